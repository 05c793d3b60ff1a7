using Carrom.Host;

namespace Carrom.Game.Ads;

/// <summary>
/// The game's one door to advertising. The first facade made in a run becomes the instance and
/// survives every scene change; a later one removes itself. Each screen call means "a full-screen
/// ad may be shown now": the facade picks the network in that call's order of preference and
/// returns at once; a rewarded video pays its reward through the stored coins.
/// </summary>
public sealed partial class AdsManager : Component
{

    public IMobileBanner? banner;
    public IMobileInterstitial? interstitial;
    public IMobileRewardedVideo? rewardedAd;
    public MobileAdPosition _corviBannerAdPosition = MobileAdPosition.Bottom;
    public ISocialInterstitial? interstitialAd;
    public bool isLoaded;
    public bool didClose;
    public ISocialBanner? adView;
    public SocialAdPosition currentAdViewPosition;
    public ISocialRewardedVideo? rewardedVideoAd;
    public bool isLoadedRewarded;
    public bool didCloseRewarded;
    public string CorviBannerId = GameSettings.CorviBannerId;
    public string CorviInterstetialId = GameSettings.CorviInterstetialId;
    public string CorviRewardedVideoId = GameSettings.CorviRewardedVideoId;
    public string talvoAdId = GameSettings.TalvoGameId;
    public string qxBannerId = GameSettings.QxBannerId;
    public string qxInterstitialId = GameSettings.QxInterstitialId;
    public string qxRewardedID = GameSettings.QxRewardedId;
    public bool isTesting = GameSettings.TalvoTestMode;
    public bool corviRewarded;
    public MobileAdPosition _adPosition = MobileAdPosition.Top;

    /// <summary>The networks' application identifier of the mobile network, handed over at start-up.</summary>
    public string corviAppId = GameSettings.CorviAppId;

    private IMobileAdNetwork corvi => host.ads.mobile;
    private IVideoAdNetwork talvo => host.ads.video;
    private ISocialAdNetwork qx => host.ads.social;

    private enum Network { Corvi, Qx, Talvo }

    public override void Awake()
    {
        if (host.runState.adsInstance != null && host.runState.adsInstance != this)
        {
            host.Destroy(gameObject);
            return;
        }
        host.runState.adsInstance = this;
        host.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Wakes the three networks and fetches the first ads, in the order the networks expect.</summary>
    public override void Start()
    {
        if (host.runState.adsInstance != this) return;
        corvi.Initialize(corviAppId);
        talvo.Initialize(talvoAdId, isTesting);
        rewardedAd = corvi.rewardedVideo;
        SubscribeRewardedVideoHandlers(rewardedAd);
        RequestBanner();
        requestInterstetial();
        qx.Initialize();
        LoadInterstitialQX();
    }

    public override void OnDestroyed() => host.log.Info("InterstitialAdTest was destroyed!");

    // ------------------------------------------------------------ what the screens call

    public void onClickPlay() => ShowFirstReady(nameof(onClickPlay), Network.Corvi, Network.Qx, Network.Talvo);
    public void onClickRestart() => ShowFirstReady(nameof(onClickRestart), Network.Corvi, Network.Qx, Network.Talvo);
    public void onClickHome() => ShowFirstReady(nameof(onClickHome), Network.Corvi, Network.Qx, Network.Talvo);
    public void LoadingGame() => ShowFirstReady(nameof(LoadingGame), Network.Corvi, Network.Qx, Network.Talvo);
    public void onClickNext() => ShowFirstReady(nameof(onClickNext), Network.Qx, Network.Corvi, Network.Talvo);
    public void Exit() => ShowFirstReady(nameof(Exit), Network.Qx, Network.Corvi, Network.Talvo);
    public void GameOver() => ShowFirstReady(nameof(GameOver), Network.Qx, Network.Corvi, Network.Talvo);
    public void GameComplete() => ShowFirstReady(nameof(GameComplete), Network.Qx, Network.Corvi, Network.Talvo);
    public void Pause() => ShowFirstReady(nameof(Pause), Network.Talvo, Network.Qx, Network.Corvi);

    /// <summary>
    /// Shows one full-screen ad from the first network in the order that has one ready; none
    /// ready, nothing happens. The log notes each request, so a run shows what the screens asked for.
    /// </summary>
    private void ShowFirstReady(string operation, params Network[] order)
    {
        Called(operation);
        foreach (var network in order)
            if (TryShow(network)) return;
    }

    private void Called(string operation) => host.log.Info($"Ads: {operation}");

    private bool TryShow(Network network)
    {
        switch (network)
        {
            case Network.Corvi when CorviInterstialAvailable():
                showCorviInterStetial();
                return true;
            case Network.Qx when isLoaded:
                ShowInterstitialQX();
                return true;
            case Network.Talvo when talvo.IsReady():
                showTalvoAd();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Loads the scene at build position 1, the main menu.</summary>
    public void LoadScene() => host.scenes.LoadScene(1);
}
