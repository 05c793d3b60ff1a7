using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Carrom.Host;

/// <summary>
/// A private physics world built from a snapshot: the same bodies, shapes and settings, stepped by
/// whoever owns it and by nobody else. It shares nothing with the live world or the scene, so it
/// may be built and stepped on any thread. Sensors report which bodies entered them at each step.
/// </summary>
public sealed class PhysicsSandbox
{
    private readonly AWorld _world = new(AVector2.Zero);
    private readonly Body[] _bodies;
    private readonly List<(int sensor, int entering)> _entered = new();

    public PhysicsSandbox(PhysicsSnapshot snapshot)
    {
        _bodies = new Body[snapshot.bodies.Count];
        foreach (var s in snapshot.bodies) _bodies[s.key] = Build(s);
        _world.ContactManager.BeginContact = OnBeginContact;
    }

    private Body Build(SnapshotBody s)
    {
        var type = s.isStatic ? BodyType.Static : s.isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var body = _world.CreateBody(new AVector2(s.position.x, s.position.y), s.angle, type);
        body.Tag = s.key;
        // The live world's density: the body weighs its mass whenever Aether works the mass out again.
        float area = 0;
        foreach (var shape in s.shapes)
            if (!shape.sensor) area += shape.circle ? MathF.PI * shape.radius * shape.radius : shape.size.x * shape.size.y;
        float density = s.isStatic ? 1f : s.mass / Math.Max(area, 1e-6f);
        foreach (var shape in s.shapes)
        {
            Fixture f = shape.circle
                ? body.CreateCircle(Math.Max(shape.radius, 0.001f), density)
                : body.CreateRectangle(Math.Max(shape.size.x, 0.001f), Math.Max(shape.size.y, 0.001f), density, AVector2.Zero);
            f.IsSensor = shape.sensor;
            f.Restitution = shape.restitution;
            f.Friction = shape.friction;
            f.CollisionCategories = shape.collides ? Category.Cat1 : Category.None;
            f.CollidesWith = shape.collides ? Category.All : Category.None;
        }
        body.AngularDamping = s.angularDamping;
        body.LinearDamping = s.linearDamping;
        body.IsBullet = s.bullet;
        body.FixedRotation = s.fixedRotation;
        body.SleepingAllowed = s.sleepingAllowed;
        if (type == BodyType.Dynamic && body.FixtureList.Count > 0) body.Mass = s.mass;
        if (type != BodyType.Static)
        {
            body.LinearVelocity = new AVector2(s.velocity.x, s.velocity.y);
            body.AngularVelocity = s.angularVelocity;
        }
        body.Awake = s.awake;
        return body;
    }

    private bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.IsSensor != b.IsSensor)
        {
            var (sensor, entering) = a.IsSensor ? (a, b) : (b, a);
            _entered.Add(((int)sensor.Body.Tag, (int)entering.Body.Tag));
        }
        return true;
    }

    /// <summary>The sensors entered during the last step, as (sensor, entering body) keys.</summary>
    public IReadOnlyList<(int sensor, int entering)> entered => _entered;

    public void Step(float dt)
    {
        _entered.Clear();
        _world.Step(dt);
    }

    public Vec2 Position(int key) => new(_bodies[key].Position.X, _bodies[key].Position.Y);
    public float Speed(int key) => _bodies[key].LinearVelocity.Length();
    public bool IsAwake(int key) => _bodies[key].Awake;
    public bool IsMoving(int key) => _bodies[key].BodyType == BodyType.Dynamic && _bodies[key].Enabled;

    /// <summary>Places a body and gives it a velocity, waking it.</summary>
    public void Launch(int key, Vec2 position, Vec2 velocity)
    {
        var b = _bodies[key];
        b.SetTransform(new AVector2(position.x, position.y), b.Rotation);
        b.LinearVelocity = new AVector2(velocity.x, velocity.y);
        b.Awake = true;
    }

    /// <summary>The linear drag for the next step, as the live world turns a rigid body's drag into damping.</summary>
    public void SetDrag(int key, float drag, float dt) => _bodies[key].LinearDamping = PhysicsWorld.DampingFor(drag, dt);

    /// <summary>Out of play: held still and touching nothing, as a pocketed piece is.</summary>
    public void TakeOut(int key)
    {
        var b = _bodies[key];
        b.BodyType = BodyType.Kinematic;
        b.LinearVelocity = AVector2.Zero;
        b.AngularVelocity = 0;
        foreach (var f in b.FixtureList)
        {
            f.CollisionCategories = Category.None;
            f.CollidesWith = Category.None;
        }
    }
}
