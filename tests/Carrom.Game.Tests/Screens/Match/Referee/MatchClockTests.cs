/*
 * Follows the match clock from the stored length choice to the end it brings on. Tests store the
 * choice before the match loads, or shorten matchTimeLeft on the running manager, and then step
 * frames and read the label, the log and the match flags. Time running out has two outcomes: while
 * a player aims, the match ends at once, but during a shot timeIsUp is set first and the match
 * ends only after that shot is settled. No limit is held as an infinite gameTimer with the clock
 * hidden.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class MatchClockTests
{
    /// <summary>
    /// The two −1 arguments pick the left and the bottom side. The point lies on the piece plane,
    /// so men can be placed at an offset from it.
    /// </summary>
    private static readonly Vec3 LeftBottomPocket = Board.PocketCentre(-1, -1, Board.PiecePlaneZ);

    private static string ClockText(MatchRun m) => m.gm.matchClockText!.GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(0, 180f, "3:00")]
    [InlineData(1, 300f, "5:00")]
    [InlineData(2, 480f, "8:00")]
    public void The_clock_starts_at_the_chosen_length_and_counts_down_in_minutes_and_seconds(int choice, float seconds, string shown)
    {
        // The choice goes in through the set-up callback because the length is read when the match
        // starts.
        var m = new MatchRun(p => p.Set(Keys.GameTime, choice));
        m.Frames(1);
        Assert.Equal(seconds, m.host.match.gameTimer);
        Assert.True(m.gm.matchClock!.activeInHierarchy);
        Assert.Equal(shown, ClockText(m));
        m.Seconds(5.5);
        // The label rounds up to whole seconds. With choice 0, 180 − 5.5 leaves about 174.5
        // seconds, which shows as 175, or 2:55.
        Assert.Equal(GlobalGameManager.ClockText((int)seconds - 5), ClockText(m));
        Assert.InRange(m.gm.matchTimeLeft, seconds - 5.6f, seconds - 5.4f);
    }

    [Fact]
    public void Time_running_out_while_a_player_aims_ends_the_match_at_once_without_a_new_turn()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.host.match.WhiteGeeti = 15;
        m.host.match.opponentGoals = 20;
        // Setting the remaining time directly spares stepping through three minutes. With 15
        // against 20 on the board, the computer has to win.
        m.gm.matchTimeLeft = 0.5f;
        Assert.True(m.runner.StepUntil(() => m.host.match.gameIsFinished, 1), "the match never ended");
        Assert.Contains("Time is up.", m.log);
        Assert.Contains("GAME IS FINISHED.", m.log);
        Assert.Contains("CPU is the winner!!", m.log);
        Assert.Equal("0:00", ClockText(m));
        Assert.True(m.gm.gameStatusPlane.activeSelf);
        Assert.False(m.host.match.canShoot);
        Assert.False(m.gm.ShootButton.activeSelf);
        Assert.Same(m.gm.statusModes[GlobalGameManager.ComputerWins], m.gm.statusTextureObject.GetComponent<Renderer>()!.material.mainTexture);
        // The second side's turn never comes.
        m.Seconds(30);
        // Thirty seconds is longer than player 1's clock would last, so the turn still standing
        // with player 1 shows that no change of turn ran after the end.
        Assert.True(m.host.match.playersTurn);
    }

    [Fact]
    public void The_clock_reaching_zero_mid_shot_lets_that_shot_score_then_ends_the_match()
    {
        var m = new MatchRun(p => { p.Set(Keys.PlayerWins, 2); p.Set(Keys.PlayerMoney, 40); });
        m.WaitForFirstTurn();
        m.DragMarkerTo(-3f);
        m.PressShoot();
        var man = m.Piece("WhiteMan-2");
        m.ClearBoardExcept(man);
        Vec3 s = m.striker.transform.position;
        Vec3 towardStriker = ((s - LeftBottomPocket) with { z = 0 }).normalized;
        // The man lies 1.4 from the pocket centre on the line to the striker, so a straight shot
        // drives it in.
        m.Place(man, LeftBottomPocket + towardStriker * 1.4f);
        m.Frames(1);
        // The 5 points make the result tell: without the late man it would be 0 to 5 and a loss,
        // with him it is 10 to 5 and a win.
        m.host.match.opponentGoals = 5;
        m.gm.matchTimeLeft = 0.3f;
        m.Pull(towardStriker * 1.6f, frames: 4);

        Assert.True(m.runner.StepUntil(() => m.gm.timeIsUp, 1), "the time never ran out");
        // The time is up, but the match must stay open while the shot is under way, or the man
        // could no longer score.
        Assert.False(m.host.match.gameIsFinished);
        Assert.True(m.runner.StepUntil(() => m.host.match.TotalPocketedPieces == 1, 3), "the man never reached the pocket");
        Assert.Equal(10, m.host.match.WhiteGeeti);
        Assert.False(m.host.match.gameIsFinished);

        // The pocket sequence runs its course, and the match ends where the next turn would start.
        Assert.True(m.runner.StepUntil(() => m.host.match.gameIsFinished, 8), "the match never ended");
        Assert.Equal("10", m.gm.playerGoalsText.GetComponent<TextLabel>()!.text);
        Assert.Contains("Player 1 is the winner!!", m.log);
        // The win adds 1 to the stored 2 and 100 to the stored 40.
        Assert.Equal(3, m.runner.prefs.Get(Keys.PlayerWins));
        Assert.Equal(140, m.runner.prefs.Get(Keys.PlayerMoney));
        // The time running out and the end of the pocket sequence could each finish the match, so
        // the line must appear only once.
        Assert.Single(m.log, l => l == "GAME IS FINISHED.");
        Assert.Same(m.gm.statusModes[GlobalGameManager.PlayerOneBeatsComputer], m.gm.statusTextureObject.GetComponent<Renderer>()!.material.mainTexture);
        Assert.False(m.gm.ShootButton.activeSelf);
    }

    [Fact]
    public void A_miss_after_the_time_settles_takes_back_an_uncovered_queen_before_the_result()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        // Player 1 pockets the queen and keeps the turn, but has not covered her yet.
        var pocket = m.host.FindAny(Board.RightTopPocket)!.GetComponent<Collider>()!;
        m.Piece("Queen").GetComponent<QueenManager>()!.OnTriggerEnter(pocket);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
        Assert.Equal(25, m.host.match.WhiteGeeti);
        // With her 25 points player 1 would win 25 to 10. The miss takes them back and leaves 0 to
        // 10, so a win for the computer proves that the queen is settled before the result is
        // worked out.
        m.host.match.opponentGoals = 10;
        m.PressShoot();
        m.ClearBoardExcept();
        // One second runs out well before the miss is settled, which takes about five.
        m.gm.matchTimeLeft = 1f;
        m.Pull(new Vec3(0, -1.2f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.gameIsFinished, 7), "the match never ended");
        Assert.Contains("CPU is the winner!!", m.log);
        Assert.True(m.Piece("Queen").activeSelf);
    }

    [Fact]
    public void Pause_holds_the_clock()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        var pause = m.host.FindComponent<PauseManager>()!;
        pause.PauseGame();
        float before = m.gm.matchTimeLeft;
        string shown = ClockText(m);
        m.Seconds(20);
        // Exact equality is meant here, as not even one frame may be taken off while the game is
        // paused.
        Assert.Equal(before, m.gm.matchTimeLeft);
        Assert.Equal(shown, ClockText(m));
        pause.UnPauseGame();
        m.Seconds(2);
        Assert.InRange(m.gm.matchTimeLeft, before - 2.1f, before - 1.9f);
    }

    [Fact]
    public void No_limit_hides_the_clock_and_plays_to_the_last_piece()
    {
        var runner = new HeadlessRunner(3, rethrowErrors: true);
        // The runner is set up by hand in this test, and the choice must be stored before the
        // scene loads for the match to pick it up.
        runner.prefs.Set(Keys.GameTime, GlobalGameManager.NoLimitChoice);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        runner.StepFrames(1);
        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        Assert.True(float.IsPositiveInfinity(runner.host.match.gameTimer));
        Assert.False(gm.matchClock!.activeInHierarchy);

        var play = MatchSimulator.PlayToEnd(runner, new PlayerBot(runner, 3), twoPlayer: false);
        Assert.True(play.ended);
        Assert.False(gm.timeIsUp);
        // Guards the test itself: a match shorter than the shortest limit would finish without the
        // time message under any setting.
        Assert.True(runner.host.time.timeExact > GlobalGameManager.MatchLengths[0], "a match this short says nothing about the limit");
        Assert.Contains(runner.logSink.texts, l => l == "GAME IS FINISHED.");
        Assert.DoesNotContain(runner.logSink.texts, l => l == "Time is up.");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_length_choice_out_of_range_keeps_the_previous_length_or_three_minutes_on_a_fresh_run(int stored)
    {
        // A fresh run has no earlier length to keep, so a bad choice gives 180 seconds, and the
        // stored value is reported in the log.
        var fresh = new MatchRun(p => p.Set(Keys.GameTime, stored));
        fresh.Frames(1);
        Assert.Equal(180f, fresh.host.match.gameTimer);
        Assert.Equal("3:00", ClockText(fresh));
        Assert.Contains(fresh.log, l => l.Contains($"stored \"GameTime\" is {stored}", StringComparison.Ordinal));

        // Within the same run the length last played stands.
        fresh.runner.prefs.Set(Keys.GameTime, GlobalGameManager.NoLimitChoice);
        fresh.host.scenes.LoadScene(SceneIds.Game);
        fresh.Frames(2);
        Assert.True(float.IsPositiveInfinity(fresh.host.match.gameTimer));
        fresh.runner.prefs.Set(Keys.GameTime, stored);
        // Reloading the scene keeps the state of the run. After a match without limit, a bad
        // choice therefore leaves the time infinite instead of going back to 180.
        fresh.host.scenes.LoadScene(SceneIds.Game);
        fresh.Frames(2);
        Assert.True(float.IsPositiveInfinity(fresh.host.match.gameTimer));
        Assert.False(fresh.gm.matchClock!.activeInHierarchy);
    }
}
