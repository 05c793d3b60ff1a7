namespace Carrom.Host;

/// <summary>An orientation. Euler angles follow the usual game-engine order: z, then x, then y.</summary>
public readonly record struct Quat(float x, float y, float z, float w)
{
    public static readonly Quat identity = new(0, 0, 0, 1);

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        Vec3 n = axis.normalized;
        float half = degrees * (MathF.PI / 180f) * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Rotation about z, then about x, then about y (each about the world axes).</summary>
    public static Quat Euler(float xDeg, float yDeg, float zDeg) =>
        AngleAxis(yDeg, Vec3.up) * AngleAxis(xDeg, Vec3.right) * AngleAxis(zDeg, Vec3.forward);

    public static Quat Euler(Vec3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vec3 operator *(Quat q, Vec3 v)
    {
        var u = new Vec3(q.x, q.y, q.z);
        Vec3 t = 2f * Vec3.Cross(u, v);
        return v + q.w * t + Vec3.Cross(u, t);
    }

    public Quat Inverse() => new(-x, -y, -z, w);

    /// <summary>The angle about the world z axis that this rotation gives the local x axis, in radians.</summary>
    public float PlanarAngle
    {
        get
        {
            Vec3 r = this * Vec3.right;
            return MathF.Atan2(r.y, r.x);
        }
    }

    /// <summary>A pure turn about z by the given radians.</summary>
    public static Quat FromPlanarAngle(float radians) => AngleAxis(radians * 180f / MathF.PI, Vec3.forward);
}
