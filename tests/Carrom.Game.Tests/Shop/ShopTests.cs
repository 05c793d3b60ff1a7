/*
 * Tests the shop from stored coins to unlocked teams and formations, through the hub, the two item
 * screens, the coin pack screen and the catalogue behind them. Screen tests build a ShopRun with
 * prepared preferences, act by taps, keys and simulated seconds, and read back scene, money,
 * sounds and component state. Catalogue tests ask ShopCatalog and FormationCatalog directly, and
 * one compares a formation with the pieces of a match. A purchase writes money and key at the tap
 * and reloads the screen later, so the order of tap, wait and check matters.
 */
using Carrom.Game.Art;
using Carrom.Game.Tests.Menus;
using Carrom.Host;

namespace Carrom.Game.Tests.Shop;

/// <summary>A shop screen run headless: the real layout, a store prepared beforehand, scripted taps and keys.</summary>
internal sealed class ShopRun
{
    private readonly ScreenRun _run;

    public ShopRun(string scene, Action<IPreferences>? prepare = null) => _run = new ScreenRun(scene, prepare);

    public HeadlessRunner runner => _run.runner;
    public GameHost host => _run.host;
    public IPreferences prefs => runner.prefs;
    public string scene => _run.scene;
    /// <summary>
    /// Looked up at each access, so after a reload a test gets the controller of the screen now
    /// open and not the one it tapped on.
    /// </summary>
    public ShopController items => _run.Component<ShopController>();

    public int money => prefs.Get(Keys.PlayerMoney);
    public int Played(string clip) => runner.audio.played.Count(p => p.clip == clip);
    public int checkouts => Played(SoundBank.Shared.coinsCheckout.name);
    public int taps => Played(SoundBank.Shared.tapSfx.name);

    /// <summary>
    /// The index on the item's own shelf picks the button name: item 1 stands first among the
    /// formations, so its card is ItemButtons[0]. An item missing from its shelf gives -1 and fails
    /// here.
    /// </summary>
    public GameObject Card(ShopItem item) =>
        host.FindAny(ShopController.ItemButtons[ShopCatalog.Shelf(item.shelf).ToList().IndexOf(item)])!;

    public static string SceneOf(ShopItem item) => item.shelf == ShopShelf.Formations ? SceneIds.ShopFormation : SceneIds.ShopTeam;

    public void Tap(string name) => _run.Tap(name);
    public void Seconds(double s) => _run.Seconds(s);
}

public class ShopItemTests
{
    private static ShopItem Item(int index) => ShopCatalog.Item(index)!;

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
        // At a price of 800, the row with 0 stores 800 coins and must end at 0; the row with -1
        // stores 799 and must keep them all.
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
            Assert.False(s.items.canTap);
        }
        else
        {
            Assert.Equal(balance, s.money);
            Assert.False(s.prefs.Has(item.key));
            Assert.Empty(s.runner.audio.played);
            Assert.True(s.items.canTap);
        }
        // Taken between the tap and the wait, so the difference is the reload alone. The scene
        // name stays the same across a reload and could not show it.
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
        var s = new ShopRun(SceneIds.ShopTeam, p => p.Set(Keys.PlayerMoney, item.itemPrice + 300));
        int[] group = [4, 5, 6, 8];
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
        // Checks the locked teams along with the opened ones: after item 12 only 4, 5, 6, 8 and
        // the teams from 11 up, which need no item, may be available.
        for (int team = 0; team < TeamCatalog.Count; team++)
            Assert.Equal(group.Contains(team) || team >= 11, ShopCatalog.IsTeamAvailable(s.prefs, team));

        // The ray passes through the owned card: nothing is charged, nothing plays.
        s.Tap(card.name);
        s.Seconds(ShopController.PurchaseDelay + 0.1);
        Assert.Equal(300, s.money);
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
            // A value of 2 makes the key present without meaning owned, which tells a test for 1
            // apart from a test for presence.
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
        // Enough for three purchases, so a second charge would go through if ownership did not
        // stop it, and would leave one price instead of two.
        var s = new ShopRun(SceneIds.ShopFormation, p => p.Set(Keys.PlayerMoney, item.itemPrice * 3));
        var card = s.Card(item);

        s.Tap(card.name);
        // Taps are off right after a purchase. Waiting for canTap makes the next taps reach the
        // check on the owned item instead of being dropped for that reason.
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
        var s = new ShopRun(SceneIds.ShopFormation, p => p.Set(Keys.PlayerMoney, 700));

        s.Tap(s.Card(item).name);
        // Escape comes while the reload is still pending. Item 2 costs 500, so the stored 700 has
        // already become 200.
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
        // This wait and the next end 0.1 s before and 0.1 s after BackDelay, which brackets the
        // moment of the load.
        s.Seconds(ShopController.BackDelay - 0.1);
        Assert.Equal(scene, s.scene);
        s.Seconds(0.2);
        Assert.Equal(SceneIds.Shop, s.scene);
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
        // The card states what is still missing, 800 - 600 = 200, and not its price.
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
            Assert.Equal(ShopCatalog.Shelf(shelf).Select(i => (i.itemIndex, i.itemPrice)), sold.Select(p => (p.itemIndex, p.itemPrice)));
            // Card finds a card by its shelf position in ItemButtons, so the names on the screen
            // must follow that same order.
            Assert.Equal(ShopController.ItemButtons.Take(sold.Count), s.items.totalItemsForSale.Select(c => c.name));
        }
    }
}

