using Carrom.Game.Ads;
using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// The free-coins popup: it offers coins for watching a video. Watching asks for a rewarded
/// video; with none to be had it says so, a video watched to the end tells the coins it paid,
/// and a skipped one pays nothing and closes the popup. What the game's notices already say is
/// not said twice.
/// </summary>
public sealed class FreeCash : Component
{
    public int reward;
    public GameObject? popupGetReward;
    public GameObject? popupRewardNotAvailble;
    public GameObject? popupViewAddsConfirmation;
    public TextLabel? cash;

    /// <summary>The screen's coin balance, shown again after a paid video so the player sees the coins arrive.</summary>
    public TextLabel? balanceLabel;

    /// <summary>Each opening starts at the question.</summary>
    public override void OnBecameVisible()
    {
        popupViewAddsConfirmation?.SetActive(true);
        popupRewardNotAvailble?.SetActive(false);
        popupGetReward?.SetActive(false);
    }

    public void btnViewAdd()
    {
        if (cash != null) cash.text = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popupViewAddsConfirmation?.SetActive(false);
        bool started = host.runState.adsInstance?.ShowRewardedAd(AdsManager.RewardGold, reward, VideoEnded) == true;
        if (!started) Tell(popupRewardNotAvailble, AdsManager.FailPopup);
    }

    /// <summary>
    /// Says what just happened, once: when the game's own notice has said it (the coins added,
    /// no video to be had), this popup closes and leaves the notice alone on its panel; otherwise
    /// its own page says it.
    /// </summary>
    private void Tell(GameObject? page, string notice)
    {
        if (host.runState.popupInstance?.IsOpen(notice) == true) btnClosePopup();
        else page?.SetActive(true);
    }

    private void VideoEnded(ShowResult result)
    {
        if (gameObject.isDestroyed) return;
        switch (result)
        {
            case ShowResult.Finished:
                Tell(popupGetReward, AdsManager.CompletePopup);
                if (balanceLabel != null) balanceLabel.text = host.prefs.Get(Keys.PlayerMoney).ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case ShowResult.Skipped:
                btnClosePopup();
                break;
            default:
                popupRewardNotAvailble?.SetActive(true);
                break;
        }
    }

    public void btnClosePopup() => gameObject.SetActive(false);
}
