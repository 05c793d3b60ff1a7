using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// While a player pulls, a dotted line from the striker along the aim to the first thing it would
/// touch: at a man, a ghost striker where they meet and a short line the way the man will go; at a
/// cushion, the rebound. Shorter against the computer's middle level, gone at its hardest, and
/// gone when the player turns it off.
/// </summary>
public sealed class AimGuide : Component
{
    /// <summary>Farther than any line on the board can run: the whole way to what it meets.</summary>
    public const float FullReach = 100f;
    /// <summary>Against the middle level the guide reaches about a third of the board.</summary>
    public const float MediumReach = 6.5f;
    public const float DotSpacing = 0.45f;
    public const float PieceLineLength = 2.2f;

    /// <summary>Dots laid along the line, enough for the longest stretch and its rebound.</summary>
    public List<Renderer> dots = new();
    public Renderer? ghost;
    public Renderer? pieceLine;
    /// <summary>The pieces the line can meet: the referee's men and queen.</summary>
    public List<GameObject> pieces = new();

    /// <summary>What the guide showed last, for the tests and the poses.</summary>
    public AimPath? lastPath { get; private set; }

    private readonly List<Vec2> _centres = new();
    private readonly List<int> _pieceOf = new();

    // The reach the computer's level allows, read once: the level stays for the match.
    private float _levelReach;

    public override void Awake()
    {
        // Two players at one computer play no computer level: both see the whole guide.
        bool twoPlayer = GameModes.IsTwoPlayer(host.prefs.Get(Keys.GameMode));
        // A level out of range plays Easy, as the computer reads it (and says so in the log: once is enough).
        int stored = host.prefs.Get(Keys.Difficulty);
        var level = DifficultyLevels.IsValid(stored) ? (Difficulty)stored : Difficulty.Easy;
        _levelReach = twoPlayer ? FullReach : ReachFor(level);
        Hide();
    }

    /// <summary>How far the guide reaches against a level, 0 when the level shows none.</summary>
    public static float ReachFor(Difficulty level) => level switch
    {
        Difficulty.Easy => FullReach,
        Difficulty.Medium => MediumReach,
        _ => 0f,
    };

    /// <summary>Whether the guide is shown at all, read as the aim is drawn so a change of setting counts at once.</summary>
    private float Reach() => PlayerSettings.IsOn(host.prefs, Keys.AimGuide) ? _levelReach : 0f;

    /// <summary>Draws the guide for a striker about to go along <paramref name="shotDirection"/>.</summary>
    public void Show(Vec3 strikerAt, Vec3 shotDirection)
    {
        float reach = Reach();
        var heading = new Vec2(shotDirection.x, shotDirection.y);
        if (reach <= 0f || !(heading.magnitude > 0f))
        {
            Hide();
            return;
        }
        GatherPieces();
        var from = new Vec2(strikerAt.x, strikerAt.y);
        var path = AimGeometry.Trace(from, heading, reach, _centres);
        lastPath = path with { piece = path.piece >= 0 ? _pieceOf[path.piece] : -1 };
        Draw(path);
    }

    public void Hide()
    {
        lastPath = null;
        foreach (var d in dots) d.enabled = false;
        if (ghost != null) ghost.enabled = false;
        if (pieceLine != null) pieceLine.enabled = false;
    }

    /// <summary>The centres of the men still on the board, seen and in play.</summary>
    private void GatherPieces()
    {
        _centres.Clear();
        _pieceOf.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.activeInHierarchy || p.tag != Tags.Ball) continue;
            if (p.GetComponent<Rigidbody>() is { isKinematic: true }) continue;
            var at = p.transform.position;
            _centres.Add(new Vec2(at.x, at.y));
            _pieceOf.Add(i);
        }
    }

    private void Draw(AimPath path)
    {
        int used = LayDots(path.from, path.to, 0, startAfterStriker: true);
        if (path.contact == AimContact.Cushion) used = LayDots(path.to, path.reboundTo, used, startAfterStriker: false);
        for (int i = used; i < dots.Count; i++) dots[i].enabled = false;

        bool atPiece = path.contact == AimContact.Piece;
        if (ghost != null)
        {
            ghost.enabled = atPiece;
            ghost.transform.position = new Vec3(path.ghost.x, path.ghost.y, ghost.transform.position.z);
        }
        if (pieceLine != null)
        {
            pieceLine.enabled = atPiece;
            if (atPiece)
            {
                Vec2 end = path.pieceCentre + path.pieceHeading * PieceLineLength;
                pieceLine.lineFrom = new Vec3(path.pieceCentre.x, path.pieceCentre.y, 0);
                pieceLine.lineTo = new Vec3(end.x, end.y, 0);
            }
        }
    }

    /// <summary>Dots every spacing from one point to another; the first stretch leaves the striker's own disc clear.</summary>
    private int LayDots(Vec2 a, Vec2 b, int next, bool startAfterStriker)
    {
        Vec2 d = b - a;
        float length = d.magnitude;
        if (!(length > 0f)) return next;
        Vec2 u = d * (1f / length);
        float s = startAfterStriker ? AimGeometry.StrikerRadius + DotSpacing / 2 : DotSpacing / 2;
        for (; s < length && next < dots.Count; s += DotSpacing, next++)
        {
            var dot = dots[next];
            Vec2 at = a + u * s;
            dot.transform.position = new Vec3(at.x, at.y, dot.transform.position.z);
            dot.enabled = true;
        }
        return next;
    }
}
