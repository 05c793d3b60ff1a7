/*
 * Sends the striker itself into the bottom-left pocket and checks both halves of what follows.
 * While pocketed it is hidden, untouchable and kinematic, and neither the score nor the piece
 * count moves; the computer's turn then brings it back on the opposite baseline.
 */
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

public class StrikerInPocketTests
{
    [Fact]
    public void A_pocketed_striker_drops_out_of_play_without_scoring_and_comes_back_next_turn()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.DragMarkerTo(-4.5f);
        m.PressShoot();
        m.ClearBoardExcept();
        var pocket = m.host.FindAny(Board.LeftBottomPocket)!.transform.position;
        Vec3 s = m.striker.transform.position;
        // The direction runs from the pocket to the striker, flattened in z, because the striker
        // flies off opposite to the pull. Dragging it away from the pocket therefore shoots it in.
        Vec3 toward = ((s - pocket) with { z = 0 }).normalized;
        m.Pull(toward * 1.2f);
        var pocketing = m.striker.GetComponent<StrikerPocketing>()!;
        Assert.True(m.runner.StepUntil(() => pocketing.isPocketed, 3), "the striker never reached the pocket");
        Assert.False(m.striker.GetComponent<Renderer>()!.enabled);
        Assert.False(m.striker.GetComponent<Collider>()!.enabled);
        Assert.True(m.striker.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.Equal(0, m.host.match.TotalPocketedPieces);

        m.WaitForComputersTurn(13);
        Assert.False(pocketing.isPocketed);
        Assert.True(m.striker.GetComponent<Renderer>()!.enabled);
        Assert.True(m.striker.GetComponent<Collider>()!.enabled);
        Assert.Equal(Board.OpponentBaselineY, m.striker.transform.position.y);
    }
}
