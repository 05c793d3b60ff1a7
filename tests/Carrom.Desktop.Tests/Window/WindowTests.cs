using Carrom.Desktop.Diagnostics;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>The real window, run as a child process, drawing real scenes into a PNG.</summary>
public class WindowTests
{
    [DisplayFact]
    public void The_first_scene_is_drawn_into_a_full_size_screenshot()
    {
        string dir = WindowProcess.TempDir();
        string png = Path.Combine(dir, "splash.png");
        var run = WindowProcess.Run("--screenshot", png, "--data-dir", dir);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var image = PngImage.Read(png);
        Assert.Equal((int)Camera.CanvasWidth, image.width);
        Assert.Equal((int)Camera.CanvasHeight, image.height);
        Assert.True(image.DistinctColours() > 2, "the screenshot is a flat colour");
        // The canvas is opaque everywhere.
        for (int y = 0; y < image.height; y += 97)
            for (int x = 0; x < image.width; x += 101)
                Assert.Equal(255, image[x, y].a);

        // The run kept its log and its store in the data folder.
        string log = File.ReadAllText(Path.Combine(dir, DesktopApp.LogFileName));
        Assert.Contains("screenshot written to", log);
        Assert.True(File.Exists(Path.Combine(dir, DesktopApp.DatabaseFileName)));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_exit_code_2_before_any_window_opens()
    {
        string dir = WindowProcess.TempDir();
        var run = WindowProcess.Run("--scene", "NoSuchScene", "--data-dir", dir, "--screenshot", Path.Combine(dir, "x.png"));
        Assert.Equal(DesktopApp.ExitUnknownScene, run.exitCode);
        Assert.Contains("NoSuchScene", run.stderr);
        Assert.Contains("no scene called \"NoSuchScene\"", File.ReadAllText(Path.Combine(dir, DesktopApp.LogFileName)));
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
    }

    [LinuxTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9876", "cannot be reached or refused")]   // set, but no server answers there
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_exits_instead_of_crashing(string? display, string logged)
    {
        string dir = WindowProcess.TempDir();
        var run = WindowProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display },
            "--data-dir", dir, "--screenshot", Path.Combine(dir, "x.png"));
        Assert.Equal(DesktopApp.ExitFailed, run.exitCode);
        Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("window could not be opened", run.stderr);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(dir, DesktopApp.LogFileName)));
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
    }

    [LinuxFact]
    public void A_data_folder_that_takes_no_files_is_refused_in_one_line_before_any_frame()
    {
        // /proc is there for everyone, root included, and takes no new files.
        var run = WindowProcess.Run("--data-dir", "/proc", "--screenshot", Path.Combine(WindowProcess.TempDir(), "x.png"));
        Assert.Equal(DesktopApp.ExitFailed, run.exitCode);
        Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", run.stderr);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_so_and_fails()
    {
        string dir = WindowProcess.TempDir();
        var run = WindowProcess.Run("--data-dir", dir, "--frames", "2", "--screenshot", "/proc/carrom-shot.png");
        Assert.Equal(DesktopApp.ExitFailed, run.exitCode);
        Assert.Contains("screenshot could not be written", run.stderr);
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_library_prints_nothing_and_the_log_says_once_how_sound_stands(bool mute)
    {
        string dir = WindowProcess.TempDir();
        var args = new List<string> { "--data-dir", dir, "--frames", "2", "--screenshot", Path.Combine(dir, "x.png") };
        if (mute) args.Add("--mute");
        var run = WindowProcess.Run(args.ToArray());
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.DoesNotContain("ALSA", run.stderr + run.stdout);
        Assert.Equal("", run.stderr.Trim());
        var log = File.ReadAllLines(Path.Combine(dir, DesktopApp.LogFileName));
        int soundLines = log.Count(l => l.Contains("sound muted") || l.Contains("no audio device"));
        // On a machine with a sound card an unmuted run has nothing to say about it.
        Assert.InRange(soundLines, mute ? 1 : 0, 1);
        if (mute) Assert.DoesNotContain(log, l => l.Contains("no audio device"));
    }
}

/// <summary>Runs the drawing test scene once and keeps its screenshot for the probes.</summary>
public sealed class DrawingTestShot
{
    private readonly Lazy<PngImage> _image = new(() =>
    {
        string dir = WindowProcess.TempDir();
        string png = Path.Combine(dir, "drawing.png");
        var run = WindowProcess.Run("--scene", DrawingTestScene.Name, "--debug-draw", "--frames", "3",
            "--screenshot", png, "--data-dir", dir, "--mute");
        if (run.exitCode != 0) throw new InvalidOperationException($"the drawing test scene exited {run.exitCode}: {run.stderr}");
        return PngImage.Read(png);
    });

    public PngImage image => _image.Value;

    /// <summary>The same scene built headless, where the probes are read from the objects' transforms.</summary>
    public static GameHost BuildHeadless()
    {
        var runner = new HeadlessRunner();
        DrawingTestScene.Register(runner.host);
        runner.host.debug.enabled = true;
        runner.Load(DrawingTestScene.Name);
        return runner.host;
    }
}

public class DrawingTests : IClassFixture<DrawingTestShot>
{
    public const int Tolerance = 10;

    private readonly DrawingTestShot _shot;

    public DrawingTests(DrawingTestShot shot) => _shot = shot;

    public static TheoryData<string> PixelProbeNames()
    {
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
        var probe = DrawingTestScene.PixelProbes(DrawingTestShot.BuildHeadless()).Single(p => p.what == what);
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
                if (Math.Abs(r - ink.R) < 60 && Math.Abs(g - ink.G) < 60 && Math.Abs(b - ink.B) < 60) inked++;
            }
        if (probe.present) Assert.True(inked > 10, $"{what}: expected text, found {inked} inked pixels");
        else Assert.True(inked == 0, $"{what}: expected no text, found {inked} inked pixels");
    }
}

public class SoftEdgeTests : IClassFixture<DrawingTestShot>
{
    private readonly DrawingTestShot _shot;

    public SoftEdgeTests(DrawingTestShot shot) => _shot = shot;

    /// <summary>
    /// Across a disc's rim, straight out from its centre along a row and along a diagonal, the
    /// colour passes through blends of the disc and the background instead of stepping from one to the other.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void A_discs_rim_blends_into_what_lies_behind_it(float degrees)
    {
        var disc = DrawingTestShot.BuildHeadless().FindAny("NearDisc")!;
        Vec2 centre = Camera.WorldToScreen(disc.transform.position);
        float radius = Camera.WorldToPixels(disc.transform.lossyScale.x / 2);
        float a = degrees * MathF.PI / 180f;
        var inside = Drawing.Colors.ToRaylib(Color.green);
        var behind = Drawing.Colors.ToRaylib(DrawingTestScene.Background);
        int blends = 0;
        for (float d = radius - 3; d <= radius + 3; d += 1)
        {
            var (_, g, _, _) = _shot.image[(int)(centre.x + MathF.Cos(a) * d), (int)(centre.y - MathF.Sin(a) * d)];
            if (g > behind.G + 12 && g < inside.G - 12) blends++;
        }
        Assert.True(blends >= 1, $"the rim at {degrees}° steps straight from the disc to the background");
    }
}
