using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Opponent;

public class SearchedShotTests
{
    /// <summary>The computer's turn at a level, on a board of one white man a short way in front of the bottom-left pocket.</summary>
    private static MatchRun OneEasyPot(Difficulty level, int seed = 1)
    {
        var m = new MatchRun(p => DifficultyLevels.Store(p, level), seed);
        m.WaitForFirstTurn();
        var man = m.Piece("WhiteMan-3");
        foreach (var p in m.gm.geetiyan)
            if (p != man) p.SetActive(false);
        m.Place(man, Board.PocketCentre(-1, -1) + new Vec3(2.2f, 2.2f, 0));
        m.gm.setNewRound(1);
        return m;
    }

    [Fact]
    public void Hard_slides_its_striker_to_a_spot_of_its_own_and_pockets_the_one_easy_pot()
    {
        var m = OneEasyPot(Difficulty.Hard);
        var ai = m.host.FindComponent<OpponentAI>()!;
        var xs = new List<float>();
        while (m.gm.shotsTaken == 0 && xs.Count < 120)
        {
            m.Frames(1);
            xs.Add(m.striker.transform.position.x);
        }
        Assert.Equal(1, m.gm.shotsTaken);
        // The think second: a visible slide along the line, many steps, ending where the shot was taken from.
        Assert.InRange(xs.Count, 55, 70);
        Assert.True(xs.Distinct().Count() > 20, "the striker jumped to its spot instead of sliding there");
        Assert.Equal(ai.lastShot.spotX, m.striker.transform.position.x, 3);
        Assert.Equal(Board.OpponentBaselineY, m.striker.transform.position.y, 3);
        // Within a full pull.
        float full = m.host.match.maxDistance * playerController.PowerPerUnit * (TeamsManager.getTeamSettings(12).x / 50f + 7f);
        Assert.InRange(ai.lastShot.strength, 0f, full + 1e-3f);

        Assert.True(m.runner.StepUntil(() => m.host.match.TotalPocketedPieces == 1, 6), "the easy pot stayed up");
        Assert.Equal(10, m.host.match.opponentGoals);
    }

    [Fact]
    public void The_same_seed_plays_the_same_shots_and_another_seed_others()
    {
        var a = MatchSimulator.PlayOne(5, twoPlayer: false, Difficulty.Hard);
        var b = MatchSimulator.PlayOne(5, twoPlayer: false, Difficulty.Hard);
        var c = MatchSimulator.PlayOne(6, twoPlayer: false, Difficulty.Hard);
        Assert.True(a.ended);
        Assert.Equal(MatchSimulator.LineOf(a, false), MatchSimulator.LineOf(b, false));
        Assert.NotEqual(MatchSimulator.LineOf(a, false), MatchSimulator.LineOf(c, false));
    }

    /// <summary>
    /// The player never shoots: each of the player's clocks runs out, and the computer's turn
    /// opens in the very frame the striker is put back on the board. Every computer turn still
    /// sees its shot: the search's board has the striker on it.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Medium)]
    [InlineData(Difficulty.Hard)]
    public void A_turn_that_opens_when_the_players_clock_runs_out_gets_its_shot(Difficulty level)
    {
        var m = new MatchRun(p => DifficultyLevels.Store(p, level));
        int turns = 0, turnsWithAShot = 0, shotsAtOpen = 0;
        bool wasComputers = false;
        while (m.host.time.timeExact < 150)
        {
            m.Frames(1);
            bool computers = m.host.match.opponentsTurn;
            if (computers && !wasComputers)
            {
                turns++;
                shotsAtOpen = m.gm.shotsTaken;
            }
            if (!computers && wasComputers && m.gm.shotsTaken > shotsAtOpen) turnsWithAShot++;
            wasComputers = computers;
        }
        Assert.True(turns >= 2, $"only {turns} computer turns");
        Assert.Equal(turns - (wasComputers ? 1 : 0), turnsWithAShot);
        Assert.DoesNotContain(m.log, l => l.Contains("sequence of", StringComparison.Ordinal));
    }
}
