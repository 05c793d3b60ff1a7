/*
 * Checks on the four shop screens that English and Arabic labels come in pairs and that changing
 * the language option swaps which of the two is shown.
 */
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

public class ShopLanguageTests
{
    [Theory]
    [InlineData(SceneIds.Shop)]
    [InlineData(SceneIds.ShopFormation)]
    [InlineData(SceneIds.ShopTeam)]
    [InlineData(SceneIds.BuyCoinPack)]
    public void Every_label_has_an_Arabic_twin_and_the_language_pass_shows_one_of_them(string scene)
    {
        var s = new ShopRun(scene);
        var screen = s.host.FindComponent<Carrom.Game.Screens.Kit.ScreenController>()!;
        var english = screen.eng_text.Where(o => o != null).ToList();
        Assert.NotEmpty(english);
        Assert.Equal(english.Count, screen.arab_text.Count(o => o != null));
        // The lists are matched by position and may hold nulls, so a gap in one must be a gap in
        // the other; equal counts alone would not show that.
        for (int i = 0; i < screen.eng_text.Count; i++)
            Assert.Equal(screen.eng_text[i] == null, screen.arab_text[i] == null);

        Assert.All(english, o => Assert.True(o!.activeSelf));
        s.host.runState.language_option = 1;
        // The new language is applied by the frame that follows, not by setting the option.
        s.runner.Frame();
        Assert.All(english, o => Assert.False(o!.activeSelf));
        Assert.All(screen.arab_text.Where(o => o != null), o => Assert.True(o!.activeSelf));
        Assert.Equal(0, s.host.log.errorCount);
        Assert.Equal(0, s.host.callbackErrors);
    }
}
