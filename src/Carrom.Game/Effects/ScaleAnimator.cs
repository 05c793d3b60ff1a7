namespace Carrom.Game.Effects;

/// <summary>A slow, even breathing: the object grows for about two thirds of a second and shrinks as long.</summary>
public sealed class ScaleAnimator : PulseEffect
{
    protected override float waitBeforeGrow => 0.01f;
    protected override float growRate => 1.5f;
    protected override float shrinkRate => 1.5f;
    protected override float waitBeforeRearm => 0.01f;
}
