/*
 * Leaves a match untouched for 27 seconds, longer than player 1's 20-second clock, so the turn
 * must pass by itself.
 */
using Carrom.Host;

namespace Carrom.Game.Tests.Match;

public class MatchSmokeTests
{
    [Fact]
    public void A_match_left_alone_runs_its_clocks()
    {
        var m = new MatchRun();
        m.Seconds(2);
        Assert.Equal(1, GlobalGameManager.round);
        Assert.True(m.marker.activeSelf);
        m.Seconds(25);
        Assert.Equal(2, GlobalGameManager.round);
        Assert.Equal(7.64f, m.striker.transform.position.y, 3);
    }
}
