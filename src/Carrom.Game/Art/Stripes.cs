using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>Bands of colour across a canvas, the backbone of most flags.</summary>
internal static class Stripes
{
    /// <summary>Equal bands from top to bottom, one per colour.</summary>
    public static Canvas Horizontal(Canvas c, params Color[] colors) =>
        Horizontal(c, 0f, 0f, c.width, c.height, colors);

    /// <summary>Equal bands from top to bottom inside the rectangle (x0, y0)-(x1, y1).</summary>
    public static Canvas Horizontal(Canvas c, float x0, float y0, float x1, float y1, params Color[] colors)
    {
        float h = (y1 - y0) / colors.Length;
        for (int i = 0; i < colors.Length; i++)
            c.Fill(Region.Box(x0, y0 + i * h, x1, y0 + (i + 1) * h), colors[i]);
        return c;
    }

    /// <summary>Equal bands from left to right, one per colour.</summary>
    public static Canvas Vertical(Canvas c, params Color[] colors)
    {
        float w = (float)c.width / colors.Length;
        for (int i = 0; i < colors.Length; i++)
            c.Fill(Region.Box(i * w, 0f, (i + 1) * w, c.height), colors[i]);
        return c;
    }

    /// <summary>An upright cross of bars <paramref name="thickness"/> wide, its centre at (cx, cy), reaching the canvas edges.</summary>
    public static Canvas Cross(Canvas c, float cx, float cy, float thickness, Color color)
    {
        float h = thickness / 2f;
        c.Fill(Region.Box(0f, cy - h, c.width, cy + h), color);
        c.Fill(Region.Box(cx - h, 0f, cx + h, c.height), color);
        return c;
    }
}
