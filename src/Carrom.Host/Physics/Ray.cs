namespace Carrom.Host;

/// <summary>A ray: where it starts and the way it points (world units).</summary>
public readonly record struct Ray(Vec3 origin, Vec3 direction)
{
    public Vec3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>What a ray met first: the collider, the point on it and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vec3 point;
    public float distance;

    public readonly Transform? transform => collider?.transform;
    public readonly GameObject? gameObject => collider?.gameObject;
}
