using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Menu;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Tournament;

/// <summary>
/// The tournament bracket: eight flags along the bottom row, four, two and the champion above,
/// each pair joined by lines to the slot its winner fills. Empty slots show a dark frame; the
/// player's slot wears a gold one. Exit on the left, start on the right.
/// </summary>
public static class TournamentScene
{
    // ---------------------------------------------------------------- the bracket (canvas pixels)
    public const float CentreX = 735;
    public const float SlotSpacing = 170;
    /// <summary>Rows from the first stage up to the champion.</summary>
    public static readonly float[] RowY = [590, 445, 300, 160];
    public static readonly float[] FlagWidth = [120, 132, 150, 174];
    public const float FlagAspect = 2f / 3f;
    /// <summary>The frame round a slot is this much larger than its flag.</summary>
    public const float FrameGrow = 1.18f;
    public const float LineWidth = 4;

    // ---------------------------------------------------------------- words and buttons
    public const float TitleX = 100, TitleY = 58;
    public const float PrizeX = 1370, PrizeY = 58;
    public const float YouOffsetY = 66;
    // Both buttons clear of the corner pockets and above the bottom rail, where a banner may lie.
    public const float StartX = 1235, ButtonY = 735, ButtonWidth = 250, ButtonHeight = 72;
    public const float ExitX = 235;
    public const float StartTextSize = 36;

    // ---------------------------------------------------------------- the champion's moment, beside the champion's slot
    public const float ChampionTrophyX = 455, ChampionY = 160, ChampionTrophySize = 170;
    public const float ChampionWordsX = 1105, ChampionTitleY = 138, ChampionTitleSize = 50, ChampionPrizeY = 192, ChampionPrizeSize = 28;
    public static readonly Color ChampionGold = Color.Rgb(255, 214, 96);

    // ---------------------------------------------------------------- depths
    public const float LineZ = 1.5f, FrameZ = 1f, FlagZ = 0.5f, MarkZ = 0.3f;

    public static readonly Color LineColour = Palette.InsetGold;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Caption = Palette.Caption;
    public static readonly Color LoserTint = Color.Rgb(105, 105, 105);

    public static string SlotName(int row, int slot) => "Level" + (char)('A' + row) + "Team" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(GameHost host)
    {
        host.time.timeScale = 1f;
        Backdrop(host);
        var words = new LabelLists();

        var m = Controller<TournamentManager>(host, "TournamentManager");
        // A set-up in progress is not lost to the window's close button: it asks first.
        MenuPopups.ExitQuestion(host);
        m.availableFlags = TeamCatalog.AllFlags().ToList();
        m.loserTint = LoserTint;

        var title = Pair(host, "TournamentTitle", "TOURNAMENT", "البطولة", TitleX, TitleY, 48, Ink, TextAlign.Left, bold: true);
        words.Add(title.english, title.arabic);
        var prize = Pair(host, "PrizeCaption", $"Win the final: {TournamentManager.Prize} coins", $"الفوز بالنهائي: {TournamentManager.Prize} قطعة",
            PrizeX, PrizeY, 26, Caption, TextAlign.Right, bold: true);
        words.Add(prize.english, prize.arabic);

        var rows = new[] { m.LevelATeams, m.LevelBTeams, m.LevelCTeams, m.LevelDTeams };
        for (int row = 0; row < rows.Length; row++)
        {
            int slots = TournamentManager.Slots >> row;
            for (int slot = 0; slot < slots; slot++)
            {
                rows[row].Add(Slot(host, row, slot));
                if (row > 0) Joins(host, row, slot);
            }
            m.playerMarks.Add(PlayerMark(host, row));
        }
        var you = Pair(host, "YouCaption", "YOU", "أنت", SlotX(0, 0), RowY[0] + YouOffsetY, 24, Caption, bold: true);
        you.english.transform.SetParent(m.playerMarks[0].transform, worldPositionStays: true);
        you.arabic.transform.SetParent(m.playerMarks[0].transform, worldPositionStays: true);
        words.Add(you.english, you.arabic);

        var exit = MenuButton(host, "BtnExit", ExitX, ButtonY, ButtonWidth, ButtonHeight, "EXIT", "خروج", ButtonStyle.Secondary);
        words.Add(exit.english, exit.arabic);
        m.btnExit = exit.button;
        (m.btnStart, m.btnStartText, m.btnStartTextArabic) = StartButton(host);
        words.Add(m.btnStartText, m.btnStartTextArabic);
        m.championMoment = ChampionMoment(host, words.Add);

        m.eng_text = words.english;
        m.arab_text = words.arabic;
    }

