using System.Numerics;
using Carrom.Desktop.Window;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Draws the canvas straight into the window through its fit: at scale 1 the canvas is the
/// window's own pixels; at other sizes raylib's 2D camera scales and shifts every vertex and a
/// scissor keeps the bars clean. A canvas-sized picture of the frame, shown scaled afterwards,
/// would cost the software renderer a whole extra pass over the window every frame.
/// </summary>
public static class CanvasView
{
    /// <summary>Clears the window to the bars' colour and opens the canvas's place in it; close it with <see cref="End"/>.</summary>
    public static void Begin(CanvasMapping mapping, Raylib_cs.Color bars)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(bars);
        if (FillsWindow(mapping)) return;
        // Whole window pixels whose centres lie on the canvas, as a scaled picture of it would cover them.
        int left = (int)MathF.Round(mapping.offsetX), top = (int)MathF.Round(mapping.offsetY);
        int right = (int)MathF.Round(mapping.offsetX + Carrom.Host.Camera.CanvasWidth * mapping.scale);
        int bottom = (int)MathF.Round(mapping.offsetY + Carrom.Host.Camera.CanvasHeight * mapping.scale);
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        Raylib.BeginMode2D(new Camera2D(new Vector2(mapping.offsetX, mapping.offsetY), Vector2.Zero, 0f, mapping.scale));
    }

    /// <summary>Closes what <see cref="Begin"/> opened and shows the frame.</summary>
    public static void End(CanvasMapping mapping)
    {
        if (!FillsWindow(mapping))
        {
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
    }

    /// <summary>Whether the canvas is the window pixel for pixel: nothing to scale, shift or clip.</summary>
    public static bool FillsWindow(CanvasMapping mapping) =>
        mapping.scale == 1f && mapping.offsetX == 0f && mapping.offsetY == 0f;
}
