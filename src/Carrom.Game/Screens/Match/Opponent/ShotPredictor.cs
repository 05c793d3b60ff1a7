using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>What a piece on the board is, as the computer counts what goes down.</summary>
public enum PieceKind { White, Black, Queen }

/// <summary>One shot the computer may take: where the striker stands on its line, which way it goes and how hard.</summary>
public readonly record struct ShotCandidate(float spotX, Vec2 direction, float strength);

/// <summary>How a shot played out to rest: what went down (in order), whether the striker did, and where everything stopped.</summary>
public sealed record ShotOutcome(IReadOnlyList<PieceKind> pocketed, bool strikerDown, IReadOnlyDictionary<string, Vec2> rest, int steps)
{
    public int Count(PieceKind kind) => pocketed.Count(k => k == kind);
}

/// <summary>
/// The board as the computer's turn found it, as plain values: the bodies of the live world, which
/// of them are the striker, the pieces in play (and of what kind) and the pockets, the line the
/// striker stands on, and the queen's state. Taken on the frame's thread; read from any.
/// </summary>
public sealed record BoardSnapshot(PhysicsSnapshot physics, int strikerKey, float strikerMass, float lineY, float fixedStep,
    IReadOnlyList<(int key, PieceKind kind, string name)> pieces, IReadOnlySet<int> pockets, int queenState, bool queenScoredForComputer)
{
    public static BoardSnapshot Take(GameHost host, GlobalGameManager referee)
    {
        var physics = host.physics.Snapshot();
        var byName = new Dictionary<string, SnapshotBody>();
        foreach (var b in physics.bodies) byName.TryAdd(b.name, b);
        var pieces = new List<(int, PieceKind, string)>();
        foreach (var piece in referee.geetiyan)
        {
            if (!piece.activeInHierarchy || !byName.TryGetValue(piece.name, out var body) || body.isKinematic) continue;
            var kind = piece.GetComponent<QueenManager>() != null ? PieceKind.Queen
                : piece.GetComponent<BallManager2>() != null ? PieceKind.Black : PieceKind.White;
            pieces.Add((body.key, kind, piece.name));
        }
        var pockets = physics.bodies.Where(b => b.tag == Tags.PlayerGoalTrigger).Select(b => b.key).ToHashSet();
        int striker = byName.TryGetValue(referee.Striker.name, out var s) ? s.key : -1;
        bool computersQueen = referee.Queen.GetComponent<QueenManager>() is { scoredForPlayerOne: false };
        return new BoardSnapshot(physics, striker, Board.StrikerMass, referee.Striker.transform.position.y, host.time.fixedDeltaTime,
            pieces, pockets, host.match.QueenGeeti, computersQueen);
    }

    public Vec2 PositionOf(int key) => physics.bodies[key].position;
}

/// <summary>
/// Plays one candidate shot to rest on a private copy of the board's bodies, stepped as the live
/// match steps them: the same fixed step, the board's own <see cref="Slowing"/> for every piece
/// and the striker, and the live pockets' sensors, whose entries take a piece out of play exactly
/// as a pocket does. It never touches the live world or the match's shared values.
/// </summary>
public sealed class ShotPredictor
{
    /// <summary>Nothing on this board is still moving after this long.</summary>
    public const float MaxSeconds = 14f;

    private readonly BoardSnapshot _board;

    public ShotPredictor(BoardSnapshot board) => _board = board;

    public ShotOutcome Predict(ShotCandidate shot)
    {
        var world = new PhysicsSandbox(_board.physics);
        float dt = _board.fixedStep;
        int striker = _board.strikerKey;
        Vec2 velocity = shot.direction * (shot.strength / _board.strikerMass);
        world.Launch(striker, new Vec2(shot.spotX, _board.lineY), velocity);

        var inPlay = _board.pieces.ToDictionary(p => p.key, p => p.kind);
        var pocketed = new List<PieceKind>();
        bool strikerDown = false;
        int steps = 0, maxSteps = (int)(MaxSeconds / dt);
        while (steps < maxSteps)
        {
            bool moving = false;
            foreach (var key in inPlay.Keys)
            {
                if (!world.IsAwake(key)) continue;
                moving = true;
                world.SetDrag(key, Slowing.ManDrag(world.Speed(key)), dt);
            }
            if (!strikerDown && world.IsAwake(striker))
            {
                moving = true;
                world.SetDrag(striker, Slowing.StrikerDrag(world.Speed(striker)), dt);
            }
            if (!moving && steps > 0) break;
            world.Step(dt);
            steps++;
            foreach (var (sensor, entering) in world.entered)
            {
                if (!_board.pockets.Contains(sensor)) continue;
                if (inPlay.Remove(entering, out var kind))
                {
                    pocketed.Add(kind);
                    world.TakeOut(entering);
                }
                else if (entering == striker && !strikerDown)
                {
                    strikerDown = true;
                    world.TakeOut(striker);
                }
            }
        }
        var rest = new Dictionary<string, Vec2>();
        foreach (var (key, _, name) in _board.pieces) rest[name] = world.Position(key);
        rest[StrikerName] = world.Position(striker);
        return new ShotOutcome(pocketed, strikerDown, rest, steps);
    }

    /// <summary>The striker's entry among the rest positions.</summary>
    public const string StrikerName = "Striker";
}
