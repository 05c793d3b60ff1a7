using System.Diagnostics;
using Carrom.Desktop.Drawing;
using Carrom.Desktop.Window;
using Carrom.Game;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.WindowBench;

/// <summary>
/// The window's match frame against a bare raylib frame drawing the same primitives, side by side
/// in one process and one window (run under Xvfb): `frame` times them in alternating blocks, the
/// bare frame straight to the screen and through a canvas-sized texture, and prints the ratios;
/// `match [frames] [sounds] [menus]` plays the match with the bot, drawing every frame, and prints
/// the managed allocation per frame (drawing alone and all of it), the collections, the longest
/// frame after the first and how many took over 33 ms. `bare [frames] [sound]` is a bare Raylib-cs program's
/// launch (<see cref="BareWindow"/>). With `menus` the match is reached as a player reaches it, at the window's 60 frames a second: the
/// splash, the menu's PLAY, the difficulty screen's Easy; without it the match is loaded at once.
/// Up to the match the window frames as its own loop does, holding its last picture while a new
/// screen's pictures are painted and in the frames that build it; the code is compiled ahead as the game does.
/// `levels [hard|medium|easy] [turns]` times the road into a searched match and its computer turns (<see cref="LevelFrames"/>).
/// `memory [rounds] [muted] [GAME ...]` sets a match's screenshot run's peak memory beside the bare program's (<see cref="MemoryRounds"/>).
/// </summary>
public static class Program
{
    private const int Blocks = 12;
    private const int FramesPerBlock = 40;
    private const int DefaultMatchFrames = 3000;

    public static int Main(string[] args) => args switch
    {
        ["bare", ..] => BareWindow.Run(args),
        ["memory", ..] => MemoryRounds.Run(args),
        _ => RunGame(args),
    };

    // Apart from Main, so the bare program loads none of the game.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RunGame(string[] args)
    {
        using var watch = args is ["match", ..] ? new GcWatch() : null;
        var runner = new HeadlessRunner(1);
        CarromGame.Register(runner.host);
        // As the game does: the code is compiled ahead on a thread of its own that steps back once the first frame is up.
        using var background = new Carrom.Desktop.Startup.BackgroundThreads(1, "code ahead");
        using var codeAhead = Carrom.Desktop.Startup.CodeAhead.Start(background);
        using var window = new GameWindow(runner.host, runner.host.log) { firstFrameShown = background.Lower };
        if (!window.Open(hidden: true, verbose: false))
        {
            Console.Error.WriteLine($"no window: {window.failure}");
            return 1;
        }
        // As the game does: the pictures are made ahead on other cores, not on first draw.
        // `match N sounds` makes the sounds ahead as well, as a run with sound does.
        using var madeAhead = Carrom.Game.MadeAhead.Start(
            sounds: args.Contains("sounds"), afterwards: Carrom.Desktop.Memory.WorkingMemory.Want);
        if (args is ["levels", ..])
        {
            string button = args.Length > 1 && args[1] == "medium" ? Carrom.Game.Screens.Levels.DifficultyScene.MediumButton
                : args.Length > 1 && args[1] == "easy" ? Carrom.Game.Screens.Levels.DifficultyScene.EasyButton : Carrom.Game.Screens.Levels.DifficultyScene.HardButton;
            LevelFrames.Run(runner, window, button, args.Length > 2 && int.TryParse(args[2], out int t) ? t : 10);
            return 0;
        }
        var road = new RoadFrames();
        if (args.Contains("menus")) ReachMatchThroughMenus(runner, window, road);
        else runner.host.scenes.LoadScene(SceneIds.Game);
        for (int i = 0; i < 120; i++) road.Time(() => window.Frame(mayHold: true));
        if (args is ["match", ..]) PlayMatch(runner, window, args.Length > 1 && int.TryParse(args[1], out int n) ? n : DefaultMatchFrames, watch!, road);
        else if (args is ["probe", ..]) { Probe(runner.host); ProbeWhole(runner.host, window); }
        else CompareFrames(runner.host, window);
        return 0;
    }

    /// <summary>The quickest way a player has into a match, at the pace the window shows it.</summary>
    private static void ReachMatchThroughMenus(HeadlessRunner runner, GameWindow window, RoadFrames road)
    {
        runner.host.scenes.LoadScene(SceneIds.Splash);
        FramesUntil(runner, window, road, SceneIds.Menu);
        runner.TapObject(Carrom.Game.Screens.Menu.MenuScene.PlayButton);
        FramesUntil(runner, window, road, SceneIds.Difficulty);
        runner.TapObject(Carrom.Game.Screens.Levels.DifficultyScene.EasyButton);
        FramesUntil(runner, window, road, SceneIds.Game);
    }

