using Carrom.Game.Screens.Menu;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Popups;

/// <summary>The privacy popup's page switch shows which of its two sides is chosen, mirrored in Arabic.</summary>
public class PrivacySwitchTests
{
    // The pill lies behind the side that is chosen: "In short" reads first, so it is the left half
    // in English and the right half in Arabic.
    [Theory]
    [InlineData(0, -0.25f, 0.25f)]
    [InlineData(1, 0.25f, -0.25f)]
    public void The_chosen_side_of_the_page_switch_is_marked(int language, float shortPageX, float adsPageX)
    {
        var run = new AdsRun(AdServing.Off, scene: SceneIds.Menu);
        run.host.runState.language_option = language;
        run.runner.TapObject(MenuScene.PrivacyButton);
        run.Frames(2);
        var mark = run.host.FindAny(MenuPopups.PrivacyToggleName + "-chosen")!;
        Assert.True(mark.activeInHierarchy);
        Assert.Equal(shortPageX, mark.transform.localPosition.x);

        run.runner.TapObject(MenuPopups.PrivacyToggleName);
        run.Frames(1);
        Assert.True(run.host.FindAny(MenuPopups.PrivacyAdsPage)!.activeInHierarchy);
        Assert.Equal(adsPageX, mark.transform.localPosition.x);

        // Each side's words stand over their own half, in the language in force.
        string suffix = language == 0 ? "Eng" : "Arab";
        var shortWords = run.host.FindAny(MenuPopups.PrivacyToggleName + "-short" + suffix)!;
        var adsWords = run.host.FindAny(MenuPopups.PrivacyToggleName + "-ads" + suffix)!;
        Assert.True(shortWords.activeInHierarchy);
        Assert.True(adsWords.activeInHierarchy);
        var centre = run.host.FindAny(MenuPopups.PrivacyToggleName)!.transform.position.x;
        Assert.Equal(shortPageX < 0, shortWords.transform.position.x < centre);
        Assert.Equal(adsPageX < 0, adsWords.transform.position.x < centre);
    }
}
