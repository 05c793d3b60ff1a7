using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Menu;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Config;

/// <summary>
/// The match set-up screen: player 1's team on the left and the second side's on the right, each
/// with its flag between two arrows, its name, a power bar and a shot-time bar; each side's
/// formation under it; the match length between them; back and start along the bottom. A
/// tournament shows only player 1's groups, moved to the middle.
/// </summary>
public static class ConfigScene
{
    // ---------------------------------------------------------------- where the groups stand (world units)
    public static readonly Vec3 FirstTeamGroupAt = new(-9.6f, 4.5f, -1);
    public static readonly Vec3 SecondTeamGroupAt = new(9.6f, 4.5f, -1);
    public static readonly Vec3 FirstFormationGroupAt = new(-9.6f, -4.3f, -1);
    public static readonly Vec3 SecondFormationGroupAt = new(9.6f, -4.3f, -1);
    public static readonly Vec3 TimeGroupAt = new(0, -4.3f, -1);
    /// <summary>
    /// Against the computer the bottom row holds four groups, the computer's level beside its
    /// formation: narrower panels, further apart.
    /// </summary>
    public static readonly Vec3 VsComputerFirstFormationAt = new(-12.6f, -4.3f, -1);
    public static readonly Vec3 VsComputerTimeAt = new(-4.2f, -4.3f, -1);
    public static readonly Vec3 LevelGroupAt = new(4.2f, -4.3f, -1);
    public static readonly Vec3 VsComputerSecondFormationAt = new(12.6f, -4.3f, -1);
    /// <summary>The start group's pivot; the button itself stands up and to the left of it.</summary>
    public static readonly Vec3 PlayGroupAt = new(1.21f, -8.99f, -1);
    public static readonly Vec3 StartButtonOffset = new(-1.21f, 1.75f, 0);

    // ---------------------------------------------------------------- a team group (units, from its pivot)
    public static readonly Vec2 TeamPanelSize = new(13.6f, 9.4f);
    public static readonly Vec3 TeamPanelOffset = new(0, -0.35f, 0.5f);
    public static readonly Vec3 SideCaptionOffset = new(0, 3.65f, -0.5f);
    public static readonly Vec3 FlagOffset = new(0, 1.3f, -0.2f);
    public static readonly Vec2 FlagSize = new(4.8f, 3.2f);
    public const float TeamArrowReach = 4.2f;
    public const float TeamArrowSize = 1.9f;
    public static readonly Vec3 NameOffset = new(0, -1.05f, -0.5f);
    public const float BarCaptionX = -6.0f;
    public const float BarStartX = -2.2f;
    /// <summary>The captions' column, from its left edge to a little short of the bars.</summary>
    public const float CaptionBox = BarStartX - BarCaptionX - 0.3f;
    public const float BarLength = 8.0f;
    public const float BarHeight = 0.5f;
    public const float PowerBarY = -2.45f;
    public const float TimeBarY = -3.55f;

    // ---------------------------------------------------------------- formation and length groups
    public static readonly Vec2 FormationPanelSize = new(10.6f, 2.9f);
    public static readonly Vec2 TimePanelSize = new(8.2f, 2.9f);
    public const float CaptionY = 0.78f;
    public const float ChoiceY = -0.4f;
    public const float ChoiceArrowSize = 1.45f;
    public const float FormationArrowReach = 4.2f;
    public const float TimeArrowReach = 3.25f;
    public static readonly Vec2 NarrowPanelSize = new(8.0f, 2.9f);
    public const float NarrowArrowReach = 3.1f;

    // ---------------------------------------------------------------- titles and bottom row (canvas pixels)
    public const float TitleX = 735, TitleY = 58, TitleWidth = 560, TitleHeight = 78;
    public const float VersusX = 735, VersusY = 290;
    // The bottom buttons keep clear of the corner pockets and above the bottom rail, where a banner may lie.
    public const float BackX = 215, BackY = 737, BottomButtonWidth = 230, BottomButtonHeight = 68;

    public const float ZGroup = -1f;
    public const float TitleZ = -1f, TournamentTitleZ = -1.6f;

    // ---------------------------------------------------------------- words
    public const string FirstSideName = "Player 1";
    public const string ComputerSideName = "Computer";
    public static readonly IReadOnlyList<string> MatchLengths = ["3 Minutes", "5 Minutes", "8 Minutes", "No Limit"];
    public static readonly IReadOnlyList<string> MatchLengthsArabic = ["٣ دقائق", "٥ دقائق", "٨ دقائق", "بلا حد"];

