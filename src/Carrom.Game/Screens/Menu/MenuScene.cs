/*
 * Lays out the menu scene and wires it to its controller. Build creates the MenuController first;
 * the helpers then add their objects, store in its fields the ones it must reach later, and
 * collect English and Arabic captions in one shared LabelLists, which the controller receives at
 * the end. Taps reach code by two routes: a MenuButton is matched by name to a row of
 * MenuController.Buttons, while a HandlerButton is given its method here. The order of the steps
 * in Build matters, because later ones use what earlier ones made.
 */
using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Menu;

/// <summary>
/// The main menu: the title, the three ways to play in the middle, a quick-play button, the shop,
/// help and quit on the right, the wins and the coin balance along the top, outside pages and the
/// language switch along the bottom; the help panel and the loading overlay over it all.
/// </summary>
public static class MenuScene
{
    // ---------------------------------------------------------------- where things stand (canvas pixels)
    public const float CentreX = Camera.CanvasWidth / 2;
    public const float TitleY = 128, SubtitleY = 194;
    /// <summary>
    /// The three mode rows land at 300, 396 and 492, and a step of 96 less a height of 78 leaves 18
    /// pixels between them. The side buttons take their rows from ModeFirstY and ModeStep too, so a
    /// change here moves both columns.
    /// </summary>
    public const float ModeX = CentreX, ModeFirstY = 300, ModeStep = 96, ModeWidth = 440, ModeHeight = 78;
    /// <summary>
    /// PlayY repeats the middle mode row's 396 as a number of its own and does not follow if the
    /// rows move. The button reaches down to 471, its hint is centred at 497, and the free-coins
    /// button starts at 557.
    /// </summary>
    public const float PlayX = 250, PlayY = 396, PlayWidth = 250, PlayHeight = 150;
    public const float SideX = 1220, SideWidth = 280, SideHeight = 66;
    // The bottom row keeps clear of the felt's corner pockets; a banner lies on the rail below it.
    public const float LinkY = 712, LinkWidth = 210, LinkHeight = 54, LinksCentreX = 655, LinkStep = 235;
    public const float FreeCoinsY = 590, FreeCoinsHeight = 66;
    public const float StatusY = 74;
    public const float WinsX = 220, CoinsX = 1175, PillWidth = 260, PillHeight = 60;
    /// <summary>
    /// Positions are centres, so the coin pill covers 1045 to 1305 and the "+" starts at 1315. With
    /// 10 pixels between them, PillWidth can grow by 20 before the two touch.
    /// </summary>
    public const float AddCoinsX = 1345, AddCoinsSize = 60;
    /// <summary>The settings gear stands left of the coin balance.</summary>
    public const float GearX = 985, GearSize = 64;
    public const int GearTeeth = 8;
    /// <summary>The cog's hole shows the plaque's wood.</summary>
    public static readonly Color GearHubColour = Color.Rgb(214, 176, 124);
    /// <summary>
    /// The left edge falls at 1135, just clear of the last link, whose right edge is at 1112.5; a
    /// wider button or a larger LinkStep soon makes them overlap.
    /// </summary>
    public const float LanguageX = 1250, LanguageWidth = 230;
    // The help card is opaque and ends above the row of links, so nothing half shows at its edge.
    public const float HelpWidth = 1040, HelpHeight = 580, HelpCentreY = 380;
    /// <summary>
    /// The first two are measured down from the card's top edge, HelpCloseRise up from its bottom
    /// edge.
    /// </summary>
    public const float HelpTitleDy = 52, HelpFirstLineDy = 115, HelpLineStep = 55, HelpCloseRise = 50;

    /// <summary>
    /// A smaller z lies nearer the viewer. The loading overlay's backmost layer is at -4.5 and the
    /// help panel's foremost at -3.2, so loading covers an open help panel; keep that gap if either
    /// value changes.
    /// </summary>
    public const float HelpZ = -3f, LoadingZ = -5f;

