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

    [ThreadStatic] private static List<Vector2>? _outline;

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
        // Every frame draws a dozen of these: the outline list is kept, not made anew.
        var outline = _outline ??= new List<Vector2>(4 * (CornerSegments + 1));
        outline.Clear();
        if (!RoundedOutline(roundness, frame, outline)) { Rect(-0.5f, -0.5f, 0.5f, 0.5f, t); return; }
        // Fanned from the centre: the shape is convex.
        for (int i = 0; i < outline.Count; i++)
        {
            t.Add(Vector2.Zero);
            t.Add(outline[i]);
            t.Add(outline[(i + 1) % outline.Count]);
        }
    }

    /// <summary>The outline of a rounded rectangle, anticlockwise from the right edge; false when it has no rounding.</summary>
    private static bool RoundedOutline(float roundness, ShapeFrame frame, List<Vector2> outline)
    {
        float share = float.IsFinite(roundness) ? Math.Clamp(roundness, 0f, 0.5f) : 0f;
        float radius = share * MathF.Min(frame.width, frame.height);
        float rx = frame.width > 0 ? radius / frame.width : 0f;
        float ry = frame.height > 0 ? radius / frame.height : 0f;
        if (rx <= 0f || ry <= 0f) return false;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(0.5f - rx, 0.5f - ry), new(-0.5f + rx, 0.5f - ry), new(-0.5f + rx, -0.5f + ry), new(0.5f - rx, -0.5f + ry),
        };
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k <= CornerSegments; k++)
            {
                float a = (c + k / (float)CornerSegments) * (MathF.PI / 2f);
                outline.Add(corners[c] + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
            }
        }
        return true;
    }

    // ---- the soft edge

    /// <summary>One closed edge of a shape: <see cref="count"/> points from <see cref="start"/>, and the side its fringe lies on.</summary>
    public readonly record struct EdgeLoop(int start, int count, bool outward);

    /// <summary>
    /// The curved edges of a shape, in local coordinates, whose fringe is shaded by coverage so
    /// they do not step: a disc's rim, both rims of a ring, a rounded box's outline. Straight
    /// boxes and quads have none (they sit on the pixel grid, or their picture has its own soft edge).
    /// </summary>
    public static void Edges(Renderer r, ShapeFrame frame, List<Vector2> points, List<EdgeLoop> loops)
    {
        points.Clear();
        loops.Clear();
        int segments = Segments(frame);
        switch (r.shape)
        {
            case Shape.Disc:
                Circle(segments, 0.5f, true, points, loops);
                break;
            case Shape.Ring:
                float band = float.IsFinite(r.ringThickness) ? Math.Clamp(r.ringThickness, 0f, 1f) : 0f;
                if (band <= 0f) break;
                Circle(segments, 0.5f, true, points, loops);
                if (band < 1f) Circle(segments, 0.5f * (1f - band), false, points, loops);
                break;
            case Shape.RoundedBox:
                if (RoundedOutline(r.cornerRoundness, frame, points)) loops.Add(new EdgeLoop(0, points.Count, true));
                break;
        }
    }

    private static void Circle(int segments, float radius, bool outward, List<Vector2> points, List<EdgeLoop> loops)
    {
        loops.Add(new EdgeLoop(points.Count, segments, outward));
        for (int i = 0; i < segments; i++) points.Add(OnCircle(i, segments, radius));
    }

    /// <summary>
    /// Each point of a loop moved <paramref name="pixels"/> canvas pixels across the edge, to the
    /// loop's fringe side, in local coordinates. Empty when the frame is flat.
    /// </summary>
    public static void Fringe(List<Vector2> points, EdgeLoop loop, ShapeFrame frame, float pixels, List<Vector2> moved)
    {
        moved.Clear();
        // Canvas offsets back to the local square: the inverse of the frame's axes.
        float det = frame.axisX.X * frame.axisY.Y - frame.axisY.X * frame.axisX.Y;
        if (!(MathF.Abs(det) > 1e-6f) || loop.count < 3) return;
        for (int k = 0; k < loop.count; k++)
        {
            Vector2 here = points[loop.start + k];
            Vector2 before = points[loop.start + (k + loop.count - 1) % loop.count];
            Vector2 after = points[loop.start + (k + 1) % loop.count];
            Vector2 along = frame.Map(after.X, after.Y) - frame.Map(before.X, before.Y);
            Vector2 normal = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(along.Y, -along.X)) : Vector2.Zero;
            Vector2 fromCentre = frame.Map(here.X, here.Y) - frame.centre;
            if ((Vector2.Dot(normal, fromCentre) > 0) != loop.outward) normal = -normal;
            Vector2 d = normal * pixels;
            var local = new Vector2((d.X * frame.axisY.Y - frame.axisY.X * d.Y) / det, (frame.axisX.X * d.Y - d.X * frame.axisX.Y) / det);
            moved.Add(here + local);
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