    // ---------------------------------------------------------------- colours
    public static readonly Color PanelColour = Color.Rgb(20, 14, 10, 215);
    public static readonly Color TitlePlate = Color.Rgb(110, 26, 20, 245);
    public static readonly Color TournamentPlate = Color.Rgb(150, 104, 22, 255);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Caption = Palette.Caption;
    public static readonly Color BarTrack = Palette.Track;
    public static readonly Color PowerColour = Color.Rgb(226, 86, 54);
    public static readonly Color TimeColour = Palette.TimeGreen;

    public static void Build(GameHost host)
    {
        host.time.timeScale = 1f;
        Backdrop(host);
        var words = new LabelLists();
        var c = Controller<ConfigController>(host, "ConfigController");
        // A set-up in progress is not lost to the window's close button: it asks first.
        MenuPopups.ExitQuestion(host);

        c.availableTeams = TeamCatalog.AllFlags().ToList();
        c.CountryNames = Enumerable.Range(0, TeamCatalog.Count).Select(TeamCatalog.EnglishName).ToList();
        c.availableFormations = Enumerable.Range(0, FormationCatalog.Count).Select(FormationCatalog.EnglishName).ToList();
        c.availableTimes = MatchLengths.ToList();

        c.QuickMatchTitle = Title(host, words, "QuickMatchTitle", "QUICK MATCH", "مباراة سريعة", TitlePlate, TitleZ);
        c.VsModeTitle = Title(host, words, "VsModeTitle", "TWO PLAYERS", "لاعبان", TitlePlate, TitleZ);
        // Nearer than the quick-match title: a tournament shows both, and this one is read.
        c.Tournament = Title(host, words, "Tournament", "TOURNAMENT", "البطولة", TournamentPlate, TournamentTitleZ);

        bool twoPlayer = GameModes.IsTwoPlayer(host.prefs.Get(Keys.GameMode));
        var first = TeamGroup(host, words, "p1", FirstTeamGroupAt, FirstSideName, "اللاعب الأول");
        var second = twoPlayer
            ? TeamGroup(host, words, "p2", SecondTeamGroupAt, GlobalGameManager.SecondPlayerName, "اللاعب الثاني")
            : TeamGroup(host, words, "p2", SecondTeamGroupAt, ComputerSideName, "الكمبيوتر");
        (c.p1TeamSel, c.p1Team, c.Player1, c.p1PowerBar, c.p1TimeBar) = first;
        (c.p2TeamSel, c.p2Team, c.Player2, c.p2PowerBar, c.p2TimeBar) = second;
        // The versus sign goes with the second side: a tournament's form shows neither.
        var versus = Pair(host, "Versus", "VS", "ضد", VersusX, VersusY, 54, Caption, bold: true);
        versus.english.transform.SetParent(c.p2TeamSel.transform, worldPositionStays: true);
        versus.arabic.transform.SetParent(c.p2TeamSel.transform, worldPositionStays: true);
        words.Add(versus);

        if (twoPlayer)
        {
            (c.p1FormationSel, c.p1FormationLabel) = FormationGroup(host, words, "p1", FirstFormationGroupAt, FormationPanelSize, FormationArrowReach);
            (c.p2FormationSel, c.p2FormationLabel) = FormationGroup(host, words, "p2", SecondFormationGroupAt, FormationPanelSize, FormationArrowReach);
            BuildTimeGroup(host, words, c, TimeGroupAt, TimePanelSize, TimeArrowReach);
        }
        else
        {
            (c.p1FormationSel, c.p1FormationLabel) = FormationGroup(host, words, "p1", VsComputerFirstFormationAt, NarrowPanelSize, NarrowArrowReach);
            (c.p2FormationSel, c.p2FormationLabel) = FormationGroup(host, words, "p2", VsComputerSecondFormationAt, NarrowPanelSize, NarrowArrowReach);
            BuildTimeGroup(host, words, c, VsComputerTimeAt, NarrowPanelSize, NarrowArrowReach);
            BuildLevelGroup(host, words, c);
        }

        c.playBtn = host.CreateObject("PlayButtonGroup");
        c.playBtn.transform.position = PlayGroupAt;
        var start = MenuButton(host, "Btn-Start", 0, 0, BottomButtonWidth, BottomButtonHeight, "START", "ابدأ", ButtonStyle.Go);
        start.button.transform.SetParent(c.playBtn.transform);
        start.button.transform.localPosition = StartButtonOffset;
        words.Add(start);
        words.Add(MenuButton(host, "Btn-Back", BackX, BackY, BottomButtonWidth, BottomButtonHeight, "BACK", "رجوع", ButtonStyle.Secondary));

        c.eng_text = words.english;
        c.arab_text = words.arabic;
    }

