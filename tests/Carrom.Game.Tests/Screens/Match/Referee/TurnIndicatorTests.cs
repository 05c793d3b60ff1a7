/*
 * Checks that the bottom panel has the on-turn colour and the top one the plain colour at the
 * start, and that the two swap once player 1's clock runs out.
 */
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class TurnIndicatorTests
{
    [Fact]
    public void The_panel_of_the_side_on_turn_is_lit()
    {
        var m = new MatchRun();
        m.Frames(1);
        var bottom = m.host.FindAny("BottomPanel")!.GetComponent<Renderer>()!;
        var top = m.host.FindAny("TopPanel")!.GetComponent<Renderer>()!;
        Assert.Equal(Carrom.Game.Screens.Match.MatchScene.PanelOnTurnColour, bottom.material.color);
        Assert.Equal(Carrom.Game.Screens.Match.MatchScene.PanelColour, top.material.color);
        // Player 1's clock lasts 20 seconds, so 21 is enough without a shot.
        m.WaitForComputersTurn(21);
        m.Frames(1);
        Assert.Equal(Carrom.Game.Screens.Match.MatchScene.PanelColour, bottom.material.color);
        Assert.Equal(Carrom.Game.Screens.Match.MatchScene.PanelOnTurnColour, top.material.color);
    }
}
