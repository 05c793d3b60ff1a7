using nkast.Aether.Physics2D.Dynamics;

namespace Carrom.Host;

/// <summary>One shape of a body as it stood: a circle or a box, how it bounces and rubs, whether it only senses.</summary>
public sealed record SnapshotShape(bool circle, float radius, Vec2 size, float restitution, float friction, bool sensor, bool collides);

/// <summary>
/// One body of the world as it stood when the snapshot was taken, with the object it stands for
/// (its name and tag copied, so nothing reads the object later). Plain values only: a copy can be
/// built from it on another thread.
/// </summary>
public sealed record SnapshotBody(int key, string name, string tag, bool isStatic, bool isKinematic, Vec2 position, float angle,
    Vec2 velocity, float angularVelocity, bool awake, float mass, float linearDamping, float angularDamping, bool bullet,
    bool fixedRotation, bool sleepingAllowed, IReadOnlyList<SnapshotShape> shapes);

/// <summary>The enabled bodies of a physics world, in the order they were made, copied as plain values.</summary>
public sealed class PhysicsSnapshot
{
    public PhysicsSnapshot(IReadOnlyList<SnapshotBody> bodies) => this.bodies = bodies;

    public IReadOnlyList<SnapshotBody> bodies { get; }

    internal static PhysicsSnapshot Of(IEnumerable<Body> source)
    {
        var list = new List<SnapshotBody>();
        foreach (var b in source)
        {
            if (!b.Enabled) continue;
            var obj = PhysicsWorld.ObjectOf(b);
            var shapes = new List<SnapshotShape>();
            foreach (var f in b.FixtureList)
            {
                bool collides = f.CollisionCategories != Category.None;
                if (f.Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape c)
                    shapes.Add(new SnapshotShape(true, c.Radius, default, f.Restitution, f.Friction, f.IsSensor, collides));
                else if (f.Shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape p)
                {
                    float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                    foreach (var v in p.Vertices)
                    {
                        minX = Math.Min(minX, v.X); maxX = Math.Max(maxX, v.X);
                        minY = Math.Min(minY, v.Y); maxY = Math.Max(maxY, v.Y);
                    }
                    shapes.Add(new SnapshotShape(false, 0, new Vec2(maxX - minX, maxY - minY), f.Restitution, f.Friction, f.IsSensor, collides));
                }
            }
            list.Add(new SnapshotBody(list.Count, obj?.name ?? "", obj?.tag ?? "", b.BodyType == BodyType.Static, b.BodyType == BodyType.Kinematic,
                new Vec2(b.Position.X, b.Position.Y), b.Rotation, new Vec2(b.LinearVelocity.X, b.LinearVelocity.Y), b.AngularVelocity,
                b.Awake, b.Mass, b.LinearDamping, b.AngularDamping, b.IsBullet, b.FixedRotation, b.SleepingAllowed, shapes));
        }
        return new PhysicsSnapshot(list);
    }
}
