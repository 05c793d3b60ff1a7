using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// An off-screen picture with colour only. raylib's own render textures carry a depth buffer as
/// large as the colour; the game orders its layers itself and never tests depth, so that buffer
/// would only hold memory (on a software renderer, main memory: 4.6 MiB for a canvas).
/// </summary>
public static class ColourTarget
{
    /// <summary>A target of this size, or one with id 0 when the graphics driver cannot make it.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var colour = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = colour };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }
}
