using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>How a level searches: how many candidates it plays on the predictor, how true its hand is, and whether it checks its best under its own noise.</summary>
public sealed record SearchDial(int candidates, float aimNoiseDegrees, float strengthNoise, int robustCandidates, int robustDraws)
{
    public static SearchDial For(Difficulty level) => level switch
    {
        Difficulty.Hard => new SearchDial(candidates: 24, aimNoiseDegrees: 0.35f, strengthNoise: 0.03f, robustCandidates: 4, robustDraws: 3),
        _ => new SearchDial(candidates: 8, aimNoiseDegrees: 1.5f, strengthNoise: 0.06f, robustCandidates: 0, robustDraws: 0),
    };
}

/// <summary>The shot chosen, as it will be played (its noise already in it), and how many predictions it took.</summary>
public sealed record SearchResult(ShotCandidate shot, float value, int predictions);

/// <summary>
/// The computer's search at Medium and Hard: lines up shots that send a piece toward a pocket
/// (striker spot, the point to strike the piece, strength), plays the most promising on the
/// predictor, values what goes down and keeps the best. Hard then plays its best few again under
/// its own aim noise and keeps the best on average. Every random draw comes from one seed, and
/// the work is bounded by a count of candidates, so the same board and seed choose the same shot
/// on any machine.
/// </summary>
public sealed class ShotSearch
{
    /// <summary>The striker's spots along its line are tried this far apart.</summary>
    public const float SpotStep = 0.8f;
    /// <summary>A spot is taken only this far from every piece, as a player's marker must be for the shoot button.</summary>
    public const float SpotClearance = PlayerMove.HideDistance + 0.05f;
    /// <summary>A cut finer than this rarely sends the piece where it is meant to go.</summary>
    public const float MaxCutDegrees = 62f;
    /// <summary>The strengths tried for each line, as shares of a full pull.</summary>
    public static readonly float[] StrengthShares = { 0.55f, 0.85f };

    // What a shot is worth, in points and in what it leaves the other side.
    public const float WhiteValue = 10f, BlackValue = 5f, QueenCoveredValue = 25f, QueenUncoveredValue = 12f;
    public const float CoverValue = 25f, KeepTurnValue = 6f, StrikerDownCost = 8f;

    private readonly BoardSnapshot _board;
    private readonly ShotPredictor _predictor;
    private readonly SearchDial _dial;
    private readonly float _fullStrength;
    private readonly Random _random;
    private int _predictions;

    public ShotSearch(BoardSnapshot board, SearchDial dial, float fullStrength, int seed)
    {
        _board = board;
        _predictor = new ShotPredictor(board);
        _dial = dial;
        _fullStrength = fullStrength;
        _random = new Random(seed);
    }

    public SearchResult Run()
    {
        var lines = Lines();
        var scored = new List<(ShotCandidate shot, float value)>();
        foreach (var shot in lines.Take(_dial.candidates)) scored.Add((shot, Value(Predict(shot))));
        if (scored.Count == 0) return new SearchResult(WithNoise(FallbackShot()), 0, _predictions);
        scored.Sort((a, b) => b.value.CompareTo(a.value));
        var best = scored[0];
        if (_dial.robustCandidates > 0)
        {
            float bestMean = float.MinValue;
            foreach (var (shot, _) in scored.Take(_dial.robustCandidates))
            {
                float sum = 0;
                for (int i = 0; i < _dial.robustDraws; i++) sum += Value(Predict(WithNoise(shot)));
                float mean = sum / _dial.robustDraws;
                if (mean > bestMean) { bestMean = mean; best = (shot, mean); }
            }
        }
        return new SearchResult(WithNoise(best.shot), best.value, _predictions);
    }

    private ShotOutcome Predict(ShotCandidate shot)
    {
        _predictions++;
        return _predictor.Predict(shot);
    }

    /// <summary>What a shot's outcome is worth to the computer.</summary>
    public float Value(ShotOutcome o)
    {
        float v = o.Count(PieceKind.White) * WhiteValue + o.Count(PieceKind.Black) * BlackValue;
        int queenAt = o.pocketed.ToList().IndexOf(PieceKind.Queen);
        bool manAfterQueen = queenAt >= 0 && o.pocketed.Skip(queenAt + 1).Any(k => k != PieceKind.Queen);
        if (queenAt >= 0) v += manAfterQueen ? QueenCoveredValue : QueenUncoveredValue;
        // A queen already down and waiting for her cover: a man now keeps her for whoever scored her.
        bool anyMan = o.pocketed.Any(k => k != PieceKind.Queen);
        if (_board.queenState == 1 && anyMan) v += _board.queenScoredForComputer ? CoverValue : -CoverValue;
        if (o.pocketed.Count > 0) v += KeepTurnValue;
        if (o.strikerDown) v -= StrikerDownCost;
        return v;
    }

