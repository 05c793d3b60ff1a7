using System.Collections;
using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>
/// An endless pulse of its object's x and y scale: a wait, an eased swell to <see cref="intensity"/>
/// times the start size, an eased return, a pause, again. The two pulse effects differ only in
/// the four timing constants below.
/// </summary>
public abstract class PulseEffect : Component
{
    private const float DefaultIntensity = 1.2f;
    private const float DefaultAnimSpeed = 1f;

    public float intensity = DefaultIntensity;
    public float animSpeed = DefaultAnimSpeed;
    public bool animationFlag;
    public float startScaleX;
    public float startScaleY;
    public float endScaleX;
    public float endScaleY;

    /// <summary>Seconds of scaled time before the swell begins.</summary>
    protected abstract float waitBeforeGrow { get; }

    /// <summary>How fast the swell's progress runs, per second, before <see cref="animSpeed"/>.</summary>
    protected abstract float growRate { get; }

    /// <summary>How fast the return's progress runs, per second, before <see cref="animSpeed"/>.</summary>
    protected abstract float shrinkRate { get; }

    /// <summary>Seconds of scaled time after the return before the next pulse is due.</summary>
    protected abstract float waitBeforeRearm { get; }

    public override void Start()
    {
        if (!float.IsFinite(intensity))
        {
            host.log.Info($"{GetType().Name} on {name}: intensity {intensity} is not a number; using {DefaultIntensity}");
            intensity = DefaultIntensity;
        }
        if (!float.IsFinite(animSpeed))
        {
            host.log.Info($"{GetType().Name} on {name}: animSpeed {animSpeed} is not a number; using {DefaultAnimSpeed}");
            animSpeed = DefaultAnimSpeed;
        }

        animationFlag = true;
        Vec3 scale = transform.localScale;
        startScaleX = scale.x;
        startScaleY = scale.y;
        endScaleX = startScaleX * intensity;
        endScaleY = startScaleY * intensity;
    }

    public override void Update()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartSequence(animatePulse(gameObject));
    }

    public IEnumerator animatePulse(GameObject _btn)
    {
        Transform t = _btn.transform;
        yield return new WaitForSeconds(waitBeforeGrow);

        var start = new Vec3(startScaleX, startScaleY, 0);
        var end = new Vec3(endScaleX, endScaleY, 0);
        yield return Tween.Run(host, () => growRate * animSpeed, Tween.ScaleXY(t, start, end));
        if (t.localScale.x >= endScaleX)
            yield return Tween.Run(host, () => shrinkRate * animSpeed, Tween.ScaleXY(t, end, start));

        // Something else has made the object bigger: leave it be, and pulse no more.
        if (t.localScale.x > startScaleX) yield break;

        yield return new WaitForSeconds(waitBeforeRearm);
        animationFlag = true;
    }
}
