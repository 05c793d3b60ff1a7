using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// An item screen of the shop (formations or teams): up to three items with their prices, the
/// player's coins, and the items already owned shown green and out of reach of a tap. Tapping an
/// item the player can afford buys it at once, rings the till and shows the screen again.
/// </summary>
public sealed class ShopController : ShopScreen
{
    public const float Speed = 9f;
    public static readonly string[] ItemButtons = ["shopItem_1", "shopItem_2", "shopItem_3"];
    public const string BackButton = ShopManager.BackButton;
    public const float PurchaseDelay = 1.5f;
    public const float BackDelay = 1f;

    /// <summary>
    /// The tint of an owned item: a soft green that still reads as "owned" beside the cream cards,
    /// light enough for the card's dark words to stay readable on it.
    /// </summary>
    public static readonly Color OwnedTint = Color.Rgb(190, 228, 172);

    public AudioClip? coinsCheckout;
    public List<GameObject> totalItemsForSale = new();
    public string saveName = "";

    public ShopController() : base(Speed) { }

    public override void Awake()
    {
        base.Awake();
        foreach (var item in totalItemsForSale) ShowItem(item);
    }

    /// <summary>An owned item turns green and loses its collider; every item shows how it stands.</summary>
    private void ShowItem(GameObject item)
    {
        var props = item.GetComponent<ShopItemProperties>();
        if (props == null)
        {
            host.log.Warning($"shop item \"{item.name}\" says nothing of what it sells; it is left as laid out");
            return;
        }
        bool owned = ShopCatalog.Owned(host.prefs, props.itemIndex);
        if (owned)
        {
            var renderer = item.GetComponent<Renderer>();
            if (renderer != null) renderer.material.color = OwnedTint;
            var box = item.GetComponent<BoxCollider>();
            if (box != null) box.enabled = false;
        }
        var state = owned ? ShopItemState.Owned
            : availableMoney >= props.itemPrice ? ShopItemState.Affordable : ShopItemState.TooDear;
        item.GetComponent<ShopItemFace>()?.Show(state, Math.Max(0, props.itemPrice - availableMoney));
    }

    protected override IEnumerable<ButtonRow> Buttons()
    {
        foreach (var name in ItemButtons)
            yield return new ButtonRow(name)
            {
                guard = CanBuy,
                silent = true,
                now = Purchase,
                delay = PurchaseDelay,
                later = _ => host.scenes.ReloadActive(),
            };
        yield return new ButtonRow(BackButton) { silent = true, delay = BackDelay, later = _ => Load(SceneIds.Shop) };
    }

    /// <summary>
    /// Only an item not yet owned, and only with the coins this screen holds. An item bought a
    /// moment ago still has its collider until the screen reloads; its key already says owned,
    /// so a second tap on it is ignored rather than charged again.
    /// </summary>
    private bool CanBuy(GameObject hit)
    {
        var props = hit.GetComponent<ShopItemProperties>();
        if (props == null) return false;
        if (ShopCatalog.Owned(host.prefs, props.itemIndex)) return false;
        return availableMoney >= props.itemPrice;
    }

    /// <summary>Takes the price, stores the item as owned and rings the till; the press pulse follows in the same frame.</summary>
    private void Purchase(GameObject hit)
    {
        var props = hit.GetComponent<ShopItemProperties>()!;
        availableMoney -= props.itemPrice;
        host.prefs.Set(Keys.PlayerMoney, availableMoney);
        saveName = Keys.shopItem(props.itemIndex);
        host.prefs.Set(saveName, ShopCatalog.OwnedValue);
        playSfx(coinsCheckout);
        // The screen reloads only after the wait: until then the card itself says it is bought.
        hit.GetComponent<ShopItemFace>()?.ShowBought();
    }

    protected override string backScene => SceneIds.Shop;
}
