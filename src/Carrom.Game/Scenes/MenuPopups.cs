using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>
/// The main menu's popups, hidden until their buttons open them: more games, the privacy policy,
/// the game's social page (each with a button that opens its page in the browser), free coins
/// for a video, and the exit question. The free-coins popup is built here for any screen that
/// offers it.
/// </summary>
public static class MenuPopups
{
    public const string ControllerName = "MainMenuButton";
    public const string MoreGamesName = "popupMoreGame", PrivacyName = "popupPrivcyPolicy", GlimmoName = "popupGlimmo";
    public const string FreeCashName = "popupFreeCash", ExitName = "popupExit";

    // Button names inside the popups: the popup's name followed by these.
    public const string OpenSuffix = "-open", CloseSuffix = "-close";
    public const string WatchName = "FreeCash-watch", NoThanksName = "FreeCash-no", NotAvailableOkName = "FreeCash-sorry-ok", RewardOkName = "FreeCash-reward-ok";
    public const string ExitYesName = "Exit-yes", ExitNoName = "Exit-no";
    public const string ConfirmPanelName = "FreeCash-confirm", NotAvailablePanelName = "FreeCash-sorry", RewardPanelName = "FreeCash-reward";
    public const string CashLabelName = "FreeCash-cash";
    public const string PrivacyToggleName = "Privacy-pages", PrivacyShortPage = "Privacy-short", PrivacyAdsPage = "Privacy-ads";

    /// <summary>The coins the free-coins popup offers for one video.</summary>
    public const int FreeCashReward = 100;

    private const float Z = PopupKit.ScreenPopupZ;
    private const float CardWidth = 700, CardHeight = 360;
    private const float HeadingY = PopupKit.CentreY - 110, TextY = PopupKit.CentreY - 30, ButtonsY = PopupKit.CentreY + 105;
    private const float ButtonWidth = 220, ButtonHeight = 64, ButtonGap = 130;
    private const float CashY = PopupKit.CentreY - 40, CashSize = 72, CashNoteY = PopupKit.CentreY + 20;
    private const float PageLineY = PopupKit.CentreY - 48, PageLineStep = 34, PageToggleY = PopupKit.CentreY + 40;
    private const float PageToggleWidth = 300, PageToggleHeight = 48;

    private static readonly string[] PrivacyShortLines =
    {
        "Your wins, coins and purchases stay on this computer.",
        "Nothing you do in the game is sent anywhere.",
    };
    private static readonly string[] PrivacyAdsLines =
    {
        "The ads in this game are test ads: no ad network",
        "learns who you are or what you play.",
    };

    private static readonly string[] ExitLines =
    {
        "One more match before you go?",
        "The queen is still waiting to be covered.",
        "The board will miss your flick.",
        "Leave now and the striker gets lonely.",
    };

    /// <summary>
    /// Builds the five popups and the handlers that open them. <paramref name="balance"/> is the
    /// screen's coin label; the two page openers are the menu's own.
    /// </summary>
    public static MainMenuButton Build(GameHost host, TextLabel? balance, Action openMoreGames, Action openPrivacy)
    {
        var holder = host.CreateObject(ControllerName);
        var menu = holder.AddComponent<MainMenuButton>();
        menu.popupMoreGame = LinkPopup(host, MoreGamesName, "More games", "Other games by the makers of Carrom.", "Open", openMoreGames);
        menu.popupPrivcyPolicy = PrivacyPopup(host, openPrivacy);
        menu.popupGlimmo = LinkPopup(host, GlimmoName, "Carrom on Glimmo", "News, tips and tournaments on the game's page.", "Visit",
            () => host.platform.OpenURL(GameSettings.SocialPageUrl));
        menu.popupFreeCash = FreeCashPopup(host, balance).gameObject;
        menu.popupExit = ExitPopup(host).gameObject;
        return menu;
    }

