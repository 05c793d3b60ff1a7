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
    public static FontSet Load(Log log) => Upload(Rasterise(), log);

    /// <summary>
    /// Starts drawing both faces' glyphs into their atlases on another thread. That needs no
    /// window, so it runs while the window and its graphics context are being made.
    /// </summary>
    public static Task<Rasterised> RasteriseAhead() => Task.Run(Rasterise);

    /// <summary>Both faces' glyphs drawn into their atlases in memory, found and drawn the way raylib loads a font file.</summary>
    public static Rasterised Rasterise()
    {
        int[] codepoints = Codepoints();
        var regular = RasterisedFace.From(FontLocator.Find(bold: false), codepoints);
        var bold = regular == null ? null : RasterisedFace.From(FontLocator.Find(bold: true), codepoints);
        return new Rasterised(regular, bold);
    }

    /// <summary>Puts the atlases on the card (on the window's thread, with the window open).</summary>
    public static FontSet Upload(Rasterised faces, Log log)
    {
        if (faces.regular?.Upload() is not { } regular)
        {
            faces.Dispose();
            log.Warning($"font {FontLocator.Family} not found; drawing text in raylib's built-in font");
            Font fallback = Raylib.GetFontDefault();
            return new FontSet(fallback, false, fallback, false);
        }
        Font? bold = faces.bold?.Upload();
        return new FontSet(regular, true, bold ?? regular, bold != null);
    }

    /// <summary>The glyphs of both faces, ready to upload; the bold one is missing when its file is. Disposing frees what was not uploaded.</summary>
    public sealed record Rasterised(RasterisedFace? regular, RasterisedFace? bold) : IDisposable
    {
        public void Dispose()
        {
            regular?.Dispose();
            bold?.Dispose();
        }
    }

    /// <summary>
    /// One face's glyphs and their atlas in memory: what raylib's font loading makes before it
    /// puts the atlas on the card, made by the same calls with the same sizes and padding.
    /// </summary>
    public sealed unsafe class RasterisedFace : IDisposable
    {
        /// <summary>Room around each glyph in the atlas, as raylib leaves it for a font file.</summary>
        public const int GlyphPadding = 4;

        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _atlas;
        private readonly FontAtlas.Texels? _texels;
        private readonly int _count;

        private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, FontAtlas.Texels? texels, int count)
        {
            _glyphs = glyphs;
            _recs = recs;
            _atlas = atlas;
            _texels = texels;
            _count = count;
        }

        public static RasterisedFace? From(string? path, int[] codepoints)
        {
            if (path == null) return null;
            byte[] file;
            try { file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
            var texels = FontAtlas.Lighten(atlas, glyphs, recs, codepoints.Length, GlyphPadding);
            return new RasterisedFace(glyphs, recs, atlas, texels, codepoints.Length);
        }

        /// <summary>The face as a font on the card; null (and everything freed) when it cannot be used.</summary>
        public Font? Upload()
        {
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = _count,
                GlyphPadding = GlyphPadding,
                Texture = FontAtlas.Upload(_atlas, _texels),
                Recs = _recs,
                Glyphs = _glyphs,
            };
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            _glyphs = null;
            _recs = null;
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            {
                Raylib.UnloadFont(font);
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        /// <summary>Frees a face that was never uploaded.</summary>
        public void Dispose()
        {
            if (_glyphs == null) return;
            Raylib.UnloadFontData(_glyphs, _count);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            _texels?.Dispose();
            _glyphs = null;
            _recs = null;
        }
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
