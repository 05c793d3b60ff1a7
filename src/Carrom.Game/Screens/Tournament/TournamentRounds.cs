namespace Carrom.Game.Screens.Tournament;

/// <summary>
/// The names of the tournament's three rounds, by the stage the bracket has reached before the
/// match: 0 the quarter-final, 1 the semi-final, 2 the final. The match screen names its round.
/// </summary>
public static class TournamentRounds
{
    private static readonly (string english, string arabic)[] Names =
    [
        ("Quarter-final", "ربع النهائي"),
        ("Semi-final", "نصف النهائي"),
        ("Final", "النهائي"),
    ];

    /// <summary>The round played at <paramref name="stage"/>; none for a stage outside the three rounds.</summary>
    public static (string english, string arabic)? OfStage(int stage) =>
        (uint)stage < (uint)Names.Length ? Names[stage] : null;

    /// <summary>The champion's words on the bracket: the title and the prize named.</summary>
    public static readonly (string english, string arabic) ChampionTitle = ("CHAMPIONS!", "أبطال البطولة!");

    public static (string english, string arabic) PrizeWords(int coins)
    {
        string amount = coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        return ($"Prize: {amount} coins", $"الجائزة: {amount} قطعة");
    }
}
