using Carrom.Game.Ads;
using Carrom.Game.Screens.Popups;
using Carrom.Host;

namespace Carrom.Game.Tests.Ads;

/// <summary>A run of the game with the ad networks serving, standing on an empty scene (or any scene asked for).</summary>
public sealed class AdsRun : GameRun
{
    public const string Blank = "Blank";

    /// <summary>Longer than any network takes to answer a load.</summary>
    public const double LoadsDone = 2.5;

    /// <summary>
    /// <paramref name="interstitialGap"/>: the networks' frequency cap; 0 lifts it, for the tests of
    /// the facade's order of networks, which show one full-screen ad after another.
    /// </summary>
    public AdsRun(AdServing serving = AdServing.On, Action<IPreferences>? prepare = null, string scene = Blank,
        double interstitialGap = AdNetworks.DefaultInterstitialGapSeconds)
        : base(scene, prepare, seed: 1, ads: serving, registerMore: h => h.scenes.Register(Blank, _ => { }, inBuild: false))
    {
        host.ads.interstitialGapSeconds = interstitialGap;
    }

    /// <summary>The networks as the facade's order of networks knows them: no frequency cap.</summary>
    public const double Uncapped = 0;

    public AdsManager ads => host.runState.adsInstance!;
    public GenericPopup popups => host.runState.popupInstance!;
    public void WaitForLoads() => runner.StepSeconds(LoadsDone);

    public FullScreenAd? showing => host.ads.showing;

    /// <summary>Watches the ad on show for some seconds and closes it, then runs one frame (the scene's, unless another ad waits).</summary>
    public void Watch(double seconds)
    {
        runner.StepSeconds(seconds);
        var ad = showing;
        Assert.True(runner.TapAdClose(), "no ad to close");
        Assert.False(ad!.isOpen);
        runner.Frame();
    }

    public GameObject Panel(string popupName) => popups.popups.First(p => p.popupName == popupName).panel!;
    public GenericPopup.Popup Popup(string popupName) => popups.popups.First(p => p.popupName == popupName);

    /// <summary>The popup of that name is up with these words.</summary>
    public void AssertPopupOpen(string popupName, string heading, string description)
    {
        var popup = Popup(popupName);
        Assert.True(popup.panel!.activeSelf);
        Assert.Equal(heading, popup.heading!.text);
        Assert.Equal(description, popup.description!.text);
    }
}
