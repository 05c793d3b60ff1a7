using System.Runtime.InteropServices;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop;

/// <summary>Writes the canvas, exactly as the game drew it, to a PNG file (whatever the file is called).</summary>
public static partial class Screenshot
{
    /// <summary>Rows read back from the card at a time: a band of the canvas rather than a whole copy of it.</summary>
    public const int BandRows = 64;

    public static unsafe bool Save(RenderTexture2D canvas, string path, Log log)
    {
        string full = Path.GetFullPath(path);
        int width = canvas.Texture.Width, height = canvas.Texture.Height;
        using var reader = BandReader.For(canvas, width, height);
        Image image = reader == null ? Raylib.LoadImageFromTexture(canvas.Texture) : default;
        bool opened = false;
        try
        {
            if (reader == null && (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0))
            {
                log.Error($"screenshot could not be encoded for {full}");
                return false;
            }
            // The folder must be there already: a mistyped path is an error, not a new folder.
            // The rows go straight from the canvas's pixels into the file, with no copy of the picture between.
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            opened = true;
            if (reader != null) PngEncoder.Write(file, width, height, reader.Row);
            else Write(image, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot could not be written to {full}: {e.Message}");
            // Half a picture is no picture: what this run began writing does not stay behind.
            if (opened) DeletePartial(full);
            return false;
        }
        finally { if (image.Data != null) Raylib.UnloadImage(image); }
        log.Info($"screenshot written to {full}");
        return true;
    }

    private static unsafe void Write(Image image, Stream file)
    {
        byte* pixels = (byte*)image.Data;
        int width = image.Width, height = image.Height, stride = width * 4;
        // Render textures come back bottom row first.
        PngEncoder.Write(file, width, height, (y, row) => new ReadOnlySpan<byte>(pixels + (long)(height - 1 - y) * stride, stride).CopyTo(row));
    }

    private static void DeletePartial(string full)
    {
        try { File.Delete(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads the canvas from the card a band of rows at a time, top band first, where the graphics
    /// library can be asked for part of a picture (on Linux); elsewhere the canvas comes back whole.
    /// </summary>
    private sealed unsafe class BandReader : IDisposable
    {
        private readonly uint _framebuffer;
        private readonly int _width, _height, _stride;
        private readonly byte* _band;
        private int _bandTop = -1, _bandRows;

        private BandReader(uint framebuffer, int width, int height)
        {
            _framebuffer = framebuffer;
            _width = width;
            _height = height;
            _stride = width * 4;
            _band = (byte*)NativeMemory.Alloc((nuint)(_stride * BandRows));
        }

        public static BandReader? For(RenderTexture2D canvas, int width, int height)
        {
            if (!OperatingSystem.IsLinux() || canvas.Id == 0 || width <= 0 || height <= 0) return null;
            var reader = new BandReader(canvas.Id, width, height);
            if (reader.Read(0)) return reader;
            reader.Dispose();
            return null;
        }

        /// <summary>Row <paramref name="y"/> from the top, as <see cref="PngEncoder"/> asks for them.</summary>
        public void Row(int y, Span<byte> rgba)
        {
            if (y < _bandTop || y >= _bandTop + _bandRows) Read(y);
            // The card keeps a picture bottom row first, and so does each band it gives back.
            new ReadOnlySpan<byte>(_band + (long)(_bandRows - 1 - (y - _bandTop)) * _stride, _stride).CopyTo(rgba);
        }

        /// <summary>The band whose top row is <paramref name="top"/>.</summary>
        private bool Read(int top)
        {
            int rows = Math.Min(BandRows, _height - top);
            // The card counts rows from the bottom: the band's lowest row on the card.
            int fromBottom = _height - top - rows;
            try
            {
                Rlgl.EnableFramebuffer(_framebuffer);
                Gl.ReadRgba(fromBottom, _width, rows, _band);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
            finally { Rlgl.DisableFramebuffer(); }
            _bandTop = top;
            _bandRows = rows;
            return true;
        }

        public void Dispose() => NativeMemory.Free(_band);
    }

    private static unsafe partial class Gl
    {
        private const int Rgba = 0x1908, UnsignedByte = 0x1401;

        /// <summary>Rows of four bytes a pixel meet the card's default alignment of four as they are.</summary>
        public static void ReadRgba(int fromBottom, int width, int rows, byte* into) =>
            glReadPixels(0, fromBottom, width, rows, Rgba, UnsignedByte, into);

        [LibraryImport("libGL.so.1")]
        private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
    }
}
