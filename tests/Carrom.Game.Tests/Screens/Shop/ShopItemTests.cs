/*
 * Tests buying on the formation and team screens. A tap on an affordable card takes the price from
 * PlayerMoney, stores 1 under the item's key, plays the till and blocks further taps; after
 * PurchaseDelay the scene reloads and shows the card as owned. Controllers and cards belong to one
 * load of the scene, so the tests fetch them again after a reload, while the preferences and the
 * list of played sounds carry on through the run. ShopRun supplies the scene, the taps and these
 * counts.
 */
using Carrom.Game.Data;
using Carrom.Game.Screens.Shop;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

public class ShopItemTests
{
    private static ShopItem Item(int index) => ShopCatalog.Item(index)!;

    /// <summary>
    /// Gives two rows for each catalogue item. The second value is added to the price to get the
    /// balance, so new items are covered without touching the tests.
    /// </summary>
    public static TheoryData<int, int> EveryItemAtItsPrice()
    {
        var data = new TheoryData<int, int>();
        foreach (var item in ShopCatalog.Items)
        {
            data.Add(item.itemIndex, 0);    // exactly the price
            data.Add(item.itemIndex, -1);   // one coin short
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryItemAtItsPrice))]
    public void An_item_is_bought_with_exactly_its_price_and_not_with_a_coin_less(int index, int beyondPrice)
    {
        var item = Item(index);
        // For an item of 500 the two rows give balances of 500, which buys it and leaves 0, and
        // 499, which must leave everything unchanged.
        int balance = item.itemPrice + beyondPrice;
        var s = new ShopRun(ShopRun.SceneOf(item), p => p.Set(Keys.PlayerMoney, balance));
        var card = s.Card(item);
        bool affordable = beyondPrice >= 0;
        Assert.Equal(affordable ? ShopItemState.Affordable : ShopItemState.TooDear, card.GetComponent<ShopItemFace>()!.state);

        s.Tap(card.name);

        if (affordable)
        {
            Assert.Equal(0, s.money);
            Assert.Equal(1, s.prefs.Get(item.key));
            Assert.Equal(item.key, s.items.saveName);
            Assert.Equal(1, s.checkouts);
            // Taps stay blocked after a purchase, which keeps a second tap from charging again
            // during the wait.
            Assert.False(s.items.canTap);
        }
        else
        {
            Assert.Equal(balance, s.money);
            Assert.False(s.prefs.Has(item.key));
            Assert.Empty(s.runner.audio.played);
            Assert.True(s.items.canTap);
        }
        // Read after the tap but before the wait, so a purchase must add exactly one load, its own
        // reload, and a refused tap none.
        int loads = s.host.scenes.loadCount;
        s.Seconds(ShopController.PurchaseDelay + 0.1);
        Assert.Equal(affordable ? loads + 1 : loads, s.host.scenes.loadCount);
        Assert.Equal(ShopRun.SceneOf(item), s.scene);
        Assert.Equal(0, s.host.log.errorCount);
    }

    [Fact]
    public void A_bought_item_shows_green_and_inert_after_the_reload_and_opens_its_teams()
    {
        var item = Item(12);
        // The 300 coins on top of the price must be what is left after the purchase.
        var s = new ShopRun(SceneIds.ShopTeam, p => p.Set(Keys.PlayerMoney, item.itemPrice + 300));
        int[] group = [4, 5, 6, 8];
        // The teams this item unlocks. They are checked as closed first, so that their opening can
        // be put down to the purchase.
        Assert.All(group, t => Assert.False(ShopCatalog.IsTeamAvailable(s.prefs, t)));

        s.Tap(s.Card(item).name);
        s.Seconds(ShopController.PurchaseDelay + 0.1);

        Assert.Equal(1, s.prefs.Get(Keys.shopItem(12)));
        Assert.Equal(300, s.items.availableMoney);
        Assert.Equal("300", s.items.playerMoney!.GetComponent<TextLabel>()!.text);
        var card = s.Card(item);
        Assert.Equal(ShopController.OwnedTint, card.GetComponent<Renderer>()!.material.color);
        Assert.False(card.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(ShopItemState.Owned, card.GetComponent<ShopItemFace>()!.state);
        // Teams from 11 up are open without a purchase, and the rest only if they are in the
        // group: 4 is open, 7 stays closed, 11 is open.
        for (int team = 0; team < TeamCatalog.Count; team++)
            Assert.Equal(group.Contains(team) || team >= 11, ShopCatalog.IsTeamAvailable(s.prefs, team));

        // The ray passes through the owned card: nothing is charged, nothing plays.
        s.Tap(card.name);
        s.Seconds(ShopController.PurchaseDelay + 0.1);
        Assert.Equal(300, s.money);
        // The list of played sounds spans the reload, so 1 is the till of the first purchase
        // alone.
        Assert.Equal(1, s.checkouts);
        Assert.True(s.items.canTap);
    }

    [Fact]
    public void A_key_holding_anything_but_1_reads_as_not_owned_and_the_item_can_be_bought()
    {
        var item = Item(12);
        var s = new ShopRun(SceneIds.ShopTeam, p =>
        {
            p.Set(Keys.PlayerMoney, item.itemPrice);
            // Only 1 means owned. A stored 2 leaves the card tappable and its teams closed, and
            // buying the item overwrites it with 1.
            p.Set(item.key, 2);
        });
        var card = s.Card(item);
        Assert.NotEqual(ShopController.OwnedTint, card.GetComponent<Renderer>()!.material.color);
        Assert.True(card.GetComponent<BoxCollider>()!.enabled);
        Assert.False(ShopCatalog.Owned(s.prefs, item.itemIndex));
        Assert.All(item.unlocks, t => Assert.False(ShopCatalog.IsTeamAvailable(s.prefs, t)));

        s.Tap(card.name);
        Assert.Equal(1, s.prefs.Get(item.key));
        Assert.Equal(0, s.money);
    }

    [Fact]
    public void A_second_tap_on_the_item_just_bought_charges_nothing()
    {
        var item = Item(1);
        // Enough for three purchases, so a second charge would go through and show in the balance
        // instead of being refused for lack of coins.
        var s = new ShopRun(SceneIds.ShopFormation, p => p.Set(Keys.PlayerMoney, item.itemPrice * 3));
        var card = s.Card(item);

        s.Tap(card.name);
        // Waits until taps are accepted again, at most PurchaseDelay. Without this the next two
        // taps could be swallowed by the block, and the test would say nothing about the item
        // being owned.
        Assert.True(s.runner.StepUntil(() => s.items.canTap, ShopController.PurchaseDelay));
        s.Tap(card.name);
        s.Tap(card.name);

        Assert.Equal(SceneIds.ShopFormation, s.scene);
        Assert.Equal(item.itemPrice * 2, s.money);
        Assert.Equal(item.itemPrice * 2, s.items.availableMoney);
        Assert.Equal(1, s.checkouts);
    }

    [Fact]
    public void Escape_in_the_wait_after_a_purchase_goes_to_the_hub_and_keeps_the_purchase()
    {
        var item = Item(2);
        // The item costs 500, so 200 must remain, both in the store and on the hub's label.
        var s = new ShopRun(SceneIds.ShopFormation, p => p.Set(Keys.PlayerMoney, 700));

        s.Tap(s.Card(item).name);
        // A third of the way into the wait the reload is still pending, so Escape has something to
        // cancel.
        s.Seconds(ShopController.PurchaseDelay / 3);
        s.runner.PressKey(Key.Escape);

        Assert.Equal(SceneIds.Shop, s.scene);
        Assert.Equal(200, s.money);
        Assert.Equal(1, s.prefs.Get(item.key));
        Assert.Equal("200", s.host.FindComponent<ShopManager>()!.playerMoney!.GetComponent<TextLabel>()!.text);
        // The reload died with the item screen.
        s.Seconds(ShopController.PurchaseDelay);
        Assert.Equal(SceneIds.Shop, s.scene);
    }

    [Theory]
    [InlineData(SceneIds.ShopFormation)]
    [InlineData(SceneIds.ShopTeam)]
    public void Back_goes_to_the_hub_silently_after_a_second_and_Escape_at_once(string scene)
    {
        var s = new ShopRun(scene);
        s.Tap(ShopController.BackButton);
        s.Seconds(ShopController.BackDelay - 0.1);
        Assert.Equal(scene, s.scene);
        s.Seconds(0.2);
        Assert.Equal(SceneIds.Shop, s.scene);
        // Unlike the hub's own buttons, Back plays no tap here.
        Assert.Empty(s.runner.audio.played);

        s.runner.Load(scene);
        s.runner.PressKey(Key.Escape);
        Assert.Equal(SceneIds.Shop, s.scene);
    }

    [Fact]
    public void Each_card_tells_owned_within_reach_and_out_of_reach_apart()
    {
        // 600 coins, the first formation owned: the second (500) is within reach, the third (800) is not.
        var s = new ShopRun(SceneIds.ShopFormation, p =>
        {
            p.Set(Keys.PlayerMoney, 600);
            p.Set(Keys.shopItem(1), 1);
        });
        var faces = s.items.totalItemsForSale.Select(c => c.GetComponent<ShopItemFace>()!).ToList();
        Assert.Equal([ShopItemState.Owned, ShopItemState.Affordable, ShopItemState.TooDear], faces.Select(f => f.state));
        Assert.False(faces[0].priceRow!.activeSelf);
        Assert.True(faces[2].veil!.activeSelf);
        Assert.False(faces[1].veil!.activeSelf);
        // The card names the coins still missing: 800 - 600 = 200, in both languages.
        Assert.Contains("200", faces[2].stateEnglish!.text);
        Assert.Contains("200", faces[2].stateArabic!.text);
        Assert.Equal("600", s.items.playerMoney!.GetComponent<TextLabel>()!.text);

        // Out of reach means out of reach: the tap is ignored.
        s.Tap(faces[2].gameObject.name);
        Assert.Equal(600, s.money);
        Assert.True(s.items.canTap);
    }

    [Fact]
    public void The_item_screens_sell_what_the_catalogue_lists_under_its_keys()
    {
        foreach (var (scene, shelf) in new[] { (SceneIds.ShopFormation, ShopShelf.Formations), (SceneIds.ShopTeam, ShopShelf.Teams) })
        {
            var s = new ShopRun(scene);
            var sold = s.items.totalItemsForSale.Select(c => c.GetComponent<ShopItemProperties>()!).ToList();
            // Compares order as well as content: the cards must stand in the order of the
            // catalogue's shelf, each with its index and price.
            Assert.Equal(ShopCatalog.Shelf(shelf).Select(i => (i.itemIndex, i.itemPrice)), sold.Select(p => (p.itemIndex, p.itemPrice)));
            // Button names are handed out by position, the first name to the first item on the
            // shelf. ShopRun.Card finds cards by that same rule.
            Assert.Equal(ShopController.ItemButtons.Take(sold.Count), s.items.totalItemsForSale.Select(c => c.name));
        }
    }
}
