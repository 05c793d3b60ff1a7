using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Desktop.Diagnostics;

/// <summary>A point of the canvas and the colour the drawing must leave there.</summary>
public sealed record PixelProbe(string what, Vec2 canvas, Color expected);

/// <summary>A strip of the canvas that must (or must not) hold text of a colour.</summary>
public sealed record InkProbe(string what, Vec2 min, Vec2 max, Color ink, bool present);

/// <summary>
/// A hidden scene, outside the build order, that shows every shape, depth rule, image, caption,
/// label alignment and the diagnostic lines at known places, so the drawing can be checked by eye
/// (<c>--scene DrawingTest</c>) and by the window tests.
/// </summary>
public static class DrawingTestScene
{
    public const string Name = "DrawingTest";

    public static readonly Color Background = Color.Rgb(30, 30, 40);
    public static readonly Color Ink = Color.Rgb(255, 255, 0);
    public static readonly Color DebugColour = Color.Rgb(0, 255, 128);
    public static readonly Color Orange = Color.Rgb(255, 140, 0);
    public static readonly Color Teal = Color.Rgb(0, 128, 128);
    public static readonly Color Purple = Color.Rgb(128, 0, 200);
    public static readonly Color Magenta = Color.Rgb(255, 0, 255);

    // Quadrant colours of the test image, as seen on the image: top-left, top-right, bottom-left, bottom-right.
    public static readonly Color[] Quadrants = { Color.red, Color.green, Color.blue, Color.white };

    private const float DebugLineY = -9f;

    public static void Register(GameHost host) => host.scenes.Register(Name, Build, inBuild: false);

    private static void Build(GameHost host)
    {
        Shape(host, "Background", Carrom.Host.Shape.Box, new Vec3(0, Camera.CentreWorldY, 10), new Vec3(40, 22, 1), Background);

        // Depth: the nearer disc is made first, so only its z can put it on top.
        Shape(host, "NearDisc", Carrom.Host.Shape.Disc, new Vec3(-13, 7, 1), new Vec3(3, 3, 1), Color.green);
        Shape(host, "FarDisc", Carrom.Host.Shape.Disc, new Vec3(-14.5f, 7, 2), new Vec3(3, 3, 1), Color.red);

        // Same depth: the higher sort order wins though it was made first.
        Shape(host, "SortHigh", Carrom.Host.Shape.Box, new Vec3(-8, 7, 1), new Vec3(2, 2, 1), Color.blue).sortOrder = 1;
        Shape(host, "SortLow", Carrom.Host.Shape.Box, new Vec3(-7, 7.5f, 1), new Vec3(2, 2, 1), Color.yellow);

        // Same depth and sort order: the later object is drawn over the earlier.
        Shape(host, "MadeFirst", Carrom.Host.Shape.Box, new Vec3(-8, 3.5f, 1), new Vec3(2, 2, 1), Magenta);
        Shape(host, "MadeSecond", Carrom.Host.Shape.Box, new Vec3(-7, 4, 1), new Vec3(2, 2, 1), Color.cyan);

        var ring = Shape(host, "Ring", Carrom.Host.Shape.Ring, new Vec3(-2, 7, 1), new Vec3(4, 4, 1), Color.white);
        ring.ringThickness = 0.3f;

        var image = QuadrantImage();
        Shape(host, "Image", Carrom.Host.Shape.Quad, new Vec3(4, 7, 1), new Vec3(4, 4, 1), Color.white).material.mainTexture = image;
        var turned = Shape(host, "ImageTurned", Carrom.Host.Shape.Quad, new Vec3(10, 7, 1), new Vec3(4, 4, 1), Color.white);
        turned.material.mainTexture = image;
        turned.transform.rotation = Quat.Euler(0, 0, 90);
        var mirrored = Shape(host, "ImageMirrored", Carrom.Host.Shape.Quad, new Vec3(16, 7, 1), new Vec3(4, 4, 1), Color.white);
        mirrored.material.mainTexture = image;
        mirrored.transform.rotation = Quat.Euler(0, 180, 0);

        Shape(host, "ClockBar", Carrom.Host.Shape.Quad, new Vec3(-14, 1, 1), new Vec3(6, 1, 1), Orange).fillAmount = 0.5f;
        Shape(host, "Rounded", Carrom.Host.Shape.RoundedBox, new Vec3(-6, 0, 1), new Vec3(5, 2.5f, 1), Teal).cornerRoundness = 0.3f;

        var line = Shape(host, "Line", Carrom.Host.Shape.Line, new Vec3(2, 0, 1), Vec3.one, Purple);
        line.lineFrom = new Vec3(-2, 0, 0);
        line.lineTo = new Vec3(2, 0, 0);
        line.lineWidth = 0.3f;

        Shape(host, "ImageDisc", Carrom.Host.Shape.Disc, new Vec3(9, 0, 1), new Vec3(4, 4, 1), Color.white).material.mainTexture = image;

        var captioned = new Texture("DrawingTestCaption", 8, 4).Paint((_, _) => Color.Rgb(60, 90, 160));
        captioned.captions.Add(new TextureCaption("Caption", 0.5f, 0.5f, 0.4f, Color.white));
        Shape(host, "Captioned", Carrom.Host.Shape.Quad, new Vec3(15, 0, 1), new Vec3(6, 3, 1), Color.white).material.mainTexture = captioned;

        Label(host, "LabelLeft", "Left", new Vec3(-15, -4, 0), TextAlign.Left);
        Label(host, "LabelRight", "Right", new Vec3(-5, -4, 0), TextAlign.Right);
        Label(host, "LabelCentre", "Centre", new Vec3(5, -4, 0), TextAlign.Center);
        Label(host, "LabelArabic", "كرم السعودية", new Vec3(14, -4, 0), TextAlign.Center);
        Label(host, "LabelLines", "two lines · ×\n← bold →", new Vec3(0, -6.8f, 0), TextAlign.Center).bold = true;

        host.CreateObject("DebugLines").AddComponent<DebugLineMaker>();
    }

