using Carrom.Host;

namespace Carrom.Game.Tests.Art.Export;

/// <summary>
/// Writes a texture as an 8-bit RGBA PNG file, for looking at the game's art outside the window.
/// Captions are not part of the pixels and are left out.
/// </summary>
public static class PngWriter
{
    public static void Save(Texture texture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(texture));
    }

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        int stride = texture.width * 4;
        PngEncoder.Write(file, texture.width, texture.height, (y, row) => texture.rgba.AsSpan(y * stride, stride).CopyTo(row));
        return file.ToArray();
    }
}
