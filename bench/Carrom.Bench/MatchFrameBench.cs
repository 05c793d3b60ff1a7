using BenchmarkDotNet.Attributes;
using Carrom.Game;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Carrom.Bench;

/// <summary>
/// The real match frame: the match scene with its nineteen men, the striker, the referee and the
/// computer, against a bare Aether world holding copies of the same bodies in the same state and
/// stepped on the same schedule. Resting: the board as it waits for the first shot. Moving: each
/// invocation puts every man back where he stood and sends the pack flying apart from the centre
/// (the striker is off the board until a shot), then plays a second of frames. The bare world's
/// pieces slow by the same drag law as the match's, set once a frame as the pieces set theirs.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    public const int FramesPerRun = 60;
    private const float FrameTime = HeadlessRunner.DefaultFrameTime;
    private const float BreakSpeed = 3f;

    [Params(false, true)]
    public bool moving;

    private HeadlessRunner _runner = null!;
    private GlobalGameManager _referee = null!;
    private readonly List<(GameObject piece, Vec3 at, Quat turn)> _rack = new();
    private AWorld _world = null!;
    private readonly List<(Body body, AVector2 at, float angle)> _bareRack = new();
    // The bare bodies that stand for pieces: they follow the pieces' drag law, as the match's do.
    private readonly List<Body> _barePieces = new();
    private double _debt;

    [GlobalSetup(Target = nameof(MatchFrame))]
    public void SetUpMatch()
    {
        _runner = new HeadlessRunner(1);
        CarromGame.Register(_runner.host);
        _runner.Load(SceneIds.Game);
        _runner.StepSeconds(2);
        _referee = _runner.host.FindComponent<GlobalGameManager>()!;
        foreach (var piece in _referee.geetiyan)
            _rack.Add((piece, piece.transform.position, piece.transform.rotation));
    }

    [GlobalSetup(Target = nameof(BareWorldFrame))]
    public void SetUpBareWorld()
    {
        SetUpMatch();
        _world = CopyWorld(_runner.host.physics, _bareRack);
        foreach (var (body, at, _) in _bareRack)
            if (_rack.Any(r => r.at.x == at.X && r.at.y == at.Y)) _barePieces.Add(body);
    }

    /// <summary>A bare world with a copy of every enabled body of the host's, fixtures and settings alike.</summary>
    internal static AWorld CopyWorld(PhysicsWorld physics, List<(Body body, AVector2 at, float angle)> dynamicBodies)
    {
        var world = new AWorld(AVector2.Zero);
        foreach (var source in physics.bodies)
        {
            if (!source.Enabled) continue;
            var body = world.CreateBody(source.Position, source.Rotation, source.BodyType);
            foreach (var f in source.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.Restitution = f.Restitution;
                copy.Friction = f.Friction;
                copy.IsSensor = f.IsSensor;
                copy.CollisionCategories = f.CollisionCategories;
                copy.CollidesWith = f.CollidesWith;
            }
            body.LinearDamping = source.LinearDamping;
            body.AngularDamping = source.AngularDamping;
            body.IsBullet = source.IsBullet;
            body.FixedRotation = source.FixedRotation;
            body.SleepingAllowed = source.SleepingAllowed;
            if (source.BodyType == BodyType.Dynamic) body.Mass = source.Mass;
            body.LinearVelocity = source.LinearVelocity;
            body.AngularVelocity = source.AngularVelocity;
            body.Awake = source.Awake;
            if (source.BodyType == BodyType.Dynamic) dynamicBodies.Add((body, body.Position, body.Rotation));
        }
        return world;
    }

    [Benchmark(Description = "a match frame on the real match scene", OperationsPerInvoke = FramesPerRun)]
    public void MatchFrame()
    {
        // The match clock would end the match in the middle of a long run, and the player's shot
        // clock would hand the turn to the computer, whose shot puts the striker among the men:
        // both are wound back, so the match stays the board the bare world copies.
        _runner.host.match.gameTimer = 180f;
        _referee.p1TimeBarCurrentScale = _referee.p1TimeBarInitScale;
        if (moving) RackMatch();
        _runner.StepFrames(FramesPerRun);
    }

    [Benchmark(Baseline = true, Description = "a bare Aether world stepping the same bodies", OperationsPerInvoke = FramesPerRun)]
    public void BareWorldFrame()
    {
        if (moving) RackBare();
        for (int i = 0; i < FramesPerRun; i++) StepBare();
    }

    private void RackMatch()
    {
        foreach (var (piece, at, turn) in _rack)
        {
            piece.transform.position = at;
            piece.transform.rotation = turn;
            var body = piece.GetComponent<Rigidbody>()!;
            body.velocity = Outward(at.x, at.y);
            body.angularVelocity = 0f;
        }
    }

    private void RackBare()
    {
        foreach (var (body, at, angle) in _bareRack)
        {
            body.SetTransform(at, angle);
            var v = Outward(at.X, at.Y);
            body.LinearVelocity = new AVector2(v.x, v.y);
            body.AngularVelocity = 0f;
            body.Awake = true;
        }
    }

    /// <summary>Away from the board's centre at the break speed; the queen in the middle goes straight up.</summary>
    private static Vec3 Outward(float x, float y)
    {
        var d = new Vec3(x - Board.CentreX, y - Board.CentreY, 0);
        float length = d.magnitude;
        return length < 1e-3f ? new Vec3(0, BreakSpeed, 0) : d * (BreakSpeed / length);
    }

    private void StepBare()
    {
        float step = _runner.host.time.fixedDeltaTime;
        _debt += FrameTime;
        while (_debt >= step - 1e-7)
        {
            _world.Step(step);
            _debt -= step;
        }
        // The pieces' friction: hard drag below the crawl speed, light above it. Without it the bare
        // pack would stop at a different time from the match's and the two would not do the same work.
        foreach (var body in _barePieces)
        {
            float drag = body.LinearVelocity.Length() < PieceBehaviour.SlowSpeed ? PieceBehaviour.SlowDrag : PieceBehaviour.FastDrag;
            body.LinearDamping = PhysicsWorld.DampingFor(drag, step);
        }
    }

    /// <summary>Pieces still in play after a run (none should drop into a pocket during one), for the bench's own check.</summary>
    public int PiecesInPlay() => _rack.Count(r => r.piece.GetComponent<Rigidbody>() is { isKinematic: false } && r.piece.activeInHierarchy);

    public int AwakeBodies() => _runner.host.physics.bodies.Count(b => b.Awake && b.BodyType == BodyType.Dynamic);

    /// <summary>How busy each world is: enabled bodies awake, and contacts touching (for the bench's own check).</summary>
    public (int awake, int touching) MatchWorldState() => StateOf(_runner.host.physics.bodies.First().World);
    public (int awake, int touching) BareWorldState() => StateOf(_world);

    private static (int awake, int touching) StateOf(AWorld world)
    {
        int awake = world.BodyList.Count(b => b.Enabled && b.Awake && b.BodyType == BodyType.Dynamic);
        int touching = 0;
        foreach (var c in world.ContactList) if (c.IsTouching) touching++;
        return (awake, touching);
    }

    /// <summary>Whose turn it is and whether the match is still on, for the bench's own check.</summary>
    public string MatchState() => $"turn {_runner.host.match.whosTurn}, shot taken {_runner.host.match.shootHappened}, finished {_runner.host.match.gameIsFinished}";
}
