/*
 * Loads and shows a mobile network's banner, interstitial and rewarded video, and logs the events
 * they raise. The banner and interstitial are replaced by a new object on each request, with
 * handlers attached before loading starts. The rewarded video is one object loaded again and
 * again, so its handlers are attached separately. Each show method asks for the next ad whether or
 * not one was ready. Apart from logging, the only handler that changes state is the one for an
 * earned reward, which sets corviRewarded.
 */
using System.Globalization;
using Carrom.Host;

namespace Carrom.Game.Ads;

// The mobile ad network: banner, interstitial and rewarded video, and the handlers of their events.
public sealed partial class AdsManager
{
    /// <summary>
    /// Starts the banner and the interstitial only; the rewarded video is loaded through
    /// requestCorviRewardedAd.
    /// </summary>
    public void corviAdRequest()
    {
        RequestBanner();
        requestInterstetial();
    }

    /// <summary>A fresh mobile banner across the screen's width; the network shows it once loaded.</summary>
    public void RequestBanner()
    {
        // The old banner is destroyed while the field still refers to it, since the next line
        // overwrites that reference.
        banner?.Destroy();
        banner = corvi.CreateBanner(CorviBannerId, MobileAdSize.SmartBanner, _corviBannerAdPosition);
        banner.OnAdLoaded += HandleOnAdLoaded;
        banner.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        banner.OnAdOpening += HandleOnAdOpened;
        banner.OnAdClosed += HandleOnAdClosed;
        banner.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        // Loading comes last, so that the handlers are already attached when the load's outcome is
        // reported.
        banner.LoadAd(MobileAdRequest.Empty());
    }

    public void requestInterstetial()
    {
        interstitial?.Destroy();
        interstitial = corvi.CreateInterstitial(CorviInterstetialId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(MobileAdRequest.Empty());
    }

    public void destroyBanner()
    {
        Called(nameof(destroyBanner));
        banner?.Destroy();
        // Clearing the field makes a second call harmless and lets RequestBanner skip its own
        // destroy.
        banner = null;
    }

    /// <summary>
    /// A missing ad makes the comparison null == true, which is false, so a true result also proves
    /// the field is not null; the show methods rely on that for their "!".
    /// </summary>
    public bool CorviInterstialAvailable() => interstitial?.IsLoaded() == true;
    public bool CorviRewardedAdAvailable() => rewardedAd?.IsLoaded() == true;
    public bool canShowCorviRewardedAd() => CorviRewardedAdAvailable();

    /// <summary>Shows the mobile interstitial if it is loaded; shown or not, a new one starts loading.</summary>
    public void showCorviInterStetial()
    {
        if (CorviInterstialAvailable()) interstitial!.Show();
        requestInterstetial();
    }

    public void showCorviRewardedAd()
    {
        if (CorviRewardedAdAvailable()) rewardedAd!.Show();
        requestCorviRewardedAd();
    }

    /// <summary>
    /// The reward's type and amount go into the run state before the video is shown, so they are in
    /// place by the time it reports a reward. With no video loaded, the run state keeps its earlier
    /// values and only a new load is requested.
    /// </summary>
    public void showCorviRewardAd(string rewardType, int reward)
    {
        if (CorviRewardedAdAvailable())
        {
            host.runState._rewardType = rewardType;
            host.runState._reward = reward;
            rewardedAd!.Show();
        }
        requestCorviRewardedAd();
    }

    /// <summary>
    /// Does nothing while there is no rewarded video object. The same object is loaded each time,
    /// so its handlers stay attached.
    /// </summary>
    public void requestCorviRewardedAd() => rewardedAd?.LoadAd(MobileAdRequest.Empty(), CorviRewardedVideoId);

    /// <summary>
    /// Call it once for each video object: a second call would add every handler again, and each
    /// event would then be handled twice.
    /// </summary>
    private void SubscribeRewardedVideoHandlers(IMobileRewardedVideo video)
    {
        video.OnAdLoaded += HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening += HandleRewardBasedVideoOpened;
        video.OnAdStarted += HandleRewardBasedVideoStarted;
        video.OnAdClosed += HandleRewardBasedVideoClosed;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    private void Say(string line) => host.log.Info(line);

    // ---- banner
    public void HandleOnAdLoaded() => Say("HandleAdLoaded event received");
    public void HandleOnAdFailedToLoad(string message) => Say("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleOnAdOpened() => Say("HandleAdOpened event received");
    public void HandleOnAdClosed() => Say("HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Say("HandleAdLeavingApplication event received");

    // ---- interstitial
    public void HandleInterstitialLoaded() => Say("HandleInterstitialLoaded event received");
    public void HandleInterstitialFailedToLoad(string message) => Say("HandleInterstitialFailedToLoad event received with message: " + message);
    public void HandleInterstitialOpened() => Say("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed() => Say("HandleInterstitialClosed event received");
    public void HandleInterstitialLeftApplication() => Say("HandleInterstitialLeftApplication event received");

    // ---- rewarded video
    public void HandleRewardBasedVideoLoaded() => Say("HandleRewardBasedVideoLoaded event received");
    public void HandleRewardBasedVideoFailedToLoad(string message) => Say("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
    public void HandleRewardBasedVideoOpened() => Say("HandleRewardBasedVideoOpened event received");
    public void HandleRewardBasedVideoStarted() => Say("HandleRewardBasedVideoStarted event received");
    public void HandleRewardBasedVideoClosed() => Say("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoRewarded(MobileReward args)
    {
        // The invariant culture keeps the amount's text the same under any system locale; an
        // amount of 10 and a type of "coins" end the line with "for 10 coins".
        Say("HandleRewardBasedVideoRewarded event received for " + args.amount.ToString(CultureInfo.InvariantCulture) + " " + args.type);
        corviRewarded = true;
    }

    public void HandleRewardBasedVideoLeftApplication() => Say("HandleRewardBasedVideoLeftApplication event received");
}
