using System.Runtime.InteropServices;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Makes a loaded font's atlas lighter without changing a drawn pixel. raylib keeps a copy of
/// every glyph's image that drawing never reads, may size the atlas twice as tall as its glyphs
/// need, and stores two bytes a texel (a grey that is always white, and the coverage). The
/// glyph images are let go, the atlas is cut to the power of two that holds its glyphs and,
/// where the graphics library lets a texture read its one channel as alpha over white, it is
/// kept as that one channel (two glyph faces: 12 MiB before, 4 MiB after).
/// </summary>
public static partial class FontAtlas
{
    public static unsafe void Compact(ref Font font)
    {
        ForgetGlyphImages(font);
        if (font.Texture.Format != PixelFormat.UncompressedGrayAlpha) return;
        int width = font.Texture.Width, rows = UsedRows(font);
        Image atlas = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width != width) return;
            var texels = new Span<byte>(atlas.Data, width * rows * 2);
            if (!GreyIsWhite(texels)) return;
            Texture2D lighter = AlphaOnly(texels, width, rows, out bool oneChannel);
            if (!oneChannel) lighter = Upload(texels, width, rows, PixelFormat.UncompressedGrayAlpha);
            if (lighter.Id == 0) return;
            Raylib.UnloadTexture(font.Texture);
            font.Texture = lighter;
        }
        finally { Raylib.UnloadImage(atlas); }
    }

    /// <summary>Drawing and measuring read the glyphs' places and advances, never their images.</summary>
    private static unsafe void ForgetGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref Image image = ref font.Glyphs[i].Image;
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
    private static unsafe int UsedRows(Font font)
    {
        float bottom = 0;
        for (int i = 0; i < font.GlyphCount; i++) bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height);
        int used = (int)MathF.Ceiling(bottom) + font.GlyphPadding + 1;
        return Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, used)), 1, font.Texture.Height);
    }

    private static bool GreyIsWhite(ReadOnlySpan<byte> greyAlpha)
    {
        for (int i = 0; i < greyAlpha.Length; i += 2)
            if (greyAlpha[i] != 255) return false;
        return true;
    }

    private static unsafe Texture2D AlphaOnly(ReadOnlySpan<byte> greyAlpha, int width, int rows, out bool done)
    {
        done = false;
        if (!OperatingSystem.IsLinux()) return default;
        var alpha = new byte[width * rows];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = greyAlpha[2 * i + 1];
        Texture2D texture = Upload(alpha, width, rows, PixelFormat.UncompressedGrayscale);
        if (texture.Id == 0) return default;
        if (!Gl.ReadAsAlphaOverWhite(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            return default;
        }
        done = true;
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
