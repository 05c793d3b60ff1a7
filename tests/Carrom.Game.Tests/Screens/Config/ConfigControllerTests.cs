/*
 * Drives the match set-up screen by its buttons and checks what it shows, what it stores and which
 * screen follows. Most tests prepare the store through Open, tap by object name, let simulated
 * time pass and then read the ConfigController's counters and scene objects. Time matters
 * throughout: a press holds a lock until its pulse ends, and leaving by a button takes about half
 * a second. The later tests follow the choices through the store into the match itself.
 */
using Carrom.Game.Screens.Config;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Config;

public sealed class ConfigControllerTests
{
    /// <summary>Long enough for a press pulse (and a flag pulse) to finish and free the lock.</summary>
    private const double AfterPulse = 0.4;

    /// <summary>
    /// The store is filled before the screen loads, because the screen reads its mode, tournament
    /// state and level on entry.
    /// </summary>
    private static ScreenRun Open(Action<IPreferences>? prepare = null) => new(SceneIds.Config, prepare);

    /// <summary>
    /// Waits after every tap, since a tap made while the lock is held is lost and would leave the
    /// counters one step short.
    /// </summary>
    private static void TapAll(ScreenRun run, IEnumerable<string> buttons)
    {
        foreach (var b in buttons)
        {
            run.Tap(b);
            run.Seconds(AfterPulse);
        }
    }

    /// <summary>
    /// An item counts as owned when its key holds 1.
    /// </summary>
    private static void Own(IPreferences p, params int[] items)
    {
        foreach (int i in items) p.Set(Keys.shopItem(i), 1);
    }

    /// <summary>
    /// A bar is shortened by its horizontal scale, so localScale.x is the filled share, with 1 as
    /// the full length.
    /// </summary>
    private static float BarShare(ConfigController c, GameObject bar) => bar.transform.localScale.x;

    // ------------------------------------------------------------------ set-up

