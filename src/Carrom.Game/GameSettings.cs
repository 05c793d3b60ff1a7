namespace Carrom.Game;

/// <summary>
/// The deployment settings of the game, in one place: the web pages it opens. A build for a store
/// sets these; the defaults are the game's own pages.
/// </summary>
public static class GameSettings
{
    /// <summary>The developer's page of other games.</summary>
    public static string MoreGamesUrl { get; set; } = "https://carrom-game.example/more-games";

    /// <summary>The privacy policy.</summary>
    public static string PrivacyUrl { get; set; } = "https://carrom-game.example/privacy";

    /// <summary>The store's page address up to the game's identifier; the rating prompt and the menu open it.</summary>
    public static string RateString { get; set; } = "https://carrom-game.example/store/";

    /// <summary>The game's package identifier in the store.</summary>
    public static string PackageId { get; set; } = "com.carrom.desktop";

    /// <summary>The game's page in the store, where a player rates it.</summary>
    public static string StorePageUrl => RateString + PackageId;
}
