using Carrom.Game.Art;
using Carrom.Game.Effects;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Splash;

/// <summary>
/// The splash screen: the title over green felt in a wooden frame, a ring of carrom men spinning
/// round a beating queen, and a little black man strolling toward a mark, until the game moves on.
/// </summary>
public static class SplashScene
{
    // ---- depths: a smaller z is drawn on top ----
    private const float BackgroundZ = 10f;
    private const float DecorZ = 4f;
    private const float PieceZ = 2f;
    private const float FigureZ = 1f;
    private const float TextShadowZ = -1f;
    private const float TextZ = -2f;

    // ---- background (canvas pixels) ----
    private const string BackgroundName = "Background";
    private const int BackgroundTextureWidth = 735;
    private const int BackgroundTextureHeight = 414;
    private const float FrameWidth = 34f;
    /// <summary>
    /// The bottom rail is as tall as a banner: a banner at the bottom of a screen lies on the wood
    /// and hides nothing of the felt, its corner pockets or the buttons on it.
    /// </summary>
    private const float BottomRail = AdNetworks.BannerHeight;
    private const float InsetLineOffset = 16f;
    private const float InsetLineWidth = 2.5f;
    private const float CornerPocketRadius = 24f;
    private const float CornerPocketInset = 30f;
    private static readonly Color FeltCentre = Color.Rgb(28, 112, 70);
    private static readonly Color FeltEdge = Color.Rgb(8, 46, 28);
    private static readonly Color WoodLight = Color.Rgb(176, 118, 64);
    private static readonly Color WoodDark = Color.Rgb(104, 60, 30);
    private static readonly Color InsetGold = Palette.InsetGold;
    private static readonly Color PocketColour = Color.Rgb(12, 10, 9);
    private static readonly Color BoardCircleColour = Color.Rgb(150, 200, 160);

    // ---- title and subtitle ----
    private const string TitleName = "Title";
    private const string TitleShadowName = "TitleShadow";
    private const string TitleText = "Carrom";
    private const float TitleX = 735f, TitleY = 215f;
    private const float TitleSize = 150f;
    private const float TitleShadowOffset = 6f;
    private static readonly Color TitleColour = Palette.Title;
    private static readonly Color TitleShadowColour = Palette.TitleShadow;

    private const string SubtitleName = "Subtitle";
    private const string SubtitleText = "flick · pocket · win";
    private const float SubtitleY = 318f;
    private const float SubtitleSize = 36f;
    private static readonly Color SubtitleColour = Palette.Caption;

    private const string FlourishLeftName = "FlourishLeft";
    private const string FlourishRightName = "FlourishRight";
    private const float FlourishInnerGap = 205f;   // from the centre line to the flourish's near end
    private const float FlourishLength = 120f;
    private const float FlourishThickness = 3f;

    // ---- the spinning ring of men round the beating queen ----
    private const float SpinnerX = 735f, SpinnerY = 528f;
    private const float BoardCircleRadius = 116f;
    private const float BoardCircleGap = 8f;
    private const string SpinnerName = "Spinner";
    private const string SpinnerManName = "SpinnerMan";
    private const int SpinnerMen = 8;
    private const float SpinnerRadius = 92f;
    private const float SpinnerManLargest = 28f;   // diameters; the tail of the ring shrinks and fades
    private const float SpinnerManSmallest = 12f;
    private const float SpinnerManFaintest = 0.25f;
    private const float ManRimThickness = 0.22f;
    private static readonly Color IvoryMan = Color.Rgb(242, 228, 198);
    private static readonly Color EbonyMan = Color.Rgb(34, 26, 24);
    private static readonly Color IvoryRim = Color.Rgb(196, 170, 124);
    private static readonly Color EbonyRim = Color.Rgb(140, 120, 100);