    private static GameObject Title(GameHost host, LabelLists words, string name, string english, string arabic, Color plate, float z)
    {
        var title = Group(host, name, AtCanvas(TitleX, TitleY, z));
        var plaque = Shape(host, name + "Plate", Host.Shape.RoundedBox, Vec3.zero, new Vec2(Px(TitleWidth), Px(TitleHeight)), plate, parent: title);
        plaque.GetComponent<Renderer>()!.cornerRoundness = 0.4f;
        words.Add(LocalPair(host, title, name + "Text", english, arabic, new Vec3(0, 0, -0.1f), 46, Ink));
        title.SetActive(false);
        return title;
    }

    private static (GameObject group, GameObject flag, TextLabel name, GameObject powerBar, GameObject timeBar) TeamGroup(
        GameHost host, LabelLists words, string side, Vec3 at, string sideName, string sideNameArabic)
    {
        var group = Group(host, side + "TeamSel", at);
        Panel(host, group, side + "TeamPanel", TeamPanelOffset, TeamPanelSize);
        words.Add(LocalPair(host, group, side + "SideCaption", sideName.ToUpperInvariant(), sideNameArabic, SideCaptionOffset, 34, Caption));

        var flag = Shape(host, side + "Team", Host.Shape.RoundedBox, FlagOffset, FlagSize, Color.white, parent: group);
        flag.GetComponent<Renderer>()!.cornerRoundness = 0.1f;
        Arrow(host, group, side + "-TBL", FlagOffset + new Vec3(-TeamArrowReach, 0, -0.1f), TeamArrowSize, pointsLeft: true);
        Arrow(host, group, side + "-TBR", FlagOffset + new Vec3(TeamArrowReach, 0, -0.1f), TeamArrowSize, pointsLeft: false);
        var name = Label(host, side + "TeamName", "", NameOffset, 34, Ink, bold: true, parent: group).GetComponent<TextLabel>()!;

        var power = Bar(host, group, side + "PowerBar", PowerBarY, PowerColour);
        words.Add(LocalPair(host, group, side + "PowerCaption", "POWER", "القوة", new Vec3(BarCaptionX, PowerBarY, -0.5f), 22, Caption, TextAlign.Left, CaptionBox));
        var time = Bar(host, group, side + "TimeBar", TimeBarY, TimeColour);
        words.Add(LocalPair(host, group, side + "TimeCaption", "SHOT TIME", "وقت الضربة", new Vec3(BarCaptionX, TimeBarY, -0.5f), 22, Caption, TextAlign.Left, CaptionBox));
        return (group, flag, name, power, time);
    }