public class ShopCatalogTests
{
    /// <summary>What owning one item opens up, as the configuration screen reads it.</summary>
    [Theory]
    [InlineData(1, new int[0], new[] { 2 })]
    [InlineData(2, new int[0], new[] { 3 })]
    [InlineData(3, new int[0], new[] { 4 })]
    [InlineData(11, new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(12, new[] { 4, 5, 6, 8 }, new int[0])]
    [InlineData(13, new[] { 7, 9, 10 }, new int[0])]
    public void Owning_one_item_opens_exactly_its_teams_or_formations(int item, int[] teams, int[] formations)
    {
        var prefs = new MemoryPreferences();
        prefs.Set(Keys.shopItem(item), 1);
        // Compares the whole list, so a team opened by mistake fails too. Teams from 11 up need no
        // item; the three groups, 0 to 3, then 4, 5, 6, 8, then 7, 9, 10, share out teams 0 to 10
        // without overlap.
        for (int t = 0; t < TeamCatalog.Count; t++)
            Assert.Equal(t >= 11 || teams.Contains(t), ShopCatalog.IsTeamAvailable(prefs, t));
        // Formations 0 and 1 are open from the start, which is why item 1 opens formation 2 and
        // item 3 opens formation 4.
        for (int f = 0; f < FormationCatalog.Count; f++)
            Assert.Equal(f <= 1 || formations.Contains(f), ShopCatalog.IsFormationAvailable(prefs, f));
    }

    [Fact]
    public void The_first_item_is_earned_in_a_few_wins()
    {
        int cheapest = ShopCatalog.Items.Min(i => i.itemPrice);
        // The quotient is the cheapest price counted in wins. Raising that price or lowering
        // CoinsPerWin can push it past 5; Min throws if the catalogue is empty.
        Assert.InRange(cheapest / GlobalGameManager.CoinsPerWin, 1, 5);
        Assert.All(ShopCatalog.Items, i => Assert.True(i.itemPrice > 0));
    }

    [Fact]
    public void The_classic_formation_is_the_rosette_a_match_starts_with()
    {
        var m = new MatchRun();
        var men = FormationCatalog.Men(0);
        for (int spot = 0; spot < men.Count; spot++)
        {
            var (x, y) = FormationCatalog.SpotOffset(spot);
            // Spot offsets are in man diameters from the centre, so an offset of (1, 0) lies one
            // ManDiameter along x from Board.Centre.
            var at = Board.Centre + new Vec3(x, y, 0) * Board.ManDiameter;
            string prefix = men[spot] == RosetteMan.White ? "WhiteMan-" : "BlackMan-";
            // The match pieces carry no spot number, so each spot is matched to the closest man,
            // measured in the board plane with z set to 0. Name prefix then proves the colour and
            // the distance below proves the place, within 5% of a diameter.
            var nearest = m.gm.geetiyan.Where(p => p.name != "Queen")
                .MinBy(p => Vec3.Distance(p.transform.position with { z = 0 }, at))!;
            Assert.StartsWith(prefix, nearest.name);
            Assert.True(Vec3.Distance(nearest.transform.position with { z = 0 }, at) < Board.ManDiameter * 0.05f, $"spot {spot}");
        }
    }

    [Fact]
    public void Every_formation_holds_nine_men_of_each_colour_on_touching_spots()
    {
        for (int f = 0; f < FormationCatalog.Count; f++)
        {
            var men = FormationCatalog.Men(f);
            Assert.Equal(9, men.Count(m => m == RosetteMan.White));
            Assert.Equal(9, men.Count(m => m == RosetteMan.Black));
        }
        // Spot positions do not depend on the formation, which only decides the colour on each
        // spot, so one pass over the spots covers all formations.
        var spots = Enumerable.Range(0, FormationCatalog.InnerSpots + FormationCatalog.OuterSpots).Select(FormationCatalog.SpotOffset).ToList();
        spots.Add((0f, 0f));   // the queen
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
            {
                // Measured in diameters: two men touch at 1 and overlap below it. The limit of
                // 0.999 leaves room for float rounding, so 0.9996 passes and 0.95 fails.
                float d = MathF.Sqrt(MathF.Pow(spots[i].x - spots[j].x, 2) + MathF.Pow(spots[i].y - spots[j].y, 2));
                Assert.True(d >= 0.999f, $"spots {i} and {j} overlap ({d:0.000} diameters apart)");
            }
    }
}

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
        // The scene must still be the hub 0.1 s before the delay ends and the target 0.1 s after
        // it, so both an early and a late load fail.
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
        // Waits well past the moment when the team screen would have opened, to show that the
        // pending load did not outlive the hub.
        s.Seconds(ShopManager.ItemGroupDelay * 2);
        Assert.Equal(SceneIds.Menu, s.scene);
    }

    [Theory]
    [InlineData(false, 0, "0")]
    [InlineData(true, 1234, "1234")]
    [InlineData(true, -50, "-50")]
    public void The_balance_reads_as_bare_digits(bool stored, int coins, string shown)
    {
        // With stored false the key is left out altogether, so that row checks the balance of a
        // player without a saved one, not a stored zero.
        var s = new ShopRun(SceneIds.Shop, p => { if (stored) p.Set(Keys.PlayerMoney, coins); });
        var hub = s.host.FindComponent<ShopManager>()!;
        Assert.Equal(coins, hub.availableMoney);
        Assert.Equal(shown, hub.playerMoney!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Coins_from_rewarded_videos_do_not_show_in_the_hub()
    {
        // The two coin keys are separate: the 900 under Coins must neither replace the 300 under
        // PlayerMoney nor be added to it.
        var s = new ShopRun(SceneIds.Shop, p => { p.Set(Keys.PlayerMoney, 300); p.Set(Keys.Coins, 900); });
        Assert.Equal("300", s.host.FindComponent<ShopManager>()!.playerMoney!.GetComponent<TextLabel>()!.text);
    }
}

public class CoinPackTests
{
    [Fact]
    public void The_packs_are_shown_not_sold_and_back_or_Escape_lead_to_the_menu()
    {
        var s = new ShopRun(SceneIds.BuyCoinPack, p => p.Set(Keys.PlayerMoney, 250));
        // Takes only the packs themselves: objects without a parent and with a Renderer, so that
        // child objects sharing the name prefix stay out. NotEmpty keeps the later check on them
        // from passing over an empty list.
        var packs = s.host.objects.Where(o => o.name.StartsWith("CoinPack", StringComparison.Ordinal) && o.transform.parent == null && o.GetComponent<Renderer>() != null).ToList();
        Assert.NotEmpty(packs);
        Assert.All(packs, p => Assert.Null(p.GetComponent<Collider>()));
        Assert.Equal("250", s.host.FindComponent<CoinPackController>()!.playerMoney!.GetComponent<TextLabel>()!.text);

        // Taps at the pack's position on the canvas. The wait that follows gives a delayed load or
        // sound time to show up, and the silence must be checked before the back button plays its
        // tap.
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
        var screen = s.host.FindComponent<Carrom.Game.Menus.ScreenController>()!;
        var english = screen.eng_text.Where(o => o != null).ToList();
        Assert.NotEmpty(english);
        // The loop below runs only to the end of eng_text, so the counts are needed to catch an
        // Arabic label without an English partner beyond it.
        Assert.Equal(english.Count, screen.arab_text.Count(o => o != null));
        for (int i = 0; i < screen.eng_text.Count; i++)
            Assert.Equal(screen.eng_text[i] == null, screen.arab_text[i] == null);

        Assert.All(english, o => Assert.True(o!.activeSelf));
        pubR.language_option = 1;
        // One frame must be enough to swap the labels, with no scene load in between.
        s.runner.Frame();
        Assert.All(english, o => Assert.False(o!.activeSelf));
        Assert.All(screen.arab_text.Where(o => o != null), o => Assert.True(o!.activeSelf));
        Assert.Equal(0, s.host.log.errorCount);
        Assert.Equal(0, s.host.callbackErrors);
    }
}
