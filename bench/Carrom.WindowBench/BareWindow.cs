using System.Diagnostics;
using Raylib_cs;

namespace Carrom.WindowBench;

/// <summary>
/// A bare Raylib-cs program, the floor the game's launch and memory are held against: it opens a
/// window of the canvas's size as the game does (hidden, unthrottled, as a screenshot run opens
/// it), makes one full-window picture, draws it straight to the screen every frame and says when
/// the first frame was up, counted from the process's launch as the game's log counts it. With
/// `sound` it opens the sound device too, as a run with sound does. `bare [frames] [sound]`.
/// </summary>
public static class BareWindow
{
    private const int Width = 1470;
    private const int Height = 827;
    private const int DefaultFrames = 90;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : DefaultFrames;
        bool sound = args.Contains("sound");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        if (sound) Raylib.InitAudioDevice();
        Image image = Raylib.GenImageGradientLinear(Width, Height, 45, Color.DarkGreen, Color.Beige);
        Texture2D picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var longest = 0.0;
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(picture, 0, 0, Color.White);
            Raylib.EndDrawing();
            if (i == 0) Console.WriteLine($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after launch");
            else longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"longest frame after the first: {longest:0} ms; peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MiB");
        Raylib.UnloadTexture(picture);
        if (sound) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }
}
