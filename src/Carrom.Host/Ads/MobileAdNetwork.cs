namespace Carrom.Host;

/// <summary>Where the mobile network puts a banner.</summary>
public enum MobileAdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

/// <summary>Banner sizes of the mobile network; the smart banner spans the screen's width.</summary>
public enum MobileAdSize { SmartBanner }

/// <summary>An ad request of the mobile network; the game sends empty ones.</summary>
public sealed class MobileAdRequest
{
    public static MobileAdRequest Empty() => new();
}

/// <summary>What a rewarded video of the mobile network grants.</summary>
public readonly record struct MobileReward(string type, double amount);

/// <summary>The mobile ad network: a banner, an interstitial and a rewarded video, each by ad unit id.</summary>
public interface IMobileAdNetwork
{
    bool initialized { get; }
    void Initialize(string appId);
    IMobileBanner CreateBanner(string adUnitId, MobileAdSize size, MobileAdPosition position);
    IMobileInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The network's one shared rewarded-video object.</summary>
    IMobileRewardedVideo rewardedVideo { get; }
}

/// <summary>What a banner and an interstitial share: the load, the events of their life, and letting them go.</summary>
public interface IMobileAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;
    void LoadAd(MobileAdRequest request);
    void Destroy();
}

public interface IMobileBanner : IMobileAd { }

public interface IMobileInterstitial : IMobileAd
{
    bool IsLoaded();
    void Show();
}

public interface IMobileRewardedVideo
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action? OnAdClosed;
    event Action<MobileReward>? OnAdRewarded;
    event Action? OnAdLeavingApplication;
    void LoadAd(MobileAdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}
