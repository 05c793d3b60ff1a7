using Carrom.Host;

namespace Carrom.Game;

/// <summary>Keeps its object under the pointer, at a fixed depth.</summary>
public sealed class mouseFollow : Component
{
    /// <summary>Canvas depth of the pointer ray, in front of the camera.</summary>
    public const float PointerDepth = 10f;

    public float zOffset = Board.PiecePlaneZ;
    public Vec3 tmpPosition;

    public override void Update() => Follow();

    /// <summary>
    /// Stands under the pointer as it is in this frame. The aim calls it too: the press and the
    /// drag reach the aim before this frame's update has moved the helper.
    /// </summary>
    public void Follow()
    {
        Vec2 p = host.input.pointerPosition;
        tmpPosition = Camera.ScreenToWorldPoint(new Vec3(p.x, p.y, PointerDepth));
        transform.position = new Vec3(tmpPosition.x, tmpPosition.y, zOffset);
    }
}
