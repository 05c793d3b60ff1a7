using Carrom.Game.Art;
using Carrom.Game.Screens.Splash;
using Carrom.Host;

namespace Carrom.Game.Screens.Kit;

/// <summary>A menu button as a layout builds it: the tappable object and its face in each language.</summary>
public sealed record MenuButtonParts(GameObject button, GameObject english, GameObject arabic);

/// <summary>The same words in both languages, at one spot; the screen's language pass shows one of them.</summary>
public sealed record LabelPair(GameObject english, GameObject arabic);

/// <summary>
/// A screen's words in both languages, gathered in the order its layout makes them: the two lists
/// its language pass shows one of.
/// </summary>
public sealed class LabelLists
{
    public readonly List<GameObject?> english = new();
    public readonly List<GameObject?> arabic = new();

    public void Add(GameObject english, GameObject arabic)
    {
        this.english.Add(english);
        this.arabic.Add(arabic);
    }

    public void Add(LabelPair pair) => Add(pair.english, pair.arabic);

    public void Add(MenuButtonParts parts) => Add(parts.english, parts.arabic);
}

/// <summary>
/// Small builders the scene layouts share: drawn shapes, text labels, tappable areas, menu buttons,
/// label pairs, panels and the felt backdrop. Positions come in world units or in canvas pixels
/// (the <c>At</c> forms); each returns what it made.
/// </summary>
public static class SceneKit
{
    /// <summary>Depths of a menu screen, nearest last: backdrop, panels, buttons and labels.</summary>
    public const float BackdropZ = 6f, PanelZ = 2f, ButtonZ = 0f, LabelZ = -0.5f;

    private static readonly Lazy<Texture> Felt = new(SplashScene.PaintBackground);

    /// <summary>The felt and wood of the splash and the menus, painted once per run.</summary>
    public static Texture felt => Felt.Value;

    public static GameObject Shape(GameHost host, string name, Shape shape, Vec3 position, Vec2 size, Color color,
        Texture? texture = null, string tag = "Untagged", GameObject? parent = null)
    {
        var obj = host.CreateObject(name, tag, parent);
        if (parent == null) obj.transform.position = position;
        else obj.transform.localPosition = position;
        obj.transform.localScale = new Vec3(size.x, size.y, 1);
        var r = obj.AddComponent<Renderer>();
        r.shape = shape;
        r.material.color = color;
        r.material.mainTexture = texture;
        return obj;
    }

    public static GameObject Label(GameHost host, string name, string text, Vec3 position, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false, GameObject? parent = null)
    {
        var obj = host.CreateObject(name, "Untagged", parent);
        if (parent == null) obj.transform.position = position;
        else obj.transform.localPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.bold = bold;
        return obj;
    }

