/*
 * Checks the mapping between window pixels and the fixed-size canvas, whose shape is kept by
 * leaving bars where the window's shape differs. Most tests build a CanvasMapping for a window
 * size, send points through it and compare them with the canvas or with the world position the
 * camera gives. WindowToCanvas answers null off the canvas, while WindowToCanvasClamped answers
 * with a point on it.
 */
using Carrom.Desktop.Window;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class CanvasMappingTests
{
    /// <summary>
    /// The first size has the canvas's shape, followed by about half and exactly double of it. 1000
    /// x 1000 leaves bars above and below, and 1920 x 800 leaves them at the sides.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1470, 827 }, { 735, 413 }, { 2940, 1654 }, { 1000, 1000 }, { 1920, 800 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Board_edges_land_on_the_same_world_x_at_any_window_size(int w, int h)
    {
        var mapping = new CanvasMapping(w, h);
        // The two edges are 370 canvas pixels and 9.64 world units apart, centred on canvas x 735
        // and world x 0. Both must hold whatever the window size, since the trip through window
        // pixels should cancel out.
        foreach (var (canvasX, worldX) in new[] { (550f, -4.82f), (920f, 4.82f) })
        {
            Vec2 window = mapping.CanvasToWindow(new Vec2(canvasX, Camera.CentreCanvasY));
            Vec2? back = mapping.WindowToCanvas(window);
            Assert.NotNull(back);
            Vec3 world = Camera.ScreenToWorldPoint(new Vec3(back!.Value.x, back.Value.y, 10));
            Assert.Equal(worldX, world.x, 0.01f);
            Assert.Equal(Camera.CentreWorldY, world.y, 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_fills_one_side_and_is_centred_on_the_other(int w, int h)
    {
        var mapping = new CanvasMapping(w, h);
        Vec2 topLeft = mapping.CanvasToWindow(new Vec2(0, 0));
        Vec2 bottomRight = mapping.CanvasToWindow(new Vec2(Camera.CanvasWidth, Camera.CanvasHeight));
        // The canvas is scaled to the tighter side. A 1000 x 1000 window is filled in width, and a
        // canvas of 1470 x 827 shape is then about 563 high.
        bool fillsWidth = MathF.Abs(bottomRight.x - topLeft.x - w) < 0.01f;
        bool fillsHeight = MathF.Abs(bottomRight.y - topLeft.y - h) < 0.01f;
        Assert.True(fillsWidth || fillsHeight);
        // Equal margins on both sides mean centred. On the side that is filled, both margins are
        // about 0.
        Assert.Equal(w - bottomRight.x, topLeft.x, 0.01f);
        Assert.Equal(h - bottomRight.y, topLeft.y, 0.01f);
        // The canvas keeps its shape.
        Assert.Equal(Camera.CanvasWidth / Camera.CanvasHeight, (bottomRight.x - topLeft.x) / (bottomRight.y - topLeft.y), 0.001f);
    }

    [Theory]
    [InlineData(1000, 1000, 500, 100)]   // bar above
    [InlineData(1000, 1000, 500, 900)]   // bar below
    [InlineData(1920, 800, 100, 400)]    // bar on the left
    [InlineData(1920, 800, 1850, 400)]   // bar on the right
    [InlineData(1470, 827, -5, 400)]     // outside the window altogether
    [InlineData(1470, 827, 700, 830)]
    public void A_click_on_a_bar_maps_to_no_canvas_point(int w, int h, float x, float y)
    {
        var mapping = new CanvasMapping(w, h);
        Assert.Null(mapping.WindowToCanvas(new Vec2(x, y)));
        // The same point that gives null above must still give a usable position here, because a
        // drag may carry on over a bar.
        Vec2 clamped = mapping.WindowToCanvasClamped(new Vec2(x, y));
        Assert.InRange(clamped.x, 0f, Camera.CanvasWidth);
        Assert.InRange(clamped.y, 0f, Camera.CanvasHeight);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Points_just_inside_the_canvas_edges_are_on_it(int w, int h)
    {
        var mapping = new CanvasMapping(w, h);
        // Half a pixel inside two opposite corners, so that float rounding on the way to the
        // window and back cannot push the point over the edge and turn the answer into null.
        foreach (var c in new[] { new Vec2(0.5f, 0.5f), new Vec2(Camera.CanvasWidth - 0.5f, Camera.CanvasHeight - 0.5f) })
        {
            Vec2? back = mapping.WindowToCanvas(mapping.CanvasToWindow(c));
            Assert.NotNull(back);
            Assert.Equal(c.x, back!.Value.x, 0.01f);
            Assert.Equal(c.y, back.Value.y, 0.01f);
        }
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        // A size of 0 x 0 would make a plain fit-to-window scale 0, and mapping back divides by
        // the scale. The scale must therefore stay above zero.
        var mapping = new CanvasMapping(0, 0);
        Assert.True(mapping.scale > 0f && float.IsFinite(mapping.scale));
        Vec2 p = mapping.WindowToCanvasClamped(new Vec2(0, 0));
        Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y));
    }
}
