namespace Carrom.Host;

/// <summary>The mobile network's published test identifiers: they always serve test ads.</summary>
public static class MobileAdTestIds
{
    public const string App = "corvi-test-app~3347511713";
    public const string Banner = "corvi-test/6300978111";
    public const string Interstitial = "corvi-test/1033173712";
    public const string RewardedVideo = "corvi-test/5224354917";
}
