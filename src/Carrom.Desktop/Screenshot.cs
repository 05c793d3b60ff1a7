using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop;

/// <summary>Writes the canvas, exactly as the game drew it, to a PNG file.</summary>
public static class Screenshot
{
    public static bool Save(RenderTexture2D canvas, string path, Log log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot folder for {full} cannot be made: {e.Message}");
            return false;
        }

        Image image = Raylib.LoadImageFromTexture(canvas.Texture);
        // Render textures come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) log.Info($"screenshot written to {full}");
        else log.Error($"screenshot could not be written to {full}");
        return written;
    }
}
