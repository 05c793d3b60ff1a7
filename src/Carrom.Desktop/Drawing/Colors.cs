/*
 * Scales each channel by 255, rounds it and clamps it to a byte; non-finite values become 0.
 */
namespace Carrom.Desktop.Drawing;

/// <summary>The game's 0-1 colours as raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Carrom.Host.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;
}
