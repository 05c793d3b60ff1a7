using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>The splash screen's timer: two seconds after the splash appears, the game moves on to its next screen.</summary>
public sealed class Splasher : Component
{
    private const float Delay = 2f;
    private const int NextBuildPosition = 1;

    public override void Start() => Invoke(Go, Delay);

    public void Go() => host.scenes.LoadScene(NextBuildPosition);
}
