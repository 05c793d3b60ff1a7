/*
 * Drives the tournament screen from stored preferences, with taps, keys and elapsed time, and
 * checks the bracket it shows, stores and clears. Stored writes a bracket as far as a stage, Open
 * starts the screen on it, and the small helpers read slots and labels. Preferences carry the
 * tournament from one scene to the next, so most checks compare them with the flags on screen. A
 * tap on the start button changes the scene only after about half a second, so the tests let time
 * run before they look at the scene.
 */
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Tournament;
using Carrom.Game.Simulation;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Tournament;

public sealed class TournamentTests
{
    private static readonly int[] RowA = [15, 12, 18, 11, 20, 14, 17, 13];
    /// <summary>
    /// Each entry is one of the pair above it: RowB[j] is RowA[2j] or RowA[2j + 1], and RowC
    /// follows from RowB in the same way. So RowB[1] = 18 comes from 18 and 11. A changed row must
    /// keep this, or the bracket is one that play could not reach.
    /// </summary>
    private static readonly int[] RowB = [15, 18, 14, 13];
    private static readonly int[] RowC = [15, 14];

    /// <summary>A bracket stored as far as a stage, with the player's last result.</summary>
    private static Action<IPreferences> Stored(int stage, int result, int money = 0) => p =>
    {
        p.Set(Keys.IsTournament, 1);
        p.Set(Keys.PlayerFlag, RowA[0]);
        for (int i = 0; i < RowA.Length; i++) p.Set(Keys.TournamentTeams(i), RowA[i]);
        // A winners' row is written only once the stage has passed it. At stage 1 RowB is left
        // out, and at stage 2 RowC, because the screen itself must fill that row when it opens.
        if (stage >= 2) for (int j = 0; j < RowB.Length; j++) p.Set(Keys.WinnersLevelA(j), RowB[j]);
        if (stage >= 3) for (int k = 0; k < RowC.Length; k++) p.Set(Keys.WinnersLevelB(k), RowC[k]);
        p.Set(Keys.TorunamentLevel, stage);
        p.Set(Keys.TorunamentMatchResult, result);
        // Zero leaves the money key unwritten rather than storing a zero.
        if (money != 0) p.Set(Keys.PlayerMoney, money);
    };

    private static ScreenRun Open(Action<IPreferences>? prepare = null, int seed = 1) => new(SceneIds.Tournament, prepare, seed);

    private static string StartLabel(ScreenRun run) => run.Text("BtnStartText");

    /// <summary>
    /// A slot counts as filled only when its object is on and its renderer enabled, so either
    /// switch can empty it. A slot without a renderer throws here if it is active.
    /// </summary>
    private static bool Filled(GameObject slot) => slot.activeSelf && slot.GetComponent<Renderer>()!.enabled;

    private static Texture? FlagOn(GameObject slot) => slot.GetComponent<Renderer>()!.material.mainTexture;

    /// <summary>
    /// The 22 keys that must be gone when a tournament ends. The player's flag, the money and the
    /// tournament switch are not among them, so AssertCleared says nothing about those.
    /// </summary>
    private static readonly string[] TournamentKeys = BuildTournamentKeys();

    /// <summary>
    /// The counts halve with each level: eight teams play four matches with four winners, who play
    /// two matches with two winners. The result of the final has no row of its own; it is read from
    /// the last match result.
    /// </summary>
    private static string[] BuildTournamentKeys()
    {
        var keys = new List<string> { Keys.TorunamentLevel, Keys.TorunamentMatchResult };
        keys.AddRange(Enumerable.Range(0, 8).Select(Keys.TournamentTeams));
        keys.AddRange(Enumerable.Range(0, 4).Select(Keys.MatchResultsLevelA));
        keys.AddRange(Enumerable.Range(0, 4).Select(Keys.WinnersLevelA));
        keys.AddRange(Enumerable.Range(0, 2).Select(Keys.MatchResultsLevelB));
        keys.AddRange(Enumerable.Range(0, 2).Select(Keys.WinnersLevelB));
        return keys.ToArray();
    }

    /// <summary>
    /// The key is passed as the message too, so a failure names the key that was left behind.
    /// </summary>
    private static void AssertCleared(IPreferences prefs) => Assert.All(TournamentKeys, k => Assert.False(prefs.Has(k), k));

