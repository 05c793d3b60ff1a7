namespace Carrom.Host;

/// <summary>Where the social network shows a banner.</summary>
public enum SocialAdPosition { CUSTOM = 0, TOP = 1, BOTTOM = 2 }

/// <summary>Banner sizes of the social network.</summary>
public enum SocialAdSize { BANNER_HEIGHT_50 }

/// <summary>The social ad network: a banner, an interstitial and a rewarded video, each by placement id.</summary>
public interface ISocialAdNetwork
{
    bool initialized { get; }
    void Initialize();
    ISocialInterstitial CreateInterstitial(string placementId);
    ISocialBanner CreateBanner(string placementId, SocialAdSize size);
    ISocialRewardedVideo CreateRewardedVideo(string placementId);
}

/// <summary>What every social ad object offers: registration with a scene object, load, release.</summary>
public interface ISocialAd
{
    /// <summary>Ties the ad's callbacks to a scene object; once it is gone they stop.</summary>
    void Register(GameObject owner);
    void LoadAd();
    void Dispose();
    bool IsValid();
}

public interface ISocialInterstitial : ISocialAd
{
    Action? InterstitialAdDidLoad { get; set; }
    Action<string>? InterstitialAdDidFailWithError { get; set; }
    Action? InterstitialAdWillLogImpression { get; set; }
    Action? InterstitialAdDidClick { get; set; }
    Action? InterstitialAdDidClose { get; set; }
    Action? InterstitialAdActivityDestroyed { get; set; }
    bool Show();
}

public interface ISocialBanner : ISocialAd
{
    Action? AdViewDidLoad { get; set; }
    Action<string>? AdViewDidFailWithError { get; set; }
    Action? AdViewWillLogImpression { get; set; }
    Action? AdViewDidClick { get; set; }
    bool Show(SocialAdPosition position);
    bool Show(double x, double y);
}

public interface ISocialRewardedVideo : ISocialAd
{
    Action? RewardedVideoAdDidLoad { get; set; }
    Action<string>? RewardedVideoAdDidFailWithError { get; set; }
    Action? RewardedVideoAdWillLogImpression { get; set; }
    Action? RewardedVideoAdDidClick { get; set; }
    Action? RewardedVideoAdDidSucceed { get; set; }
    Action? RewardedVideoAdDidFail { get; set; }
    Action? RewardedVideoAdDidClose { get; set; }
    Action? RewardedVideoAdActivityDestroyed { get; set; }
    bool Show();
}
