using Carrom.Host;

namespace Carrom.Desktop.Window;

/// <summary>
/// How the design canvas sits in a window of any size: scaled to fit, centred, with bars on the
/// two sides that are left over. Mouse positions go back through the same scale and offset.
/// </summary>
public readonly record struct CanvasMapping
{
    public CanvasMapping(float windowWidth, float windowHeight)
    {
        this.windowWidth = Math.Max(1f, windowWidth);
        this.windowHeight = Math.Max(1f, windowHeight);
        scale = Math.Min(this.windowWidth / Camera.CanvasWidth, this.windowHeight / Camera.CanvasHeight);
        offsetX = (this.windowWidth - Camera.CanvasWidth * scale) * 0.5f;
        offsetY = (this.windowHeight - Camera.CanvasHeight * scale) * 0.5f;
    }

    public float windowWidth { get; }
    public float windowHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float scale { get; }

    /// <summary>Where the canvas's top-left corner lies in the window (the width of the bars).</summary>
    public float offsetX { get; }
    public float offsetY { get; }

    /// <summary>The canvas point under a window point, or null when the point is on a bar or outside.</summary>
    public Vec2? WindowToCanvas(Vec2 window)
    {
        Vec2 c = Unclamped(window);
        if (!(c.x >= 0f && c.x < Camera.CanvasWidth && c.y >= 0f && c.y < Camera.CanvasHeight)) return null;
        return c;
    }

    /// <summary>The canvas point under a window point, pulled onto the canvas's nearest edge when off it.</summary>
    public Vec2 WindowToCanvasClamped(Vec2 window)
    {
        Vec2 c = Unclamped(window);
        float x = float.IsFinite(c.x) ? Math.Clamp(c.x, 0f, Camera.CanvasWidth) : 0f;
        float y = float.IsFinite(c.y) ? Math.Clamp(c.y, 0f, Camera.CanvasHeight) : 0f;
        return new Vec2(x, y);
    }

    public Vec2 CanvasToWindow(Vec2 canvas) => new(canvas.x * scale + offsetX, canvas.y * scale + offsetY);

    private Vec2 Unclamped(Vec2 window) => new((window.x - offsetX) / scale, (window.y - offsetY) / scale);
}
