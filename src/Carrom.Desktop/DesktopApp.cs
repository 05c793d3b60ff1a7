using Carrom.Desktop.Audio;
using Carrom.Desktop.Diagnostics;
using Carrom.Desktop.Memory;
using Carrom.Desktop.Startup;
using Carrom.Desktop.Window;
using Carrom.Host;

namespace Carrom.Desktop;

/// <summary>Starts a run of the game in its window: data folder, log, store, engine, scenes, then the window.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUnknownScene = 2;
    /// <summary>simulate's lines could not be written (the usual code for an output error, sysexits' EX_IOERR).</summary>
    public const int ExitOutputLost = 74;

    /// <summary>Screenshots draw with this seed and a fixed frame time, so the same command gives the same picture.</summary>
    public const int ScreenshotSeed = 1;

    public const string LogFileName = "carrom.log";
    public const string DatabaseFileName = "carrom.db";

    public static int Run(DesktopOptions options)
    {
        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.dataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"carrom: the data folder {options.dataDir} cannot be used: {e.Message}");
            return ExitFailed;
        }

        string dbPath = Path.Combine(dataDir, DatabaseFileName);
        if (!OpenLog(dataDir, dbPath, options.verbose, out var fileLog, out var log, out string? noLogFile)) return ExitFailed;
        using var logFile = fileLog;
        log.Info($"Carrom starting; data folder {dataDir}");
        // The fonts' glyphs are drawn on another core while the rest starts and the window opens;
        // the code of the screens to come is compiled on a thread of its own that steps back
        // behind the window's once the first frame is up.
        var fontsAhead = GameWindow.PrepareAhead(options.verbose);
        using var background = new BackgroundThreads(1, "code ahead");
        using var codeAhead = CodeAhead.Start(background);

        // The store opens on another core meanwhile (the first read waits for it).
        // With the log on the console already, the store's notices are in it.
        using var prefs = new StoreOpening(() => new SqlitePreferences(dbPath, log,
            new SqliteStoreOptions { notices = fileLog != null ? Console.Error : null }));
        if (noLogFile != null) SayHowItGoesOn(dataDir, noLogFile, prefs.store);
        using var audio = new RaylibAudioBackend();
        var host = new GameHost(new HostServices
        {
            preferences = prefs,
            audio = audio,
            random = options.screenshot != null ? new SeededRandom(ScreenshotSeed) : new SeededRandom(),
            urlOpener = new SystemUrlOpener(),
            log = log,
            ads = ToServing(options.ads),
        });
        host.audio.muted = options.mute;
        host.debug.enabled = options.debugDraw;
        // The window's frames never wait for the computer's search (a screenshot replays exactly instead).
        host.platform.workOffFrame = options.screenshot == null;

        Carrom.Game.CarromGame.RegisterScenes(host);
        Carrom.Game.CarromGame.RegisterPoses(host);
        DrawingTestScene.Register(host);

        string? first = FirstScene(host, options, log);
        if (first == null)
        {
            fontsAhead.Result.Dispose();
            return ExitUnknownScene;
        }

        using var window = new GameWindow(host, log) { firstFrameShown = background.Lower, eachFrame = audio.Feed };
        // While the window opens and the splash shows, the pictures and sounds are made on other
        // cores; the work stops (disposed before the window and the sound device) when the run ends.
        using var madeAhead = Carrom.Game.MadeAhead.Start(sounds: !options.mute, afterwards: WorkingMemory.Want);
        // Nothing is compiled ahead either while the window and the sound device close.
        using var codeAheadStopsFirst = codeAhead;
        // While the window and its graphics context are made, another core builds the objects
        // that outlive every scene (they wait for the store); nothing else touches the host meanwhile.
        var survivors = Task.Run(() => Carrom.Game.CarromGame.BuildSurvivors(host));
        bool opened = window.Open(hidden: options.screenshot != null, options.verbose, options.drawLive, fontsAhead);
        survivors.GetAwaiter().GetResult();
        if (!opened)
        {
            Console.Error.WriteLine($"carrom: the window could not be opened: {window.failure}");
            return ExitFailed;
        }
        // Muted, the sound device is never opened: nothing to play, nothing for it to complain about.
        if (options.mute) log.Info("sound muted; no sound device opened");
        else audio.Open(log, showNativeOutput: options.verbose);
        log.Info($"ads: {options.ads.ToString().ToLowerInvariant()}");
        host.scenes.LoadScene(first);

        if (options.screenshot != null)
        {
            if (window.RunForScreenshot(options.frames, options.screenshot)) return ExitOk;
            Console.Error.WriteLine($"carrom: the screenshot could not be written to {options.screenshot} (see {Path.Combine(dataDir, LogFileName)})");
            return ExitFailed;
        }
        window.Run();
        log.Info("Carrom closing");
        return ExitOk;
    }

    /// <summary>
    /// The log goes to a file in the data folder. A folder that takes no log file but holds the
    /// player's preferences is still played, with the log on the console; one that takes no files
    /// and holds nothing stops the run here, in one line.
    /// </summary>
    private static bool OpenLog(string dataDir, string dbPath, bool verbose, out FileLogSink? fileLog, out Log log, out string? noLogFile)
    {
        noLogFile = null;
        try
        {
            fileLog = new FileLogSink(Path.Combine(dataDir, LogFileName));
            log = new Log(fileLog);
            if (verbose) log.AddSink(new ConsoleLogSink());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileLog = null;
            log = new Log(new ConsoleLogSink());
            noLogFile = e.Message.Trim();
            if (File.Exists(dbPath)) return true;
            Console.Error.WriteLine($"carrom: the data folder {dataDir} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The one line that says how a run without its log file goes on.</summary>
    private static void SayHowItGoesOn(string dataDir, string reason, SqlitePreferences prefs) =>
        Console.Error.WriteLine(prefs.condition == StoreCondition.Saving
            ? $"carrom: no log file can be made in the data folder {dataDir} ({reason}); the log goes to the console"
            : $"carrom: the data folder {dataDir} cannot be written ({reason}); playing with its stored preferences read-only, the log goes to the console");

    private static AdServing ToServing(AdsMode mode) => mode switch
    {
        AdsMode.Off => AdServing.Off,
        AdsMode.Fail => AdServing.Fail,
        _ => AdServing.On,
    };

    private static string? FirstScene(GameHost host, DesktopOptions options, Log log)
    {
        if (options.scene != null)
        {
            if (host.scenes.Has(options.scene)) return options.scene;
            string known = string.Join(", ", host.scenes.sceneNames.Order(StringComparer.Ordinal));
            log.Error($"no scene called \"{options.scene}\"");
            Console.Error.WriteLine($"carrom: no scene called \"{options.scene}\" (scenes: {known})");
            return null;
        }
        if (host.scenes.buildOrder.Count == 0)
        {
            log.Error("no scene in the build order");
            Console.Error.WriteLine("carrom: the game has no scene to start at");
            return null;
        }
        return host.scenes.buildOrder[0];
    }
}
