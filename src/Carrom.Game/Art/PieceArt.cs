using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The pieces seen from above: turned ivory and ebony men with grooves and a rim, the crimson
/// queen, the white striker with its patterned ring (also dressed in a team's flag) and the soft
/// round shadow laid under each. Every picture is a disc on a transparent square.
/// </summary>
public static class PieceArt
{
    public const int Size = 128;

    private const float Centre = Size / 2f;
    private const float Radius = Size / 2f - 2f;

    /// <summary>Share of the striker's radius the flag fills inside its rim.</summary>
    public const float StrikerFlagRadius = 0.76f;

    private static readonly Lazy<Texture> _white = new(() => Man(Color.Rgb(243, 230, 200), Color.Rgb(150, 120, 80), "piece-white"));
    private static readonly Lazy<Texture> _black = new(() => Man(Color.Rgb(40, 33, 30), Color.Rgb(150, 130, 115), "piece-black"));
    private static readonly Lazy<Texture> _queen = new(() => Man(Color.Rgb(190, 18, 36), Color.Rgb(90, 0, 10), "piece-queen"));
    private static readonly Lazy<Texture> _striker = new(() => Canvas.Later("piece-striker", Size, Size, () => PaintStriker(null)));
    private static readonly Lazy<Texture> _shadow = new(() => Canvas.Later("piece-shadow", Size, Size, PaintShadow));

    private static readonly Dictionary<int, Texture> FlagStrikers = new();
    private static readonly object Gate = new();

    public static Texture WhiteMan() => _white.Value;
    public static Texture BlackMan() => _black.Value;
    public static Texture Queen() => _queen.Value;
    public static Texture Striker() => _striker.Value;

    /// <summary>A soft dark disc to lay under a piece, a little offset, so it seems to stand on the board.</summary>
    public static Texture Shadow() => _shadow.Value;

    /// <summary>
    /// The striker wearing a flag: the flag fills a circle inside the white rim, its height matched
    /// to the circle so the middle of the flag shows. Made once per flag texture and shared.
    /// </summary>
    public static Texture StrikerWithFlag(Texture flag)
    {
        lock (Gate)
        {
            if (!FlagStrikers.TryGetValue(flag.id, out var t))
            {
                t = Canvas.Later("piece-striker-" + flag.name, Size, Size, () => PaintStriker(flag));
                FlagStrikers[flag.id] = t;
            }
            return t;
        }
    }

    // ---- painting ----

    /// <summary>A carrom man: a turned disc with a bevelled rim, two grooves and a small centre ring.</summary>
    private static Texture Man(Color body, Color groove, string name) => Canvas.Later(name, Size, Size, () => PaintMan(body, groove));

    private static Canvas PaintMan(Color body, Color groove)
    {
        var c = new Canvas(Size, Size);
        c.Fill(Region.Circle(Centre, Centre, Radius), (x, y) => Turned(body, x, y));
        Groove(c, 0.70f, groove);
        Groove(c, 0.46f, groove);
        Groove(c, 0.16f, groove);
        Gloss(c);
        return c;
    }

