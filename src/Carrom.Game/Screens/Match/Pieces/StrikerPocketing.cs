using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// A striker that reaches a pocket mouth drops out of sight and is held still there; the next
/// turn start brings it back. No score changes.
/// </summary>
public sealed class StrikerPocketing : Component
{
    public bool isPocketed { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != Tags.PlayerGoalTrigger || isPocketed) return;
        isPocketed = true;
        SetInPlay(false);
        transform.position = new Vec3(other.transform.position.x, other.transform.position.y, transform.position.z);
    }

    /// <summary>Back to play; the referee then puts the striker on its base position.</summary>
    public void Restore()
    {
        if (!isPocketed) return;
        isPocketed = false;
        SetInPlay(true);
    }

    private void SetInPlay(bool inPlay)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>())
            if (r.gameObject == gameObject || r.gameObject.name == StrikerVisualName) r.enabled = inPlay;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vec3.zero;
            body.isKinematic = !inPlay;
        }
        // Down in the pocket it must not block the men that follow it in.
        var c = GetComponent<Collider>();
        if (c != null) c.enabled = inPlay;
    }

    /// <summary>The striker's own art (its shadow and flag) as opposed to its rings.</summary>
    public const string StrikerVisualName = "StrikerArt";
}