    /// <summary>A popup about a web page: a button that opens it in the browser, and one that closes.</summary>
    private static GameObject LinkPopup(GameHost host, string name, string heading, string text, string open, Action openPage)
    {
        var root = Frame(host, name, heading, text);
        PopupKit.Button(host, name + OpenSuffix, open, PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, () =>
        {
            openPage();
            root.SetActive(false);
        });
        PopupKit.Button(host, name + CloseSuffix, "Close", PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root,
            () => root.SetActive(false), ButtonStyle.Secondary);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The privacy policy: two short pages, switched by a toggle (the gist, then the ads), and a
    /// button to read the whole policy on the web.
    /// </summary>
    private static GameObject PrivacyPopup(GameHost host, Action openPrivacy)
    {
        var root = LinkPopup(host, PrivacyName, "Privacy policy", "", "Read all", openPrivacy);
        var gist = Lines(host, PrivacyShortPage, root, PrivacyShortLines);
        var ads = Lines(host, PrivacyAdsPage, root, PrivacyAdsLines);
        ads.SetActive(false);
        var toggle = PopupKit.Button(host, PrivacyToggleName, "In short  |  Ads", PopupKit.CentreX, PageToggleY, PageToggleWidth, PageToggleHeight,
            Z, root, style: ButtonStyle.Secondary).gameObject;
        toggle.AddComponent<Toggle>().isOn = true;
        var pages = toggle.AddComponent<SwitchPanels>();
        pages.Menu = gist;
        pages.Panel = ads;
        return root;
    }

    private static GameObject Lines(GameHost host, string name, GameObject root, string[] lines)
    {
        var page = PopupKit.Root(host, name, root);
        for (int i = 0; i < lines.Length; i++)
            PopupKit.Text(host, $"{name}-{i + 1}", lines[i], PopupKit.CentreX, PageLineY + i * PageLineStep, Z, 26, PopupKit.BodyInk, page);
        return page;
    }

    /// <summary>The free-coins popup: the question, "no video now", and the coins earned; one shows at a time.</summary>
    public static FreeCash FreeCashPopup(GameHost host, TextLabel? balance)
    {
        var root = PopupKit.Root(host, FreeCashName);
        PopupKit.Veil(host, FreeCashName + "-veil", Z, root);
        PopupKit.Card(host, FreeCashName + "-card", PopupKit.CentreX, PopupKit.CentreY, CardWidth, CardHeight, Z, root);
        var popup = root.AddComponent<FreeCash>();
        popup.reward = FreeCashReward;
        popup.balanceLabel = balance;

        var confirm = Page(host, ConfirmPanelName, root, "Free coins", $"Watch a short video to earn {FreeCashReward} coins?");
        PopupKit.Button(host, WatchName, "Watch", PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, confirm,
            popup.btnViewAdd, ButtonStyle.Go);
        PopupKit.Button(host, NoThanksName, "No thanks", PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, confirm,
            popup.btnClosePopup, ButtonStyle.Secondary);

        var sorry = Page(host, NotAvailablePanelName, root, "No video right now", "There is no video to watch. Please try again later.");
        PopupKit.Button(host, NotAvailableOkName, "OK", PopupKit.CentreX, ButtonsY, ButtonWidth, ButtonHeight, Z, sorry, popup.btnClosePopup);

        var reward = Page(host, RewardPanelName, root, "Coins earned!", "");
        popup.cash = PopupKit.Text(host, CashLabelName, "", PopupKit.CentreX, CashY, Z, CashSize, PopupKit.HeadingInk, reward, bold: true);
        PopupKit.Text(host, RewardPanelName + "-note", "coins added to your balance", PopupKit.CentreX, CashNoteY, Z, 28, PopupKit.BodyInk, reward);
        PopupKit.Button(host, RewardOkName, "OK", PopupKit.CentreX, ButtonsY, ButtonWidth, ButtonHeight, Z, reward, popup.btnClosePopup, ButtonStyle.Go);

        popup.popupViewAddsConfirmation = confirm;
        popup.popupRewardNotAvailble = sorry;
        popup.popupGetReward = reward;
        sorry.SetActive(false);
        reward.SetActive(false);
        root.SetActive(false);
        return popup;
    }

    /// <summary>"Leaving already?" with a line drawn afresh at each opening.</summary>
    private static Exit_popup ExitPopup(GameHost host)
    {
        var root = Frame(host, ExitName, "Leaving already?", ExitLines[0]);
        var exit = root.AddComponent<Exit_popup>();
        exit.exitDescriptions.AddRange(ExitLines);
        exit.showRandomDescription = true;
        exit.descriptionHolder = root.GetComponentsInChildren<TextLabel>().First(l => l.gameObject.name == ExitName + "-text");
        PopupKit.Button(host, ExitYesName, "Yes", PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, exit.onClickYes);
        PopupKit.Button(host, ExitNoName, "No", PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, exit.onclickNo,
            ButtonStyle.Go);
        root.SetActive(false);
        return exit;
    }

    /// <summary>A popup's root with its veil, card, heading and line of text.</summary>
    private static GameObject Frame(GameHost host, string name, string heading, string text)
    {
        var root = PopupKit.Root(host, name);
        PopupKit.Veil(host, name + "-veil", Z, root);
        PopupKit.Card(host, name + "-card", PopupKit.CentreX, PopupKit.CentreY, CardWidth, CardHeight, Z, root);
        PopupKit.Heading(host, name + "-heading", heading, PopupKit.CentreX, HeadingY, Z, root);
        if (text.Length > 0) PopupKit.Text(host, name + "-text", text, PopupKit.CentreX, TextY, Z, 28, PopupKit.BodyInk, root);
        return root;
    }

    /// <summary>One page of a popup with several: its own heading and text.</summary>
    private static GameObject Page(GameHost host, string name, GameObject root, string heading, string text)
    {
        var page = PopupKit.Root(host, name, root);
        PopupKit.Heading(host, name + "-heading", heading, PopupKit.CentreX, HeadingY, Z, page);
        if (text.Length > 0) PopupKit.Text(host, name + "-text", text, PopupKit.CentreX, TextY, Z, 28, PopupKit.BodyInk, page);
        return page;
    }
}
