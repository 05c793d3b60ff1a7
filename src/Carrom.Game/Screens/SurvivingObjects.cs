/*
 * Builds the objects meant to outlast scene changes, each under its own root that is exempted from
 * destruction on scene load. Build checks what is still alive, creates only what is missing, and
 * then flushes the waiting Awake calls. Notices and the rating prompt are assembled from PopupKit
 * and SceneKit shapes parented under those roots, and the finished pieces are handed to
 * GenericPopup and RateUs_instance through their fields. The existence checks read host.runState,
 * which nothing here writes, except for the settings keeper, which is looked up by component.
 */
using Carrom.Game.Ads;
using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Popups;
using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Screens;

/// <summary>
/// The objects that live through every scene change, built once per run before the first scene:
/// the ads facade, the popup registry with its two notices, and the rating prompt. They are drawn
/// over whichever screen is up.
/// </summary>
public static class SurvivingObjects
{
    public const string AdsFacadeName = "AdsManager";
    public const string PopupRegistryName = "GenericPopup";
    public const string RatePromptName = "RateUs";
    public const string SettingsKeeperName = "SettingsKeeper";

    // ---- the registry's notices: "fail" and "complete"
    public const string NoticeOkName = "-ok";
    private const float NoticeWidth = 620, NoticeHeight = 320;
    /// <summary>
    /// Offsets count down the canvas from the card's centre. The OK button's lower edge falls at 95
    /// + 64 / 2 = 127 below the centre, inside the card's half height of 160.
    /// </summary>
    private const float NoticeHeadingY = PopupKit.CentreY - 95, NoticeTextY = PopupKit.CentreY - 10, NoticeOkY = PopupKit.CentreY + 95;
    private const float NoticeOkWidth = 200, NoticeOkHeight = 64;
    public const string PoppersName = "Poppers";
    private const int PopperCount = 14;
    private static readonly Color[] PopperColours =
        { Color.Rgb(255, 206, 84), Color.Rgb(236, 80, 64), Color.Rgb(96, 200, 120), Color.Rgb(90, 170, 240), Color.Rgb(250, 250, 240) };

    // ---- the rating prompt
    public const string StarPrefix = "Star-";
    public const string LitStarSuffix = "-lit";
    public const string LaterButtonName = "BtnLater";
    public const string RatePopUpName = "RatePopUp";
    /// <summary>The close control in the prompt's corner: it acts as "Later", at once.</summary>
    public const string RateCloseName = "RateClose";
    /// <summary>
    /// CloseInset runs from the card's edges to the button's centre, not to its side. With half the
    /// size being 28, a 16 pixel margin is left at the top and right.
    /// </summary>
    private const float CloseSize = 56, CloseInset = 44;
    public const int StarCount = 5;
    private const float PromptWidth = 720, PromptHeight = 400;
    private const float PromptHeadingY = PopupKit.CentreY - 130, PromptTextY = PopupKit.CentreY - 70;
    /// <summary>
    /// Spacing is centre to centre, so neighbouring stars are 104 - 84 = 20 pixels apart and five
    /// of them span 4 * 104 + 84 = 500 of the card's 720. Seven would need 708, so a larger
    /// StarCount calls for new sizes.
    /// </summary>
    private const float StarsY = PopupKit.CentreY + 15, StarSpacing = 104, StarSize = 84;
    private const float LaterY = PopupKit.CentreY + 125, LaterWidth = 220, LaterHeight = 60;
    private static readonly Color StarDark = Color.Rgb(90, 70, 50);
    private static readonly Color StarLit = Color.Rgb(255, 204, 60);

    /// <summary>
    /// Calling this again leaves living objects alone, because each one is guarded by its own
    /// check. One that has been destroyed is rebuilt without touching the others.
    /// </summary>
    public static void Build(GameHost host)
    {
        var kept = host.runState;
        if (Gone(kept.adsInstance)) Survivor(host, AdsFacadeName).AddComponent<AdsManager>();
        if (Gone(kept.popupInstance)) BuildPopupRegistry(host);
        if (Gone(kept.rateUsInstance)) BuildRatePrompt(host);
        if (host.FindComponent<SettingsKeeper>() == null)
            Survivor(host, SettingsKeeperName).AddComponent<SettingsKeeper>();
        host.FlushPendingAwake();
    }

