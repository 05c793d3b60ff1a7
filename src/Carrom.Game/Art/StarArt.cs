using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>The rating prompt's star: a white five-pointed star with a soft rim, tinted by its material.</summary>
public static class StarArt
{
    public const int Size = 128;

    private static readonly Lazy<Texture> Painted = new(() => Canvas.Later("star", Size, Size, Paint));

    public static Texture Star => Painted.Value;

    private static Canvas Paint()
    {
        float c = Size / 2f;
        var canvas = new Canvas(Size, Size);
        canvas.Glow(Region.Star(c, c + 3, c - 6, (c - 6) * 0.45f, 5), new Color(0, 0, 0, 0.4f), 4f);
        canvas.Fill(Region.Star(c, c, c - 6, (c - 6) * 0.45f, 5), Color.Rgb(200, 200, 200));
        canvas.Fill(Region.Star(c, c, c - 14, (c - 14) * 0.45f, 5), Color.white);
        return canvas;
    }
}
