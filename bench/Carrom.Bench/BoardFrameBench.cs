using BenchmarkDotNet.Attributes;
using Carrom.Host;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Carrom.Bench;

/// <summary>
/// What the host adds on top of the physics: one host frame of twenty discs moving on a walled
/// board, against a bare Aether world stepping the same bodies on the same schedule. Each
/// invocation re-racks the discs with their opening velocities and plays two seconds of frames,
/// so both sides always measure the same busy board rather than one that has come to rest.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    public const int FramesPerRack = 120;

    private const int Discs = 20;
    private const float DiscRadius = 0.3f;
    private const float Restitution = 0.95f;
    private const float BoardHalf = 5f;
    private const float WallThickness = 0.3f;
    private const float FrameTime = 1f / 60f;
    private const float FixedStep = 0.02f;

    private static readonly (float x, float y, float vx, float vy)[] Rack = Layout();

    private GameHost _host = null!;
    private readonly List<GameObject> _hostDiscs = new();
    private AWorld _world = null!;
    private readonly List<Body> _bareDiscs = new();
    private double _debt;

    /// <summary>Start positions on a 5 × 4 grid and velocities from a fixed seed, shared by both setups.</summary>
    private static (float x, float y, float vx, float vy)[] Layout()
    {
        var random = new Random(1234);
        var discs = new (float, float, float, float)[Discs];
        for (int i = 0; i < Discs; i++)
        {
            float x = -3.6f + (i % 5) * 1.8f;
            float y = -3f + (i / 5) * 2f;
            double angle = random.NextDouble() * Math.PI * 2;
            float speed = 3f + (float)random.NextDouble() * 5f;
            discs[i] = (x, y, speed * (float)Math.Cos(angle), speed * (float)Math.Sin(angle));
        }
        return discs;
    }

    private static IEnumerable<(float x, float y, float w, float h)> Walls()
    {
        float span = 2 * BoardHalf + 2 * WallThickness;
        float offset = BoardHalf + WallThickness / 2;
        yield return (0, offset, span, WallThickness);
        yield return (0, -offset, span, WallThickness);
        yield return (offset, 0, WallThickness, span);
        yield return (-offset, 0, WallThickness, span);
    }

    [GlobalSetup(Target = nameof(HostFrame))]
    public void SetUpHost()
    {
        _host = new GameHost();
        _host.time.fixedDeltaTime = FixedStep;
        foreach (var (x, y, w, h) in Walls())
        {
            var wall = _host.CreateObject("Cushion");
            wall.transform.position = new Vec3(x, y, 0);
            var box = wall.AddComponent<BoxCollider>();
            box.size = new Vec2(w, h);
            box.restitution = Restitution;
            box.friction = 0f;
        }
        foreach (var _ in Rack)
        {
            var disc = _host.CreateObject("Disc");
            disc.AddComponent<Rigidbody>();
            _hostDiscs.Add(disc);
            var circle = disc.AddComponent<CircleCollider>();
            circle.radius = DiscRadius;
            circle.restitution = Restitution;
            circle.friction = 0f;
        }
        RackHost();
        _host.Tick(FrameTime);
    }

    private void RackHost()
    {
        for (int i = 0; i < Rack.Length; i++)
        {
            var (x, y, vx, vy) = Rack[i];
            var disc = _hostDiscs[i];
            disc.transform.position = new Vec3(x, y, -0.1f);
            disc.transform.rotation = Quat.identity;
            var body = disc.GetComponent<Rigidbody>()!;
            body.velocity = new Vec3(vx, vy, 0);
            body.angularVelocity = 0f;
        }
    }

    private void RackBare()
    {
        for (int i = 0; i < Rack.Length; i++)
        {
            var (x, y, vx, vy) = Rack[i];
            var body = _bareDiscs[i];
            body.SetTransform(new AVector2(x, y), 0f);
            body.LinearVelocity = new AVector2(vx, vy);
            body.AngularVelocity = 0f;
            body.Awake = true;
        }
    }

    [GlobalSetup(Target = nameof(BareWorldFrame))]
    public void SetUpBareWorld()
    {
        _world = new AWorld(AVector2.Zero);
        foreach (var (x, y, w, h) in Walls())
        {
            var wall = _world.CreateBody(new AVector2(x, y), 0, BodyType.Static);
            var f = wall.CreateRectangle(w, h, 1f, AVector2.Zero);
            f.Restitution = Restitution;
            f.Friction = 0f;
        }
        foreach (var (x, y, _, _) in Rack)
        {
            // The same settings the host gives a disc: unit mass, bullet, default angular drag.
            var body = _world.CreateBody(new AVector2(x, y), 0, BodyType.Dynamic);
            var f = body.CreateCircle(DiscRadius, 1f);
            f.Restitution = Restitution;
            f.Friction = 0f;
            body.Mass = 1f;
            body.IsBullet = true;
            body.AngularDamping = 0.05f;
            body.SleepingAllowed = true;
            _bareDiscs.Add(body);
        }
        _debt = 0;
        RackBare();
        StepBare();
    }

    [Benchmark(Description = "a host frame with 20 discs moving on a walled board", OperationsPerInvoke = FramesPerRack)]
    public void HostFrame()
    {
        RackHost();
        for (int i = 0; i < FramesPerRack; i++) _host.Tick(FrameTime);
    }

    [Benchmark(Baseline = true, Description = "a bare Aether world stepping the same bodies", OperationsPerInvoke = FramesPerRack)]
    public void BareWorldFrame()
    {
        RackBare();
        for (int i = 0; i < FramesPerRack; i++) StepBare();
    }

    private void StepBare()
    {
        // The host's schedule: whole fixed steps for the frame time accumulated.
        _debt += FrameTime;
        while (_debt >= FixedStep - 1e-7)
        {
            _world.Step(FixedStep);
            _debt -= FixedStep;
        }
    }

    /// <summary>Mean speed of the discs and how many stay inside the walls, for the bench's own check.</summary>
    public (double meanSpeed, int onBoard) HostState() => (
        _hostDiscs.Average(d => (double)d.GetComponent<Rigidbody>()!.velocity.magnitude),
        _hostDiscs.Count(d => Math.Abs(d.transform.position.x) < BoardHalf && Math.Abs(d.transform.position.y) < BoardHalf));

    public (double meanSpeed, int onBoard) BareState() => (
        _bareDiscs.Average(b => (double)b.LinearVelocity.Length()),
        _bareDiscs.Count(b => Math.Abs(b.Position.X) < BoardHalf && Math.Abs(b.Position.Y) < BoardHalf));
}
