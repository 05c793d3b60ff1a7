using System.CommandLine;

namespace Carrom.Desktop;

/// <summary>The command line: the options of the window, and the place where subcommands join them.</summary>
public static class DesktopCommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> runWindow)
    {
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the first of the build order", HelpName = "NAME" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Draw some frames, write the canvas as a PNG to FILE, and exit", HelpName = "FILE" };
        var frames = new Option<int>("--frames")
        {
            Description = "How many frames to draw before the screenshot",
            HelpName = "N",
            DefaultValueFactory = _ => DesktopOptions.DefaultScreenshotFrames,
        };
        frames.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            r.AddError($"--frames takes a whole number of frames, at least 1 (not \"{text}\")");
            return DesktopOptions.DefaultScreenshotFrames;
        };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where the preferences database and the log live",
            HelpName = "DIR",
            DefaultValueFactory = _ => DesktopOptions.DefaultDataDir(),
        };
        var mute = new Option<bool>("--mute") { Description = "No sound" };
        var verbose = new Option<bool>("--verbose") { Description = "Log lines on the console as well as in the log file" };
        var ads = new Option<string>("--ads")
        {
            Description = "The simulated ad networks: serve test ads, serve none, or fail every load",
            DefaultValueFactory = _ => "on",
        };
        ads.AcceptOnlyFromAmong("on", "off", "fail");
        var debugDraw = new Option<bool>("--debug-draw") { Description = "Draw the diagnostic lines over the scene" };

        var root = new RootCommand("Carrom: flick the striker, pocket the men and the queen.")
        {
            scene, screenshot, frames, dataDir, mute, verbose, ads, debugDraw,
        };
        root.SetAction(parse => runWindow(new DesktopOptions
        {
            scene = parse.GetValue(scene),
            screenshot = parse.GetValue(screenshot),
            frames = parse.GetValue(frames),
            dataDir = parse.GetValue(dataDir) ?? DesktopOptions.DefaultDataDir(),
            mute = parse.GetValue(mute),
            verbose = parse.GetValue(verbose),
            ads = DesktopOptions.ParseAds(parse.GetValue(ads)),
            debugDraw = parse.GetValue(debugDraw),
        }));
        AddSubcommands(root);
        return root;
    }

    /// <summary>Commands that run without the window.</summary>
    private static void AddSubcommands(RootCommand root)
    {
        var matches = new Option<int>("--matches") { Description = "How many matches to play (tournaments in the tournament mode)", HelpName = "N", DefaultValueFactory = _ => 1 };
        matches.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--matches takes a whole number, at least 1");
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the first match; each next match takes the next seed", HelpName = "S", DefaultValueFactory = _ => 1 };
        var mode = new Option<string>("--mode") { Description = "vs: player 1 against the computer; two-player: both sides by the bot; tournament: whole tournaments through the screens", DefaultValueFactory = _ => "vs" };
        mode.AcceptOnlyFromAmong("vs", "two-player", "tournament");
        var simulate = new Command("simulate", "Play matches headless, one JSON line each, then a summary line")
        {
            matches, seed, mode,
        };
        simulate.SetAction(parse => parse.GetValue(mode) == "tournament"
            ? Carrom.Game.Simulation.TournamentSimulator.Run(parse.GetValue(matches), parse.GetValue(seed), Console.Out)
            : Carrom.Game.Simulation.MatchSimulator.Run(parse.GetValue(matches), parse.GetValue(seed), parse.GetValue(mode) == "two-player", Console.Out));
        root.Subcommands.Add(simulate);
    }
}