    /// <summary>Lines that send a piece toward a pocket, the most promising first.</summary>
    private List<ShotCandidate> Lines()
    {
        float strikerR = Board.StrikerDiameter / 2, pieceR = Board.ManDiameter / 2;
        var pockets = _board.pockets.Select(_board.PositionOf).ToList();
        var pieces = _board.pieces.Select(p => _board.PositionOf(p.key)).ToList();
        var found = new List<(ShotCandidate shot, float rank)>();
        for (float x = -Board.MarkerHalfRange; x <= Board.MarkerHalfRange + 1e-3f; x += SpotStep)
        {
            var spot = new Vec2(x, _board.lineY);
            if (pieces.Any(p => (p - spot).magnitude < SpotClearance)) continue;
            for (int i = 0; i < pieces.Count; i++)
            {
                foreach (var pocket in pockets)
                {
                    Vec2 toPocket = pocket - pieces[i];
                    float pocketDistance = toPocket.magnitude;
                    if (pocketDistance < 1e-3f) continue;
                    Vec2 ghost = pieces[i] - toPocket * ((pieceR + strikerR) / pocketDistance);
                    Vec2 travel = ghost - spot;
                    float travelDistance = travel.magnitude;
                    if (travelDistance < 1e-3f) continue;
                    float cut = AngleBetween(travel, toPocket);
                    if (cut > MaxCutDegrees) continue;
                    if (Blocked(pieces, i, spot, ghost, strikerR + pieceR) || Blocked(pieces, i, pieces[i], pocket, 2 * pieceR)) continue;
                    float rank = cut * 0.05f + travelDistance * 0.1f + pocketDistance * 0.15f;
                    foreach (float share in StrengthShares)
                        found.Add((new ShotCandidate(x, travel * (1f / travelDistance), share * _fullStrength), rank + share * 0.01f));
                }
            }
        }
        found.Sort((a, b) => a.rank.CompareTo(b.rank));
        return found.Select(f => f.shot).ToList();
    }

    /// <summary>Nothing lines up: a firm shot at the nearest piece from the clear spot nearest the middle.</summary>
    private ShotCandidate FallbackShot()
    {
        var pieces = _board.pieces.Select(p => _board.PositionOf(p.key)).ToList();
        for (float x = 0; MathF.Abs(x) <= Board.MarkerHalfRange; x = x <= 0 ? -x + SpotStep : -x)
        {
            var spot = new Vec2(x, _board.lineY);
            if (pieces.Any(p => (p - spot).magnitude < SpotClearance)) continue;
            if (pieces.Count == 0) break;
            var nearest = pieces.OrderBy(p => (p - spot).magnitude).First();
            return new ShotCandidate(x, (nearest - spot) * (1f / MathF.Max((nearest - spot).magnitude, 1e-4f)), 0.8f * _fullStrength);
        }
        return new ShotCandidate(0, new Vec2(0, -1), 0.8f * _fullStrength);
    }

    /// <summary>The shot as the computer's hand plays it: a little off in aim and strength, never beyond a full pull.</summary>
    private ShotCandidate WithNoise(ShotCandidate shot)
    {
        float turn = Gaussian() * _dial.aimNoiseDegrees * MathF.PI / 180f;
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        var d = new Vec2(shot.direction.x * c - shot.direction.y * s, shot.direction.x * s + shot.direction.y * c);
        float strength = Math.Clamp(shot.strength * (1f + Gaussian() * _dial.strengthNoise), 0.1f * _fullStrength, _fullStrength);
        return shot with { direction = d, strength = strength };
    }

    private float Gaussian()
    {
        double u1 = 1.0 - _random.NextDouble(), u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2));
    }

    private static float AngleBetween(Vec2 a, Vec2 b)
    {
        float cos = Math.Clamp((a.x * b.x + a.y * b.y) / (a.magnitude * b.magnitude), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static bool Blocked(List<Vec2> pieces, int skip, Vec2 from, Vec2 to, float clearance)
    {
        Vec2 d = to - from;
        float length = d.magnitude;
        if (length < 1e-4f) return false;
        Vec2 u = d * (1f / length);
        for (int i = 0; i < pieces.Count; i++)
        {
            if (i == skip) continue;
            Vec2 rel = pieces[i] - from;
            float along = rel.x * u.x + rel.y * u.y;
            if (along < 0 || along > length) continue;
            if ((rel - u * along).magnitude < clearance) return true;
        }
        return false;
    }
}
