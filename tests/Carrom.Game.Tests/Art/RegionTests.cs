/*
 * Tests the drawing tools beneath the art: Region shapes, the Canvas that fills them, Noise, and
 * the painters of buttons and flags. Shapes are probed with points whose signed distance or
 * membership can be worked out by hand, with y growing downward. Canvas tests follow the path from
 * Fill through Get to ToTexture, after which the canvas can no longer be used. The painter tests
 * compare rgba bytes, so they check for repeatable output rather than for looks.
 */
using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class RegionTests
{
    [Fact]
    public void Distances_are_negative_inside_positive_outside_and_measured_in_pixels()
    {
        var circle = Region.Circle(10f, 10f, 5f);
        Assert.Equal(-5f, circle.Distance(10f, 10f), 4);
        // The point is 8 from the centre and the radius is 5, which leaves 3.
        Assert.Equal(3f, circle.Distance(18f, 10f), 4);

        var box = Region.Box(0f, 0f, 10f, 4f);
        Assert.Equal(-2f, box.Distance(5f, 2f), 4);
        Assert.Equal(5f, box.Distance(5f, 9f), 4);
        // Beyond a corner the distance is the straight line to it: 3 across and 4 down give 5.
        Assert.Equal(5f, box.Distance(13f, 8f), 4); // from the corner (10, 4)

        // A triangle given in either winding.
        foreach (var tri in new[] { Region.Polygon((0f, 0f), (10f, 0f), (0f, 10f)), Region.Polygon((0f, 10f), (10f, 0f), (0f, 0f)) })
        {
            Assert.True(tri.Contains(2f, 2f));
            Assert.False(tri.Contains(8f, 8f));
            // The left edge x = 0 is nearest, 1 away; the slanted edge is 4 / sqrt(2), about 2.8,
            // away.
            Assert.Equal(-1f, tri.Distance(1f, 5f), 4);
            // The slanted edge is x + y = 10, so (6, 6) lies 2 / sqrt(2) = sqrt(2) beyond it.
            Assert.Equal(MathF.Sqrt(2f), tri.Distance(6f, 6f), 3);
        }
    }

    [Fact]
    public void A_star_has_its_points_on_the_outer_radius_and_its_notches_on_the_inner()
    {
        var star = Region.Star(0f, 0f, 10f, 4f, 5);
        Assert.True(star.Contains(0f, 0f));
        Assert.True(star.Contains(0f, -9.5f));       // first point straight up
        Assert.False(star.Contains(0f, -10.5f));
        Assert.False(star.Contains(0f, 9.5f));       // straight down is between two points
        // With five points, straight down meets a notch at radius 4, so 3.5 is still inside while
        // 9.5 above is not.
        Assert.True(star.Contains(0f, 3.5f));
        var corners = Region.StarCorners(0f, 0f, 10f, 4f, 7);
        Assert.Equal(14, corners.Length);
        // Corners alternate, starting with an outer one: even indexes are points, odd ones
        // notches.
        Assert.All(corners.Where((_, i) => i % 2 == 0), p => Assert.Equal(10f, MathF.Sqrt(p.x * p.x + p.y * p.y), 3));
        Assert.All(corners.Where((_, i) => i % 2 == 1), p => Assert.Equal(4f, MathF.Sqrt(p.x * p.x + p.y * p.y), 3));
    }

    [Fact]
    public void A_crescent_is_the_disc_less_its_bite()
    {
        // The bite is a circle of radius 8 around (4, 0), covering x from -4 to 12 on the axis. It
        // takes out the centre and (8, 0) but leaves (-8, 0).
        var crescent = Region.Crescent(0f, 0f, 10f, 4f, 0f, 8f);
        Assert.True(crescent.Contains(-8f, 0f));
        Assert.False(crescent.Contains(0f, 0f));
        Assert.False(crescent.Contains(8f, 0f));
        Assert.False(crescent.Contains(-11f, 0f));
    }

    [Fact]
    public void Arcs_rings_and_segments_cover_only_their_stroke()
    {
        // A quarter arc from 3 o'clock clockwise on screen (y down) to 6 o'clock.
        var arc = Region.Arc(0f, 0f, 10f, 2f, 0f, MathF.PI / 2f);
        Assert.True(arc.Contains(7.07f, 7.07f));
        Assert.False(arc.Contains(-7.07f, 7.07f));
        Assert.False(arc.Contains(7.07f, -7.07f));
        // This point is at the right angle but only 7.07 from the centre, short of the stroke,
        // which runs from 9 to 11.
        Assert.False(arc.Contains(5f, 5f));
        var ring = Region.Ring(0f, 0f, 10f, 2f);
        Assert.True(ring.Contains(-10f, 0f));
        Assert.False(ring.Contains(0f, 0f));
        var seg = Region.Segment(0f, 0f, 10f, 0f, 2f);
        Assert.True(seg.Contains(10.5f, 0f)); // round end
        // A width of 2 reaches 1 to either side, so 1.5 is outside, while the round end stretches
        // to x = 11.
        Assert.False(seg.Contains(5f, 1.5f));
    }

    [Fact]
    public void Turning_and_mirroring_move_the_region_and_its_bounds()
    {
        var bar = Region.Box(0f, -1f, 10f, 1f);
        var turned = bar.Rotated(MathF.PI / 2f, 0f, 0f); // clockwise on screen: +x goes to +y
        Assert.True(turned.Contains(0f, 8f));
        Assert.False(turned.Contains(8f, 0f));
        // The bounds must turn with the shape: the bar's length of 10 now runs along y. The
        // tolerance allows for rounding in the rotation.
        Assert.InRange(turned.maxY, 9.9f, 10.1f);
        var mirrored = bar.MirroredX(0f);
        Assert.True(mirrored.Contains(-8f, 0f));
        Assert.False(mirrored.Contains(8f, 0f));
        Assert.Equal(-10f, mirrored.minX);
    }

    [Fact]
    public void Filling_a_shape_gives_full_cover_inside_none_outside_and_a_blend_on_the_edge()
    {
        var c = new Canvas(20, 20).Fill(Region.Box(5f, 5f, 15.5f, 15f), Color.red);
        Assert.Equal(Color.red, c.Get(10, 10));
        Assert.Equal(0f, c.Get(2, 10).a);
        // Column 15 is half inside the box's right edge at x = 15.5.
        Assert.Equal(0.5f, c.Get(15, 10).a, 3);
        // Half cover lowers only the alpha; the red stays at full strength, so colour is not
        // multiplied by alpha.
        Assert.Equal(1f, c.Get(15, 10).r, 3);
        // Laying a half-clear colour over red blends the two.
        c.Fill(Region.Box(0f, 0f, 20f, 20f), new Color(0f, 0f, 1f, 0.5f));
        var mixed = c.Get(10, 10);
        // Half-clear blue over solid red leaves 1 * (1 - 0.5) = 0.5 red and adds 0.5 blue, and the
        // result stays opaque.
        Assert.Equal(0.5f, mixed.r, 3);
        Assert.Equal(0.5f, mixed.b, 3);
        Assert.Equal(1f, mixed.a, 3);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_repeats_over_its_period()
    {
        for (float x = 0f; x < 8f; x += 0.37f)
            for (float y = 0f; y < 8f; y += 0.41f)
            {
                float v = Noise.Value(x, y, 5, 4, 4);
                Assert.InRange(v, 0f, 1f);
                Assert.Equal(v, Noise.Value(x, y, 5, 4, 4));
                Assert.Equal(v, Noise.Value(x + 4f, y, 5, 4, 4), 4);
                // Shifting by -8 is two whole periods backward, which also tests wrapping for
                // negative coordinates.
                Assert.Equal(v, Noise.Value(x, y - 8f, 5, 4, 4), 4);
                Assert.Equal(Noise.Fractal(x, y, 9, 3, 4, 4), Noise.Fractal(x + 4f, y + 4f, 9, 3, 4, 4), 4);
            }
        Assert.NotEqual(Noise.Value(1.5f, 1.5f, 1), Noise.Value(1.5f, 1.5f, 2));
    }

    [Fact]
    public void A_canvas_given_back_with_its_texture_refuses_to_be_painted_or_read_again()
    {
        var c = new Canvas(8, 8).Fill(Region.Box(0f, 0f, 8f, 8f), Color.red);
        var t = c.ToTexture("red");
        Assert.Equal(Color.red, t.GetPixel(3, 3));
        // The texture keeps the pixels, and using the canvas afterwards throws, so a late stroke
        // cannot change a finished picture.
        Assert.Throws<IndexOutOfRangeException>(() => c.Get(3, 3));
        Assert.Throws<IndexOutOfRangeException>(() => c.Fill(Region.Box(0f, 0f, 8f, 8f), Color.blue));
    }

    [Fact]
    public void Buttons_of_one_style_and_size_share_one_painting_whatever_their_captions()
    {
        // Sizes no screen uses, so this run paints them here, after the captions are set.
        var ok = ButtonArt.Face(ButtonStyle.Go, 123, 45, "OK");
        var later = ButtonArt.Face(ButtonStyle.Go, 123, 45, "Later");
        var other = ButtonArt.Face(ButtonStyle.Secondary, 123, 45, "OK");
        // Each caption needs its own texture object, but the painted bytes must match because the
        // words are not part of them.
        Assert.NotSame(ok, later);
        Assert.Equal(ok.rgba, later.rgba);
        Assert.NotEqual(ok.rgba, other.rgba);
        // Every fourth byte, from index 3, is an alpha; at least one must be fully opaque, so two
        // blank faces cannot pass as equal.
        Assert.Contains(ok.rgba.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    [Fact]
    public void Painting_a_flag_twice_gives_the_same_pixels()
    {
        // Calls the painter directly, since TeamCatalog.Flag would return its one shared texture
        // and prove nothing. The loop starts at -1 to include the row given for an unknown team.
        for (int i = -1; i < TeamCatalog.Count; i++)
            Assert.Equal(FlagPainter.Paint(TeamCatalog.Row(i).flag).ToTexture("a").rgba, FlagPainter.Paint(TeamCatalog.Row(i).flag).ToTexture("b").rgba);
    }
}
