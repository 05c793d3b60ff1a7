/*
 * When a contact begins with a ball-tagged object, hands the unit's clip to the audio source on
 * its own object.
 */
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>A unit's click when it strikes a piece.</summary>
public sealed class playerColliderManager : Component
{
    public AudioClip? unitsBallHit;

    public override void OnContactBegin(Collision collision)
    {
        // Opponent contacts end here, before any sound is requested.
        if (collision.gameObject.tag == Tags.Opponent) return;
        if (collision.gameObject.tag == Tags.Ball) PlaySfx(unitsBallHit);
    }

    public void PlaySfx(AudioClip? clip) => GetComponent<AudioSource>().PlayUnlessPlaying(clip);
}
