/*
 * Starts a match with different team numbers under three keys and checks, by texture identity,
 * that the top flag follows OpponentFlag in mode 0 and Player2Flag in mode 1, while the bottom
 * keeps PlayerFlag's.
 */
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class ScoreboardFlagTests
{
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 14)]
    public void The_second_side_shows_its_own_team(int mode, int expectedTeam)
    {
        var m = new MatchRun(p => { p.Set(Keys.GameMode, mode); p.Set(Keys.OpponentFlag, 6); p.Set(Keys.Player2Flag, 14); p.Set(Keys.PlayerFlag, 2); });
        Assert.Same(Carrom.Game.Data.TeamCatalog.Flag(expectedTeam), m.host.FindAny("TopFlag")!.GetComponent<Renderer>()!.material.mainTexture);
        Assert.Same(Carrom.Game.Data.TeamCatalog.Flag(2), m.host.FindAny("BottomFlag")!.GetComponent<Renderer>()!.material.mainTexture);
    }
}