    private const string QueenName = "Queen";
    private const string QueenRimName = "QueenRim";
    private const string QueenCoreName = "QueenCore";
    private const float QueenDiameter = 70f;
    private const float QueenRimThickness = 0.16f;
    private const float QueenCoreShare = 0.42f;
    private static readonly Color QueenColour = Color.Rgb(204, 32, 48);
    private static readonly Color QueenRimColour = Color.Rgb(250, 150, 140);
    private static readonly Color QueenCoreColour = Color.Rgb(150, 14, 30);

    private const string LoadingName = "Loading";
    private const string LoadingText = "Loading…";
    private const float LoadingY = 684f;
    private const float LoadingSize = 30f;
    private static readonly Color LoadingColour = Color.Rgb(236, 226, 200, 220);

    // ---- the strolling figure and its mark ----
    private const string FigureName = "Geeti";
    private const float FigureStartX = 870f, FigureStartY = 735f;
    private const float FigureWalkSpeed = 2.6f;    // world units per second
    private const string MarkName = "Mark";
    private const string MarkRimName = "MarkRim";
    private const float MarkX = 1175f, MarkY = FigureStartY;
    private const float MarkDiameter = 44f;
    private const float MarkRimThickness = 0.14f;
    private static readonly Color MarkColour = Palette.Caption;

    private const string BodyName = "Body";
    private const string BodyMeshName = "GeetiBody";
    private static readonly string[] BodyShapes = { "Squash", "Stretch", "Lean" };
    private const string FaceName = "Face";
    private const string FaceMeshName = "GeetiFace";
    private static readonly string[] FaceShapes = { "Blink", "Smile", "Angry" };

    /// <summary>One shape of the figure: pixels from its centre (y down), its size in pixels, its depth offset.</summary>
    private sealed record FigurePart(string name, Shape shape, float dx, float dy, float dz, float width, float height,
        Color colour, float ringThickness = 0f);

    private const float FigureDiameter = 56f;
    private const float FaceDiameter = 35f;
    private static readonly FigurePart[] FigureParts =
    {
        new("Shadow", Host.Shape.Disc, 0, 30, 0.03f, 50, 12, Color.Rgb(0, 0, 0, 90)),
        new("FootLeft", Host.Shape.RoundedBox, -12, 27, 0.02f, 18, 9, Color.Rgb(60, 44, 36)),
        new("FootRight", Host.Shape.RoundedBox, 12, 27, 0.02f, 18, 9, Color.Rgb(60, 44, 36)),
        new(BodyName, Host.Shape.Disc, 0, 0, 0f, FigureDiameter, FigureDiameter, EbonyMan),
        new("BodyRim", Host.Shape.Ring, 0, 0, -0.01f, FigureDiameter, FigureDiameter, EbonyRim, 0.12f),
        new(FaceName, Host.Shape.Ring, 0, 0, -0.01f, FaceDiameter, FaceDiameter, EbonyRim.WithAlpha(0.6f), 0.08f),
        // The eyes look ahead, toward the mark on the right.
        new("EyeLeft", Host.Shape.Disc, -8, -6, -0.02f, 13, 15, Palette.Ivory),
        new("EyeRight", Host.Shape.Disc, 8, -6, -0.02f, 13, 15, Palette.Ivory),
        new("PupilLeft", Host.Shape.Disc, -5.5f, -5, -0.03f, 6, 7, Color.Rgb(12, 12, 12)),
        new("PupilRight", Host.Shape.Disc, 10.5f, -5, -0.03f, 6, 7, Color.Rgb(12, 12, 12)),
        new("CheekLeft", Host.Shape.Disc, -15, 6, -0.02f, 7, 5, Color.Rgb(230, 110, 110, 200)),
        new("CheekRight", Host.Shape.Disc, 15, 6, -0.02f, 7, 5, Color.Rgb(230, 110, 110, 200)),
        new("Mouth", Host.Shape.RoundedBox, 0, 9, -0.02f, 12, 3.5f, IvoryRim),
    };

