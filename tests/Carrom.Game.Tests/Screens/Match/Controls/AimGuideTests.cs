/*
 * Checks the path AimGeometry.Trace works out for a striker, then the guide that draws such a path
 * in a running match. The geometry tests pass a start, a direction, a reach and the men's
 * positions, and compare the contact, the ghost's place and the headings with values worked out by
 * hand. The last test pulls the striker with the pointer at each difficulty and reads AimGuide's
 * lastPath, dots and ghost.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Controls;

public class AimGuideTests
{
    /// <summary>
    /// Distance between the two centres when striker and man just touch. The ghost is the striker's
    /// centre at that moment, so it lies this far from the man's.
    /// </summary>
    private const float Touch = AimGeometry.StrikerRadius + AimGeometry.ManRadius;
    private static readonly Vec2 Striker = new(0, Board.PlayerBaselineY);

    private static void Near(Vec2 expected, Vec2 actual, float tolerance = 1e-3f)
    {
        Assert.InRange(actual.x, expected.x - tolerance, expected.x + tolerance);
        Assert.InRange(actual.y, expected.y - tolerance, expected.y + tolerance);
    }

    [Fact]
    public void A_straight_hit_stops_the_ghost_touching_the_man_and_sends_him_straight_on()
    {
        var man = new Vec2(0, 0);
        // The man in the way comes second in the list and the first stands well off the line, so
        // the expected index of 1 shows that piece refers to the list as passed in.
        var path = AimGeometry.Trace(Striker, new Vec2(0, 1), AimGuide.FullReach, [new Vec2(3, 3), man]);
        Assert.Equal(AimContact.Piece, path.contact);
        Assert.Equal(1, path.piece);
        Near(new Vec2(0, -Touch), path.ghost);
        Near(new Vec2(0, 1), path.pieceHeading);
    }

    [Fact]
    public void A_cut_meets_the_man_off_centre_and_sends_him_along_the_line_of_centres()
    {
        // The man stands half a touch distance to the right of the line.
        var man = new Vec2(Touch / 2, 0);
        var path = AimGeometry.Trace(Striker, new Vec2(0, 1), AimGuide.FullReach, [man]);
        Assert.Equal(AimContact.Piece, path.contact);
        // Pythagoras: the centres are Touch apart and half of that is sideways, which leaves about
        // 0.866 of Touch along the aim. The heading below is the same triangle divided by Touch,
        // (0.5, 0.866).
        float along = MathF.Sqrt(Touch * Touch - Touch * Touch / 4);
        Near(new Vec2(0, -along), path.ghost);
        Assert.Equal(Touch, (man - path.ghost).magnitude, 3);
        // Thirty degrees off the aim, to the right: the way a cut man goes.
        Near(new Vec2(0.5f, MathF.Sqrt(3) / 2), path.pieceHeading);
    }

    [Fact]
    public void A_shot_at_a_cushion_rebounds_once_with_the_angle_mirrored()
    {
        // This direction has length 1.41, so Trace must cope with one that is not normalised. At
        // 45 degrees the striker climbs as far as it moves left, which the check of path.to.y
        // relies on.
        var direction = new Vec2(-1, 1);
        var path = AimGeometry.Trace(Striker, direction, AimGuide.FullReach, []);
        Assert.Equal(AimContact.Cushion, path.contact);
        // The striker's edge touches the left cushion's face.
        Assert.Equal(Board.CentreX - Board.SurfaceHalf + AimGeometry.StrikerRadius, path.to.x, 3);
        Assert.Equal(Striker.y + (Striker.x - path.to.x), path.to.y, 3);
        Vec2 rebound = path.reboundTo - path.to;
        Assert.True(rebound.x > 0 && rebound.y > 0, $"the rebound goes up and to the right, not {rebound}");
        // The left cushion turns round the sideways part alone, so a 45 degree shot leaves with
        // equal x and y.
        Assert.Equal(rebound.x, rebound.y, 3);
        // One bounce only: the rebound stops at the frame it meets next.
        Assert.True(MathF.Abs(path.reboundTo.y - Board.CentreY) <= AimGeometry.StrikerReach + 1e-3f);
        Assert.True(MathF.Abs(path.reboundTo.x - Board.CentreX) <= AimGeometry.StrikerReach + 1e-3f);
    }

    [Fact]
    public void With_nothing_in_the_way_a_short_guide_ends_where_its_reach_ends()
    {
        // Both men stand well to the side of the line x = 0, farther than a touch distance, so the
        // reach is what ends the path.
        var path = AimGeometry.Trace(Striker, new Vec2(0, 1), AimGuide.MediumReach, [new Vec2(2, 0), new Vec2(-1.5f, -2)]);
        Assert.Equal(AimContact.Nothing, path.contact);
        Near(Striker + new Vec2(0, AimGuide.MediumReach), path.to);
        // A man behind the striker and one beside the line are never met.
        var behind = AimGeometry.Trace(Striker, new Vec2(0, 1), AimGuide.FullReach, [new Vec2(0, Board.PlayerBaselineY - 1.5f)]);
        Assert.Equal(AimContact.Cushion, behind.contact);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_guide_shows_while_the_player_pulls_shorter_at_medium_and_not_at_hard(int difficulty, bool shown)
    {
        var m = new MatchRun(p => p.Set(Keys.Difficulty, difficulty));
        m.WaitForFirstTurn();
        m.PressShoot();
        m.Frames(1);
        var guide = m.host.FindComponent<AimGuide>()!;
        Vec3 s = m.striker.transform.position;
        // Pull back and to the right and hold: the line runs up and to the left, to the left cushion.
        Vec2 pulled = HeadlessRunner.CanvasOf(s + new Vec3(2, -1, 0));
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        // Repeating one position holds the pull steady before the guide is read.
        for (int i = 0; i < 6; i++) m.runner.PointerMove(pulled);
        if (!shown)
        {
            Assert.Null(guide.lastPath);
            Assert.All(guide.dots, d => Assert.False(d.enabled));
            return;
        }
        var path = guide.lastPath!;
        Assert.True(guide.dots.First().enabled);
        if (difficulty == 0)
        {
            // The pull of (2, -1) aims along (-2, 1). At easy the line is long enough to reach the
            // cushion and rebound, and the ghost stays hidden because no man is met.
            Assert.Equal(AimContact.Cushion, path.contact);
            Assert.True(path.reboundTo.x > path.to.x, "the rebound comes back off the left cushion");
            Assert.False(guide.ghost!.enabled);
        }
        else
        {
            Assert.Equal(AimContact.Nothing, path.contact);
            // The same pull at medium ends in the open, exactly one reach from the striker.
            Assert.Equal(AimGuide.MediumReach, (path.to - path.from).magnitude, 3);
        }
        m.runner.PointerUp(pulled);
        // The dots and the ghost are checked a frame after the release, so the guide has had its
        // chance to clear them.
        m.Frames(1);
        Assert.All(guide.dots, d => Assert.False(d.enabled));
        Assert.False(guide.ghost!.enabled);
    }
}