    /// <summary>
    /// A reference can outlast the object it belongs to, so a non-null component alone does not
    /// prove that the survivor still exists.
    /// </summary>
    private static bool Gone(Component? survivor) => survivor == null || survivor.gameObject.isDestroyed;

    private static GameObject Survivor(GameHost host, string name)
    {
        var obj = host.CreateObject(name);
        host.DontDestroyOnLoad(obj);
        return obj;
    }

    // ------------------------------------------------------------ the popup registry

    private static void BuildPopupRegistry(GameHost host)
    {
        var holder = Survivor(host, PopupRegistryName);
        var speaker = holder.AddComponent<AudioSource>();
        // This notice is made first because the confetti needs its panel as a parent. It still
        // joins the registry's list second, after the fail notice.
        var complete = Notice(host, holder, AdsManager.CompletePopup);
        complete.additionalObjs.Add(Poppers(host, complete.panel!));
        var popups = holder.AddComponent<GenericPopup>();
        popups.startAudioSource = speaker;
        popups.popups.Add(Notice(host, holder, AdsManager.FailPopup));
        popups.popups.Add(complete);
    }

    /// <summary>A notice: a heading, a line of text and OK, over a dimmed screen.</summary>
    private static GenericPopup.Popup Notice(GameHost host, GameObject holder, string name)
    {
        float z = PopupKit.NoticeZ;
        var panel = PopupKit.Root(host, name, holder);
        // Built once for the whole run: its button follows the language each time it opens.
        var words = PopupKit.Words(panel);
        PopupKit.Veil(host, name + "-veil", z, panel);
        PopupKit.Card(host, name + "-card", PopupKit.CentreX, PopupKit.CentreY, NoticeWidth, NoticeHeight, z, panel);
        return new GenericPopup.Popup
        {
            popupName = name,
            panel = panel,
            heading = PopupKit.Heading(host, name + "-heading", "", PopupKit.CentreX, NoticeHeadingY, z, panel),
            description = PopupKit.Text(host, name + "-text", "", PopupKit.CentreX, NoticeTextY, z, 28, PopupKit.BodyInk, panel),
            audio = SoundBank.Shared.popupChime,
            btn_ok = PopupKit.Button(host, name + NoticeOkName, ("OK", "حسنا"), PopupKit.CentreX, NoticeOkY, NoticeOkWidth, NoticeOkHeight, z, panel,
                words, style: ButtonStyle.Go),
        };
    }

    /// <summary>A burst of confetti around the card, shown for a moment with the good news.</summary>
    private static GameObject Poppers(GameHost host, GameObject panel)
    {
        // Confetti lies on an ellipse 40 pixels outside the card's half sizes: 620 / 2 + 40 = 350
        // across and 320 / 2 + 40 = 200 down. Piece 0 therefore sits 350 pixels right of the
        // centre, and the five colours repeat from piece 5 on.
        var poppers = PopupKit.Root(host, PoppersName, panel);
        for (int i = 0; i < PopperCount; i++)
        {
            float angle = i * MathF.Tau / PopperCount;
            float x = PopupKit.CentreX + MathF.Cos(angle) * (NoticeWidth / 2 + 40);
            float y = PopupKit.CentreY + MathF.Sin(angle) * (NoticeHeight / 2 + 40);
            SceneKit.Shape(host, PoppersName + "-" + i, Shape.Disc, SceneKit.AtCanvas(x, y, PopupKit.NoticeZ - 0.4f),
                new Vec2(SceneKit.Px(18), SceneKit.Px(18)), PopperColours[i % PopperColours.Length], parent: poppers);
        }
        // Starts hidden; the complete notice holds it in additionalObjs, apart from the panel's
        // own contents.
        poppers.SetActive(false);
        return poppers;
    }

    // ------------------------------------------------------------ the rating prompt

