using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// The game's one door to advertising. The first facade made in a run becomes the instance and
/// survives every scene change; a later one removes itself. Every call returns at once.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    internal static void ResetClassWide() => instance = null;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            host.Destroy(gameObject);
            return;
        }
        instance = this;
        host.DontDestroyOnLoad(gameObject);
    }

    // Until the ad networks are wired in, each operation says that it was asked for and shows nothing.
    private void Called(string operation) => host.log.Info($"Ads: {operation}");

    public void destroyBanner() => Called(nameof(destroyBanner));
    public void DestroyQxBanner() => Called(nameof(DestroyQxBanner));
    public void LoadingGame() => Called(nameof(LoadingGame));
    public void GameOver() => Called(nameof(GameOver));
    public void Pause() => Called(nameof(Pause));
    public void onClickPlay() => Called(nameof(onClickPlay));
    public void onClickRestart() => Called(nameof(onClickRestart));
    public void onClickHome() => Called(nameof(onClickHome));
    public void onClickNext() => Called(nameof(onClickNext));
    public void Exit() => Called(nameof(Exit));
    public void GameComplete() => Called(nameof(GameComplete));

    public bool ShowRewardedAd(string rewardType, int reward)
    {
        Called($"{nameof(ShowRewardedAd)} {rewardType} {reward}");
        return false;
    }
}
