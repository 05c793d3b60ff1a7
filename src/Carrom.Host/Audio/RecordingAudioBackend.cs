namespace Carrom.Host;

/// <summary>
/// The backend of tests and headless runs: plays nothing and keeps every clip started, in order,
/// so a test can ask what was heard. The window's backend keeps no such list.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Every clip started in this run, in order.</summary>
    public List<PlayedSound> played { get; } = new();
    public float listenerVolume { get; set; } = 1f;
    public void Play(AudioClip clip, int voice, PlayedSound sound) => played.Add(sound);
    public void Stop(int voice) { }
}