    public static readonly Color TitleColour = Palette.Title;
    public static readonly Color SubtitleColour = Palette.Caption;
    public static readonly Color PillColour = Color.Rgb(16, 12, 8, 200);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Dim = Color.Rgb(0, 0, 0, 150);
    public static readonly Color HelpColour = Color.Rgb(28, 20, 14);

    // ---------------------------------------------------------------- names the menu's table and tests use
    public const string Mode1 = "gameMode_1", Mode2 = "gameMode_2", Mode3 = "gameMode_3";
    /// <summary>
    /// MenuController.Buttons spells these names out as literals, as it does those of the modes,
    /// the language buttons and the settings gear. Renaming one here alone leaves its button with
    /// no row in that table.
    /// </summary>
    public const string ShopButton = "Btn-01", CoinPackButton = "Btn-02", QuitButton = "Btn-03", CoinStatus = "Status_2";
    public const string LanguageEnglish = "lang-option-eng", LanguageArabic = "lang-option-arb";
    public const string PlayButton = "PlayBtn", HelpButton = "HelpBtn", CloseHelpButton = "CrossBtn";
    public const string MoreGamesButton = "MoreGamesBtn", RateUsButton = "RateUsBtn", PrivacyButton = "PrivacyBtn";
    public const string GlimmoButton = "GlimmoBtn", FreeCoinsButton = "FreeCashBtn";
    public const string HelpPanelName = "HelpPanel", LoadingName = "Loading";
    public const string SettingsButton = "SettingsBtn";
    public const string WinsLabel = "PlayerWinsText", MoneyLabel = "PlayerMoneyText";

    /// <summary>The help panel's words, English then Arabic, one line a rule.</summary>
    public static readonly (string english, string arabic)[] HelpLines =
    {
        ("Place: slide the marker along your baseline, then press SHOOT.",
         "ضع الضارب: حرك العلامة على خطك ثم اضغط «سدد»."),
        ("Aim: press on the striker, pull back away from your target and let go.",
         "صوب: اضغط على الضارب واسحب للخلف بعيدا عن هدفك ثم أفلت."),
        ("The arrow shows the way, the ring under the striker the strength.",
         "السهم يبين الاتجاه، والحلقة تحت الضارب تبين القوة."),
        ("Scoring: a white man is worth 10, a black man 5, the queen 25.",
         "النقاط: القطعة البيضاء 10، والسوداء 5، والملكة 25."),
        ("Pocket a piece and you keep your turn.",
         "إذا أدخلت قطعة يبقى الدور لك."),
        ("The queen counts only once a man you pocket after her covers her;",
         "لا تحسب الملكة إلا إذا غطيتها بإدخال قطعة بعدها؛"),
        ("miss the cover and she goes back to the centre, her points with her.",
         "وإن لم تغطها عادت إلى الوسط وسحبت نقاطها."),
    };

    public static void Build(GameHost host)
    {
        // Made before anything else because the helpers bind its methods as handlers and fill its
        // fields.
        var menu = Controller<MenuController>(host, "MenuController");

        Backdrop(host);
        var labels = new LabelLists();
        BuildTitle(host, labels);
        BuildModes(host, menu, labels);
        BuildStatus(host, menu, labels);
        // Needs BuildStatus to have run: playerMoney is null until then, and the "!" only silences
        // the compiler. The label goes on to the free-coins popup as its balance label.
        var popups = MenuPopups.Build(host, menu.playerMoney!.GetComponent<TextLabel>(), menu.OnMoregames, menu.OnPrivacy);
        BuildSideButtons(host, menu, labels);
        labels.Add(HandlerButton(host, FreeCoinsButton, PlayX, FreeCoinsY, PlayWidth, FreeCoinsHeight, "FREE COINS", "عملات مجانية",
            popups.OnClickbtnFreeCash, ButtonStyle.Primary, 0.38f));
        BuildLinks(host, menu, popups, labels);
        BuildLanguageButtons(host, menu);
        menu.helpPanel = BuildHelpPanel(host, menu, labels);
        menu.loading = BuildLoading(host, labels);

        // Handed over once all captions are collected. The title, the "+", the gear and the
        // language buttons stay out of the lists, since they look the same in both languages; the
        // popups keep their own words in a LanguagePass.
        menu.eng_text = labels.english;
        menu.arab_text = labels.arabic;
    }


