using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>What an item card on a shop screen sells: its ownership number and its price. Set by the layout.</summary>
public sealed class ShopItemProperties : Component
{
    public int itemIndex;
    public int itemPrice;
}
