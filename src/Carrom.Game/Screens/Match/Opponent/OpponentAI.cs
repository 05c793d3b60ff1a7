using System.Collections;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>
/// The computer's turns: a second after its turn opens it picks the shooting unit, aims at a piece
/// (shifting the aim a little when the piece lies off its line) and fires one full-strength shot.
/// </summary>
public sealed class OpponentAI : Component
{
    /// <summary>The aim goes straight at the piece when it lies within this many degrees of the reference line.</summary>
    public const float StraightAimAngle = 10f;
    public const float StraightAimOffset = 0.5f;
    /// <summary>A unit qualifies to shoot when it lies this far to the right of the piece.</summary>
    public const float CandidateLead = 1.5f;
    public const float ThinkSeconds = 1f;
    /// <summary>Medium and Hard slide the striker to their spot from here to the end of the think second.</summary>
    public const float SlideStart = 0.35f;
    /// <summary>The shortest slide, when the search came late.</summary>
    public const float ShortestSlide = 0.2f;

    public List<Texture> availableFlags = new();
    public GameObject? target;
    public Vec3 directionToTarget;
    public float shootPower = 40f;
    public bool isReadyToShoot;
    public GameObject? gameController;
    public GameObject? PlayerBasketCenter;
    public GameObject Striker = null!;
    public GameObject? bestShooter;
    /// <summary>The level this match's computer plays, read from the store as the match opens.</summary>
    public Difficulty level { get; private set; }

    /// <summary>True while Medium or Hard has a shot in hand this turn: the striker's spot is the computer's own.</summary>
    public bool placesStriker { get; private set; }

    /// <summary>The last search's think time in milliseconds and its predictions, for the simulator's figures.</summary>
    public double lastThinkMilliseconds { get; private set; }
    public int lastPredictions { get; private set; }
    /// <summary>What starting the last search cost the frame's thread (the board's copy, the seed, the hand-off), in milliseconds.</summary>
    public double lastStartMilliseconds { get; private set; }

    /// <summary>The board the last search saw and the shot it played, so a shot can be predicted again beside the live one.</summary>
    public BoardSnapshot? lastBoard { get; private set; }
    public ShotCandidate lastShot { get; private set; }
    private Sequence? _shotLines;
    // The shot sequence between its start and its impulse.
    private Sequence? _waitingShot;

    public override void Awake()
    {
        gameController = FindWithTag(Tags.GameController);
        target = FindWithTag(Tags.Ball);
        PlayerBasketCenter = FindWithTag(Tags.PlayerBasketCenter);
        isReadyToShoot = false;
        host.match.opponentCanShoot = true;
        level = DifficultyLevels.Stored(host.prefs, host.log);

        host.match.myTeam = FindGameObjectsWithTag(Tags.Player);
        int flag = host.prefs.Get(Keys.OpponentFlag);
        for (int n = 1; n <= host.match.myTeam.Count; n++)
        {
            var unit = host.match.myTeam[n - 1];
            unit.name = "Opponent-Player-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var feedback = unit.GetComponent<OpponentUnitController>();
            if (feedback != null) feedback.unitIndex = n;
            FlagDressing.Dress(unit, availableFlags, flag, host.log);
        }
    }

    public override void Update()
    {
        if (host.match.opponentsTurn && host.match.opponentCanShoot)
        {
            host.match.opponentCanShoot = false;
            _waitingShot = StartSequence(shoot());
        }
    }

    /// <summary>The turn has started again: the shot still waiting is dropped, and a fresh wait begins with the turn.</summary>
    public void CancelWaitingShot()
    {
        _waitingShot?.Stop();
        _waitingShot = null;
        if (placesStriker) PutStrikerInPlay(true);
        placesStriker = false;
    }

    /// <summary>
    /// Medium and Hard: the board is copied and a seed drawn on this thread, the search runs aside
    /// inside the think second, the striker slides along its line to the chosen spot, and the
    /// shot goes. A search not done when the second ends is waited for, never cut short.
    /// </summary>
    private IEnumerator searchedShot()
    {
        var referee = gameController?.GetComponent<GlobalGameManager>();
        if (referee == null || FindWithTag(Tags.Ball) == null) yield break;
        var onFrame = System.Diagnostics.Stopwatch.StartNew();
        var board = BoardSnapshot.Take(host, referee);
        int seed = host.random.Range(0, int.MaxValue);
        var dial = SearchDial.For(level);
        float full = FullStrength();
        var search = host.platform.RunAside(() => TimedSearch(board, dial, full, seed));
        lastStartMilliseconds = onFrame.Elapsed.TotalMilliseconds;
        placesStriker = true;

        yield return new WaitForSeconds(SlideStart);
        float waited = SlideStart;
        bool said = false;
        while (!search.IsCompleted)
        {
            waited += host.time.deltaTime;
            if (waited >= ThinkSeconds && !said)
            {
                said = true;
                host.log.Info("the computer is still thinking: its shot waits for the search");
            }
            yield return null;
        }
        var (result, ms) = search.Result;
        lastThinkMilliseconds = ms;
        lastPredictions = result.predictions;
        lastBoard = board;
        lastShot = result.shot;

        yield return SlideStriker(result.shot.spotX, Math.Max(ThinkSeconds - waited, ShortestSlide));
        PutStrikerInPlay(true);
        placesStriker = false;
        _waitingShot = null;
        bestShooter = Striker;
        var d = result.shot.direction;
        directionToTarget = new Vec3(d.x, d.y, 0);
        Striker.GetComponent<Rigidbody>()?.AddImpulse(new Vec3(d.x, d.y, 0) * result.shot.strength);
        _shotLines?.Stop();
        _shotLines = StartSequence(visualDebug());
        StartSequence(referee.managePostShoot(Sides.Opponent));
    }

