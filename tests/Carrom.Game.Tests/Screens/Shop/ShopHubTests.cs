/*
 * Tests the shop hub, the screen that leads to the formation and team shelves and back to the
 * menu. Buttons play a tap and load their target after a delay, Escape leaves at once, and the
 * balance shown comes from the PlayerMoney key.
 */
using Carrom.Game.Screens.Shop;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

public class ShopHubTests
{
    [Theory]
    [InlineData(ShopManager.FormationsButton, ShopManager.ItemGroupDelay, SceneIds.ShopFormation)]
    [InlineData(ShopManager.TeamsButton, ShopManager.ItemGroupDelay, SceneIds.ShopTeam)]
    [InlineData(ShopManager.BackButton, ShopManager.BackDelay, SceneIds.Menu)]
    public void Each_button_plays_the_tap_and_opens_its_screen_after_its_delay(string button, float delay, string target)
    {
        var s = new ShopRun(SceneIds.Shop);
        s.Tap(button);
        Assert.Equal(1, s.taps);
        // Brackets the delay: still in the hub 0.1 seconds before it ends, in the target scene 0.1
        // seconds after.
        s.Seconds(delay - 0.1);
        Assert.Equal(SceneIds.Shop, s.scene);
        s.Seconds(0.2);
        Assert.Equal(target, s.scene);
        Assert.Equal(1, s.taps);
    }

    [Fact]
    public void Escape_goes_to_the_menu_at_once_and_a_pending_load_dies_with_the_hub()
    {
        var s = new ShopRun(SceneIds.Shop);
        s.Tap(ShopManager.TeamsButton);
        s.runner.PressKey(Key.Escape);
        Assert.Equal(SceneIds.Menu, s.scene);
        // Twice the delay passes, so a team screen load that had outlived the hub would have shown
        // itself by now.
        s.Seconds(ShopManager.ItemGroupDelay * 2);
        Assert.Equal(SceneIds.Menu, s.scene);
    }

    [Theory]
    [InlineData(false, 0, "0")]
    [InlineData(true, 1234, "1234")]
    [InlineData(true, -50, "-50")]
    public void The_balance_reads_as_bare_digits(bool stored, int coins, string shown)
    {
        // With stored false the key is never written, which covers a new player: the balance reads
        // as 0.
        var s = new ShopRun(SceneIds.Shop, p => { if (stored) p.Set(Keys.PlayerMoney, coins); });
        var hub = s.host.FindComponent<ShopManager>()!;
        Assert.Equal(coins, hub.availableMoney);
        Assert.Equal(shown, hub.playerMoney!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Coins_from_rewarded_videos_do_not_show_in_the_hub()
    {
        // The two keys hold different amounts, so the label reveals which one it reads: 300, and
        // not 900 or the sum of 1200.
        var s = new ShopRun(SceneIds.Shop, p => { p.Set(Keys.PlayerMoney, 300); p.Set(Keys.Coins, 900); });
        Assert.Equal("300", s.host.FindComponent<ShopManager>()!.playerMoney!.GetComponent<TextLabel>()!.text);
    }
}
