using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Opponent;

public class ShotPredictorTests
{
    private static readonly Vec3 LeftBottomPocket = Board.PocketCentre(-1, -1, Board.PiecePlaneZ);

    /// <summary>Player 1's striker placed at x −3 on its line, every man but the ones kept off the board.</summary>
    private static MatchRun Placed(params string[] keep)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.DragMarkerTo(-3f);
        m.PressShoot();
        foreach (var p in m.gm.geetiyan)
            if (!keep.Contains(p.name)) p.SetActive(false);
        m.Frames(2);
        return m;
    }

    public static TheoryData<string, float, string, bool> Shots => new()
    {
        // A man lined up in front of the near pocket, struck gently at his centre: he drops.
        { "sure pot", 0.35f, "White", false },
        // Along the baseline with nothing in the way: nothing drops, nothing is touched.
        { "touches nothing", 0.3f, "", false },
        // Straight at the near pocket with a clear road: the striker goes down.
        { "striker goes down", 0.45f, "", true },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_predictor_plays_a_shot_as_the_live_board_does(string shot, float share, string pocketed, bool strikerDown)
    {
        var m = shot == "sure pot" ? Placed("WhiteMan-2", "BlackMan-4") : Placed("BlackMan-4");
        var man = m.Piece("WhiteMan-2");
        m.Place(m.Piece("BlackMan-4"), new Vec3(2.5f, 3f, 0));
        Vec3 s = m.striker.transform.position;
        Vec3 toPocket = ((LeftBottomPocket - s) with { z = 0 }).normalized;
        if (shot == "sure pot") m.Place(man, s + toPocket * 2.2f);
        m.Frames(2);
        Vec3 aim = shot == "touches nothing" ? new Vec3(1, 0, 0) : toPocket;
        float full = m.host.match.maxDistance * playerController.PowerPerUnit * 7f;
        var candidate = new ShotCandidate(s.x, new Vec2(aim.x, aim.y), share * full);

        var predicted = new ShotPredictor(BoardSnapshot.Take(m.host, m.gm)).Predict(candidate);

        var pocketing = m.striker.GetComponent<StrikerPocketing>()!;
        m.striker.GetComponent<Rigidbody>()!.AddImpulse(new Vec3(aim.x, aim.y, 0) * candidate.strength);
        bool wentDown = false;
        // To rest, and no further: after a pocket the turn starts again and the striker goes back to its line.
        var moving = m.gm.geetiyan.Append(m.striker).Select(p => p.GetComponent<Rigidbody>()!).ToList();
        m.Frames(2);
        for (int i = 0; i < 60 * 8 && moving.Any(b => !b.isKinematic && b.gameObject.activeInHierarchy && b.velocity.magnitude > 1e-3f); i++)
        {
            m.Frames(1);
            wentDown |= pocketing.isPocketed;
        }
        Assert.Equal(pocketed, string.Join(",", predicted.pocketed));
        Assert.Equal(pocketed == "" ? 0 : 1, m.host.match.TotalPocketedPieces);
        Assert.Equal(strikerDown, predicted.strikerDown);
        Assert.Equal(strikerDown, wentDown);
        foreach (var p in m.gm.geetiyan.Where(p => p.activeInHierarchy && p.GetComponent<Rigidbody>() is { isKinematic: false }))
        {
            var at = p.transform.position;
            Assert.True((new Vec2(at.x, at.y) - predicted.rest[p.name]).magnitude < 0.01f, $"{p.name} rests at {at}, predicted {predicted.rest[p.name].x}, {predicted.rest[p.name].y}");
        }
        if (!strikerDown)
        {
            var at = m.striker.transform.position;
            var sp = predicted.rest[ShotPredictor.StrikerName];
            Assert.True((new Vec2(at.x, at.y) - sp).magnitude < 0.01f, $"striker rests at {at}, predicted {sp.x}, {sp.y}");
        }
    }
}
