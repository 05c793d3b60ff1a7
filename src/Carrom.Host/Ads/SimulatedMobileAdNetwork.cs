/*
 * Simulates the mobile network with test ads: it creates banners and interstitials on request and
 * keeps one rewarded video for its whole life. Each ad inherits loading and showing from
 * SimulatedAd. LoadAd starts a timed load, and Show puts up a full-screen ad whose close and click
 * come back through callbacks. Events of a show are posted through Raise, so handlers run on a
 * later frame and not inside Show. A banner has no show call; it counts as on screen once its load
 * has ended.
 */
namespace Carrom.Host;

/// <summary>The simulated mobile network; its test ad unit ids are published here for builds to use.</summary>
internal sealed class SimulatedMobileAdNetwork : IMobileAdNetwork
{
    public const string Name = AdNetworkNames.Mobile;
    public const double LoadSeconds = 1.0;

    private readonly AdNetworks _ads;

    public SimulatedMobileAdNetwork(AdNetworks ads)
    {
        _ads = ads;
        // Made once, so handlers and load state carry over from one video to the next; a handler
        // added before every show would be called several times.
        rewardedVideo = new RewardedVideo(ads);
    }

    public bool initialized { get; private set; }
    public IMobileRewardedVideo rewardedVideo { get; }

    public void Initialize(string appId)
    {
        initialized = true;
        _ads.log.Info($"{Name}: initialised for app {appId}");
    }

    public IMobileBanner CreateBanner(string adUnitId, MobileAdSize size, MobileAdPosition position) => new Banner(_ads, position);
    public IMobileInterstitial CreateInterstitial(string adUnitId) => new Interstitial(_ads);

    private sealed class Banner : SimulatedAd, IMobileBanner, IBannerView
    {
        private readonly MobileAdPosition _position;

        public Banner(AdNetworks ads, MobileAdPosition position) : base(ads, Name, LoadSeconds)
        {
            _position = position;
            // Registered before any load has run; onScreen stays false until one completes.
            // Destroy undoes this registration.
            ads.AddBanner(this);
        }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
#pragma warning disable CS0067 // a banner on a desktop is never tapped through to a browser
        public event Action? OnAdOpening;
        public event Action? OnAdClosed;
        public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

        // The mobile network shows a banner as soon as it has loaded.
        public bool onScreen => loaded && !destroyed;

        /// <summary>
        /// The strip spans the canvas width, so left and right corners come out the same as the
        /// plain edge; Bottom, BottomLeft and BottomRight take the default arm.
        /// </summary>
        public CanvasRect rect => _position switch
        {
            MobileAdPosition.Top or MobileAdPosition.TopLeft or MobileAdPosition.TopRight => BannerStrip.AtTop(),
            MobileAdPosition.Center => BannerStrip.AtCentre(),
            _ => BannerStrip.AtBottom(),
        };

        /// <summary>
        /// StartLoad clears loaded first, so a banner on show leaves the screen while it reloads.
        /// The events are read when the load ends, so a handler added after this call is still
        /// reached.
        /// </summary>
        public void LoadAd(MobileAdRequest request) =>
            StartLoad(() => OnAdLoaded?.Invoke(), message => OnAdFailedToLoad?.Invoke(message));

        public void Destroy()
        {
            // Marking it destroyed also silences a load still under way, because the ad no longer
            // listens for the answer.
            MarkDestroyed();
            ads.RemoveBanner(this);
        }
    }

    private sealed class Interstitial : SimulatedAd, IMobileInterstitial
    {
        public Interstitial(AdNetworks ads) : base(ads, Name, LoadSeconds) { }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdClosed;
        public event Action? OnAdLeavingApplication;

        public void LoadAd(MobileAdRequest request) =>
            StartLoad(() => OnAdLoaded?.Invoke(), message => OnAdFailedToLoad?.Invoke(message));

        // A capped network has no interstitial to give, whatever it holds.
        public bool IsLoaded() => loaded && !destroyed && !ads.interstitialCapped;

        /// <summary>
        /// When nothing is loaded or another ad holds the screen, this returns without raising an
        /// event. A successful show uses up the load, so LoadAd must run again before the next one.
        /// The finished flag is ignored because an interstitial can close only at 5 s, which is
        /// also its full length.
        /// </summary>
        public void Show()
        {
            if (!Present(AdFormat.Interstitial,
                    closed: _ => Raise(() => OnAdClosed?.Invoke(), ofShow: true),
                    clicked: () => Raise(() => OnAdLeavingApplication?.Invoke(), ofShow: true))) return;
            Raise(() => OnAdOpening?.Invoke(), ofShow: true);
        }

        /// <summary>
        /// An interstitial already on the canvas stays there, and its OnAdClosed still arrives
        /// because it is raised as an event of the show.
        /// </summary>
        public void Destroy() => MarkDestroyed();
    }

    private sealed class RewardedVideo : SimulatedAd, IMobileRewardedVideo
    {
        /// <summary>What the test ad unit grants for a video watched to the end.</summary>
        public static readonly MobileReward TestReward = new("coins", 10);

        public RewardedVideo(AdNetworks ads) : base(ads, Name, LoadSeconds) { }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdStarted;
        public event Action? OnAdClosed;
        public event Action<MobileReward>? OnAdRewarded;
        public event Action? OnAdLeavingApplication;

        public void LoadAd(MobileAdRequest request, string adUnitId) =>
            StartLoad(() => OnAdLoaded?.Invoke(), message => OnAdFailedToLoad?.Invoke(message));

        /// <summary>
        /// The frequency cap is not asked here, unlike for the interstitial; it does not hold back
        /// rewarded videos.
        /// </summary>
        public bool IsLoaded() => loaded;

        public void Show()
        {
            if (!Present(AdFormat.RewardedVideo, closed: Closed,
                    clicked: () => Raise(() => OnAdLeavingApplication?.Invoke(), ofShow: true))) return;
            Raise(() => OnAdOpening?.Invoke(), ofShow: true);
            Raise(() => OnAdStarted?.Invoke(), ofShow: true);
        }

        /// <summary>
        /// Runs when the player closes the video, which is possible from 5 s on. Closed at 7 s, it
        /// posts only OnAdClosed; closed at 15 s or later, it posts the reward first and then the
        /// close.
        /// </summary>
        private void Closed(bool finished)
        {
            if (finished) Raise(() => OnAdRewarded?.Invoke(TestReward), ofShow: true);
            Raise(() => OnAdClosed?.Invoke(), ofShow: true);
        }
    }
}
