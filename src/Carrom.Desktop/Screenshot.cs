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
        using var bands = ReadInBands(canvas, width, height);
        Image image = bands == null ? Raylib.LoadImageFromTexture(canvas.Texture) : default;
        bool opened = false;
        try
        {
            if (bands == null && (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0))
            {
                log.Error($"screenshot could not be encoded for {full}");
                return false;
            }
            // The folder must be there already: a mistyped path is an error, not a new folder.
            // The rows go straight from the canvas's pixels into the file, with no copy of the picture between.
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            opened = true;
            if (bands != null) PngEncoder.Write(file, width, height, bands.Row);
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
    /// The canvas read from the card a band of rows at a time, where the graphics library can be
    /// asked for part of a picture (on Linux); null elsewhere, and the canvas comes back whole.
    /// </summary>
    private static unsafe BandedRows? ReadInBands(RenderTexture2D canvas, int width, int height)
    {
        if (!OperatingSystem.IsLinux() || canvas.Id == 0 || width <= 0 || height <= 0) return null;
        uint framebuffer = canvas.Id;
        var bands = new BandedRows(width, height, BandRows, (fromBottom, rows, into) =>
        {
            try
            {
                Rlgl.EnableFramebuffer(framebuffer);
                fixed (byte* pixels = into) Gl.ReadRgba(fromBottom, width, rows, pixels);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
            finally { Rlgl.DisableFramebuffer(); }
        });
        if (bands.Start()) return bands;
        bands.Dispose();
        return null;
    }

    private static unsafe partial class Gl
    {
        private const int Rgba = 0x1908, UnsignedByte = 0x1401;

        /// <summary>Rows of four bytes a pixel need no padding, whether the card packs rows to four bytes (its default) or to one (as raylib leaves it).</summary>
        public static void ReadRgba(int fromBottom, int width, int rows, byte* into) =>
            glReadPixels(0, fromBottom, width, rows, Rgba, UnsignedByte, into);

        [LibraryImport("libGL.so.1")]
        private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
    }
}

/// <summary>
/// A picture kept bottom row first (as the card keeps a render target), handed out top row first
/// as <see cref="PngEncoder"/> asks for the rows, read a band of rows at a time into one buffer.
/// </summary>
internal sealed unsafe class BandedRows : IDisposable
{
    /// <summary>Fills <paramref name="into"/> with <paramref name="rows"/> rows, the lowest of them <paramref name="fromBottom"/> rows up from the bottom, bottom row first; false when it cannot.</summary>
    public delegate bool BandReader(int fromBottom, int rows, Span<byte> into);

    private readonly int _height, _stride, _bandRows;
    private readonly BandReader _read;
    private byte* _band;
    private int _bandTop = -1, _rowsInBand;

    public BandedRows(int width, int height, int bandRows, BandReader read)
    {
        if (width <= 0 || height <= 0 || bandRows <= 0) throw new ArgumentOutOfRangeException(nameof(bandRows), "a band needs rows of pixels");
        _height = height;
        _stride = width * 4;
        _bandRows = Math.Min(bandRows, height);
        _read = read;
        _band = (byte*)NativeMemory.Alloc((nuint)_stride * (nuint)_bandRows);
    }

    /// <summary>Reads the top band; false when the picture cannot be read in bands at all.</summary>
    public bool Start() => Read(0);

    /// <summary>Row <paramref name="y"/>, counted from the top.</summary>
    public void Row(int y, Span<byte> rgba)
    {
        if ((y < _bandTop || y >= _bandTop + _rowsInBand) && !Read(y))
            throw new IOException($"row {y} of the picture could not be read back");
        // Each band comes back bottom row first, like the whole picture.
        new ReadOnlySpan<byte>(_band + (long)(_rowsInBand - 1 - (y - _bandTop)) * _stride, _stride).CopyTo(rgba);
    }

    /// <summary>The band whose top row is <paramref name="top"/>.</summary>
    private bool Read(int top)
    {
        int rows = Math.Min(_bandRows, _height - top);
        if (!_read(_height - top - rows, rows, new Span<byte>(_band, rows * _stride))) return false;
        _bandTop = top;
        _rowsInBand = rows;
        return true;
    }

    public void Dispose()
    {
        NativeMemory.Free(_band);
        _band = null;
    }
}
