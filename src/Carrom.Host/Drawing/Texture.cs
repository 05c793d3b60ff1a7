namespace Carrom.Host;

/// <summary>Words printed onto a texture, placed in the texture's own 0-1 coordinates (origin top-left).</summary>
public sealed record TextureCaption(string text, float x, float y, float size, Color color, TextAlign align = TextAlign.Center);

/// <summary>
/// An RGBA image made by the game's own code. The window uploads it once; the pixels never change
/// after it has been handed to a renderer. Captions are drawn over it, shaped like any label.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        rgba = new byte[width * height * 4];
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Rows top to bottom, four bytes a pixel.</summary>
    public byte[] rgba { get; }

    public List<TextureCaption> captions { get; } = new();

    /// <summary>A number the window uses to know whether it has uploaded this image already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;

    public void SetPixel(int px, int py, Color c)
    {
        if ((uint)px >= (uint)width || (uint)py >= (uint)height) return;
        int i = (py * width + px) * 4;
        rgba[i] = ToByte(c.r);
        rgba[i + 1] = ToByte(c.g);
        rgba[i + 2] = ToByte(c.b);
        rgba[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int px, int py)
    {
        int i = (py * width + px) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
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
