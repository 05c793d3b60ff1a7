using Carrom.Game.Data;
using Carrom.Game.Screens.Shop;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Shop;

/// <summary>A purchase says so on its card, with the till, in the screen's language, before the screen shows it again.</summary>
public class BoughtBadgeTests
{
    [Theory]
    [InlineData(0, "BoughtEng")]
    [InlineData(1, "BoughtArab")]
    public void A_purchase_shows_Bought_with_the_till_before_the_reload(int language, string label)
    {
        var item = ShopCatalog.Item(13)!;
        var s = new ShopRun(SceneIds.ShopTeam, p => p.Set(Keys.PlayerMoney, item.itemPrice));
        s.host.runState.language_option = language;
        var controller = s.items;
        var card = s.Card(item);
        var badge = Child(card, "Bought");
        Assert.False(badge.activeInHierarchy);

        s.Tap(card.name);
        s.Seconds(0.1);
        Assert.Same(controller, s.items);
        Assert.Equal(1, s.checkouts);
        Assert.True(badge.activeInHierarchy);
        var words = Child(badge, label);
        Assert.True(words.activeInHierarchy);
        var expected = language == 0 ? ShopItemsScene.BoughtWords.english : ShopItemsScene.BoughtWords.arabic;
        Assert.Equal(expected, words.GetComponent<TextLabel>()!.text);

        // Still the same screen just before the wait ends, then the reload shows the card owned and the badge gone.
        s.Seconds(ShopController.PurchaseDelay - 0.3);
        Assert.Same(controller, s.items);
        s.Seconds(0.4);
        Assert.NotSame(controller, s.items);
        var reloaded = s.Card(item);
        Assert.Equal(ShopItemState.Owned, reloaded.GetComponent<ShopItemFace>()!.state);
        Assert.False(Child(reloaded, "Bought").activeInHierarchy);
    }

    [Fact]
    public void An_owned_card_is_a_soft_green_with_dark_words_not_neon()
    {
        var s = new ShopRun(SceneIds.ShopTeam, p => p.Set(Keys.shopItem(12), 1));
        var card = s.Card(ShopCatalog.Item(12)!);
        var tint = card.GetComponent<Renderer>()!.material.color;
        Assert.Equal(ShopController.OwnedTint, tint);
        Assert.NotEqual(new Color(0f, 1f, 0f, 1f), tint);
        Assert.True(tint.g > tint.r && tint.g > tint.b, "owned still reads as green");
        var face = card.GetComponent<ShopItemFace>()!;
        Assert.StartsWith("\u2713", face.stateEnglish!.text);
        // The owned words and the card's smaller lines stay dark on the tint.
        Assert.True(Luminance(face.stateEnglish.color) < Luminance(tint) / 3);
    }

    private static GameObject Child(GameObject parent, string name) => parent.transform.children.First(c => c.gameObject.name == name).gameObject;

    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
