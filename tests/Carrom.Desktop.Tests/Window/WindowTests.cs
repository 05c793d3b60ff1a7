/*
 * Starts the built game through WindowProcess.Run and judges it from outside, by its exit code,
 * error stream, log, preferences database and screenshot. Each test takes a fresh folder from
 * WindowProcess.TempDir, so no run sees files left by another. Some tests draw real frames and
 * read the results back; the others check that a bad scene, display or data folder ends the run
 * with a short message and a failing exit code.
 */
using Carrom.Desktop.Diagnostics;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>The real window, run as a child process, drawing real scenes into a PNG.</summary>
[Collection(GameProcesses.Name)]
public class WindowTests
{
    [DisplayFact]
    public void The_first_scene_is_drawn_into_a_full_size_screenshot()
    {
        string dir = WindowProcess.TempDir();
        string png = Path.Combine(dir, "splash.png");
        // No scene is named, so the game opens the one it starts with by default.
        var run = WindowProcess.Run("--screenshot", png, "--data-dir", dir);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var image = PngImage.Read(png);
        Assert.Equal((int)Camera.CanvasWidth, image.width);
        Assert.Equal((int)Camera.CanvasHeight, image.height);
        // Two colours are not enough: a background with a single flat shape on it would still
        // fail.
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
        // The refusal must leave no picture behind, not even an empty file.
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
    }

    /// <summary>
    /// A null removes DISPLAY from the child's environment, while the second row sets it to a
    /// display without a server. Both give the same exit code and console message; only the log
    /// tells the two causes apart.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9876", "cannot be reached or refused")]   // set, but no server answers there
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_exits_instead_of_crashing(string? display, string logged)
    {
        string dir = WindowProcess.TempDir();
        var run = WindowProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display },
            "--data-dir", dir, "--screenshot", Path.Combine(dir, "x.png"));
        Assert.Equal(DesktopApp.ExitFailed, run.exitCode);
        // The player gets one line; the detailed reason is looked for in the log file below.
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
    public void A_data_folder_that_takes_no_log_file_but_holds_preferences_is_played_with_the_log_on_the_console()
    {
        string dir = WindowProcess.TempDir();
        string db = Path.Combine(dir, DesktopApp.DatabaseFileName);
        // The store is closed at the end of this statement, before the child process opens the
        // same database.
        using (var seed = new SqlitePreferences(db, new Log())) seed.Set("PlayerMoney", 2000);
        // Something else already stands where the log file would be made.
        Directory.CreateDirectory(Path.Combine(dir, DesktopApp.LogFileName));
        string png = Path.Combine(dir, "menu.png");

        var run = WindowProcess.Run("--data-dir", dir, "--scene", "Menu", "--frames", "2", "--screenshot", png);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.True(File.Exists(png));
        // The log itself shares the error stream in this run, so only lines with the game's own
        // prefix are counted, and the notice must come once.
        Assert.Single(run.stderr.Split('\n'), l => l.StartsWith("carrom: ") && l.Contains("the log goes to the console"));
        Assert.Contains("screenshot written to", run.stderr);
        // Opened again after the child has exited: the seeded 2000 must survive a run that had to
        // do without its log file.
        using var again = new SqlitePreferences(db, new Log());
        Assert.Equal(2000, again.Get("PlayerMoney"));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_so_and_fails()
    {
        string dir = WindowProcess.TempDir();
        // The data folder is a good one here, so the failure can only be put down to the
        // screenshot's path.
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
        // Both streams are searched, as a native library may print to either without going through
        // the game's log.
        Assert.DoesNotContain("ALSA", run.stderr + run.stdout);
        Assert.Equal("", run.stderr.Trim());
        var log = File.ReadAllLines(Path.Combine(dir, DesktopApp.LogFileName));
        // Counts both ways of reporting sound. A muted run must give exactly one such line, an
        // unmuted run none or one, depending on the machine.
        int soundLines = log.Count(l => l.Contains("sound muted") || l.Contains("no audio device"));
        // On a machine with a sound card an unmuted run has nothing to say about it.
        Assert.InRange(soundLines, mute ? 1 : 0, 1);
        // With the count above, this makes the muted run's single line the one about muting.
        if (mute) Assert.DoesNotContain(log, l => l.Contains("no audio device"));
    }
}
