/*
 * Checks how a match takes its settings from the stored preferences when the scene loads: mode,
 * length, shot clocks, names, and which objects and labels are active. MatchRun's callback fills
 * the store before the match is built, while the language lives in the run state and is set
 * afterwards, so label tests step at least one frame before looking. The match state belongs to
 * the host and outlives a scene load, which is why some tests check what is carried over and
 * others what must be reset.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match;

public class MatchSetupTests
{
    [Fact]
    public void An_empty_store_gives_player_one_against_the_computer()
    {
        var m = new MatchRun();
        m.Frames(1);
        Assert.Equal(0, m.host.match.gameMode);
        Assert.Equal(180f, m.host.match.gameTimer);
        // An empty store gives 20 seconds, not the 18 that a stored team of -1 gets, so a missing
        // flag and an invalid one are different cases.
        Assert.Equal(20f, m.gm.p1ShootTime);
        Assert.Equal(20f, m.gm.p2ShootTime);
        Assert.Equal("Player 1", m.gm.playerOneName.GetComponent<TextLabel>()!.text);
        Assert.Equal("CPU", m.gm.playerTwoName.GetComponent<TextLabel>()!.text);
        Assert.Equal("0", m.gm.playerGoalsText.GetComponent<TextLabel>()!.text);
        Assert.False(m.gm.gameStatusPlane.activeSelf);
        Assert.False(m.gm.continueTournamentBtn.activeSelf);
    }

    [Theory]
    [InlineData(0, 180f)]
    [InlineData(1, 300f)]
    [InlineData(2, 480f)]
    public void The_stored_length_choice_sets_the_match_timer(int choice, float seconds)
    {
        var m = new MatchRun(p => p.Set(Keys.GameTime, choice));
        Assert.Equal(seconds, m.host.match.gameTimer);
    }

    [Fact]
    public void An_unknown_length_choice_keeps_the_previous_match_timer()
    {
        // Choice 2 gives 480 seconds, which differs from the 180 of an empty store, so a fall back
        // to the default could not pass for the kept value.
        var first = new MatchRun(p => p.Set(Keys.GameTime, 2));
        Assert.Equal(480f, first.host.match.gameTimer);
        // A new run of the scene without resetting the class-wide state, as the game does.
        first.runner.prefs.Set(Keys.GameTime, 7);
        // Choice 7 matches none of the known lengths 0 to 2, so this load leaves the timer in the
        // host's match state as the first load set it.
        first.host.scenes.LoadScene(SceneIds.Game);
        first.Frames(2);
        Assert.Equal(480f, first.host.match.gameTimer);
    }

    /// <summary>
    /// Both sides store the same team, so one expected value serves both clocks. Team 5 gets 7
    /// seconds more than team 4, and -1, which is no team's number, gets the same 18 as team 4
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(4, 18f)]
    [InlineData(5, 25f)]
    [InlineData(-1, 18f)]
    public void Each_side_gets_its_teams_time_bonus(int team, float seconds)
    {
        var m = new MatchRun(p => { p.Set(Keys.PlayerFlag, team); p.Set(Keys.Player2Flag, team); });
        Assert.Equal(seconds, m.gm.p1ShootTime);
        Assert.Equal(seconds, m.gm.p2ShootTime);
    }

    [Fact]
    public void Two_players_hide_the_computer_and_its_objects()
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, 1));
        Assert.False(m.host.FindAny("OpponentAI")!.activeSelf);
        Assert.All(m.host.objects.Where(o => o.tag == Tags.Opponent), o => Assert.False(o.activeSelf));
        Assert.All(m.host.objects.Where(o => o.tag == Tags.Player_2), o => Assert.True(o.activeSelf));
    }

    [Fact]
    public void Against_the_computer_the_second_players_objects_are_hidden()
    {
        var m = new MatchRun();
        Assert.True(m.host.FindAny("OpponentAI")!.activeSelf);
        // Assert.All passes on an empty sequence, so this first makes sure that there are
        // second-player objects to be hidden.
        Assert.Contains(m.host.objects, o => o.tag == Tags.Player_2);
        Assert.All(m.host.objects.Where(o => o.tag == Tags.Player_2), o => Assert.False(o.activeSelf));
        Assert.All(m.host.objects.Where(o => o.tag == Tags.Opponent), o => Assert.True(o.activeSelf));
    }

    /// <summary>
    /// The three Arabic labels follow different rules: index 0 goes by the language alone, index 1
    /// also needs the computer as opponent, and index 2 also needs a second player. Mode 1 with
    /// language 1 therefore shows 0 and 2 but not 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, false)]
    [InlineData(0, 1, false, true, false)]
    [InlineData(1, 0, true, false, false)]
    [InlineData(1, 1, false, false, true)]
    public void Labels_follow_the_language_and_the_mode(int mode, int language, bool english, bool arabicVsComputer, bool arabicSecondPlayer)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode));
        m.host.runState.language_option = language;
        m.Frames(1);
        // OfType passes over null entries, so an unfilled slot in the label array does not fail
        // the check.
        Assert.All(m.gm.eng_text.OfType<GameObject>(), o => Assert.Equal(english, o.activeSelf));
        Assert.Equal(language != 0, m.gm.arab_text[0]!.activeSelf);
        Assert.Equal(arabicVsComputer, m.gm.arab_text[1]!.activeSelf);
        Assert.Equal(arabicSecondPlayer, m.gm.arab_text[2]!.activeSelf);
    }

    // The label pass is skipped while nothing it reads has changed; anything that does change brings it back.
    [Theory]
    [InlineData("a label switched by hand", 0)]
    [InlineData("an Arabic label switched on by hand", 0)]
    [InlineData("the language changed mid-match", 1)]
    [InlineData("the language changed back", 0)]
    public void Labels_are_set_again_on_the_next_frame_after_a_change(string change, int languageAfter)
    {
        var m = new MatchRun();
        m.host.runState.language_option = change == "the language changed back" ? 1 : 0;
        // These frames let the labels settle in the starting language, so that the pass is being
        // skipped when the change comes.
        m.Frames(3);
        switch (change)
        {
            // Neither the language nor the mode changes here, only the label itself, so the skip
            // has to notice a label's own active state too.
            case "a label switched by hand": m.gm.eng_text.OfType<GameObject>().First().SetActive(false); break;
            case "an Arabic label switched on by hand": m.gm.arab_text[0]!.SetActive(true); break;
            default: m.host.runState.language_option = languageAfter; break;
        }
        m.Frames(1);
        // A single frame must be enough to put every label right. The mode is still 0, so label 1
        // follows the language and label 2 stays off.
        Assert.All(m.gm.eng_text.OfType<GameObject>(), o => Assert.Equal(languageAfter == 0, o.activeSelf));
        Assert.Equal(languageAfter != 0, m.gm.arab_text[0]!.activeSelf);
        Assert.Equal(languageAfter != 0, m.gm.arab_text[1]!.activeSelf);
        Assert.False(m.gm.arab_text[2]!.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, "COMPUTER")]
    [InlineData(0, 1, "ضد الكمبيوتر")]
    [InlineData(1, 0, "SECOND PLAYER")]
    [InlineData(1, 1, "اللاعب الثاني")]
    public void One_caption_over_the_second_panel_says_who_plays_it_in_the_language_shown(int mode, int language, string caption)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode));
        m.host.runState.language_option = language;
        m.Frames(2);
        string[] captions = { "COMPUTER", "ضد الكمبيوتر", "SECOND PLAYER", "اللاعب الثاني" };
        // Looks for all four captions, not just the expected one, so Assert.Single fails both when
        // none is up and when a second one shows through. Objects without a text label give null,
        // which matches no caption.
        var shown = m.host.objects.Where(o => o.activeInHierarchy && captions.Contains(o.GetComponent<TextLabel>()?.text)).ToList();
        Assert.Equal(caption, Assert.Single(shown).GetComponent<TextLabel>()!.text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(int.MaxValue, true)]
    public void A_stored_mode_other_than_0_or_1_plays_against_the_computer_with_a_warning(int stored, bool outOfRange)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, stored));
        m.Frames(2);
        int expected = outOfRange ? 0 : stored;
        Assert.Equal(expected, m.host.match.gameMode);
        // The warning has to name the key in quotes, and it must be absent for the valid modes 0
        // and 1.
        Assert.Equal(outOfRange, m.runner.logSink.lines.Any(l => l.level == LogLevel.Warning && l.text.Contains("\"GameMode\"")));
        Assert.Equal(expected == 0 ? "CPU" : GlobalGameManager.SecondPlayerName, m.gm.playerTwoName.GetComponent<TextLabel>()!.text);

        // Player one leads 55 to 40 and wins either way, but the win is counted only against the
        // computer. A stored 2 must therefore add one win, showing that the end of the match goes
        // by the corrected mode too.
        m.host.match.WhiteGeeti = 55;
        m.host.match.opponentGoals = 40;
        m.gm.manageGameFinishState();
        Assert.Equal(expected == 0 ? 1 : 0, m.runner.prefs.Get(Keys.PlayerWins));
    }

    [Fact]
    public void Every_match_starts_with_nothing_pocketed_and_the_queen_on_the_board()
    {
        // Put together by hand instead of through MatchRun, because the leftovers have to be in
        // the match state before the scene loads.
        var runner = new HeadlessRunner();
        // Values a previous match of the same run left behind.
        runner.host.match.TotalPocketedPieces = 12;
        runner.host.match.QueenGeeti = 2;
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        Assert.Equal(0, runner.host.match.TotalPocketedPieces);
        Assert.Equal(0, runner.host.match.QueenGeeti);
        Assert.Equal(1, runner.host.match.round);
    }
}