    // ---- a few pieces at rest in the bottom-left corner, to balance the figure ----
    private const float RestingManDiameter = 44f;
    private const float StrikerDiameter = 58f;
    private const string RestingWhiteName = "RestingWhite";
    private const float RestingWhiteX = 258f, RestingWhiteY = 742f;
    private const string RestingBlackName = "RestingBlack";
    private const float RestingBlackX = 300f, RestingBlackY = 718f;
    private const string StrikerName = "Striker";
    private const float StrikerX = 362f, StrikerY = 740f;
    private const float PieceRimThickness = 0.2f;
    private const float PieceGrooveShare = 0.62f, PieceGrooveThickness = 0.12f;
    private const float StrikerStarShare = 0.45f, StrikerStarThickness = 0.35f;
    private const float PieceShadowOffset = 4f;
    private static readonly Color StrikerColour = Color.Rgb(236, 238, 232);
    private static readonly Color StrikerPattern = Color.Rgb(40, 96, 170);
    private static readonly Color PieceShadowColour = Color.Rgb(0, 0, 0, 80);

    // Children drawn over their parent sit this much nearer the viewer, one layer at a time.
    private const float Layer = 0.01f;

    private const string SplashTimerName = "SplashTimer";

    public static void Build(GameHost host)
    {
        BuildBackground(host);
        BuildTitle(host);
        BuildSpinner(host);
        BuildFigure(host);
        BuildRestingPieces(host);

        host.CreateObject(SplashTimerName).AddComponent<Splasher>();
    }

    // ------------------------------------------------------------------ pieces of the layout

    private static void BuildBackground(GameHost host)
    {
        var background = Drawn(host, BackgroundName, Host.Shape.Quad, Camera.CanvasWidth / 2, Camera.CanvasHeight / 2,
            BackgroundZ, Camera.CanvasWidth + 4, Camera.CanvasHeight + 4, Color.white);
        background.GetComponent<Renderer>()!.material.mainTexture = SceneKit.felt;
    }

    private static void BuildTitle(GameHost host)
    {
        Label(host, TitleShadowName, TitleText, TitleX + TitleShadowOffset, TitleY + TitleShadowOffset, TextShadowZ,
            TitleSize, TitleShadowColour, bold: true);
        Label(host, TitleName, TitleText, TitleX, TitleY, TextZ, TitleSize, TitleColour, bold: true);
        Label(host, SubtitleName, SubtitleText, TitleX, SubtitleY, TextZ, SubtitleSize, SubtitleColour, bold: false);

        float flourishCentre = FlourishInnerGap + FlourishLength / 2;
        Drawn(host, FlourishLeftName, Host.Shape.Box, TitleX - flourishCentre, SubtitleY, DecorZ,
            FlourishLength, FlourishThickness, SubtitleColour);
        Drawn(host, FlourishRightName, Host.Shape.Box, TitleX + flourishCentre, SubtitleY, DecorZ,
            FlourishLength, FlourishThickness, SubtitleColour);
    }

