using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>The two faces every label is drawn in, DejaVu Sans and its bold, or raylib's own font without them.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled for every size.</summary>
    public const int AtlasSize = 64;

    /// <summary>Extra space between glyphs of raylib's built-in font, as a share of the size.</summary>
    public const float DefaultFontSpacing = 0.1f;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _loadedRegular;
    private readonly bool _loadedBold;

    private FontSet(Font regular, bool loadedRegular, Font bold, bool loadedBold)
    {
        _regular = regular;
        _loadedRegular = loadedRegular;
        _bold = bold;
        _loadedBold = loadedBold;
    }

    public bool isFallback => !_loadedRegular;

    public Font For(bool bold) => bold && _loadedBold ? _bold : _regular;

    public float Spacing(float size) => isFallback ? size * DefaultFontSpacing : 0f;

    /// <summary>Loads both faces; a missing font costs one warning, and the built-in font stands in.</summary>
    public static FontSet Load(Log log)
    {
        int[] codepoints = Codepoints();
        var (regular, okRegular) = TryLoad(FontLocator.Find(bold: false), codepoints);
        if (!okRegular)
        {
            log.Warning($"font {FontLocator.Family} not found; drawing text in raylib's built-in font");
            Font fallback = Raylib.GetFontDefault();
            return new FontSet(fallback, false, fallback, false);
        }
        var (bold, okBold) = TryLoad(FontLocator.Find(bold: true), codepoints);
        return new FontSet(regular, true, okBold ? bold : regular, okBold);
    }

    private static (Font, bool) TryLoad(string? path, int[] codepoints)
    {
        if (path == null) return (default, false);
        Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return (default, false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    /// <summary>
    /// Every character the game may draw: ASCII, Latin-1, Arabic and its presentation forms (the
    /// shaper's output), and the few symbols of the interface.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);      // ASCII
        Range(0xA0, 0xFF);      // Latin-1: · ×
        Range(0x600, 0x6FF);    // Arabic
        Range(0xFB50, 0xFDFF);  // Arabic Presentation Forms-A (lam-alef and friends)
        Range(0xFE70, 0xFEFF);  // Arabic Presentation Forms-B (contextual forms)
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        Range(0x2190, 0x21FF);  // arrows
        Range(0x25A0, 0x25FF);  // geometric shapes: ▶ ◀ ●
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2605, 0x2606, 0x266A, 0x2713, 0x2714, 0x2716, 0x2717 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_loadedBold) Raylib.UnloadFont(_bold);
        if (_loadedRegular) Raylib.UnloadFont(_regular);
    }
}
