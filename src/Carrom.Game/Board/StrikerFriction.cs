using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// The striker slides like a real one on a powdered board: a steady deceleration, so a gentle pull
/// moves it a hand's width and a full pull crosses the board and comes back off the far cushion.
/// </summary>
public sealed class StrikerFriction : Component
{
    /// <summary>World units per second lost every second.</summary>
    public float deceleration = 3f;

    /// <summary>Caps the drag at crawling speed so the last bit of motion ends cleanly.</summary>
    public float maxDrag = 12f;

    // Looked up once: it is wanted every frame.
    private Rigidbody? _body;

    public override void Update()
    {
        var body = _body ??= GetComponent<Rigidbody>();
        if (body == null || body.isKinematic) return;
        float speed = body.velocity.magnitude;
        // Linear drag d slows by d·v each second; d = a / v gives a constant deceleration a.
        body.drag = speed > 1e-3f ? Math.Min(deceleration / speed, maxDrag) : maxDrag;
    }
}
