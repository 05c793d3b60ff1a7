/*
 * Runs two matches side by side, changes turn, score and language in the first only, then checks
 * that the second still has its starting values.
 */
using Carrom.Game.Screens.Match;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match;

/// <summary>Each host run keeps its own match state: two matches in one process never see each other's.</summary>
public class MatchStateTests
{
    [Fact]
    public void Two_matches_in_one_process_keep_their_own_turn_scores_and_language()
    {
        var first = new MatchRun();
        var second = new MatchRun(p => p.Set(Keys.GameMode, GameModes.TwoPlayer));
        // Player one never shoots, so the turn passes when the 20-second clock runs out.
        first.WaitForComputersTurn(21);
        first.host.match.WhiteGeeti = 40;
        first.host.runState.language_option = 1;
        // Stepped after the changes, so that anything shared would have reached the second match.
        second.Frames(3);

        Assert.Equal(Sides.OpponentTurn, first.host.match.whosTurn);
        Assert.Equal(Sides.PlayerTurn, second.host.match.whosTurn);
        Assert.Equal(0, second.host.match.WhiteGeeti);
        Assert.Equal(0, second.host.runState.language_option);
        Assert.True(first.host.match.IsVersusComputer);
        Assert.True(second.host.match.IsTwoPlayer);
        Assert.NotSame(first.host.runState.adsInstance, second.host.runState.adsInstance);
    }
}
