using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the sound card. Every play gets a voice of its own, so a clip can
/// overlap itself. Each voice is a stream fed a piece at a time from the clip's own 16-bit samples
/// (<see cref="Feed"/>, once a frame): the sound library would otherwise keep a whole copy of
/// every clip in the card's format, float stereo at the device's rate, eight bytes a sample at
/// 48,000 a second, about 6 MB for the short clips a match plays and nearly 8 MB for one chant.
/// With no sound device the game runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices one clip may sound at once; a further play takes over the one started longest ago.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>
    /// How many samples a voice is handed at a time, at most; it holds two such pieces. At the
    /// chants' 22,050 a second a piece lasts about 0.75 s (at 44,100, 0.37 s), so the frames that
    /// feed it could stall that long before a gap is heard. A clip shorter than that is one piece
    /// as long as itself, so its voice holds no more than the clip twice over.
    /// </summary>
    public const int StreamPieceSamples = 16384;

    /// <summary>One voice of a clip: a stream of its own.</summary>
    private sealed unsafe class StreamVoice(AudioStream stream, AudioClip clip, int pieceSamples) : IStreamSink
    {
        private readonly StreamFeed _feed = new(clip, pieceSamples);

        public bool isPlaying => _feed.playing;

        public void Start(float volume)
        {
            if (!Raylib.IsAudioStreamValid(stream)) return;
            Raylib.StopAudioStream(stream);   // both pieces free again, from the start
            _feed.Start();
            _feed.Feed(this);
            Raylib.SetAudioStreamVolume(stream, volume);
            Raylib.PlayAudioStream(stream);
        }

        public void Stop()
        {
            _feed.Stop();
            Raylib.StopAudioStream(stream);
        }

        public void Feed()
        {
            if (!_feed.playing) return;
            _feed.Feed(this);
            if (!_feed.playing) Raylib.StopAudioStream(stream);
        }

        public void Unload() => Raylib.UnloadAudioStream(stream);

        bool IStreamSink.hasRoom => Raylib.IsAudioStreamProcessed(stream);

        void IStreamSink.Write(ReadOnlySpan<short> piece)
        {
            fixed (short* data = piece) Raylib.UpdateAudioStream(stream, data, piece.Length);
        }
    }

    private sealed class ClipVoices(Func<StreamVoice> newVoice)
    {
        public readonly List<StreamVoice> voices = new();
        public readonly List<int> owners = new();
        public int next;

        public StreamVoice NewVoice() => newVoice();
    }

    private readonly Dictionary<int, ClipVoices> _clips = new();
    private readonly Dictionary<int, (ClipVoices clip, int slot)> _voices = new();
    private readonly List<StreamVoice> _streamed = new();

    /// <summary>A play asked for before its clip was made: it starts once the clip is, on another core.</summary>
    private readonly record struct Waiting(AudioClip clip, int voice, float volume, Task making);

    /// <summary>How long closing waits for clips still being made for a play.</summary>
    private static readonly TimeSpan MakingAtClose = TimeSpan.FromSeconds(5);

    private readonly List<Waiting> _waiting = new();
    private Log? _log;
    private bool _ready;
    private float _listenerVolume = 1f;

    public bool isReady => _ready;

    /// <summary>Opens the sound device; until then (or without one) every call is a quiet no-op.</summary>
    /// <param name="showNativeOutput">Lets the sound library's own messages through to the console (for --verbose).</param>
    public void Open(Log log, bool showNativeOutput = false)
    {
        _log = log;
        using (showNativeOutput ? null : new QuietNativeOutput()) Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("no audio device; running silent");
            return;
        }
        Raylib.SetMasterVolume(_listenerVolume);
    }

    public float listenerVolume
    {
        set
        {
            _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (_ready) Raylib.SetMasterVolume(_listenerVolume);
        }
    }

    /// <summary>
    /// Starts the clip as a new voice. A clip not made yet is made on another core and starts when
    /// it is ready, a moment late, rather than hold up the frame (a chant takes a few tenths of a
    /// second to make, and a match loaded at once plays one on its first frame).
    /// </summary>
    public void Play(AudioClip clip, int voice, PlayedSound sound)
    {
        if (!_ready) return;
        float volume = float.IsFinite(sound.volume) ? Math.Clamp(sound.volume, 0f, 1f) : 1f;
        if (clip.isReady) Start(clip, voice, volume);
        else _waiting.Add(new Waiting(clip, voice, volume, Task.Run(clip.Prepare)));
    }

    private void Start(AudioClip clip, int voice, float volume)
    {
        if (clip.sampleCount == 0) return;
        var voices = Load(clip);

        // The first free voice of this clip, else a new one, else the one started longest ago.
        int slot = voices.voices.FindIndex(v => !v.isPlaying);
        if (slot < 0 && voices.voices.Count < VoicesPerClip)
        {
            voices.voices.Add(voices.NewVoice());
            voices.owners.Add(0);
            slot = voices.voices.Count - 1;
        }
        if (slot < 0) slot = voices.next;
        voices.next = (slot + 1) % VoicesPerClip;

        _voices.Remove(voices.owners[slot]);
        voices.owners[slot] = voice;
        _voices[voice] = (voices, slot);

        voices.voices[slot].Start(volume);
    }

    public void Stop(int voice)
    {
        if (!_ready) return;
        _waiting.RemoveAll(w => w.voice == voice);
        if (!_voices.Remove(voice, out var v)) return;
        if (v.clip.owners[v.slot] != voice) return;
        v.clip.owners[v.slot] = 0;
        v.clip.voices[v.slot].Stop();
    }

    /// <summary>Starts the plays whose clips are now made and hands the streamed voices their next pieces; the window calls it once a frame.</summary>
    public void Feed()
    {
        if (_waiting.Count > 0) StartWhatIsMade();
        foreach (var voice in _streamed) voice.Feed();
    }

    private void StartWhatIsMade()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (!w.making.IsCompleted) continue;
            _waiting.RemoveAt(i--);
            if (w.clip.isReady) Start(w.clip, w.voice, w.volume);
            else _log?.Warning($"could not make sound \"{w.clip.name}\": {w.making.Exception?.GetBaseException().Message}");
        }
    }

    /// <summary>The clip's voices; each is made as a play first needs it, so a clip costs nothing until it is played.</summary>
    private ClipVoices Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.id, out var known)) return known;
        int piece = Math.Min(StreamPieceSamples, clip.sampleCount);
        var voices = new ClipVoices(() =>
        {
            Raylib.SetAudioStreamBufferSizeDefault(piece);
            var voice = new StreamVoice(Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1), clip, piece);
            _streamed.Add(voice);
            return voice;
        });
        _clips[clip.id] = voices;
        return voices;
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Nothing is still being made for a play while the device closes.
        try { Task.WaitAll(_waiting.Select(w => w.making).ToArray(), MakingAtClose); }
        catch (AggregateException) { }
        _waiting.Clear();
        foreach (var voice in _streamed) voice.Unload();
        _clips.Clear();
        _voices.Clear();
        _streamed.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
