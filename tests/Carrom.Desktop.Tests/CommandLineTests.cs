/*
 * Checks how the desktop command line turns arguments into a window run or a refusal. Parse gives
 * DesktopCommandLine a callback that only records the options it receives, so no window opens and
 * null options mean that the window run was never reached. The tests then judge the exit code, the
 * recorded options and the captured text. The simulate and data folder tests change process-wide
 * state, the console writer and an environment variable, and put it back in a finally block.
 */
using System.CommandLine;

namespace Carrom.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The callback returns 0, so a normal window start gives exit code 0 with options set, while
    /// refusals, help and simulate leave options null.
    /// </summary>
    private static (int exit, DesktopOptions? options, string output, string error) Parse(params string[] args)
    {
        DesktopOptions? seen = null;
        var root = DesktopCommandLine.Build(o => { seen = o; return 0; });
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (exit, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void With_no_options_the_window_starts_with_the_defaults()
    {
        var (exit, o, _, _) = Parse();
        Assert.Equal(0, exit);
        Assert.NotNull(o);
        Assert.Null(o!.scene);
        Assert.Null(o.screenshot);
        Assert.Equal(90, o.frames);
        Assert.Equal(DesktopOptions.DefaultDataDir(), o.dataDir);
        Assert.False(o.mute || o.verbose || o.debugDraw || o.drawLive);
        Assert.Equal(AdsMode.On, o.ads);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        var (exit, o, _, _) = Parse("--scene", "Menu", "--screenshot", "/tmp/x.png", "--frames", "12",
            "--data-dir", "/tmp/d", "--mute", "--verbose", "--ads", "fail", "--debug-draw", "--draw-live");
        Assert.Equal(0, exit);
        // The two sides are separate instances, so this passes only if DesktopOptions compares by
        // value. Frames is 12 against a default of 90 and the flags are all turned on, so an
        // option lost on the way would show.
        Assert.Equal(new DesktopOptions
        {
            scene = "Menu", screenshot = "/tmp/x.png", frames = 12, dataDir = "/tmp/d",
            mute = true, verbose = true, ads = AdsMode.Fail, debugDraw = true, drawLive = true,
        }, o);
    }

    [Theory]
    [InlineData("on", AdsMode.On)]
    [InlineData("off", AdsMode.Off)]
    [InlineData("fail", AdsMode.Fail)]
    public void Ads_take_one_of_three_settings(string value, AdsMode expected)
    {
        Assert.Equal(expected, Parse("--ads", value).options!.ads);
    }

    /// <summary>
    /// Some rows are refused for their combination: --frames 12 passes beside --screenshot above,
    /// but --frames 5 alone does not, and --data-dir is taken by the window run but not after
    /// simulate. The seed 2147483647 is the largest int and is refused with two matches.
    /// </summary>
    [Theory]
    [InlineData("--ads", "sometimes")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option")]
    [InlineData("simulate", "--matches", "0")]
    [InlineData("simulate", "--mode", "teams")]
    [InlineData("simulate", "--seed", "x")]
    [InlineData("simulate", "--matches", "abc")]
    [InlineData("simulate", "--matches", "999999999999")]
    [InlineData("simulate", "--seed", "99999999999")]
    [InlineData("simulate", "--matches", "2", "--seed", "2147483647")]
    [InlineData("simulate", "--data-dir", "/tmp")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/no/such/folder/x.png")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("simulate", "--mode", "tournament", "--jobs", "2")]
    public void A_bad_command_line_is_refused_without_starting_the_window(params string[] args)
    {
        var (exit, o, output, error) = Parse(args);
        Assert.NotEqual(0, exit);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain("   at ", error + output);   // a sentence, not a stack trace
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (exit, o, output, _) = Parse("--help");
        Assert.Equal(0, exit);
        Assert.Null(o);
        foreach (string option in new[] { "--scene", "--screenshot", "--frames", "--data-dir", "--mute", "--verbose", "--ads", "--debug-draw", "--draw-live", "simulate" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Simulate_plays_headless_and_never_opens_the_window()
    {
        // The simulation's lines arrive on Console.Out, not on the writer that Parse passes in, so
        // the global writer is swapped here and restored even if an assertion fails.
        var console = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            var (exit, o, _, _) = Parse("simulate", "--matches", "1", "--seed", "4");
            Assert.Equal(0, exit);
            Assert.Null(o);
        }
        finally { Console.SetOut(console); }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the single match, then one for the summary.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"seed\":4", lines[0]);
        Assert.Contains("\"summary\":true", lines[1]);
    }

    [Theory]
    [InlineData("/xdg", "/xdg/carrom")]
    [InlineData("", null)]
    [InlineData("relative/path", null)]   // not absolute: ignored, as the XDG rules say
    public void The_data_folder_follows_XDG_DATA_HOME(string xdg, string? expected)
    {
        // Null when the variable was not set; passing null back in the finally block removes it
        // again.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expected value stands for the fallback under the user's home, which differs
            // by machine and so is built here: "relative/path" must give .local/share/carrom below
            // home.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "carrom"), DesktopOptions.DefaultDataDir());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", before); }
    }
}
