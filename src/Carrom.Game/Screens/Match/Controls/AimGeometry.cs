using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>What the aim guide's line first meets.</summary>
public enum AimContact { Nothing, Piece, Cushion }

/// <summary>
/// Where a shot along the aim goes: the first stretch to what it meets (or as far as the guide
/// reaches), and then either the way the piece it strikes will go, or the rebound off the cushion.
/// </summary>
public sealed record AimPath(Vec2 from, Vec2 to, AimContact contact, int piece, Vec2 pieceCentre, Vec2 pieceHeading,
    Vec2 reboundTo)
{
    /// <summary>The striker's centre at the moment of contact: where the ghost ring stands.</summary>
    public Vec2 ghost => to;
}

/// <summary>
/// The aim guide's geometry: the striker swept as a circle along the aim against the men (circles)
/// and the frame (the cushions' inner faces), with one bounce off a cushion. The board's measures
/// are the Board's; nothing here steps the physics, so it costs a few dozen multiplications a frame.
/// </summary>
public static class AimGeometry
{
    public const float StrikerRadius = Board.StrikerDiameter / 2f;
    public const float ManRadius = Board.ManDiameter / 2f;
    /// <summary>How far the striker's centre can go from the board's centre before it touches a cushion.</summary>
    public const float StrikerReach = Board.SurfaceHalf - StrikerRadius;

    /// <summary>Anything closer than this along the line counts as where the line starts (no hit behind the start).</summary>
    private const float Epsilon = 1e-4f;

    /// <summary>
    /// Traces the aim from the striker's centre along a direction, no farther than
    /// <paramref name="reach"/> in all (the bounce included), against the centres of the men in play.
    /// </summary>
    public static AimPath Trace(Vec2 from, Vec2 direction, float reach, IReadOnlyList<Vec2> pieces)
    {
        Vec2 u = Normalised(direction);
        var first = FirstContact(from, u, reach, pieces, skipWallAxis: -1);
        Vec2 to = from + u * first.distance;
        switch (first.contact)
        {
            case AimContact.Piece:
            {
                Vec2 centre = pieces[first.piece];
                return new AimPath(from, to, AimContact.Piece, first.piece, centre, Normalised(centre - to), to);
            }
            case AimContact.Cushion:
            {
                Vec2 bounced = Reflect(u, first.wallAxis);
                float left = reach - first.distance;
                var second = FirstContact(to, bounced, left, pieces, first.wallAxis);
                return new AimPath(from, to, AimContact.Cushion, -1, Vec2.zero, Vec2.zero, to + bounced * second.distance);
            }
            default:
                return new AimPath(from, to, AimContact.Nothing, -1, Vec2.zero, Vec2.zero, to);
        }
    }

    private readonly record struct Contact(AimContact contact, float distance, int piece, int wallAxis);

    /// <summary>
    /// The nearest of: a man the swept striker touches, the frame, or the end of the reach. The
    /// wall axis is 0 for the side cushions, 1 for the top and bottom, 2 for a corner (both).
    /// </summary>
    private static Contact FirstContact(Vec2 from, Vec2 u, float reach, IReadOnlyList<Vec2> pieces, int skipWallAxis)
    {
        var best = new Contact(AimContact.Nothing, reach, -1, -1);
        var wall = WallDistance(from, u, skipWallAxis);
        if (wall.distance < best.distance) best = new Contact(AimContact.Cushion, wall.distance, -1, wall.axis);

        const float touch = StrikerRadius + ManRadius;
        for (int i = 0; i < pieces.Count; i++)
        {
            float t = SweptCircle(from, u, pieces[i], touch);
            if (t < best.distance) best = new Contact(AimContact.Piece, t, i, -1);
        }
        return best;
    }

    /// <summary>How far along the line a circle of the given touch radius first meets a centre; infinity when it never does.</summary>
    private static float SweptCircle(Vec2 from, Vec2 u, Vec2 centre, float touch)
    {
        Vec2 d = from - centre;
        float b = d.x * u.x + d.y * u.y;
        float c = d.x * d.x + d.y * d.y - touch * touch;
        // Moving away, or already touching (a piece the striker rests against does not stop the line).
        if (b >= 0f || c < 0f) return float.PositiveInfinity;
        float disc = b * b - c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(disc);
        return t >= Epsilon ? t : float.PositiveInfinity;
    }

    /// <summary>How far the striker's centre goes before the striker touches the frame, and which way the cushion faces.</summary>
    private static (float distance, int axis) WallDistance(Vec2 from, Vec2 u, int skipWallAxis)
    {
        float tx = AxisDistance(from.x - Board.CentreX, u.x);
        float ty = AxisDistance(from.y - Board.CentreY, u.y);
        // Just off a cushion, the one it left is not met again at once.
        if (skipWallAxis is 0 or 2 && tx < Epsilon * 10) tx = float.PositiveInfinity;
        if (skipWallAxis is 1 or 2 && ty < Epsilon * 10) ty = float.PositiveInfinity;
        if (MathF.Abs(tx - ty) < Epsilon) return (tx, 2);
        return tx < ty ? (tx, 0) : (ty, 1);
    }

    private static float AxisDistance(float offset, float speed)
    {
        if (speed > 0f) return MathF.Max(0f, (StrikerReach - offset) / speed);
        if (speed < 0f) return MathF.Max(0f, (-StrikerReach - offset) / speed);
        return float.PositiveInfinity;
    }

    private static Vec2 Reflect(Vec2 u, int axis) => axis switch
    {
        0 => new Vec2(-u.x, u.y),
        1 => new Vec2(u.x, -u.y),
        _ => new Vec2(-u.x, -u.y),
    };

    private static Vec2 Normalised(Vec2 v)
    {
        float m = v.magnitude;
        return m > 0f ? v * (1f / m) : new Vec2(0, 1);
    }
}
