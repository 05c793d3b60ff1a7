using System.Collections;
using Carrom.Host;

namespace Carrom.Game;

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

    public static List<GameObject> myTeam = new();
    public static bool opponentCanShoot;

    internal static void ResetClassWide()
    {
        myTeam = new List<GameObject>();
        opponentCanShoot = false;
    }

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
    private Sequence? _shotLines;
    // The shot sequence between its start and its impulse.
    private Sequence? _waitingShot;

    public override void Awake()
    {
        gameController = FindWithTag(Tags.GameController);
        target = FindWithTag(Tags.Ball);
        PlayerBasketCenter = FindWithTag(Tags.PlayerBasketCenter);
        isReadyToShoot = false;
        opponentCanShoot = true;
        level = DifficultyLevels.Stored(host.prefs, host.log);

        myTeam = FindGameObjectsWithTag(Tags.Player);
        int flag = host.prefs.Get(Keys.OpponentFlag);
        for (int n = 1; n <= myTeam.Count; n++)
        {
            var unit = myTeam[n - 1];
            unit.name = "Opponent-Player-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var feedback = unit.GetComponent<OpponentUnitController>();
            if (feedback != null) feedback.unitIndex = n;
            FlagDressing.Dress(unit, availableFlags, flag, host.log);
        }
    }

    public override void Update()
    {
        if (GlobalGameManager.opponentsTurn && opponentCanShoot)
        {
            opponentCanShoot = false;
            _waitingShot = StartSequence(shoot());
        }
    }

    /// <summary>The turn has started again: the shot still waiting is dropped, and a fresh wait begins with the turn.</summary>
    public void CancelWaitingShot()
    {
        _waitingShot?.Stop();
        _waitingShot = null;
    }

    private IEnumerator shoot()
    {
        yield return new WaitForSeconds(ThinkSeconds);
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
        foreach (var unit in myTeam)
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
