using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class TurnRestartTests
{
    private static readonly Vec3 LeftBottomPocket = Board.PocketCentre(-1, -1, Board.PiecePlaneZ);
    private static readonly Vec3 RightBottomPocket = Board.PocketCentre(1, -1, Board.PiecePlaneZ);

    /// <summary>
    /// The computer's shot pockets two men, the second <paramref name="gap"/> seconds after the
    /// first; each pocket gives the computer its turn back. Started half a second into the first
    /// restart's wait, the second restart drops the waiting shot and the computer still shoots once;
    /// started after the computer's next shot, it neither shoots again nor puts the striker back.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    public void A_two_pocket_shot_gives_the_computer_one_shot_in_its_next_turn(double gap)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        var first = m.Piece("WhiteMan-1");
        var second = m.Piece("WhiteMan-2");
        var target = m.Piece("BlackMan-9");
        foreach (var p in m.gm.geetiyan)
            if (p != first && p != second && p != target) p.SetActive(false);
        m.Place(first, new Vec3(3f, 1.2f, 0));
        m.Place(second, new Vec3(3f, -1f, 0));
        m.Place(target, new Vec3(-3.5f, 3f, 0));
        // The player's clock runs out: the computer's turn.
        m.gm.setNewRound(1);
        Assert.True(m.runner.StepUntil(() => m.gm.shotsTaken == 1, 2), "the computer never shot");

        // The shot's two men drop, one after the other.
        m.Place(first, LeftBottomPocket);
        m.Seconds(gap);
        m.Place(second, RightBottomPocket);
        m.Frames(2);
        Assert.Equal(2, m.host.match.TotalPocketedPieces);

        // The first pocket's turn, and its shot a second in.
        Assert.True(m.runner.StepUntil(() => m.gm.shotsTaken == 2, 8), "the computer took no shot in its turn back");
        var body = m.striker.GetComponent<Rigidbody>()!;
        var after = new List<(float y, float speed)>();
        for (int i = 0; i < 90; i++)
        {
            m.Frames(1);
            after.Add((m.striker.transform.position.y, body.velocity.magnitude));
        }
        Assert.Equal(2, m.gm.shotsTaken);
        Assert.True(m.host.match.opponentsTurn);
        // In flight all along: never set back on its line and stopped there.
        Assert.DoesNotContain(after.Take(60), a => a.speed < 0.01f && MathF.Abs(a.y - Board.OpponentBaselineY) < 1e-3f);
    }

    /// <summary>
    /// The computer's shot pockets two men a second and a half apart; the first pocket's turn
    /// comes and the computer shoots again, and that shot pockets a man of its own while the
    /// second pocket's wait still runs. The turn after that shot is its own pocket's to give:
    /// the older wait ends without starting a turn, so the striker in flight is never set back on
    /// its line and the computer shoots once more, once.
    /// </summary>
    [Fact]
    public void An_older_pocket_starts_no_turn_once_a_newer_shot_has_pocketed()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        var first = m.Piece("WhiteMan-1");
        var second = m.Piece("WhiteMan-2");
        var third = m.Piece("WhiteMan-3");
        var target = m.Piece("BlackMan-9");
        m.ClearBoardExcept(first, second, third, target);
        m.Place(first, new Vec3(3f, 1.2f, 0));
        m.Place(second, new Vec3(3f, -1f, 0));
        m.Place(third, new Vec3(-3f, -1f, 0));
        m.Place(target, new Vec3(-3.5f, 3f, 0));
        m.gm.setNewRound(1);
        Assert.True(m.runner.StepUntil(() => m.gm.shotsTaken == 1, 2), "the computer never shot");

        m.Place(first, LeftBottomPocket);
        m.Seconds(1.5);
        m.Place(second, RightBottomPocket);
        Assert.True(m.runner.StepUntil(() => m.gm.shotsTaken == 2, 10), "the computer took no shot in its turn back");
        // The new shot's own man drops at once, while the second pocket's wait still runs.
        m.Place(third, LeftBottomPocket);
        m.Frames(2);
        Assert.Equal(3, m.host.match.TotalPocketedPieces);

        var body = m.striker.GetComponent<Rigidbody>()!;
        var after = new List<(float y, float speed)>();
        for (int i = 0; i < 60; i++)
        {
            m.Frames(1);
            after.Add((m.striker.transform.position.y, body.velocity.magnitude));
        }
        Assert.DoesNotContain(after, a => a.speed < 0.01f && MathF.Abs(a.y - Board.OpponentBaselineY) < 1e-3f);
        Assert.Equal(2, m.gm.shotsTaken);

        // The newer pocket's turn comes, and in it one shot.
        Assert.True(m.runner.StepUntil(() => m.gm.shotsTaken == 3, 10), "the computer took no shot after its second shot's pocket");
        m.Seconds(3);
        Assert.Equal(3, m.gm.shotsTaken);
        Assert.True(m.host.match.opponentsTurn);
    }
}
