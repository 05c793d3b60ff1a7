using Carrom.Game.Ads;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Popups;
using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>
/// Hidden scenes that hold the ads and popups in a moment worth looking at: a test interstitial
/// and a rewarded video over a match, the free-coins popup in each of its panels, the exit
/// question and the rating prompt. Run them with <c>--ads on</c> (the default) and enough frames
/// for the ads to load (about 150).
/// </summary>
public static class AdPoseScenes
{
    public static void Register(GameHost host)
    {
        host.scenes.Register("PoseInterstitial", h => Match(h, (gm, ads, _) =>
        {
            if (!ads.isLoaded) return false;
            ads.GameOver();
            return true;
        }), inBuild: false);
        host.scenes.Register("PoseRewarded", h => Match(h, (gm, ads, _) =>
        {
            if (!ads.CanShowTalvoRewardedAd()) return false;
            ads.ShowRewardedAd(AdsManager.RewardGold, MenuPopups.FreeCashReward);
            return true;
        }), inBuild: false);
        Both(host, "PoseRateUs", h => Match(h, (gm, _, _) =>
        {
            host.match.WhiteGeeti = 120;
            host.match.opponentGoals = 75;
            gm.manageGameStatus();
            host.match.gameIsFinished = true;
            for (int i = 0; i < 4; i++) gm.manageGameFinishState();
            return true;
        }), inBuild: false);

        Both(host, "PoseFreeCash", h => Menu(h, (cash, _, _) => { cash.gameObject.SetActive(true); return true; }), inBuild: false);
        // No video yet (the networks are still loading): the registry's "oops" notice says so, alone.
        Both(host, "PoseFreeCashNoVideo", h => Menu(h, (cash, _, frame) =>
        {
            if (frame == 2) cash.gameObject.SetActive(true);
            if (frame == 4) cash.btnViewAdd();
            return frame >= 6;
        }), inBuild: false);
        // The video is played through at once (a pose cannot wait behind it), leaving the
        // registry's "complete" notice, the one word of the coins added, on its own panel.
        Both(host, "PoseFreeCashReward", h => Menu(h, (cash, ads, frame) =>
        {
            if (frame == 2) cash.gameObject.SetActive(true);
            if (h.FindAny(AdsManager.CompletePopup) is { activeSelf: true }) return true;
            if (cash.popupViewAddsConfirmation is not { activeSelf: true } || !ads.CanShowTalvoRewardedAd()) return false;
            cash.btnViewAdd();
            var video = h.ads.showing;
            video?.Frame(FullScreenAd.VideoSeconds + 0.1f, h.input);
            video?.Close();
            return false;
        }), inBuild: false);
        host.scenes.Register("PoseExit", h => Menu(h, (_, _, _) => { h.platform.RequestClose(); return true; }), inBuild: false);
        host.scenes.Register("PoseExitArabic", PoseKit.InArabic(h => Menu(h, (_, _, _) => { h.platform.RequestClose(); return true; })), inBuild: false);
        // The window's close button pressed mid-match.
        host.scenes.Register("PoseExitMatch", h => Match(h, (_, _, _) => { h.platform.RequestClose(); return true; }), inBuild: false);
    }

    /// <summary>A pose, and the same pose with the language switched to Arabic first (its name followed by "Arabic").</summary>
    private static void Both(GameHost host, string pose, Action<GameHost> build, bool inBuild)
    {
        host.scenes.Register(pose, build, inBuild);
        host.scenes.Register(pose + "Arabic", PoseKit.InArabic(build), inBuild);
    }

    private static void Match(GameHost host, Func<GlobalGameManager, AdsManager, int, bool> step)
    {
        MatchScene.Build(host);
        host.CreateObject("AdPose").AddComponent<AdPose>().step = (h, frame) =>
        {
            var gm = h.FindComponent<GlobalGameManager>();
            return frame > 5 && gm != null && h.runState.adsInstance is { } ads && step(gm, ads, frame);
        };
    }

    private static void Menu(GameHost host, Func<FreeCash, AdsManager, int, bool> step)
    {
        MenuScene.Build(host);
        host.CreateObject("AdPose").AddComponent<AdPose>().step = (h, frame) =>
        {
            var cash = h.FindAny(MenuPopups.FreeCashName)?.GetComponent<FreeCash>();
            return cash != null && h.runState.adsInstance is { } ads && step(cash, ads, frame);
        };
    }
}
