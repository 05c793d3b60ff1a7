using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The pictures of the match screen: the banner that slides across after a pocket, the aim arrow,
/// the power ring, the selection ring, the shoot button and the glow of a lit pocket.
/// </summary>
/// <remarks>Caption sizes are a share of the texture's height, like their positions.</remarks>
public static class MatchArt
{
    public const string PocketedEnglish = "POCKETED!";
    public const string PocketedArabic = "في الجيب!";
    public const string ShootEnglish = "SHOOT";
    public const string ShootArabic = "سدد";

    public const int BannerWidth = 512, BannerHeight = 128;
    public const int ArrowWidth = 64, ArrowHeight = 512;
    public const int RingSize = 256;
    public const int SelectionRingSize = 128;
    public const int ButtonSize = 256;
    public const int PocketLightSize = 128;

    private static readonly Color Gold = Palette.BrightGold;
    private static readonly Color GoldDark = Palette.GoldDark;
    private static readonly Color Cream = Palette.Cream;

    // The banner and the shoot button are painted once; each language's caption is a twin of the one face.
    private static readonly Lazy<Texture> _bannerFace = new(() => Canvas.Later("pocket-banner", BannerWidth, BannerHeight, PaintBanner));
    private static readonly Lazy<Texture> _shootFace = new(() => Canvas.Later("shoot-button", ButtonSize, ButtonSize, PaintShootButton));
    private static readonly Lazy<Texture> _banner = new(() => Banner(arabic: false));
    private static readonly Lazy<Texture> _bannerArabic = new(() => Banner(arabic: true));
    private static readonly Lazy<Texture> _arrow = new(() => Canvas.Later("aim-arrow", ArrowWidth, ArrowHeight, PaintArrow));
    private static readonly Lazy<Texture> _power = new(() => Canvas.Later("power-ring", RingSize, RingSize, PaintPowerRing));
    private static readonly Lazy<Texture> _selection = new(() => Canvas.Later("selection-ring", SelectionRingSize, SelectionRingSize, PaintSelectionRing));
    private static readonly Lazy<Texture> _shootEnglish = new(() => ShootButtonTexture(false));
    private static readonly Lazy<Texture> _shootArabic = new(() => ShootButtonTexture(true));
    private static readonly Lazy<Texture> _pocketLight = new(() => Canvas.Later("pocket-light", PocketLightSize, PocketLightSize, PaintPocketLight));

    /// <summary>
    /// A red plaque with gold edging and swallow-tailed ribbon ends, 512 × 128, captioned
    /// "POCKETED!", or in Arabic: one banner a language, so the banner speaks the language in force.
    /// </summary>
    public static Texture PocketBanner(bool arabic = false) => arabic ? _bannerArabic.Value : _banner.Value;

    /// <summary>
    /// The aim arrow, 64 × 512: its head at the top row of the image, so on an upright quad it
    /// points toward +y; it fades from faint at the tail to strong at the head.
    /// </summary>
    public static Texture AimArrow() => _arrow.Value;

    /// <summary>A glowing white ring, 256 × 256, to be tinted by the material colour as the power changes.</summary>
    public static Texture PowerRing() => _power.Value;

    /// <summary>A ring of bright green dashes, 128 × 128, lit round the unit whose turn it is.</summary>
    public static Texture SelectionRing() => _selection.Value;

    /// <summary>The round shoot button, 256 × 256, with a striker-in-sights icon and its caption.</summary>
    public static Texture ShootButton(bool arabic = false) => arabic ? _shootArabic.Value : _shootEnglish.Value;

    /// <summary>A warm radial glow, 128 × 128, shown over a pocket that has just taken a piece.</summary>
    public static Texture PocketLight() => _pocketLight.Value;

    // ---- painting ----

    private static Texture Banner(bool arabic)
    {
        var t = new Texture(arabic ? "pocket-banner-arabic" : "pocket-banner", _bannerFace.Value);
        t.captions.Add(arabic
            ? new TextureCaption(PocketedArabic, 0.5f, 0.52f, 0.36f, Cream)
            : new TextureCaption(PocketedEnglish, 0.5f, 0.52f, 0.34f, Cream));
        return t;
    }

    private static Canvas PaintBanner()
    {
        const float w = BannerWidth;
        var c = new Canvas(BannerWidth, BannerHeight);
        var tail = Color.Rgb(120, 10, 20);
        var tailShade = Color.Rgb(80, 4, 12);
        // Ribbon tails behind the plaque, notched at their ends, with the fold in shadow.
        foreach (bool right in new[] { false, true })
        {
            var end = Region.Polygon((4f, 34f), (70f, 34f), (70f, 118f), (4f, 118f), (24f, 76f));
            var fold = Region.Polygon((52f, 104f), (70f, 104f), (70f, 118f));
            if (right) { end = end.MirroredX(w / 2f); fold = fold.MirroredX(w / 2f); }
            c.Fill(end, tail);
            c.Fill(fold, tailShade);
        }
        var plate = Region.RoundedBox(48f, 12f, w - 48f, 104f, 18f);
        c.Glow(plate, new Color(0f, 0f, 0f, 0.35f), 6f);
        c.Fill(plate, (x, y) => Color.Lerp(GoldDark, Gold, 0.5f + 0.5f * MathF.Sin(x / w * MathF.PI)));
        var face = Region.RoundedBox(56f, 20f, w - 56f, 96f, 12f);
        c.Fill(face, (x, y) => Color.Lerp(Color.Rgb(214, 34, 44), Color.Rgb(140, 12, 24), (y - 20f) / 76f));
        c.Fill(Region.RoundedBox(62f, 26f, w - 62f, 90f, 8f).Outline(1.5f), Gold.WithAlpha(0.8f));
        // A sheen across the top half of the face.
        c.Fill(Region.Intersect(face, Region.Box(0f, 20f, w, 52f)), new Color(1f, 1f, 1f, 0.10f));
        foreach (float sx in new[] { 86f, w - 86f })
            c.Fill(Region.Star(sx, 58f, 15f, 6f, 5), Gold);
        return c;
    }

