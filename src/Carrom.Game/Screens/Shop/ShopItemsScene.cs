/*
 * Lays out the shop's item screen for one shelf and hands the working parts to ShopController.
 * Build makes the controller first, since the title, the cards and the back button register their
 * labels with it, then fills its list of items for sale. Each card carries a ShopItemProperties,
 * which the controller reads to judge and charge a purchase, and a ShopItemFace, whose words and
 * colours are set here but whose state is chosen later. The controller's Awake walks the list, so
 * the cards have to be in it by then.
 */
using System.Globalization;
using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// An item screen of the shop, one builder for both shelves: the items of the shelf as cards with
/// a picture of what they hold (a formation's rosette, a team group's flags), each card's price
/// and whether it is owned, within reach or out of reach, and the player's coins.
/// </summary>
public static class ShopItemsScene
{
    private const string ControllerName = "ShopController";

    private static readonly Dictionary<ShopShelf, ((string, string) title, (string, string) subtitle)> Headings = new()
    {
        [ShopShelf.Formations] = (("Formations", "التشكيلات"),
            ("A formation you own can be picked before every match", "يمكنك اختيار التشكيلة التي تملكها قبل كل مباراة")),
        [ShopShelf.Teams] = (("Teams", "الفرق"),
            ("The teams of a pack you own can be picked before every match", "يمكنك اختيار فرق الباقة التي تملكها قبل كل مباراة")),
    };

    // ---- the cards, left to right ----
    private static readonly float[] CardXs = [335f, 735f, 1135f];
    /// <summary>
    /// With centres 400 apart, a width of 350 leaves 50 pixels between neighbouring cards.
    /// </summary>
    private const float CardY = 440f, CardWidth = 350f, CardHeight = 480f;
    private const float PictureDy = -85f, PictureSize = 230f;
    private const float RosetteManSize = 40f;
    /// <summary>
    /// A 44 degree spread tilts the first flag by 22 and the last by -22; a lone flag stands
    /// upright.
    /// </summary>
    private const float FlagWidth = 100f, FanSpread = 44f;
    private const float NameDy = 60f, NameSize = 34f;
    /// <summary>
    /// Two lines of names sit at 98 and 124. A third would land at 150, only 12 pixels above the
    /// centre of the price row.
    /// </summary>
    private const float DetailDy = 98f, DetailSize = 19f, DetailLineGap = 26f;
    private const float PriceDy = 162f, PriceCoinSize = 36f, PriceSize = 32f, PriceGap = 8f;
    private const float StateDy = 208f, StateSize = 23f;
    /// <summary>Team names on a card, a line at most.</summary>
    private const int NamesPerLine = 2;

    /// <summary>Washes out the picture of an item the coins do not reach.</summary>
    private static readonly Color VeilColour = ShopKit.CardColour.WithAlpha(0.62f);
    private static readonly Color PriceInk = Palette.CardInk;
    private static readonly Color TooDearInk = Color.Rgb(184, 24, 20);

    private static readonly (string, string) FormationDetail = ("Starting formation", "تشكيلة البداية");
    private static readonly (string, string) OwnedWords = ("\u2713 Owned", "\u2713 مملوكة");
    private static readonly Color OwnedInk = Color.Rgb(16, 72, 28);
    public static readonly (string english, string arabic) BoughtWords = ("Bought!", "تم الشراء!");
    /// <summary>
    /// Same offset as PictureDy, so the ribbon crosses the middle of the picture.
    /// </summary>
    private const float BoughtDy = -85f, BoughtWidth = 250f, BoughtHeight = 84f, BoughtSize = 40f;
    private static readonly Color BoughtRibbon = Color.Rgb(30, 120, 52);
    private static readonly Color BoughtInk = Color.Rgb(255, 248, 225);
    private static readonly (string, string) BuyWords = ("Tap to buy", "اضغط للشراء");
    /// <summary>
    /// ShopItemFace puts these through string.Format: a price of 5000 against 3200 coins gives
    /// "1800 more coins needed". A stray brace in either language would throw.
    /// </summary>
    private static readonly (string, string) TooDearWords = ("{0} more coins needed", "تحتاج {0} عملة إضافية");

    /// <summary>The builder of the screen for one shelf.</summary>
    public static Action<GameHost> Builder(ShopShelf shelf) => host => Build(host, shelf);

    public static void Build(GameHost host, ShopShelf shelf)
    {
        SceneKit.Backdrop(host);
        var screen = SceneKit.Controller<ShopController>(host, ControllerName);
        screen.coinsCheckout = SoundBank.Shared.coinsCheckout;
        // A shelf without an entry in Headings throws here, so a new shelf needs its heading too.
        var (title, subtitle) = Headings[shelf];
        ShopKit.Title(host, screen, title, subtitle);
        screen.playerMoney = ShopKit.Balance(host);

        var items = ShopCatalog.Shelf(shelf);
        // Items past the last button name get no card. CardXs needs at least as many entries as
        // ItemButtons, because one index serves both.
        int count = Math.Min(items.Count, ShopController.ItemButtons.Length);
        for (int i = 0; i < count; i++)
            screen.totalItemsForSale.Add(BuildItem(host, screen, items[i], ShopController.ItemButtons[i], CardXs[i]));

        ShopKit.BackButton(host, screen, ShopController.BackButton);
    }