    private const int MostFramesToAScene = 60 * 60;

    private static void FramesUntil(HeadlessRunner runner, GameWindow window, RoadFrames road, string scene)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 1; runner.host.scenes.activeScene != scene; frame++)
        {
            if (frame > MostFramesToAScene) throw new InvalidOperationException($"{scene} did not come within {MostFramesToAScene} frames");
            road.Time(() => window.Frame(mayHold: true));
            var due = TimeSpan.FromSeconds(frame / (double)GameWindow.FramesPerSecond) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    private static void CompareFrames(GameHost host, GameWindow window)
    {
        using var fonts = FontSet.Load(host.log);
        using var bare = new BareFrame(host, fonts);
        Console.WriteLine($"primitives a frame: {bare.Counts()}");
        var game = new List<double>();
        var straight = new List<double>();
        var throughCanvas = new List<double>();
        for (int b = 0; b < Blocks; b++)
        {
            game.Add(PerFrame(window.Redraw));
            straight.Add(PerFrame(bare.DrawStraight));
            throughCanvas.Add(PerFrame(bare.DrawThroughCanvas));
        }
        // The first block of each warms caches and is left out.
        double g = Median(game.Skip(1)), s = Median(straight.Skip(1)), c = Median(throughCanvas.Skip(1));
        Console.WriteLine($"window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}: match frame {g:0.000} ms; " +
            $"bare raylib straight to the screen {s:0.000} ms (ratio {g / s:0.00}x), through a canvas texture {c:0.000} ms (ratio {g / c:0.00}x)");
    }

    private static void Probe(GameHost host)
    {
        using var fonts = FontSet.Load(host.log);
        var font = fonts.For(false);
        Raylib_cs.Raylib.MeasureTextEx(font, "SHOT CLOCK", 20, 0);
        long a = GC.GetAllocatedBytesForCurrentThread();
        Raylib_cs.Raylib.MeasureTextEx(font, "SHOT CLOCK", 20, 0);
        long b = GC.GetAllocatedBytesForCurrentThread();
        Raylib_cs.Raylib.DrawTextPro(font, "SHOT CLOCK", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, 0, 20, 0, Raylib_cs.Color.White);
        long c = GC.GetAllocatedBytesForCurrentThread();
        var items = new List<DrawItem>();
        DrawList.Collect(host, items);
        long d = GC.GetAllocatedBytesForCurrentThread();
        DrawList.Collect(host, items);
        long e = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"measure {b - a} B, draw text {c - b} B, collect {e - d} B");
        var text = new TextPainter(fonts);
        var shapes = new ShapePainter(new TextureCache(host.log), text);
        for (int pass = 0; pass < 2; pass++)
            foreach (var item in items)
            {
                long x = GC.GetAllocatedBytesForCurrentThread();
                if (item.component is Renderer r) shapes.Draw(r);
                else if (item.component is TextLabel t) text.Draw(t.text, System.Numerics.Vector2.Zero, t.fontSize, t.color, t.alignment, t.bold);
                long y = GC.GetAllocatedBytesForCurrentThread() - x;
                if (pass == 1 && y > 0) Console.WriteLine($"{item.component.gameObject.name} {item.component.GetType().Name} {(item.component as Renderer)?.shape}: {y} B");
            }
    }

    private static void ProbeWhole(GameHost host, GameWindow window)
    {
        using var fonts = FontSet.Load(host.log);
        var renderer = new SceneRenderer(fonts, host.log);
        for (int i = 0; i < 3; i++) { window.Redraw(); renderer.Draw(host); }
        long a = GC.GetAllocatedBytesForCurrentThread();
        window.Redraw();
        long b = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(host);
        long c = GC.GetAllocatedBytesForCurrentThread();
        Raylib_cs.Raylib.BeginDrawing(); Raylib_cs.Raylib.EndDrawing();
        long d = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"redraw {b - a} B, scene renderer {c - b} B, begin/end drawing {d - c} B");
    }

    private static double PerFrame(Action draw)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerBlock; i++) draw();
        return clock.Elapsed.TotalMilliseconds / FramesPerBlock;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Plays with the bot, every host frame drawn at its end, and counts what that costs.</summary>
    private static void PlayMatch(HeadlessRunner runner, GameWindow window, int frames, GcWatch watch, RoadFrames road)
    {
        var drawer = runner.host.CreateObject("bench drawer");
        runner.host.DontDestroyOnLoad(drawer);
        var redraw = drawer.AddComponent<RedrawEachFrame>();
        redraw.window = window;
        redraw.road = road;
        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        var bot = new PlayerBot(runner, 1);
        for (int i = 0; i < 60; i++) runner.Frame();

        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long start = runner.host.time.frameCount;
        redraw.Reset();
        var from = DateTime.UtcNow;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        while (runner.host.time.frameCount - start < frames && !runner.host.match.gameIsFinished)
        {
            if (PlayerBot.HumanMayPlay(gm, secondPlayer: false)) bot.PlayTurn(gm);
            else runner.Frame();
        }
        long all = GC.GetAllocatedBytesForCurrentThread() - before;
        var to = DateTime.UtcNow;
        long played = runner.host.time.frameCount - start;
        Console.WriteLine($"{played} frames ({bot.shotsTaken} shots by the bot, finished {runner.host.match.gameIsFinished}), {clock.Elapsed.TotalMilliseconds / played:0.00} ms a frame");
        Console.WriteLine($"window input and drawing {redraw.allocated / (double)redraw.draws:0.0} B a frame over {redraw.draws} draws; " +
            $"everything {all / (double)played:0.0} B a frame; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        Console.WriteLine($"managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MiB");
        foreach (var line in redraw.Heaviest()) Console.WriteLine(line);
        redraw.road.Report();
        foreach (var line in watch.Report(from, to, GcWatch.CurrentThread())) Console.WriteLine(line);
    }
}

