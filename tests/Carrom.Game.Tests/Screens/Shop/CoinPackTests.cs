/*
 * Checks that the coin pack screen only displays its packs: tapping one changes neither scene nor
 * balance and plays nothing, while Back after its delay and Escape at once lead to the menu.
 */
using Carrom.Game.Screens.Shop;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

public class CoinPackTests
{
    [Fact]
    public void The_packs_are_shown_not_sold_and_back_or_Escape_lead_to_the_menu()
    {
        var s = new ShopRun(SceneIds.BuyCoinPack, p => p.Set(Keys.PlayerMoney, 250));
        // Keeps root objects that are drawn, so labels and other children do not count. The
        // NotEmpty check matters because Assert.All passes on an empty list.
        var packs = s.host.objects.Where(o => o.name.StartsWith("CoinPack", StringComparison.Ordinal) && o.transform.parent == null && o.GetComponent<Renderer>() != null).ToList();
        Assert.NotEmpty(packs);
        Assert.All(packs, p => Assert.Null(p.GetComponent<Collider>()));
        Assert.Equal("250", s.host.FindComponent<CoinPackController>()!.playerMoney!.GetComponent<TextLabel>()!.text);

        s.runner.Tap(HeadlessRunner.CanvasOf(packs[0].transform.position));
        s.Seconds(1.5);
        Assert.Equal(SceneIds.BuyCoinPack, s.scene);
        Assert.Empty(s.runner.audio.played);
        Assert.Equal(250, s.money);

        s.Tap(CoinPackController.BackButton);
        Assert.Equal(1, s.taps);
        s.Seconds(CoinPackController.BackDelay + 0.1);
        Assert.Equal(SceneIds.Menu, s.scene);

        s.runner.Load(SceneIds.BuyCoinPack);
        s.runner.PressKey(Key.Escape);
        Assert.Equal(SceneIds.Menu, s.scene);
    }
}
