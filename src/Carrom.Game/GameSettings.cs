using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// The deployment settings of the game, in one place: the web pages it opens and the identifiers
/// it gives the ad networks. A build for a store sets these; the defaults are the game's own pages
/// and the networks' test identifiers, which only ever serve test ads.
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

    /// <summary>The game's page on the social site.</summary>
    public static string SocialPageUrl { get; set; } = "https://carrom-game.example/social";

    // ---- the mobile ad network: application and ad unit identifiers

    public static string CorviAppId { get; set; } = MobileAdTestIds.App;
    public static string CorviBannerId { get; set; } = MobileAdTestIds.Banner;
    public static string CorviInterstetialId { get; set; } = MobileAdTestIds.Interstitial;
    public static string CorviRewardedVideoId { get; set; } = MobileAdTestIds.RewardedVideo;

    // ---- the video ad network: the game's identifier and its test mode

    public static string TalvoGameId { get; set; } = "1486550";
    public static bool TalvoTestMode { get; set; } = true;

    // ---- the social ad network: placement identifiers

    public static string QxBannerId { get; set; } = "IMG_16_9_APP_INSTALL#000000000000000_000000000000001";
    public static string QxInterstitialId { get; set; } = "IMG_16_9_APP_INSTALL#000000000000000_000000000000002";
    public static string QxRewardedId { get; set; } = "VID_HD_16_9_15S_APP_INSTALL#000000000000000_000000000000003";

    // ---- the rating prompt

    /// <summary>Seconds before the prompt offers its "later" button.</summary>
    public static float RateUsLaterDelay { get; set; } = 2f;

    /// <summary>Seconds between a high rating and the store page opening.</summary>
    public static float RateUsRateDelay { get; set; } = 1f;
}
