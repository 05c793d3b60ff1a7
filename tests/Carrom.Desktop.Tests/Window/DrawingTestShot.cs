using Carrom.Desktop.Diagnostics;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>Runs the drawing test scene once and keeps its screenshot for the probes.</summary>
[Collection(GameProcesses.Name)]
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
