/*
 * Holds the simulated pieces to the behaviour of a real board: bounce between men, staying on the
 * plane, the spread of a break, the striker's travel, and staying inside the cushions. Each test
 * starts its own match, arranges or clears pieces, sets them moving by a velocity, a pull or an
 * impulse, then steps frames and reads positions and speeds. Tests that pull must first wait for
 * the turn and press shoot. The random-shot test draws from fixed seeds, so that a failure can be
 * repeated.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

public class PhysicsFidelityTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_moving_man_meets_a_resting_one_like_polished_discs()
    {
        var m = new MatchRun();
        m.Seconds(0.5);
        var a = m.Piece("WhiteMan-1");
        var b = m.Piece("WhiteMan-2");
        m.ClearBoardExcept(a, b);
        m.Place(a, new Vec3(-3, 1.2f, Board.PiecePlaneZ));
        m.Place(b, new Vec3(0, 1.2f, Board.PiecePlaneZ));
        m.Frames(2);
        var ra = a.GetComponent<Rigidbody>()!;
        var rb = b.GetComponent<Rigidbody>()!;
        ra.velocity = new Vec3(8, 0, 0);
        Vec3 before = Vec3.zero;
        // Stops at the first frame in which the resting man moves, or after 60 frames if they
        // never meet.
        for (int i = 0; i < 60 && rb.velocity.magnitude < 1e-3f; i++)
        {
            // Read before each step, so after the loop it holds the speed just before contact,
            // with the friction of the approach already taken off the starting 8.
            before = ra.velocity;
            m.Frames(1);
        }
        Assert.True(rb.velocity.magnitude > 0, "the men never met");
        // Speed of separation over speed of approach, the second man having been at rest. If the
        // first arrives at 7.5 and they leave at 0.375 and 7.125, the result is 6.75 / 7.5 = 0.9.
        float restitution = (rb.velocity.x - ra.velocity.x) / before.x;
        output.WriteLine($"head-on restitution {restitution:0.000}");
        Assert.InRange(restitution, 0.85f, 0.95f);
    }

    public static TheoryData<string, int, bool> LiftCases => new()
    {
        // the piece, frames it lies still first, whether it is sliding when lifted
        { "WhiteMan-1", 1, false },
        { "BlackMan-4", 120, false },
        { "Queen", 120, false },
        { "WhiteMan-7", 30, true },
    };

    [Theory]
    [MemberData(nameof(LiftCases))]
    public void A_piece_lifted_off_the_board_is_back_on_its_plane_after_the_frame(string name, int stillFrames, bool sliding)
    {
        var m = new MatchRun();
        var piece = m.Piece(name);
        m.Frames(stillFrames);
        if (sliding) piece.GetComponent<Rigidbody>()!.velocity = new Vec3(1.5f, 0.5f, 0);
        m.Frames(2);
        Assert.Equal(Board.PiecePlaneZ, piece.transform.position.z);

        var p = piece.transform.position;
        piece.transform.position = p with { z = Board.PiecePlaneZ - 2f };
        m.Frames(1);
        Assert.Equal(Board.PiecePlaneZ, piece.transform.position.z);
        // Coming back to the plane must not throw the piece sideways; the 0.2 leaves room for a
        // sliding man's own travel during the frame.
        Assert.Equal(p.x, piece.transform.position.x, 0.2f);
        // Lifted again later, after the check has found nothing to do for a while.
        m.Frames(30);
        piece.transform.position = piece.transform.position with { z = 3f };
        m.Frames(1);
        Assert.Equal(Board.PiecePlaneZ, piece.transform.position.z);
    }

    [Fact]
    public void A_break_shot_scatters_the_rosette_and_the_board_settles()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.PressShoot();
        var start = m.gm.geetiyan.Select(p => p.transform.position).ToList();
        m.Pull(new Vec3(0, -3.2f, 0));
        m.Seconds(5);
        // Pieces are matched to their starts by index, so this relies on the list keeping its
        // order and length through the shot.
        int moved = m.gm.geetiyan.Where((p, i) => Vec3.Distance(p.transform.position, start[i]) > 0.5f).Count();
        Assert.True(moved >= 8, $"only {moved} pieces moved");
        // Pieces switched off during the shot are left out, as only those still on the board have
        // to settle.
        float fastest = m.gm.geetiyan.Where(p => p.activeSelf).Max(p => p.GetComponent<Rigidbody>()!.velocity.magnitude);
        Assert.True(fastest < 0.3f, $"a piece still moves at {fastest} after five seconds");
    }

    /// <summary>The striker alone on the board, shot straight up the board from the middle of player 1's line.</summary>
    private static (float travel, float farthestY, float lowestAfterFar) StrikerRun(float pull)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        foreach (var p in m.gm.geetiyan) p.SetActive(false);
        m.PressShoot();
        m.Pull(new Vec3(0, -pull, 0));
        float travel = 0, farthest = float.MinValue, lowestAfterFar = float.MaxValue;
        var body = m.striker.GetComponent<Rigidbody>()!;
        Vec3 last = m.striker.transform.position;
        for (int f = 0; f < 60 * 10; f++)
        {
            m.Frames(1);
            Vec3 at = m.striker.transform.position;
            // Adds up the path frame by frame, so a rebound counts in full; z is dropped so that
            // only movement across the board is measured.
            travel += Vec3.Distance(at with { z = 0 }, last with { z = 0 });
            last = at;
            // Each new farthest point restarts the low mark, so only what follows the turn counts.
            // For heights 1, 6, 2 the result is farthest 6 and lowest 2, not 1.
            if (at.y > farthest) { farthest = at.y; lowestAfterFar = at.y; }
            lowestAfterFar = MathF.Min(lowestAfterFar, at.y);
            // The first eleven frames cannot end the run, however slow the striker is in them.
            if (f > 10 && body.velocity.magnitude < 1e-3f) break;
        }
        return (travel, farthest, lowestAfterFar);
    }

    [Fact]
    public void A_full_pull_crosses_the_board_comes_back_off_the_far_cushion_and_runs_two_board_lengths()
    {
        var (travel, farthest, lowestAfterFar) = StrikerRun(3.2f);
        output.WriteLine($"full pull: {travel:0.00} units of travel, {travel / Board.SurfaceSide:0.00} board lengths");
        // Friction alone never turns it round: coming back from past the far baseline means it rebounded.
        Assert.True(farthest > Board.OpponentBaselineY, $"the striker turned at y = {farthest}, short of the far baseline");
        Assert.True(lowestAfterFar < Board.CentreY, "the striker did not come back across the middle");
        Assert.True(travel >= 2 * Board.SurfaceSide, $"only {travel} units of travel");
    }

    [Fact]
    public void The_shortest_pull_moves_the_striker_a_hands_width()
    {
        // Just over the minimum, so that the pull still counts as a shot.
        var (travel, _, _) = StrikerRun(playerController.MinimumPull + 0.02f);
        float cm = travel / Board.UnitsPerCm;
        output.WriteLine($"shortest pull: {travel:0.00} units, {cm:0.0} cm of a tournament board");
        Assert.InRange(cm, 7f, 14f);
    }

    [Fact]
    public void Two_hundred_random_shots_keep_every_piece_on_the_board()
    {
        // One generator serves all ten matches, so every shot depends on the draws before it:
        // adding or removing a draw changes all later shots.
        var random = new Random(7);
        float limit = Board.SurfaceHalf;
        int shots = 0;
        for (int match = 0; match < 10; match++)
        {
            var m = new MatchRun(seed: match + 1);
            m.WaitForFirstTurn();
            for (int shot = 0; shot < 20; shot++, shots++)
            {
                // Each piece has its own four-in-five chance of being kept, about 15 of 19 on
                // average. ToArray settles the draws once, before the board is cleared.
                m.ClearBoardExcept(m.gm.geetiyan.Where(_ => random.NextDouble() < 0.8).ToArray());
                ScatterStriker(m, random);
                var body = m.striker.GetComponent<Rigidbody>()!;
                float angle = (float)(random.NextDouble() * Math.PI * 2);
                float power = 60f + (float)random.NextDouble() * 230f;
                body.AddImpulse(new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0) * power);
                for (int f = 0; f < 150; f++)
                {
                    m.Frames(1);
                    foreach (var p in m.gm.geetiyan.Append(m.striker))
                    {
                        var at = p.transform.position;
                        Assert.True(at.IsFinite, $"{p.name} has no position after shot {shots}");
                        // A piece with no body, or a kinematic one, is not in play and skips the
                        // bounds check, though its position must still be finite.
                        bool inPlay = p.GetComponent<Rigidbody>() is { isKinematic: false };
                        if (!inPlay || !p.activeSelf) continue;
                        float r = p.transform.localScale.x / 2;
                        // The centre may come no nearer a cushion than the piece's radius, with
                        // 0.02 of slack for contact. With a half side of 9.4 and a radius of 0.4,
                        // it may be 9.02 from the middle.
                        Assert.True(MathF.Abs(at.x) <= limit - r + 0.02f && MathF.Abs(at.y - Board.CentreY) <= limit - r + 0.02f,
                            $"{p.name} left the board at {at} on shot {shots}");
                    }
                }
            }
        }
    }

    /// <summary>Puts the striker at a random free point of the board, awake and in play.</summary>
    private static void ScatterStriker(MatchRun m, Random random)
    {
        // The shot before may have pocketed the striker, so it is switched on and restored before
        // it is moved.
        m.striker.SetActive(true);
        m.striker.GetComponent<StrikerPocketing>()!.Restore();
        // If none of the 50 spots is free, the striker is shot from wherever it already is.
        for (int tries = 0; tries < 50; tries++)
        {
            var at = new Vec3((float)(random.NextDouble() * 10 - 5), Board.CentreY + (float)(random.NextDouble() * 10 - 5), Board.StrikerPlaneZ);
            if (m.gm.geetiyan.All(p => Vec3.Distance(p.transform.position with { z = 0 }, at with { z = 0 }) > 0.9f))
            {
                m.striker.transform.position = at;
                break;
            }
        }
        // Speed left from the last shot would otherwise add to the next impulse.
        m.striker.GetComponent<Rigidbody>()!.velocity = Vec3.zero;
        m.Frames(1);
    }
}
