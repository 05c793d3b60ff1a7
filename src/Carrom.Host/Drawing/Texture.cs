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
public sealed class Texture
{
    private readonly object _gate = new();
    private Action<Texture>? _painter;
    private byte[] _rgba;
    private volatile bool _painted;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        _rgba = new byte[width * height * 4];
        _painted = true;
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

    /// <summary>Rows top to bottom, four bytes a pixel; painted first if they have not been.</summary>
    public byte[] rgba
    {
        get
        {
            if (!_painted) Prepare();
            return _rgba;
        }
    }

    /// <summary>True once the pixels exist.</summary>
    public bool isPainted => _painted;

    public List<TextureCaption> captions { get; } = new();

    /// <summary>A number the window uses to know whether it has uploaded this image already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;

    /// <summary>
    /// Paints the pixels now if they are still to be made. Safe from any thread: a second caller
    /// waits for the first; the painter's own reads and writes go straight to the new pixels.
    /// </summary>
    public void Prepare()
    {
        if (_painted) return;
        lock (_gate)
        {
            var painter = _painter;
            if (_painted || painter == null) return;   // painted meanwhile, or this is the painter reading itself
            _painter = null;
            _rgba = new byte[width * height * 4];
            try { painter(this); }
            catch
            {
                _painter = painter;   // the next reader tries again, and sees the failure itself
                throw;
            }
            _painted = true;
        }
    }

    public void SetPixel(int px, int py, Color c)
    {
        if ((uint)px >= (uint)width || (uint)py >= (uint)height) return;
        if (!_painted && !Monitor.IsEntered(_gate)) Prepare();
        int i = (py * width + px) * 4;
        _rgba[i] = ToByte(c.r);
        _rgba[i + 1] = ToByte(c.g);
        _rgba[i + 2] = ToByte(c.b);
        _rgba[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int px, int py)
    {
        if (!_painted && !Monitor.IsEntered(_gate)) Prepare();
        int i = (py * width + px) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    /// <summary>Fills every pixel from a function of the pixel centre in 0-1 coordinates.</summary>
    public Texture Paint(Func<float, float, Color> shader)
    {
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
                SetPixel(px, py, shader((px + 0.5f) / width, (py + 0.5f) / height));
        return this;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
