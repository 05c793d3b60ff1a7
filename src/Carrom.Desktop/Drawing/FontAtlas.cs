using System.Runtime.InteropServices;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Makes a face's atlas lighter without changing a drawn pixel. raylib's font loading keeps a copy
/// of every glyph's image that drawing never reads, may size the atlas twice as tall as its glyphs
/// need, and stores two bytes a texel (a grey that is always white, and the coverage). The glyph
/// images are let go, the atlas is cut to the power of two that holds its glyphs and, where the
/// graphics library lets a texture read its one channel as alpha over white, it is kept as that
/// one channel (two glyph faces: 12 MiB before, 4 MiB after). The texels are worked out where
/// the glyphs are drawn, on another core (<see cref="Lighten"/>); the window's thread only
/// uploads them, once (<see cref="Upload"/>).
/// </summary>
public static partial class FontAtlas
{
    /// <summary>
    /// One face's atlas as it will go to the card: the texels and their format, worked out off the
    /// window's thread. The coverage is held outside the collected heap and freed once on the card:
    /// as a large array it would stay in memory until a full collection, and a match runs none.
    /// </summary>
    public sealed unsafe class Texels : IDisposable
    {
        internal Texels(byte* alpha, int width, int rows)
        {
            _alpha = alpha;
            this.width = width;
            this.rows = rows;
        }

        private byte* _alpha;

        /// <summary>The coverage alone, one byte a texel; empty when the atlas is not white throughout and keeps both channels.</summary>
        internal ReadOnlySpan<byte> alpha => _alpha == null ? default : new ReadOnlySpan<byte>(_alpha, width * rows);
        internal bool hasAlpha => _alpha != null;
        internal readonly int width;
        /// <summary>The rows the glyphs use (a power of two), from the top.</summary>
        internal readonly int rows;

        /// <summary>Frees the coverage; the texels are then only their format and size.</summary>
        public void Dispose()
        {
            if (_alpha == null) return;
            NativeMemory.Free(_alpha);
            _alpha = null;
        }
    }

    /// <summary>
    /// Lets the glyphs' own images go and works out the lighter atlas, on any thread. Null when
    /// the atlas is not raylib's grey and alpha: it then goes to the card as it is.
    /// </summary>
    public static unsafe Texels? Lighten(Image atlas, GlyphInfo* glyphs, Rectangle* recs, int count, int padding)
    {
        ForgetGlyphImages(glyphs, count);
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
        int width = atlas.Width, rows = UsedRows(recs, count, padding, atlas.Height);
        var texels = new ReadOnlySpan<byte>(atlas.Data, width * rows * 2);
        if (!GreyIsWhite(texels)) return new Texels(null, width, atlas.Height);
        int texelCount = width * rows;
        var alpha = (byte*)NativeMemory.Alloc((nuint)texelCount);
        for (int i = 0; i < texelCount; i++) alpha[i] = texels[2 * i + 1];
        return new Texels(alpha, width, rows);
    }

    /// <summary>
    /// The atlas on the card, on the window's thread: the one channel where the graphics library
    /// reads it as alpha over white, else grey and alpha cut to the rows in use, else (no
    /// <paramref name="texels"/>, or nothing else would load) the atlas as raylib made it. The
    /// texels' coverage is freed either way.
    /// </summary>
    public static unsafe Texture2D Upload(Image atlas, Texels? texels)
    {
        using var uploaded = texels;
        if (texels is { hasAlpha: true })
        {
            Texture2D oneChannel = AlphaOnly(texels.alpha, texels.width, texels.rows);
            if (oneChannel.Id != 0) return oneChannel;
        }
        if (texels != null)
        {
            Texture2D cut = Upload(new ReadOnlySpan<byte>(atlas.Data, texels.width * texels.rows * 2), texels.width, texels.rows, PixelFormat.UncompressedGrayAlpha);
            if (cut.Id != 0) return cut;
        }
        return Raylib.LoadTextureFromImage(atlas);
    }

    /// <summary>Drawing and measuring read the glyphs' places and advances, never their images.</summary>
    private static unsafe void ForgetGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            ref Image image = ref glyphs[i].Image;
            if (image.Data == null) continue;
            Raylib.UnloadImage(image);
            image.Data = null;
        }
    }

    /// <summary>
    /// Rows from the top down to the last glyph's padding, rounded up to a power of two: a glyph's
    /// place divided by a power of two is exact, so every texel is read where it was before
    /// (with any other height, a few rounding steps land a shade apart at the edge of a letter).
    /// </summary>
    private static unsafe int UsedRows(Rectangle* recs, int count, int padding, int height)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int used = (int)MathF.Ceiling(bottom) + padding + 1;
        return Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, used)), 1, height);
    }

    private static bool GreyIsWhite(ReadOnlySpan<byte> greyAlpha)
    {
        for (int i = 0; i < greyAlpha.Length; i += 2)
            if (greyAlpha[i] != 255) return false;
        return true;
    }

    private static Texture2D AlphaOnly(ReadOnlySpan<byte> alpha, int width, int rows)
    {
        if (!OperatingSystem.IsLinux()) return default;
        Texture2D texture = Upload(alpha, width, rows, PixelFormat.UncompressedGrayscale);
        if (texture.Id == 0) return default;
        if (!Gl.ReadAsAlphaOverWhite(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            return default;
        }
        return texture;
    }

    private static unsafe Texture2D Upload(ReadOnlySpan<byte> texels, int width, int rows, PixelFormat format)
    {
        fixed (byte* data = texels)
        {
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(data, width, rows, format, 1),
                Width = width,
                Height = rows,
                Mipmaps = 1,
                Format = format,
            };
            return texture;
        }
    }

    /// <summary>The one OpenGL setting raylib does not offer: which channel a texture's colour and alpha are read from.</summary>
    private static partial class Gl
    {
        private const int Texture2D = 0x0DE1;
        private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
        private const int Red = 0x1903, One = 1;
        private const int NoError = 0;
        private const int StaleErrors = 16;   // errors left by earlier calls, cleared before this one is judged

        public static bool ReadAsAlphaOverWhite(uint texture)
        {
            try
            {
                for (int i = 0; i < StaleErrors && glGetError() != NoError; i++) { }
                glBindTexture(Texture2D, texture);
                glTexParameteri(Texture2D, SwizzleR, One);
                glTexParameteri(Texture2D, SwizzleG, One);
                glTexParameteri(Texture2D, SwizzleB, One);
                glTexParameteri(Texture2D, SwizzleA, Red);
                glBindTexture(Texture2D, 0);
                return glGetError() == NoError;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        [LibraryImport("libGL.so.1")]
        private static partial void glBindTexture(int target, uint texture);

        [LibraryImport("libGL.so.1")]
        private static partial void glTexParameteri(int target, int name, int value);

        [LibraryImport("libGL.so.1")]
        private static partial int glGetError();
    }
}
