using System.Numerics;
using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Where an object's unit square lands on the canvas: its centre and the canvas vectors of its
/// local x and y axes (scale included). Seen straight down the camera, a turn about z rotates the
/// shape, a turn about x or y squashes or mirrors it, just as the camera would see it.
/// </summary>
public readonly record struct ShapeFrame(Vector2 centre, Vector2 axisX, Vector2 axisY)
{
    /// <summary>Shapes thinner than this many canvas pixels are not drawn.</summary>
    public const float MinimumExtent = 1e-3f;

    public static ShapeFrame Of(Transform t, bool lieFlat = false)
    {
        Quat q = t.rotation;
        Vec3 s = t.lossyScale;
        Vec2 c = Camera.WorldToScreen(t.position);
        if (lieFlat)
        {
            // A piece lying on the board whatever its tilt: only its turn about the view counts.
            Quat turn = Quat.FromPlanarAngle(q.PlanarAngle);
            return new ShapeFrame(new Vector2(c.x, c.y), Project(turn * Vec3.right * s.x), Project(turn * Vec3.up * s.y));
        }
        return new ShapeFrame(new Vector2(c.x, c.y), Project(q * Vec3.right * s.x), Project(q * Vec3.up * s.y));
    }

    /// <summary>A world direction as a canvas direction: y flips, z is along the view and drops out.</summary>
    public static Vector2 Project(Vec3 world) => new(world.x * Camera.PixelsPerUnit, -world.y * Camera.PixelsPerUnit);

    public float width => axisX.Length();
    public float height => axisY.Length();

    public bool isVisible =>
        width > MinimumExtent && height > MinimumExtent && float.IsFinite(centre.X) && float.IsFinite(centre.Y)
        && float.IsFinite(width) && float.IsFinite(height);

    /// <summary>A point of the unit square (−0.5 … 0.5 on each axis, y up) on the canvas.</summary>
    public Vector2 Map(float localX, float localY) => centre + axisX * localX + axisY * localY;

    /// <summary>The turn of the local x axis on the canvas, in degrees clockwise (canvas y points down).</summary>
    public float angleDegrees => MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);

    /// <summary>Texture coordinates (0-1, origin top-left) of a point of the unit square.</summary>
    public static Vector2 TexCoord(float localX, float localY) => new(localX + 0.5f, 0.5f - localY);
}
