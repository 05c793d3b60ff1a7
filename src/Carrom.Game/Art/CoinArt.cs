using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>The game's coin seen from above: a gold disc with a milled rim and a star struck in its face.</summary>
public static class CoinArt
{
    public const int Size = 96;

    private const float Centre = Size / 2f;
    private const float Radius = Size / 2f - 2f;

    private static readonly Color Rim = Color.Rgb(176, 120, 24);
    private static readonly Color FaceLight = Palette.CoinLight;
    private static readonly Color FaceDark = Color.Rgb(222, 164, 40);
    private static readonly Color Struck = Color.Rgb(196, 136, 30);

    private static readonly Lazy<Texture> _coin = new(() => Canvas.Later("coin", Size, Size, Paint));

    /// <summary>The coin, painted once per run.</summary>
    public static Texture Coin() => _coin.Value;

    private static Canvas Paint()
    {
        var c = new Canvas(Size, Size);
        c.Fill(Region.Circle(Centre, Centre, Radius), Rim);
        // The face is lit from the top left, like the pieces on the board.
        c.Fill(Region.Circle(Centre, Centre, Radius * 0.84f), (x, y) => Color.Lerp(FaceLight, FaceDark, (x + y) / (2f * Size)));
        c.Fill(Region.Ring(Centre, Centre, Radius * 0.70f, 2.2f), Struck);
        c.Fill(Region.Star(Centre, Centre, Radius * 0.46f, Radius * 0.2f, 5, -MathF.PI / 2f), Struck);
        // Milling: short notches round the rim.
        const int notches = 36;
        for (int i = 0; i < notches; i++)
        {
            float a = i * MathF.Tau / notches, ca = MathF.Cos(a), sa = MathF.Sin(a);
            c.Fill(Region.Segment(Centre + ca * Radius * 0.88f, Centre + sa * Radius * 0.88f,
                Centre + ca * Radius * 0.98f, Centre + sa * Radius * 0.98f, 1.4f), FaceDark);
        }
        return c;
    }
}
