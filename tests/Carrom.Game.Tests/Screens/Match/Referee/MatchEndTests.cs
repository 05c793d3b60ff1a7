/*
 * Pins down what the end of a match decides, shows and stores. The two table-driven tests set the
 * stored values before the match, put scores and a count of 19 pieces straight into the match
 * state, and then call manageGameFinishState. One table covers the outcome in each mode, the other
 * stored counts close to the largest int. The remaining tests check that the scoreboard outlives
 * the reset of the scores, and how crowd chants are spaced.
 */
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class MatchEndTests
{
    /// <summary>
    /// Mode 0 is played against the computer, mode 1 by two players. The result index picks the
    /// picture: 0 and 1 for a win by player 1 or the computer, 2 and 3 for player 1 or 2 in a
    /// two-player match, and 4 for a draw in either mode. Wins and money grow only when player 1
    /// beats the computer.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, string, string?, int, int> Endings => new()
    {
        // mode, W, O, tournament, result index, log line, ads call, wins +, money +
        { 0, 55, 40, false, 0, "Player 1 is the winner!!", "GameOver", 1, 100 },
        { 0, 30, 30, false, 4, "(Single Player) We have a Draw!", "GameOver", 0, 0 },
        { 0, 20, 45, false, 1, "CPU is the winner!!", "Pause", 0, 0 },
        { 0, 55, 40, true, 0, "Player 1 is the winner!!", "GameOver", 1, 100 },
        { 0, 30, 30, true, 4, "(Single Player) We have a Draw!", "GameOver", 0, 0 },
        { 0, -25, 45, true, 1, "CPU is the winner!!", "Pause", 0, 0 },
        { 1, 60, 10, false, 2, "Player 1 is the winner!!", null, 0, 0 },
        { 1, 35, 35, false, 4, "(Two-Player) We have a Draw!", null, 0, 0 },
        { 1, 10, 60, false, 3, "Player 2 is the winner!!", null, 0, 0 },
        { 1, 10, 60, true, 3, "Player 2 is the winner!!", null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_end_of_the_match_decides_shows_and_stores_the_result(
        int mode, int w, int o, bool tournament, int resultIndex, string line, string? ads, int wins, int money)
    {
        var m = new MatchRun(p =>
        {
            p.Set(Keys.GameMode, mode);
            p.Set(Keys.IsTournament, tournament ? 1 : 0);
            p.Set(Keys.PlayerWins, 3);
            p.Set(Keys.PlayerMoney, 500);
            p.Set(Keys.TorunamentLevel, 1);
        });
        m.Seconds(2);
        m.host.match.WhiteGeeti = w;
        m.host.match.opponentGoals = o;
        // With 19 pieces pocketed the board counts as played out.
        m.host.match.TotalPocketedPieces = 19;
        m.Frames(1);
        m.gm.manageGameFinishState();

        Assert.Contains("GAME IS FINISHED.", m.log);
        Assert.Contains(line, m.log);
        Assert.True(m.gm.gameStatusPlane.activeSelf);
        Assert.Same(m.gm.statusModes[resultIndex], m.gm.statusTextureObject.GetComponent<Renderer>()!.material.mainTexture);
        Assert.Same(m.gm.statusModes_arab[resultIndex], m.gm.statusTexture_arab.GetComponent<Renderer>()!.material.mainTexture);
        // The end clears both scores and the piece count in the match state, so the result has to
        // be worked out before that.
        Assert.Equal(0, m.host.match.WhiteGeeti + m.host.match.opponentGoals + m.host.match.TotalPocketedPieces);

        var prefs = m.runner.prefs;
        Assert.Equal(3 + wins, prefs.Get(Keys.PlayerWins));
        Assert.Equal(500 + money, prefs.Get(Keys.PlayerMoney));
        // Only a tournament match against the computer is recorded. The level then rises from 1 to
        // 2 whether it was won, drawn or lost, and the result is 1 for a win and 0 otherwise.
        bool records = tournament && mode == 0;
        Assert.Equal(records ? 2 : 1, prefs.Get(Keys.TorunamentLevel));
        Assert.Equal(records ? (resultIndex == 0 ? 1 : 0) : 0, prefs.Get(Keys.TorunamentMatchResult));
        // Reading a key that was never stored gives 0, the same as a recorded loss, so only the
        // presence of the key tells the two apart.
        Assert.Equal(records, prefs.Has(Keys.TorunamentMatchResult));
        Assert.Equal(records, m.gm.continueTournamentBtn.activeSelf);

        var adsCalls = m.log.Where(l => l is "Ads: GameOver" or "Ads: Pause").ToList();
        if (ads == null) Assert.Empty(adsCalls);
        else Assert.Equal(new[] { "Ads: " + ads }, adsCalls);
    }

    /// <summary>
    /// Money rises by 100, wins and level by 1, and each stops at int.MaxValue. From MaxValue − 40
    /// a plain sum would wrap to a negative number, while MaxValue − 100 lands exactly on the
    /// limit.
    /// </summary>
    public static TheoryData<string, int, int> FullCounts => new()
    {
        // key, stored before a tournament win, stored after
        { Keys.PlayerMoney, int.MaxValue, int.MaxValue },
        { Keys.PlayerMoney, int.MaxValue - 40, int.MaxValue },
        { Keys.PlayerWins, int.MaxValue, int.MaxValue },
        { Keys.TorunamentLevel, int.MaxValue, int.MaxValue },
        { Keys.PlayerMoney, int.MaxValue - 100, int.MaxValue },
        { Keys.PlayerWins, int.MaxValue - 1, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(FullCounts))]
    public void A_win_raises_a_stored_count_no_further_than_the_largest_value_it_holds(string key, int before, int after)
    {
        var m = new MatchRun(p =>
        {
            // A tournament win raises money, wins and level together, so one set-up serves every
            // key in the table.
            p.Set(Keys.IsTournament, 1);
            p.Set(key, before);
        });
        m.Seconds(2);
        m.host.match.WhiteGeeti = 55;
        m.host.match.opponentGoals = 40;
        m.host.match.TotalPocketedPieces = 19;
        m.Frames(1);
        m.gm.manageGameFinishState();
        Assert.Equal(after, m.runner.prefs.Get(key));
    }

    [Fact]
    public void After_the_end_the_scoreboard_keeps_the_final_scores()
    {
        var m = new MatchRun();
        m.Seconds(2);
        m.host.match.WhiteGeeti = 70;
        m.host.match.opponentGoals = 45;
        // This frame lets the labels take up 70 and 45 before the end clears the scores behind
        // them.
        m.Frames(1);
        m.host.match.gameIsFinished = true;
        m.gm.manageGameFinishState();
        // Ten more frames would give the labels time to be overwritten with the cleared scores, if
        // they were still being refreshed.
        m.Frames(10);
        Assert.Equal("70", m.gm.playerGoalsText.GetComponent<TextLabel>()!.text);
        Assert.Equal("45", m.gm.opponentGoalsText.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Crowd_chants_start_at_once_and_wait_fifteen_to_thirty_four_seconds()
    {
        var m = new MatchRun();
        var chants = m.gm.crowdChants.Select(c => c.name).ToHashSet();
        List<double> Times() => m.runner.audio.played.Where(p => chants.Contains(p.clip)).Select(p => p.unscaledTime).ToList();
        Assert.Single(Times());
        Assert.True(Times()[0] <= m.runner.frameTime + 1e-9);
        for (int chant = 0; chant < 4; chant++)
        {
            int before = Times().Count;
            // The limit of 40 seconds lies above the longest wait of 34, so a late chant shows up
            // as a bad gap below and not as a failed wait here.
            Assert.True(m.runner.StepUntil(() => Times().Count > before, 40));
            double gap = Times()[^1] - Times()[^2];
            Assert.InRange(gap, 15.0, 34.0 + 2 * m.runner.frameTime);
            // Whole seconds, give or take the frame in which the wait ended.
            double whole = Math.Round(gap);
            // A wait lasts a whole number of seconds but is noticed only on a frame. A gap of
            // 15.01, for example, rounds to 15 and leaves 0.01, and up to two frames of such
            // lateness are accepted.
            Assert.InRange(gap - whole, -1e-6, 2 * m.runner.frameTime);
        }
    }
}
