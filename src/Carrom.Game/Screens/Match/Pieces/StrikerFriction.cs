using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// The striker slides like a real one on a powdered board: a steady deceleration, so a gentle pull
/// moves it a hand's width and a full pull crosses the board and comes back off the far cushion.
/// </summary>
public sealed class StrikerFriction : Component
{
    // The drag follows the speed the striker has at each physics step, not the speed seen once a
    // frame: an impulse given after this frame's callbacks (the computer's, from its sequence)
    // would otherwise spend its first step under the resting drag and lose a fifth of its speed.
    public override void Awake()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.dragFromSpeed = Slowing.StrikerDrag;
    }
}
