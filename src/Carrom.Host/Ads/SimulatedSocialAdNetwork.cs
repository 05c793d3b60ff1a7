/*
 * Simulates the social network, whose ads report through settable callbacks and not events. The
 * owner registered with an ad decides whether its callbacks are delivered, so a caller creates an
 * ad, registers it, sets its callbacks, loads it and then shows it. SocialAd holds that ownership
 * rule on top of the loading and showing in SimulatedAd. Full-screen ads use up their load with
 * each show, while a banner keeps its load and its place until it is disposed or loaded again.
 */
namespace Carrom.Host;

/// <summary>The simulated social network.</summary>
internal sealed class SimulatedSocialAdNetwork : ISocialAdNetwork
{
    public const string Name = AdNetworkNames.Social;
    public const double LoadSeconds = 2.0;

    private readonly AdNetworks _ads;

    public SimulatedSocialAdNetwork(AdNetworks ads) => _ads = ads;

    public bool initialized { get; private set; }

    public void Initialize()
    {
        initialized = true;
        _ads.log.Info($"{Name}: initialised");
    }

    public ISocialInterstitial CreateInterstitial(string placementId) => new Interstitial(_ads);
    public ISocialBanner CreateBanner(string placementId, SocialAdSize size) => new Banner(_ads);
    public ISocialRewardedVideo CreateRewardedVideo(string placementId) => new RewardedVideo(_ads);

    /// <summary>A social ad: its callbacks reach the game only while the object it is registered with lives.</summary>
    private abstract class SocialAd : SimulatedAd, ISocialAd
    {
        /// <summary>
        /// Null until Register is called, and reachable is false for null, so an unregistered ad
        /// gets neither load answers nor show events. Register before LoadAd.
        /// </summary>
        private GameObject? _owner;

        protected SocialAd(AdNetworks ads) : base(ads, Name, LoadSeconds) { }

        /// <summary>
        /// Asked through the conditions handed over with each load and post, so destroying the
        /// owner also stops callbacks already waiting, those of a show included.
        /// </summary>
        protected override bool reachable => _owner is { isDestroyed: false };

        public void Register(GameObject owner) => _owner = owner;
        /// <summary>
        /// Says only that the ad has not been disposed; one that was never loaded is valid too.
        /// </summary>
        public bool IsValid() => !destroyed;
        /// <summary>
        /// Virtual because a banner must also leave the shared banner list.
        /// </summary>
        public virtual void Dispose() => MarkDestroyed();
        public abstract void LoadAd();
    }

    /// <summary>
    /// The cap is read once, when LoadAd is called, and the longer wait wins: with 30 s left on the
    /// cap the load takes 30 s, and with 1 s left it takes the usual 2 s.
    /// </summary>
    private sealed class Interstitial : SocialAd, ISocialInterstitial
    {
        public Interstitial(AdNetworks ads) : base(ads) { }

        /// <summary>
        /// These are plain delegates, so assigning one replaces the handler before it. They are
        /// read when the callback runs, and a null one is skipped.
        /// </summary>
        public Action? InterstitialAdDidLoad { get; set; }
        public Action<string>? InterstitialAdDidFailWithError { get; set; }
        public Action? InterstitialAdWillLogImpression { get; set; }
        public Action? InterstitialAdDidClick { get; set; }
        public Action? InterstitialAdDidClose { get; set; }
        public Action? InterstitialAdActivityDestroyed { get; set; }

        // The social network tells of a fill through its did-load callback alone, so while the
        // frequency cap holds it does not fill: the answer comes once the cap has lifted.
        public override void LoadAd() =>
            StartLoad(() => InterstitialAdDidLoad?.Invoke(), message => InterstitialAdDidFailWithError?.Invoke(message),
                Math.Max(loadDelay, ads.interstitialCapRemaining));

        /// <summary>
        /// False means that nothing went up and no callback will follow. If another ad held the
        /// screen, the load is kept and Show can be tried again.
        /// </summary>
        public bool Show()
        {
            if (!Present(AdFormat.Interstitial, closed: _ => Closed(),
                    clicked: () => Raise(() => InterstitialAdDidClick?.Invoke(), ofShow: true))) return false;
            Raise(() => InterstitialAdWillLogImpression?.Invoke(), ofShow: true);
            return true;
        }

        // The ad's screen goes away after it reports its close.
        private void Closed()
        {
            Raise(() => InterstitialAdDidClose?.Invoke(), ofShow: true);
            Raise(() => InterstitialAdActivityDestroyed?.Invoke(), ofShow: true);
        }
    }

