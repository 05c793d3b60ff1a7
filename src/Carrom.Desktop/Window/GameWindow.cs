using System.Diagnostics;
using Carrom.Desktop.Drawing;
using Carrom.Desktop.Memory;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Window;

/// <summary>
/// The window the player sees: the canvas drawn straight into it, scaled to fit with bars on the
/// spare sides; the mouse and keys go back to the game through the same fit. Only a screenshot's
/// frame is drawn into a canvas-sized picture, so the file is the canvas whatever the window.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int StartWidth = 1470;
    public const int StartHeight = 827;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int FramesPerSecond = 60;
    public const float FixedFrameSeconds = 1f / 60f;
    public const string Title = "Carrom";

    /// <summary>A frame that takes longer than this is named in the log: the game should never stall so long.</summary>
    public const double SlowFrameMilliseconds = 100;

    /// <summary>Room left in the work area for the window's title bar and frame.</summary>
    public const int FrameAllowanceX = 16;
    public const int FrameAllowanceY = 48;

    private static readonly Raylib_cs.Color BarColour = new(0, 0, 0, 255);

    private readonly GameHost _host;
    private readonly Log _log;
    private readonly InputPoller _input = new();
    private FontSet? _fonts;
    private SceneRenderer? _renderer;
    // The screenshot's frame, drawn by the renderer into a canvas-sized picture it holds.
    private RenderTexture2D _canvas;
    private bool _throttled;
    private readonly Stopwatch _sinceFrame = new();
    private bool _open;
    // Held from before raylib connects until the window has closed, so a bare X server never
    // resets under raylib (see X11Display.Accept).
    private X11Display.Held? _xServer;
    private readonly Stopwatch _frameClock = new();
    private bool _drewFirst;
    private double _longestAfterFirst;
    private Task<FontSet.Rasterised>? _fontsAhead;

    /// <summary>Called once the first frame is on the screen (the work made ahead steps back behind the frames).</summary>
    public Action? firstFrameShown { get; set; }

    /// <summary>Called at the end of every frame (the sound card's streams take their next pieces).</summary>
    public Action? eachFrame { get; set; }

    public GameWindow(GameHost host, Log log)
    {
        _host = host;
        _log = log;
    }

    /// <summary>
    /// Starts what the window needs and can make before it opens (the fonts' glyphs) on another
    /// thread, so it is ready by the time the window and its graphics context are; give the
    /// result to <see cref="Open"/>.
    /// </summary>
    public static Task<FontSet.Rasterised> PrepareAhead(bool verbose)
    {
        QuietNativeLog(verbose);
        return FontSet.RasteriseAhead();
    }

    // raylib's own lines go to the console only when asked for (they are many, and not the game's).
    private static void QuietNativeLog(bool verbose) => Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);

    /// <param name="hidden">For screenshots: the window stays off the desktop and frames run unthrottled.</param>
    /// <param name="drawLive">Every layer drawn every frame, none from the picture of the unchanging ones (to compare the two).</param>
    /// <param name="fontsAhead">The glyphs from <see cref="PrepareAhead"/>; without them they are drawn here.</param>
    public bool Open(bool hidden, bool verbose, bool drawLive = false, Task<FontSet.Rasterised>? fontsAhead = null)
    {
        _fontsAhead = fontsAhead;
        // raylib's X11 back end crashes instead of failing when there is no display to open.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Refuse("DISPLAY is not set");
        }
        (int x, int y, int width, int height)? workArea = null;
        if (OperatingSystem.IsLinux())
        {
            _xServer = X11Display.Accept(out string refused);
            if (_xServer == null) return Refuse(refused);
            workArea = _xServer.workArea;
        }
        QuietNativeLog(verbose);
        LargeBlocks.MapApart();
        // Hidden until it has its size, so it never shows larger than the screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return Refuse("raylib could not make it (is there a display?)");
        }
        FitToScreen(workArea);
        if (!hidden) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back, pause); only the close button or the game's quit end the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _throttled = !hidden;
        Raylib.SetTargetFPS(_throttled ? FramesPerSecond : 0);
        _open = true;

        _fonts = fontsAhead == null ? FontSet.Load(_log) : FontSet.Upload(fontsAhead.Result, _log);
        _fontsAhead = null;
        _renderer = new SceneRenderer(_fonts, _log) { picturesStaticLayers = !drawLive };
        _log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, canvas {(int)Camera.CanvasWidth}x{(int)Camera.CanvasHeight}");
        return true;
    }

    /// <summary>Why the window did not open, when it did not.</summary>
    public string? failure { get; private set; }

    private bool Refuse(string why)
    {
        failure = why;
        _log.Error($"the window could not be opened: {why}");
        return false;
    }

    /// <summary>
    /// The largest window with the canvas's shape that fits a work area of this size, frame
    /// included, and never larger than the canvas itself.
    /// </summary>
    public static (int width, int height) StartSize(int areaWidth, int areaHeight)
    {
        float room = MathF.Min((areaWidth - FrameAllowanceX) / (float)StartWidth, (areaHeight - FrameAllowanceY) / (float)StartHeight);
        float scale = Math.Clamp(room, MinWidth / (float)StartWidth, 1f);
        return ((int)MathF.Floor(StartWidth * scale), (int)MathF.Floor(StartHeight * scale));
    }

    private static void FitToScreen((int x, int y, int width, int height)? workArea)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var area = workArea ?? (0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (area.width <= 0 || area.height <= 0) return;
        var (w, h) = StartSize(area.width, area.height);
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(area.x + (area.width - w) / 2, area.y + Math.Max(0, (area.height - h - FrameAllowanceY) / 2) + FrameAllowanceY / 2);
    }

    /// <summary>Plays until the window is closed or the game quits.</summary>
    public void Run()
    {
        // The close button asks the game (the menu, the set-up screens and a match ask "leave?" first); only the game's quit ends the loop.
        _sinceFrame.Restart();
        while (!_host.platform.quitRequested)
        {
            if (Raylib.WindowShouldClose()) _host.platform.RequestClose();
            // The time since the last frame began, held frames included (raylib counts only the frames it shows).
            float seconds = (float)_sinceFrame.Elapsed.TotalSeconds;
            _sinceFrame.Restart();
            Frame(seconds, mayHold: true);
        }
        NoteLongestFrame();
    }

    private void NoteLongestFrame() => _log.Info($"longest frame after the first: {_longestAfterFirst:0} ms");

    /// <summary>Plays a fixed number of frames at a fixed step, then writes the canvas to a PNG.</summary>
    public bool RunForScreenshot(int frames, string path)
    {
        // The last frame draws everything it shows, whatever is still being painted, into the canvas.
        for (int i = 0; i < frames - 1; i++) Frame(FixedFrameSeconds, mayHold: true);
        _toCanvas = true;
        Frame(FixedFrameSeconds, mayHold: false);
        _toCanvas = false;
        NoteLongestFrame();
        return _canvas.Id != 0 ? Screenshot.Save(_canvas, path, _log) : RefuseScreenshot(path);
    }

    private bool _toCanvas;

    private bool RefuseScreenshot(string path)
    {
        _log.Error($"screenshot could not be drawn for {Path.GetFullPath(path)}: the graphics driver made no picture of the canvas");
        return false;
    }

    /// <summary>One frame: update (input, then the game), then draw.</summary>
    /// <param name="mayHold">Whether the screen may keep its last picture while a new screen's pictures are painted (never on the first frame).</param>
    private void Frame(float seconds, bool mayHold)
    {
        _frameClock.Restart();
        UpdateAndDraw(seconds, mayHold && _drewFirst);
        NoteFrameTime(_frameClock.Elapsed.TotalMilliseconds);
    }

    private void NoteFrameTime(double ms)
    {
        if (!_drewFirst)
        {
            _drewFirst = true;
            double sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _log.Info($"first frame drawn {sinceLaunch:0} ms after launch");
            firstFrameShown?.Invoke();
        }
        else
        {
            _longestAfterFirst = Math.Max(_longestAfterFirst, ms);
            if (ms > SlowFrameMilliseconds) _log.Info($"slow frame: {ms:0} ms");
        }
    }

    private void UpdateAndDraw(float seconds, bool mayHold)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _host.platform.fullScreenWanted = !_host.platform.fullScreenWanted;
        ApplyFullScreen();
        var mapping = new CanvasMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Poll(_host.input, mapping);
        _host.Tick(seconds);
        Draw(mapping, mayHold);
        eachFrame?.Invoke();
        WorkingMemory.ReleaseIfCalm(_host);
    }

    /// <summary>Draws the scene as it stands, with no frame of the game run first (the window benchmark times this).</summary>
    public void Redraw() => Draw(new CanvasMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>
    /// Plays one frame at a fixed step and draws it; with <paramref name="mayHold"/> as the window's
    /// own loop does, keeping the last picture while a new screen's pictures are painted.
    /// </summary>
    public void Frame(bool mayHold = false) => Frame(FixedFrameSeconds, mayHold);

    private void Draw(CanvasMapping mapping, bool mayHold = false)
    {
        if (_toCanvas)
        {
            DrawToCanvas();
            return;
        }
        // A held frame is not drawn: the window keeps showing the last one while the new screen's
        // pictures are painted, and only the input is read.
        if (!_renderer!.Prepare(_host, mayHold, mapping.scale))
        {
            Hold();
            return;
        }
        CanvasView.Begin(mapping, BarColour);
        // The bars and an empty canvas are both cleared black; were they ever apart, the canvas gets its own.
        if (!SceneRenderer.CanvasClear.Equals(BarColour)) Raylib.DrawRectangle(0, 0, (int)Camera.CanvasWidth, (int)Camera.CanvasHeight, SceneRenderer.CanvasClear);
        _renderer.Draw(_host);
        CanvasView.End(mapping);
    }

    private void DrawToCanvas()
    {
        _renderer!.Prepare(_host, mayHold: false, viewScale: 1f);
        _canvas = _renderer.DrawShot(_host);
    }

    private void Hold()
    {
        Raylib.PollInputEvents();
        if (!_throttled) return;
        double left = FixedFrameSeconds - _frameClock.Elapsed.TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    /// <summary>The window follows the game's wish for the whole screen (the settings page's switch, or F11).</summary>
    private void ApplyFullScreen()
    {
        if (_host.platform.fullScreenWanted == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        // Borderless full screen keeps the desktop's resolution; the canvas letterboxes into it.
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "windowed");
    }

    public void Dispose()
    {
        // Glyphs drawn ahead for a window that never opened are waited for and freed.
        _fontsAhead?.Result.Dispose();
        _fontsAhead = null;
        if (_open)
        {
            _renderer?.Dispose();
            _fonts?.Dispose();
            Raylib.CloseWindow();
            _open = false;
        }
        _xServer?.Dispose();
        _xServer = null;
    }
}