    private static void BuildSpinner(GameHost host)
    {
        var spinner = host.CreateObject(SpinnerName);
        spinner.transform.position = SceneKit.AtCanvas(SpinnerX, SpinnerY, PieceZ);
        spinner.AddComponent<Rotator>();

        for (int i = 0; i < SpinnerMen; i++)
        {
            float share = i / (float)(SpinnerMen - 1);   // 0 at the head of the ring, 1 at its tail
            // The spin looks clockwise (the half turn about y mirrors it), so the ring's tail trails
            // counter-clockwise behind its head.
            float angle = -i * 2f * MathF.PI / SpinnerMen;
            float size = Mathx.Lerp(SpinnerManLargest, SpinnerManSmallest, share) / Camera.PixelsPerUnit;
            float alpha = Mathx.Lerp(1f, SpinnerManFaintest, share);
            bool ivory = i % 2 == 0;

            var man = host.CreateObject(SpinnerManName + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent: spinner);
            man.transform.localPosition = new Vec3(
                MathF.Cos(angle) * SpinnerRadius / Camera.PixelsPerUnit,
                MathF.Sin(angle) * SpinnerRadius / Camera.PixelsPerUnit,
                0f);
            man.transform.localScale = new Vec3(size, size, 1f);
            var face = man.AddComponent<Renderer>();
            face.shape = Host.Shape.Disc;
            face.material.color = (ivory ? IvoryMan : EbonyMan).WithAlpha(alpha);
            Overlay(host, man, man.name + "Rim", Host.Shape.Ring, 1f, 1, (ivory ? IvoryRim : EbonyRim).WithAlpha(alpha), ManRimThickness);
        }

        var queen = Drawn(host, QueenName, Host.Shape.Disc, SpinnerX, SpinnerY, PieceZ, QueenDiameter, QueenDiameter, QueenColour);
        queen.AddComponent<HeartBeatAnimationEffect>();
        Overlay(host, queen, QueenCoreName, Host.Shape.Disc, QueenCoreShare, 1, QueenCoreColour);
        Overlay(host, queen, QueenRimName, Host.Shape.Ring, 1f, 2, QueenRimColour, QueenRimThickness);

        Label(host, LoadingName, LoadingText, SpinnerX, LoadingY, TextZ, LoadingSize, LoadingColour, bold: false);
    }

    private static void BuildFigure(GameHost host)
    {
        // The mark is a little pocket of its own, where the figure is heading.
        var mark = Drawn(host, MarkName, Host.Shape.Disc, MarkX, MarkY, DecorZ, MarkDiameter, MarkDiameter, PocketColour);
        Overlay(host, mark, MarkRimName, Host.Shape.Ring, 1f, 1, MarkColour, MarkRimThickness);

        var figure = host.CreateObject(FigureName);
        figure.transform.position = SceneKit.AtCanvas(FigureStartX, FigureStartY, FigureZ);
        var agent = figure.AddComponent<NavAgent>();
        agent.speed = FigureWalkSpeed;
        var animator = figure.AddComponent<Animator>();
        animator.SetBool("Walk", true);
        var follow = figure.AddComponent<PlayerFollow>();
        follow.Player = mark;
        follow.navobj = agent;
        figure.AddComponent<Test>();

        foreach (var part in FigureParts)
        {
            var obj = host.CreateObject(part.name, parent: figure);
            obj.transform.localPosition = new Vec3(part.dx / Camera.PixelsPerUnit, -part.dy / Camera.PixelsPerUnit, part.dz);
            obj.transform.localScale = new Vec3(part.width / Camera.PixelsPerUnit, part.height / Camera.PixelsPerUnit, 1f);
            var r = obj.AddComponent<Renderer>();
            r.shape = part.shape;
            r.material.color = part.colour;
            if (part.ringThickness > 0) r.ringThickness = part.ringThickness;
        }

        Mesh(figure, BodyName, BodyMeshName, BodyShapes);
        Mesh(figure, FaceName, FaceMeshName, FaceShapes);
    }

    private static void Mesh(GameObject figure, string partName, string meshName, string[] shapes)
    {
        var part = figure.transform.children.First(c => c.gameObject.name == partName).gameObject;
        var mesh = part.AddComponent<SkinnedMesh>();
        mesh.meshName = meshName;
        mesh.blendShapes.AddRange(shapes);
    }

    private static void BuildRestingPieces(GameHost host)
    {
        RestingPiece(host, RestingWhiteName, RestingWhiteX, RestingWhiteY, RestingManDiameter, IvoryMan, IvoryRim);
        RestingPiece(host, RestingBlackName, RestingBlackX, RestingBlackY, RestingManDiameter, EbonyMan, EbonyRim);
        var striker = RestingPiece(host, StrikerName, StrikerX, StrikerY, StrikerDiameter, StrikerColour, StrikerPattern);
        Overlay(host, striker, StrikerName + "Star", Host.Shape.Ring, StrikerStarShare, 2, StrikerPattern, StrikerStarThickness);
    }

