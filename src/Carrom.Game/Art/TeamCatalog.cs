using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>The 21 teams a side can play for: their names in English and Arabic and their flags.</summary>
public static class TeamCatalog
{
    public const int Count = 21;

    /// <summary>Width and height of every flag texture, a 3:2 field.</summary>
    public const int FlagWidth = FlagPainter.Width;
    public const int FlagHeight = FlagPainter.Height;

    private static readonly (string english, string arabic)[] Names =
    [
        ("Pakistan", "باكستان"),
        ("India", "الهند"),
        ("Bangladesh", "بنغلاديش"),
        ("United Arab Emirates", "الإمارات"),
        ("Qatar", "قطر"),
        ("Egypt", "مصر"),
        ("Jordan", "الأردن"),
        ("Kuwait", "الكويت"),
        ("Turkey", "تركيا"),
        ("Japan", "اليابان"),
        ("France", "فرنسا"),
        ("Germany", "ألمانيا"),
        ("Italy", "إيطاليا"),
        ("England", "إنجلترا"),
        ("Brazil", "البرازيل"),
        ("Argentina", "الأرجنتين"),
        ("Nigeria", "نيجيريا"),
        ("Sweden", "السويد"),
        ("Switzerland", "سويسرا"),
        ("Greece", "اليونان"),
        ("Indonesia", "إندونيسيا"),
    ];

    private const string UnknownEnglish = "Team";
    private const string UnknownArabic = "فريق";

    private static readonly Texture?[] Flags = new Texture?[Count];
    private static Texture? _neutral;
    private static readonly object Gate = new();

    public static bool IsValid(int index) => (uint)index < Count;

    /// <summary>The team's name in English; "Team" for an index outside 0 to 20.</summary>
    public static string EnglishName(int index) => IsValid(index) ? Names[index].english : UnknownEnglish;

    /// <summary>The team's name in Arabic, in logical order (the window shapes it); "فريق" for an unknown index.</summary>
    public static string ArabicName(int index) => IsValid(index) ? Names[index].arabic : UnknownArabic;

    /// <summary>The team's name in the language <c>language_option</c> selects: 0 English, anything else Arabic.</summary>
    public static string Name(int index, int languageOption) => languageOption == 0 ? EnglishName(index) : ArabicName(index);

    /// <summary>
    /// The team's flag, made once and then shared. An index outside 0 to 20 gets the neutral grey
    /// flag, with a line in <paramref name="log"/> when one is given; it never throws.
    /// </summary>
    public static Texture Flag(int index, Log? log = null)
    {
        if (!IsValid(index))
        {
            log?.Warning($"no team with index {index}; showing the neutral flag");
            return NeutralFlag;
        }
        lock (Gate)
            return Flags[index] ??= Canvas.Later("flag-" + Names[index].english, FlagPainter.Width, FlagPainter.Height, () => FlagPainter.Paint(index));
    }

    /// <summary>All 21 flags in team order.</summary>
    public static IReadOnlyList<Texture> AllFlags()
    {
        var list = new Texture[Count];
        for (int i = 0; i < Count; i++) list[i] = Flag(i);
        return list;
    }

    /// <summary>The plain grey flag shown for a team index the game does not know.</summary>
    public static Texture NeutralFlag
    {
        get
        {
            lock (Gate)
                return _neutral ??= Canvas.Later("flag-neutral", FlagPainter.Width, FlagPainter.Height, () => FlagPainter.Paint(-1));
        }
    }
}
