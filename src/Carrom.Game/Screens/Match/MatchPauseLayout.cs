using Carrom.Game.Art;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Settings;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Match;

/// <summary>
/// The match's ways to stop and to leave: the pause button in the top corner, the pause page with
/// resume, restart and menu, the dimmer, the loading cover for the delayed exits, and the exits
/// on the result panel (menu, restart and, in a tournament, continue). Everything here stands in
/// front of the board and the result panel, the pause button nearest of all but the loading cover.
/// </summary>
public static class MatchPauseLayout
{
    // ---------------------------------------------------------------- depths (nearest last)
    public const float DimmerZ = -6f;
    public const float PageBlockerZ = -6.5f;
    public const float PageCardZ = -6.7f;
    public const float PageButtonZ = -7f;
    public const float PageTitleZ = -7.2f;
    public const float PauseButtonZ = -8f;
    public const float LoadingZ = -9f;

    // ---------------------------------------------------------------- the pause button (canvas pixels)
    public const float PauseButtonX = 1405f, PauseButtonY = 62f, PauseButtonSide = 84f;
    /// <summary>The two bars of the pause sign, in the button's own units.</summary>
    public static readonly Vec2 PauseBarSize = new(0.13f, 0.44f);
    public const float PauseBarOffset = 0.13f;

    // ---------------------------------------------------------------- the pause page (canvas pixels)
    public const float PageX = Camera.CentreCanvasX, PageY = Camera.CentreCanvasY;
    public const float CardWidth = 540f, CardHeight = 580f;
    public const float TitleOffsetY = -215f;
    public const float PageButtonWidth = 380f, PageButtonHeight = 80f;
    public const float ResumeOffsetY = -110f, RestartOffsetY = -10f, SettingsOffsetY = 90f, MenuOffsetY = 190f;

    public static readonly Color DimmerColour = Color.Rgb(0, 0, 0, 130);
    public static readonly Color PageBlockerColour = Color.Rgb(8, 6, 4, 70);
    public static readonly Color CardColour = Color.Rgb(24, 18, 14);
    public static readonly Color LoadingColour = Color.Rgb(10, 8, 6, 225);

    // ---------------------------------------------------------------- the result panel's exits
    /// <summary>Height of the button row's centre above the panel's lower edge, in world units.</summary>
    public const float ResultRowInset = 1.1f;
    /// <summary>Menu to the left, continue in the middle (tournament only), restart to the right; world units apart.</summary>
    public const float ResultRowSpacing = 4.1f;
    public const float ResultButtonWidth = 140f, ResultButtonHeight = 56f;
    public const float ResultButtonLift = 0.5f;

    /// <summary>
    /// Builds every piece, hands the referee its continue button and both language lists their
    /// faces, and puts the pause control on its own object.
    /// </summary>
    public static PauseManager Build(GameHost host, GlobalGameManager gm)
    {
        var faces = new List<(GameObject english, GameObject arabic)>();
        var dimmer = BuildDimmer(host);
        var page = BuildPage(host, faces);
        var loading = BuildLoading(host, faces);
        faces.Add(BuildPauseButton(host));
        gm.continueTournamentBtn = BuildResultExits(host, gm.gameStatusPlane, faces);
        foreach (var (english, arabic) in faces)
        {
            gm.eng_text.Add(english);
            gm.arab_text.Add(arabic);
        }

        var pause = host.CreateObject("PauseManager").AddComponent<PauseManager>();
        pause.pausePlane = page;
        pause.Image2Hide = dimmer;
        pause.loading = loading;
        // The settings page stands in front of the pause page; closing it goes back there.
        pause.settings = SettingsScene.BuildOverMatch(host);
        return pause;
    }

    /// <summary>The pause button's dimmer over the whole match; it swallows presses meant for the board.</summary>
    private static GameObject BuildDimmer(GameHost host)
    {
        var dimmer = FullCanvas(host, "PauseDimmer", DimmerZ, DimmerColour);
        dimmer.SetActive(false);
        return dimmer;
    }

    /// <summary>
    /// The pause page: a faint cover that takes every press not meant for its buttons (so nothing
    /// under it is placed or shot), a card with its title and the three buttons.
    /// </summary>
    private static GameObject BuildPage(GameHost host, List<(GameObject, GameObject)> faces)
    {
        var page = host.CreateObject("PausePlane");
        Adopt(page, FullCanvas(host, "PauseBlocker", PageBlockerZ, PageBlockerColour));
        Adopt(page, Panel(host, "PauseCard", PageX, PageY, CardWidth, CardHeight, CardColour, PageCardZ).gameObject);
        var title = Pair(host, "PauseTitle", "PAUSED", "متوقف مؤقتاً", PageX, PageY + TitleOffsetY, 44, MatchScene.Gold, bold: true, z: PageTitleZ);
        faces.Add(Adopted(page, title.english, title.arabic));
        faces.Add(PageButton(host, page, PauseManager.ResumeBtn, ResumeOffsetY, "RESUME", "استئناف", ButtonStyle.Go));
        faces.Add(PageButton(host, page, PauseManager.RestartBtn, RestartOffsetY, "RESTART", "إعادة المباراة", ButtonStyle.Secondary));
        faces.Add(PageButton(host, page, PauseManager.SettingsBtn, SettingsOffsetY, "SETTINGS", "الإعدادات", ButtonStyle.Secondary));
        faces.Add(PageButton(host, page, PauseManager.MenuBtn, MenuOffsetY, "MAIN MENU", "القائمة الرئيسية", ButtonStyle.Primary));
        return page;
    }

