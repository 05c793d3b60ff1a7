/*
 * Names the entries of the preferences store, so the code that writes a value and the code that
 * reads it later meet on the same string. Single values have a constant each, while numbered
 * families pair a prefix with a method that appends the index. Changing a string cuts the game off
 * from values already saved under the old one.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;

namespace Carrom.Game;

/// <summary>Every preferences key the game reads or writes, spelled exactly as stored.</summary>
public static class Keys
{
    public const string GameMode = "GameMode";
    /// <summary>
    /// The value 1 marks a tournament match; the end of a match against the computer tests for it
    /// before recording a result.
    /// </summary>
    public const string IsTournament = "IsTournament";
    public const string PlayerFlag = "PlayerFlag";
    public const string Player2Flag = "Player2Flag";
    public const string OpponentFlag = "OpponentFlag";
    public const string PlayerFormation = "PlayerFormation";
    public const string Player2Formation = "Player2Formation";
    public const string OpponentFormation = "OpponentFormation";
    public const string GameTime = "GameTime";
    /// <summary>The computer's level: 0 Easy, 1 Medium, 2 Hard (read through <see cref="DifficultyLevels.Stored"/>).</summary>
    public const string Difficulty = "Difficulty";
    public const string PlayerWins = "PlayerWins";
    /// <summary>
    /// The balance that a win over the computer raises and that the free-coins popup shows after a
    /// paid video.
    /// </summary>
    public const string PlayerMoney = "PlayerMoney";
    public const string Coins = "Coins";
    public const string Sound = "Sound";
    public const string isRated = "isRated";
    /// <summary>
    /// Goes up by one after a tournament match whatever its result, so it counts matches played,
    /// not won.
    /// </summary>
    public const string TorunamentLevel = "TorunamentLevel";
    /// <summary>
    /// 1 for a win by player 1, 0 for a loss or a draw.
    /// </summary>
    public const string TorunamentMatchResult = "TorunamentMatchResult";

    // The player's settings (read through PlayerSettings): 1 on, 0 off. "Sound" above is the popups' sound.
    public const string SoundEffects = "SoundEffects";
    public const string CrowdChants = "CrowdChants";
    public const string AimGuide = "AimGuide";
    public const string FullScreen = "FullScreen";

    // Families: the prefix followed directly by the decimal index.
    public const string shopItemPrefix = "shopItem-";
    public const string TournamentTeamsPrefix = "TournamentTeams";
    public const string MatchResultsLevelAPrefix = "MatchResultsLevelA";
    public const string WinnersLevelAPrefix = "WinnersLevelA";
    public const string MatchResultsLevelBPrefix = "MatchResultsLevelB";
    public const string WinnersLevelBPrefix = "WinnersLevelB";

    /// <summary>
    /// The invariant culture keeps the key the same under any system language. The index is not
    /// checked or padded: 3 gives "shopItem-3".
    /// </summary>
    public static string shopItem(int index) => shopItemPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// This prefix has no separator, so index 3 gives "TournamentTeams3".
    /// </summary>
    public static string TournamentTeams(int i) => TournamentTeamsPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string MatchResultsLevelA(int i) => MatchResultsLevelAPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string WinnersLevelA(int i) => WinnersLevelAPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string MatchResultsLevelB(int i) => MatchResultsLevelBPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string WinnersLevelB(int i) => WinnersLevelBPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
