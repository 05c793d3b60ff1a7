using Carrom.Host;

namespace Carrom.Game.Screens.Match;

/// <summary>The game's one rule for a source's own clip: a sound already playing is never restarted.</summary>
internal static class SoundPlayback
{
    public static void PlayUnlessPlaying(this AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.clip = clip;
        if (!source.isPlaying) source.Play();
    }
}