    private sealed class Banner : SocialAd, ISocialBanner, IBannerView
    {
        /// <summary>
        /// Null until the first Show. It outlives a reload, so the banner returns to the same place
        /// when the new load ends, without another Show.
        /// </summary>
        private CanvasRect? _shownAt;

        public Banner(AdNetworks ads) : base(ads) => ads.AddBanner(this);

        public Action? AdViewDidLoad { get; set; }
        public Action<string>? AdViewDidFailWithError { get; set; }
        public Action? AdViewWillLogImpression { get; set; }
        public Action? AdViewDidClick { get; set; }

        /// <summary>
        /// Needs both a load and a Show, in either order; the mobile banner needs only the load.
        /// </summary>
        public bool onScreen => loaded && !destroyed && _shownAt != null;
        /// <summary>
        /// The bottom strip is only a fallback for a banner that has not been shown, and onScreen
        /// is false then.
        /// </summary>
        public CanvasRect rect => _shownAt ?? BannerStrip.AtBottom();

        public override void LoadAd() =>
            StartLoad(() => AdViewDidLoad?.Invoke(), message => AdViewDidFailWithError?.Invoke(message));

        public bool Show(SocialAdPosition position)
        {
            if (destroyed) return false;
            // CUSTOM lands at the bottom here; a place of the caller's own goes through the
            // overload that takes coordinates.
            _shownAt = position == SocialAdPosition.TOP ? BannerStrip.AtTop() : BannerStrip.AtBottom();
            // Not raised as an event of a show, so disposing of the banner before the next running
            // frame drops it.
            if (loaded) Raise(() => AdViewWillLogImpression?.Invoke());
            return true;
        }

        public bool Show(double x, double y)
        {
            if (destroyed) return false;
            // The height of 50 is kept on the canvas: a y equal to CanvasHeight becomes
            // CanvasHeight − 50, and a negative y becomes 0.
            _shownAt = BannerStrip.At(x, y);
            if (loaded) Raise(() => AdViewWillLogImpression?.Invoke());
            return true;
        }

        public override void Dispose()
        {
            // Marks the ad destroyed first, so onScreen is already false when the banner is taken
            // off the list.
            base.Dispose();
            ads.RemoveBanner(this);
        }
    }

    private sealed class RewardedVideo : SocialAd, ISocialRewardedVideo
    {
        public RewardedVideo(AdNetworks ads) : base(ads) { }

        public Action? RewardedVideoAdDidLoad { get; set; }
        public Action<string>? RewardedVideoAdDidFailWithError { get; set; }
        public Action? RewardedVideoAdWillLogImpression { get; set; }
        public Action? RewardedVideoAdDidClick { get; set; }
        public Action? RewardedVideoAdDidSucceed { get; set; }
        public Action? RewardedVideoAdDidFail { get; set; }
        public Action? RewardedVideoAdDidClose { get; set; }
        public Action? RewardedVideoAdActivityDestroyed { get; set; }

        public override void LoadAd() =>
            StartLoad(() => RewardedVideoAdDidLoad?.Invoke(), message => RewardedVideoAdDidFailWithError?.Invoke(message));

        /// <summary>
        /// Works as the interstitial's Show does, but passes Closed the finished flag, since a
        /// video can be skipped from 5 s on and ends at 15 s.
        /// </summary>
        public bool Show()
        {
            if (!Present(AdFormat.RewardedVideo, Closed,
                    clicked: () => Raise(() => RewardedVideoAdDidClick?.Invoke(), ofShow: true))) return false;
            Raise(() => RewardedVideoAdWillLogImpression?.Invoke(), ofShow: true);
            return true;
        }

        // The network's server validates a reward only for a video watched to its end.
        private void Closed(bool finished)
        {
            // Exactly one of the two outcomes is chosen: closing at 8 s picks DidFail, and closing
            // at 15 s picks DidSucceed. It is posted ahead of the close, so a handler for the
            // close can rely on the outcome being posted already.
            Raise(() => (finished ? RewardedVideoAdDidSucceed : RewardedVideoAdDidFail)?.Invoke(), ofShow: true);
            Raise(() => RewardedVideoAdDidClose?.Invoke(), ofShow: true);
            Raise(() => RewardedVideoAdActivityDestroyed?.Invoke(), ofShow: true);
        }
    }
}
