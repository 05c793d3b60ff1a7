/*
 * Turns one moment of a host's scene into a flat list of screen-space primitives and replays that
 * list through raylib. The constructor does the translating once: it takes the collected draw
 * items in order, works out places, sizes and tints, and uploads the pictures, so later changes in
 * the host do not reach the list. Both public draw methods then walk the same list through one
 * switch and differ only in their target. Construction creates GPU resources, so raylib's window
 * must be open by then and still open at disposal.
 */
using System.Numerics;
using Carrom.Desktop.Drawing;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.WindowBench;

/// <summary>
/// A bare raylib program's frame: the primitives a match frame shows (the same images, places,
/// sizes and texts, in the same order) drawn with raylib's own calls, each the plainest raylib
/// has for it: a textured quad for every picture (discs included, their pictures carry the round
/// edge), raylib's rounded rectangle, ring, circle and line, and its text call; either straight to
/// the screen or into a canvas-sized render texture shown scaled to the window.
/// </summary>
public sealed class BareFrame : IDisposable
{
    private enum Kind { Picture, Plain, Circle, Ring, Rounded, Line, Text }

    /// <summary>
    /// What the fields hold depends on the kind. A line runs from centre to to with its thickness
    /// in size.X; a text starts at centre with its font size in size.X; a circle or ring takes
    /// size.X as its diameter.
    /// </summary>
    private readonly record struct Item(Kind kind, Texture2D texture, Vector2 centre, Vector2 size, float angle, Raylib_cs.Color tint,
        float roundness, string text, Vector2 to, Font font);

    private readonly List<Item> _items = new();
    /// <summary>
    /// Keyed by the host texture's id, so shapes sharing a picture share one upload, which Dispose
    /// then unloads once.
    /// </summary>
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly FontSet _fonts;
    private readonly RenderTexture2D _canvas;

    public BareFrame(GameHost host, FontSet fonts)
    {
        _fonts = fonts;
        _canvas = Raylib.LoadRenderTexture((int)Camera.CanvasWidth, (int)Camera.CanvasHeight);
        var drawn = new List<DrawItem>();
        DrawList.Collect(host, drawn);
        // List order is painting order: a later item covers an earlier one. Components of other
        // types are passed over.
        foreach (var d in drawn)
        {
            if (d.component is Renderer r) Add(r);
            else if (d.component is TextLabel t) AddText(t.text, t.transform.position, t.fontSize, t.color, t.bold);
        }
    }

    /// <summary>How many of each kind the frame draws.</summary>
    public string Counts() => string.Join(", ", _items.GroupBy(i => i.kind).Select(g => $"{g.Count()} {g.Key}"));

    private void Add(Renderer r)
    {
        var tint = r.material.color.ToRaylib();
        if (r.shape == Shape.Line)
        {
            Vec2 a = Camera.WorldToScreen(r.transform.TransformPoint(r.lineFrom)), b = Camera.WorldToScreen(r.transform.TransformPoint(r.lineTo));
            _items.Add(new Item(Kind.Line, default, new(a.x, a.y), new(Camera.WorldToPixels(r.lineWidth), 0), 0, tint, 0, "", new(b.x, b.y), default));
            return;
        }
        var frame = ShapeFrame.Of(r.transform, r.lieFlat);
        if (!frame.isVisible) return;
        var size = new Vector2(frame.width, frame.height);
        // Case order matters: a rounded box or ring keeps its kind even with a texture, while a
        // disc with a texture becomes a picture and only one without is a circle.
        Kind kind = r.shape switch
        {
            Shape.RoundedBox => Kind.Rounded,
            Shape.Ring => Kind.Ring,
            _ when r.material.mainTexture != null => Kind.Picture,
            Shape.Disc => Kind.Circle,
            _ => Kind.Plain,
        };
        Texture2D texture = r.material.mainTexture is { } tex ? Upload(tex) : default;
        _items.Add(new Item(kind, texture, frame.centre, size, frame.angleDegrees, tint, r.cornerRoundness, "", default, default));
        // Captions follow their own picture so they land on top of it. Their place is shifted to
        // the middle with y flipped: (0.5, 0.5) maps from (0, 0), and (0, 0) from (-0.5, 0.5).
        // Their size is a fraction of the frame's height.
        if (r.material.mainTexture is { } t)
            foreach (var c in t.captions)
                _items.Add(new Item(Kind.Text, default, frame.Map(c.x - 0.5f, 0.5f - c.y), new(c.size * frame.height, 0), frame.angleDegrees,
                    c.color.ToRaylib(), 0, c.text, default, _fonts.For(false)));
    }

