using System.Collections.Concurrent;
using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>How a menu button looks: the main choices stand out, the rest are quieter.</summary>
public enum ButtonStyle
{
    /// <summary>Red lacquer with gold edging: the main choices of a screen.</summary>
    Primary,
    /// <summary>Polished wood with a cream rim: back, help, shop and the like.</summary>
    Secondary,
    /// <summary>Green felt: a go-ahead (start, resume, continue).</summary>
    Go,
    /// <summary>Grey and flat: a choice that is not open yet.</summary>
    Locked,
}

/// <summary>
/// The faces of menu buttons: a rounded plaque per style and size, painted once per run and
/// shown under each caption (every captioned button is a twin of its face), so a screen of
/// buttons costs one painting, and one picture held, per look.
/// </summary>
public static class ButtonArt
{
    /// <summary>Face pixels per canvas pixel: painted a little finer than drawn, so the edges stay clean.</summary>
    public const float Detail = 1.5f;

    public static readonly Color CaptionLight = Color.Rgb(255, 248, 228);
    public static readonly Color CaptionDark = Color.Rgb(60, 36, 18);

    // One painted face per style and size, shared by every caption: each captioned texture is its twin.
    private static readonly ConcurrentDictionary<(ButtonStyle, int, int), Texture> Faces = new();
    private static readonly ConcurrentDictionary<(ButtonStyle, int, int, string, float), Texture> Captioned = new();

    /// <summary>
    /// A face of the given style, <paramref name="width"/> × <paramref name="height"/> canvas
    /// pixels, with its caption; the same arguments give the same texture all run long.
    /// </summary>
    public static Texture Face(ButtonStyle style, int width, int height, string caption, float captionShare = 0.42f) =>
        Captioned.GetOrAdd((style, width, height, caption, captionShare), key =>
        {
            string name = $"button-{style}-{width}x{height}";
            var face = Faces.GetOrAdd((style, width, height), k =>
            {
                var (w, h) = FaceSize(k.Item2, k.Item3);
                return Canvas.Later(name, w, h, () => Paint(k.Item1, k.Item2, k.Item3));
            });
            var texture = new Texture(name, face);
            if (caption.Length > 0)
                texture.captions.Add(new TextureCaption(caption, 0.5f, 0.5f, captionShare, CaptionColour(style)));
            return texture;
        });

    public static Color CaptionColour(ButtonStyle style) => style == ButtonStyle.Secondary ? CaptionDark : CaptionLight;

    private static Canvas Paint(ButtonStyle style, int width, int height)
    {
        var (w, h) = FaceSize(width, height);
        var c = new Canvas(w, h);
        float radius = MathF.Min(w, h) * 0.32f;
        float rim = MathF.Max(3f, h * 0.07f);
        var (edge, top, bottom) = Colours(style);

        c.Glow(Region.RoundedBox(3, 5, w - 3, h - 1, radius), new Color(0, 0, 0, 0.45f), 4f);
        c.Fill(Region.RoundedBox(2, 1, w - 2, h - 4, radius), edge);
        c.Fill(Region.RoundedBox(2 + rim, 1 + rim, w - 2 - rim, h - 4 - rim, MathF.Max(1f, radius - rim)),
            (_, y) => Color.Lerp(top, bottom, y / h));
        // A soft shine over the upper half, as on lacquer.
        c.Fill(Region.Intersect(Region.RoundedBox(2 + rim, 1 + rim, w - 2 - rim, h - 4 - rim, MathF.Max(1f, radius - rim)),
            Region.Box(0, 0, w, h * 0.45f)), new Color(1f, 1f, 1f, 0.12f));
        return c;
    }

    private static (int w, int h) FaceSize(int width, int height) =>
        (Math.Max(8, (int)(width * Detail)), Math.Max(8, (int)(height * Detail)));

    private static (Color edge, Color top, Color bottom) Colours(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Palette.BrightGold, Color.Rgb(220, 70, 44), Color.Rgb(140, 22, 18)),
        ButtonStyle.Go => (Color.Rgb(236, 214, 150), Color.Rgb(70, 160, 92), Color.Rgb(24, 90, 44)),
        ButtonStyle.Locked => (Color.Rgb(120, 120, 120), Palette.Slate, Color.Rgb(64, 64, 68)),
        _ => (Color.Rgb(255, 240, 205), Color.Rgb(226, 186, 130), Color.Rgb(168, 118, 66)),
    };
}