    private static void BuildTitle(GameHost host, LabelLists labels)
    {
        // The shadow is the same word moved 4 pixels right and 5 down, with a larger z so that it
        // lies behind the title.
        LabelAt(host, "TitleShadow", "CARROM", CentreX + 4, TitleY + 5, LabelZ + 0.1f, 104, Palette.TitleShadow, bold: true);
        LabelAt(host, "Title", "CARROM", CentreX, TitleY, LabelZ, 104, TitleColour, bold: true);
        labels.Add(Pair(host, "Subtitle", "Pocket the men, cover the queen, clear the board",
            "أدخل القطع، غط الملكة، ونظف اللوح", CentreX, SubtitleY, 26, SubtitleColour));
    }

    private static void BuildModes(GameHost host, MenuController menu, LabelLists labels)
    {
        (string name, string english, string arabic)[] modes =
        {
            (Mode1, "VS COMPUTER", "ضد الكمبيوتر"),
            (Mode2, "TWO PLAYERS", "لاعبان"),
            (Mode3, "TOURNAMENT", "البطولة"),
        };
        // The row index sets the height, so reordering the array reorders the buttons on screen;
        // what each one does follows its name, not its place.
        for (int i = 0; i < modes.Length; i++)
            labels.Add(MenuButton(host, modes[i].name, ModeX, ModeFirstY + i * ModeStep, ModeWidth, ModeHeight,
                modes[i].english, modes[i].arabic, ButtonStyle.Primary, 0.4f));

        labels.Add(HandlerButton(host, PlayButton, PlayX, PlayY, PlayWidth, PlayHeight, "PLAY", "العب", menu.OnPlayButton, ButtonStyle.Go, 0.36f));
        labels.Add(Pair(host, "PlayHint", "Quick match", "مباراة سريعة", PlayX, PlayY + PlayHeight / 2 + 26, 22, SubtitleColour));
    }

    private static void BuildStatus(GameHost host, MenuController menu, LabelLists labels)
    {
        Panel(host, "WinsPill", WinsX, StatusY, PillWidth, PillHeight, PillColour).cornerRoundness = 0.5f;
        labels.Add(Pair(host, "WinsCaption", "WINS", "الفوز", WinsX - 70, StatusY, 22, SubtitleColour, bold: true));
        // The "0" only holds the place: MenuController.Awake writes the stored wins into this
        // label, and the stored coins into playerMoney, through these fields.
        menu.playerWins = LabelAt(host, WinsLabel, "0", WinsX + 60, StatusY, LabelZ, 34, Ink, bold: true).gameObject;

        // The balance itself is a button: a tap on it opens the coin packs, like the "+" beside it.
        var status = ShapeAt(host, CoinStatus, Host.Shape.RoundedBox, CoinsX, StatusY, ButtonZ, PillWidth, PillHeight, PillColour);
        status.cornerRoundness = 0.5f;
        // The pill is a bare shape rather than a MenuButton, so it needs a tap area of its own
        // before its "Status_2" row can answer a tap.
        TapArea(status.gameObject, new Vec2(1, 1));
        ShapeAt(host, "CoinIcon", Host.Shape.Disc, CoinsX - 92, StatusY, LabelZ, 36, 36, Gold);
        // Drawn a hair nearer than the disc, at the same size, so the rim shows on top of it.
        ShapeAt(host, "CoinIconRim", Host.Shape.Ring, CoinsX - 92, StatusY, LabelZ - 0.01f, 36, 36, Palette.GoldDark);
        menu.playerMoney = LabelAt(host, MoneyLabel, "0", CoinsX + 20, StatusY, LabelZ, 34, Gold, bold: true).gameObject;
        MenuButton(host, CoinPackButton, AddCoinsX, StatusY, AddCoinsSize, AddCoinsSize, "+", "+", ButtonStyle.Go, 0.7f);
        BuildGear(host, SettingsButton, GearX, StatusY, GearSize, ButtonZ);
    }

