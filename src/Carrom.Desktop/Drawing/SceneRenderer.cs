using System.Numerics;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>Paints the whole scene onto the canvas, back to front, then the diagnostic lines over it.</summary>
public sealed class SceneRenderer : IDisposable
{
    public const float DebugLineWidth = 2f;

    /// <summary>Images no live object uses any more are let go this often (and at every scene change).</summary>
    public const int TextureSweepFrames = 120;

    // Blend factors (GL values) so that drawing over the opaque canvas keeps it opaque: colour
    // blends by alpha, alpha adds up to one instead of being multiplied down.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>What the canvas shows before anything is drawn on it.</summary>
    public static readonly Raylib_cs.Color CanvasClear = new(0, 0, 0, 255);

    /// <summary>Logged, with the count, each time the unchanging layers are painted into their picture again.</summary>
    public const string PicturedLine = "back layers pictured:";

    private readonly Log _log;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes;
    private readonly AdPainter _ads;
    private readonly List<DrawItem> _items = new();
    private readonly HashSet<int> _inUse = new();
    private readonly HashSet<Type> _failedKinds = new();
    private readonly StaticLayers _static = new();
    private RenderTexture2D _picture;
    private int _pictureVersion = -1;
    private int _pictured;
    private bool _prepared;
    private int _framesSinceSweep;
    private int _lastLoadCount = -1;
    private int _heldFrames;
    private int _drawnLoadCount = -1;

    public SceneRenderer(FontSet fonts, Log log)
    {
        _log = log;
        _textures = new TextureCache(log);
        _text = new TextPainter(fonts);
        _shapes = new ShapePainter(_textures, _text);
        _ads = new AdPainter(_text);
    }

    public int uploadedTextures => _textures.count;

    /// <summary>
    /// Whether the unchanging layers at the back are drawn from one picture made when they last
    /// changed (on by default; off draws every layer every frame, to compare the two).
    /// </summary>
    public bool picturesStaticLayers { get; set; } = true;

    /// <summary>How many of this frame's layers come from the picture of the unchanging ones.</summary>
    public int picturedLayers => _pictured;

    /// <summary>
    /// The most frames in a row the screen keeps its last picture while a new screen's pictures
    /// are painted on other cores (half a second); after that the frame paints what is left itself.
    /// </summary>
    public const int MostFramesHeld = 30;

    /// <summary>Frames a newly built scene is held before it is drawn: the building frame, then the one that uploads its pictures.</summary>
    public const int FramesHeldAfterBuilding = 2;

    /// <summary>
    /// Collects this frame's layers and, when the unchanging ones at the back changed, paints
    /// them again into their picture. Call it before the canvas is opened: the picture is a
    /// render target of its own, and raylib's targets do not nest. With <paramref name="mayHold"/>,
    /// a frame that shows pictures nobody has painted yet starts their painting on other cores and
    /// returns false: the canvas should keep its last picture this frame (the game goes on), so a
    /// screen's first appearance costs the frames it takes instead of one long one. The frame that
    /// built a new scene and the next (its objects' first updates, a match's first physics step) are
    /// held too; the second puts the painted pictures the scene shows on the card, so no frame pays
    /// for building, uploading and drawing at once.
    /// </summary>
    /// <param name="viewScale">Window pixels per canvas pixel this frame: the picture of the unchanging layers is smoothed when scaled.</param>
    public bool Prepare(GameHost host, bool mayHold = false, float viewScale = 1f)
    {
        SweepTextures(host);
        DrawList.Collect(host, _items);
        bool justBuilt = host.scenes.loadCount != _drawnLoadCount && _heldFrames < FramesHeldAfterBuilding;
        if (mayHold && _heldFrames < MostFramesHeld && (_textures.painter.Painting(_items) || justBuilt))
        {
            if (justBuilt && _heldFrames == FramesHeldAfterBuilding - 1) _textures.UploadPainted(_items);
            _heldFrames++;
            return false;
        }
        _heldFrames = 0;
        _drawnLoadCount = host.scenes.loadCount;
        _textures.painter.PaintNow(_items);
        _pictured = picturesStaticLayers ? _static.Update(_items, host.scenes.loadCount) : 0;
        if (_pictured > 0 && _static.version != _pictureVersion) PaintPicture();
        if (_picture.Id != 0) FilterPictureFor(viewScale);
        _prepared = true;
        return true;
    }

    /// <summary>Draws into whatever target is open (the window, through its fit).</summary>
    public void Draw(GameHost host)
    {
        CollectUnlessPrepared(host);
        BeginCanvasBlend();
        if (_pictured > 0) ShowPicture();
        DrawFront(host, _pictured);
        EndCanvasBlend();
    }

