using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The playing surface the player looks down on: pale polished plywood with the printed markings
/// of a tournament board (double baselines with red base circles, the centre circles and rosette,
/// the four corner arrows), and the dark wood of the frame around it.
/// </summary>
/// <remarks>
/// The surface texture is made for a square quad of side 2 × <see cref="SurfaceHalfSize"/> centred
/// on (<see cref="CentreX"/>, <see cref="CentreY"/>), image row 0 at the top (largest world y).
/// The board is the same seen from all four sides, so turning the quad by quarter turns changes nothing.
/// </remarks>
public static class BoardArt
{
    /// <summary>Half the side of the playing surface, in world units.</summary>
    public const float SurfaceHalfSize = Board.SurfaceHalf;

    /// <summary>The centre of the board in the world.</summary>
    public const float CentreX = Board.CentreX, CentreY = Board.CentreY;

    public const int SurfaceTextureSize = 1024;
    public const int FrameTextureSize = 256;
    public const int PocketTextureSize = 128;

    // Printed lines, in centimetres of a tournament board.
    private const float LineWidth = 0.23f * Board.UnitsPerCm;
    private const float ThinLineWidth = 0.13f * Board.UnitsPerCm;

    // The corner arrows' heads, in centimetres; their reach along the diagonal is the Board's.
    private const float ArrowHeadLength = 2.1f * Board.UnitsPerCm;
    private const float ArrowHeadHalfWidth = 1.0f * Board.UnitsPerCm;

    // The printed star inside the outer circle, as shares of that circle's radius.
    private const float StarOuterShare = 0.845f;
    private const float StarInnerShare = 0.345f;
    private const float StarHubShare = 0.25f;
    private const float OuterCircleSecondLineGap = 0.5f * Board.UnitsPerCm;

    private static readonly Color Ink = new(0.09f, 0.07f, 0.06f, 0.92f);
    private static readonly Color Red = new(0.74f, 0.09f, 0.08f, 0.95f);
    private static readonly Color WoodLight = Color.Rgb(238, 214, 170);
    private static readonly Color WoodDark = Color.Rgb(214, 180, 128);

    private static readonly Lazy<Texture> _surface = new(() => Canvas.Later("board-surface", SurfaceTextureSize, SurfaceTextureSize, PaintSurface));
    private static readonly Lazy<Texture> _frame = new(() => Canvas.Later("board-frame", FrameTextureSize, FrameTextureSize, PaintFrame));
    private static readonly Lazy<Texture> _pocket = new(() => Canvas.Later("board-pocket", PocketTextureSize, PocketTextureSize, PaintPocket));

    /// <summary>Texture pixels per world unit on the surface texture.</summary>
    public const float TexelsPerUnit = SurfaceTextureSize / (2f * SurfaceHalfSize);

    /// <summary>The playing surface, 1024 × 1024, made once and shared.</summary>
    public static Texture Surface() => _surface.Value;

    /// <summary>Dark polished frame wood, 256 × 256, repeating seamlessly in both directions; the grain runs along x.</summary>
    public static Texture Frame() => _frame.Value;

    /// <summary>
    /// A corner pocket seen from above, 128 × 128: a black hole with a worn dark rim, its far
    /// inner wall catching the light; transparent outside the disc. For the pocket objects laid over the corners.
    /// </summary>
    public static Texture Pocket() => _pocket.Value;

    /// <summary>Where a world point falls on the surface texture, in pixels from its top-left corner.</summary>
    public static (float px, float py) WorldToTexel(float x, float y) =>
        ((x - CentreX + SurfaceHalfSize) * TexelsPerUnit, (CentreY + SurfaceHalfSize - y) * TexelsPerUnit);

    // ---- the surface ----

    private static Canvas PaintSurface()
    {
        var c = new Canvas(SurfaceTextureSize, SurfaceTextureSize);
        c.PaintAll(Plywood);
        for (int side = 0; side < 4; side++) Baseline(c, side);
        for (int corner = 0; corner < 4; corner++) CornerArrow(c, corner);
        CentrePiece(c);
        return c;
    }