    private static Canvas PaintArrow()
    {
        const float w = ArrowWidth, h = ArrowHeight, cx = w / 2f;
        const float headTip = 4f, headBase = 112f, headHalf = 28f;
        var c = new Canvas(ArrowWidth, ArrowHeight);
        var shaft = Region.Polygon((cx - 9f, headBase - 10f), (cx + 9f, headBase - 10f), (cx + 3.5f, h - 6f), (cx - 3.5f, h - 6f));
        var head = Region.Polygon((cx, headTip), (cx + headHalf, headBase), (cx + 6f, headBase - 14f), (cx - 6f, headBase - 14f), (cx - headHalf, headBase));
        var arrow = Region.Union(shaft, head);
        var hot = Color.Rgb(255, 70, 30);
        var warm = Color.Rgb(255, 214, 70);
        Func<float, float, float> strength = (_, y) => Math.Clamp(1.05f - (y - headBase) / (h - headBase) * 0.85f, 0.2f, 1f);
        c.Fill(arrow.Grow(2.5f), (x, y) => new Color(0.1f, 0.04f, 0f, 0.45f * strength(x, y)));
        c.Fill(arrow, (x, y) =>
        {
            float t = Math.Clamp(y / h, 0f, 1f);
            var col = Color.Lerp(hot, warm, t);
            return col.WithAlpha(strength(x, y));
        });
        // A bright core line so the arrow reads against light wood.
        c.Fill(Region.Segment(cx, headBase - 4f, cx, h - 14f, 2f), (x, y) => new Color(1f, 1f, 0.85f, 0.55f * strength(x, y)));
        return c;
    }

    private static Canvas PaintPowerRing()
    {
        const float m = RingSize / 2f;
        var c = new Canvas(RingSize, RingSize);
        var ring = Region.Ring(m, m, m * 0.8f, 10f);
        c.Glow(ring, new Color(1f, 1f, 1f, 0.35f), m * 0.16f);
        c.Fill(ring, new Color(1f, 1f, 1f, 0.9f));
        c.Fill(Region.Ring(m, m, m * 0.8f, 3f), Color.white);
        return c;
    }

    private static Canvas PaintSelectionRing()
    {
        const float m = SelectionRingSize / 2f;
        var c = new Canvas(SelectionRingSize, SelectionRingSize);
        var green = Color.Rgb(90, 255, 120);
        c.Glow(Region.Ring(m, m, m * 0.82f, 4f), green.WithAlpha(0.35f), 8f);
        const int dashes = 12;
        float sweep = MathF.Tau / dashes;
        for (int i = 0; i < dashes; i++)
            c.Fill(Region.Arc(m, m, m * 0.82f, 6f, i * sweep, sweep * 0.55f), green);
        return c;
    }

    private static Texture ShootButtonTexture(bool arabic)
    {
        var t = new Texture(arabic ? "shoot-button-arabic" : "shoot-button", _shootFace.Value);
        t.captions.Add(new TextureCaption(arabic ? ShootArabic : ShootEnglish, 0.5f, 0.76f, 0.15f, ShootCaption));
        return t;
    }

    private static readonly Color ShootCaption = Color.Rgb(255, 250, 240);

    private static Canvas PaintShootButton()
    {
        const float m = ButtonSize / 2f;
        var c = new Canvas(ButtonSize, ButtonSize);
        c.Glow(Region.Circle(m, m + 4f, m - 10f), new Color(0f, 0f, 0f, 0.4f), 8f);
        c.Fill(Region.Circle(m, m, m - 8f), (x, y) => Color.Lerp(Color.Rgb(250, 230, 150), GoldDark, y / ButtonSize));
        c.Fill(Region.Circle(m, m, m - 18f), (x, y) => Color.Lerp(Color.Rgb(255, 120, 60), Color.Rgb(180, 28, 20), (y - 18f) / (ButtonSize - 36f)));
        c.Fill(Region.Intersect(Region.Circle(m, m, m - 20f), Region.Box(0f, 0f, ButtonSize, m * 0.85f)), new Color(1f, 1f, 1f, 0.13f));
        // The icon: a striker in the middle of a sight.
        float iy = m * 0.78f, r = m * 0.34f;
        var white = ShootCaption;
        c.Fill(Region.Ring(m, iy, r, 7f), white);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
            c.Fill(Region.Segment(m + dx * r * 0.62f, iy + dy * r * 0.62f, m + dx * r * 1.28f, iy + dy * r * 1.28f, 7f), white);
        c.Fill(Region.Circle(m, iy, r * 0.42f), white);
        c.Fill(Region.Ring(m, iy, r * 0.26f, 3f), Color.Rgb(200, 40, 30));
        return c;
    }

    private static Canvas PaintPocketLight()
    {
        const float m = PocketLightSize / 2f;
        var c = new Canvas(PocketLightSize, PocketLightSize);
        c.Fill(Region.Circle(m, m, m - 1f), (x, y) =>
        {
            float d = MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) / (m - 1f);
            float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.8f);
            return Color.Lerp(Color.Rgb(255, 170, 40), Color.Rgb(255, 250, 210), a).WithAlpha(a);
        });
        return c;
    }
}
