using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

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
        // The same pointer gives the same point, so it is worked out again only when the pointer
        // (or what was made of it) has changed.
        if (!_followed || !Vec2.Identical(p, _pointer) || !Vec3.Identical(tmpPosition, _point))
        {
            tmpPosition = Camera.ScreenToWorldPoint(new Vec3(p.x, p.y, PointerDepth));
            (_followed, _pointer, _point) = (true, p, tmpPosition);
        }
        var at = new Vec3(tmpPosition.x, tmpPosition.y, zOffset);
        // Already standing there, with no parent to round through and no body to tell: the write
        // would change nothing.
        if (Vec3.Identical(transform.position, at) && StandsAlone()) return;
        transform.position = at;
    }

    private bool _followed;
    private Vec2 _pointer;
    private Vec3 _point;

    private bool StandsAlone()
    {
        if (transform.parent != null) return false;
        // As the match builds it, the helper carries this component alone: nothing to look through.
        if (gameObject.components.Count == 1) return true;
        return GetComponent<Collider>() == null && GetComponent<Rigidbody>() == null;
    }
}
