using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Carrom.Host;

/// <summary>
/// A moving body on the board plane. x, y and the turn about z are the physics engine's; the
/// transform's z stays whatever the game sets.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private Vec3 _pendingVelocity;
    private float _pendingAngular;

    internal Body? body;

    // Every write to the body goes through here afterwards: a world at rest must step again.
    private void Touched() => gameObject.host.physics.Disturbed();

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0 && float.IsFinite(value) ? value : 1f;
            if (body == null) return;
            body.Mass = _mass;
            Touched();
        }
    }

    /// <summary>Linear drag: each step v ← v / (1 + drag·dt). The world hands it to the body every step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            // Most writes (a piece's every frame) give the drag it already has.
            if (value == _drag) return;
            float drag = Math.Max(0f, float.IsFinite(value) ? value : 0f);
            if (drag == _drag) return;
            _drag = drag;
            // Without a body yet, the world looks at this one before the next step anyway.
            if (body != null) gameObject.physicsEntry?.Mark();
        }
    }

    /// <summary>
    /// When set, the drag is worked out from the body's speed just before every physics step (and
    /// <see cref="drag"/> then reads the last value worked out): a body whose slowing depends on
    /// its speed slows by the speed it really has at each step, whenever in the frame it was pushed.
    /// </summary>
    public Func<float, float>? dragFromSpeed
    {
        get => _dragFromSpeed;
        set
        {
            _dragFromSpeed = value;
            host.physics.TrackSpeedDrag(this, value != null);
        }
    }
    private Func<float, float>? _dragFromSpeed;

    /// <summary>The world's own write of the drag worked out for a step.</summary>
    internal void SetStepDrag(float drag) => _drag = Math.Max(0f, float.IsFinite(drag) ? drag : 0f);

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (body == null) return;
            body.AngularDamping = _angularDrag;
            Touched();
        }
    }

    /// <summary>A kinematic body is moved only by the game and holds still when hit.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body == null) return;
            body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            if (value)
            {
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0;
            }
            else body.Mass = _mass;
            Touched();
        }
    }

    /// <summary>A body that never turns (a striker that must keep its markings square to the board).</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (body == null) return;
            body.FixedRotation = value;
            if (!_isKinematic) body.Mass = _mass;
            Touched();
        }
    }
    private bool _freezeRotation;

    /// <summary>Continuous collision, so a fast body cannot tunnel through a piece or a cushion.</summary>
    public bool continuous { get; set; } = true;

    public Vec3 velocity
    {
        get => body == null ? _pendingVelocity : new Vec3(body.LinearVelocity.X, body.LinearVelocity.Y, 0);
        set
        {
            if (body == null) { _pendingVelocity = value with { z = 0 }; return; }
            body.LinearVelocity = new AVector2(value.x, value.y);
            body.Awake = true;
            Touched();
        }
    }

    /// <summary>Turning speed about z in radians per second.</summary>
    public float angularVelocity
    {
        get => body?.AngularVelocity ?? _pendingAngular;
        set
        {
            if (body == null) { _pendingAngular = value; return; }
            body.AngularVelocity = value;
            Touched();
        }
    }

    /// <summary>An instantaneous change of momentum; its z part is dropped.</summary>
    public void AddImpulse(Vec3 impulse)
    {
        if (!impulse.IsFinite) return;
        if (body == null)
        {
            _pendingVelocity += new Vec3(impulse.x, impulse.y, 0) / _mass;
            return;
        }
        if (_isKinematic) return;
        body.ApplyLinearImpulse(new AVector2(impulse.x, impulse.y));
        body.Awake = true;
        Touched();
    }

    internal void ApplyPendingMotion()
    {
        if (body == null) return;
        if (_pendingVelocity != Vec3.zero) body.LinearVelocity = new AVector2(_pendingVelocity.x, _pendingVelocity.y);
        if (_pendingAngular != 0) body.AngularVelocity = _pendingAngular;
        _pendingVelocity = Vec3.zero;
        _pendingAngular = 0;
    }

    public override void Awake() => host.physics.Register(this);
    public override void OnDestroyed() => host.physics.Unregister(this);
}
