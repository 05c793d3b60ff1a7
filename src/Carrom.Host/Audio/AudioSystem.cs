namespace Carrom.Host;

/// <summary>The listener and the voices of the whole run; what was heard is the backend's to keep.</summary>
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

    /// <summary>No sound for the whole run (the command line's); nothing the game switches on overrides it.</summary>
    public bool muted { get; set; }

    /// <summary>
    /// The player's own off switch: silent at once (what is playing goes quiet, nothing new starts)
    /// until switched on again. <see cref="muted"/> wins whatever this says.
    /// </summary>
    public bool switchedOff
    {
        get => _switchedOff;
        set
        {
            _switchedOff = value;
            listenerVolume = _listenerVolume;
        }
    }

    private bool _switchedOff;

    private bool silent => muted || _switchedOff;

    public float listenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            backend.listenerVolume = silent ? 0f : _listenerVolume;
        }
    }

    internal int Start(AudioClip clip, float volume, bool oneShot, string source)
    {
        int voice = ++_nextVoice;
        if (!silent) backend.Play(clip, voice, new PlayedSound(clip.name, volume, oneShot, source, _host.time.unscaledTime));
        return voice;
    }

    internal void Stop(int voice) => backend.Stop(voice);
}
