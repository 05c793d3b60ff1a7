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
        FontAtlas.Compact(ref font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    /// <summary>
    /// Every character the game may draw: ASCII, Latin-1, the Arabic block, the presentation
    /// forms the shaper writes, and the few symbols of the interface. Each glyph costs atlas room
    /// in both faces, on the card and in memory, so the list holds only these.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);      // ASCII
        Range(0xA0, 0xFF);      // Latin-1: · × « »
        Range(0x600, 0x6FF);    // Arabic: digits, punctuation, marks and letters the shaper leaves as they are
        foreach (char form in ArabicShaper.PresentationForms()) list.Add(form);
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        Range(0x2190, 0x2195);  // arrows
        list.AddRange(new[] { 0x2039, 0x203A, 0x2044, 0x2212 });                 // guillemets, fraction slash, minus
        list.AddRange(new[] { 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF });  // ▲ ▶ ▼ ◀ ○ ●
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2605, 0x2606, 0x266A, 0x2713, 0x2714, 0x2716, 0x2717 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_loadedBold) Raylib.UnloadFont(_bold);
        if (_loadedRegular) Raylib.UnloadFont(_regular);
    }
}
