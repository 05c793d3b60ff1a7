using System.Globalization;
using Carrom.Host;

namespace Carrom.Game.Ads;

// The video ad network: the default placement, and the rewarded placement that pays coins.
public sealed partial class AdsManager
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string RewardGold = "gold";
    public const string RewardRevive = "revive";

    public const string FailPopup = "fail";
    public const string CompletePopup = "complete";

    /// <summary>Told how the next rewarded video the game asked for ended (the free-coins popup listens).</summary>
    private Action<ShowResult>? _rewardedVideoEnded;

    public bool CanShowTalvoRewardedAd() => talvo.IsReady(RewardedPlacement);

    public void showTalvoAd()
    {
        if (talvo.IsReady()) talvo.Show();
    }

    public void showTalvoVideoRewardedAd()
    {
        if (CanShowTalvoRewardedAd())
            talvo.Show(RewardedPlacement, new ShowOptions { resultCallback = OnTalvoAdsDidFinish });
    }

    /// <summary>Starts a rewarded video for a reward; true means it started, not that the reward will follow.</summary>
    public bool ShowRewardedAd(string rewardType, int reward) => ShowRewardedAd(rewardType, reward, null);

    /// <summary>The same, and <paramref name="ended"/> hears how the video ended once its reward is settled.</summary>
    public bool ShowRewardedAd(string rewardType, int reward, Action<ShowResult>? ended)
    {
        Called($"{nameof(ShowRewardedAd)} {rewardType} {reward.ToString(CultureInfo.InvariantCulture)}");
        if (!CanShowTalvoRewardedAd())
        {
            host.runState.popupInstance?.ShowPopup(FailPopup, ("oops", "عذرا"), ("ad not available, please try again later.", "الإعلان غير متاح، حاول مرة أخرى لاحقا."), false);
            Say("talvo rewarded not available");
            return false;
        }
        host.runState._rewardType = rewardType;
        host.runState._reward = reward;
        _rewardedVideoEnded = ended;
        talvo.Show(RewardedPlacement, new ShowOptions { resultCallback = OnTalvoAdsDidFinish });
        return true;
    }

    /// <summary>
    /// The rewarded video ended. A finished "gold" video pays its reward into the stored coins and
    /// into the balance the menus show and the shop spends, so the player gets what the popup says.
    /// </summary>
    public void OnTalvoAdsDidFinish(ShowResult showResult)
    {
        var ended = _rewardedVideoEnded;
        _rewardedVideoEnded = null;
        if (showResult == ShowResult.Finished) Reward();
        ended?.Invoke(showResult);
    }

    private void Reward()
    {
        if (host.runState._rewardType == RewardRevive) return;
        if (host.runState._rewardType != RewardGold) return;
        string amount = host.runState._reward.ToString(CultureInfo.InvariantCulture);
        host.prefs.Raise(Keys.Coins, host.runState._reward);
        host.prefs.Raise(Keys.PlayerMoney, host.runState._reward);
        host.runState.popupInstance?.ShowPopup(CompletePopup, ("Congratulations", "تهانينا"), (amount + " cash has been added", "أضيفت " + amount + " عملة"), false);
        Say("Set Reward here and uncomment this : Reward = " + amount);
    }
}
