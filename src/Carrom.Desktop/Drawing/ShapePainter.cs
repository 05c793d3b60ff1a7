using System.Numerics;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>Draws one renderer: its unit shape placed by its transform, tinted, with its image stretched over it.</summary>
public sealed class ShapePainter
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly List<Vector2> _triangles = new();
    private readonly List<Vector2> _edge = new();
    private readonly List<ShapeGeometry.EdgeLoop> _loops = new();
    private readonly List<Vector2> _fringe = new();

    /// <summary>How far past a curved edge its coverage fades to nothing, in canvas pixels.</summary>
    public const float FringePixels = 1.2f;

    public ShapePainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(Renderer r)
    {
        if (r.shape == Shape.Line) { DrawLine(r); return; }
        ShapeFrame frame = ShapeFrame.Of(r.transform, r.lieFlat);
        if (!frame.isVisible) return;
        var texture = r.material.mainTexture;
        uint textureId = texture != null ? _textures.Get(texture).Id : 0;
        // A disc whose picture is round already, clear outside its circle, is its picture on a
        // square: two triangles instead of a fan and its fringe draw the same pixels.
        bool pictureIsTheDisc = r.shape == Shape.Disc && textureId != 0 && _textures.IsRound(texture!);
        if (pictureIsTheDisc) { _triangles.Clear(); ShapeGeometry.Bar(1f, _triangles); }
        else ShapeGeometry.Build(r, frame, _triangles);
        if (_triangles.Count == 0) return;

        if (textureId == 0) textureId = Rlgl.GetTextureIdDefault();
        var tint = r.material.color.ToRaylib();
        FillTriangles(frame, textureId, tint);
        if (!pictureIsTheDisc) SoftenEdges(r, frame, textureId, tint);

        if (texture != null && texture.captions.Count > 0) DrawCaptions(texture, frame);
    }

    private void FillTriangles(ShapeFrame frame, uint textureId, Raylib_cs.Color tint)
    {
        // rlgl keeps a texture only for quads (a change of mode drops it), so each triangle goes
        // down as a quad whose last corner repeats, the way raylib draws its own textured shapes.
        Rlgl.CheckRenderBatchLimit(_triangles.Count / 3 * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
        {
            Vertex(frame, _triangles[i]);
            Vertex(frame, _triangles[i + 1]);
            Vertex(frame, _triangles[i + 2]);
            Vertex(frame, _triangles[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The canvas has no multisampling, so curved edges would step: a thin band past each one
    /// fades from the shape's colour to nothing, which is what the pixels' coverage would give.
    /// </summary>
    private void SoftenEdges(Renderer r, ShapeFrame frame, uint textureId, Raylib_cs.Color tint)
    {
        ShapeGeometry.Edges(r, frame, _edge, _loops);
        if (_loops.Count == 0) return;
        Rlgl.SetTexture(textureId);
        foreach (var loop in _loops)
        {
            ShapeGeometry.Fringe(_edge, loop, frame, FringePixels, _fringe);
            if (_fringe.Count == 0) continue;
            Rlgl.CheckRenderBatchLimit(loop.count * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < loop.count; k++)
            {
                int next = (k + 1) % loop.count;
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Vertex(frame, _edge[loop.start + k]);
                Vertex(frame, _edge[loop.start + next]);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, 0);
                Vertex(frame, _fringe[next]);
                Vertex(frame, _fringe[k]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ShapeFrame frame, Vector2 local)
    {
        Vector2 uv = ShapeFrame.TexCoord(local.X, local.Y);
        Vector2 p = frame.Map(local.X, local.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Words printed on the image: placed in its 0-1 coordinates, sized by the drawn height, turned with it.</summary>
    private void DrawCaptions(Carrom.Host.Texture texture, ShapeFrame frame)
    {
        var captions = texture.captions;
        for (int i = 0; i < captions.Count; i++)
        {
            var caption = captions[i];
            Vector2 anchor = frame.Map(caption.x - 0.5f, 0.5f - caption.y);
            _text.Draw(caption.text, anchor, caption.size * frame.height, caption.color, caption.align, bold: false, frame.angleDegrees);
        }
    }

    private static void DrawLine(Renderer r)
    {
        Vec2 a = Camera.WorldToScreen(r.transform.TransformPoint(r.lineFrom));
        Vec2 b = Camera.WorldToScreen(r.transform.TransformPoint(r.lineTo));
        float width = Camera.WorldToPixels(r.lineWidth);
        if (!(width > 0f) || !float.IsFinite(a.x + a.y + b.x + b.y + width)) return;
        Raylib.DrawLineEx(new Vector2(a.x, a.y), new Vector2(b.x, b.y), width, r.material.color.ToRaylib());
    }
}
