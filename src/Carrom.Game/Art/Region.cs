namespace Carrom.Game.Art;

/// <summary>
/// A filled region in pixel coordinates (y down), told by its signed distance: negative inside,
/// positive outside, in pixels near the edge. The bounds say where the region can be, so filling
/// it touches only those pixels.
/// </summary>
internal sealed class Region
{
    private const float Far = 1e6f;

    private readonly Func<float, float, float> _distance;

    public Region(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        _distance = distance;
        this.minX = minX; this.minY = minY; this.maxX = maxX; this.maxY = maxY;
    }

    public float minX { get; }
    public float minY { get; }
    public float maxX { get; }
    public float maxY { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public bool Contains(float x, float y) => _distance(x, y) < 0f;

    // ---- primitives ----

    public static Region Circle(float cx, float cy, float r) =>
        new((x, y) => Len(x - cx, y - cy) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>A band of the given width centred on a circle of radius r.</summary>
    public static Region Ring(float cx, float cy, float r, float width)
    {
        float o = r + width / 2f;
        return new((x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - width / 2f, cx - o, cy - o, cx + o, cy + o);
    }

    public static Region Box(float x0, float y0, float x1, float y1)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hx = MathF.Abs(x1 - x0) / 2f, hy = MathF.Abs(y1 - y0) / 2f;
        return new((x, y) => BoxDistance(x - cx, y - cy, hx, hy), cx - hx, cy - hy, cx + hx, cy + hy);
    }

    /// <summary>A box with rounded corners of radius r.</summary>
    public static Region RoundedBox(float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hx = MathF.Abs(x1 - x0) / 2f, hy = MathF.Abs(y1 - y0) / 2f;
        r = MathF.Min(r, MathF.Min(hx, hy));
        return new((x, y) => BoxDistance(x - cx, y - cy, hx - r, hy - r) - r, cx - hx, cy - hy, cx + hx, cy + hy);
    }

    /// <summary>A straight stroke from one point to another with round ends.</summary>
    public static Region Segment(float x0, float y0, float x1, float y1, float width)
    {
        float hw = width / 2f;
        return new((x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - hw,
            MathF.Min(x0, x1) - hw, MathF.Min(y0, y1) - hw, MathF.Max(x0, x1) + hw, MathF.Max(y0, y1) + hw);
    }

    /// <summary>
    /// A stroke along part of a circle, from angle <paramref name="from"/> turning through
    /// <paramref name="sweep"/> radians (positive turns clockwise on screen, since y points down), round ends.
    /// </summary>
    public static Region Arc(float cx, float cy, float r, float width, float from, float sweep)
    {
        if (sweep < 0f) { from += sweep; sweep = -sweep; }
        float hw = width / 2f;
        float ex0 = cx + r * MathF.Cos(from), ey0 = cy + r * MathF.Sin(from);
        float ex1 = cx + r * MathF.Cos(from + sweep), ey1 = cy + r * MathF.Sin(from + sweep);
        float o = r + hw;
        return new((x, y) =>
        {
            float a = MathF.Atan2(y - cy, x - cx) - from;
            a %= MathF.Tau;
            if (a < 0f) a += MathF.Tau;
            if (a <= sweep) return MathF.Abs(Len(x - cx, y - cy) - r) - hw;
            return MathF.Min(Len(x - ex0, y - ey0), Len(x - ex1, y - ey1)) - hw;
        }, cx - o, cy - o, cx + o, cy + o);
    }

    /// <summary>Any simple polygon, corners in order (either winding).</summary>
    public static Region Polygon(params (float x, float y)[] v)
    {
        if (v.Length < 3) throw new ArgumentException("a polygon needs three corners", nameof(v));
        var pts = (ValueTuple<float, float>[])v.Clone();
        float minX = pts.Min(p => p.Item1), maxX = pts.Max(p => p.Item1);
        float minY = pts.Min(p => p.Item2), maxY = pts.Max(p => p.Item2);
        return new((x, y) => PolygonDistance(pts, x, y), minX, minY, maxX, maxY);
    }

    /// <summary>
    /// A star of <paramref name="points"/> points; <paramref name="rotation"/> 0 puts the first point
    /// straight up. A regular five-pointed star has an inner radius of 0.382 of the outer.
    /// </summary>
    public static Region Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f) =>
        Polygon(StarCorners(cx, cy, outer, inner, points, rotation));

    public static (float x, float y)[] StarCorners(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var v = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = rotation - MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first straight up at rotation 0.</summary>
    public static Region RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0f)
    {
        var v = new (float, float)[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation - MathF.PI / 2f + i * MathF.Tau / sides;
            v[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }

    /// <summary>A disc with a second, offset disc bitten out of it.</summary>
    public static Region Crescent(float cx, float cy, float r, float biteX, float biteY, float biteR) =>
        Subtract(Circle(cx, cy, r), Circle(biteX, biteY, biteR));

    /// <summary>Everything on the side of the line through (px, py) that the normal (nx, ny) points away from.</summary>
    public static Region HalfPlane(float px, float py, float nx, float ny)
    {
        float l = Len(nx, ny);
        nx /= l; ny /= l;
        return new((x, y) => (x - px) * nx + (y - py) * ny, -Far, -Far, Far, Far);
    }

    public static Region Everywhere() => new((_, _) => -Far, -Far, -Far, Far, Far);

    // ---- combining ----

    public static Region Union(params Region[] parts) =>
        new((x, y) =>
        {
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s.Distance(x, y));
            return d;
        }, parts.Min(s => s.minX), parts.Min(s => s.minY), parts.Max(s => s.maxX), parts.Max(s => s.maxY));

    public static Region Intersect(Region a, Region b) =>
        new((x, y) => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
            MathF.Max(a.minX, b.minX), MathF.Max(a.minY, b.minY), MathF.Min(a.maxX, b.maxX), MathF.Min(a.maxY, b.maxY));

    public static Region Subtract(Region a, Region cut) =>
        new((x, y) => MathF.Max(a.Distance(x, y), -cut.Distance(x, y)), a.minX, a.minY, a.maxX, a.maxY);

    /// <summary>The same region grown by <paramref name="by"/> pixels all round (shrunk when negative).</summary>
    public Region Grow(float by) =>
        new((x, y) => _distance(x, y) - by, minX - by, minY - by, maxX + by, maxY + by);

    /// <summary>The outline of the region: a band of the given width centred on its edge.</summary>
    public Region Outline(float width) =>
        new((x, y) => MathF.Abs(_distance(x, y)) - width / 2f, minX - width, minY - width, maxX + width, maxY + width);

    /// <summary>The region turned by <paramref name="angle"/> radians (clockwise on screen) about (cx, cy).</summary>
    public Region Rotated(float angle, float cx, float cy)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float[] xs = [minX, maxX, maxX, minX], ys = [minY, minY, maxY, maxY];
        float bx0 = float.MaxValue, by0 = float.MaxValue, bx1 = float.MinValue, by1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float dx = xs[i] - cx, dy = ys[i] - cy;
            float rx = cx + dx * c - dy * s, ry = cy + dx * s + dy * c;
            bx0 = MathF.Min(bx0, rx); by0 = MathF.Min(by0, ry); bx1 = MathF.Max(bx1, rx); by1 = MathF.Max(by1, ry);
        }
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return _distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, bx0, by0, bx1, by1);
    }

    /// <summary>The region mirrored left to right about the vertical line x = <paramref name="axis"/>.</summary>
    public Region MirroredX(float axis) =>
        new((x, y) => _distance(2f * axis - x, y), 2f * axis - maxX, minY, 2f * axis - minX, maxY);

    // ---- distance helpers ----

    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float BoxDistance(float px, float py, float hx, float hy)
    {
        float dx = MathF.Abs(px) - hx, dy = MathF.Abs(py) - hy;
        float outside = Len(MathF.Max(dx, 0f), MathF.Max(dy, 0f));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    private static float SegmentDistance(float x, float y, float x0, float y0, float x1, float y1)
    {
        float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
        float ee = ex * ex + ey * ey;
        float t = ee > 0f ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
        return Len(wx - ex * t, wy - ey * t);
    }

    private static float PolygonDistance((float x, float y)[] v, float px, float py)
    {
        float d = (px - v[0].x) * (px - v[0].x) + (py - v[0].y) * (py - v[0].y);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].x - v[i].x, ey = v[j].y - v[i].y;
            float wx = px - v[i].x, wy = py - v[i].y;
            float ee = ex * ex + ey * ey;
            float t = ee > 0f ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            bool c1 = py >= v[i].y, c2 = py < v[j].y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
