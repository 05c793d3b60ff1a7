using System.Globalization;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// The shop's front: the balance, a card with a rosette for the formations and one with a fan of
/// flags for the teams, and the way back to the menu.
/// </summary>
public static class ShopHubScene
{
    private const string ControllerName = "ShopManager";

    private static readonly (string, string) TitleWords = ("Shop", "المتجر");
    private static readonly (string, string) SubtitleWords =
        ("Spend the coins you win on new formations and teams", "أنفق العملات التي تربحها على تشكيلات وفرق جديدة");

    // ---- the two cards ----
    private const float FormationsX = 480f, TeamsX = 990f, CardY = 440f;
    private const float CardWidth = 440f, CardHeight = 470f;
    private const float PictureDy = -70f;
    private const float NameDy = 120f, NameSize = 42f;
    private const float DetailDy = 172f, DetailSize = 23f;
    private const float RosetteManSize = 40f;
    private const float FlagWidth = 120f, FanSpread = 54f;
    /// <summary>Every other team for sale goes into the fan, enough to see it is a choice of many.</summary>
    private const int FanStride = 3;

    public static void Build(GameHost host)
    {
        SceneKit.Backdrop(host);
        var screen = SceneKit.Controller<ShopManager>(host, ControllerName);
        ShopKit.Title(host, screen, TitleWords, SubtitleWords);
        screen.playerMoney = ShopKit.Balance(host);
        BuildFormationsCard(host, screen);
        BuildTeamsCard(host, screen);
        ShopKit.BackButton(host, screen, ShopManager.BackButton);
    }

    private static void BuildFormationsCard(GameHost host, ShopManager screen)
    {
        var items = ShopCatalog.Shelf(ShopShelf.Formations);
        var card = ShopKit.Card(host, ShopManager.FormationsButton, FormationsX, CardY, CardWidth, CardHeight, tappable: true);
        // The middle formation for sale stands for them all.
        ShopKit.Rosette(host, card, items[items.Count / 2].unlocks[0], 0, PictureDy, RosetteManSize);
        ShopKit.PairOnCard(host, screen, card, "FormationsName", "Formations", "التشكيلات", 0, NameDy, NameSize, ShopKit.CardInk, bold: true);
        string n = Count(items.Count);
        ShopKit.PairOnCard(host, screen, card, "FormationsDetail", $"{n} formations for sale", $"{n} تشكيلات للبيع",
            0, DetailDy, DetailSize, ShopKit.CardInkSoft);
    }

    private static void BuildTeamsCard(GameHost host, ShopManager screen)
    {
        var items = ShopCatalog.Shelf(ShopShelf.Teams);
        var teams = items.SelectMany(i => i.unlocks).ToList();
        var card = ShopKit.Card(host, ShopManager.TeamsButton, TeamsX, CardY, CardWidth, CardHeight, tappable: true);
        ShopKit.FlagFan(host, card, teams.Where((_, i) => i % FanStride == 0).ToList(), 0, PictureDy, FlagWidth, FanSpread);
        ShopKit.PairOnCard(host, screen, card, "TeamsName", "Teams", "الفرق", 0, NameDy, NameSize, ShopKit.CardInk, bold: true);
        string t = Count(teams.Count), p = Count(items.Count);
        ShopKit.PairOnCard(host, screen, card, "TeamsDetail", $"{t} teams in {p} packs", $"{t} فريقا في {p} باقات",
            0, DetailDy, DetailSize, ShopKit.CardInkSoft);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
