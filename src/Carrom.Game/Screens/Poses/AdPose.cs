using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>Runs a pose's step every frame until it reports done.</summary>
public sealed class AdPose : Component
{
    public Func<GameHost, int, bool>? step;
    private int _frames;
    private bool _done;

    public override void Update()
    {
        if (_done || step == null) return;
        _done = step(host, ++_frames);
    }
}
