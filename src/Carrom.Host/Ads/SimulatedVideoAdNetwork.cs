namespace Carrom.Host;

/// <summary>
/// The simulated video network. Once initialised it fetches a video for each of its placements
/// (the default "video", which may be skipped, and "rewardedVideo", which rewards a video watched
/// to the end) and fetches the next one after each show.
/// </summary>
internal sealed class SimulatedVideoAdNetwork : IVideoAdNetwork
{
    public const string Name = AdNetworkNames.Video;
    public const double LoadSeconds = 1.5;
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static readonly string[] Placements = { DefaultPlacement, RewardedPlacement };

    private readonly AdNetworks _ads;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    public SimulatedVideoAdNetwork(AdNetworks ads) => _ads = ads;

    public bool initialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (initialized) return;
        initialized = true;
        _ads.log.Info($"{Name}: initialised for game {gameId}{(testMode ? " in test mode" : "")}");
        foreach (var placement in Placements) Fetch(placement);
    }

    public bool IsReady() => IsReady(DefaultPlacement);
    // The skippable video stands in for an interstitial and falls under the cap; the rewarded one never does.
    public bool IsReady(string placementId) =>
        _ready.Contains(placementId ?? "") && (placementId == RewardedPlacement || !_ads.interstitialCapped);

    public void Show() => Show(DefaultPlacement, new ShowOptions());

    public void Show(string placementId, ShowOptions options)
    {
        var format = placementId == RewardedPlacement ? AdFormat.RewardedVideo : AdFormat.Video;
        if (!IsReady(placementId) || !_ads.Present(new FullScreenAd(Name, format, finished => Ended(placementId, finished, options))))
        {
            _ads.Post(() => options.resultCallback?.Invoke(ShowResult.Failed));
            return;
        }
        _ready.Remove(placementId);
    }

    private void Ended(string placementId, bool finished, ShowOptions options)
    {
        _ads.Post(() => options.resultCallback?.Invoke(finished ? ShowResult.Finished : ShowResult.Skipped));
        Fetch(placementId);
    }

    private void Fetch(string placementId) =>
        _ads.Load(LoadSeconds, () => _ready.Add(placementId),
            message => _ads.log.Info($"{Name}: placement {placementId} has no video: {message}"), () => true);
}
