namespace Carrom.Host;

/// <summary>Plays clips. The window's backend goes to the sound card; tests record.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip as a voice of its own; <paramref name="voice"/> names it for Stop.</summary>
    void Play(AudioClip clip, float volume, int voice);
    void Stop(int voice);
    float listenerVolume { set; }
}

/// <summary>What was played, for tests and headless runs.</summary>
public sealed record PlayedSound(string clip, float volume, bool oneShot, string source, double unscaledTime);

public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<(AudioClip clip, float volume, int voice)> started { get; } = new();
    public float listenerVolume { get; set; } = 1f;
    public void Play(AudioClip clip, float volume, int voice) => started.Add((clip, volume, voice));
    public void Stop(int voice) { }
}

/// <summary>The listener and every source's history, shared by the whole run.</summary>
public sealed class AudioSystem
{
    private readonly GameHost _host;
    private float _listenerVolume = 1f;
    private int _nextVoice;

    internal AudioSystem(GameHost host, IAudioBackend backend)
    {
        _host = host;
        this.backend = backend;
    }

    public IAudioBackend backend { get; }

    /// <summary>Every clip started in this run, in order.</summary>
    public List<PlayedSound> played { get; } = new();

    public bool muted { get; set; }

    public float listenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            backend.listenerVolume = muted ? 0f : _listenerVolume;
        }
    }

    internal int Start(AudioClip clip, float volume, bool oneShot, string source)
    {
        int voice = ++_nextVoice;
        played.Add(new PlayedSound(clip.name, volume, oneShot, source, _host.time.unscaledTime));
        if (!muted) backend.Play(clip, volume, voice);
        return voice;
    }

    internal void Stop(int voice) => backend.Stop(voice);
}
