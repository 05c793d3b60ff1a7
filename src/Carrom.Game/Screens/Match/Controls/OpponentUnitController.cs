/*
 * Derives the selection ring's visibility from the shared match state each frame and,
 * independently, sounds a clip when a ball-tagged object is struck.
 */
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>The striker's click on a piece, and its ring while the computer is on turn.</summary>
public sealed class OpponentUnitController : Component
{
    public int unitIndex;
    public bool canShowSelectionCircle;
    public GameObject? selectionCircle;
    public AudioClip? unitsBallHit;

    public override void Awake() => canShowSelectionCircle = true;

    public override void Update()
    {
        var ring = selectionCircle?.GetComponent<Renderer>();
        // Recomputed rather than toggled, so the ring goes out by itself once the turn passes or a
        // goal is flagged.
        if (ring != null)
            ring.enabled = host.match.opponentsTurn && canShowSelectionCircle && !host.match.goalHappened;
    }

    public override void OnContactBegin(Collision collision)
    {
        // Contact with any other tag makes no sound here.
        if (collision.gameObject.tag == Tags.Ball) PlaySfx(unitsBallHit);
    }

    public void PlaySfx(AudioClip? clip) => GetComponent<AudioSource>().PlayUnlessPlaying(clip);
}