    /// <summary>What must be seen where, read from the scene as built in <paramref name="host"/>.</summary>
    public static List<PixelProbe> PixelProbes(GameHost host)
    {
        var probes = new List<PixelProbe>
        {
            At(host, "nearer disc over farther", "NearDisc", -0.3f, 0, Color.green),
            At(host, "farther disc beside", "FarDisc", -0.4f, 0, Color.red),
            At(host, "higher sort order on top", "SortHigh", 0.4f, 0.4f, Color.blue),
            At(host, "later object on top", "MadeSecond", -0.4f, -0.4f, Color.cyan),
            At(host, "ring band", "Ring", 0.42f, 0, Color.white),
            At(host, "ring hole", "Ring", 0, 0, Background),
            At(host, "clock bar filled part", "ClockBar", -0.3f, 0, Orange),
            At(host, "clock bar empty part", "ClockBar", 0.3f, 0, Background),
            At(host, "rounded box middle", "Rounded", 0, 0, Teal),
            At(host, "rounded box cut corner", "Rounded", -0.49f, 0.48f, Background),
            At(host, "line middle", "Line", 0, 0, Purple),
            At(host, "beside the line", "Line", 0, 0.6f, Background),
            At(host, "disc image clipped at its corner", "ImageDisc", 0.46f, 0.46f, Background),
        };
        foreach (string name in new[] { "Image", "ImageTurned", "ImageMirrored", "ImageDisc" })
        {
            float d = name == "ImageDisc" ? 0.18f : 0.25f;
            probes.Add(At(host, $"{name} top-left quadrant", name, -d, d, Quadrants[0]));
            probes.Add(At(host, $"{name} top-right quadrant", name, d, d, Quadrants[1]));
            probes.Add(At(host, $"{name} bottom-left quadrant", name, -d, -d, Quadrants[2]));
            probes.Add(At(host, $"{name} bottom-right quadrant", name, d, -d, Quadrants[3]));
        }
        Vec2 debug = Camera.WorldToScreen(new Vec3(0, DebugLineY, 0));
        probes.Add(new PixelProbe("diagnostic line", debug, DebugColour));
        return probes;
    }

    /// <summary>Where each aligned label's ink must and must not be.</summary>
    public static List<InkProbe> InkProbes(GameHost host)
    {
        const float reach = 60f, gap = 4f, halfHeight = 10f;
        var probes = new List<InkProbe>();
        void Around(string name, bool left, bool right)
        {
            Vec2 p = Camera.WorldToScreen(host.FindAny(name)!.transform.position);
            probes.Add(new InkProbe($"{name} ink left of its anchor", new Vec2(p.x - reach, p.y - halfHeight), new Vec2(p.x - gap, p.y + halfHeight), Ink, left));
            probes.Add(new InkProbe($"{name} ink right of its anchor", new Vec2(p.x + gap, p.y - halfHeight), new Vec2(p.x + reach, p.y + halfHeight), Ink, right));
        }
        Around("LabelLeft", left: false, right: true);
        Around("LabelRight", left: true, right: false);
        Around("LabelCentre", left: true, right: true);
        return probes;
    }

    private static PixelProbe At(GameHost host, string what, string name, float localX, float localY, Color expected)
    {
        var t = host.FindAny(name)!.transform;
        Vec3 world = t.TransformPoint(new Vec3(localX, localY, 0));
        return new PixelProbe(what, Camera.WorldToScreen(world), expected);
    }

    private static Texture QuadrantImage() =>
        new Texture("DrawingTestQuadrants", 4, 4).Paint((u, v) => Quadrants[(v < 0.5f ? 0 : 2) + (u < 0.5f ? 0 : 1)]);

    // The game's own scene kit, so this scene draws through the same builders as every screen.
    private static Renderer Shape(GameHost host, string name, Shape shape, Vec3 position, Vec3 scale, Color color) =>
        SceneKit.Shape(host, name, shape, position, new Vec2(scale.x, scale.y), color).GetComponent<Renderer>()!;

    private static TextLabel Label(GameHost host, string name, string text, Vec3 position, TextAlign align) =>
        SceneKit.Label(host, name, text, position, 28, Ink, align).GetComponent<TextLabel>()!;

    /// <summary>Asks for the diagnostic line every frame, as game code does.</summary>
    private sealed class DebugLineMaker : Component
    {
        public override void Update() =>
            host.debug.DrawLine(new Vec3(-18, DebugLineY, 0), new Vec3(18, DebugLineY, 0), DebugColour);
    }
}
