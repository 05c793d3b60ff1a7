using System.Runtime.InteropServices;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Puts an image and its whole chain of smaller copies on the card, telling the driver how many
/// levels the picture has before the first one arrives.
/// </summary>
/// <remarks>
/// raylib's own upload sends the image first and says how many levels there are only afterwards.
/// Mesa then makes room for the image alone; when the next level comes it makes room for the
/// whole chain, copies the image across, and lets the first room go only once the frame is
/// finished. Under a software renderer that is main memory: the board's picture (4 MiB) held
/// twice over for a frame, just as the match comes up. Told first, the driver makes room once.
/// Where the graphics library cannot be reached this way, raylib uploads the picture itself.
/// </remarks>
internal static unsafe class ChainUpload
{
    private const uint Texture2D = 0x0DE1;       // GL_TEXTURE_2D
    private const uint MaxLevel = 0x813D;        // GL_TEXTURE_MAX_LEVEL
    private const int Rgba8 = 0x8058;            // GL_RGBA8
    private const uint Rgba = 0x1908;            // GL_RGBA
    private const uint UnsignedByte = 0x1401;    // GL_UNSIGNED_BYTE

    private static readonly Gl? Library = Gl.Open();

    /// <summary>
    /// The chain (each level after the one above it, as <see cref="MipChain.Build"/> writes it) as
    /// a texture; one with id 0 when the driver could not take it.
    /// </summary>
    public static Texture2D Upload(byte* chain, int width, int height)
    {
        int levels = MipChain.Levels(width, height);
        var format = PixelFormat.UncompressedR8G8B8A8;
        if (Library is not { } gl)
            return Raylib.LoadTextureFromImage(new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = format });
        uint id = 0;
        gl.genTextures(1, &id);
        if (id == 0) return default;
        gl.bindTexture(Texture2D, id);
        gl.texParameteri(Texture2D, MaxLevel, levels - 1);
        int offset = 0;
        for (int level = 0; level < levels; level++)
        {
            var (w, h) = MipChain.LevelSize(width, height, level);
            gl.texImage2D(Texture2D, level, Rgba8, w, h, 0, Rgba, UnsignedByte, chain + offset);
            offset += w * h * 4;
        }
        gl.bindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>The four calls, from the system's graphics library (the one raylib's window draws with on Linux).</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> genTextures;
        public delegate* unmanaged<uint, uint, void> bindTexture;
        public delegate* unmanaged<uint, uint, int, void> texParameteri;
        public delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;

        public static Gl? Open()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out nint library)) return null;
            if (!NativeLibrary.TryGetExport(library, "glGenTextures", out nint gen)
                || !NativeLibrary.TryGetExport(library, "glBindTexture", out nint bind)
                || !NativeLibrary.TryGetExport(library, "glTexParameteri", out nint parameter)
                || !NativeLibrary.TryGetExport(library, "glTexImage2D", out nint image))
                return null;
            return new Gl
            {
                genTextures = (delegate* unmanaged<int, uint*, void>)gen,
                bindTexture = (delegate* unmanaged<uint, uint, void>)bind,
                texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter,
                texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image,
            };
        }
    }
}