    private static Canvas PaintStriker(Texture? flag)
    {
        var c = new Canvas(Size, Size);
        var body = Color.Rgb(246, 244, 238);
        c.Fill(Region.Circle(Centre, Centre, Radius), (x, y) => Turned(body, x, y));
        if (flag is null)
        {
            // A band of alternating blue and red diamonds between two grooves.
            var blue = Color.Rgb(30, 70, 160);
            var red = Color.Rgb(190, 30, 40);
            const int diamonds = 16;
            float mid = Radius * 0.64f, halfLen = Radius * 0.12f, halfWide = Radius * 0.065f;
            for (int i = 0; i < diamonds; i++)
            {
                float a = i * MathF.Tau / diamonds, ca = MathF.Cos(a), sa = MathF.Sin(a);
                (float, float) P(float along, float across) =>
                    (Centre + ca * (mid + along) - sa * across, Centre + sa * (mid + along) + ca * across);
                c.Fill(Region.Polygon(P(-halfLen, 0), P(0, halfWide), P(halfLen, 0), P(0, -halfWide)), i % 2 == 0 ? blue : red);
            }
            Groove(c, 0.80f, Color.Rgb(120, 120, 130));
            Groove(c, 0.48f, Color.Rgb(120, 120, 130));
            c.Fill(Region.Star(Centre, Centre, Radius * 0.3f, Radius * 0.13f, 8, MathF.PI / 8f), blue);
            c.Fill(Region.Circle(Centre, Centre, Radius * 0.1f), red);
        }
        else
        {
            float r = Radius * StrikerFlagRadius;
            float scale = flag.height / (2f * r); // flag pixels per canvas pixel
            var inner = Region.Circle(Centre, Centre, r);
            c.Fill(inner, (x, y) => Sample(flag, flag.width / 2f + (x - Centre) * scale, flag.height / 2f + (y - Centre) * scale));
            c.Fill(Region.Ring(Centre, Centre, r, 2.6f), Color.Rgb(60, 60, 70));
            Groove(c, 0.90f, Color.Rgb(140, 140, 150));
        }
        Gloss(c);
        return c;
    }

    private static Canvas PaintShadow()
    {
        var c = new Canvas(Size, Size);
        c.Fill(Region.Circle(Centre, Centre, Radius), (x, y) =>
        {
            float d = MathF.Sqrt((x - Centre) * (x - Centre) + (y - Centre) * (y - Centre)) / Radius;
            float fade = 1f - Mathx.smoothstep(0f, 1f, (d - 0.35f) / 0.65f);
            return new Color(0f, 0f, 0f, 0.6f * fade);
        });
        return c;
    }

    /// <summary>The body colour lit from the top left: a flat face and a rounded rim that catches the light.</summary>
    private static Color Turned(Color body, float x, float y)
    {
        float dx = (x - Centre) / Radius, dy = (y - Centre) / Radius;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float facing = r > 0f ? -(dx + dy) / (r * MathF.Sqrt(2f)) : 0f; // 1 toward the light
        float light = 1f + 0.06f * -(dx + dy) / MathF.Sqrt(2f);
        if (r > 0.84f)
        {
            float bevel = (r - 0.84f) / 0.16f;
            light += facing * 0.28f * MathF.Sin(bevel * MathF.PI) - 0.12f * bevel * bevel;
        }
        return Shade(body, light);
    }

    /// <summary>A turned groove: a dark line with a thin bright lip just outside it.</summary>
    private static void Groove(Canvas c, float atRadius, Color dark)
    {
        float r = Radius * atRadius;
        c.Fill(Region.Ring(Centre, Centre, r, 1.6f), dark.WithAlpha(0.55f));
        c.Fill(Region.Ring(Centre, Centre, r + 1.5f, 1.0f), new Color(1f, 1f, 1f, 0.22f));
    }

    /// <summary>A soft highlight across the upper left, as lacquer catches a lamp.</summary>
    private static void Gloss(Canvas c)
    {
        c.Fill(Region.Circle(Centre, Centre, Radius - 0.5f), (x, y) =>
        {
            float dx = (x - Centre) / Radius + 0.35f, dy = (y - Centre) / Radius + 0.4f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            return new Color(1f, 1f, 1f, 0.16f * Math.Clamp(1f - d / 0.55f, 0f, 1f));
        });
    }

    private static Color Shade(Color c, float light) =>
        light >= 1f
            ? Color.Lerp(c, Color.white, Math.Min(1f, (light - 1f) * 1.2f)) with { a = c.a }
            : new Color(c.r * light, c.g * light, c.b * light, c.a);

    /// <summary>The texture's colour at a point in its pixels, blended from the four nearest, edges clamped.</summary>
    internal static Color Sample(Texture t, float x, float y)
    {
        x -= 0.5f; y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color At(int px, int py) => t.GetPixel(Math.Clamp(px, 0, t.width - 1), Math.Clamp(py, 0, t.height - 1));
        var top = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }
}
