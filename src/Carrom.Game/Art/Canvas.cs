using Carrom.Game.Memory;
using Carrom.Host;

namespace Carrom.Game.Art;

/// <summary>
/// A painting surface in floating point, premultiplied by alpha, that the art is composed on before
/// it becomes a <see cref="Texture"/>. Shapes are laid on with anti-aliased edges: each pixel takes
/// the share of the shape that covers it, judged from its distance to the shape's edge.
/// </summary>
/// <remarks>
/// The pixels live outside the collected heap (<see cref="MappedPages{T}"/>) and go back to the
/// system as soon as the picture has been copied into its texture.
/// </remarks>
internal sealed class Canvas : IDisposable
{
    private readonly MappedPages<float> _pages;   // r, g, b, a per pixel, premultiplied

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs pixels");
        this.width = width;
        this.height = height;
        _pages = new MappedPages<float>(checked(width * height * 4));
    }

    // Empty once given back: a late use fails on the bounds check instead of touching freed memory.
    private Span<float> _px => _pages.span;

    /// <summary>Gives the pixels back; the canvas cannot be painted or read after.</summary>
    public void Dispose() => _pages.Dispose();

    public int width { get; }
    public int height { get; }

    /// <summary>Covers the whole canvas with one colour, replacing what was there.</summary>
    public Canvas Clear(Color c)
    {
        for (int i = 0; i < width * height; i++) Put(i, c, 1f, replace: true);
        return this;
    }

    /// <summary>
    /// Lays a colour over every pixel, computed from the pixel centre in pixel coordinates. The
    /// rows are shared among the cores: <paramref name="paint"/> must depend on the point alone.
    /// </summary>
    public Canvas PaintAll(Func<float, float, Color> paint)
    {
        Parallel.For(0, height, py =>
        {
            for (int px = 0; px < width; px++)
                Put(py * width + px, paint(px + 0.5f, py + 0.5f), 1f, replace: false);
        });
        return this;
    }

    public Canvas Fill(Region shape, Color c) => Fill(shape, (_, _) => c);

    /// <summary>Lays a shape over the canvas, its colour computed per pixel centre.</summary>
    public Canvas Fill(Region shape, Func<float, float, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.minX) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.minY) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(shape.maxX) + 1);
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(shape.maxY) + 1);
        for (int py = y0; py <= y1; py++)
        {
            float y = py + 0.5f;
            for (int px = x0; px <= x1; px++)
            {
                float x = px + 0.5f;
                float cover = Coverage(shape.Distance(x, y));
                if (cover <= 0f) continue;
                Put(py * width + px, paint(x, y), cover, replace: false);
            }
        }
        return this;
    }

    /// <summary>Lays a soft shape: full strength inside, fading to nothing over <paramref name="feather"/> pixels outside.</summary>
    public Canvas Glow(Region shape, Color c, float feather)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.minX - feather) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.minY - feather) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(shape.maxX + feather) + 1);
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(shape.maxY + feather) + 1);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                float d = shape.Distance(px + 0.5f, py + 0.5f);
                float cover = d <= 0f ? 1f : MathF.Max(0f, 1f - d / feather);
                cover *= cover;
                if (cover > 0f) Put(py * width + px, c, cover, replace: false);
            }
        return this;
    }

    /// <summary>Multiplies the alpha of every pixel outside the shape away, keeping only what it covers.</summary>
    public Canvas ClipTo(Region shape)
    {
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                float cover = Coverage(shape.Distance(px + 0.5f, py + 0.5f));
                int i = (py * width + px) * 4;
                var pixels = _px;
                for (int k = 0; k < 4; k++) pixels[i + k] *= cover;
            }
        GC.KeepAlive(this);
        return this;
    }

    /// <summary>Lays another canvas over this one at a pixel offset.</summary>
    public Canvas Draw(Canvas other, int atX, int atY)
    {
        for (int py = 0; py < other.height; py++)
            for (int px = 0; px < other.width; px++)
            {
                int tx = atX + px, ty = atY + py;
                if ((uint)tx >= (uint)width || (uint)ty >= (uint)height) continue;
                int s = (py * other.width + px) * 4, d = (ty * width + tx) * 4;
                Span<float> from = other._px, to = _px;
                float keep = 1f - from[s + 3];
                for (int k = 0; k < 4; k++) to[d + k] = from[s + k] + to[d + k] * keep;
            }
        GC.KeepAlive(other);
        GC.KeepAlive(this);
        return this;
    }

    /// <summary>The colour at a pixel, straight (not premultiplied) alpha.</summary>
    public Color Get(int px, int py)
    {
        int i = (py * width + px) * 4;
        var pixels = _px;
        float a = pixels[i + 3];
        var color = a <= 0f ? Color.clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
        GC.KeepAlive(this);
        return color;
    }

    /// <summary>The picture as a texture; the canvas is given back with it and cannot be used after.</summary>
    public Texture ToTexture(string name)
    {
        using (this) return CopyInto(new Texture(name, width, height));
    }

    /// <summary>
    /// A texture of the given size whose pixels are painted by <paramref name="paint"/> only when
    /// first needed; the canvas it returns must be that size, and is given back once copied.
    /// </summary>
    public static Texture Later(string name, int width, int height, Func<Canvas> paint) =>
        new(name, width, height, t =>
        {
            using var canvas = paint();
            canvas.CopyInto(t);
        });

    private Texture CopyInto(Texture t)
    {
        if (t.width != width || t.height != height)
            throw new InvalidOperationException($"the painting of \"{t.name}\" is {width}x{height}, not {t.width}x{t.height}");
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
                t.SetPixel(px, py, Get(px, py));
        return t;
    }

    /// <summary>A canvas holding a texture's pixels, for compositing over existing art.</summary>
    public static Canvas From(Texture t)
    {
        var c = new Canvas(t.width, t.height);
        for (int py = 0; py < t.height; py++)
            for (int px = 0; px < t.width; px++)
                c.Put(py * t.width + px, t.GetPixel(px, py), 1f, replace: true);
        return c;
    }

    /// <summary>The share of a pixel covered by a shape whose edge is <paramref name="distance"/> pixels away (negative inside).</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void Put(int index, Color c, float cover, bool replace)
    {
        int i = index * 4;
        var px = _px;
        float a = Math.Clamp(c.a, 0f, 1f) * cover;
        if (replace)
        {
            px[i] = c.r * a; px[i + 1] = c.g * a; px[i + 2] = c.b * a; px[i + 3] = a;
        }
        else
        {
            float keep = 1f - a;
            px[i] = c.r * a + px[i] * keep;
            px[i + 1] = c.g * a + px[i + 1] * keep;
            px[i + 2] = c.b * a + px[i + 2] * keep;
            px[i + 3] = a + px[i + 3] * keep;
        }
        GC.KeepAlive(this);
    }
}