    private void AddText(string text, Vec3 at, float size, Carrom.Host.Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return;
        Vec2 p = Camera.WorldToScreen(at);
        _items.Add(new Item(Kind.Text, default, new(p.x, p.y), new(size, 0), 0, color.ToRaylib(), 0, text, default, _fonts.For(bold)));
    }

    private unsafe Texture2D Upload(Carrom.Host.Texture texture)
    {
        if (_textures.TryGetValue(texture.id, out var gpu)) return gpu;
        // The managed pixels stay pinned only while raylib copies them to the GPU. The image
        // borrows that memory, so it must not go to UnloadImage.
        fixed (byte* pixels = texture.rgba)
        {
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering needs the mipmaps to exist first. The call also updates the struct's
        // level count, so the struct is cached only afterwards.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        _textures[texture.id] = gpu;
        return gpu;
    }

    /// <summary>The primitives drawn straight into the window (at the canvas's size, the window's own).</summary>
    public void DrawStraight()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var i in _items) DrawItem(i);
        Raylib.EndDrawing();
    }

    /// <summary>The primitives drawn into a canvas-sized render texture, then that shown scaled to the window.</summary>
    public void DrawThroughCanvas()
    {
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var i in _items) DrawItem(i);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The smaller ratio keeps the whole canvas visible: a window twice as wide but equally
        // high gives min(2, 1) = 1, leaving black at the right.
        float scale = MathF.Min(Raylib.GetScreenWidth() / Camera.CanvasWidth, Raylib.GetScreenHeight() / Camera.CanvasHeight);
        // The negative source height flips the picture, because OpenGL stores render textures
        // bottom row first.
        Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height),
            new Rectangle(0, 0, Camera.CanvasWidth * scale, Camera.CanvasHeight * scale), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private static void DrawItem(in Item i)
    {
        // The box carries the centre as its position; passing half as the origin makes raylib
        // centre and turn the quad there.
        var box = new Rectangle(i.centre.X, i.centre.Y, i.size.X, i.size.Y);
        var half = i.size / 2;
        switch (i.kind)
        {
            case Kind.Picture:
                Raylib.DrawTexturePro(i.texture, new Rectangle(0, 0, i.texture.Width, i.texture.Height), box, half, i.angle, i.tint);
                break;
            case Kind.Plain: Raylib.DrawRectanglePro(box, half, i.angle, i.tint); break;
            case Kind.Circle: Raylib.DrawCircleV(i.centre, half.X, i.tint); break;
            case Kind.Ring: Raylib.DrawRing(i.centre, half.X * 0.8f, half.X, 0, 360, 36, i.tint); break;
            case Kind.Rounded:
                // raylib measures roundness against half the shorter side, hence the doubling:
                // 0.25 becomes 0.5, a radius of 25 on a side of 100.
                Raylib.DrawRectangleRounded(new Rectangle(i.centre - half, i.size), i.roundness * 2, 8, i.tint);
                break;
            case Kind.Line: Raylib.DrawLineEx(i.centre, i.to, i.size.X, i.tint); break;
            case Kind.Text: Raylib.DrawTextPro(i.font, i.text, i.centre, Vector2.Zero, i.angle, i.size.X, 0, i.tint); break;
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadRenderTexture(_canvas);
    }
}
