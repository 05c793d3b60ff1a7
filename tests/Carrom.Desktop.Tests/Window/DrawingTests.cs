/*
 * Compares the drawn test scene with what its objects' transforms say should be there. A headless
 * build of the scene supplies the probes, and the fixture supplies one screenshot, taken when a
 * test first reads it and then shared. Pixel probes compare a single point with an expected
 * colour, while ink probes count text-coloured pixels in a rectangle.
 */
using Carrom.Desktop.Diagnostics;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class DrawingTests : IClassFixture<DrawingTestShot>
{
    /// <summary>
    /// Largest difference allowed in each of red, green and blue, on a scale of 0 to 255.
    /// </summary>
    public const int Tolerance = 10;

    private readonly DrawingTestShot _shot;

    public DrawingTests(DrawingTestShot shot) => _shot = shot;

    public static TheoryData<string> PixelProbeNames()
    {
        // Only names are handed to the theory, and each test looks its probe up again. Listing
        // them opens no window, because the screenshot waits until image is read.
        var data = new TheoryData<string>();
        foreach (var p in DrawingTestScene.PixelProbes(DrawingTestShot.BuildHeadless())) data.Add(p.what);
        return data;
    }

    public static TheoryData<string> InkProbeNames()
    {
        var data = new TheoryData<string>();
        foreach (var p in DrawingTestScene.InkProbes(DrawingTestShot.BuildHeadless())) data.Add(p.what);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(PixelProbeNames))]
    public void Each_shape_depth_rule_and_image_lands_where_the_scene_puts_it(string what)
    {
        // Single throws when two probes share a name, so names must be unique within the scene.
        var probe = DrawingTestScene.PixelProbes(DrawingTestShot.BuildHeadless()).Single(p => p.what == what);
        // Canvas coordinates are cut to whole pixels and used directly as image indexes, which
        // relies on the screenshot having the canvas's size.
        var (r, g, b, _) = _shot.image[(int)probe.canvas.x, (int)probe.canvas.y];
        var want = Drawing.Colors.ToRaylib(probe.expected);
        bool close = Math.Abs(r - want.R) <= Tolerance && Math.Abs(g - want.G) <= Tolerance && Math.Abs(b - want.B) <= Tolerance;
        Assert.True(close, $"{what}: at canvas {probe.canvas} expected ({want.R}, {want.G}, {want.B}), found ({r}, {g}, {b})");
    }

    [DisplayTheory]
    [MemberData(nameof(InkProbeNames))]
    public void Labels_are_aligned_on_their_anchor(string what)
    {
        var probe = DrawingTestScene.InkProbes(DrawingTestShot.BuildHeadless()).Single(p => p.what == what);
        var ink = Drawing.Colors.ToRaylib(probe.ink);
        int inked = 0;
        for (int y = (int)probe.min.y; y <= (int)probe.max.y; y++)
            for (int x = (int)probe.min.x; x <= (int)probe.max.x; x++)
            {
                var (r, g, b, _) = _shot.image[x, y];
                // The limit is much wider than Tolerance, so the partly blended pixels at a
                // letter's edge can count as ink too.
                if (Math.Abs(r - ink.R) < 60 && Math.Abs(g - ink.G) < 60 && Math.Abs(b - ink.B) < 60) inked++;
            }
        // Text must leave at least 11 inked pixels, so a few stray ones do not pass for a label.
        // Where no text belongs, a single inked pixel fails.
        if (probe.present) Assert.True(inked > 10, $"{what}: expected text, found {inked} inked pixels");
        else Assert.True(inked == 0, $"{what}: expected no text, found {inked} inked pixels");
    }
}
