using System.Numerics;
using Carrom.Desktop.Drawing;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Window;

/// <summary>
/// The window the player sees: the canvas drawn into a render texture, shown scaled to fit with
/// bars on the spare sides; the mouse and keys go back to the game through the same fit.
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

    private static readonly Raylib_cs.Color BarColour = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color CanvasClear = new(0, 0, 0, 255);

    private readonly GameHost _host;
    private readonly Log _log;
    private readonly InputPoller _input = new();
    private FontSet? _fonts;
    private SceneRenderer? _renderer;
    private RenderTexture2D _canvas;
    private bool _open;

    public GameWindow(GameHost host, Log log)
    {
        _host = host;
        _log = log;
    }

    /// <param name="hidden">For screenshots: the window stays off the desktop and frames run unthrottled.</param>
    public bool Open(bool hidden, bool verbose)
    {
        // raylib's X11 back end crashes instead of failing when there is no display to open.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _log.Error("the window could not be opened: DISPLAY is not set");
            return false;
        }
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            _log.Error("the window could not be opened (is there a display?)");
            return false;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back, pause); only the close button or the game's quit end the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(hidden ? 0 : FramesPerSecond);
        _open = true;

        _canvas = Raylib.LoadRenderTexture((int)Camera.CanvasWidth, (int)Camera.CanvasHeight);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        _fonts = FontSet.Load(_log);
        _renderer = new SceneRenderer(_fonts, _log);
        _log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, canvas {(int)Camera.CanvasWidth}x{(int)Camera.CanvasHeight}");
        return true;
    }

    /// <summary>Plays until the window is closed or the game quits.</summary>
    public void Run()
    {
        // The close button asks the game (the main menu asks "leave?"); only the game's quit ends the loop.
        while (!_host.platform.quitRequested)
        {
            if (Raylib.WindowShouldClose()) _host.platform.RequestClose();
            Frame(Raylib.GetFrameTime());
        }
    }

    /// <summary>Plays a fixed number of frames at a fixed step, then writes the canvas to a PNG.</summary>
    public bool RunForScreenshot(int frames, string path)
    {
        for (int i = 0; i < frames; i++) Frame(FixedFrameSeconds);
        return Screenshot.Save(_canvas, path, _log);
    }

    /// <summary>One frame: update (input, then the game), then draw.</summary>
    private void Frame(float seconds)
    {
        // ---- update
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        var mapping = new CanvasMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Poll(_host.input, mapping);
        _host.Tick(seconds);

        // ---- draw
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(CanvasClear);
        _renderer!.Draw(_host);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        // The render texture is stored upside down: a negative source height turns it upright.
        var source = new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height);
        var target = new Rectangle(mapping.offsetX, mapping.offsetY, Camera.CanvasWidth * mapping.scale, Camera.CanvasHeight * mapping.scale);
        Raylib.DrawTexturePro(_canvas.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private void ToggleFullscreen()
    {
        // Borderless full screen keeps the desktop's resolution; the canvas letterboxes into it.
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "windowed");
    }

    public void Dispose()
    {
        if (!_open) return;
        _renderer?.Dispose();
        _fonts?.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        Raylib.CloseWindow();
        _open = false;
    }
}