    [Theory]
    [InlineData(0, 0, 0, "QuickMatchTitle", 1, false)]
    [InlineData(1, 0, 0, "VsModeTitle", 0, false)]
    [InlineData(0, 1, 0, "QuickMatchTitle,Tournament", 2, true)]
    [InlineData(1, 1, 0, "VsModeTitle", 0, true)]
    public void The_titles_and_the_form_follow_the_mode(int mode, int tournament, int stage, string titles, int idhr, bool oneSided)
    {
        var run = Open(p =>
        {
            p.Set(Keys.GameMode, mode);
            p.Set(Keys.IsTournament, tournament);
            p.Set(Keys.TorunamentLevel, stage);
        });
        var c = run.Component<ConfigController>();
        var shown = titles.Split(',');
        // The names are compared whole after the split, so each of the three titles is checked
        // both for showing and for staying hidden.
        foreach (var title in new[] { "QuickMatchTitle", "VsModeTitle", "Tournament" })
            Assert.Equal(shown.Contains(title), run.Object(title).activeSelf);
        // Logged once on a plain entry in mode 0, twice when mode 0 is also a tournament, and not
        // at all in mode 1.
        Assert.Equal(idhr, run.log.Count(l => l == "Idhr"));
        Assert.Equal(tournament, c.isTournamentMode);
        Assert.Equal(SceneIds.Config, run.scene);

        // A tournament hides the second side and the match length, and moves the first side's
        // groups and the play button to places of their own.
        Assert.Equal(!oneSided, c.p2TeamSel.activeSelf);
        Assert.Equal(!oneSided, c.p2FormationSel.activeSelf);
        Assert.Equal(!oneSided, c.timeSel.activeSelf);
        Assert.Equal(oneSided ? ConfigController.TournamentTeamSelAt : ConfigScene.FirstTeamGroupAt, c.p1TeamSel.transform.position);
        // Against the computer the bottom row makes room for the computer's level.
        var formationAt = mode == 1 ? ConfigScene.FirstFormationGroupAt : ConfigScene.VsComputerFirstFormationAt;
        Assert.Equal(oneSided ? ConfigController.TournamentFormationSelAt : formationAt, c.p1FormationSel.transform.position);
        // In mode 1 the level group isn't created at all, so the null test must come before the
        // visibility test.
        Assert.Equal(mode == 0, c.levelSel != null && c.levelSel.activeInHierarchy);
        Assert.Equal(oneSided ? ConfigController.TournamentPlayBtnAt : ConfigScene.PlayGroupAt, c.playBtn.transform.position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tournament_under_way_goes_straight_back_to_its_bracket(int stage)
    {
        var run = Open(p =>
        {
            p.Set(Keys.IsTournament, 1);
            p.Set(Keys.TorunamentLevel, stage);
        });
        // One frame is enough for the switch. Stage 0 is the exception that stays on this screen,
        // as the titles test shows.
        run.runner.Frame();
        Assert.Equal(SceneIds.Tournament, run.scene);
    }

    [Fact]
    public void A_fresh_entry_shows_teams_11_and_12_the_first_formation_and_length_whatever_was_stored()
    {
        // Every stored value differs from the one expected below, so a counter that picked up its
        // stored value would show.
        var run = Open(p =>
        {
            p.Set(Keys.PlayerFlag, 3);
            p.Set(Keys.Player2Flag, 4);
            p.Set(Keys.PlayerFormation, 2);
            p.Set(Keys.GameTime, 2);
        });
        var c = run.Component<ConfigController>();
        Assert.Equal((11, 12, 0, 0, 0), (c.p1TeamCounter, c.p2TeamCounter, c.p1FormationCounter, c.p2FormationCounter, c.timeCounter));
        Assert.Equal(Carrom.Game.Data.TeamCatalog.EnglishName(11), c.Player1.text);
        Assert.Equal(Carrom.Game.Data.TeamCatalog.EnglishName(12), c.Player2.text);
        // Same compares references: the flag must carry the very texture from availableTeams, not
        // one that merely looks like it.
        Assert.Same(c.availableTeams[11], c.p1Team.GetComponent<Renderer>()!.material.mainTexture);
        Assert.Same(c.availableTeams[12], c.p2Team.GetComponent<Renderer>()!.material.mainTexture);
        Assert.Equal(Carrom.Game.Data.FormationCatalog.EnglishName(0), run.Text("p1FormationLabel"));
        Assert.Equal(ConfigScene.MatchLengths[0], run.Text("GameTimeLabel"));
        // Team 11 gives (5, 6) and team 12 (4, 8): a tenth of the bar per point.
        Assert.Equal(0.5f, BarShare(c, c.p1PowerBar), 4);
        Assert.Equal(0.6f, BarShare(c, c.p1TimeBar), 4);
        Assert.Equal(0.4f, BarShare(c, c.p2PowerBar), 4);
        Assert.Equal(0.8f, BarShare(c, c.p2TimeBar), 4);
    }

    [Theory]
    [InlineData("Computer", 0)]
    [InlineData("Player 2", 1)]
    public void The_second_side_is_named_by_the_mode(string name, int mode)
    {
        var run = Open(p => p.Set(Keys.GameMode, mode));
        // The caption is set in capitals, so mode 0 must read COMPUTER.
        Assert.Equal(name.ToUpperInvariant(), run.Text("p2SideCaptionEng"));
    }

    // ------------------------------------------------------------------ arrows and their guards

    public static TheoryData<string, string, int, int, int, int, int, int> Steps => new()
    {
        // taps, owned shop items, then: p1 team, p2 team, p1 formation, p2 formation, length, tap sounds
        { "p1-TBL", "", 11, 12, 0, 0, 0, 0 },
        { "p1-TBR", "", 12, 12, 0, 0, 0, 1 },
        { "p1-TBR*9,p1-TBR", "", 20, 12, 0, 0, 0, 9 },
        { "p2-TBL,p2-TBL", "", 11, 11, 0, 0, 0, 1 },
        { "p2-TBR*8,p2-TBR", "", 11, 20, 0, 0, 0, 8 },
        { "p1-FBR", "", 11, 12, 1, 0, 0, 1 },
        { "p1-FBR,p1-FBR", "", 11, 12, 0, 0, 0, 2 },
        { "p1-FBL", "", 11, 12, 1, 0, 0, 1 },
        { "p2-FBL,p2-FBL", "", 11, 12, 0, 0, 0, 2 },
        { "p1-FBR*4", "1,2,3", 11, 12, 4, 0, 0, 4 },
        { "p1-FBR*5", "1,2,3", 11, 12, 0, 0, 0, 5 },
        { "p1-FBR*2", "2", 11, 12, 3, 0, 0, 2 },
        { "p1-FBL", "3", 11, 12, 4, 0, 0, 1 },
        { "durationBtnLeft", "", 11, 12, 0, 0, 3, 1 },
        { "durationBtnRight*4", "", 11, 12, 0, 0, 0, 4 },
        { "durationBtnRight*3", "", 11, 12, 0, 0, 3, 3 },
        { "durationBtnRight*2", "", 11, 12, 0, 0, 2, 2 },
    };

    /// <summary>
    /// Turns a short script into single taps: "p1-TBR*9,p1-TBR" becomes ten taps on p1-TBR. An
    /// empty script would give one empty name, so each row that comes through here names at least
    /// one button.
    /// </summary>
    private static IEnumerable<string> Expand(string taps) => taps.Split(',').SelectMany(t =>
    {
        var parts = t.Split('*');
        return Enumerable.Repeat(parts[0], parts.Length > 1 ? int.Parse(parts[1]) : 1);
    });

    /// <summary>
    /// Teams stop at the ends of their range, while formations and lengths wrap round. Shop items
    /// 1, 2 and 3 open formations 2, 3 and 4, and a locked formation is stepped over. With only
    /// item 2 owned, two steps right go 0, 1, 3; with all three owned, the fifth step comes back to
    /// 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Arrows_step_their_counters_and_dead_ones_stay_silent(string taps, string owned, int p1Team, int p2Team,
        int p1Formation, int p2Formation, int length, int sounds)
    {
        // Empty entries are dropped because int.Parse would throw on the empty piece that a row
        // without owned items gives.
        var run = Open(p => Own(p, owned.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray()));
        var c = run.Component<ConfigController>();
        TapAll(run, Expand(taps));
        Assert.Equal((p1Team, p2Team, p1Formation, p2Formation, length),
            (c.p1TeamCounter, c.p2TeamCounter, c.p1FormationCounter, c.p2FormationCounter, c.timeCounter));
        // Only a tap that moves a counter sounds. In the row of ten right taps from team 11, the
        // ninth reaches 20 and the tenth is silent, so nine are expected.
        Assert.Equal(sounds, run.sounds);
        Assert.Equal(Carrom.Game.Data.FormationCatalog.EnglishName(p1Formation), run.Text("p1FormationLabel"));
        Assert.Equal(Carrom.Game.Data.FormationCatalog.EnglishName(p2Formation), run.Text("p2FormationLabel"));
        Assert.Equal(Carrom.Game.Data.TeamCatalog.EnglishName(p1Team), c.Player1.text);
        Assert.Equal(Carrom.Game.Data.TeamCatalog.EnglishName(p2Team), c.Player2.text);
        Assert.True(c.canTap, "the lock is free again after every press");
    }

    /// <summary>
    /// The rows show which teams each item opens: 11 gives 0 to 3, 12 gives 4, 5, 6 and 8, and 13
    /// gives 7, 9 and 10. Locked teams are jumped over in either direction, so with item 11 alone a
    /// left tap goes from 11 to 3 and a right tap from 3 back to 11. At the lowest owned team a
    /// further left tap changes nothing, hence the repeated last number.
    /// </summary>
    [Theory]
    [InlineData("11", "p1-TBL*5", "3,2,1,0,0")]
    [InlineData("12", "p1-TBL*5", "8,6,5,4,4")]
    [InlineData("13", "p1-TBL*4", "10,9,7,7")]
    [InlineData("11,13", "p1-TBL*3,p1-TBR*3", "10,9,7,9,10,11")]
    [InlineData("11", "p1-TBL,p1-TBR", "3,11")]
    public void Owned_teams_below_11_are_walked_to_in_the_arrows_direction_without_wrapping(string owned, string taps, string teams)
    {
        var run = Open(p => Own(p, owned.Split(',').Select(int.Parse).ToArray()));
        var c = run.Component<ConfigController>();
        var seen = new List<int>();
        foreach (var tap in Expand(taps))
        {
            run.Tap(tap);
            run.Seconds(AfterPulse);
            // Recorded after every tap, so the order of the walk is tested and not just where it
            // ends.
            seen.Add(c.p1TeamCounter);
            Vec2 settings = TeamsManager.getTeamSettings(c.p1TeamCounter);
            Assert.Same(c.availableTeams[c.p1TeamCounter], c.p1Team.GetComponent<Renderer>()!.material.mainTexture);
            // The picture and both bars must follow the counter at each stop; a setting of 5 gives
            // a bar of 0.5.
            Assert.Equal(settings.x / 10f, BarShare(c, c.p1PowerBar), 4);
            Assert.Equal(settings.y / 10f, BarShare(c, c.p1TimeBar), 4);
        }
        Assert.Equal(teams, string.Join(",", seen));
    }

    [Fact]
    public void The_shot_time_bar_keeps_its_length_when_an_arrow_comes_back_to_the_same_team()
    {
        var run = Open();
        var c = run.Component<ConfigController>();
        float onEntry = BarShare(c, c.p1TimeBar);
        // Goes from team 11 to 12 and back, so the bar runs from 0.6 to 0.8 and must return to
        // 0.6. A length worked out from the bar's present size would drift here.
        TapAll(run, ["p1-TBR", "p1-TBL"]);
        Assert.Equal(11, c.p1TeamCounter);
        Assert.Equal(onEntry, BarShare(c, c.p1TimeBar), 4);
    }

    [Fact]
    public void A_team_arrow_pulses_itself_at_once_and_the_flag_after_a_moment()
    {
        var run = Open();
        var c = run.Component<ConfigController>();
        var flag = c.p1Team.transform;
        Vec3 flagSize = flag.localScale;
        var arrow = run.Object("p1-TBR").transform;
        Vec3 arrowSize = arrow.localScale;
        run.Tap("p1-TBR");
        // Read straight after the tap with no further time stepped: the arrow has already grown
        // while the flag hasn't begun.
        Assert.True(arrow.localScale.x > arrowSize.x);
        Assert.Equal(flagSize, flag.localScale);
        // Long enough to pass the flag's wait, short enough to catch its pulse before it ends.
        run.Seconds(0.12);
        Assert.True(flag.localScale.x > flagSize.x, "the flag pulses once the short wait is over");
        run.Seconds(AfterPulse);
        // The sizes must come back exactly, or repeated presses would slowly change them.
        Assert.Equal(flagSize, flag.localScale);
        Assert.Equal(arrowSize, arrow.localScale);
    }

    // ------------------------------------------------------------------ languages

    [Theory]
    [InlineData(0, "", "3 Minutes", "")]
    [InlineData(0, "durationBtnRight", "5 Minutes", "")]
    [InlineData(0, "durationBtnLeft", "No Limit", "")]
    [InlineData(1, "", "3 Minutes", "arab_3_min")]
    [InlineData(1, "durationBtnRight", "3 Minutes", "arab_5_min")]
    [InlineData(1, "durationBtnLeft", "3 Minutes", "arab_no_limit")]
    public void In_Arabic_the_length_shows_as_one_of_the_minute_labels(int language, string tap, string englishText, string arabicShown)
    {
        var run = Open();
        // The language changes after the screen has loaded, so the labels have to follow it while
        // the screen runs.
        run.host.runState.language_option = language;
        if (tap.Length > 0) run.Tap(tap);
        run.Seconds(AfterPulse);
        var english = run.Object("GameTimeLabel");
        // In Arabic a length arrow leaves the hidden English label at "3 Minutes"; only the choice
        // of minute label changes.
        Assert.Equal(englishText, english.GetComponent<TextLabel>()!.text);
        Assert.Equal(language == 0, english.activeSelf);
        foreach (var minutes in new[] { "arab_3_min", "arab_5_min", "arab_8_min", "arab_no_limit" })
            Assert.Equal(minutes == arabicShown, run.Object(minutes).activeSelf);
        var c = run.Component<ConfigController>();
        Assert.All(c.eng_text, o => Assert.Equal(language == 0, o!.activeSelf));
        Assert.All(c.arab_text, o => Assert.Equal(language != 0, o!.activeSelf));
    }

    // ------------------------------------------------------------------ leaving

    /// <summary>A store that remembers the order of its writes.</summary>
    private sealed class RecordingStore : IPreferences
    {
        private readonly MemoryPreferences _inner = new();
        public readonly List<(string key, int value)> writes = new();
        public int Get(string key, int defaultValue = 0) => _inner.Get(key, defaultValue);
        /// <summary>
        /// Every write is noted in call order, even one that stores the value already there. Reads
        /// and deletions pass through without a note.
        /// </summary>
        public void Set(string key, int value) { writes.Add((key, value)); _inner.Set(key, value); }
        public bool Has(string key) => _inner.Has(key);
        public void Delete(string key) => _inner.Delete(key);
    }

    [Theory]
    [InlineData(0, SceneIds.Game)]
    [InlineData(1, SceneIds.Tournament)]
    public void Start_logs_the_old_opponent_then_writes_the_seven_keys_in_order_and_leaves_half_a_second_later(int tournament, string next)
    {
        // The runner is built by hand here because ScreenRun offers no way to pass in a store.
        var store = new RecordingStore();
        // 7 differs from the 12 written on leaving, so the logged "7" can only be the value read
        // before the overwrite.
        store.Set(Keys.OpponentFlag, 7);
        store.Set(Keys.IsTournament, tournament);
        var runner = new HeadlessRunner(1, preferences: store);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Config);
        // Drops the writes made during preparation and loading, leaving only those the Start tap
        // causes.
        store.writes.Clear();

        runner.TapObject("Btn-Start");
        // Compared before any more time is stepped, so all the writes must happen within the tap.
        // The opponent's keys repeat the second player's choice: formation 0 and team 12.
        Assert.Equal(
        [
            (Keys.PlayerFormation, 0), (Keys.PlayerFlag, 11), (Keys.Player2Formation, 0), (Keys.Player2Flag, 12),
            (Keys.OpponentFormation, 0), (Keys.OpponentFlag, 12), (Keys.GameTime, 0), (Keys.Difficulty, 0),
        ], store.writes);
        Assert.Contains("7", runner.logTexts);
        // The two steps bracket the half second: still here after 0.4, gone after 0.55.
        runner.StepSeconds(0.4);
        Assert.Equal(SceneIds.Config, runner.host.scenes.activeScene);
        runner.StepSeconds(0.15);
        Assert.Equal(next, runner.host.scenes.activeScene);
    }

