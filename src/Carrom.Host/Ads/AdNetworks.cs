namespace Carrom.Host;

/// <summary>What the simulated ad networks do with a request: fill it, report no fill, or fail it.</summary>
public enum AdServing { On, Off, Fail }

/// <summary>
/// The three simulated ad networks of a run and what they share: the serving setting, their own
/// real-time clock (it keeps running while a full-screen ad holds the game still), the answers
/// waiting to be delivered, the full-screen ad on show and the banners on screen. Every answer
/// and event reaches the game on the frame loop, at the start of a frame, never on another thread.
/// </summary>
public sealed class AdNetworks
{
    public const string NoFillMessage = "No fill";

    /// <summary>How tall a banner strip is on the canvas, so screens can leave it room.</summary>
    public const float BannerHeight = BannerStrip.Height;
    public const string FailedMessage = "Network error: the test ad server refused the request";

    private readonly GameHost _host;
    private readonly List<Pending> _pending = new();
    private readonly List<IBannerView> _banners = new();
    private long _order;

    private sealed record Pending(double at, long order, Action call, Func<bool>? stillWanted);

    /// <summary>
    /// Real ad networks cap how often they fill a full-screen interstitial for one player; ours
    /// share one cap, so the game is not interrupted more than once in this many seconds.
    /// </summary>
    public const double DefaultInterstitialGapSeconds = 90;

    internal AdNetworks(GameHost host, AdServing serving, double interstitialGapSeconds = DefaultInterstitialGapSeconds)
    {
        _host = host;
        this.serving = serving;
        this.interstitialGapSeconds = interstitialGapSeconds;
        mobile = new SimulatedMobileAdNetwork(this);
        video = new SimulatedVideoAdNetwork(this);
        social = new SimulatedSocialAdNetwork(this);
    }

    public AdServing serving { get; set; }

    /// <summary>
    /// The frequency cap: after a full-screen ad that is not a rewarded video, none other of that
    /// kind fills on any network for this many seconds of the networks' own clock. 0 lifts the cap.
    /// </summary>
    public double interstitialGapSeconds { get; set; }

    private double? _lastInterstitialAt;

    /// <summary>
    /// True while the cap holds: every network then reports its interstitials (and the video
    /// network its skippable video) as not ready. Rewarded videos, asked for by the player, are never capped.
    /// </summary>
    public bool interstitialCapped =>
        _lastInterstitialAt is double at && interstitialGapSeconds > 0 && clock - at < interstitialGapSeconds - 1e-9;

    /// <summary>Seconds until the cap lifts; 0 when it does not hold.</summary>
    internal double interstitialCapRemaining =>
        interstitialCapped ? _lastInterstitialAt!.Value + interstitialGapSeconds - clock : 0;

    /// <summary>Real seconds the networks have been running; loads are timed on it.</summary>
    public double clock { get; private set; }

    public IMobileAdNetwork mobile { get; }
    public IVideoAdNetwork video { get; }
    public ISocialAdNetwork social { get; }

    /// <summary>The full-screen ad on show, if any.</summary>
    public FullScreenAd? showing => _host.overlay as FullScreenAd is { isOpen: true } ad ? ad : null;

    /// <summary>The banners on screen now, in the order they were made.</summary>
    public IEnumerable<BannerOnScreen> banners
    {
        get
        {
            foreach (var b in _banners)
                if (b.onScreen) yield return new BannerOnScreen(b.network, b.rect);
        }
    }

    /// <summary>The banners on screen now into a list the caller keeps (the window asks every frame; this makes nothing new).</summary>
    public void CopyBanners(List<BannerOnScreen> into)
    {
        into.Clear();
        foreach (var b in _banners)
            if (b.onScreen) into.Add(new BannerOnScreen(b.network, b.rect));
    }

    /// <summary>Events and answers not delivered yet.</summary>
    public int pendingCount => _pending.Count;

    internal Log log => _host.log;
    internal GameHost host => _host;

    /// <summary>
    /// Answers a load request after the network's delay: the fill when serving is on, otherwise the
    /// reason there is none. The setting in force when the request was made decides.
    /// </summary>
    internal void Load(double delay, Action loaded, Action<string> failed, Func<bool> stillWanted)
    {
        var mode = serving;
        After(delay, () =>
        {
            if (mode == AdServing.On) loaded();
            else failed(mode == AdServing.Off ? NoFillMessage : FailedMessage);
        }, stillWanted);
    }

    /// <summary>An event raised now, delivered at the start of the next running frame.</summary>
    internal void Post(Action call, Func<bool>? stillWanted = null) => After(0, call, stillWanted);

    internal void After(double seconds, Action call, Func<bool>? stillWanted = null) =>
        _pending.Add(new Pending(clock + seconds, _order++, call, stillWanted));

    /// <summary>
    /// Puts a full-screen ad up; false while another one is on show (a network shows one at a time)
    /// or, for any but a rewarded video, while the frequency cap holds.
    /// </summary>
    internal bool Present(FullScreenAd ad)
    {
        bool capped = ad.format != AdFormat.RewardedVideo;
        if (capped && interstitialCapped) return false;
        if (!_host.ShowOverlay(ad)) return false;
        if (capped) _lastInterstitialAt = clock;
        return true;
    }

    internal void AddBanner(IBannerView banner) => _banners.Add(banner);
    internal void RemoveBanner(IBannerView banner) => _banners.Remove(banner);

    internal void Advance(float realSeconds) => clock += realSeconds;

    /// <summary>Runs every answer that is due, oldest first; one that throws is logged and the rest still run.</summary>
    internal void DeliverDue()
    {
        if (_pending.Count == 0) return;
        var due = _pending.Where(p => p.at <= clock + 1e-9).OrderBy(p => p.at).ThenBy(p => p.order).ToList();
        if (due.Count == 0) return;
        foreach (var p in due) _pending.Remove(p);
        foreach (var p in due)
        {
            if (p.stillWanted != null && !p.stillWanted()) continue;
            _host.GuardCall("ad network callback", p.call);
        }
    }
}

/// <summary>A banner as the window draws it: whose it is and where.</summary>
public readonly record struct BannerOnScreen(string network, CanvasRect rect);
