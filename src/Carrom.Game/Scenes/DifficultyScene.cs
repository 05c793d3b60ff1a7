/*
 * Lays out the difficulty screen on the canvas and wires its buttons to one DifficultyManager.
 * Build makes the manager first, because the choice handlers are methods of that instance, then
 * the title, the three choices and the two side buttons, and then the loading overlay through
 * BuildLoading. Each pair of captions goes into one local list, which is split into the two lists
 * of LanguagePass only after the overlay has added its own words. The overlay starts hidden and is
 * handed to the manager together with its bar.
 */
using Carrom.Game.Art;
using Carrom.Game.Menus;
using Carrom.Host;
using static Carrom.Game.Scenes.SceneKit;

namespace Carrom.Game.Scenes;

/// <summary>
/// The difficulty screen: Easy, and Medium and Hard shown locked as "soon", a more-games button,
/// and over them the loading picture with its bar that fills on the way into the match.
/// </summary>
public static class DifficultyScene
{
    public const float CentreX = Camera.CanvasWidth / 2;
    public const float TitleY = 140;
    /// <summary>
    /// Medium stands on CentreX and its neighbours one ChoiceStep to each side. A step of 330 less
    /// a width of 280 leaves 50 canvas units between buttons, so a width of 330 would make them
    /// touch.
    /// </summary>
    public const float ChoiceY = 380, ChoiceStep = 330, ChoiceWidth = 280, ChoiceHeight = 120;
    public const float SoonOffsetY = 92;
    public const float MoreGamesY = 640, BackX = 150, BackY = 74;
    public const float BarY = 520, BarWidth = 720, BarHeight = 34;
    /// <summary>
    /// Smaller z is nearer the viewer: the dimmer at -3.5 lies behind the track at -3.9, and the
    /// bar and words at -4 lie in front of both.
    /// </summary>
    public const float LoadingZ = -4f;

    public const string EasyButton = "EasyBtn", MediumButton = "MediumBtn", HardButton = "HardBtn";
    public const string MoreGamesButton = "MoreGamesBtn", BackButton = "BackBtn";
    public const string LoadingImageName = "LoadingImage", LoadingBarName = "LoadingBar";

    public static readonly Color TitleColour = Color.Rgb(250, 237, 205);
    public static readonly Color SoonColour = Color.Rgb(230, 210, 170);
    public static readonly Color BarTrack = Color.Rgb(50, 38, 30);
    public static readonly Color BarFill = Color.Rgb(245, 200, 90);

    public static void Build(GameHost host)
    {
        var managerObject = host.CreateObject("DifficultyManager");
        var manager = managerObject.AddComponent<DifficultyManager>();
        var pass = managerObject.AddComponent<LanguagePass>();
        // A set-up in progress is not lost to the window's close button: it asks first.
        MenuPopups.ExitQuestion(host);

        Backdrop(host);
        var labels = new List<(GameObject english, GameObject arabic)>();
        // Takes both languages in one call, so a position means the same caption in either list: 0
        // the title, 1 Easy, 2 Medium, 3 the soon word under Medium.
        void Add(GameObject e, GameObject a) => labels.Add((e, a));

        var title = Pair(host, "Title", "CHOOSE YOUR LEVEL", "اختر المستوى", CentreX, TitleY, 56, TitleColour, bold: true);
        Add(title.english, title.arabic);

        var easy = HandlerButton(host, EasyButton, CentreX - ChoiceStep, ChoiceY, ChoiceWidth, ChoiceHeight, "EASY", "سهل", manager.Easy, ButtonStyle.Go);
        Add(easy.english, easy.arabic);
        (string name, string english, string arabic, float x, Action handler)[] locked =
        {
            (MediumButton, "MEDIUM", "متوسط", CentreX, manager.Medium),
            (HardButton, "HARD", "صعب", CentreX + ChoiceStep, manager.Hard),
        };
        foreach (var (name, english, arabic, x, handler) in locked)
        {
            // Not open yet: drawn grey, with a word saying so, so a tap that does nothing is no surprise.
            var b = MenuButton(host, name, x, ChoiceY, ChoiceWidth, ChoiceHeight, english, arabic, ButtonStyle.Locked);
            // MenuButton is given no handler, unlike HandlerButton, so the locked choices get
            // theirs here and a tap still reaches the manager.
            b.button.AddComponent<Button>().AddListener(handler);
            Add(b.english, b.arabic);
            var soon = Pair(host, name + "Soon", "COMING SOON", "قريبا", x, ChoiceY + SoonOffsetY, 22, SoonColour, bold: true);
            Add(soon.english, soon.arabic);
        }

        var more = HandlerButton(host, MoreGamesButton, CentreX, MoreGamesY, 260, 60, "MORE GAMES", "ألعاب أخرى", manager.OnMoregames3);
        Add(more.english, more.arabic);
        var back = HandlerButton(host, BackButton, BackX, BackY, 180, 60, "BACK", "رجوع", () => host.scenes.LoadScene(SceneIds.Menu));
        Add(back.english, back.arabic);

        BuildLoading(host, manager, Add);
        pass.eng_text = labels.Select(l => (GameObject?)l.english).ToList();
        pass.arab_text = labels.Select(l => (GameObject?)l.arabic).ToList();
    }

    private static void BuildLoading(GameHost host, DifficultyManager manager, Action<GameObject, GameObject> add)
    {
        var image = Group(host, LoadingImageName);
        // A dimmer, not a wall: Easy stays tappable under it, and a second Easy runs a second loading.
        var blocker = ShapeAt(host, "LoadingDim", Host.Shape.Box, CentreX, Camera.CanvasHeight / 2, LoadingZ + 0.5f,
            Camera.CanvasWidth, Camera.CanvasHeight, Color.Rgb(0, 0, 0, 200)).gameObject;
        var words = Pair(host, "LoadingText", "GETTING THE BOARD READY...", "نجهز اللوح...", CentreX, BarY - 70, 40, TitleColour, bold: true, z: LoadingZ);
        var track = ShapeAt(host, "LoadingTrack", Host.Shape.Box, CentreX, BarY, LoadingZ + 0.1f, BarWidth + 10, BarHeight + 10, BarTrack);
        var bar = ShapeAt(host, LoadingBarName, Host.Shape.Box, CentreX, BarY, LoadingZ, BarWidth, BarHeight, BarFill);
        // The bar keeps its full size and shows only a share of it, so at 0 just the track is
        // seen.
        bar.fillAmount = 0f;
        Adopt(image, blocker, words.english, words.arabic, track.gameObject, bar.gameObject);
        add(words.english, words.arabic);
        // Hidden last, once its parts are grouped under it, so that one switch on the image shows
        // or hides dimmer, words, track and bar together.
        image.SetActive(false);
        manager.LoadingImage = image;
        manager.LoadingBar = bar;
    }
}