    // ------------------------------------------------------------------ the draw

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_draw_for_team_15_puts_seven_of_the_nine_others_after_the_player_and_never_11_in_slot_1(int seed)
    {
        // No stage is stored, so the screen makes a fresh draw. The 99 and the old result are
        // leftovers planted to show that the draw wipes them first.
        var run = Open(p =>
        {
            p.Set(Keys.PlayerFlag, 15);
            p.Set(Keys.WinnersLevelA(2), 99);
            p.Set(Keys.TorunamentMatchResult, 1);
        }, seed);
        var m = run.Component<TournamentManager>();
        var prefs = run.host.prefs;
        var slots = Enumerable.Range(0, 8).Select(i => prefs.Get(Keys.TournamentTeams(i))).ToList();
        Assert.Equal(15, slots[0]);
        Assert.NotEqual(11, slots[1]);
        // Seven distinct values in seven slots rule out a team drawn twice. The next check leaves
        // nine candidates, so each draw omits two of them.
        Assert.Equal(7, slots.Skip(1).Distinct().Count());
        Assert.All(slots.Skip(1), t => Assert.Contains(t, new[] { 11, 12, 13, 14, 16, 17, 18, 19, 20 }));
        // Flags are indexed by team number, not by slot, and must be the very same texture object.
        for (int i = 0; i < 8; i++) Assert.Same(m.availableFlags[slots[i]], FlagOn(m.LevelATeams[i]));
        Assert.All(m.LevelBTeams.Concat(m.LevelCTeams).Concat(m.LevelDTeams), s => Assert.False(Filled(s)));
        Assert.False(prefs.Has(Keys.WinnersLevelA(2)), "an old tournament is cleared before the draw");
        Assert.False(prefs.Has(Keys.TorunamentMatchResult));
        Assert.Equal(TournamentManager.StartLabel, StartLabel(run));
        Assert.True(m.btnStart.GetComponent<Collider>()!.enabled);
        Assert.True(m.btnExit.activeSelf);
    }

    /// <summary>
    /// The second argument of Range is a count, so this gives seeds 1 to 24.
    /// </summary>
    public static TheoryData<int> Seeds() => new(Enumerable.Range(1, 24));

    [Fact]
    public void The_shuffle_moves_every_entry_and_a_seed_repeats_its_draw()
    {
        var first = Open(p => p.Set(Keys.PlayerFlag, 15), seed: 7);
        var again = Open(p => p.Set(Keys.PlayerFlag, 15), seed: 7);
        var draw = Enumerable.Range(0, 8).Select(i => first.host.prefs.Get(Keys.TournamentTeams(i)));
        // Both runs start from equal preferences and the same seed, so a difference could come
        // only from randomness outside the seed.
        Assert.Equal(draw, Enumerable.Range(0, 8).Select(i => again.host.prefs.Get(Keys.TournamentTeams(i))));

        var m = again.Component<TournamentManager>();
        // One shuffle could leave no entry in place by luck, so it is repeated on a fresh ordered
        // list. Each value equals its starting index, which makes list[i] == i the sign of an
        // entry that did not move; the sorted comparison shows that none was lost or doubled.
        for (int trial = 0; trial < 50; trial++)
        {
            var list = Enumerable.Range(0, 10).ToList();
            m.shuffleList(list);
            Assert.All(Enumerable.Range(0, 10), i => Assert.NotEqual(i, list[i]));
            Assert.Equal(Enumerable.Range(0, 10), list.Order());
        }
    }

    [Fact]
    public void Start_at_stage_0_plays_the_first_pairing_against_the_computer()
    {
        // Game mode starts at 1 so that the 0 expected at the end can only have been written by
        // the start button.
        var run = Open(p => { p.Set(Keys.PlayerFlag, 15); p.Set(Keys.GameMode, 1); });
        int opponent = run.host.prefs.Get(Keys.TournamentTeams(1));
        run.Tap("BtnStart");
        // At 0.45 seconds the bracket is still up and by 0.55 the match is open, which pins the
        // delay between the two.
        run.Seconds(0.45);
        Assert.Equal(SceneIds.Tournament, run.scene);
        run.Seconds(0.1);
        Assert.Equal(SceneIds.Game, run.scene);
        Assert.Equal((15, opponent, 0), (run.host.prefs.Get(Keys.PlayerFlag), run.host.prefs.Get(Keys.OpponentFlag), run.host.prefs.Get(Keys.GameMode)));
    }