    /// <summary>A round piece with a rim, a groove and a soft shadow, lying on the felt.</summary>
    private static GameObject RestingPiece(GameHost host, string name, float canvasX, float canvasY, float diameter, Color face, Color rim)
    {
        Drawn(host, name + "Shadow", Host.Shape.Disc, canvasX + PieceShadowOffset, canvasY + PieceShadowOffset, DecorZ,
            diameter, diameter, PieceShadowColour);
        var piece = Drawn(host, name, Host.Shape.Disc, canvasX, canvasY, PieceZ, diameter, diameter, face);
        Overlay(host, piece, name + "Rim", Host.Shape.Ring, 1f, 1, rim, PieceRimThickness);
        Overlay(host, piece, name + "Groove", Host.Shape.Ring, PieceGrooveShare, 1, rim, PieceGrooveThickness);
        return piece;
    }

    // ------------------------------------------------------------------ helpers

    private static GameObject Drawn(GameHost host, string name, Shape shape, float canvasX, float canvasY, float z,
        float widthPixels, float heightPixels, Color colour)
        => SceneKit.ShapeAt(host, name, shape, canvasX, canvasY, z, widthPixels, heightPixels, colour).gameObject;

    /// <summary>A centred shape over a piece, a share of its size, some layers nearer the viewer; it scales with the piece.</summary>
    private static void Overlay(GameHost host, GameObject piece, string name, Shape shape, float share, int layers, Color colour,
        float ringThickness = 0f)
    {
        var obj = host.CreateObject(name, parent: piece);
        obj.transform.localPosition = new Vec3(0, 0, -layers * Layer);
        obj.transform.localScale = new Vec3(share, share, 1f);
        var r = obj.AddComponent<Renderer>();
        r.shape = shape;
        r.material.color = colour;
        if (ringThickness > 0) r.ringThickness = ringThickness;
    }

    private static void Label(GameHost host, string name, string text, float canvasX, float canvasY, float z,
        float size, Color colour, bool bold)
        => SceneKit.LabelAt(host, name, text, canvasX, canvasY, z, size, colour, bold: bold);

    // ------------------------------------------------------------------ the background picture

    /// <summary>Green felt with a soft light in the middle, a wooden frame, a gold inset line and corner pockets.</summary>
    /// <summary>How far from its centre a corner pocket of the felt reaches, its gold ring included (canvas pixels).</summary>
    public const float FeltPocketReach = CornerPocketRadius + 3f;

    /// <summary>The centres of the felt's four corner pockets on the canvas: top left, top right, bottom left, bottom right.</summary>
    public static IReadOnlyList<Vec2> FeltPocketCentres()
    {
        float inset = FrameWidth + CornerPocketInset;
        float bottom = Camera.CanvasHeight - (BottomRail - FrameWidth) - inset;
        return [new(inset, inset), new(Camera.CanvasWidth - inset, inset), new(inset, bottom), new(Camera.CanvasWidth - inset, bottom)];
    }

    /// <summary>Where the felt ends above the bottom rail (canvas pixels from the top).</summary>
    public const float FeltBottom = Camera.CanvasHeight - BottomRail;

    internal static Texture PaintBackground() =>
        new("splash-felt", BackgroundTextureWidth, BackgroundTextureHeight, PaintFelt);

