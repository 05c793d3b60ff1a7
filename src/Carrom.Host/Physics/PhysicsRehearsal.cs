namespace Carrom.Host;

/// <summary>
/// A few steps of a small private world, run off the game's thread before any match: discs that
/// knock into each other, a fast one that must not tunnel, walls, a sensor and a held body. The
/// physics library's step is then compiled where nobody waits for it, not in a match's first
/// frames, and only the part of the library a step runs, not the whole of it.
/// </summary>
public static class PhysicsRehearsal
{
    private const float Step = 0.02f;
    private const int Steps = 40;

    public static void Run()
    {
        var sandbox = new PhysicsSandbox(Snapshot());
        for (int i = 0; i < Steps; i++)
        {
            sandbox.SetDrag(1, 0.5f, Step);
            sandbox.Step(Step);
        }
        sandbox.TakeOut(2);
        sandbox.Launch(1, new Vec2(-1f, 0f), new Vec2(6f, 0.5f));
        for (int i = 0; i < Steps; i++) sandbox.Step(Step);
    }

    private static PhysicsSnapshot Snapshot()
    {
        var disc = new SnapshotShape(true, 0.2f, default, 0.8f, 0.1f, sensor: false, collides: true);
        var wall = new SnapshotShape(false, 0, new Vec2(0.2f, 4f), 0.6f, 0.2f, sensor: false, collides: true);
        var pocket = new SnapshotShape(true, 0.3f, default, 0, 0, sensor: true, collides: true);
        return new PhysicsSnapshot(new[]
        {
            Body(0, isStatic: true, new Vec2(2f, 0f), default, wall),
            Body(1, isStatic: false, new Vec2(-1f, 0f), new Vec2(30f, 0.4f), disc, bullet: true),
            Body(2, isStatic: false, new Vec2(0.5f, 0.1f), default, disc),
            Body(3, isStatic: false, new Vec2(0.9f, -0.2f), default, disc),
            Body(4, isStatic: true, new Vec2(1.6f, 0.4f), default, pocket),
        });
    }

    private static SnapshotBody Body(int key, bool isStatic, Vec2 position, Vec2 velocity, SnapshotShape shape, bool bullet = false) =>
        new(key, "", "", isStatic, isKinematic: false, position, 0f, velocity, 0f, awake: true, mass: 1f,
            linearDamping: 0.1f, angularDamping: 0.1f, bullet, fixedRotation: false, sleepingAllowed: true, new[] { shape });
}