/// <summary>Reads the window's input and draws the window at the end of every host frame, counting the bytes that allocates.</summary>
public sealed class RedrawEachFrame : Component
{
    public GameWindow? window;
    public RoadFrames road = new();
    public long allocated { get; private set; }
    public int draws { get; private set; }

    private readonly List<(int draw, long bytes, long frameBytes)> _allocating = new(100_000);
    private long _frameStart;

    public void Reset() { allocated = 0; draws = 0; _allocating.Clear(); _frameStart = GC.GetAllocatedBytesForCurrentThread(); }

    // The window also reads the mouse, touches and keys each frame; the bot's input is scripted,
    // so what the window reads goes to a spare input state, for its cost alone.
    private readonly InputPoller _poller = new();
    private readonly InputState _spareInput = new();

    private readonly Stopwatch _sinceLast = new();

    public override void LateUpdate()
    {
        if (window == null) return;
        // From one drawn frame's end to the next: the game's frame, the bot's and the drawing.
        if (_sinceLast.IsRunning) road.Note(_sinceLast.Elapsed.TotalMilliseconds);
        _sinceLast.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _poller.Poll(_spareInput, new CanvasMapping(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        window.Redraw();
        long after = GC.GetAllocatedBytesForCurrentThread();
        long bytes = after - before;
        // What the rest of the loop (the game's frame, the bot) allocated since the last draw ended.
        long rest = before - _frameStart;
        _frameStart = after;
        if (bytes > 0 || rest > 0) _allocating.Add((draws, bytes, rest));
        allocated += bytes;
        draws++;
    }

    /// <summary>The frames that allocated, heaviest first, and how many allocated at all.</summary>
    public IEnumerable<string> Heaviest(int shown = 12)
    {
        yield return $"  draws that allocated: {_allocating.Count(a => a.bytes > 0)}; frames whose rest allocated: {_allocating.Count(a => a.frameBytes > 0)}";
        foreach (var a in _allocating.OrderByDescending(a => a.bytes).Take(shown).Where(a => a.bytes > 0))
            yield return $"  draw {a.draw}: {a.bytes} B";
        foreach (var a in _allocating.OrderByDescending(a => a.frameBytes).Take(shown).Where(a => a.frameBytes > 0))
            yield return $"  frame before draw {a.draw}: {a.frameBytes} B";
    }
}

/// <summary>
/// The frames of a run, from the menus to the match's end: the first (the launch's, drawn before
/// anything could be held) apart, then the longest of the rest and how many missed 30 frames a second.
/// </summary>
public sealed class RoadFrames
{
    public const double SlowMilliseconds = 33;
    private double _first = double.NaN;
    private double _longest;
    private int _slow;
    private int _count;

    public void Note(double ms)
    {
        _count++;
        if (_count == 1)
        {
            _first = ms;
            return;
        }
        _longest = Math.Max(_longest, ms);
        if (ms > SlowMilliseconds) _slow++;
    }

    public void Time(Action frame)
    {
        var clock = Stopwatch.StartNew();
        frame();
        Note(clock.Elapsed.TotalMilliseconds);
    }

    public void Report() =>
        Console.WriteLine($"frames {_count}: the first {_first:0.0} ms; after it the longest {_longest:0.0} ms, {_slow} over {SlowMilliseconds:0} ms");
}
