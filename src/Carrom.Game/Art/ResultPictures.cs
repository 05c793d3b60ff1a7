using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// The plaques of the result panel, by result index: 0 the player beats the computer, 1 the
/// computer wins, 2 player 1 wins a two-player match, 3 player 2 wins it, 4 a draw. Each is a
/// framed plaque in the result's colours with a trophy, crossed strikers or a balance drawn on it,
/// and the words as a caption; one list in English and one in Arabic.
/// </summary>
public static class ResultPictures
{
    /// <summary>
    /// Words compares the index with this as an unsigned number, so -1 turns into a huge value and
    /// gives the empty string without a second test. The word arrays and Looks need this many
    /// entries, or indexing them throws.
    /// </summary>
    public const int Count = 5;
    public const int Width = 512, Height = 320;

    public const int PlayerBeatsComputer = 0, ComputerWins = 1, PlayerOneWins = 2, PlayerTwoWins = 3, Draw = 4;

    private static readonly string[] EnglishWords = ["YOU WIN!", "CPU WINS", "PLAYER 1 WINS", "PLAYER 2 WINS", "DRAW"];
    private static readonly string[] ArabicWords = ["لقد فزت!", "فاز الكمبيوتر", "فاز اللاعب ١", "فاز اللاعب ٢", "تعادل"];

    private enum Motif { Trophy, CrossedStrikers, Balance }

    private sealed record Look(Color top, Color bottom, Color trim, Motif motif, int stars);

    private static readonly Look[] Looks =
    [
        new(Color.Rgb(34, 160, 90), Color.Rgb(10, 82, 50), Palette.BrightGold, Motif.Trophy, 3),
        new(Color.Rgb(150, 30, 40), Color.Rgb(64, 10, 18), Color.Rgb(200, 206, 214), Motif.CrossedStrikers, 0),
        new(Color.Rgb(40, 100, 210), Color.Rgb(14, 40, 110), Palette.BrightGold, Motif.Trophy, 1),
        new(Color.Rgb(140, 60, 200), Color.Rgb(62, 20, 100), Palette.BrightGold, Motif.Trophy, 2),
        new(Color.Rgb(60, 130, 150), Color.Rgb(24, 60, 74), Color.Rgb(220, 226, 232), Motif.Balance, 0),
    ];

    // Each plaque is painted once; its English and its Arabic words are twins of the one face.
    private static readonly Lazy<Texture[]> _faces = new(() =>
        Enumerable.Range(0, Count).Select(i => Canvas.Later($"result-{i}", Width, Height, () => Paint(Looks[i]))).ToArray());
    private static readonly Lazy<IReadOnlyList<Texture>> _english = new(() => Make(false));
    private static readonly Lazy<IReadOnlyList<Texture>> _arabic = new(() => Make(true));

    /// <summary>The five plaques with English words, by result index.</summary>
    public static IReadOnlyList<Texture> English => _english.Value;

    /// <summary>The five plaques with Arabic words, by result index.</summary>
    public static IReadOnlyList<Texture> Arabic => _arabic.Value;

    private static readonly Lazy<Texture> _championTrophy = new(() => Canvas.Later("champion-trophy", TrophySize, TrophySize, PaintChampionTrophy));

    /// <summary>The champion's cup under three stars, on nothing: the bracket shows it when the final is won.</summary>
    public static Texture ChampionTrophy => _championTrophy.Value;

    public const int TrophySize = 200;

    private static Canvas PaintChampionTrophy()
    {
        var c = new Canvas(TrophySize, TrophySize);
        var gold = Color.Rgb(246, 196, 64);
        Trophy(c, TrophySize / 2f, 36f, gold);
        for (int s = 0; s < 3; s++)
            c.Fill(Region.Star(TrophySize / 2f + (s - 1) * 40f, s == 1 ? 18f : 25f, 13f, 5.2f, 5), Color.Rgb(255, 240, 170));
        return c;
    }

    /// <summary>The words of result <paramref name="index"/>; empty for an index outside 0 to 4.</summary>
    public static string Words(int index, bool arabic) =>
        (uint)index < Count ? (arabic ? ArabicWords : EnglishWords)[index] : "";

    private static IReadOnlyList<Texture> Make(bool arabic)
    {
        var list = new Texture[Count];
        for (int i = 0; i < Count; i++)
        {
            var t = new Texture($"result-{i}-{(arabic ? "ar" : "en")}", _faces.Value[i]);
            t.captions.Add(new TextureCaption(Words(i, arabic), 0.5f, 0.8f, 0.14f, Color.white));
            list[i] = t;
        }
        return list;
    }

