using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>Spins its object steadily about its own z axis, facing the viewer with a half turn about y.</summary>
public sealed class Rotator : Component
{
    /// <summary>The sign of the spin.</summary>
    public int dir = 1;

    /// <summary>Degrees per second.</summary>
    public int speed = 40;

    public override void Update()
    {
        // Taken from the clock rather than summed, so the angle never drifts.
        transform.rotation = Quat.Euler(0f, 180f, host.time.time * speed * dir);
    }
}
