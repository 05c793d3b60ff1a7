namespace Carrom.Host;

/// <summary>Words printed onto a texture, placed in the texture's own 0-1 coordinates (origin top-left).</summary>
public sealed record TextureCaption(string text, float x, float y, float size, Color color, TextAlign align = TextAlign.Center);

/// <summary>
/// An RGBA image made by the game's own code. The window uploads it once; the pixels never change
/// after it has been handed to a renderer. Captions are drawn over it, shaped like any label.
/// A texture may be made with a painter instead of pixels: its size and captions are known at
/// once, and the pixels are painted the first time anything reads or writes them (a headless run
/// that never draws never paints; the window paints ahead on another thread).
/// </summary>
/// <remarks>
/// A painted texture keeps its painter, so a window that has copied the pixels onto the graphics
/// card can give the processor's copy back (<see cref="GiveBackPixels"/>): a reader after that gets
/// them painted again, the same to the byte. Pixels written from outside the painter, or handed
/// out as the array itself, are never given back, so a picture changed after it was painted reads
/// as it always did.
/// </remarks>
public sealed class Texture
{
    private readonly object _gate = new();
    private readonly Action<Texture>? _painter;
    private volatile byte[] _rgba;      // empty until painted, and again once given back
    private byte[]? _painting;          // what the painter is writing, seen only by the thread holding the gate
    private volatile bool _made;        // painted at least once (given back or not)
    private volatile bool _kept;        // changed from outside the painter, or handed out: these pixels stay

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        _rgba = new byte[width * height * 4];
        _made = true;
    }

    /// <summary>A texture whose pixels <paramref name="painter"/> sets (through <see cref="SetPixel"/>) when they are first needed.</summary>
    public Texture(string name, int width, int height, Action<Texture> painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        _rgba = Array.Empty<byte>();
        _painter = painter;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>
    /// Rows top to bottom, four bytes a pixel; painted first if they have not been. The array
    /// itself is handed out, so from then on these pixels are kept (see <see cref="pixels"/>).
    /// </summary>
    public byte[] rgba
    {
        get
        {
            var px = Pixels();
            if (!InPainter) _kept = true;
            return px;
        }
    }

    /// <summary>The pixels to read, rows top to bottom, four bytes a pixel; painted first if they have not been (or were given back).</summary>
    public ReadOnlySpan<byte> pixels => Pixels();

    /// <summary>
    /// True once the pixels have been painted: nothing is left to make before the texture can be
    /// shown. Pixels given back to the window still count, until <see cref="MarkUnpainted"/>.
    /// </summary>
    public bool isPainted => _made;

    /// <summary>True while the processor holds the pixels (false before painting and once given back).</summary>
    public bool holdsPixels => _rgba.Length != 0;

    public List<TextureCaption> captions { get; } = new();

    /// <summary>A number the window uses to know whether it has uploaded this image already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;

    /// <summary>
    /// Paints the pixels now if they are still to be made. Safe from any thread: a second caller
    /// waits for the first; the painter's own reads and writes go straight to the new pixels.
    /// Pixels given back are not painted again here: only a reader brings them back.
    /// </summary>
    public void Prepare()
    {
        if (_made) return;
        PaintPixels();
    }

    /// <summary>
    /// Lets the processor's copy of the pixels go, for a window that holds them on the graphics
    /// card. Only a painted texture with its painter gives them back, and never one whose pixels
    /// were changed from outside the painter or handed out; returns whether it did.
    /// </summary>
    public bool GiveBackPixels()
    {
        if (_painter == null || _kept || _rgba.Length == 0) return false;
        lock (_gate)
        {
            if (_kept || _rgba.Length == 0) return false;
            _rgba = Array.Empty<byte>();
            return true;
        }
    }

    /// <summary>
    /// For a window that has let its copy of given-back pixels go: the texture counts as unpainted
    /// again, so painting ahead paints it once more before it is next shown.
    /// </summary>
    public void MarkUnpainted()
    {
        lock (_gate)
            if (_painter != null && _rgba.Length == 0) _made = false;
    }

    public void SetPixel(int px, int py, Color c)
    {
        if ((uint)px >= (uint)width || (uint)py >= (uint)height) return;
        var pixels = Pixels();
        if (!InPainter) _kept = true;
        int i = (py * width + px) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int px, int py)
    {
        var pixels = Pixels();
        int i = (py * width + px) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Fills every pixel from a function of the pixel centre in 0-1 coordinates.</summary>
    public Texture Paint(Func<float, float, Color> shader)
    {
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
                SetPixel(px, py, shader((px + 0.5f) / width, (py + 0.5f) / height));
        return this;
    }

    private bool InPainter => _painting != null && Monitor.IsEntered(_gate);

    // One read of the array: a copy given back meanwhile stays whole for whoever holds it.
    private byte[] Pixels()
    {
        var px = _rgba;
        if (px.Length != 0) return px;
        if (InPainter) return _painting!;
        return PaintPixels();
    }

    private byte[] PaintPixels()
    {
        lock (_gate)
        {
            if (_rgba.Length != 0) return _rgba;
            if (_painting != null) return _painting;   // the painter reading what it has painted
            var painter = _painter!;   // a texture made without a painter always holds its pixels
            var px = new byte[width * height * 4];
            _painting = px;
            try { painter(this); }   // one that throws is tried again by the next reader, who sees the failure
            finally { _painting = null; }
            _rgba = px;
            _made = true;
            return px;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
