using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Menu;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Levels;

/// <summary>
/// The difficulty screen: Easy, Medium and Hard side by side, a more-games button, and over them
/// the loading picture with its bar that fills on the way into the match.
/// </summary>
public static class DifficultyScene
{
    public const float CentreX = Camera.CanvasWidth / 2;
    public const float TitleY = 140;
    public const float ChoiceY = 380, ChoiceStep = 330, ChoiceWidth = 280, ChoiceHeight = 120;
    // BACK stands clear of the top-left corner pocket.
    public const float MoreGamesY = 640, BackX = 215, BackY = 78;
    // The loading words and bar sit under the level buttons, clear of their faces, above more games.
    public const float BarY = 560, BarWidth = 720, BarHeight = 34, LoadingTextRise = 66;
    public const float LoadingZ = -4f;

    public const string EasyButton = "EasyBtn", MediumButton = "MediumBtn", HardButton = "HardBtn";
    public const string MoreGamesButton = "MoreGamesBtn", BackButton = "BackBtn";
    public const string LoadingImageName = "LoadingImage", LoadingBarName = "LoadingBar";

    public static readonly Color TitleColour = Palette.Title;
    public static readonly Color BarTrack = Color.Rgb(50, 38, 30);
    public static readonly Color BarFill = Palette.Gold;

    public static void Build(GameHost host)
    {
        var managerObject = host.CreateObject("DifficultyManager");
        var manager = managerObject.AddComponent<DifficultyManager>();
        var pass = managerObject.AddComponent<LanguagePass>();
        // A set-up in progress is not lost to the window's close button: it asks first.
        MenuPopups.ExitQuestion(host);

        Backdrop(host);
        var labels = new LabelLists();

        var title = Pair(host, "Title", "CHOOSE YOUR LEVEL", "اختر المستوى", CentreX, TitleY, 56, TitleColour, bold: true);
        labels.Add(title.english, title.arabic);

        (string name, Difficulty level, float x, Action handler)[] levels =
        {
            (EasyButton, Difficulty.Easy, CentreX - ChoiceStep, manager.Easy),
            (MediumButton, Difficulty.Medium, CentreX, manager.Medium),
            (HardButton, Difficulty.Hard, CentreX + ChoiceStep, manager.Hard),
        };
        foreach (var (name, level, x, handler) in levels)
        {
            var b = HandlerButton(host, name, x, ChoiceY, ChoiceWidth, ChoiceHeight,
                DifficultyLevels.EnglishName(level), DifficultyLevels.ArabicName(level), handler, ButtonStyle.Go);
            labels.Add(b.english, b.arabic);
        }

        var more = HandlerButton(host, MoreGamesButton, CentreX, MoreGamesY, 260, 60, "MORE GAMES", "ألعاب أخرى", manager.OnMoregames3);
        labels.Add(more.english, more.arabic);
        var back = HandlerButton(host, BackButton, BackX, BackY, 180, 60, "BACK", "رجوع", () => host.scenes.LoadScene(SceneIds.Menu));
        labels.Add(back.english, back.arabic);

        BuildLoading(host, manager, labels.Add);
        pass.eng_text = labels.english;
        pass.arab_text = labels.arabic;
    }

    private static void BuildLoading(GameHost host, DifficultyManager manager, Action<GameObject, GameObject> add)
    {
        var image = Group(host, LoadingImageName);
        // A dimmer, not a wall: Easy stays tappable under it, and a second Easy runs a second loading.
        var blocker = ShapeAt(host, "LoadingDim", Host.Shape.Box, CentreX, Camera.CanvasHeight / 2, LoadingZ + 0.5f,
            Camera.CanvasWidth, Camera.CanvasHeight, Color.Rgb(0, 0, 0, 200)).gameObject;
        var words = Pair(host, "LoadingText", "GETTING THE BOARD READY...", "نجهز اللوح...", CentreX, BarY - LoadingTextRise, 40, TitleColour, bold: true, z: LoadingZ);
        var track = ShapeAt(host, "LoadingTrack", Host.Shape.Box, CentreX, BarY, LoadingZ + 0.1f, BarWidth + 10, BarHeight + 10, BarTrack);
        var bar = ShapeAt(host, LoadingBarName, Host.Shape.Box, CentreX, BarY, LoadingZ, BarWidth, BarHeight, BarFill);
        bar.fillAmount = 0f;
        Adopt(image, blocker, words.english, words.arabic, track.gameObject, bar.gameObject);
        add(words.english, words.arabic);
        image.SetActive(false);
        manager.LoadingImage = image;
        manager.LoadingBar = bar;
    }
}
