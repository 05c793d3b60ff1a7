using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Data;

/// <summary>
/// One team a side can play for: its name in English and in Arabic (logical order, the window
/// shapes it), the recipe of its flag, and what it gives its side: a little shot power and extra
/// shot-clock seconds.
/// </summary>
internal sealed record Team(string english, string arabic, FlagRecipe flag, int power, int shotTimeBonus);

/// <summary>The 21 teams a side can play for, one row each, numbered as the store keeps them.</summary>
public static class TeamCatalog
{
    /// <summary>Width and height of every flag texture, a 3:2 field.</summary>
    public const int FlagWidth = FlagPainter.Width;
    public const int FlagHeight = FlagPainter.Height;

    private static readonly Team[] Teams =
    [
        new("Pakistan", "باكستان", FlagPainter.Pakistan, power: 7, shotTimeBonus: 5),
        new("India", "الهند", FlagPainter.India, power: 5, shotTimeBonus: 6),
        new("Bangladesh", "بنغلاديش", FlagPainter.Bangladesh, power: 4, shotTimeBonus: 8),
        new("United Arab Emirates", "الإمارات", FlagPainter.Emirates, power: 3, shotTimeBonus: 6),
        new("Qatar", "قطر", FlagPainter.Qatar, power: 9, shotTimeBonus: 3),
        new("Egypt", "مصر", FlagPainter.Egypt, power: 3, shotTimeBonus: 10),
        new("Jordan", "الأردن", FlagPainter.Jordan, power: 5, shotTimeBonus: 7),
        new("Kuwait", "الكويت", FlagPainter.Kuwait, power: 4, shotTimeBonus: 9),
        new("Turkey", "تركيا", FlagPainter.Turkey, power: 8, shotTimeBonus: 3),
        new("Japan", "اليابان", FlagPainter.Japan, power: 5, shotTimeBonus: 6),
        new("France", "فرنسا", FlagPainter.VerticalBands(Color.Rgb(0, 38, 84), Color.white, Color.Rgb(237, 41, 57)), power: 3, shotTimeBonus: 9),
        new("Germany", "ألمانيا", FlagPainter.HorizontalBands(Color.Rgb(0, 0, 0), Color.Rgb(221, 0, 0), Color.Rgb(255, 206, 0)), power: 5, shotTimeBonus: 6),
        new("Italy", "إيطاليا", FlagPainter.VerticalBands(Color.Rgb(0, 146, 70), Color.white, Color.Rgb(206, 43, 55)), power: 4, shotTimeBonus: 8),
        new("England", "إنجلترا", FlagPainter.England, power: 3, shotTimeBonus: 6),
        new("Brazil", "البرازيل", FlagPainter.Brazil, power: 5, shotTimeBonus: 3),
        new("Argentina", "الأرجنتين", FlagPainter.Argentina, power: 6, shotTimeBonus: 5),
        new("Nigeria", "نيجيريا", FlagPainter.VerticalBands(Color.Rgb(0, 135, 81), Color.white, Color.Rgb(0, 135, 81)), power: 5, shotTimeBonus: 7),
        new("Sweden", "السويد", FlagPainter.Sweden, power: 4, shotTimeBonus: 9),
        new("Switzerland", "سويسرا", FlagPainter.Switzerland, power: 4, shotTimeBonus: 3),
        new("Greece", "اليونان", FlagPainter.Greece, power: 6, shotTimeBonus: 4),
        new("Indonesia", "إندونيسيا", FlagPainter.HorizontalBands(Color.Rgb(206, 17, 38), Color.white), power: 3, shotTimeBonus: 7),
    ];

    public static int Count => Teams.Length;

    /// <summary>What a team index outside the table (a damaged store) plays as: the plainest settings under the neutral flag.</summary>
    private static readonly Team Unknown = new("Team", "فريق", FlagPainter.Neutral, power: 3, shotTimeBonus: 3);

    private static readonly Texture?[] Flags = new Texture?[Count];
    private static Texture? _neutral;
    private static readonly object Gate = new();

    public static bool IsValid(int index) => (uint)index < Count;

    /// <summary>The team's row; an index outside 0 to 20 gets the unknown team's.</summary>
    internal static Team Row(int index) => IsValid(index) ? Teams[index] : Unknown;

    /// <summary>The team's name in English; "Team" for an index outside 0 to 20.</summary>
    public static string EnglishName(int index) => Row(index).english;

    /// <summary>The team's name in Arabic, in logical order (the window shapes it); "فريق" for an unknown index.</summary>
    public static string ArabicName(int index) => Row(index).arabic;

    /// <summary>The shot power the team adds (a whole number of points; 3 for an unknown team).</summary>
    public static int Power(int index) => Row(index).power;

    /// <summary>The seconds the team adds to its side's shot clock (3 for an unknown team).</summary>
    public static int ShotTimeBonus(int index) => Row(index).shotTimeBonus;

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
            return Flags[index] ??= Canvas.Later("flag-" + Teams[index].english, FlagPainter.Width, FlagPainter.Height, () => FlagPainter.Paint(Teams[index].flag));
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
                return _neutral ??= Canvas.Later("flag-neutral", FlagPainter.Width, FlagPainter.Height, () => FlagPainter.Paint(Unknown.flag));
        }
    }
}
