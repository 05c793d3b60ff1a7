using Carrom.Host;

namespace Carrom.Game.Data;

/// <summary>The two shelves of the shop, each on its own item screen.</summary>
public enum ShopShelf { Formations, Teams }

/// <summary>
/// One thing the shop sells: its number in the ownership key, its price in coins, the shelf it
/// stands on, and the formations or teams owning it opens up.
/// </summary>
public sealed record ShopItem(int itemIndex, int itemPrice, ShopShelf shelf, IReadOnlyList<int> unlocks, string english, string arabic)
{
    /// <summary>The preferences key that holds 1 once the item is owned.</summary>
    public string key => Keys.shopItem(itemIndex);
}

/// <summary>
/// Everything the shop sells, in shelf order, and what each item opens up. The item screens are
/// laid out from this table and the configuration screen asks it which teams and formations a
/// player may pick, so the item → unlock mapping lives here and nowhere else.
/// </summary>
public static class ShopCatalog
{
    /// <summary>
    /// Prices follow the rewards: a win pays 100, so the first formation comes after three wins and
    /// the dearest team group after a couple of dozen; a tournament prize buys most of the shop.
    /// </summary>
    public static readonly IReadOnlyList<ShopItem> Items =
    [
        Formation(1, 300, 2),
        Formation(2, 500, 3),
        Formation(3, 800, 4),
        Teams(11, 2000, [0, 1, 2, 3], "Asia Pack", "باقة آسيا"),
        Teams(12, 1500, [4, 5, 6, 8], "Middle East Pack", "باقة الشرق الأوسط"),
        Teams(13, 1000, [7, 9, 10], "World Pack", "باقة العالم"),
    ];

    /// <summary>A formation sold on its own, under the formation's own name.</summary>
    private static ShopItem Formation(int itemIndex, int price, int formation) =>
        new(itemIndex, price, ShopShelf.Formations, [formation], FormationCatalog.EnglishName(formation), FormationCatalog.ArabicName(formation));

    /// <summary>A group of teams sold together, under the group's name.</summary>
    private static ShopItem Teams(int itemIndex, int price, int[] teams, string english, string arabic) =>
        new(itemIndex, price, ShopShelf.Teams, teams, english, arabic);

    /// <summary>The value of an ownership key that means owned; anything else means not owned.</summary>
    public const int OwnedValue = 1;

    /// <summary>The items of one shelf, in the order their screen shows them.</summary>
    public static IReadOnlyList<ShopItem> Shelf(ShopShelf shelf) => Items.Where(i => i.shelf == shelf).ToList();

    /// <summary>The item with this ownership number, or null when the shop sells no such item.</summary>
    public static ShopItem? Item(int itemIndex) => Items.FirstOrDefault(i => i.itemIndex == itemIndex);

    /// <summary>True when the item's key holds exactly 1.</summary>
    public static bool Owned(IPreferences prefs, int itemIndex) => prefs.Get(Keys.shopItem(itemIndex), 0) == OwnedValue;

    /// <summary>The item that opens up this team or formation, or null when it is free to everyone.</summary>
    public static ShopItem? Unlocking(ShopShelf shelf, int index) =>
        Items.FirstOrDefault(i => i.shelf == shelf && i.unlocks.Contains(index));

    /// <summary>A team may be picked when no item sells it or its item is owned.</summary>
    public static bool IsTeamAvailable(IPreferences prefs, int team) => IsAvailable(prefs, ShopShelf.Teams, team);

    /// <summary>A formation may be picked when no item sells it or its item is owned.</summary>
    public static bool IsFormationAvailable(IPreferences prefs, int formation) => IsAvailable(prefs, ShopShelf.Formations, formation);

    private static bool IsAvailable(IPreferences prefs, ShopShelf shelf, int index) =>
        Unlocking(shelf, index) is not { } item || Owned(prefs, item.itemIndex);
}