    private static Canvas Paint(Look look)
    {
        const float w = Width, h = Height;
        var c = new Canvas(Width, Height);
        var frame = Region.RoundedBox(8f, 8f, w - 8f, h - 8f, 28f);
        c.Glow(frame, new Color(0f, 0f, 0f, 0.4f), 7f);
        c.Fill(frame, (x, y) => Color.Lerp(look.trim, Shade(look.trim, 0.6f), y / h));
        var face = Region.RoundedBox(18f, 18f, w - 18f, h - 18f, 20f);
        // The gradient is measured over the face, not the canvas: 0 at y = 18 and 1 at y = 302.
        c.Fill(face, (x, y) => Color.Lerp(look.top, look.bottom, (y - 18f) / (h - 36f)));
        // Rays fanning from behind the motif.
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are 15 degrees wide, so gaps and rays are equal.
            float a = i * MathF.Tau / 12f, b = a + MathF.Tau / 24f;
            // A length of 400 passes the farthest corner of the face, about 306 away from (256,
            // 110); the intersection below then trims the ray to the face.
            var ray = Region.Polygon((w / 2f, 110f), (w / 2f + MathF.Cos(a) * 400f, 110f + MathF.Sin(a) * 400f), (w / 2f + MathF.Cos(b) * 400f, 110f + MathF.Sin(b) * 400f));
            c.Fill(Region.Intersect(face, ray), new Color(1f, 1f, 1f, 0.06f));
        }
        c.Fill(Region.RoundedBox(26f, 26f, w - 26f, h - 26f, 14f).Outline(2f), look.trim.WithAlpha(0.7f));
        // A darker band for the words to sit on.
        c.Fill(Region.Intersect(face, Region.Box(18f, h * 0.68f, w - 18f, h * 0.92f)), new Color(0f, 0f, 0f, 0.22f));