    /// <summary>A box the pointer can hit that takes no part in the board's physics.</summary>
    public static BoxCollider TapArea(GameObject obj, Vec2 size)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.layer = ColliderLayer.Ui;
        c.size = size;
        return c;
    }

    public static CircleCollider TapDisc(GameObject obj, float radius)
    {
        var c = obj.AddComponent<CircleCollider>();
        c.layer = ColliderLayer.Ui;
        c.radius = radius;
        return c;
    }

    /// <summary>A world length from canvas pixels.</summary>
    public static float Px(float pixels) => pixels / Camera.PixelsPerUnit;

    /// <summary>A shape centred on a canvas point, its size in canvas pixels.</summary>
    public static Renderer ShapeAt(GameHost host, string name, Shape shape, float x, float y, float z, float width, float height,
        Color color, Texture? texture = null, string tag = "Untagged")
        => Shape(host, name, shape, AtCanvas(x, y, z), new Vec2(Px(width), Px(height)), color, texture, tag).GetComponent<Renderer>()!;

    /// <summary>A text label on a canvas point.</summary>
    public static TextLabel LabelAt(GameHost host, string name, string text, float x, float y, float z, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
        => Label(host, name, text, AtCanvas(x, y, z), size, color, align, bold).GetComponent<TextLabel>()!;

    /// <summary>The felt and wood that every menu screen stands on, filling the canvas.</summary>
    public static Renderer Backdrop(GameHost host) =>
        ShapeAt(host, "Backdrop", Host.Shape.Quad, Camera.CanvasWidth / 2, Camera.CanvasHeight / 2, BackdropZ,
            Camera.CanvasWidth, Camera.CanvasHeight, Color.white, Felt.Value);

    /// <summary>A dark rounded panel behind a group of controls.</summary>
    public static Renderer Panel(GameHost host, string name, float x, float y, float width, float height, Color color, float z = PanelZ)
    {
        var r = ShapeAt(host, name, Host.Shape.RoundedBox, x, y, z, width, height, color);
        r.cornerRoundness = 0.12f;
        return r;
    }

    /// <summary>
    /// An English label and its Arabic twin on the same spot, the one of the language in force
    /// already shown: a screen is right in its first drawn frame, before any language pass runs
    /// (a full-screen ad over a screen just loaded holds its frames back). Arabic in a
    /// left-aligned box of <paramref name="boxWidth"/> reads from the box's right edge.
    /// </summary>
    public static LabelPair Pair(GameHost host, string name, string english, string arabic, float x, float y, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false, float z = LabelZ, float boxWidth = 0f)
    {
        var (arabicX, arabicAlign) = RightToLeft(x, align, boxWidth);
        var pair = new LabelPair(LabelAt(host, name + "Eng", english, x, y, z, size, color, align, bold).gameObject,
            LabelAt(host, name + "Arab", arabic, arabicX, y, z, size * ArabicSizeFactor, color, arabicAlign, bold).gameObject);
        ShowInLanguage(pair.english, pair.arabic);
        return pair;
    }

    /// <summary>
    /// Where right-to-left text stands in a box whose left-to-right text is aligned so: centred and
    /// right-aligned boxes keep their alignment; a left-aligned box is mirrored, its text ending
    /// at the box's right edge (a box of no width has nothing to mirror).
    /// </summary>
    public static (float x, TextAlign align) RightToLeft(float x, TextAlign align, float boxWidth) =>
        align == TextAlign.Left && boxWidth > 0f ? (x + boxWidth, TextAlign.Right) : (x, align);

    /// <summary>Shows the English or the Arabic object of a pair by the language in force.</summary>
    public static void ShowInLanguage(GameObject? english, GameObject? arabic)
    {
        if ((english ?? arabic)?.host is not { } host) return;
        bool inArabic = host.runState.language_option != 0;
        english?.SetActive(!inArabic);
        arabic?.SetActive(inArabic);
    }

    /// <summary>Arabic script reads small beside Latin capitals at the same size.</summary>
    public const float ArabicSizeFactor = 1.1f;

    /// <summary>
    /// A button the screen controller can be tapped through: an object of that exact name with a
    /// box on the tapping layer, and a painted face per language as its children (the language
    /// pass shows one). Faces are painted once per run.
    /// </summary>
    public static MenuButtonParts MenuButton(GameHost host, string name, float x, float y, float width, float height,
        string english, string arabic, ButtonStyle style = ButtonStyle.Primary, float captionShare = 0.42f, float z = ButtonZ)
    {
        var button = host.CreateObject(name);
        button.transform.position = AtCanvas(x, y, z);
        button.transform.localScale = new Vec3(Px(width), Px(height), 1);
        TapArea(button, new Vec2(1, 1));
        int w = (int)width, h = (int)height;
        var eng = Shape(host, name + "-eng", Host.Shape.Quad, new Vec3(0, 0, -0.01f), new Vec2(1, 1), Color.white,
            ButtonArt.Face(style, w, h, english, captionShare), parent: button);
        var arab = Shape(host, name + "-arab", Host.Shape.Quad, new Vec3(0, 0, -0.01f), new Vec2(1, 1), Color.white,
            ButtonArt.Face(style, w, h, arabic, captionShare * ArabicSizeFactor), parent: button);
        ShowInLanguage(eng, arab);
        return new MenuButtonParts(button, eng, arab);
    }

    /// <summary>
    /// A menu button bound to one public handler of a screen (a widget button: pressed and released
    /// over it, it calls <paramref name="onClick"/> and gives the tap sound).
    /// </summary>
    public static MenuButtonParts HandlerButton(GameHost host, string name, float x, float y, float width, float height,
        string english, string arabic, Action onClick, ButtonStyle style = ButtonStyle.Secondary, float captionShare = 0.42f,
        float z = ButtonZ)
    {
        var parts = MenuButton(host, name, x, y, width, height, english, arabic, style, captionShare, z);
        var speaker = parts.button.AddComponent<AudioSource>();
        var button = parts.button.AddComponent<Button>();
        button.AddListener(() => speaker.PlayOneShot(SoundBank.Shared.tapSfx));
        button.AddListener(onClick);
        return parts;
    }

    /// <summary>
    /// A layer that covers the whole canvas at a depth and takes every tap there, so a panel or an
    /// overlay shown over a screen keeps the taps off what lies under it.
    /// </summary>
    public static GameObject TapBlocker(GameHost host, string name, float z, Color dim)
    {
        var r = ShapeAt(host, name, Host.Shape.Box, Camera.CanvasWidth / 2, Camera.CanvasHeight / 2, z,
            Camera.CanvasWidth, Camera.CanvasHeight, dim);
        TapArea(r.gameObject, new Vec2(1, 1));
        return r.gameObject;
    }

    /// <summary>An empty object at the world's origin to gather a panel's parts, so they show and hide together.</summary>
    public static GameObject Group(GameHost host, string name) => host.CreateObject(name);

    /// <summary>
    /// A screen's controller on an object of its own, with the speaker it plays through and the tap
    /// sound every menu-type screen plays.
    /// </summary>
    public static T Controller<T>(GameHost host, string name) where T : ScreenController, new()
    {
        var obj = host.CreateObject(name);
        obj.AddComponent<AudioSource>();
        var controller = obj.AddComponent<T>();
        controller.tapSfx = SoundBank.Shared.tapSfx;
        return controller;
    }

    /// <summary>Puts objects under a group, keeping where they stand.</summary>
    public static void Adopt(GameObject group, params GameObject[] children)
    {
        foreach (var child in children) child.transform.SetParent(group.transform, worldPositionStays: true);
    }

    /// <summary>A world point from canvas pixels, at a depth.</summary>
    public static Vec3 AtCanvas(float x, float y, float z)
    {
        Vec3 w = Camera.ScreenToWorldPoint(new Vec3(x, y, 0));
        return new Vec3(w.x, w.y, z);
    }
}