    // ------------------------------------------------------------------ later stages

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 0)]
    public void Coming_back_at_a_stage_tosses_the_other_pairings_again_and_takes_the_players_result_from_the_match(int stage, int result)
    {
        var run = Open(Stored(stage, result));
        var prefs = run.host.prefs;
        // The other pairings are tossed anew on each visit, so the rules are checked against
        // whatever was stored this time and not against fixed teams.
        for (int visit = 0; visit < 3; visit++)
        {
            var m = run.Component<TournamentManager>();
            string results = stage == 1 ? Keys.MatchResultsLevelAPrefix : Keys.MatchResultsLevelBPrefix;
            Func<int, string> feeders = stage == 1 ? Keys.TournamentTeams : Keys.WinnersLevelA;
            Func<int, string> winners = stage == 1 ? Keys.WinnersLevelA : Keys.WinnersLevelB;
            var row = stage == 1 ? m.LevelBTeams : m.LevelCTeams;
            // The player sits in slot 0 of each row and so plays pairing 0; its result must be the
            // one from the match, not a toss.
            Assert.Equal(result, prefs.Get(results + "0"));
            for (int j = 0; j < row.Count; j++)
            {
                // Result 1 sends the first team of the pair on, anything else the second. For j =
                // 1 at stage 1 the pair is slots 2 and 3, so 18 advances on a 1 and 11 on a 0.
                int expected = prefs.Get(results + j) == 1 ? prefs.Get(feeders(2 * j)) : prefs.Get(feeders(2 * j + 1));
                Assert.Equal(expected, prefs.Get(winners(j)));
                Assert.True(Filled(row[j]));
                Assert.Same(m.availableFlags[expected], FlagOn(row[j]));
            }
            Assert.Equal(result == 1 ? TournamentManager.ContinueLabel : TournamentManager.ExitLabel, StartLabel(run));
            Assert.Equal(result == 1, m.btnExit.activeSelf);
            Assert.True(m.btnStart.GetComponent<Collider>()!.enabled);
            // The marks are indexed by stage, and the one for the current stage is lit only if the
            // player got that far by winning.
            Assert.Equal(result == 1, m.playerMarks[stage].activeSelf);

            // Leave with Escape and come back the way a player does: the menu's tournament button.
            run.runner.PressKey(Key.Escape);
            Assert.Equal(SceneIds.Menu, run.scene);
            // Escape leaves the bracket without ending the tournament, so the stage survives and
            // the next visit starts from it.
            Assert.Equal(stage, prefs.Get(Keys.TorunamentLevel));
            run.Tap(MenuScene.Mode3);
            Assert.True(run.runner.StepUntil(() => run.scene == SceneIds.Tournament, 3));
        }
    }

    [Fact]
    public void Continue_plays_the_players_next_pairing()
    {
        var run = Open(Stored(2, 1));
        run.Tap("BtnStart");
        run.Seconds(0.55);
        Assert.Equal(SceneIds.Game, run.scene);
        Assert.Equal(15, run.host.prefs.Get(Keys.PlayerFlag));
        // Stored writes no RowC at stage 2, so this opponent is the winner the screen tossed while
        // opening.
        Assert.Equal(run.host.prefs.Get(Keys.WinnersLevelB(1)), run.host.prefs.Get(Keys.OpponentFlag));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_lost_match_Exit_clears_the_tournament_and_returns_to_the_menu(int stage)
    {
        var run = Open(Stored(stage, 0, money: 100));
        // After a loss the separate exit button is inactive, and Find does not return it; the
        // start button, now labelled Exit, takes over its work.
        Assert.Null(run.host.Find("BtnExit"));
        run.Tap("BtnStart");
        run.Seconds(0.55);
        Assert.Equal(SceneIds.Menu, run.scene);
        AssertCleared(run.host.prefs);
        Assert.Equal(100, run.host.prefs.Get(Keys.PlayerMoney));
    }

    [Theory]
    [InlineData(100, 5100)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    public void Winning_the_final_pays_5000_coins_and_clears_the_tournament(int before, int after)
    {
        // The second case starts 10 below the largest int, where adding 5000 would overflow to a
        // negative number. The payment must stop at int.MaxValue instead.
        var run = Open(Stored(3, 1, before));
        var m = run.Component<TournamentManager>();
        Assert.Equal(TournamentManager.FinishLabel, StartLabel(run));
        Assert.Same(m.availableFlags[RowC[0]], FlagOn(m.LevelDTeams[0]));
        Assert.True(m.playerMarks[3].activeSelf);
        // The exit button is hidden here although the player won, unlike at stages 1 and 2, which
        // leaves the Finish button that pays the prize.
        Assert.False(m.btnExit.activeSelf);
        run.Tap("BtnStart");
        run.Seconds(0.55);
        Assert.Equal(SceneIds.Menu, run.scene);
        Assert.Equal(after, run.host.prefs.Get(Keys.PlayerMoney));
        AssertCleared(run.host.prefs);
    }

    [Fact]
    public void Losing_the_final_crowns_the_other_finalist_and_pays_nothing()
    {
        var run = Open(Stored(3, 0, 100));
        var m = run.Component<TournamentManager>();
        Assert.Equal(TournamentManager.LostFinalLabel, StartLabel(run));
        // RowC is 15 and 14 with the player first, so a lost final puts 14 in the champion's slot.
        Assert.Same(m.availableFlags[RowC[1]], FlagOn(m.LevelDTeams[0]));
        Assert.False(m.playerMarks[3].activeSelf);
        Assert.All(m.LevelATeams.Concat(m.LevelBTeams).Concat(m.LevelCTeams), s => Assert.True(Filled(s)));
        run.Tap("BtnStart");
        run.Seconds(0.55);
        Assert.Equal(SceneIds.Menu, run.scene);
        Assert.Equal(100, run.host.prefs.Get(Keys.PlayerMoney));
        AssertCleared(run.host.prefs);
    }

    // ------------------------------------------------------------------ keys and odd stages

    [Theory]
    [InlineData(Key.W, 1, 1, 2, 1)]
    [InlineData(Key.L, 1, 1, 2, 0)]
    [InlineData(Key.W, 0, 0, 1, 1)]
    [InlineData(Key.W, 3, 0, 3, 0)]
    [InlineData(Key.L, 3, 1, 3, 1)]
    public void W_and_L_count_the_players_match_below_the_final_stage_only(Key key, int stage, int result, int stageAfter, int resultAfter)
    {
        // Below the final stage either key adds one to the stage and stores its own result, 1 for
        // W and 0 for L. In the two cases at stage 3 the stored result is the opposite of what the
        // key would write, so a stray write would show.
        var run = Open(Stored(stage, result));
        int loads = run.host.scenes.loadCount;
        run.runner.PressKey(key);
        Assert.Equal(stageAfter, run.host.prefs.Get(Keys.TorunamentLevel));
        Assert.Equal(resultAfter, run.host.prefs.Get(Keys.TorunamentMatchResult));
        // A counted key reloads the screen once so that it sets up the new stage; at the final
        // stage nothing may reload.
        Assert.Equal(stage == TournamentManager.FinalStage ? loads : loads + 1, run.host.scenes.loadCount);
        Assert.Equal(SceneIds.Tournament, run.scene);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void W_and_L_in_one_frame_count_one_win_and_one_stage(int stage, int result)
    {
        var run = Open(Stored(stage, result));
        int loads = run.host.scenes.loadCount;
        // Keys put straight into the input wait for the next frame, so both arrive together. The
        // runner's own PressKey, used elsewhere, needs no separate frame afterwards.
        run.host.input.PressKey(Key.W);
        run.host.input.PressKey(Key.L);
        run.Frames(1);
        // W prevails when both are down: one stage is added, not two, and the result is a win.
        Assert.Equal(stage + 1, run.host.prefs.Get(Keys.TorunamentLevel));
        Assert.Equal(1, run.host.prefs.Get(Keys.TorunamentMatchResult));
        Assert.Equal(loads + 1, run.host.scenes.loadCount);
        Assert.DoesNotContain(run.log, l => l.Contains("past the final", StringComparison.Ordinal));
    }

    [Fact]
    public void W_and_L_in_every_frame_stop_the_bracket_at_the_final()
    {
        var run = Open(Stored(0, 0));
        for (int i = 0; i < 10; i++)
        {
            run.host.input.PressKey(Key.W);
            run.host.input.PressKey(Key.L);
            run.Frames(1);
            // The lower bound is 1 because the first frame already counts a win. The upper bound
            // is the point, since keys held on through the final must not push the stage to 4.
            Assert.InRange(run.host.prefs.Get(Keys.TorunamentLevel), 1, TournamentManager.FinalStage);
        }
        Assert.Equal(TournamentManager.FinalStage, run.host.prefs.Get(Keys.TorunamentLevel));
        Assert.Equal(TournamentManager.FinishLabel, StartLabel(run));
        run.Tap("BtnStart");
        run.Seconds(0.55);
        Assert.Equal(SceneIds.Menu, run.scene);
        AssertCleared(run.host.prefs);
    }

    [Fact]
    public void A_stored_stage_past_the_final_sets_up_nothing_yet_exit_R_and_Escape_still_work()
    {
        var run = Open(Stored(4, 1, 100));
        var m = run.Component<TournamentManager>();
        // A stage with no setup is reported in the log by its number instead of passing silently.
        Assert.Contains(run.log, l => l.Contains("stage 4", StringComparison.Ordinal));
        Assert.All(m.LevelATeams.Concat(m.LevelBTeams).Concat(m.LevelCTeams).Concat(m.LevelDTeams), s => Assert.False(Filled(s)));
        Assert.False(m.btnStart.GetComponent<Collider>()!.enabled);
        // The button's collider is off, so a tap would not arrive; calling the handler directly
        // shows that it does nothing by itself either. The 0.6 seconds outlast the usual delay
        // before a scene change.
        m.processStart();
        run.Seconds(0.6);
        Assert.Equal(SceneIds.Tournament, run.scene);
        Assert.Equal(100, run.host.prefs.Get(Keys.PlayerMoney));

        run.runner.PressKey(Key.Escape);
        Assert.Equal(SceneIds.Menu, run.scene);
        Assert.Equal(4, run.host.prefs.Get(Keys.TorunamentLevel));

        var exit = Open(Stored(4, 1));
        exit.Tap("BtnExit");
        // This is checked before any time passes: the exit tap clears the keys at once, and only
        // the change of scene is delayed.
        AssertCleared(exit.host.prefs);
        exit.Seconds(0.55);
        Assert.Equal(SceneIds.Menu, exit.scene);

        var reset = Open(Stored(4, 1));
        reset.runner.PressKey(Key.R);
        Assert.Equal(SceneIds.Tournament, reset.scene);
        // R throws the unusable stage away and draws again, so the player's team is back in slot 0
        // and the start label returns.
        Assert.Equal(0, reset.host.runState.torunamentLevel);
        Assert.Equal(15, reset.host.prefs.Get(Keys.TournamentTeams(0)));
        Assert.Equal(TournamentManager.StartLabel, reset.Text("BtnStartText"));
    }

    [Fact]
    public void P_writes_the_bracket_to_the_log()
    {
        var run = Open(Stored(3, 1));
        // Opening the screen may log lines of its own, so only those added after this count are
        // compared. They must match exactly, in row order, with nothing extra.
        int before = run.log.Count;
        run.runner.PressKey(Key.P);
        var expected = RowA.Select((t, i) => $"Team {i} Flag Index = {t}")
            .Concat(RowB.Select((t, j) => $"Winners A {j} Flag Index = {t}"))
            .Concat(RowC.Select((t, k) => $"Winners B {k} Flag Index = {t}"));
        Assert.Equal(expected, run.log.Skip(before));
    }

    // ------------------------------------------------------------------ a whole tournament

    [Fact]
    public void A_whole_tournament_plays_through_the_screens_by_taps_alone()
    {
        var report = TournamentSimulator.PlayOne(3);
        Assert.Null(report.error);
        // A loss ends the tournament at once, so one to three matches are possible, and the stages
        // played must run from 0 without a gap.
        Assert.InRange(report.stagesPlayed, 1, 3);
        Assert.Equal(report.stagesPlayed, report.matches.Count);
        Assert.All(report.matches, m => Assert.True(m.ended));
        Assert.Equal(Enumerable.Range(0, report.stagesPlayed), report.matches.Select(m => m.stage));
        // Every match but the last was won; the last decides.
        Assert.All(report.matches.SkipLast(1), m => Assert.True(m.player1 > m.cpu));
        bool lastWon = report.matches[^1].player1 > report.matches[^1].cpu;
        // Winning the last match played is not enough: a player who wins the tournament has also
        // played all three stages.
        Assert.Equal(report.won, lastWon && report.stagesPlayed == 3);
        Assert.Equal(report.won ? TournamentManager.Prize : 0, report.coinsPaid);
    }

    [Theory]
    [InlineData(0, 0, TournamentManager.StartLabel)]
    [InlineData(1, 1, TournamentManager.ContinueLabel)]
    [InlineData(2, 0, TournamentManager.ExitLabel)]
    [InlineData(3, 1, TournamentManager.FinishLabel)]
    [InlineData(3, 0, TournamentManager.LostFinalLabel)]
    public void The_start_button_says_its_word_in_the_language_in_force(int stage, int result, string english)
    {
        var run = Open(Stored(stage, result));
        run.host.runState.language_option = 1;
        run.Frames(1);
        // The English label keeps its text while hidden, which is why it can still be read and
        // compared after the language has changed.
        Assert.Equal(english, StartLabel(run));
        string arabic = run.Text("BtnStartTextArab");
        Assert.Equal(TournamentManager.ArabicLabel(english), arabic);
        // Comparing with ArabicLabel alone would also pass if that method handed back the English
        // word, so at least one character must lie in the Arabic block.
        Assert.Contains(arabic, c => c is >= '\u0600' and <= '\u06FF');
        Assert.True(run.host.FindAny("BtnStartTextArab")!.activeInHierarchy);
        Assert.False(run.host.FindAny("BtnStartText")!.activeInHierarchy);
    }
}
