using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// The pieces every popup is made of: a root that holds it together, a veil over the whole canvas
/// that dims the screen and takes every tap meant for what is under it, a card, texts and
/// buttons. Popups stand nearer the viewer than any screen; the depth of each kind is here.
/// </summary>
public static class PopupKit
{
    /// <summary>Depths, nearest last: a screen's own popups, the rating prompt, the notices of the registry.</summary>
    public const float ScreenPopupZ = -6f, PromptZ = -7f, NoticeZ = -8f;

    /// <summary>Steps in front of a popup's veil: its card, then buttons, then texts.</summary>
    private const float CardStep = 0.1f, ButtonStep = 0.2f, TextStep = 0.3f;

    public static readonly Color VeilColour = new(0f, 0f, 0f, 0.6f);
    public static readonly Color CardColour = Color.Rgb(44, 28, 18, 245);
    public static readonly Color CardEdge = Color.Rgb(236, 196, 96);
    public static readonly Color HeadingInk = Color.Rgb(255, 220, 120);
    public static readonly Color BodyInk = Palette.PaleInk;

    public const float CentreX = Camera.CanvasWidth / 2, CentreY = Camera.CanvasHeight / 2;

    /// <summary>
    /// A holder at the world's origin, so its parts keep their own positions. It carries a clear
    /// renderer of its own, so that a component on it hears when the popup becomes visible.
    /// </summary>
    public static GameObject Root(GameHost host, string name, GameObject? parent = null)
    {
        var root = host.CreateObject(name, parent: parent);
        root.transform.localPosition = Vec3.zero;
        root.AddComponent<Renderer>().material.color = Color.clear;
        return root;
    }

    /// <summary>
    /// The dimming veil over the whole canvas, which takes every tap meant for what is under it.
    /// </summary>
    public static GameObject Veil(GameHost host, string name, float z, GameObject parent)
    {
        var veil = SceneKit.TapBlocker(host, name, z, VeilColour);
        veil.transform.SetParent(parent.transform, worldPositionStays: true);
        return veil;
    }

    /// <summary>A card of the given size centred on a canvas point, edged in gold.</summary>
    public static GameObject Card(GameHost host, string name, float x, float y, float width, float height, float z, GameObject parent)
    {
        var edge = SceneKit.Shape(host, name + "Edge", Shape.RoundedBox, SceneKit.AtCanvas(x, y, z - CardStep / 2),
            new Vec2(SceneKit.Px(width + 8), SceneKit.Px(height + 8)), CardEdge, parent: parent);
        edge.GetComponent<Renderer>()!.cornerRoundness = 0.1f;
        var card = SceneKit.Shape(host, name, Shape.RoundedBox, SceneKit.AtCanvas(x, y, z - CardStep),
            new Vec2(SceneKit.Px(width), SceneKit.Px(height)), CardColour, parent: parent);
        card.GetComponent<Renderer>()!.cornerRoundness = 0.1f;
        return card;
    }

    public static TextLabel Heading(GameHost host, string name, string text, float x, float y, float z, GameObject parent, float size = 40) =>
        Text(host, name, text, x, y, z, size, HeadingInk, parent, bold: true);

    public static TextLabel Text(GameHost host, string name, string text, float x, float y, float z, float size, Color colour,
        GameObject parent, bool bold = false) =>
        SceneKit.Label(host, name, text, SceneKit.AtCanvas(x, y, z - TextStep), size, colour, bold: bold, parent: parent).GetComponent<TextLabel>()!;

    /// <summary>A painted button that clicks and answers a tap with <paramref name="onClick"/>; its object bears the name.</summary>
    public static Button Button(GameHost host, string name, string caption, float x, float y, float width, float height, float z,
        GameObject parent, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary) =>
        Button(host, name, (caption, caption), x, y, width, height, z, parent, null, onClick, style);

    /// <summary>The same with a face in each language, put in the popup's language pass.</summary>
    public static Button Button(GameHost host, string name, (string english, string arabic) caption, float x, float y, float width, float height,
        float z, GameObject parent, LanguagePass? words, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary)
    {
        var parts = SceneKit.HandlerButton(host, name, x, y, width, height, caption.english, caption.arabic, onClick ?? (() => { }), style, z: z - ButtonStep);
        parts.button.transform.SetParent(parent.transform, worldPositionStays: true);
        words?.Add(parts.english, parts.arabic);
        return parts.button.GetComponent<Button>()!;
    }

    /// <summary>
    /// The language pass of a popup: on its root, it shows the words of the language in force each
    /// time the popup opens (popups built once, or before a language switch, follow it).
    /// </summary>
    public static LanguagePass Words(GameObject root) => root.AddComponent<LanguagePass>();

    /// <summary>A heading in both languages, in the popup's pass.</summary>
    public static LabelPair Heading(GameHost host, string name, (string english, string arabic) heading, float x, float y, float z,
        GameObject parent, LanguagePass words, float size = 40) =>
        Text(host, name, heading, x, y, z, size, HeadingInk, parent, words, bold: true);

    /// <summary>A line in both languages, in the popup's pass.</summary>
    public static LabelPair Text(GameHost host, string name, (string english, string arabic) text, float x, float y, float z, float size,
        Color colour, GameObject parent, LanguagePass words, bool bold = false)
    {
        var english = Text(host, name + "Eng", text.english, x, y, z, size, colour, parent, bold).gameObject;
        var arabic = Text(host, name + "Arab", text.arabic, x, y, z, size * SceneKit.ArabicSizeFactor, colour, parent, bold).gameObject;
        SceneKit.ShowInLanguage(english, arabic);
        words.Add(english, arabic);
        return new LabelPair(english, arabic);
    }
}