    /// <summary>A wooden plaque with a cog on it, the sign for settings in either language.</summary>
    public static GameObject BuildGear(GameHost host, string name, float x, float y, float side, float z)
    {
        var parts = MenuButton(host, name, x, y, side, side, "", "", ButtonStyle.Secondary, z: z);
        var ink = ButtonArt.CaptionDark;
        for (int i = 0; i < GearTeeth; i++)
        {
            // Teeth stand at equal angles round the full circle: with 8 of them, 45 degrees apart,
            // so tooth 2 sits at 90 degrees, offset (0, 0.25) from the button's centre.
            float a = i * 2 * MathF.PI / GearTeeth;
            Shape(host, "GearTooth", Host.Shape.Disc, new Vec3(MathF.Cos(a) * 0.25f, MathF.Sin(a) * 0.25f, -0.02f), new Vec2(0.14f, 0.14f), ink, parent: parts.button);
        }
        // Layers step nearer from teeth to rim to hub. The rim's radius of 0.22 hides the inner
        // part of each tooth, which spans 0.18 to 0.32, leaving only the outer bumps in view.
        Shape(host, "GearRim", Host.Shape.Disc, new Vec3(0, 0, -0.03f), new Vec2(0.44f, 0.44f), ink, parent: parts.button);
        Shape(host, "GearHub", Host.Shape.Disc, new Vec3(0, 0, -0.04f), new Vec2(0.17f, 0.17f), GearHubColour, parent: parts.button);
        return parts.button;
    }

    private static void BuildSideButtons(GameHost host, MenuController menu, LabelLists labels)
    {
        labels.Add(MenuButton(host, ShopButton, SideX, ModeFirstY, SideWidth, SideHeight, "SHOP", "المتجر", ButtonStyle.Secondary));
        // The only side button with a handler of its own; the shop and quit go through the
        // controller's table and so wait ButtonDelay after the tap.
        labels.Add(HandlerButton(host, HelpButton, SideX, ModeFirstY + ModeStep, SideWidth, SideHeight, "HOW TO PLAY", "طريقة اللعب", menu.OnHelp));
        labels.Add(MenuButton(host, QuitButton, SideX, ModeFirstY + 2 * ModeStep, SideWidth, SideHeight, "QUIT", "خروج", ButtonStyle.Secondary));
    }

    /// <summary>Outside pages: more games, the privacy policy and the game's social page ask first in a popup; rating goes straight to the store.</summary>
    private static void BuildLinks(GameHost host, MenuController menu, MainMenuButton popups, LabelLists labels)
    {
        (string name, string english, string arabic, Action handler)[] links =
        {
            (MoreGamesButton, "MORE GAMES", "ألعاب أخرى", popups.OnClickMoreGames),
            (RateUsButton, "RATE US", "قيمنا", menu.OnRateUs),
            (PrivacyButton, "PRIVACY", "الخصوصية", popups.OnClickPrivcyPolicy),
            (GlimmoButton, "OUR PAGE", "صفحتنا", popups.OnclickGlimmo),
        };
        // Centres the row on LinksCentreX for any number of links: four give offsets of -1.5 to
        // 1.5 steps, so centres at 302.5, 537.5, 772.5 and 1007.5. The 2f matters, as whole-number
        // division would turn 1.5 into 1 and push the row 117.5 pixels right, into the language
        // button.
        for (int i = 0; i < links.Length; i++)
            labels.Add(HandlerButton(host, links[i].name, LinksCentreX + (i - (links.Length - 1) / 2f) * LinkStep, LinkY, LinkWidth, LinkHeight,
                links[i].english, links[i].arabic, links[i].handler, ButtonStyle.Secondary, 0.38f));
    }

