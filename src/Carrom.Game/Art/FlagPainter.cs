/*
 * Turns flag recipes into canvases by laying shapes over one another in painter's order. The named
 * methods match FlagRecipe and draw on the canvas they are handed, while the band helpers return a
 * recipe that captures its colours. Paint creates the canvas, runs one recipe on it and hands it
 * to the caller. A recipe covers the field first and adds emblems after, because a later shape
 * blends over what is already there. Coordinates start at the top left and y grows downward, so a
 * negative y offset moves up.
 */
using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>How one flag is painted on its canvas.</summary>
internal delegate void FlagRecipe(Canvas c);

/// <summary>
/// How the national flags are painted: from stripes, discs, stars and polygons on a 3:2 field so
/// every flag fits the same frames and counters. Which team flies which flag is the team table's.
/// </summary>
internal static class FlagPainter
{
    /// <summary>
    /// Emblems placed by shares of W and H follow a change of size, but line widths given as plain
    /// numbers, such as the 2.4 and 1.1 of India's wheel, are pixels and stay as they are.
    /// </summary>
    public const int Width = 192;
    public const int Height = 128;

    /// <summary>
    /// Float twins of the size, so that divisions keep their fraction: H / 9 gives 14.22, where the
    /// integers would give 14 and leave nine rows two pixels short of the bottom.
    /// </summary>
    private const float W = Width, H = Height;

    /// <summary>Paints a flag from its recipe on a fresh 3:2 canvas.</summary>
    public static Canvas Paint(FlagRecipe recipe)
    {
        var c = new Canvas(Width, Height);
        recipe(c);
        // The canvas is still open here and holds memory outside the collected heap, so the caller
        // must dispose of it; Canvas.Later does so once it has copied the pixels, and throws if
        // its texture is not Width by Height.
        return c;
    }

    /// <summary>A flag of equal bands from left to right, one per colour.</summary>
    public static FlagRecipe VerticalBands(params Color[] colours) => c => Stripes.Vertical(c, colours);

    /// <summary>A flag of equal bands from top to bottom, one per colour.</summary>
    public static FlagRecipe HorizontalBands(params Color[] colours) => c => Stripes.Horizontal(c, colours);

    private static readonly Color White = Color.white;

    public static void Pakistan(Canvas c)
    {
        var green = Color.Rgb(1, 65, 28);
        c.Clear(green);
        c.Fill(Region.Box(0, 0, W / 4f, H), White);
        // The crescent opens toward the top of the fly, the star sits in its mouth.
        float cx = W * 0.625f, cy = H * 0.5f;
        // An eighth of a turn upward: the cosine is +0.707 and the sine -0.707. The same direction
        // shifts the crescent's second circle by 10.88 pixels and the star by 24.32, which keeps
        // the two on one axis.
        float dx = MathF.Cos(-MathF.PI / 4f), dy = MathF.Sin(-MathF.PI / 4f);
        c.Fill(Region.Crescent(cx, cy, H * 0.30f, cx + dx * H * 0.085f, cy + dy * H * 0.085f, H * 0.265f), White);
        c.Fill(Region.Star(cx + dx * H * 0.19f, cy + dy * H * 0.19f, H * 0.095f, H * 0.036f, 5, MathF.PI / 4f), White);
    }

