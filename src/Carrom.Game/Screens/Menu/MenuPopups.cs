using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Popups;
using Carrom.Host;

namespace Carrom.Game.Screens.Menu;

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
    private const float PageSwitchTextSize = 20;
    private static readonly Vec2 PageSwitchMarkSize = new(0.48f, 0.78f);
    private static readonly Color PageSwitchMarkColour = Color.Rgb(255, 222, 120);
    private static readonly (string, string) PrivacyShortWords = ("In short", "باختصار"), PrivacyAdsWords = ("Ads", "الإعلانات");

    private static readonly (string, string)[] PrivacyShortLines =
    {
        ("Your wins, coins and purchases stay on this computer.", "انتصاراتك وعملاتك ومشترياتك تبقى على هذا الحاسوب."),
        ("Nothing you do in the game is sent anywhere.", "لا يرسل أي شيء تفعله في اللعبة إلى أي مكان."),
    };
    private static readonly (string, string)[] PrivacyAdsLines =
    {
        ("The ads in this game are test ads: no ad network", "الإعلانات في هذه اللعبة إعلانات تجريبية: لا تعرف أي شبكة"),
        ("learns who you are or what you play.", "إعلانات من أنت أو ماذا تلعب."),
    };

    // Words of the popups, English then Arabic.
    private static readonly (string, string) CloseWords = ("Close", "إغلاق"), OkWords = ("OK", "حسنا");
    private static readonly (string, string) ExitHeading = ("Leaving already?", "هل ستغادر الآن؟");
    /// <summary>Quitting is the quiet answer, staying the inviting one.</summary>
    private static readonly (string, string) QuitWords = ("Quit", "خروج"), StayWords = ("Keep playing", "تابع اللعب");

    /// <summary>Every line asks whether to leave, so "Quit" and "Keep playing" answer it the way they read.</summary>
    private static readonly (string english, string arabic)[] ExitLines =
    {
        ("Do you really want to stop playing?", "هل تريد حقا التوقف عن اللعب؟"),
        ("Leave now, with the queen still waiting?", "هل تغادر الآن والملكة ما زالت تنتظر؟"),
        ("Quit and leave the board for today?", "هل تخرج وتترك اللوح لليوم؟"),
        ("Leave now? The striker will miss you.", "هل تغادر الآن؟ سيشتاق إليك الضارب."),
    };

    /// <summary>
    /// Builds the five popups and the handlers that open them. <paramref name="balance"/> is the
    /// screen's coin label; the two page openers are the menu's own.
    /// </summary>
    public static MainMenuButton Build(GameHost host, TextLabel? balance, Action openMoreGames, Action openPrivacy)
    {
        var holder = host.CreateObject(ControllerName);
        var menu = holder.AddComponent<MainMenuButton>();
        menu.popupMoreGame = LinkPopup(host, MoreGamesName, ("More games", "ألعاب أخرى"),
            ("Other games by the makers of Carrom.", "ألعاب أخرى من صانعي كيرم."), ("Open", "افتح"), openMoreGames);
        menu.popupPrivcyPolicy = PrivacyPopup(host, openPrivacy);
        menu.popupGlimmo = LinkPopup(host, GlimmoName, ("Carrom on Glimmo", "كيرم على Glimmo"),
            ("News, tips and tournaments on the game's page.", "أخبار ونصائح وبطولات على صفحة اللعبة."), ("Visit", "زيارة"),
            () => host.platform.OpenURL(GameSettings.SocialPageUrl));
        menu.popupFreeCash = FreeCashPopup(host, balance).gameObject;
        menu.popupExit = ExitQuestion(host).gameObject;
        return menu;
    }

    /// <summary>A popup about a web page: a button that opens it in the browser, and one that closes.</summary>
    private static GameObject LinkPopup(GameHost host, string name, (string, string) heading, (string, string) text, (string, string) open,
        Action openPage)
    {
        var (root, words) = Frame(host, name, heading, text);
        PopupKit.Button(host, name + OpenSuffix, open, PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, words, () =>
        {
            openPage();
            root.SetActive(false);
        });
        PopupKit.Button(host, name + CloseSuffix, CloseWords, PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, words,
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
        var root = LinkPopup(host, PrivacyName, ("Privacy policy", "سياسة الخصوصية"), ("", ""), ("Read all", "اقرأ الكل"), openPrivacy);
        var words = root.GetComponent<LanguagePass>()!;
        var gist = Lines(host, PrivacyShortPage, root, words, PrivacyShortLines);
        var ads = Lines(host, PrivacyAdsPage, root, words, PrivacyAdsLines);
        ads.SetActive(false);
        var toggle = PopupKit.Button(host, PrivacyToggleName, ("", ""), PopupKit.CentreX, PageToggleY,
            PageToggleWidth, PageToggleHeight, Z, root, words, style: ButtonStyle.Secondary).gameObject;
        toggle.AddComponent<Toggle>().isOn = true;
        var pages = toggle.AddComponent<SwitchPanels>();
        pages.Menu = gist;
        pages.Panel = ads;
        PageSwitchFace(host, toggle, root, words);
        return root;
    }

    /// <summary>
    /// The two sides of the page switch, each under its own half, with a pill behind the chosen
    /// one: "In short" reads first (left in English, right in Arabic), "Ads" second.
    /// </summary>
    private static void PageSwitchFace(GameHost host, GameObject toggle, GameObject root, LanguagePass words)
    {
        var mark = SceneKit.Shape(host, PrivacyToggleName + "-chosen", Shape.RoundedBox, new Vec3(-0.25f, 0, -0.02f), PageSwitchMarkSize,
            PageSwitchMarkColour, parent: toggle);
        mark.GetComponent<Renderer>()!.cornerRoundness = 0.5f;
        toggle.AddComponent<SwitchSides>().mark = mark;
        float quarter = PageToggleWidth / 4, textZ = Z - 0.3f;   // over the switch's face and its pill
        var ink = ButtonArt.CaptionDark;
        foreach (var (name, english, arabic, sign) in new[] { ("-short", PrivacyShortWords.Item1, PrivacyShortWords.Item2, -1f), ("-ads", PrivacyAdsWords.Item1, PrivacyAdsWords.Item2, 1f) })
        {
            var e = PopupKit.Text(host, PrivacyToggleName + name + "Eng", english, PopupKit.CentreX + sign * quarter, PageToggleY, textZ, PageSwitchTextSize, ink, root, bold: true);
            var a = PopupKit.Text(host, PrivacyToggleName + name + "Arab", arabic, PopupKit.CentreX - sign * quarter, PageToggleY, textZ,
                PageSwitchTextSize * SceneKit.ArabicSizeFactor, ink, root, bold: true);
            SceneKit.ShowInLanguage(e.gameObject, a.gameObject);
            words.Add(e.gameObject, a.gameObject);
        }
    }

    private static GameObject Lines(GameHost host, string name, GameObject root, LanguagePass words, (string, string)[] lines)
    {
        var page = PopupKit.Root(host, name, root);
        for (int i = 0; i < lines.Length; i++)
            PopupKit.Text(host, $"{name}-{i + 1}", lines[i], PopupKit.CentreX, PageLineY + i * PageLineStep, Z, 26, PopupKit.BodyInk, page, words);
        return page;
    }

    /// <summary>The free-coins popup: the question, "no video now", and the coins earned; one shows at a time.</summary>
    public static FreeCash FreeCashPopup(GameHost host, TextLabel? balance)
    {
        var root = PopupKit.Root(host, FreeCashName);
        var words = PopupKit.Words(root);
        PopupKit.Veil(host, FreeCashName + "-veil", Z, root);
        PopupKit.Card(host, FreeCashName + "-card", PopupKit.CentreX, PopupKit.CentreY, CardWidth, CardHeight, Z, root);
        var popup = root.AddComponent<FreeCash>();
        popup.reward = FreeCashReward;
        popup.balanceLabel = balance;

        string coins = FreeCashReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var confirm = Page(host, ConfirmPanelName, root, words, ("Free coins", "عملات مجانية"),
            ($"Watch a short video to earn {coins} coins?", $"شاهد فيديو قصيرا لتربح {coins} عملة؟"));
        PopupKit.Button(host, WatchName, ("Watch", "شاهد"), PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, confirm, words,
            popup.btnViewAdd, ButtonStyle.Go);
        PopupKit.Button(host, NoThanksName, ("No thanks", "لا شكرا"), PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, confirm,
            words, popup.btnClosePopup, ButtonStyle.Secondary);

        var sorry = Page(host, NotAvailablePanelName, root, words, ("No video right now", "لا يوجد فيديو الآن"),
            ("There is no video to watch. Please try again later.", "لا يوجد فيديو لمشاهدته. حاول مرة أخرى لاحقا."));
        PopupKit.Button(host, NotAvailableOkName, OkWords, PopupKit.CentreX, ButtonsY, ButtonWidth, ButtonHeight, Z, sorry, words, popup.btnClosePopup);

        var reward = Page(host, RewardPanelName, root, words, ("Coins earned!", "ربحت عملات!"), ("", ""));
        popup.cash = PopupKit.Text(host, CashLabelName, "", PopupKit.CentreX, CashY, Z, CashSize, PopupKit.HeadingInk, reward, bold: true);
        PopupKit.Text(host, RewardPanelName + "-note", ("coins added to your balance", "عملة أضيفت إلى رصيدك"), PopupKit.CentreX, CashNoteY, Z, 28,
            PopupKit.BodyInk, reward, words);
        PopupKit.Button(host, RewardOkName, OkWords, PopupKit.CentreX, ButtonsY, ButtonWidth, ButtonHeight, Z, reward, words, popup.btnClosePopup,
            ButtonStyle.Go);

        popup.popupViewAddsConfirmation = confirm;
        popup.popupRewardNotAvailble = sorry;
        popup.popupGetReward = reward;
        sorry.SetActive(false);
        reward.SetActive(false);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// "Leaving already?" with a line drawn afresh at each opening; the screens where a window's
    /// close would lose something (the menu, the set-up screens, the match) carry one and ask it.
    /// </summary>
    public static Exit_popup ExitQuestion(GameHost host)
    {
        var (root, words) = Frame(host, ExitName, ExitHeading, ExitLines[0]);
        var exit = root.AddComponent<Exit_popup>();
        exit.exitDescriptions.AddRange(ExitLines.Select(l => l.english));
        exit.exitDescriptionsArabic.AddRange(ExitLines.Select(l => l.arabic));
        exit.showRandomDescription = true;
        exit.descriptionHolder = Label(root, ExitName + TextSuffix + "Eng");
        exit.descriptionHolderArabic = Label(root, ExitName + TextSuffix + "Arab");
        PopupKit.Button(host, ExitYesName, QuitWords, PopupKit.CentreX - ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, words,
            exit.onClickYes, ButtonStyle.Secondary);
        PopupKit.Button(host, ExitNoName, StayWords, PopupKit.CentreX + ButtonGap, ButtonsY, ButtonWidth, ButtonHeight, Z, root, words,
            exit.onclickNo, ButtonStyle.Go);
        // On an object of its own, awake while the question is hidden.
        host.CreateObject(ExitName + "-asker").AddComponent<AskBeforeClosing>().question = exit;
        root.SetActive(false);
        return exit;
    }

    private static TextLabel Label(GameObject root, string name) =>
        root.GetComponentsInChildren<TextLabel>().First(l => l.gameObject.name == name);

    private const string HeadingSuffix = "-heading", TextSuffix = "-text";

    /// <summary>A popup's root with its language pass, veil, card, heading and line of text.</summary>
    private static (GameObject root, LanguagePass words) Frame(GameHost host, string name, (string, string) heading, (string english, string arabic) text)
    {
        var root = PopupKit.Root(host, name);
        var words = PopupKit.Words(root);
        PopupKit.Veil(host, name + "-veil", Z, root);
        PopupKit.Card(host, name + "-card", PopupKit.CentreX, PopupKit.CentreY, CardWidth, CardHeight, Z, root);
        PopupKit.Heading(host, name + HeadingSuffix, heading, PopupKit.CentreX, HeadingY, Z, root, words);
        if (text.english.Length > 0) PopupKit.Text(host, name + TextSuffix, text, PopupKit.CentreX, TextY, Z, 28, PopupKit.BodyInk, root, words);
        return (root, words);
    }

    /// <summary>One page of a popup with several: its own heading and text.</summary>
    private static GameObject Page(GameHost host, string name, GameObject root, LanguagePass words, (string, string) heading,
        (string english, string arabic) text)
    {
        var page = PopupKit.Root(host, name, root);
        PopupKit.Heading(host, name + HeadingSuffix, heading, PopupKit.CentreX, HeadingY, Z, page, words);
        if (text.english.Length > 0) PopupKit.Text(host, name + TextSuffix, text, PopupKit.CentreX, TextY, Z, 28, PopupKit.BodyInk, page, words);
        return page;
    }
}