    private static GameObject BuildItem(GameHost host, ShopController screen, ShopItem item, string name, float x)
    {
        var card = ShopKit.Card(host, name, x, CardY, CardWidth, CardHeight, tappable: true);
        // The controller looks this up on the tapped card; a card without it is logged, left as
        // laid out and refused for purchase.
        var props = card.AddComponent<ShopItemProperties>();
        props.itemIndex = item.itemIndex;
        props.itemPrice = item.itemPrice;

        if (item.shelf == ShopShelf.Formations)
        {
            // Only the first unlock is drawn, so a formation item must hold at least one.
            ShopKit.Rosette(host, card, item.unlocks[0], 0, PictureDy, RosetteManSize);
            ShopKit.PairOnCard(host, screen, card, "Detail", FormationDetail.Item1, FormationDetail.Item2, 0, DetailDy, DetailSize, ShopKit.CardInkSoft);
        }
        else
        {
            ShopKit.FlagFan(host, card, item.unlocks, 0, PictureDy, FlagWidth, FanSpread);
            TeamNames(host, screen, card, item.unlocks);
        }
        ShopKit.PairOnCard(host, screen, card, "Name", item.english, item.arabic, 0, NameDy, NameSize, ShopKit.CardInk, bold: true);

        var face = card.AddComponent<ShopItemFace>();
        // Covers the picture alone, leaving name and price clear. The veil is on layer 11 and a
        // fan takes two layers a flag, so five flags end at 10, beneath it; a sixth would reach 12
        // and show through on top.
        face.veil = ShopKit.OnCard(host, card, "Veil", Shape.RoundedBox, 0, PictureDy, CardWidth - 2 * PriceGap, PictureSize, VeilColour,
            layer: ShopKit.LabelLayer - 1);
        // Coin and digits share this parent, so the face hides both with one call once the item is
        // owned.
        face.priceRow = ShopKit.Group(host, card, "PriceRow");
        face.price = PriceRow(host, card, face.priceRow, item.itemPrice);
        var state = ShopKit.PairOnCard(host, screen, card, "State", "", "", 0, StateDy, StateSize, PriceInk);
        face.stateEnglish = state.english.GetComponent<TextLabel>();
        face.stateArabic = state.arabic.GetComponent<TextLabel>();
        face.ownedWords = OwnedWords;
        face.buyWords = BuyWords;
        face.tooDearWords = TooDearWords;
        face.stateColour = PriceInk;
        face.tooDearColour = TooDearInk;
        face.ownedColour = OwnedInk;
        face.boughtBadge = BoughtBadge(host, screen, card);
        return card;
    }

    /// <summary>A green ribbon over the card's picture saying "Bought!", hidden until a purchase.</summary>
    private static GameObject BoughtBadge(GameHost host, ShopController screen, GameObject card)
    {
        var badge = ShopKit.Group(host, card, "Bought");
        // The card still gives the pixel scale while the badge is the parent. Layer 13 lifts the
        // ribbon over the card's words at 12, and its own words go on 14.
        var ribbon = ShopKit.OnCard(host, card, "BoughtRibbon", Shape.RoundedBox, 0, BoughtDy, BoughtWidth, BoughtHeight, BoughtRibbon,
            layer: ShopKit.LabelLayer + 1, group: badge);
        ribbon.GetComponent<Renderer>()!.cornerRoundness = 0.3f;
        var english = ShopKit.LabelOnCard(host, card, "BoughtEng", BoughtWords.english, 0, BoughtDy, BoughtSize, BoughtInk,
            bold: true, layer: ShopKit.LabelLayer + 2, group: badge);
        var arabic = ShopKit.LabelOnCard(host, card, "BoughtArab", BoughtWords.arabic, 0, BoughtDy, BoughtSize * SceneKit.ArabicSizeFactor, BoughtInk,
            bold: true, layer: ShopKit.LabelLayer + 2, group: badge);
        // PairOnCard takes no layer or group, so the two labels are made singly and registered by
        // hand.
        ShopKit.InLanguage(screen, english.gameObject, arabic.gameObject);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A coin and the price beside it, centred on the card together.</summary>
    private static TextLabel PriceRow(GameHost host, GameObject card, GameObject row, int price)
    {
        string digits = price.ToString(CultureInfo.InvariantCulture);
        // Digits of this face are a little over half as wide as they are tall.
        float textWidth = digits.Length * PriceSize * 0.6f;
        // For 1500 the text is 4 * 32 * 0.6 = 76.8 wide and the whole row 120.8, so it starts at
        // -60.4, with the coin's centre at -42.4 and the digits from -16.4.
        float left = -(PriceCoinSize + PriceGap + textWidth) / 2;
        ShopKit.OnCard(host, card, "PriceCoin", Shape.Quad, left + PriceCoinSize / 2, PriceDy, PriceCoinSize, PriceCoinSize,
            Color.white, CoinArt.Coin(), layer: ShopKit.LabelLayer, group: row);
        return ShopKit.LabelOnCard(host, card, "Price", digits, left + PriceCoinSize + PriceGap, PriceDy, PriceSize, PriceInk,
            TextAlign.Left, bold: true, group: row);
    }

    /// <summary>The names of a group's teams under its flags, a couple to a line.</summary>
    private static void TeamNames(GameHost host, ShopController screen, GameObject card, IReadOnlyList<int> teams)
    {
        // Three teams make a line of two and a line of one.
        var lines = teams.Chunk(NamesPerLine).ToList();
        for (int i = 0; i < lines.Count; i++)
        {
            string english = string.Join(", ", lines[i].Select(TeamCatalog.EnglishName));
            string arabic = string.Join("، ", lines[i].Select(TeamCatalog.ArabicName));
            ShopKit.PairOnCard(host, screen, card, "Teams" + i, english, arabic, 0, DetailDy + i * DetailLineGap, DetailSize, ShopKit.CardInkSoft);
        }
    }
}