    private static (GameObject group, GameObject label) FormationGroup(GameHost host, LabelLists words, string side, Vec3 at, Vec2 panel, float reach)
    {
        var group = Group(host, side + "FormationSel", at);
        Panel(host, group, side + "FormationPanel", new Vec3(0, 0, 0.5f), panel);
        words.Add(LocalPair(host, group, side + "FormationCaption", "FORMATION", "التشكيلة", new Vec3(0, CaptionY, -0.5f), 22, Caption));
        var label = Label(host, side + "FormationLabel", "", new Vec3(0, ChoiceY, -0.5f), 32, Ink, bold: true, parent: group);
        Arrow(host, group, side + "-FBL", new Vec3(-reach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: true);
        Arrow(host, group, side + "-FBR", new Vec3(reach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: false);
        return (group, label);
    }

    /// <summary>The computer's level: its caption, the level in both languages, and the two arrows.</summary>
    private static void BuildLevelGroup(GameHost host, LabelLists words, ConfigController c)
    {
        var group = Group(host, ConfigController.LevelGroupName, LevelGroupAt);
        c.levelSel = group;
        Panel(host, group, "LevelPanel", new Vec3(0, 0, 0.5f), NarrowPanelSize);
        words.Add(LocalPair(host, group, "LevelCaption", "COMPUTER LEVEL", "مستوى الكمبيوتر", new Vec3(0, CaptionY, -0.5f), 22, Caption));
        var choice = LocalPair(host, group, "LevelLabel", "", "", new Vec3(0, ChoiceY, -0.5f), 32, Ink);
        words.Add(choice);
        c.levelLabel = choice.english.GetComponent<TextLabel>()!;
        c.levelLabelArabic = choice.arabic.GetComponent<TextLabel>()!;
        Arrow(host, group, ConfigController.LevelLeftButton, new Vec3(-NarrowArrowReach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: true);
        Arrow(host, group, ConfigController.LevelRightButton, new Vec3(NarrowArrowReach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: false);
    }

    private static void BuildTimeGroup(GameHost host, LabelLists words, ConfigController c, Vec3 groupAt, Vec2 panel, float reach)
    {
        var group = Group(host, "timeSel", groupAt);
        c.timeSel = group;
        Panel(host, group, "TimePanel", new Vec3(0, 0, 0.5f), panel);
        words.Add(LocalPair(host, group, "TimeCaption", "MATCH LENGTH", "مدة المباراة", new Vec3(0, CaptionY, -0.5f), 22, Caption));
        var at = new Vec3(0, ChoiceY, -0.5f);
        c.gameTimeLabel = Label(host, "GameTimeLabel", "", at, 32, Ink, bold: true, parent: group);
        // The English label belongs to the language lists; the Arabic minute labels are switched by the length.
        words.english.Add(c.gameTimeLabel);
        c.arab_3_min = Label(host, "arab_3_min", MatchLengthsArabic[0], at, 34, Ink, bold: true, parent: group);
        c.arab_5_min = Label(host, "arab_5_min", MatchLengthsArabic[1], at, 34, Ink, bold: true, parent: group);
        c.arab_8_min = Label(host, "arab_8_min", MatchLengthsArabic[2], at, 34, Ink, bold: true, parent: group);
        c.arab_no_limit = Label(host, "arab_no_limit", MatchLengthsArabic[3], at, 34, Ink, bold: true, parent: group);
        Arrow(host, group, "durationBtnLeft", new Vec3(-reach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: true);
        Arrow(host, group, "durationBtnRight", new Vec3(reach, ChoiceY + 0.15f, -0.1f), ChoiceArrowSize, pointsLeft: false);
    }

    // ---------------------------------------------------------------- small parts

    private static GameObject Group(GameHost host, string name, Vec3 at)
    {
        var group = host.CreateObject(name);
        group.transform.position = at;
        return group;
    }

    private static void Panel(GameHost host, GameObject group, string name, Vec3 offset, Vec2 size)
    {
        var panel = Shape(host, name, Host.Shape.RoundedBox, offset, size, PanelColour, parent: group);
        panel.GetComponent<Renderer>()!.cornerRoundness = 0.12f;
    }

    /// <summary>A pair inside a group; Arabic in a left-aligned box of <paramref name="boxWidth"/> (world units) reads from its right edge.</summary>
    private static LabelPair LocalPair(GameHost host, GameObject group, string name, string english, string arabic, Vec3 offset,
        float size, Color colour, TextAlign align = TextAlign.Center, float boxWidth = 0f)
    {
        var (arabicX, arabicAlign) = RightToLeft(offset.x, align, boxWidth);
        var pair = new LabelPair(Label(host, name + "Eng", english, offset, size, colour, align, bold: true, parent: group),
            Label(host, name + "Arab", arabic, offset with { x = arabicX }, size * ArabicSizeFactor, colour, arabicAlign, bold: true, parent: group));
        ShowInLanguage(pair.english, pair.arabic);
        return pair;
    }

    /// <summary>A round arrow button: an object of that exact name with a tap disc and its picture.</summary>
    private static void Arrow(GameHost host, GameObject group, string name, Vec3 offset, float size, bool pointsLeft)
    {
        var arrow = Shape(host, name, Host.Shape.Disc, offset, new Vec2(size, size), Color.white, SelectorArt.Arrow(pointsLeft), parent: group);
        TapDisc(arrow, 0.5f);
    }

    /// <summary>
    /// A bar that fills from its left end: the returned object's x scale is the filled share, its
    /// parent spans the whole length over a dark track.
    /// </summary>
    private static GameObject Bar(GameHost host, GameObject group, string name, float y, Color colour)
    {
        var from = new Vec3(BarStartX, y, -0.3f);
        var track = Shape(host, name + "Track", Host.Shape.RoundedBox, from + new Vec3(BarLength / 2, 0, 0.1f),
            new Vec2(BarLength + 0.2f, BarHeight + 0.2f), BarTrack, parent: group);
        track.GetComponent<Renderer>()!.cornerRoundness = 0.6f;
        var span = host.CreateObject(name + "Span", parent: group);
        span.transform.localPosition = from;
        span.transform.localScale = new Vec3(BarLength, BarHeight, 1);
        var bar = host.CreateObject(name, parent: span);
        bar.transform.localScale = Vec3.one;
        Shape(host, name + "Fill", Host.Shape.RoundedBox, new Vec3(0.5f, 0, 0), new Vec2(1, 1), colour, parent: bar)
            .GetComponent<Renderer>()!.cornerRoundness = 0.6f;
        return bar;
    }
}