        // The anchors keep the motif shapes above the word band, which starts near y = 218: the
        // trophy, the lowest of them, ends at 202.
        switch (look.motif)
        {
            case Motif.Trophy: Trophy(c, w / 2f, 44f, look.trim); break;
            case Motif.CrossedStrikers: CrossedStrikers(c, w / 2f, 112f, look.trim); break;
            case Motif.Balance: Balance(c, w / 2f, 40f, look.trim); break;
        }
        for (int s = 0; s < look.stars; s++)
        {
            // Centres the row whatever its count: three stars land at x = 216, 256 and 296, two at
            // 236 and 276, one at 256.
            float sx = w / 2f + (s - (look.stars - 1) / 2f) * 40f;
            // Only a row of three is arched, its outer stars 7 pixels lower than the middle one.
            float sy = look.stars == 3 && s != 1 ? 60f : 53f;
            c.Fill(Region.Star(sx, sy, 13f, 5.2f, 5), Color.Rgb(255, 240, 170));
        }
        return c;
    }

    /// <summary>A cup on a stem and plinth with two handles; its top edge at <paramref name="top"/>, about 150 pixels tall.</summary>
    private static void Trophy(Canvas c, float cx, float top, Color metal)
    {
        // The 44 pixels above the cup are left for the stars of Paint: with top at 44 the cup
        // starts at 88, while the lowest star ends at 73.
        float cup = top + 44f;
        // Runs from light at cx - 55 to dark at cx + 55; the clamp is needed because the handles
        // reach farther out.
        Func<float, float, Color> shine = (x, _) => Color.Lerp(Color.Lerp(metal, Color.white, 0.45f), Shade(metal, 0.62f), Math.Clamp((x - cx) / 110f + 0.5f, 0f, 1f));
        var handles = Region.Union(
            Region.Intersect(Region.Ring(cx - 46f, cup + 12f, 20f, 8f), Region.HalfPlane(cx - 46f, 0f, 1f, 0f)),
            Region.Intersect(Region.Ring(cx + 46f, cup + 12f, 20f, 8f), Region.HalfPlane(cx + 46f, 0f, -1f, 0f)));
        // The circle is centred on the lower edge of the box and its radius is half the box's
        // width, so the sides join without a step.
        var bowl = Region.Union(
            Region.Box(cx - 50f, cup, cx + 50f, cup + 14f),
            Region.Intersect(Region.Circle(cx, cup + 14f, 50f), Region.HalfPlane(0f, cup + 14f, 0f, -1f)));
        // Overlaps the bowl's circle, which reaches cup + 64, and the foot, which starts at cup +
        // 82, so no seam shows.
        var stem = Region.Polygon((cx - 8f, cup + 60f), (cx + 8f, cup + 60f), (cx + 12f, cup + 84f), (cx - 12f, cup + 84f));
        var foot = Region.RoundedBox(cx - 30f, cup + 82f, cx + 30f, cup + 96f, 4f);
        var plinth = Region.RoundedBox(cx - 40f, cup + 96f, cx + 40f, cup + 114f, 4f);
        // Joining the parts first gives one shadow round the whole outline instead of shadows
        // falling between parts.
        var all = Region.Union(handles, bowl, stem, foot, plinth);
        c.Glow(all, new Color(0f, 0f, 0f, 0.3f), 6f);
        c.Fill(all, shine);
        c.Fill(Region.Box(cx - 50f, cup - 2f, cx + 50f, cup + 4f), Color.Lerp(metal, Color.white, 0.6f));
        c.Fill(Region.Star(cx, cup + 30f, 15f, 6f, 5), Shade(metal, 0.7f));
        c.Fill(Region.Box(cx - 26f, cup + 100f, cx + 26f, cup + 110f), Shade(metal, 0.75f));
    }

    /// <summary>Two strikers' flight lines crossed behind a striker disc: the computer's mark.</summary>
    private static void CrossedStrikers(Canvas c, float cx, float cy, Color metal)
    {
        const float reach = 78f;
        foreach (float dir in new[] { -1f, 1f })
        {
            var bar = Region.Segment(cx - reach * dir, cy - reach * 0.8f, cx + reach * dir, cy + reach * 0.8f, 14f);
            c.Glow(bar, new Color(0f, 0f, 0f, 0.3f), 5f);
            // Along the bar's centre line this runs from 0.1 to 0.9, so it needs no clamp.
            c.Fill(bar, (x, y) => Color.Lerp(Color.Lerp(metal, Color.white, 0.4f), Shade(metal, 0.6f), (y - cy + reach) / (2f * reach)));
            c.Fill(Region.Polygon((cx + reach * dir, cy + reach * 0.8f + 18f), (cx + (reach + 22f) * dir, cy + reach * 0.8f + 12f), (cx + (reach - 2f) * dir, cy + reach * 0.8f - 14f)), metal);
        }
        // Drawn after both bars so that the disc hides their crossing.
        c.Glow(Region.Circle(cx, cy, 40f), new Color(0f, 0f, 0f, 0.35f), 6f);
        c.Fill(Region.Circle(cx, cy, 40f), (x, y) => Color.Lerp(Color.white, Shade(metal, 0.7f), (y - cy + 40f) / 80f));
        c.Fill(Region.Ring(cx, cy, 30f, 3f), Shade(metal, 0.5f));
        c.Fill(Region.RoundedBox(cx - 15f, cy - 15f, cx + 15f, cy + 15f, 3f), Shade(metal, 0.45f));
        for (int i = -1; i <= 1; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                c.Fill(Region.Box(cx + side * 15f, cy + i * 8f - 1.5f, cx + side * 21f, cy + i * 8f + 1.5f), Shade(metal, 0.45f));
                c.Fill(Region.Box(cx + i * 8f - 1.5f, cy + side * 15f, cx + i * 8f + 1.5f, cy + side * 21f), Shade(metal, 0.45f));
            }
    }

    /// <summary>A level balance: a post, a beam and two hanging pans of equal weight.</summary>
    private static void Balance(Canvas c, float cx, float top, Color metal)
    {
        Func<float, float, Color> shine = (x, y) => Color.Lerp(Color.Lerp(metal, Color.white, 0.4f), Shade(metal, 0.62f), Math.Clamp((y - top) / 150f, 0f, 1f));
        float beam = top + 26f;
        var parts = new List<Region>
        {
            Region.Circle(cx, top + 10f, 10f),
            Region.Box(cx - 5f, top + 14f, cx + 5f, top + 128f),
            Region.RoundedBox(cx - 90f, beam - 5f, cx + 90f, beam + 5f, 5f),
            Region.Polygon((cx - 44f, top + 140f), (cx + 44f, top + 140f), (cx + 26f, top + 124f), (cx - 26f, top + 124f)),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            float px = cx + side * 82f, pan = beam + 70f;
            parts.Add(Region.Segment(px, beam, px - 30f, pan, 3f));
            parts.Add(Region.Segment(px, beam, px + 30f, pan, 3f));
            // The circle's centre lies 10 above the pan line, leaving a shallow bowl 28 deep and
            // about 73 wide, enough to take the strings' ends at 30 either side.
            parts.Add(Region.Intersect(Region.Circle(px, pan - 10f, 38f), Region.Box(px - 40f, pan, px + 40f, pan + 30f)));
            parts.Add(Region.Circle(px, beam, 6f));
        }
        var all = Region.Union([.. parts]);
        c.Glow(all, new Color(0f, 0f, 0f, 0.3f), 6f);
        c.Fill(all, shine);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone; k below 1 darkens.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