    public static void India(Canvas c)
    {
        Stripes.Horizontal(c, Color.Rgb(255, 153, 51), White, Color.Rgb(19, 136, 8));
        var navy = Color.Rgb(0, 0, 128);
        float cx = W / 2f, cy = H / 2f, r = H * 0.135f;
        c.Fill(Region.Ring(cx, cy, r, 2.4f), navy);
        // Spokes stand 15 degrees apart and run from the centre to the ring's radius of 17.28
        // pixels; the hub goes on last, over the point where they meet.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            c.Fill(Region.Segment(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 1.1f), navy);
        }
        c.Fill(Region.Circle(cx, cy, r * 0.2f), navy);
    }

    public static void Bangladesh(Canvas c)
    {
        c.Clear(Color.Rgb(0, 106, 78));
        c.Fill(Region.Circle(W * 0.45f, H / 2f, H * 0.3f), Color.Rgb(244, 42, 65));
    }

    public static void Emirates(Canvas c)
    {
        // The bands run the full width, and the upright bar then covers their left 48 pixels, so
        // the bar must come second.
        Stripes.Horizontal(c, 0f, 0f, W, H, Color.Rgb(0, 151, 57), White, Color.black);
        c.Fill(Region.Box(0, 0, W / 4f, H), Color.Rgb(239, 51, 64));
    }

    public static void Qatar(Canvas c)
    {
        c.Clear(Color.Rgb(138, 21, 56));
        // Nine white teeth bite into the maroon from the hoist band.
        const int teeth = 9;
        float band = W * 0.28f, tip = W * 0.40f, h = H / teeth;
        // One outline holds the band and its teeth. It starts and ends 2 pixels outside the
        // canvas, so the softened outer edges fall where nothing is painted and the border pixels
        // get full cover.
        var v = new List<(float, float)> { (-2f, -2f), (band, -2f), (band, 0f) };
        for (int i = 0; i < teeth; i++)
        {
            // Each pass adds a point and the notch below it: the first tooth peaks at (76.8, 7.11)
            // and returns to (53.76, 14.22), and the ninth returns at y = 128.
            v.Add((tip, (i + 0.5f) * h));
            v.Add((band, (i + 1) * h));
        }
        v.Add((band, H + 2f));
        v.Add((-2f, H + 2f));
        c.Fill(Region.Polygon(v.ToArray()), White);
    }

    public static void Egypt(Canvas c)
    {
        Stripes.Horizontal(c, Color.Rgb(206, 17, 38), White, Color.black);
        var gold = Color.Rgb(192, 147, 0);
        // The emblem is drawn in units of 1/128 of the height, measured from the flag's centre, so
        // s is 1 at the present size. P applies that scale to polygon points; the circle and boxes
        // below have to multiply by s themselves.
        float cx = W / 2f, cy = H / 2f, s = H / 128f;
        (float, float) P(float x, float y) => (cx + x * s, cy + y * s);
        // A stylised eagle: spread wings, a shield on its breast, its head turned to the hoist, a plinth below.
        var wing = Region.Polygon(P(-5, -9), P(-14, -17), P(-20, -16), P(-23, -8), P(-23, 2), P(-21, 10), P(-19, 5), P(-17, 12),
            P(-15, 6), P(-12, 12), P(-10, 6), P(-6, 8));
        c.Fill(wing, gold);
        // Only the hoist-side wing is listed point by point; reflecting it about the centre line
        // keeps the pair symmetrical when its points are edited.
        c.Fill(wing.MirroredX(cx), gold);
        c.Fill(Region.Polygon(P(-6, -10), P(6, -10), P(6, 5), P(0, 12), P(-6, 5)), gold);
        c.Fill(Region.Polygon(P(-3, -14), P(2.5f, -14), P(3.5f, -9), P(-3.5f, -9)), gold);
        c.Fill(Region.Circle(cx - 1 * s, cy - 15 * s, 4.2f * s), gold);
        c.Fill(Region.Polygon(P(-4, -16.5f), P(-9.5f, -14.5f), P(-4, -12.5f)), gold);
        c.Fill(Region.Polygon(P(-7, 11), P(7, 11), P(4, 17), P(-4, 17)), gold);
        c.Fill(Region.Box(cx - 13 * s, cy + 15.5f * s, cx + 13 * s, cy + 19 * s), gold);
        // The shield's own stripes, so the emblem reads as a crest and not a blob.
        var shieldInner = Region.Polygon(P(-4, -8), P(4, -8), P(4, 4), P(0, 9), P(-4, 4));
        c.Fill(shieldInner, White);
        // Intersecting with the shield trims the 2.8-pixel stripe to the pointed base, where the
        // bare box would run past it.
        c.Fill(Region.Intersect(shieldInner, Region.Box(cx - 1.4f * s, cy - 9 * s, cx + 1.4f * s, cy + 10 * s)), Color.Rgb(206, 17, 38));
    }

    public static void Jordan(Canvas c)
    {
        Stripes.Horizontal(c, Color.black, White, Color.Rgb(0, 122, 61));
        // The base lies just outside the canvas, so its soft edge leaves no pale column at the
        // hoist; the apex is the exact centre of the flag.
        c.Fill(Region.Polygon((-1f, -1.5f), (W / 2f, H / 2f), (-1f, H + 1.5f)), Color.Rgb(206, 17, 38));
        c.Fill(Region.Star(W * 0.165f, H / 2f, H * 0.075f, H * 0.036f, 7), White);
    }

    public static void Kuwait(Canvas c)
    {
        Stripes.Horizontal(c, Color.Rgb(0, 122, 61), White, Color.Rgb(206, 17, 38));
        // The inner side spans a third to two thirds of the height, 42.67 to 85.33, so its corners
        // meet the edges of the white band.
        c.Fill(Region.Polygon((-1f, -1.5f), (W / 4f, H / 3f), (W / 4f, H * 2f / 3f), (-1f, H + 1.5f)), Color.black);
    }

    public static void Turkey(Canvas c)
    {
        c.Clear(Color.Rgb(227, 10, 23));
        float cx = H * 0.5f, cy = H / 2f;
        // The second circle is shifted 8 pixels to the fly with a radius of 25.6, reaching 33.6
        // against the outer 32, so the crescent's ring is broken on that side.
        c.Fill(Region.Crescent(cx, cy, H * 0.25f, cx + H * 0.0625f, cy, H * 0.2f), White);
        c.Fill(Region.Star(cx + H * 0.354f, cy, H * 0.125f, H * 0.05f, 5, -MathF.PI / 2f), White);
    }

    public static void Japan(Canvas c)
    {
        c.Clear(White);
        c.Fill(Region.Circle(W / 2f, H / 2f, H * 0.3f), Color.Rgb(188, 0, 45));
    }

    public static void England(Canvas c)
    {
        c.Clear(White);
        Stripes.Cross(c, W / 2f, H / 2f, H * 0.2f, Color.Rgb(206, 17, 36));
    }

    public static void Brazil(Canvas c)
    {
        c.Clear(Color.Rgb(0, 156, 59));
        float cx = W / 2f, cy = H / 2f, mx = W * 0.085f, my = H * 0.085f;
        c.Fill(Region.Polygon((mx, cy), (cx, my), (W - mx, cy), (cx, H - my)), Color.Rgb(255, 223, 0));
        var disc = Region.Circle(cx, cy, H * 0.25f);
        c.Fill(disc, Color.Rgb(0, 39, 118));
        // The motto band: an arc of a much larger circle, dipping toward the hoist.
        c.Fill(Region.Intersect(disc, Region.Ring(cx + H * 0.13f, cy + H * 0.7f, H * 0.69f, H * 0.05f)), White);
        (float x, float y)[] stars = [(-0.1f, 0.1f), (0.05f, 0.13f), (-0.02f, 0.17f), (0.12f, 0.06f), (-0.14f, 0.02f), (0.02f, 0.08f)];
        foreach (var (sx, sy) in stars) c.Fill(Region.Circle(cx + sx * H, cy + sy * H, H * 0.011f), White);
    }

    public static void Argentina(Canvas c)
    {
        var sky = Color.Rgb(116, 172, 223);
        Stripes.Horizontal(c, sky, White, sky);
        var sun = Color.Rgb(246, 180, 14);
        var rim = Color.Rgb(133, 52, 10);
        float cx = W / 2f, cy = H / 2f, r = H * 0.07f;
        var rays = new List<Region>();
        for (int i = 0; i < 16; i++)
        {
            // Rays alternate between 19.84 and 16 pixels long. Each base spans about 14 of the
            // 22.5 degrees between rays, and starts at 0.9 of the disc's radius so that no gap
            // shows at the join.
            float a = i * MathF.Tau / 16f, len = i % 2 == 0 ? H * 0.155f : H * 0.125f, half = MathF.PI / 26f;
            rays.Add(Region.Polygon(
                (cx + MathF.Cos(a - half) * r * 0.9f, cy + MathF.Sin(a - half) * r * 0.9f),
                (cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len),
                (cx + MathF.Cos(a + half) * r * 0.9f, cy + MathF.Sin(a + half) * r * 0.9f)));
        }
        var body = Region.Union([.. rays, Region.Circle(cx, cy, r)]);
        // The grown copy goes under the sun, leaving a 0.6-pixel outline. Joining rays and disc
        // first makes that outline follow the whole figure instead of crossing it where they meet.
        c.Fill(body.Grow(0.6f), rim);
        c.Fill(body, sun);
        c.Fill(Region.Ring(cx, cy, r * 0.8f, 0.8f), rim.WithAlpha(0.6f));
    }

    public static void Sweden(Canvas c)
    {
        c.Clear(Color.Rgb(0, 106, 167));
        var gold = Color.Rgb(254, 204, 0);
        c.Fill(Region.Box(0, H * 0.4f, W, H * 0.6f), gold);
        c.Fill(Region.Box(W * 5f / 16f, 0, W * 7f / 16f, H), gold);
    }

    public static void Switzerland(Canvas c)
    {
        c.Clear(Color.Rgb(218, 41, 28));
        // arm is half a bar's thickness and reach half its length: 12 and 40 pixels, giving bars
        // 24 by 80.
        float cx = W / 2f, cy = H / 2f, arm = H * 0.1875f / 2f, reach = H * 0.3125f;
        c.Fill(Region.Box(cx - reach, cy - arm, cx + reach, cy + arm), White);
        c.Fill(Region.Box(cx - arm, cy - reach, cx + arm, cy + reach), White);
    }

    public static void Greece(Canvas c)
    {
        var blue = Color.Rgb(13, 94, 175);
        var bands = new Color[9];
        // Even rows are blue, so the nine bands begin and end in blue.
        for (int i = 0; i < 9; i++) bands[i] = i % 2 == 0 ? blue : White;
        Stripes.Horizontal(c, bands);
        float stripe = H / 9f, canton = stripe * 5f;
        // The canton covers five stripes each way, and the white cross fills the third of the
        // five, which centres it with two stripes of blue on every side.
        c.Fill(Region.Box(0, 0, canton, canton), blue);
        c.Fill(Region.Box(0, stripe * 2f, canton, stripe * 3f), White);
        c.Fill(Region.Box(stripe * 2f, 0, stripe * 3f, canton), White);
    }

    /// <summary>The flag shown for a team the game does not know: plain grey with a pale ring.</summary>
    public static void Neutral(Canvas c)
    {
        // PaintAll runs rows in parallel, so this colour may depend on the point alone; here it
        // shades by height.
        c.PaintAll((x, y) => Color.Lerp(Color.Rgb(150, 156, 164), Color.Rgb(120, 126, 134), y / H));
        c.Fill(Region.Ring(W / 2f, H / 2f, H * 0.26f, H * 0.06f), Color.Rgb(225, 228, 232));
        c.Fill(Region.Circle(W / 2f, H / 2f, H * 0.06f), Color.Rgb(225, 228, 232));
    }
}