    /// <summary>Pale face veneer: broad soft figure running up the board, fine streaks and a polished sheen.</summary>
    private static Color Plywood(float x, float y)
    {
        const float n = SurfaceTextureSize;
        float warp = Noise.Fractal(x / 260f, y / 900f, 11, 4) * 38f;
        float figure = 0.5f + 0.5f * MathF.Sin((x + warp) / n * MathF.Tau * 9f);
        figure = MathF.Pow(figure, 3f);
        float streaks = Noise.Fractal(x / 3.5f, y / 160f, 23, 3);
        float blotch = Noise.Fractal(x / 180f, y / 180f, 37, 3);
        float t = Math.Clamp(0.18f + figure * 0.38f + (streaks - 0.5f) * 0.35f + (blotch - 0.5f) * 0.4f, 0f, 1f);
        var wood = Color.Lerp(WoodLight, WoodDark, t * 0.55f);
        // Lacquer sheen: a soft brightening toward the middle, a little darker toward the frame.
        float dx = x / n - 0.5f, dy = y / n - 0.5f;
        float sheen = 1.04f - (dx * dx + dy * dy) * 0.28f;
        return new Color(Math.Min(1f, wood.r * sheen), Math.Min(1f, wood.g * sheen), Math.Min(1f, wood.b * sheen));
    }

    /// <summary>Board-local units (origin at the centre, y up) to texture pixels.</summary>
    private static (float, float) T(float u, float v) =>
        (SurfaceTextureSize / 2f + u * TexelsPerUnit, SurfaceTextureSize / 2f - v * TexelsPerUnit);

    private static (float, float) T((float u, float v) p) => T(p.u, p.v);

    private static float Px(float units) => units * TexelsPerUnit;

    /// <summary>Turns a point given for the bottom side (player 1's) to one of the four sides, a quarter turn each.</summary>
    private static (float, float) Side(int side, float u, float v) => side switch
    {
        0 => (u, v),
        1 => (-v, u),
        2 => (-u, -v),
        _ => (v, -u),
    };

    private static void Baseline(Canvas c, int side)
    {
        float half = Board.BaseStripWidth / 2f;
        foreach (float offset in new[] { -half, half })
        {
            var (ax, ay) = T(Side(side, -Board.BaseCircleX, -Board.BaselineDistance + offset));
            var (bx, by) = T(Side(side, Board.BaseCircleX, -Board.BaselineDistance + offset));
            c.Fill(Region.Segment(ax, ay, bx, by, Px(LineWidth)), Ink);
        }
        foreach (float end in new[] { -Board.BaseCircleX, Board.BaseCircleX })
        {
            var (cx, cy) = T(Side(side, end, -Board.BaselineDistance));
            float r = Px(half);
            c.Fill(Region.Circle(cx, cy, r), Red);
            c.Fill(Region.Ring(cx, cy, r, Px(LineWidth)), Ink);
            c.Fill(Region.Ring(cx, cy, r * 0.62f, Px(ThinLineWidth)), new Color(0.98f, 0.9f, 0.8f, 0.55f));
        }
    }

    private static void CornerArrow(Canvas c, int corner)
    {
        // Unit direction from the centre toward this corner's pocket.
        float du = corner is 0 or 3 ? 1f : -1f, dv = corner is 0 or 1 ? 1f : -1f;
        du /= MathF.Sqrt(2f); dv /= MathF.Sqrt(2f);
        (float, float) Along(float reach, float across = 0f) => T(du * reach - dv * across, dv * reach + du * across);

        const float outer = Board.ArrowOuterReach;
        var (sx, sy) = Along(Board.ArrowInnerReach);
        var (ex, ey) = Along(outer - ArrowHeadLength * 0.6f);
        c.Fill(Region.Segment(sx, sy, ex, ey, Px(LineWidth)), Ink);
        c.Fill(Region.Polygon(Along(outer), Along(outer - ArrowHeadLength, ArrowHeadHalfWidth),
            Along(outer - ArrowHeadLength * 0.75f), Along(outer - ArrowHeadLength, -ArrowHeadHalfWidth)), Ink);

        // The arc round the inner end opens toward the pocket, like a hook the line hangs from.
        float toPocket = MathF.Atan2(-dv, du); // screen angle, y down
        float opening = MathF.PI / 3f;
        c.Fill(Region.Arc(sx, sy, Px(Board.ArrowArcRadius), Px(LineWidth), toPocket + opening, MathF.Tau - 2f * opening), Ink);
        c.Fill(Region.Circle(sx, sy, Px(LineWidth * 1.1f)), Ink);
    }

