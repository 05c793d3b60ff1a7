using Carrom.Host;

namespace Carrom.Game.Ads;

// The social ad network: interstitial, banner and rewarded video, each with its callbacks.
public sealed partial class AdsManager
{
    /// <summary>Where the social banner goes when it is placed by coordinates, in the network's units.</summary>
    public const double CustomBannerX = 0, CustomBannerY = 100;

    /// <summary>The game runs on the device, never in a development editor, so the social ads always load.</summary>
    private static readonly bool RunsInEditor = false;

    public void LoadInterstitialQX()
    {
        if (RunsInEditor) return;
        var ad = qx.CreateInterstitial(qxInterstitialId);
        interstitialAd = ad;
        ad.Register(gameObject);
        ad.InterstitialAdDidLoad = () =>
        {
            Say("Interstitial ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        ad.InterstitialAdDidFailWithError = error => Say("Interstitial ad failed to load with error: " + error);
        ad.InterstitialAdWillLogImpression = () => Say("Interstitial ad logged impression.");
        ad.InterstitialAdDidClick = () => Say("Interstitial ad clicked.");
        ad.InterstitialAdDidClose = () =>
        {
            Say("Interstitial ad did close.");
            didClose = true;
            // The ad that closed is let go; the fresh one loading since the show is kept.
            ad.Dispose();
        };
        ad.InterstitialAdActivityDestroyed = () =>
        {
            if (didClose) return;
            Say("Interstitial activity destroyed without being closed first.");
            Say("Game should resume.");
        };
        ad.LoadAd();
    }

    /// <summary>Shows the social interstitial if one has loaded; in every case a fresh one starts loading.</summary>
    public void ShowInterstitialQX()
    {
        if (isLoaded)
        {
            interstitialAd?.Show();
            isLoaded = false;
        }
        LoadInterstitialQX();
    }

    /// <summary>A fresh social banner, placed at the bottom once it has loaded.</summary>
    public void LoadBanner()
    {
        adView?.Dispose();
        adView = qx.CreateBanner(qxBannerId, SocialAdSize.BANNER_HEIGHT_50);
        adView.Register(gameObject);
        currentAdViewPosition = SocialAdPosition.BOTTOM;
        if (_adPosition > MobileAdPosition.BottomRight)
            host.log.Error("please make sure to set position of custom banner position");
        adView.AdViewDidLoad = () => SetAdViewPosition(currentAdViewPosition);
        adView.AdViewDidFailWithError = _ => { };
        adView.AdViewWillLogImpression = () => { };
        adView.AdViewDidClick = () => { };
        adView.LoadAd();
    }

    public void DestroyQxBanner()
    {
        Called(nameof(DestroyQxBanner));
        if (adView == null) return;
        adView.Dispose();
        adView = null;
    }

    private void SetAdViewPosition(SocialAdPosition adPosition)
    {
        switch (adPosition)
        {
            case SocialAdPosition.CUSTOM:
                adView?.Show(CustomBannerX, CustomBannerY);
                break;
            case SocialAdPosition.TOP:
            case SocialAdPosition.BOTTOM:
                adView?.Show(adPosition);
                break;
            default:
                return;
        }
        currentAdViewPosition = adPosition;
    }

    public void LoadRewardedVideo()
    {
        var ad = qx.CreateRewardedVideo(qxRewardedID);
        rewardedVideoAd = ad;
        ad.Register(gameObject);
        ad.RewardedVideoAdDidLoad = () =>
        {
            Say("RewardedVideo ad loaded.");
            isLoadedRewarded = true;
            didCloseRewarded = false;
        };
        ad.RewardedVideoAdDidFailWithError = error => Say("RewardedVideo ad failed to load with error: " + error);
        ad.RewardedVideoAdWillLogImpression = () => Say("RewardedVideo ad logged impression.");
        ad.RewardedVideoAdDidClick = () => Say("RewardedVideo ad clicked.");
        ad.RewardedVideoAdDidSucceed = () => Say("Rewarded video ad validated by server");
        ad.RewardedVideoAdDidFail = () => Say("Rewarded video ad not validated, or no response from server");
        ad.RewardedVideoAdDidClose = () =>
        {
            Say("Rewarded video ad did close.");
            didCloseRewarded = true;
            ad.Dispose();
        };
        ad.RewardedVideoAdActivityDestroyed = () =>
        {
            if (didCloseRewarded) return;
            Say("Rewarded video activity destroyed without being closed first.");
            Say("Game should resume. User should not get a reward.");
        };
        ad.LoadAd();
    }

    public void ShowRewardedVideo()
    {
        if (!isLoadedRewarded) return;
        rewardedVideoAd?.Show();
        isLoadedRewarded = false;
    }
}
