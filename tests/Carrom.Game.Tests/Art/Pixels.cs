using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

/// <summary>Reading textures the way a player's eye would: colours at points, brightness, how alike two pictures are.</summary>
internal static class Pixels
{
    /// <summary>The colour at a point given in the texture's 0-1 coordinates (origin top-left).</summary>
    public static Color At(Texture t, float u, float v) =>
        t.GetPixel(Math.Clamp((int)(u * t.width), 0, t.width - 1), Math.Clamp((int)(v * t.height), 0, t.height - 1));

    public static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Share of pixels whose colour differs by more than <paramref name="threshold"/> (0-255) in some channel.</summary>
    public static double ShareDifferent(Texture a, Texture b, int threshold = 40)
    {
        Assert.Equal(a.width, b.width);
        Assert.Equal(a.height, b.height);
        int differ = 0;
        for (int i = 0; i < a.rgba.Length; i += 4)
        {
            bool d = false;
            for (int k = 0; k < 4; k++) d |= Math.Abs(a.rgba[i + k] - b.rgba[i + k]) > threshold;
            if (d) differ++;
        }
        return differ / (a.rgba.Length / 4.0);
    }

    /// <summary>How many pixels have each colour, colours rounded to steps of 32 so edge blends do not count as new colours.</summary>
    public static Dictionary<int, int> ColourCounts(Texture t)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < t.rgba.Length; i += 4)
        {
            int key = (t.rgba[i] >> 5) << 6 | (t.rgba[i + 1] >> 5) << 3 | (t.rgba[i + 2] >> 5);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    /// <summary>Reference colours by name, for saying which colour a sample point mostly is.</summary>
    public static readonly (string name, Color colour)[] Palette =
    [
        ("white", Color.Rgb(255, 255, 255)),
        ("black", Color.Rgb(0, 0, 0)),
        ("red", Color.Rgb(210, 20, 40)),
        ("maroon", Color.Rgb(138, 21, 56)),
        ("green", Color.Rgb(0, 130, 60)),
        ("darkgreen", Color.Rgb(0, 70, 35)),
        ("blue", Color.Rgb(0, 50, 140)),
        ("sky", Color.Rgb(116, 172, 223)),
        ("gold", Color.Rgb(250, 200, 0)),
        ("saffron", Color.Rgb(255, 153, 51)),
    ];

    /// <summary>The name of the palette colour nearest to <paramref name="c"/>.</summary>
    public static string Nearest(Color c)
    {
        string best = "";
        float bestD = float.MaxValue;
        foreach (var (name, p) in Palette)
        {
            float d = (c.r - p.r) * (c.r - p.r) + (c.g - p.g) * (c.g - p.g) + (c.b - p.b) * (c.b - p.b);
            if (d < bestD) { bestD = d; best = name; }
        }
        return best;
    }
}