    /// <summary>
    /// Draws the frame <see cref="Prepare"/> collected for a screenshot into a canvas-sized target
    /// of its own and gives it back (id 0 when the graphics driver could make none). The target is
    /// the picture of the unchanging layers, with the rest of the frame drawn over them: the canvas
    /// would start as a copy of that picture, pixel for pixel, so the shot is the same and costs no
    /// second canvas-sized target. The picture is painted again if the window draws on.
    /// </summary>
    public RenderTexture2D DrawShot(GameHost host)
    {
        CollectUnlessPrepared(host);
        int from = _pictured > 0 && _picture.Id != 0 && _pictureVersion == _static.version ? _pictured : 0;
        if (_picture.Id == 0) LoadPicture();
        if (_picture.Id == 0) return default;
        Raylib.BeginTextureMode(_picture);
        if (from == 0) Raylib.ClearBackground(CanvasClear);
        BeginCanvasBlend();
        DrawFront(host, from);
        EndCanvasBlend();
        Raylib.EndTextureMode();
        _pictureVersion = -1;
        return _picture;
    }

    // A frame drawn without Prepare collects its items here, all of them drawn live.
    private void CollectUnlessPrepared(GameHost host)
    {
        if (!_prepared)
        {
            SweepTextures(host);
            DrawList.Collect(host, _items);
            _pictured = 0;
        }
        _prepared = false;
    }

    // What is drawn over the picture of the unchanging layers, or over the cleared canvas without one.
    private void DrawFront(GameHost host, int from)
    {
        DrawItems(from, _items.Count);
        if (host.debug.enabled) DrawDebugLines(host.debug.lines);
        // The ad networks' banners and full-screen ads sit over everything the scene draws.
        _ads.Draw(host.ads);
    }

    private static void BeginCanvasBlend()
    {
        Rlgl.DisableBackfaceCulling();   // mirrored shapes wind the other way round
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void EndCanvasBlend()
    {
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItems(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var item = _items[i];
            try
            {
                if (item.component is Renderer r) _shapes.Draw(r);
                else if (item.component is TextLabel t) DrawLabel(t);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or OverflowException)
            {
                // One bad object must not blank the screen; say so once per kind of component.
                if (_failedKinds.Add(item.component.GetType()))
                    _log.Error($"drawing {item.component.GetType().Name} on {item.component.gameObject.name} failed: {e.Message}");
            }
        }
    }

    /// <summary>The unchanging layers, painted on a cleared canvas-sized target just as the canvas would get them.</summary>
    private void PaintPicture()
    {
        if (_picture.Id == 0) LoadPicture();
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(CanvasClear);
        BeginCanvasBlend();
        DrawItems(0, _pictured);
        EndCanvasBlend();
        Raylib.EndTextureMode();
        _pictureVersion = _static.version;
        _log.Info($"{PicturedLine} {_pictured}");
    }

    private void LoadPicture()
    {
        _picture = ColourTarget.Load((int)Camera.CanvasWidth, (int)Camera.CanvasHeight);
        if (_picture.Id == 0) return;
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        _pictureScale = 1f;
    }

    private float _pictureScale = 1f;

    // Pixel for pixel at scale 1 (so the copy is exact), smoothed like any scaled picture otherwise.
    private void FilterPictureFor(float viewScale)
    {
        if (viewScale == _pictureScale) return;
        _pictureScale = viewScale;
        Raylib.SetTextureFilter(_picture.Texture, viewScale == 1f ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    private void ShowPicture()
    {
        // Render textures are stored upside down: a negative source height turns it upright.
        var source = new Rectangle(0, 0, _picture.Texture.Width, -_picture.Texture.Height);
        Raylib.DrawTextureRec(_picture.Texture, source, Vector2.Zero, Raylib_cs.Color.White);
    }

    private void DrawLabel(TextLabel t)
    {
        Vec2 p = Camera.WorldToScreen(t.transform.position);
        _text.Draw(t.text, new Vector2(p.x, p.y), t.fontSize, t.color, t.alignment, t.bold);
    }

    private static void DrawDebugLines(IReadOnlyList<DebugLine> lines)
    {
        foreach (var line in lines)
        {
            Vec2 a = Camera.WorldToScreen(line.from), b = Camera.WorldToScreen(line.to);
            if (!float.IsFinite(a.x + a.y + b.x + b.y)) continue;
            Raylib.DrawLineEx(new Vector2(a.x, a.y), new Vector2(b.x, b.y), DebugLineWidth, line.color.ToRaylib());
        }
    }

    private void SweepTextures(GameHost host)
    {
        bool sceneChanged = host.scenes.loadCount != _lastLoadCount;
        if (!sceneChanged && ++_framesSinceSweep < TextureSweepFrames) return;
        _lastLoadCount = host.scenes.loadCount;
        _framesSinceSweep = 0;
        // The scene's pictures not shown yet are painted in the background while it plays.
        TextureCache.CollectInUse(host, _inUse, _textures.painter);
        _textures.KeepOnly(_inUse);
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