    /// <summary>
    /// The trophy on one side of the champion's slot and, on the other, the title and the prize
    /// named; hidden until the player has won the final.
    /// </summary>
    private static GameObject ChampionMoment(GameHost host, Action<GameObject, GameObject> words)
    {
        var moment = Group(host, "ChampionMoment");
        var trophy = ShapeAt(host, "ChampionTrophy", Host.Shape.Quad, ChampionTrophyX, ChampionY, MarkZ, ChampionTrophySize, ChampionTrophySize,
            Color.white, ResultPictures.ChampionTrophy).gameObject;
        var (titleEnglish, titleArabic) = TournamentRounds.ChampionTitle;
        var title = Pair(host, "ChampionTitle", titleEnglish, titleArabic, ChampionWordsX, ChampionTitleY, ChampionTitleSize, ChampionGold, bold: true);
        var (prizeEnglish, prizeArabic) = TournamentRounds.PrizeWords(TournamentManager.Prize);
        var prize = Pair(host, "ChampionPrize", prizeEnglish, prizeArabic, ChampionWordsX, ChampionPrizeY, ChampionPrizeSize, Ink, bold: true);
        Adopt(moment, trophy, title.english, title.arabic, prize.english, prize.arabic);
        words(title.english, title.arabic);
        words(prize.english, prize.arabic);
        moment.SetActive(false);
        return moment;
    }

    /// <summary>The x of a slot: a row's slot stands over the middle of the pair that feeds it.</summary>
    public static float SlotX(int row, int slot)
    {
        int span = 1 << row;
        float firstRowIndex = slot * span + (span - 1) / 2f;
        return CentreX + (firstRowIndex - (TournamentManager.Slots - 1) / 2f) * SlotSpacing;
    }

    private static float FlagHeight(int row) => FlagWidth[row] * FlagAspect;

    /// <summary>A dark frame that is always there, and the flag over it, hidden until a team fills it.</summary>
    private static GameObject Slot(GameHost host, int row, int slot)
    {
        float x = SlotX(row, slot), y = RowY[row], w = FlagWidth[row], h = FlagHeight(row);
        ShapeAt(host, SlotName(row, slot) + "Frame", Host.Shape.Quad, x, y, FrameZ, w * FrameGrow, h * FrameGrow * 1.05f, Color.white, SelectorArt.EmptySlot());
        var flag = ShapeAt(host, SlotName(row, slot), Host.Shape.RoundedBox, x, y, FlagZ, w, h, Color.white, TeamCatalog.NeutralFlag);
        flag.cornerRoundness = 0.12f;
        flag.enabled = false;
        return flag.gameObject;
    }

    /// <summary>The lines from a slot down to the pair that feeds it.</summary>
    private static void Joins(GameHost host, int row, int slot)
    {
        float x = SlotX(row, slot);
        float top = RowY[row] + FlagHeight(row) * FrameGrow / 2;
        float below = RowY[row - 1] - FlagHeight(row - 1) * FrameGrow / 2;
        float elbow = (top + below) / 2;
        float left = SlotX(row - 1, 2 * slot), right = SlotX(row - 1, 2 * slot + 1);
        string name = SlotName(row, slot) + "Line";
        Line(host, name + "Up", x, top, x, elbow);
        Line(host, name + "Across", left, elbow, right, elbow);
        Line(host, name + "Left", left, elbow, left, below);
        Line(host, name + "Right", right, elbow, right, below);
    }

    private static void Line(GameHost host, string name, float x0, float y0, float x1, float y1)
    {
        float w = MathF.Max(LineWidth, MathF.Abs(x1 - x0) + LineWidth), h = MathF.Max(LineWidth, MathF.Abs(y1 - y0) + LineWidth);
        ShapeAt(host, name, Host.Shape.Box, (x0 + x1) / 2, (y0 + y1) / 2, LineZ, w, h, LineColour);
    }

    /// <summary>The gold frame round slot 0 of a row, hidden until the manager knows the player stands there.</summary>
    private static GameObject PlayerMark(GameHost host, int row)
    {
        float w = FlagWidth[row] * FrameGrow, h = FlagHeight(row) * FrameGrow * 1.05f;
        var mark = ShapeAt(host, "PlayerSlot" + (char)('A' + row), Host.Shape.Quad, SlotX(row, 0), RowY[row], MarkZ, w, h,
            Color.white, SelectorArt.PlayerSlot()).gameObject;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// The start button: a plain green face and a label the manager writes ("Start", "Continue",
    /// "Exit", "Finish", "Oh No!!"), with its Arabic twin. It takes no tap until a row is set up.
    /// </summary>
    private static (GameObject button, GameObject text, GameObject arabic) StartButton(GameHost host)
    {
        var button = host.CreateObject("BtnStart");
        button.transform.position = AtCanvas(StartX, ButtonY, ButtonZ);
        button.transform.localScale = new Vec3(Px(ButtonWidth), Px(ButtonHeight), 1);
        TapArea(button, new Vec2(1, 1)).enabled = false;
        Shape(host, "BtnStartFace", Host.Shape.Quad, new Vec3(0, 0, -0.01f), new Vec2(1, 1), Color.white,
            ButtonArt.Face(ButtonStyle.Go, (int)ButtonWidth, (int)ButtonHeight, ""), parent: button);
        var text = Label(host, "BtnStartText", TournamentManager.StartLabel, new Vec3(0, 0, -0.02f), StartTextSize, ButtonArt.CaptionLight,
            bold: true, parent: button);
        var arabic = Label(host, "BtnStartTextArab", TournamentManager.ArabicLabel(TournamentManager.StartLabel), new Vec3(0, 0, -0.02f),
            StartTextSize * ArabicSizeFactor, ButtonArt.CaptionLight, bold: true, parent: button);
        ShowInLanguage(text, arabic);
        return (button, text, arabic);
    }
}
