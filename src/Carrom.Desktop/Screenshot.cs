using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop;

/// <summary>Writes the canvas, exactly as the game drew it, to a PNG file (whatever the file is called).</summary>
public static class Screenshot
{
    public static bool Save(RenderTexture2D canvas, string path, Log log)
    {
        string full = Path.GetFullPath(path);
        byte[]? png = Encode(canvas);
        if (png == null)
        {
            log.Error($"screenshot could not be encoded for {full}");
            return false;
        }
        try
        {
            // The folder must be there already: a mistyped path is an error, not a new folder.
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot could not be written to {full}: {e.Message}");
            return false;
        }
        log.Info($"screenshot written to {full}");
        return true;
    }

    private static unsafe byte[]? Encode(RenderTexture2D canvas)
    {
        Image image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // Render textures come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            int size = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data == null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
