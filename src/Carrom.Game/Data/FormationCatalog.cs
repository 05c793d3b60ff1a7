namespace Carrom.Game.Data;

/// <summary>Which piece stands on a spot of the starting rosette.</summary>
public enum RosetteMan { White, Black }

/// <summary>
/// The five starting formations a side can choose: their names in English and Arabic and which
/// colour stands on each spot of the rosette. The rosette is the board's own: the queen at the
/// centre, six men round her, twelve round those in a hexagon.
/// </summary>
public static class FormationCatalog
{
    public const int Count = 5;
    public const int InnerSpots = 6;
    public const int OuterSpots = 12;

    /// <summary>
    /// Inner ring first (spot 0 straight above the queen, then a sixth of a turn each,
    /// anticlockwise), then the outer ring (spot 0 at the corner above, a twelfth of a turn each).
    /// W = white man, B = black man; every formation holds nine of each. The classic one is the
    /// match's own start: each inner white with a white behind it at the corner and one on the edge
    /// after it, so the outer ring runs in pairs.
    /// </summary>
    private static readonly (string english, string arabic, string inner, string outer)[] Formations =
    [
        ("Classic", "كلاسيكي", "WBWBWB", "WWBBWWBBWWBB"),
        ("Wheel", "العجلة", "WBWBWB", "WBWBWBWBWBWB"),
        ("Split", "نصفان", "WWWBBB", "WWWWWWBBBBBB"),
        ("Star", "النجمة", "WWWWWW", "WBBBWBBBWBBB"),
        ("Crown", "التاج", "BBBBBB", "BWWWBWWWBWWW"),
    ];

    private const string UnknownEnglish = "Formation";
    private const string UnknownArabic = "تشكيلة";

    public static bool IsValid(int index) => (uint)index < Count;

    public static string EnglishName(int index) => IsValid(index) ? Formations[index].english : UnknownEnglish;

    public static string ArabicName(int index) => IsValid(index) ? Formations[index].arabic : UnknownArabic;

    /// <summary>The men of the rosette, inner ring then outer ring; an unknown index gives the classic one.</summary>
    public static IReadOnlyList<RosetteMan> Men(int index)
    {
        var f = Formations[IsValid(index) ? index : 0];
        return (f.inner + f.outer).Select(c => c == 'W' ? RosetteMan.White : RosetteMan.Black).ToList();
    }

    /// <summary>
    /// Where spot <paramref name="spot"/> of the rosette lies, in man diameters from the queen
    /// (x to the right, y up). Touching men: the inner ring one diameter out, the outer ring's
    /// corners two diameters out and its edge spots √3 diameters out, between two corners.
    /// </summary>
    public static (float x, float y) SpotOffset(int spot)
    {
        if (spot < InnerSpots)
            return Polar(1f, Top + spot * MathF.Tau / InnerSpots);
        int o = spot - InnerSpots;
        float radius = o % 2 == 0 ? 2f : MathF.Sqrt(3f);
        return Polar(radius, Top + o * MathF.Tau / OuterSpots);
    }

    private const float Top = MathF.PI / 2f;

    private static (float x, float y) Polar(float r, float angle) => (r * MathF.Cos(angle), r * MathF.Sin(angle));
}