    /// <summary>Two toggles on one spot; the layout shows the first, and each tap leaves the other one on show.</summary>
    private static void BuildLanguageButtons(GameHost host, MenuController menu)
    {
        const string caption = "English  |  عربي";
        var english = MenuButton(host, LanguageEnglish, LanguageX, LinkY, LanguageWidth, LinkHeight, caption, caption, ButtonStyle.Secondary, 0.38f);
        var arabic = MenuButton(host, LanguageArabic, LanguageX, LinkY, LanguageWidth, LinkHeight, caption, caption, ButtonStyle.Secondary, 0.38f);
        // Each face stays on whatever the language: the words are the same in both.
        foreach (var b in new[] { english, arabic }) { b.english.SetActive(true); b.arabic.SetActive(false); }
        // Both buttons share one position, so just one may be active. The English one starts on
        // show, and a tap on it calls SwitchLanguage(false), which hides it and shows this one.
        arabic.button.SetActive(false);
        menu.lang_opt_eng = english.button;
        menu.lang_opt_arb = arabic.button;
    }

    private static GameObject BuildHelpPanel(GameHost host, MenuController menu, LabelLists labels)
    {
        var panel = Group(host, HelpPanelName);
        // Depths run from the dimming blocker at -2.5 through the card at -2.7 and the words at -3
        // to the close button at -3.2, so each layer shows over the one before.
        var blocker = TapBlocker(host, "HelpBlocker", HelpZ + 0.5f, Dim);
        var card = Panel(host, "HelpCard", CentreX, HelpCentreY, HelpWidth, HelpHeight, HelpColour, HelpZ + 0.3f).gameObject;
        // The card's top edge, 380 - 290 = 90; its bottom is at 670, above the links, which begin
        // at 685.
        float top = HelpCentreY - HelpHeight / 2;
        var title = Pair(host, "HelpTitle", "HOW TO PLAY", "طريقة اللعب", CentreX, top + HelpTitleDy, 40, Gold, bold: true, z: HelpZ);
        Adopt(panel, blocker, card, title.english, title.arabic);
        labels.Add(title);
        for (int i = 0; i < HelpLines.Length; i++)
        {
            // Seven lines run from 205 to 535 in steps of 55. An eighth would be centred at 590,
            // right on the top edge of the close button, so adding a line means changing the step
            // or the card's height.
            var line = Pair(host, $"HelpLine{i + 1}", HelpLines[i].english, HelpLines[i].arabic, CentreX, top + HelpFirstLineDy + i * HelpLineStep, 25, Ink, z: HelpZ);
            Adopt(panel, line.english, line.arabic);
            labels.Add(line);
        }
        var close = HandlerButton(host, CloseHelpButton, CentreX, top + HelpHeight - HelpCloseRise, 220, 60, "GOT IT", "فهمت", menu.OnCrossButton, ButtonStyle.Go, 0.4f, HelpZ - 0.2f);
        Adopt(panel, close.button);
        labels.Add(close);
        // Hidden only after all its parts are adopted, so they go with it; OnHelp or ToHelp shows
        // the panel and OnCrossButton hides it again.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// OnPlayButton shows this overlay and loads the difficulty screen after PlayDelay; the blocker
    /// covers the menu meanwhile, so a second tap does not reach the buttons below.
    /// </summary>
    private static GameObject BuildLoading(GameHost host, LabelLists labels)
    {
        var overlay = Group(host, LoadingName);
        var blocker = TapBlocker(host, "LoadingBlocker", LoadingZ + 0.5f, Color.Rgb(0, 0, 0, 190));
        var words = Pair(host, "LoadingText", "LOADING...", "جار التحميل...", CentreX, Camera.CanvasHeight / 2, 44, Ink, bold: true, z: LoadingZ);
        Adopt(overlay, blocker, words.english, words.arabic);
        labels.Add(words);
        overlay.SetActive(false);
        return overlay;
    }
}