    private static void PaintFelt(Texture texture)
    {
        const float w = Camera.CanvasWidth, h = Camera.CanvasHeight;
        float spinnerCx = SpinnerX, spinnerCy = SpinnerY;

        texture.Paint((u, v) =>
        {
            float x = u * w, y = v * h;
            // The thicker bottom rail is measured as if it were as thick as the others, so the bevel
            // runs across it; on the felt this is the distance from the rail's inner edge.
            float fromBottom = h - y < BottomRail ? (h - y) * FrameWidth / BottomRail : h - y - (BottomRail - FrameWidth);
            float fromEdge = MathF.Min(MathF.Min(x, w - x), MathF.Min(y, fromBottom));

            if (fromEdge < FrameWidth) return Wood(x, y, fromEdge, horizontalSide: MathF.Min(y, fromBottom) <= MathF.Min(x, w - x));

            // Felt: lighter where the title and the ring sit, darker toward the frame, with fine nap.
            float dx = (x - w / 2) / (w / 2), dy = (y - h * 0.45f) / (h / 2);
            float light = Math.Clamp(1f - 0.62f * (dx * dx * 0.8f + dy * dy), 0f, 1f);
            Color felt = Color.Lerp(FeltEdge, FeltCentre, light);
            float nap = (Hash(x, y) - 0.5f) * 0.045f + (Hash(MathF.Floor(x / 3), MathF.Floor(y / 3)) - 0.5f) * 0.03f;
            felt = Shade(felt, 1f + nap);

            // The shadow the frame throws onto the felt.
            float inner = fromEdge - FrameWidth;
            if (inner < 10f) felt = Shade(felt, 0.55f + 0.45f * inner / 10f);

            // A gold line just inside the frame.
            if (MathF.Abs(inner - InsetLineOffset) < InsetLineWidth / 2)
                felt = Color.Lerp(felt, InsetGold, 0.75f);

            // Pockets in the four corners of the felt.
            float pocketInset = FrameWidth + CornerPocketInset;
            float px = MathF.Min(x, w - x) - pocketInset, py = MathF.Min(y, fromBottom) - pocketInset;
            float pocketDistance = MathF.Sqrt(px * px + py * py);
            if (pocketDistance < CornerPocketRadius)
                return Shade(PocketColour, 1f + 0.6f * pocketDistance / CornerPocketRadius);
            if (pocketDistance < CornerPocketRadius + 3f)
                felt = Color.Lerp(felt, InsetGold, 0.6f);

            // The board's centre circles, faint, round the spinning ring.
            float cx = x - spinnerCx, cy = y - spinnerCy;
            float ring = MathF.Sqrt(cx * cx + cy * cy);
            if (MathF.Abs(ring - BoardCircleRadius) < 1.5f || MathF.Abs(ring - BoardCircleRadius - BoardCircleGap) < 1f)
                felt = Color.Lerp(felt, BoardCircleColour, 0.28f);

            return felt;
        });
    }

    /// <summary>Polished wood with flowing grain, darker at the outer edge and a highlight at the inner one.</summary>
    private static Color Wood(float x, float y, float fromEdge, bool horizontalSide)
    {
        // Grain runs along each side of the frame.
        float along = horizontalSide ? x : y;
        float across = horizontalSide ? y : x;
        float grain = 0.5f + 0.5f * MathF.Sin(across * 0.42f + 2.2f * MathF.Sin(along * 0.009f) + 0.9f * MathF.Sin(along * 0.031f));
        grain = grain * grain;
        Color wood = Color.Lerp(WoodLight, WoodDark, 0.25f + 0.6f * grain);
        wood = Shade(wood, 1f + (Hash(along * 0.2f, across) - 0.5f) * 0.06f);

        float depth = fromEdge / FrameWidth;             // 0 at the outer edge, 1 at the felt
        float bevel = depth < 0.15f ? 0.7f + 2f * depth : depth > 0.85f ? 1.18f : 1f;
        return Shade(wood, bevel);
    }

    private static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    /// <summary>A steady pseudo-random value in [0, 1) for a point, so the felt looks the same every run.</summary>
    private static float Hash(float x, float y)
    {
        uint h = (uint)(int)MathF.Floor(x) * 374761393u + (uint)(int)MathF.Floor(y) * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
