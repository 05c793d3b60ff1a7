namespace Carrom.Host;

/// <summary>Plays clips. The window's backend goes to the sound card; tests record.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts a clip as a voice of its own; <paramref name="voice"/> names it for Stop and
    /// <paramref name="sound"/> says who asked for it, how loud and when.
    /// </summary>
    void Play(AudioClip clip, int voice, PlayedSound sound);
    void Stop(int voice);
    float listenerVolume { set; }
}

/// <summary>What was played, for tests and headless runs.</summary>
public sealed record PlayedSound(string clip, float volume, bool oneShot, string source, double unscaledTime);
