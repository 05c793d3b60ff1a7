using System.Runtime.InteropServices;

namespace Carrom.Host;

/// <summary>Words printed onto a texture, placed in the texture's own 0-1 coordinates (origin top-left).</summary>
public sealed record TextureCaption(string text, float x, float y, float size, Color color, TextAlign align = TextAlign.Center);

/// <summary>Reads a texture's pixels (rows top to bottom, four bytes a pixel) while they are held for it.</summary>
public delegate TResult PixelReader<in TState, out TResult>(ReadOnlySpan<byte> pixels, TState state);

/// <summary>
/// An RGBA image made by the game's own code. The window uploads it once; the pixels never change
/// after it has been handed to a renderer. Captions are drawn over it, shaped like any label.
/// A texture may be made with a painter instead of pixels: its size and captions are known at
/// once, and the pixels are painted the first time anything reads or writes them (a headless run
/// that never draws never paints; the window paints ahead on another thread).
/// </summary>
/// <remarks>
/// Painted pixels live outside the collected heap, and a painted texture keeps its painter, so a
/// window that has copied them onto the graphics card gives the processor's copy back at once
/// (<see cref="GiveBackPixels"/>) instead of leaving a large array for a full collection that a
/// match never runs; a reader after that gets them painted again, the same to the byte. Pixels
/// written from outside the painter, or handed out as an array (<see cref="rgba"/>), are kept,
/// so a picture changed after it was painted reads as it always did.
/// A twin (<see cref="Texture(string, Texture)"/>) shows another texture's pixels under captions
/// of its own, so a picture worded several ways is painted, held and put on the card once.
/// </remarks>
public sealed unsafe class Texture
{
    private readonly object _gate = new();
    private readonly Action<Texture>? _painter;
    private volatile byte[]? _array;    // made with its pixels, or handed out: these pixels stay for good
    private byte* _block;               // painted pixels outside the collected heap (under the gate)
    private byte* _painting;            // what the painter is writing, seen only by the thread holding the gate
    private volatile bool _made;        // painted at least once (given back or not)
    private volatile bool _kept;        // changed from outside the painter, or handed out
    private readonly Texture? _face;    // a twin's: the texture whose pixels it shows

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        id = NewId();
        _array = new byte[ByteCount];
        _made = true;
    }

    /// <summary>A texture whose pixels <paramref name="painter"/> sets (through <see cref="SetPixel"/>) when they are first needed.</summary>
    public Texture(string name, int width, int height, Action<Texture> painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        id = NewId();
        _painter = painter;
    }

    /// <summary>
    /// A twin of <paramref name="face"/>: the same pixels (painted, held and given back as the
    /// face's; a change to one is a change to both) under captions of its own, as the same
    /// button face carries each of its words or a banner each language.
    /// </summary>
    public Texture(string name, Texture face)
    {
        this.name = name;
        _face = face._face ?? face;
        width = _face.width;
        height = _face.height;
        id = _face.id;
    }

    ~Texture()
    {
        if (_block != null) NativeMemory.Free(_block);
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    private int ByteCount => width * height * 4;

    /// <summary>
    /// Rows top to bottom, four bytes a pixel; painted first if they have not been. The array is
    /// the texture's own, so from then on these pixels are kept (<see cref="ReadPixels"/> and
    /// <see cref="CopyOfPixels"/> read without keeping). A painter writes through <see cref="SetPixel"/>.
    /// </summary>
    public byte[] rgba
    {
        get
        {
            if (_face != null) return _face.rgba;
            var array = _array;
            if (array != null) return array;
            if (InPainter) throw new InvalidOperationException($"the painter of \"{name}\" asked for its pixels as an array; it writes them through SetPixel");
            lock (_gate)
            {
                if (_array != null) return _array;
                var pixels = new byte[ByteCount];
                Held().CopyTo(pixels);
                FreeBlock();
                _kept = true;
                _array = pixels;
                return pixels;
            }
        }
    }

    /// <summary>Hands the pixels to <paramref name="read"/> and returns its result; they are painted first if need be, and held for it meanwhile.</summary>
    public TResult ReadPixels<TState, TResult>(TState state, PixelReader<TState, TResult> read)
    {
        if (_face != null) return _face.ReadPixels(state, read);
        var array = _array;
        if (array != null) return read(array, state);
        if (InPainter) return read(Painting, state);
        lock (_gate) return read(Held(), state);
    }

    /// <summary>A copy of the pixels, for a reader that wants them as they stand.</summary>
    public byte[] CopyOfPixels() => ReadPixels(0, static (pixels, _) => pixels.ToArray());

    /// <summary>For a painter: this texture's pixels become a copy of <paramref name="source"/>'s, which is the same size.</summary>
    public void CopyPixelsFrom(Texture source)
    {
        if (source.width != width || source.height != height)
            throw new ArgumentException($"\"{source.name}\" is {source.width}x{source.height}, not {width}x{height}", nameof(source));
        if (_face != null) _face.CopyPixelsFrom(source);
        else if (!InPainter) Write(() => source.CopyOfPixels().CopyTo(Held()));
        else source.ReadPixels(this, static (pixels, self) => { pixels.CopyTo(self.Painting); return 0; });
    }

    /// <summary>
    /// True once the pixels have been painted: nothing is left to make before the texture can be
    /// shown. Pixels given back to the window still count, until <see cref="MarkUnpainted"/>.
    /// </summary>
    public bool isPainted => _face?.isPainted ?? _made;

    /// <summary>True while the processor holds the pixels (false before painting and once given back).</summary>
    public bool holdsPixels
    {
        get
        {
            if (_face != null) return _face.holdsPixels;
            if (_array != null) return true;
            lock (_gate) return _block != null;
        }
    }

    public List<TextureCaption> captions { get; } = new();

    /// <summary>A number the window uses to know whether it has uploaded this image already; a twin has its face's.</summary>
    public int id { get; }
    private static int _nextId;

    private static int NewId() => Interlocked.Increment(ref _nextId);

    /// <summary>
    /// Paints the pixels now if they are still to be made. Safe from any thread: a second caller
    /// waits for the first; the painter's own reads and writes go straight to the new pixels.
    /// Pixels given back are not painted again here: only a reader brings them back.
    /// </summary>
    public void Prepare()
    {
        if (_face != null)
        {
            _face.Prepare();
            return;
        }
        if (_made) return;
        lock (_gate) Held();
    }

    /// <summary>
    /// Lets the processor's copy of the pixels go, for a window that holds them on the graphics
    /// card. Only a painted texture with its painter gives them back, and never one whose pixels
    /// were changed from outside the painter or handed out; returns whether it did.
    /// </summary>
    public bool GiveBackPixels()
    {
        if (_face != null) return _face.GiveBackPixels();
        if (_painter == null || _kept) return false;
        lock (_gate)
        {
            if (_kept || _block == null) return false;
            FreeBlock();
            return true;
        }
    }

    /// <summary>
    /// For a window that has let its copy of given-back pixels go: the texture counts as unpainted
    /// again, so painting ahead paints it once more before it is next shown.
    /// </summary>
    public void MarkUnpainted()
    {
        if (_face != null)
        {
            _face.MarkUnpainted();
            return;
        }
        lock (_gate)
            if (_painter != null && _array == null && _block == null) _made = false;
    }

    public void SetPixel(int px, int py, Color c)
    {
        if ((uint)px >= (uint)width || (uint)py >= (uint)height) return;
        if (_face != null)
        {
            _face.SetPixel(px, py, c);
            return;
        }
        int i = (py * width + px) * 4;
        if (InPainter) Put(Painting, i, c);
        else
        {
            var array = _array;
            if (array != null) Put(array, i, c);
            else lock (_gate)
            {
                _kept = true;
                Put(Held(), i, c);
            }
        }
    }

    public Color GetPixel(int px, int py)
    {
        if (_face != null) return _face.GetPixel(px, py);
        int i = (py * width + px) * 4;
        var array = _array;
        if (array != null) return Get(array, i);
        if (InPainter) return Get(Painting, i);
        lock (_gate) return Get(Held(), i);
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

    private Span<byte> Painting => new(_painting, ByteCount);

    private void Write(Action write)
    {
        lock (_gate)
        {
            _kept = true;
            write();
        }
    }

    /// <summary>The pixels held now, painted first if need be; only with the gate held.</summary>
    private Span<byte> Held()
    {
        var array = _array;
        if (array != null) return array;
        if (_block == null) Paint();
        return new Span<byte>(_block, ByteCount);
    }

    private void Paint()
    {
        var painter = _painter!;   // a texture made without a painter always has its array
        var block = (byte*)NativeMemory.AllocZeroed((nuint)ByteCount);
        _painting = block;
        try { painter(this); }   // one that throws is tried again by the next reader, who sees the failure
        catch
        {
            NativeMemory.Free(block);
            throw;
        }
        finally { _painting = null; }
        _block = block;
        _made = true;
    }

    private void FreeBlock()
    {
        if (_block == null) return;
        NativeMemory.Free(_block);
        _block = null;
    }

    private static void Put(Span<byte> pixels, int i, Color c)
    {
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    private static Color Get(ReadOnlySpan<byte> pixels, int i) =>
        new(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
