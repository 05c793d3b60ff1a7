using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Carrom.Host;

/// <summary>Which world a collider lives in: the board's physics, or only the pointer's picking.</summary>
public enum ColliderLayer { Physics, Ui }

/// <summary>A shape that collides, or with <see cref="isTrigger"/> only senses what enters it.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal Fixture? fixture;

    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; if (fixture != null) { fixture.IsSensor = value; host.physics.Disturbed(); } }
    }

    private float _restitution;
    private float _friction = 0.2f;

    /// <summary>Bounciness; a change reaches the body at once, and the contacts that begin after it.</summary>
    public float restitution
    {
        get => _restitution;
        set { _restitution = value; if (fixture != null) { fixture.Restitution = value; host.physics.Disturbed(); } }
    }

    public float friction
    {
        get => _friction;
        set { _friction = value; if (fixture != null) { fixture.Friction = value; host.physics.Disturbed(); } }
    }
    public ColliderLayer layer { get; set; } = ColliderLayer.Physics;

    /// <summary>A press over this collider reaches it before any other under the point, however near.</summary>
    public bool takesPressFirst { get; set; }

    public Rigidbody? attachedRigidbody => GetComponent<Rigidbody>();

    /// <summary>True when the canvas-plane point lies inside the shape as it stands now.</summary>
    public abstract bool ContainsPoint(Vec2 worldPoint);

    protected override void OnEnabledChanged() => host.physics.RefreshFilter(this);

    public override void Awake() => host.physics.Register(this);
    public override void OnDestroyed() => host.physics.Unregister(this);

    internal Vec2 ToLocal(Vec2 worldPoint)
    {
        Vec3 d = new Vec3(worldPoint.x, worldPoint.y, transform.position.z) - transform.position;
        Vec3 local = transform.rotation.Inverse() * d;
        return new Vec2(local.x, local.y);
    }
}

/// <summary>A disc of <see cref="radius"/> (before the object's scale).</summary>
public sealed class CircleCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    public float worldRadius
    {
        get
        {
            Vec3 s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        }
    }

    public override bool ContainsPoint(Vec2 worldPoint)
    {
        Vec3 p = transform.position;
        float dx = worldPoint.x - p.x, dy = worldPoint.y - p.y;
        float r = worldRadius;
        return dx * dx + dy * dy <= r * r;
    }
}

/// <summary>A rectangle of <see cref="size"/> (before the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    public Vec2 size { get; set; } = new(1, 1);

    public Vec2 worldSize
    {
        get
        {
            Vec3 s = transform.lossyScale;
            return new Vec2(MathF.Abs(size.x * s.x), MathF.Abs(size.y * s.y));
        }
    }

    public override bool ContainsPoint(Vec2 worldPoint)
    {
        Vec2 local = ToLocal(worldPoint);
        Vec2 half = worldSize * 0.5f;
        return MathF.Abs(local.x) <= half.x && MathF.Abs(local.y) <= half.y;
    }
}

/// <summary>What a contact callback is told: the other object and how hard they met.</summary>
public sealed class Collision
{
    public Collision(GameObject other, Collider otherCollider, float relativeSpeed)
    {
        gameObject = other;
        collider = otherCollider;
        this.relativeSpeed = relativeSpeed;
    }

    public GameObject gameObject { get; }
    public Collider collider { get; }
    public float relativeSpeed { get; }
}