    private static void BuildRatePrompt(GameHost host)
    {
        float z = PopupKit.PromptZ;
        var holder = Survivor(host, RatePromptName);
        // The prompt component sits on the root, not on the pop-up, so switching the pop-up off
        // leaves the component's own object active. It is created early because the buttons below
        // bind to its methods.
        var prompt = holder.AddComponent<RateUs_instance>();
        var popUp = PopupKit.Root(host, RatePopUpName, holder);
        PopupKit.Veil(host, RatePopUpName + "-veil", z, popUp);
        var words = PopupKit.Words(popUp);
        PopupKit.Card(host, RatePopUpName + "-card", PopupKit.CentreX, PopupKit.CentreY, PromptWidth, PromptHeight, z, popUp);
        PopupKit.Heading(host, "RateHeading", ("Enjoying Carrom?", "هل تستمتع بكيرم؟"), PopupKit.CentreX, PromptHeadingY, z, popUp, words);
        PopupKit.Text(host, "RateText", ("Tap a star to rate the game", "اضغط على نجمة لتقييم اللعبة"), PopupKit.CentreX, PromptTextY, z, 28,
            PopupKit.BodyInk, popUp, words);
        PopupKit.Button(host, RateCloseName, "×", PopupKit.CentreX + PromptWidth / 2 - CloseInset, PopupKit.CentreY - PromptHeight / 2 + CloseInset,
            CloseSize, CloseSize, z, popUp, prompt.onClickLater, ButtonStyle.Secondary);

        // The row stands at its own centre, so that its breathing swells it in place.
        var stars = PopupKit.Root(host, "Stars", popUp);
        stars.transform.position = SceneKit.AtCanvas(PopupKit.CentreX, StarsY, z - 0.2f);
        for (int i = 1; i <= StarCount; i++)
        {
            // The handler needs its own copy: a for loop shares one variable among its lambdas, so
            // without this every star would report 6 once the loop had ended.
            int rating = i;
            // Offsets are centred on the middle star: (1 - 3) * 104 = -208 for the first and +208
            // for the fifth. The list receives the lit twins in rating order, so index 0 belongs
            // to one star.
            prompt.starsYellow.Add(Star(host, stars, i, (i - (StarCount + 1) / 2f) * StarSpacing, () => prompt.RateUs(rating)));
        }
        var breathe = stars.AddComponent<Effects.ScaleAnimator>();
        // The breathing effect starts switched off, and the prompt is given the reference to
        // control it.
        breathe.enabled = false;
        prompt.popUpAnimation = breathe;

        var later = PopupKit.Button(host, LaterButtonName, ("Later", "لاحقا"), PopupKit.CentreX, LaterY, LaterWidth, LaterHeight, z, popUp,
            words, prompt.onClickLater, ButtonStyle.Secondary);
        // Later starts hidden separately from the pop-up, so showing the pop-up alone does not
        // reveal it. The corner close button runs the same handler and is not hidden this way.
        later.gameObject.SetActive(false);
        prompt.BtnLater = later.gameObject;
        prompt.popUp = popUp;
        popUp.SetActive(false);
    }

    /// <summary>A star button: a dark star that can be pressed, with its lit twin on top, hidden until lit.</summary>
    private static GameObject Star(GameHost host, GameObject row, int index, float offsetX, Action onPress)
    {
        string name = StarPrefix + index;
        var star = SceneKit.Shape(host, name, Shape.Quad, new Vec3(SceneKit.Px(offsetX), 0, 0),
            new Vec2(SceneKit.Px(StarSize), SceneKit.Px(StarSize)), StarDark, StarArt.Star, parent: row);
        SceneKit.TapDisc(star, 0.5f);
        star.AddComponent<Button>().AddListener(onPress);
        // A child's size is relative to its parent, so (1, 1) matches the dark star exactly, and
        // the small negative z puts it in front. The press handler stays on the dark star.
        var lit = SceneKit.Shape(host, name + LitStarSuffix, Shape.Quad, new Vec3(0, 0, -0.05f), new Vec2(1, 1), StarLit, StarArt.Star, parent: star);
        lit.SetActive(false);
        // Returns the lit twin rather than the button, since lighting a star means activating this
        // object.
        return lit;
    }
}
