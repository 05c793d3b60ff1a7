namespace Carrom.Desktop.Drawing;

/// <summary>
/// The smaller copies of an image, down to one pixel, made on the processor. Each copy is read
/// from the one before it the way the software renderer's own mipmap pass reads it: one linear
/// sample per pixel at the pixel's centre (an even size averages 2 × 2 pixels), with weights in
/// 256ths and rounded blends. Made here they cost no shader of their own on the card, which on a
/// software renderer is the slowest part of a picture's first upload.
/// </summary>
public static class MipChain
{
    private const int BytesPerPixel = 4;

    /// <summary>How many levels the full chain of an image this size has, the image itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The size of a level: halved and rounded down per level, never below one pixel.</summary>
    public static (int width, int height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of every level together, the image itself included.</summary>
    public static int TotalBytes(int width, int height)
    {
        int total = 0;
        for (int level = 0, levels = Levels(width, height); level < levels; level++)
        {
            var (w, h) = LevelSize(width, height, level);
            total += w * h * BytesPerPixel;
        }
        return total;
    }

    /// <summary>
    /// Writes the image and then each smaller level after it into <paramref name="chain"/>
    /// (<see cref="TotalBytes"/> long), the layout an upload with mipmaps reads.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        rgba.CopyTo(chain);
        int offset = 0;
        var (w, h) = (width, height);
        for (int level = 1, levels = Levels(width, height); level < levels; level++)
        {
            var (nw, nh) = LevelSize(width, height, level);
            int size = w * h * BytesPerPixel;
            Shrink(chain.Slice(offset, size), w, h, chain.Slice(offset + size, nw * nh * BytesPerPixel), nw, nh);
            offset += size;
            (w, h) = (nw, nh);
        }
    }

    /// <summary>One level from the one above it.</summary>
    public static void Shrink(ReadOnlySpan<byte> src, int w0, int h0, Span<byte> dst, int w1, int h1)
    {
        Span<Tap> columns = w1 <= 1024 ? stackalloc Tap[w1] : new Tap[w1];
        for (int x = 0; x < w1; x++) columns[x] = Tap.For(x, w0, w1);
        for (int y = 0; y < h1; y++)
        {
            var row = Tap.For(y, h0, h1);
            var top = src.Slice(row.first * w0 * BytesPerPixel, w0 * BytesPerPixel);
            var bottom = src.Slice(row.second * w0 * BytesPerPixel, w0 * BytesPerPixel);
            var line = dst.Slice(y * w1 * BytesPerPixel, w1 * BytesPerPixel);
            for (int x = 0; x < w1; x++)
            {
                var col = columns[x];
                int a = col.first * BytesPerPixel, b = col.second * BytesPerPixel, o = x * BytesPerPixel;
                for (int c = 0; c < BytesPerPixel; c++)
                {
                    int upper = Blend(top[a + c], top[b + c], col.weight);
                    int lower = Blend(bottom[a + c], bottom[b + c], col.weight);
                    line[o + c] = (byte)Blend(upper, lower, row.weight);
                }
            }
        }
    }

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> by <paramref name="weight"/> 256ths, rounded.</summary>
    private static int Blend(int a, int b, int weight) => (a * (256 - weight) + b * weight + 128) >> 8;

    /// <summary>The two source pixels a linear sample at a target pixel's centre reads, and the second one's weight in 256ths.</summary>
    private readonly record struct Tap(int first, int second, int weight)
    {
        public static Tap For(int target, int from, int to)
        {
            float u = (target + 0.5f) / to * from - 0.5f;
            int fixedPoint = (int)MathF.Round(u * 256f);
            int whole = fixedPoint >> 8;
            return new Tap(Math.Clamp(whole, 0, from - 1), Math.Clamp(whole + 1, 0, from - 1), fixedPoint & 255);
        }
    }
}
