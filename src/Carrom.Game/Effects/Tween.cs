using System.Collections;
using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>
/// The one eased step of the game's animations: a progress that runs from 0 at a rate per second
/// of scaled time, handed every frame to the caller, which eases its value with smoothstep. The
/// button press, the pulse effects and the pocket banner all move this way.
/// </summary>
public static class Tween
{
    /// <summary>Whether the last frame of the run is the one that takes the progress past 1, or the one that reaches 1.</summary>
    public enum End
    {
        /// <summary>Runs while the progress is at most 1: the step that passes 1 is drawn, then it stops.</summary>
        PastOne,
        /// <summary>Runs while the progress is below 1.</summary>
        AtOne,
    }

    /// <summary>
    /// Advances the progress by the frame time times <paramref name="rate"/>, applies it, waits a
    /// frame, and again until <paramref name="end"/> says stop. Nest it in a sequence with
    /// <c>yield return</c>; it adds no frame of its own.
    /// </summary>
    public static IEnumerator Run(GameHost host, Func<float> rate, Action<float> apply, End end = End.PastOne, bool realTime = false)
    {
        float progress = 0f;
        do
        {
            // A page over a paused match still answers: its presses run on real time.
            progress += (realTime ? host.time.unscaledDeltaTime : host.time.deltaTime) * rate();
            apply(progress);
            yield return null;
        } while (end == End.PastOne ? progress <= 1f : progress < 1f);
    }

    /// <summary>The x and y scale eased from one size to another; z is left as it stands.</summary>
    public static Action<float> ScaleXY(Transform t, Vec3 from, Vec3 to) => u =>
        t.localScale = new Vec3(Mathx.smoothstep(from.x, to.x, u), Mathx.smoothstep(from.y, to.y, u), t.localScale.z);
}
