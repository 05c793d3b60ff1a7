namespace Carrom.Host;

/// <summary>
/// The one orthographic camera: it looks along +z from z = −10 onto a design canvas of 1470 × 827
/// pixels, origin top-left. Canvas x 735 is world x 0; 38.382 pixels make one world unit; canvas
/// y 413.5 is world y 1.195, the centre of the board.
/// </summary>
public static class Camera
{
    public const float CanvasWidth = 1470f;
    public const float CanvasHeight = 827f;
    public const float PixelsPerUnit = 38.382f;
    public const float CentreCanvasX = 735f;
    public const float CentreCanvasY = 413.5f;
    public const float CentreWorldY = 1.195f;
    public const float CameraZ = -10f;

    /// <summary>Canvas point plus a depth in front of the camera, to a world point.</summary>
    public static Vec3 ScreenToWorldPoint(Vec3 screen) => new(
        (screen.x - CentreCanvasX) / PixelsPerUnit,
        CentreWorldY - (screen.y - CentreCanvasY) / PixelsPerUnit,
        CameraZ + screen.z);

    public static Vec2 WorldToScreen(Vec3 world) => new(
        CentreCanvasX + world.x * PixelsPerUnit,
        CentreCanvasY - (world.y - CentreWorldY) * PixelsPerUnit);

    public static float WorldToPixels(float units) => units * PixelsPerUnit;

    /// <summary>The ray from the camera through a canvas point: it starts on the camera's plane and looks along +z.</summary>
    public static Ray ScreenPointToRay(Vec2 canvas) => new(ScreenToWorldPoint(new Vec3(canvas.x, canvas.y, 0)), new Vec3(0, 0, 1));
}
