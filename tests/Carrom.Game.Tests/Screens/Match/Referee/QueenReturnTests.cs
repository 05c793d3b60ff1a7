using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class QueenReturnTests
{
    [Fact]
    public void A_queen_taken_back_before_her_removal_time_stays_on_the_board()
    {
        // Two pieces down in one shot: the first one's sequence gives the turn back while the
        // queen's is still running, and a quick miss takes her back within her eight seconds.
        var m = new MatchRun();
        m.WaitForFirstTurn();
        var pocket = m.host.FindAny(Board.RightTopPocket)!.GetComponent<Collider>()!;
        m.Piece("WhiteMan-3").GetComponent<BallManager>()!.OnTriggerEnter(pocket);
        m.Seconds(1);
        m.Piece("Queen").GetComponent<QueenManager>()!.OnTriggerEnter(pocket);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 6));
        m.PressShoot();
        m.ClearBoardExcept();
        m.Pull(new Vec3(0, -1.2f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 0, 6));
        m.Seconds(10);
        var queen = m.Piece("Queen");
        Assert.True(queen.activeSelf);
        Assert.Equal(Tags.Ball, queen.tag);
        Assert.Equal(1, m.host.match.TotalPocketedPieces);
    }
}