    /// <summary>
    /// The level wraps both ways. Right from 2 gives Easy, left from 0 gives Hard, and two lefts
    /// from 1 go through Easy to Hard.
    /// </summary>
    [Theory]
    [InlineData(0, "", Difficulty.Easy)]
    [InlineData(0, "levelBtnRight", Difficulty.Medium)]
    [InlineData(2, "levelBtnRight", Difficulty.Easy)]
    [InlineData(0, "levelBtnLeft", Difficulty.Hard)]
    [InlineData(1, "levelBtnLeft,levelBtnLeft", Difficulty.Hard)]
    public void The_level_selector_starts_at_the_stored_level_and_its_choice_reaches_the_match(int stored, string taps, Difficulty expected)
    {
        var run = Open(p => p.Set(Keys.Difficulty, stored));
        var c = run.Component<ConfigController>();
        Assert.Equal(DifficultyLevels.EnglishName((Difficulty)stored), c.levelLabel!.text);
        TapAll(run, taps.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(DifficultyLevels.EnglishName(expected), c.levelLabel.text);
        Assert.Equal(DifficultyLevels.ArabicName(expected), c.levelLabelArabic!.text);
        run.Tap("Btn-Start");
        // Outlasts the half second between the press and the change of screen.
        run.Seconds(0.6);
        Assert.Equal(SceneIds.Game, run.scene);
        Assert.Equal((int)expected, run.host.prefs.Get(Keys.Difficulty));
        Assert.Equal(expected, run.Component<OpponentAI>().level);
    }

    [Fact]
    public void A_two_player_set_up_has_no_level_and_leaves_the_stored_one_alone()
    {
        // A 2 is stored because Start writes the level in a match against the computer; a write of
        // the default 0 here would be noticed.
        var run = Open(p => { p.Set(Keys.GameMode, 1); p.Set(Keys.Difficulty, 2); });
        Assert.Null(run.Component<ConfigController>().levelSel);
        Assert.Null(run.host.FindAny(ConfigController.LevelGroupName));
        run.Tap("Btn-Start");
        run.Seconds(0.6);
        Assert.Equal(SceneIds.Game, run.scene);
        Assert.Equal(2, run.host.prefs.Get(Keys.Difficulty));
    }

    [Fact]
    public void The_chosen_teams_formation_and_length_reach_the_match()
    {
        // Item 1 opens formation 2. Without it the second p1-FBR tap below would wrap back to 0.
        var run = Open(p => Own(p, 1));
        TapAll(run, ["p1-TBR", "p1-TBR", "p2-TBR", "p1-FBR", "p1-FBR", "durationBtnRight", "durationBtnRight"]);
        run.Tap("Btn-Start");
        run.Seconds(0.6);
        Assert.Equal(SceneIds.Game, run.scene);
        // Two steps from 11 and one from 12 both end at team 13, so the two sides may play the
        // same team.
        Assert.Equal(13, run.host.prefs.Get(Keys.PlayerFlag));
        Assert.Equal(13, run.host.prefs.Get(Keys.OpponentFlag));
        Assert.Equal(2, run.host.match.playerFormation);
        // Two steps right choose length index 2, which the match holds as 480 seconds, or eight
        // minutes.
        Assert.Equal(480f, run.host.match.gameTimer);
        var gm = run.Component<GlobalGameManager>();
        // The team's second setting is added to the base shooting time.
        Assert.Equal(run.host.match.baseShootTime + TeamsManager.getTeamSettings(13).y, gm.p1ShootTime);
    }

    [Theory]
    [InlineData("Btn-Back")]
    [InlineData("")]
    public void Back_and_Escape_return_to_the_menu(string button)
    {
        var run = Open();
        if (button.Length > 0)
        {
            // The button leaves between 0.4 and 0.55 seconds after the tap, whereas Escape below
            // changes the screen with no further stepping.
            run.Tap(button);
            run.Seconds(0.4);
            Assert.Equal(SceneIds.Config, run.scene);
            run.Seconds(0.15);
        }
        else run.runner.PressKey(Key.Escape);
        Assert.Equal(SceneIds.Menu, run.scene);
        // Asks whether the key exists, since reading it would return a default and hide the
        // difference.
        Assert.False(run.host.prefs.Has(Keys.PlayerFlag), "nothing is stored on the way out");
    }
}
