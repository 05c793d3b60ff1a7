/*
 * Checks the triangles ShapeGeometry.Build makes by measuring them rather than comparing vertices.
 * Make gives a renderer and its frame, the local Build collects triangle corners in unit-square
 * coordinates, and Area sums the triangles, so a gap, an overlap or an overshoot shows up as a
 * wrong area or a point out of range. The last test covers Segments, which picks the number of
 * circle segments from the frame.
 */
using System.Numerics;
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class ShapeGeometryTests
{
    private static (Renderer r, ShapeFrame frame) Make(Shape shape, float sx = 4, float sy = 4)
    {
        var host = new HeadlessRunner().host;
        var obj = host.CreateObject("shape");
        obj.transform.localScale = new Vec3(sx, sy, 1);
        var r = obj.AddComponent<Renderer>();
        r.shape = shape;
        return (r, ShapeFrame.Of(obj.transform));
    }

    private static List<Vector2> Build(Renderer r, ShapeFrame frame)
    {
        var t = new List<Vector2>();
        ShapeGeometry.Build(r, frame, t);
        // Area steps through the list three points at a time and would read past the end if a
        // triangle were incomplete.
        Assert.Equal(0, t.Count % 3);
        return t;
    }

    private static float Area(List<Vector2> t)
    {
        float sum = 0;
        for (int i = 0; i < t.Count; i += 3)
        {
            Vector2 a = t[i], b = t[i + 1], c = t[i + 2];
            // Half the cross product of two sides is the triangle's area. The absolute value
            // accepts either winding, so overlapping triangles add up instead of cancelling out.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    [Fact]
    public void A_disc_fills_the_circle_of_diameter_one_and_no_more()
    {
        var (r, frame) = Make(Shape.Disc);
        var t = Build(r, frame);
        Assert.All(t, p => Assert.True(p.Length() <= 0.5f + 1e-5f));
        // A polygon with its corners on the circle covers slightly less than π/4 ≈ 0.785; the
        // tolerance leaves room for that.
        Assert.Equal(MathF.PI * 0.25f, Area(t), 0.01f);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_ring_is_a_band_of_its_thickness_times_the_radius(float thickness)
    {
        var (r, frame) = Make(Shape.Ring);
        r.ringThickness = thickness;
        var t = Build(r, frame);
        // Thickness is a share of the radius: 0.15 leaves a hole of radius 0.5 × 0.85 = 0.425, and
        // 1 leaves none, which makes a full disc.
        float inner = 0.5f * (1 - thickness);
        Assert.All(t, p => Assert.InRange(p.Length(), inner - 1e-5f, 0.5f + 1e-5f));
        Assert.Equal(MathF.PI * (0.25f - inner * inner), Area(t), 0.01f);
    }

    [Theory]
    [InlineData(Shape.Box, 1f)]
    [InlineData(Shape.Quad, 0.25f)]
    [InlineData(Shape.Box, 0.6f)]
    public void A_bar_shows_only_its_left_part_by_its_fill_amount(Shape shape, float fill)
    {
        var (r, frame) = Make(shape);
        r.fillAmount = fill;
        var t = Build(r, frame);
        Assert.Equal(-0.5f, t.Min(p => p.X), 1e-5f);
        // The bar is cut from the right: a fill of 0.25 spans x from -0.5 to -0.25. Its height
        // stays 1, so its area equals the fill.
        Assert.Equal(-0.5f + fill, t.Max(p => p.X), 1e-5f);
        Assert.Equal(fill, Area(t), 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void An_empty_or_wild_fill_draws_nothing_or_everything_but_never_breaks(float fill)
    {
        var (r, frame) = Make(Shape.Quad);
        r.fillAmount = fill;
        var t = Build(r, frame);
        float area = Area(t);
        // Either outcome is accepted, no area or the whole square of area 1; a partial bar is not.
        Assert.True(area == 0f || MathF.Abs(area - 1f) < 1e-4f);
        Assert.All(t, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
    }

    [Fact]
    public void A_rounded_box_keeps_round_corners_on_a_long_box()
    {
        // 8 × 2 world units: the corner radius is a share of the short side, on both axes alike.
        var (r, frame) = Make(Shape.RoundedBox, 8, 2);
        r.cornerRoundness = 0.25f;
        var t = Build(r, frame);
        float radiusPx = 0.25f * frame.height;
        // Each corner loses an r × r square less a quarter circle, so the four together lose 4r² -
        // πr².
        float cut = (4 - MathF.PI) * radiusPx * radiusPx;   // what rounding the four corners removes
        // Build's points are in unit-square coordinates, so the area is multiplied by the frame's
        // width and height to compare it in canvas units.
        float areaPx = Area(t) * frame.width * frame.height;
        Assert.Equal(frame.width * frame.height - cut, areaPx, areaPx * 0.005f);
        Assert.All(t, p => Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f));
    }

    [Fact]
    public void Bigger_circles_get_more_segments_within_bounds()
    {
        var (_, small) = Make(Shape.Disc, 0.1f, 0.1f);
        var (_, large) = Make(Shape.Disc, 20, 20);
        Assert.Equal(ShapeGeometry.MinSegments, ShapeGeometry.Segments(small));
        Assert.Equal(ShapeGeometry.MaxSegments, ShapeGeometry.Segments(large));
        var (_, middle) = Make(Shape.Disc, 2, 2);
        Assert.InRange(ShapeGeometry.Segments(middle), ShapeGeometry.MinSegments + 1, ShapeGeometry.MaxSegments - 1);
    }
}
