/*
 * Builds the parser that decides whether a run opens the window or plays matches headless. Build
 * declares the window's options, hangs checks on them, and gives the root command an action that
 * packs the parsed values into a DesktopOptions for the caller's delegate; AddSubcommands then
 * attaches simulate with options, checks and an action of its own. Text is refused in two stages:
 * parsers and validators on single options judge one value, and validators on the commands judge
 * combinations. Both report through AddError, and a parse with errors does not reach the actions,
 * so these can take the values as already checked.
 */
using System.CommandLine;
using System.Globalization;

namespace Carrom.Desktop;

/// <summary>The command line: the options of the window, and the place where subcommands join them.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Nothing runs here: runWindow is only captured, and is called once the returned command is
    /// invoked without a subcommand. Its int becomes the exit code of the process.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> runWindow)
    {
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the first of the build order", HelpName = "NAME" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Draw some frames, write the canvas as a PNG to FILE, and exit", HelpName = "FILE" };
        // The default stands here twice for different cases: the factory supplies it when --frames
        // is absent, the parser returns it after refusing the text, when the recorded error
        // already stops the run.
        var frames = new Option<int>("--frames")
        {
            Description = "How many frames to draw before the screenshot (only with --screenshot)",
            HelpName = "N",
            DefaultValueFactory = _ => DesktopOptions.DefaultScreenshotFrames,
            CustomParser = r => WholeNumber(r, "--frames", DesktopOptions.DefaultScreenshotFrames),
        };
        // The check runs while parsing, so an unusable path is reported before the window opens
        // and frames are drawn.
        screenshot.Validators.Add(r => CheckScreenshotPath(r.GetValueOrDefault<string?>(), r.AddError));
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
        // Other words stop here. ParseAds would turn an unknown word into On, so a new mode has to
        // be added both here and there.
        ads.AcceptOnlyFromAmong("on", "off", "fail");
        var debugDraw = new Option<bool>("--debug-draw") { Description = "Draw the diagnostic lines over the scene" };
        var drawLive = new Option<bool>("--draw-live") { Description = "Draw every layer every frame, none from the picture of the unchanging ones" };

        var root = new RootCommand("Carrom: flick the striker, pocket the men and the queen.")
        {
            scene, screenshot, frames, dataDir, mute, verbose, ads, debugDraw, drawLive,
        };
        // Implicit tells a typed value from the default, so "--frames 90" alone is refused even
        // though 90 is the default. --screenshot has no default, so its result is null unless it
        // was given.
        root.Validators.Add(r =>
        {
            // Frames are counted only towards a screenshot; on their own they would be ignored.
            if (r.GetResult(frames) is { Implicit: false } && r.GetResult(screenshot) is null)
                r.AddError("--frames counts the frames before a screenshot; give --screenshot FILE as well");
        });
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
            drawLive = parse.GetValue(drawLive),
        }));
        // None of the options above is marked recursive, so they belong to the root alone and are
        // not accepted after the word simulate.
        AddSubcommands(root);
        return root;
    }

    /// <summary>Commands that run without the window.</summary>
    private static void AddSubcommands(RootCommand root)
    {
        var matches = new Option<int>("--matches")
        {
            Description = "How many matches to play (tournaments in the tournament mode)",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = r => WholeNumber(r, "--matches", 1),
        };
        // Zero and negative seeds are valid, hence Integer here where the counts use WholeNumber.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the first match; each next match takes the next seed",
            HelpName = "S",
            DefaultValueFactory = _ => 1,
            CustomParser = r => Integer(r, "--seed", 1),
        };
        var mode = new Option<string>("--mode") { Description = "vs: player 1 against the computer; two-player: both sides by the bot; tournament: whole tournaments through the screens", DefaultValueFactory = _ => "vs" };
        mode.AcceptOnlyFromAmong("vs", "two-player", "tournament");
        var jobs = new Option<int>("--jobs")
        {
            Description = "How many processes play the matches side by side (not in the tournament mode); the output is the same for any number",
            HelpName = "N",
            DefaultValueFactory = _ => Environment.ProcessorCount,
            CustomParser = r => WholeNumber(r, "--jobs", Environment.ProcessorCount),
        };
        var difficulty = new Option<string>("--difficulty") { Description = "the computer's level: easy (the written computer), medium or hard", DefaultValueFactory = _ => "easy" };
        difficulty.AcceptOnlyFromAmong("easy", "medium", "hard");
        var gameTime = new Option<int>("--game-time")
        {
            Description = "The match length choice: 0, 1, 2 for 3, 5, 8 minutes of play, 3 for no limit",
            HelpName = "0|1|2|3",
            DefaultValueFactory = _ => Carrom.Game.Simulation.MatchSimulator.DefaultGameTime,
            CustomParser = r => LengthChoice(r),
        };
        var simulate = new Command("simulate", "Play matches headless, one JSON line each, then a summary line")
        {
            matches, seed, mode, jobs, difficulty, gameTime,
        };
        // Only a typed --jobs is refused; the processor count filled in by default is implicit and
        // passes in every mode.
        simulate.Validators.Add(r =>
        {
            // Tournaments play in one process; a --jobs asked for there would be silently ignored.
            if (r.GetResult(jobs) is { Implicit: false } && r.GetValue(mode) == "tournament")
                r.AddError("--jobs does not apply to --mode tournament: tournaments play one after another in one process");
        });
        simulate.Validators.Add(r =>
        {
            // A tournament's matches are set up on its screens, which store the length themselves.
            if (r.GetResult(gameTime) is { Implicit: false } && r.GetValue(mode) == "tournament")
                r.AddError("--game-time does not apply to --mode tournament: its matches are played to the length its set-up screen stores");
        });
        simulate.Validators.Add(r =>
        {
            // The seeds of a run are consecutive; past the largest one they would wrap onto earlier matches.
            if (!TryValue(r, seed, out int first) || !TryValue(r, matches, out int count)) return;   // already refused
            // The cast comes before the addition so that the sum cannot wrap. Seed 2147483647 with
            // 1 match ends at 2147483647 and passes; with 2 matches it ends at 2147483648, which
            // an int would turn negative and let through.
            long last = (long)first + count - 1;
            if (last > int.MaxValue)
                r.AddError($"--seed {first} with --matches {count} runs past the largest seed, {int.MaxValue}");
        });
        // SimulationOutput.Run is handed the work as a delegate that receives the output to write
        // to, along with the console's two streams. The mode picks the simulator: tournaments get
        // only the count, seed and output, while matches also get the sides, jobs, progress, level
        // and length.
        simulate.SetAction(parse => SimulationOutput.Run(output => parse.GetValue(mode) == "tournament"
            ? Carrom.Game.Simulation.TournamentSimulator.Run(parse.GetValue(matches), parse.GetValue(seed), output)
            : ParallelSimulation.Run(parse.GetValue(matches), parse.GetValue(seed), parse.GetValue(mode) == "two-player",
                parse.GetValue(jobs), output, SimulationProgress.OnTerminal(parse.GetValue(matches)),
                difficulty: LevelOf(parse.GetValue(difficulty)), gameTime: parse.GetValue(gameTime)), Console.Out, Console.Error));
        root.Subcommands.Add(simulate);
    }

    /// <summary>
    /// The option admits three words, so the last arm serves "easy"; a word added to that list
    /// without an arm here would play as Easy.
    /// </summary>
    private static Carrom.Game.Screens.Match.Opponent.Difficulty LevelOf(string? name) => name switch
    {
        "medium" => Carrom.Game.Screens.Match.Opponent.Difficulty.Medium,
        "hard" => Carrom.Game.Screens.Match.Opponent.Difficulty.Hard,
        _ => Carrom.Game.Screens.Match.Opponent.Difficulty.Easy,
    };

    // A value whose own parsing failed has been reported already; reading it again would throw.
    private static bool TryValue(System.CommandLine.Parsing.CommandResult r, Option<int> option, out int value)
    {
        try
        {
            value = r.GetValue(option);
            return true;
        }
        catch (InvalidOperationException)
        {
            // The zero only satisfies the out parameter; callers must look at the returned bool
            // first.
            value = 0;
            return false;
        }
    }

    private static string TokenOf(System.CommandLine.Parsing.ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    /// <summary>A whole number from 1 up to the largest int; anything else is refused by name.</summary>
    private static int WholeNumber(System.CommandLine.Parsing.ArgumentResult r, string option, int fallback)
    {
        string text = TokenOf(r);
        // NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" fail. "0" parses
        // but is below 1, and 2147483648 overflows, which TryParse reports as false.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        r.AddError($"{option} takes a whole number from 1 to {int.MaxValue} (not \"{text}\")");
        return fallback;
    }

    /// <summary>One of the four match lengths the set-up screen offers.</summary>
    private static int LengthChoice(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = TokenOf(r);
        // The upper bound follows the game's constant, but the message below and the option's help
        // spell out 0 to 3, so a further length means changing all of them.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 0 && n <= Carrom.Game.Screens.Match.Referee.GlobalGameManager.NoLimitChoice) return n;
        r.AddError($"--game-time takes 0, 1, 2 or 3 (not \"{text}\")");
        return Carrom.Game.Simulation.MatchSimulator.DefaultGameTime;
    }

    private static int Integer(System.CommandLine.Parsing.ArgumentResult r, string option, int fallback)
    {
        string text = TokenOf(r);
        // A leading sign is the only addition to plain digits: "-7" and "0" pass, "7.5" and " 7"
        // do not.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"{option} takes a whole number from {int.MinValue} to {int.MaxValue} (not \"{text}\")");
        return fallback;
    }

    /// <summary>A screenshot needs a file name in a folder that is there; the game makes no folders for it.</summary>
    internal static void CheckScreenshotPath(string? path, Action<string> error)
    {
        // Null means the option was not given, which is no error.
        if (path is null) return;
        if (string.IsNullOrWhiteSpace(path))
        {
            error("--screenshot needs a file name");
            return;
        }
        string full;
        // A relative path is resolved against the current directory, so from /home/u "shots/a.png"
        // has its folder checked as /home/u/shots.
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error($"--screenshot {path}: not a usable file name ({e.Message})");
            return;
        }
        // An existing folder is caught first, which includes a root such as "/", whose directory
        // name is null. An existing file passes both tests.
        if (Directory.Exists(full)) error($"--screenshot {path} is a folder; give a file name");
        else if (Path.GetDirectoryName(full) is string folder && !Directory.Exists(folder))
            error($"--screenshot {path}: there is no folder {folder}");
    }
}
