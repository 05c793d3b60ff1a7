using System.Globalization;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// The slingshot: press on the striker, pull away and release. The arrow shows where it will go
/// and grows with the pull; the ring under the striker grows with it.
/// </summary>
public sealed class playerController : Component
{
    /// <summary>A pull shorter than this cancels the shot.</summary>
    public const float MinimumPull = 0.75f;
    public const float PowerPerUnit = 12f;
    public const float ArrowZ = -1.5f;
    public const float HelperZ = Board.PiecePlaneZ;

    public int unitIndex;
    public GameObject? selectionCircle;
    public GameObject? helperBegin;
    public GameObject? helperEnd;
    public GameObject? arrowPlane;
    public GameObject? shootCircle;
    public GameObject? gameController;
    public float currentDistance;
    public float safeDistance;
    public float pwr = 0.1f;
    public Vec3 shootDirectionVector;
    /// <summary>The dotted line to what the shot will meet; the match layout may have none.</summary>
    public AimGuide? aimGuide;

    public override void Awake()
    {
        helperBegin = FindWithTag(Tags.MouseHelperBegin);
        helperEnd = FindWithTag(Tags.MouseHelperEnd);
        arrowPlane = FindWithTag(Tags.HelperArrow);
        gameController = FindWithTag(Tags.GameController);
        shootCircle = FindWithTag(Tags.ShootCircle);
        aimGuide = host.FindComponent<AimGuide>();
        pwr = 0.1f;
        currentDistance = 0f;
        shootDirectionVector = Vec3.zero;
        host.match.canShoot = true;
        ShowAimArt(false);
    }

    public override void Start() => host.match.whosTurn = Sides.PlayerTurn;

    /// <summary>Does nothing: the shoot button belongs to the referee.</summary>
    public void OnShootButton() { }

    public override void Update()
    {
        var ring = selectionCircle?.GetComponent<Renderer>();
        if (ring != null) ring.enabled = !host.match.goalHappened && IsMyTurn();
    }

    /// <summary>
    /// Whether this unit is the one to shoot now. In a two-player match the striker serves both
    /// players, so it is also player 2's on the second side's turns.
    /// </summary>
    private bool IsMyTurn()
    {
        if (host.match.playersTurn && tag == Tags.Player) return true;
        if (host.match.opponentsTurn && tag == Tags.Player_2) return true;
        return host.match.opponentsTurn && tag == Tags.Player && host.match.IsTwoPlayer;
    }

    private bool IsOtherSidesTurn() => !IsMyTurn() && (host.match.playersTurn || host.match.opponentsTurn);

    public override void OnPointerDrag()
    {
        if (!host.match.canShoot || !IsMyTurn() || helperBegin == null || MatchIsPaused) return;
        // Direction and strength come from where the pointer is now, not where it was a frame ago:
        // otherwise a press with no pull would shoot toward wherever the pointer last rested.
        if (helperBegin.GetComponent<mouseFollow>() is { enabled: true } follower) follower.Follow();
        Vec3 P = transform.position;
        Vec3 B = helperBegin.transform.position;
        Vec3 d = B - P;

        currentDistance = d.magnitude;
        safeDistance = currentDistance <= host.match.maxDistance ? currentDistance : host.match.maxDistance;
        pwr = MathF.Abs(safeDistance) * PowerPerUnit;
        PlaceAimArt(P, B, d);
        if (helperEnd != null) helperEnd.transform.position = new Vec3(2 * P.x - B.x, 2 * P.y - B.y, HelperZ);
        shootDirectionVector = d.normalized;
        // The striker goes away from the pointer.
        aimGuide?.Show(P, -d);
    }

    private void PlaceAimArt(Vec3 P, Vec3 B, Vec3 d)
    {
        ShowAimArt(true);
        float max = host.match.maxDistance;
        if (arrowPlane != null)
        {
            Vec3 centre = currentDistance <= max
                ? new Vec3(2 * P.x - B.x, 2 * P.y - B.y, ArrowZ)
                : (P - d / d.magnitude * max) with { z = ArrowZ };
            arrowPlane.transform.position = centre;

            float a = Vec3.Angle(d, transform.forward);
            float b = Vec3.Angle(d, transform.right);
            float r = a <= 90 ? -b : b;
            arrowPlane.transform.rotation = Quat.Euler(0, 0, r);
        }
        if (shootCircle != null) shootCircle.transform.position = P + new Vec3(0, 0, 0.05f);

        float s = 2.2f * MathF.Log2(safeDistance * 0.5f + 1f);
        if (arrowPlane != null) arrowPlane.transform.localScale = new Vec3(s + 1, s + 1, 0.001f);
        if (shootCircle != null) shootCircle.transform.localScale = new Vec3(3 * s + 1, 3 * s + 1, 0.001f);
        host.log.Info(s.ToString(CultureInfo.InvariantCulture) + "  ye x hai");
    }

    /// <summary>
    /// The turn has gone while the player was still pulling: the arrow and the ring go with it.
    /// The release may never come here (the aim is switched off, or the striker put away).
    /// </summary>
    public void DropAim() => ShowAimArt(false);

    private void ShowAimArt(bool on)
    {
        var arrow = arrowPlane?.GetComponent<Renderer>();
        if (arrow != null) arrow.enabled = on;
        var ring = shootCircle?.GetComponent<Renderer>();
        if (ring != null) ring.enabled = on;
        if (!on) aimGuide?.Hide();
    }

    /// <summary>A pull held into a pause and let go there is dropped: no shot is taken while the match stands still.</summary>
    private bool MatchIsPaused => host.time.timeScale == 0f;

    public override void OnPointerRelease()
    {
        if (IsOtherSidesTurn() || currentDistance < MinimumPull || MatchIsPaused)
        {
            ShowAimArt(false);
            return;
        }
        if (!host.match.canShoot) return;
        host.match.canShoot = false;
        ShowAimArt(false);

        bool playerTwo = host.match.IsTwoPlayer && host.match.opponentsTurn;
        string teamKey = playerTwo ? Keys.Player2Flag : Keys.PlayerFlag;
        float p = TeamsManager.getTeamSettings(host.prefs.Get(teamKey)).x;
        Vec3 impulse = shootDirectionVector * pwr * -1f * (p / 50f + 7f);
        host.log.Info("shoot power: " + impulse.magnitude.ToString(CultureInfo.InvariantCulture));
        GetComponent<Rigidbody>()?.AddImpulse(impulse);

        var gm = gameController?.GetComponent<GlobalGameManager>();
        if (host.match.IsVersusComputer)
        {
            if (gm != null) StartSequence(gm.managePostShoot(Sides.Player));
        }
        else if (host.match.IsTwoPlayer)
        {
            if (gm != null) StartSequence(gm.managePostShoot(playerTwo ? Sides.Player2 : tag));
        }
        else return;
        host.log.Info("Idhr");
    }
}
