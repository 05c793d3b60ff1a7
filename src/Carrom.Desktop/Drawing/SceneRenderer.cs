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

    private readonly Log _log;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes;
    private readonly AdPainter _ads;
    private readonly List<DrawItem> _items = new();
    private readonly HashSet<int> _inUse = new();
    private readonly HashSet<Type> _failedKinds = new();
    private int _framesSinceSweep;
    private int _lastLoadCount = -1;

    public SceneRenderer(FontSet fonts, Log log)
    {
        _log = log;
        _textures = new TextureCache(log);
        _text = new TextPainter(fonts);
        _shapes = new ShapePainter(_textures, _text);
        _ads = new AdPainter(_text);
    }

    public int uploadedTextures => _textures.count;

    /// <summary>Draws into whatever target is open (the canvas render texture).</summary>
    public void Draw(GameHost host)
    {
        SweepTextures(host);
        Rlgl.DisableBackfaceCulling();   // mirrored shapes wind the other way round
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

        DrawList.Collect(host, _items);
        foreach (var item in _items)
        {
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
        if (host.debug.enabled) DrawDebugLines(host.debug.lines);
        // The ad networks' banners and full-screen ads sit over everything the scene draws.
        _ads.Draw(host.ads);

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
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
        TextureCache.CollectInUse(host, _inUse);
        _textures.KeepOnly(_inUse);
    }

    public void Dispose() => _textures.Dispose();
}
