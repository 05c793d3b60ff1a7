using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop;

/// <summary>Writes the canvas, exactly as the game drew it, to a PNG file (whatever the file is called).</summary>
public static class Screenshot
{
    public static unsafe bool Save(RenderTexture2D canvas, string path, Log log)
    {
        string full = Path.GetFullPath(path);
        Image image = Raylib.LoadImageFromTexture(canvas.Texture);
        bool opened = false;
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0)
            {
                log.Error($"screenshot could not be encoded for {full}");
                return false;
            }
            // The folder must be there already: a mistyped path is an error, not a new folder.
            // The rows go straight from the canvas's pixels into the file, with no copy of the picture between.
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            opened = true;
            Write(image, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot could not be written to {full}: {e.Message}");
            // Half a picture is no picture: what this run began writing does not stay behind.
            if (opened) DeletePartial(full);
            return false;
        }
        finally { Raylib.UnloadImage(image); }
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
}
