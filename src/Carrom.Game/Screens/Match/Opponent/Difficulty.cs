using System.Globalization;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>How well the computer plays. Easy is the computer as it always played; Medium and Hard search their shots.</summary>
public enum Difficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}

/// <summary>The stored level, its names in both languages, and the step the set-up screen's arrows take.</summary>
public static class DifficultyLevels
{
    public const int Count = 3;

    /// <summary>
    /// The level under "Difficulty". Nothing stored means Easy; a value that names no level is read
    /// as Easy too, with a line in the log, and the stored value is left as it is.
    /// </summary>
    public static Difficulty Stored(IPreferences prefs, Log log)
    {
        if (!prefs.Has(Keys.Difficulty)) return Difficulty.Easy;
        int stored = prefs.Get(Keys.Difficulty);
        if (IsValid(stored)) return (Difficulty)stored;
        log.Warning($"stored \"{Keys.Difficulty}\" is {stored.ToString(CultureInfo.InvariantCulture)}, not 0, 1 or 2; the computer plays Easy");
        return Difficulty.Easy;
    }

    public static void Store(IPreferences prefs, Difficulty level) => prefs.Set(Keys.Difficulty, (int)level);

    public static bool IsValid(int value) => value is >= 0 and < Count;

    /// <summary>The next level up or down, wrapping round as the set-up screen's other selectors do.</summary>
    public static Difficulty Step(Difficulty level, int direction) => (Difficulty)(((int)level + direction % Count + Count) % Count);

    public static string EnglishName(Difficulty level) => level switch
    {
        Difficulty.Medium => "MEDIUM",
        Difficulty.Hard => "HARD",
        _ => "EASY",
    };

    public static string ArabicName(Difficulty level) => level switch
    {
        Difficulty.Medium => "متوسط",
        Difficulty.Hard => "صعب",
        _ => "سهل",
    };
}