    private static (GameObject, GameObject) PageButton(GameHost host, GameObject page, string name, float offsetY,
        string english, string arabic, ButtonStyle style)
    {
        var parts = MenuButton(host, name, PageX, PageY + offsetY, PageButtonWidth, PageButtonHeight, english, arabic, style, z: PageButtonZ);
        Adopt(page, parts.button);
        return (parts.english, parts.arabic);
    }

    /// <summary>The cover shown while a delayed exit waits; it takes every press meanwhile.</summary>
    private static GameObject BuildLoading(GameHost host, List<(GameObject, GameObject)> faces)
    {
        var loading = FullCanvas(host, "Loading", LoadingZ, LoadingColour);
        var words = Pair(host, "LoadingText", "LOADING...", "جارٍ التحميل...", PageX, PageY, 40, MatchScene.Ink, bold: true, z: LoadingZ - 0.1f);
        faces.Add(Adopted(loading, words.english, words.arabic));
        loading.SetActive(false);
        return loading;
    }

    /// <summary>A wooden plaque with the two bars of a pause sign; the sign needs no words in either language.</summary>
    private static (GameObject, GameObject) BuildPauseButton(GameHost host)
    {
        var parts = MenuButton(host, PauseManager.PauseBtn, PauseButtonX, PauseButtonY, PauseButtonSide, PauseButtonSide, "", "",
            ButtonStyle.Secondary, z: PauseButtonZ);
        foreach (float side in new[] { -1f, 1f })
            Shape(host, "PauseBar", Host.Shape.RoundedBox, new Vec3(side * PauseBarOffset, 0, -0.02f), PauseBarSize,
                ButtonArt.CaptionDark, parent: parts.button).GetComponent<Renderer>()!.cornerRoundness = 0.5f;
        return (parts.english, parts.arabic);
    }

    /// <summary>
    /// The row of exits along the result panel's lower edge; the continue button is the referee's
    /// to show at the end of a tournament match.
    /// </summary>
    private static GameObject BuildResultExits(GameHost host, GameObject panel, List<(GameObject, GameObject)> faces)
    {
        Vec3 centre = panel.transform.position;
        float rowY = centre.y - panel.transform.localScale.y / 2 + ResultRowInset;
        GameObject ResultButton(string name, float x, string english, string arabic, ButtonStyle style)
        {
            Vec2 at = Camera.WorldToScreen(new Vec3(centre.x + x, rowY, 0));
            var parts = MenuButton(host, name, at.x, at.y, ResultButtonWidth, ResultButtonHeight, english, arabic, style,
                z: centre.z - ResultButtonLift);
            Adopt(panel, parts.button);
            faces.Add((parts.english, parts.arabic));
            return parts.button;
        }
        ResultButton(PauseManager.MenuBtn, -ResultRowSpacing, "MENU", "القائمة", ButtonStyle.Primary);
        ResultButton(PauseManager.RestartBtn, ResultRowSpacing, "RESTART", "إعادة", ButtonStyle.Secondary);
        var cont = ResultButton(PauseManager.ContinueTournamentBtn, 0, "CONTINUE", "متابعة", ButtonStyle.Go);
        return cont;
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>A quad over the whole canvas with a tap box, so presses stop here.</summary>
    private static GameObject FullCanvas(GameHost host, string name, float z, Color colour)
    {
        var cover = ShapeAt(host, name, Host.Shape.Quad, Camera.CentreCanvasX, Camera.CentreCanvasY, z,
            Camera.CanvasWidth, Camera.CanvasHeight, colour).gameObject;
        TapArea(cover, new Vec2(1, 1));
        return cover;
    }

    /// <summary>Hangs an object under a parent where it already stands, at the size it already has.</summary>
    private static void Adopt(GameObject parent, GameObject child)
    {
        Vec3 size = child.transform.lossyScale;
        Vec3 p = parent.transform.lossyScale;
        child.transform.SetParent(parent.transform, worldPositionStays: true);
        child.transform.localScale = new Vec3(size.x / p.x, size.y / p.y, size.z / p.z);
    }

    private static (GameObject, GameObject) Adopted(GameObject parent, GameObject english, GameObject arabic)
    {
        Adopt(parent, english);
        Adopt(parent, arabic);
        return (english, arabic);
    }
}
