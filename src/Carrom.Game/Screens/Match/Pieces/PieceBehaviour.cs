using System.Collections;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// What every piece on the board does: slows down by its own friction, stays on the board's plane,
/// knocks against the posts, and leaves play when it drops into a pocket.
/// </summary>
public abstract class PieceBehaviour : Component
{
    /// <summary>Below this speed a piece drags hard and comes to rest (the board's <see cref="Slowing"/>).</summary>
    public const float SlowSpeed = Slowing.SlowSpeed;
    public const float SlowDrag = Slowing.SlowDrag;
    public const float FastDrag = Slowing.FastDrag;
    public const float BoardPlaneZ = Board.PiecePlaneZ;

    public GameObject? gameController;
    public AudioClip? ballHitPost;
    public GameObject? striker;
    public float distance;
    public float ballSpeed;

    protected GlobalGameManager? referee => gameController?.GetComponent<GlobalGameManager>();

    public override void Awake() => gameController = FindWithTag(Tags.GameController);

    // Looked up once: every piece asks for it every frame.
    private Rigidbody? _body;

    public override void Update()
    {
        var body = _body ??= GetComponent<Rigidbody>();
        if (body == null) return;
        ballSpeed = body.velocity.magnitude;
        body.drag = Slowing.ManDrag(ballSpeed);
    }

    // Written only when it has left the plane: every write counts as a move and wakes the body.
    // Then on the plane, and only a write to the transform can take it off again (the physics
    // moves it in x and y alone), so the check rests until one comes.
    public override void LateUpdate()
    {
        var p = transform.position;
        if (p.z != BoardPlaneZ) transform.position = new Vec3(p.x, p.y, BoardPlaneZ);
        RestLateUpdateUntilWritten();
    }

    /// <summary>
    /// A pocket scores the piece; the other drop takes it out without a score, the referee told as
    /// for player 1, after the piece's own removal delay.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag == Tags.PlayerGoalTrigger) Pocketed();
        else if (other.gameObject.tag == Tags.OpponentGoalTrigger) RemovedWithoutScore();
    }

    /// <summary>What the piece scores and for whom when it drops into a pocket.</summary>
    protected abstract void Pocketed();

    /// <summary>Seconds from leaving play to being put away for good.</summary>
    protected abstract float removalDelay { get; }

    private void RemovedWithoutScore()
    {
        StartPocketSequence(Sides.Player);
        LeavePlay(Tags.OutOfPlay, disableCollider: false);
    }

    public override void OnContactBegin(Collision collision)
    {
        if (collision.gameObject.tag != Tags.GatePost) return;
        GetComponent<AudioSource>().PlayUnlessPlaying(ballHitPost);
    }

    public void DistanceCalculator()
    {
        if (striker != null) distance = Vec3.Distance(striker.transform.position, transform.position);
    }

    /// <summary>Starts the referee's pocket sequence on this piece.</summary>
    protected void StartPocketSequence(string side)
    {
        var gm = referee;
        if (gm != null) StartSequence(gm.managePostGoal(side));
    }

    /// <summary>Out of play at once, and put away for good once the removal delay has passed.</summary>
    protected void LeavePlay(string? newTag, bool disableCollider)
    {
        TakeOutOfPlay(newTag, disableCollider);
        StartSequence(RemoveAfter(removalDelay));
    }

    /// <summary>Out of play at once: unseen, held still; the collider goes too when asked.</summary>
    private void TakeOutOfPlay(string? newTag, bool disableCollider)
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.enabled = false;
        foreach (var child in gameObject.GetComponentsInChildren<Renderer>()) child.enabled = false;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        if (newTag != null) gameObject.tag = newTag;
        if (disableCollider)
        {
            var c = GetComponent<Collider>();
            if (c != null) c.enabled = false;
        }
    }

    private IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // A queen taken back to the board in the meantime is in play again and must stay.
        if (GetComponent<Rigidbody>() is { isKinematic: false }) yield break;
        gameObject.SetActive(false);
    }
}
