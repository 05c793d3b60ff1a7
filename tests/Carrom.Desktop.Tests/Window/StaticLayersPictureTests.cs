using Carrom.Desktop.Drawing;
using Carrom.Game;

namespace Carrom.Desktop.Tests;

/// <summary>The match drawn with its unchanging back layers from one picture looks the same as drawn layer by layer.</summary>
[Collection(GameProcesses.Name)]
public class StaticLayersPictureTests
{
    // Long enough for the opening shot to move the men out of the picture, so it is painted again.
    private const int Frames = 1500;

    private static (PngImage image, string log) Shot(params string[] extra)
    {
        string dir = WindowProcess.TempDir();
        string png = Path.Combine(dir, "match.png");
        var run = WindowProcess.Run(["--scene", SceneIds.Game, "--frames", Frames.ToString(), "--screenshot", png,
            "--data-dir", dir, "--mute", .. extra]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        return (PngImage.Read(png), File.ReadAllText(Path.Combine(dir, DesktopApp.LogFileName)));
    }

    [DisplayFact]
    public async Task The_pictured_match_matches_the_one_drawn_live_after_the_picture_is_painted_again()
    {
        // The two windows are separate processes with their own folders: drawing them side by side halves the wait.
        var picturedRun = Task.Run(() => Shot());
        var liveRun = Task.Run(() => Shot("--draw-live"));
        var (pictured, log) = await picturedRun;
        var (live, liveLog) = await liveRun;

        int paintings = log.Split('\n').Count(l => l.Contains(SceneRenderer.PicturedLine));
        Assert.True(paintings >= 2, $"the picture was painted {paintings} times; the shot should have painted it again");
        Assert.DoesNotContain(SceneRenderer.PicturedLine, liveLog);

        // The shot's frame is drawn over the picture itself, on a target like the canvas: the same to the byte.
        int apart = 0;
        for (int y = 0; y < live.height; y++)
            for (int x = 0; x < live.width; x++)
                if (pictured[x, y] != live[x, y]) apart++;
        Assert.True(apart == 0, $"{apart} pixels differ between the pictured and the live match");
    }
}
