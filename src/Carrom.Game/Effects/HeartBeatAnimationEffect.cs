namespace Carrom.Game.Effects;

/// <summary>A quick heartbeat: the object swells fast, eases back, and beats again about once a second.</summary>
public sealed class HeartBeatAnimationEffect : PulseEffect
{
    protected override float waitBeforeGrow => 0.1f;
    protected override float growRate => 5.5f;
    protected override float shrinkRate => 2f;
    protected override float waitBeforeRearm => 0.2f;
}
