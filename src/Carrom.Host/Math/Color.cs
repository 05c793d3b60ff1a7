/*
 * Holds an immutable colour compared by value; nothing here clamps a channel, and Texture rounds
 * and clamps to bytes only when it stores a pixel.
 */
namespace Carrom.Host;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Transparent black, so a Lerp from here to white passes through half-transparent grey;
    /// white.WithAlpha(0) fades in without darkening.
    /// </summary>
    public static readonly Color clear = new(0, 0, 0, 0);

    /// <summary>From 0-255 channels, the way colours are usually written down.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Replaces alpha rather than scaling it: 0.5 given 0.5 stays 0.5.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Blends alpha separately from the colour channels and leaves t unclamped: black to white at t
    /// = 1.5 gives r, g and b of 1.5.
    /// </summary>
    public static Color Lerp(Color p, Color q, float t) =>
        new(p.r + (q.r - p.r) * t, p.g + (q.g - p.g) * t, p.b + (q.b - p.b) * t, p.a + (q.a - p.a) * t);
}