    private static void CentrePiece(Canvas c)
    {
        var (cx, cy) = T(0f, 0f);
        const float circle = Board.OuterCircleRadius;
        c.Fill(Region.Ring(cx, cy, Px(circle), Px(LineWidth)), Ink);
        c.Fill(Region.Ring(cx, cy, Px(circle - OuterCircleSecondLineGap), Px(ThinLineWidth)), Ink);

        // The rosette: an eight-pointed star of alternating red and black points.
        const int points = 8;
        float outer = Px(circle * StarOuterShare), inner = Px(circle * StarInnerShare), hub = Px(circle * StarHubShare);
        var corners = Region.StarCorners(cx, cy, outer, inner, points, MathF.PI / points);
        for (int i = 0; i < points; i++)
        {
            var tip = corners[2 * i];
            var left = corners[(2 * i + 2 * points - 1) % (2 * points)];
            var right = corners[2 * i + 1];
            float a = MathF.Atan2(tip.y - cy, tip.x - cx);
            var root = (cx + MathF.Cos(a) * hub, cy + MathF.Sin(a) * hub);
            var petal = Region.Polygon(tip, right, root, left);
            c.Fill(petal, (i % 2 == 0 ? Red : Ink).WithAlpha(0.82f));
            c.Fill(petal.Outline(Px(ThinLineWidth)), Ink);
        }
        c.Fill(Region.Polygon(corners).Outline(Px(ThinLineWidth)), Ink);
        c.Fill(Region.Circle(cx, cy, hub + Px(0.1f * Board.UnitsPerCm)), WoodLight.WithAlpha(0.9f));
        c.Fill(Region.Ring(cx, cy, hub, Px(ThinLineWidth)), Ink);
        c.Fill(Region.Circle(cx, cy, Px(Board.CentreCircleRadius)), Red);
        c.Fill(Region.Ring(cx, cy, Px(Board.CentreCircleRadius), Px(LineWidth)), Ink);
    }

    private static Canvas PaintPocket()
    {
        const float m = PocketTextureSize / 2f, r = m - 2f;
        var c = new Canvas(PocketTextureSize, PocketTextureSize);
        var rim = Color.Rgb(46, 30, 20);
        c.Fill(Region.Circle(m, m, r), (x, y) =>
        {
            float dx = (x - m) / r, dy = (y - m) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0.84f)
            {
                // The rim, rounded: lit on its upper left, in shade on its lower right.
                float facing = d > 0f ? -(dx + dy) / (d * MathF.Sqrt(2f)) : 0f;
                float k = 1f + 0.35f * facing * MathF.Sin((d - 0.84f) / 0.16f * MathF.PI);
                return new Color(rim.r * k, rim.g * k, rim.b * k);
            }
            // Inside the hole: near black, the far wall (lower right) faintly lit.
            float wall = Math.Clamp((dx + dy) / MathF.Sqrt(2f), 0f, 1f) * Mathx.smoothstep(0f, 1f, (d - 0.45f) / 0.39f);
            return Color.Lerp(Color.Rgb(6, 5, 5), Color.Rgb(40, 28, 22), wall);
        });
        c.Fill(Region.Ring(m, m, r * 0.84f, 1.4f), new Color(0f, 0f, 0f, 0.6f));
        return c;
    }

    // ---- the frame ----

    /// <summary>Dark rosewood with long grain along x; every term repeats over the tile, so it tiles without seams.</summary>
    private static Canvas PaintFrame()
    {
        const int n = FrameTextureSize;
        var c = new Canvas(n, n);
        var dark = Color.Rgb(36, 16, 9);
        var mid = Color.Rgb(70, 34, 18);
        var light = Color.Rgb(102, 54, 28);
        // Noise cells divide the tile exactly (the period is the tile size in cells), so opposite edges meet.
        c.PaintAll((x, y) =>
        {
            float warp = Noise.Fractal(x / 64f, y / 32f, 51, 3, n / 64, n / 32) * 0.9f;
            float grain = 0.5f + 0.5f * MathF.Sin((y / n * 18f + warp) * MathF.Tau);
            float fine = Noise.Fractal(x / 32f, y / 2f, 67, 2, n / 32, n / 2);
            float fleck = Noise.Value(x / 8f, y / 4f, 79, n / 8, n / 4);
            float t = Math.Clamp(grain * grain * 0.65f + (fine - 0.5f) * 0.7f + 0.18f, 0f, 1f);
            var wood = t < 0.5f ? Color.Lerp(dark, mid, t * 2f) : Color.Lerp(mid, light, (t - 0.5f) * 2f);
            if (fleck > 0.93f) wood = Color.Lerp(wood, dark, 0.35f);
            return wood;
        });
        return c;
    }
}
