using System.Numerics;
using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// The triangles of each unit shape, in the object's local square (−0.5 … 0.5, y up), three
/// points a triangle. Curves get more segments the larger they are on the canvas.
/// </summary>
public static class ShapeGeometry
{
    public const int MinSegments = 16;
    public const int MaxSegments = 160;
    public const float PixelsPerSegment = 4f;
    public const int CornerSegments = 8;

    public static void Build(Renderer r, ShapeFrame frame, List<Vector2> triangles)
    {
        triangles.Clear();
        switch (r.shape)
        {
            case Shape.Disc: Disc(Segments(frame), triangles); break;
            case Shape.Ring: Ring(Segments(frame), r.ringThickness, triangles); break;
            case Shape.Box:
            case Shape.Quad: Bar(r.fillAmount, triangles); break;
            case Shape.RoundedBox: RoundedBox(r.cornerRoundness, frame, triangles); break;
            case Shape.Line: break;
        }
    }

    public static int Segments(ShapeFrame frame)
    {
        float circumference = MathF.PI * MathF.Max(frame.width, frame.height);
        if (!float.IsFinite(circumference)) return MinSegments;
        return Math.Clamp((int)MathF.Ceiling(circumference / PixelsPerSegment), MinSegments, MaxSegments);
    }

    public static void Disc(int segments, List<Vector2> t)
    {
        for (int i = 0; i < segments; i++)
        {
            t.Add(Vector2.Zero);
            t.Add(OnCircle(i, segments, 0.5f));
            t.Add(OnCircle(i + 1, segments, 0.5f));
        }
    }

    /// <summary>An annulus of outer diameter 1; the band is <paramref name="thickness"/> of the radius.</summary>
    public static void Ring(int segments, float thickness, List<Vector2> t)
    {
        float band = float.IsFinite(thickness) ? Math.Clamp(thickness, 0f, 1f) : 0f;
        if (band <= 0f) return;
        float inner = 0.5f * (1f - band);
        for (int i = 0; i < segments; i++)
        {
            Vector2 o0 = OnCircle(i, segments, 0.5f), o1 = OnCircle(i + 1, segments, 0.5f);
            Vector2 i0 = OnCircle(i, segments, inner), i1 = OnCircle(i + 1, segments, inner);
            t.Add(o0); t.Add(o1); t.Add(i1);
            t.Add(o0); t.Add(i1); t.Add(i0);
        }
    }

    /// <summary>The unit square, or only its left part when <paramref name="fill"/> is below 1.</summary>
    public static void Bar(float fill, List<Vector2> t)
    {
        float f = float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 1f;
        if (f <= 0f) return;
        Rect(-0.5f, -0.5f, -0.5f + f, 0.5f, t);
    }

    /// <summary>A rounded rectangle; the corner radius is a share of the shorter side as seen on the canvas.</summary>
    public static void RoundedBox(float roundness, ShapeFrame frame, List<Vector2> t)
    {
        float share = float.IsFinite(roundness) ? Math.Clamp(roundness, 0f, 0.5f) : 0f;
        float radius = share * MathF.Min(frame.width, frame.height);
        float rx = frame.width > 0 ? radius / frame.width : 0f;
        float ry = frame.height > 0 ? radius / frame.height : 0f;
        if (rx <= 0f || ry <= 0f) { Rect(-0.5f, -0.5f, 0.5f, 0.5f, t); return; }

        // The outline, anticlockwise from the right edge, fanned from the centre (the shape is convex).
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(0.5f - rx, 0.5f - ry), new(-0.5f + rx, 0.5f - ry), new(-0.5f + rx, -0.5f + ry), new(0.5f - rx, -0.5f + ry),
        };
        var outline = new List<Vector2>(4 * (CornerSegments + 1));
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k <= CornerSegments; k++)
            {
                float a = (c + k / (float)CornerSegments) * (MathF.PI / 2f);
                outline.Add(corners[c] + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
            }
        }
        for (int i = 0; i < outline.Count; i++)
        {
            t.Add(Vector2.Zero);
            t.Add(outline[i]);
            t.Add(outline[(i + 1) % outline.Count]);
        }
    }

    private static void Rect(float x0, float y0, float x1, float y1, List<Vector2> t)
    {
        t.Add(new(x0, y0)); t.Add(new(x1, y0)); t.Add(new(x1, y1));
        t.Add(new(x0, y0)); t.Add(new(x1, y1)); t.Add(new(x0, y1));
    }

    private static Vector2 OnCircle(int i, int segments, float radius)
    {
        float a = (i % segments) * (2f * MathF.PI / segments);
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
