using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// The free-coins popup: it offers coins for watching a video. Watching asks for a rewarded
/// video; with none to be had it says so, a video watched to the end shows the coins it paid,
/// and a skipped one pays nothing and closes the popup.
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
        if (!started) popupRewardNotAvailble?.SetActive(true);
    }

    private void VideoEnded(ShowResult result)
    {
        if (gameObject.isDestroyed) return;
        switch (result)
        {
            case ShowResult.Finished:
                popupGetReward?.SetActive(true);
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
