using System.Globalization;
using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Menu;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// The coin packs: the packs a player would look for, each with its coins, all plainly marked as
/// not sold in this edition, with word of how coins are earned instead, the balance, and the way
/// back to the menu. Nothing here takes money or pretends to.
/// </summary>
public static class CoinPackScene
{
    private const string ControllerName = "CoinPackController";

    private static readonly (string, string) TitleWords = ("Coin Packs", "حزم العملات");
    private static readonly (string, string) SubtitleWords =
        ("Coin packs cannot be bought in this edition", "لا يمكن شراء حزم العملات في هذا الإصدار");

    /// <summary>The packs: name, coins, rows of coins in the picture.</summary>
    private static readonly (string english, string arabic, int coins, int rows)[] Packs =
    [
        ("Handful", "حفنة", 1000, 1),
        ("Pouch", "صرة", 5000, 2),
        ("Chest", "صندوق", 15000, 3),
        ("Vault", "خزنة", 50000, 4),
    ];

    // ---- the pack cards, left to right ----
    private static readonly float[] CardXs = [270f, 580f, 890f, 1200f];
    private const float CardY = 400f, CardWidth = 280f, CardHeight = 380f;
    private const float PileDy = -40f, CoinSize = 46f;
    private const float NameDy = 70f, NameSize = 30f;
    private const float CoinsDy = 112f, CoinsSize = 28f;
    private const float StripDy = 160f, StripHeight = 42f, StripInset = 18f, StripSize = 21f;
    private static readonly Color StripColour = Palette.Slate;
    private static readonly Color StripInk = Color.Rgb(240, 240, 240);
    private static readonly (string, string) NotSoldWords = ("Not available", "غير متاح");

    // ---- how coins are earned, under the cards ----
    private const float EarnY = 650f, EarnSize = 26f;
    private static readonly Color EarnInk = Color.Rgb(255, 236, 190);

    /// <summary>The free-coins button, bottom right: it opens the free-coins popup.</summary>
    public const float FreeCoinsX = 1240f, FreeCoinsY = 736f, FreeCoinsWidth = 260f, FreeCoinsHeight = 70f;

    public static void Build(GameHost host)
    {
        SceneKit.Backdrop(host);
        var screen = SceneKit.Controller<CoinPackController>(host, ControllerName);
        ShopKit.Title(host, screen, TitleWords, SubtitleWords);
        screen.playerMoney = ShopKit.Balance(host);
        for (int i = 0; i < Packs.Length; i++) BuildPack(host, screen, i);

        string win = GlobalGameManager.CoinsPerWin.ToString(CultureInfo.InvariantCulture);
        ShopKit.InLanguage(screen, SceneKit.Pair(host, "EarnCoins",
            $"Earn coins by playing: every win against the computer pays {win}, a tournament far more",
            $"اكسب العملات باللعب: كل فوز على الكمبيوتر يمنحك {win} عملة، والبطولة أكثر بكثير",
            Camera.CanvasWidth / 2, EarnY, EarnSize, EarnInk));
        ShopKit.BackButton(host, screen, CoinPackController.BackButton);

        var freeCoins = SceneKit.MenuButton(host, CoinPackController.FreeCoinsButton, FreeCoinsX, FreeCoinsY, FreeCoinsWidth, FreeCoinsHeight,
            "FREE COINS", "عملات مجانية", ButtonStyle.Primary, 0.38f);
        ShopKit.InLanguage(screen, freeCoins.english, freeCoins.arabic);
        screen.popupFreeCash = MenuPopups.FreeCashPopup(host, screen.playerMoney.GetComponent<TextLabel>()).gameObject;
    }

    private static void BuildPack(GameHost host, CoinPackController screen, int i)
    {
        var (english, arabic, coins, rows) = Packs[i];
        // Shown, not sold: the card has no collider, so a tap on it does nothing.
        var card = ShopKit.Card(host, "CoinPack" + (i + 1).ToString(CultureInfo.InvariantCulture), CardXs[i], CardY, CardWidth, CardHeight, tappable: false);
        ShopKit.CoinPile(host, card, rows, 0, PileDy + (rows - 1) * CoinSize * 0.27f, CoinSize);
        ShopKit.PairOnCard(host, screen, card, "Name", english, arabic, 0, NameDy, NameSize, ShopKit.CardInk, bold: true);
        string amount = coins.ToString(CultureInfo.InvariantCulture);
        ShopKit.PairOnCard(host, screen, card, "Coins", $"{amount} coins", $"{amount} عملة", 0, CoinsDy, CoinsSize, ShopKit.CardInkSoft, bold: true);
        var strip = ShopKit.OnCard(host, card, "NotSold", Shape.RoundedBox, 0, StripDy, CardWidth - 2 * StripInset, StripHeight, StripColour);
        strip.GetComponent<Renderer>()!.cornerRoundness = 0.4f;
        ShopKit.PairOnCard(host, screen, card, "NotSoldText", NotSoldWords.Item1, NotSoldWords.Item2, 0, StripDy, StripSize, StripInk, bold: true);
    }
}