    private static (SearchResult, double) TimedSearch(BoardSnapshot board, SearchDial dial, float full, int seed)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var result = new ShotSearch(board, dial, full, seed).Run();
        return (result, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The strongest shot a player's full pull gives, with the computer's own team's power.</summary>
    private float FullStrength()
    {
        float p = TeamsManager.getTeamSettings(host.prefs.Get(Keys.OpponentFlag)).x;
        return host.match.maxDistance * playerController.PowerPerUnit * (p / 50f + 7f);
    }

    /// <summary>The striker glides along its line to the spot, touching nothing on the way (its collider is off until it stands there).</summary>
    private IEnumerator SlideStriker(float toX, float seconds)
    {
        PutStrikerInPlay(false);
        var t = Striker.transform;
        float fromX = t.position.x;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += host.time.deltaTime;
            float x = Mathx.smoothstep(fromX, toX, elapsed / seconds);
            t.position = t.position with { x = x };
            yield return null;
        }
        t.position = t.position with { x = toX };
        var body = Striker.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.zero;
    }

    private void PutStrikerInPlay(bool inPlay)
    {
        var c = Striker.GetComponent<Collider>();
        if (c != null && Striker.GetComponent<StrikerPocketing>() is not { isPocketed: true }) c.enabled = inPlay;
    }

    private IEnumerator shoot()
    {
        if (level != Difficulty.Easy)
        {
            yield return searchedShot();
            yield break;
        }
        yield return new WaitForSeconds(ThinkSeconds);
        // The match may have ended on time while the computer thought.
        if (host.match.gameIsFinished) yield break;
        // The piece is chosen as the shot is aimed, not looked up on every frame of the wait.
        target = FindWithTag(Tags.Ball);
        // Nothing left to aim at: no shot, and the clock passes the turn as it always does.
        if (target == null || !target.activeInHierarchy) yield break;

        bestShooter = ChooseShooter(target);
        Vec3 direction = AimDirection(bestShooter, target);
        directionToTarget = direction;

        float p = TeamsManager.getTeamSettings(host.prefs.Get(Keys.Player2Flag)).x;
        Vec3 force = direction.normalized * shootPower * (p / 50f + 7f);
        _waitingShot = null;
        bestShooter.GetComponent<Rigidbody>()?.AddImpulse(force);

        // One set of lines at a time: the last shot's replace the one before.
        _shotLines?.Stop();
        _shotLines = StartSequence(visualDebug());
        var gm = gameController?.GetComponent<GlobalGameManager>();
        if (gm != null) StartSequence(gm.managePostShoot(Sides.Opponent));
    }

    /// <summary>The last-listed unit among the nearest that lie to the right of the piece; else the striker.</summary>
    internal GameObject ChooseShooter(GameObject aimAt)
    {
        Vec3 t = aimAt.transform.position;
        GameObject? chosen = null;
        float best = 1000f;
        foreach (var unit in host.match.myTeam)
        {
            if (unit == null || unit.isDestroyed) continue;
            Vec3 u = unit.transform.position;
            if (u.x <= t.x + CandidateLead) continue;
            float d = Vec3.Distance(u, t);
            if (d <= best)
            {
                best = d;
                chosen = unit;
            }
        }
        return chosen ?? Striker;
    }

    /// <summary>Straight at the piece, or at a point shifted along y by an offset that grows with the y gap.</summary>
    internal Vec3 AimDirection(GameObject shooter, GameObject aimAt)
    {
        Vec3 S = shooter.transform.position;
        Vec3 T = aimAt.transform.position;
        Vec3 R = PlayerBasketCenter?.transform.position ?? T;
        float z = shooter.transform.localScale.z;
        float g = Vec3.Angle(R - S, T - S);
        float e = S.y - T.y;
        if (g <= StraightAimAngle || MathF.Abs(e) <= StraightAimOffset) return T - S;
        float k = AimOffset(MathF.Abs(e), z);
        Vec3 A = e > 0 ? T - new Vec3(0, k, 0) : T + new Vec3(0, k, 0);
        return A - S;
    }

    internal static float AimOffset(float absE, float z) => absE switch
    {
        <= 1f => z / 2.5f,
        <= 2f => z * 0.5f,
        <= 3f => z / 1.6f,
        _ => z / 1.25f,
    };

    /// <summary>Development lines showing the last shot's geometry, drawn while debug drawing is on.</summary>
    private IEnumerator visualDebug()
    {
        while (!isReadyToShoot)
        {
            if (bestShooter != null && target != null && PlayerBasketCenter != null)
            {
                Vec3 S = bestShooter.transform.position, T = target.transform.position, R = PlayerBasketCenter.transform.position;
                float zt = target.transform.localScale.z, zs = bestShooter.transform.localScale.z;
                var d = host.debug;
                d.DrawLine(S, T, Color.green);
                d.DrawLine(T, 2 * T - S, Color.gray);
                d.DrawLine(S, T + new Vec3(0, zt * 0.5f, 0), Color.red);
                d.DrawLine(S, T - new Vec3(0, zt * 0.5f, 0), Color.red);
                d.DrawLine(S, T + new Vec3(0, zs * 0.5f, 0), Color.yellow);
                d.DrawLine(S, T - new Vec3(0, zs * 0.5f, 0), Color.yellow);
                d.DrawLine(S, R, Color.cyan);
                d.DrawLine(T, R, Color.green);
            }
            yield return null;
        }
    }
}
