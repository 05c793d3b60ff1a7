using System.Runtime.InteropServices;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the sound card. Each clip is loaded once; every play gets a voice of
/// its own (an alias of the loaded sound), so a clip can overlap itself. With no sound device the
/// game runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices one clip may sound at once; a further play takes over the one started longest ago.</summary>
    public const int VoicesPerClip = 8;

    private sealed class ClipVoices
    {
        public Sound sound;
        public readonly List<Sound> aliases = new();
        public readonly List<int> owners = new();
        public int next;
    }

    private readonly Dictionary<int, ClipVoices?> _clips = new();
    private readonly Dictionary<int, (ClipVoices clip, int slot)> _voices = new();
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

    public void Play(AudioClip clip, int voice, PlayedSound sound)
    {
        if (!_ready || clip.samples.Length == 0) return;
        var voices = Load(clip);
        if (voices == null) return;

        // The first free voice of this clip, else a new one, else the one started longest ago.
        int slot = voices.aliases.FindIndex(a => !Raylib.IsSoundPlaying(a));
        if (slot < 0 && voices.aliases.Count < VoicesPerClip)
        {
            voices.aliases.Add(Raylib.LoadSoundAlias(voices.sound));
            voices.owners.Add(0);
            slot = voices.aliases.Count - 1;
        }
        if (slot < 0) slot = voices.next;
        voices.next = (slot + 1) % VoicesPerClip;

        _voices.Remove(voices.owners[slot]);
        voices.owners[slot] = voice;
        _voices[voice] = (voices, slot);

        Sound alias = voices.aliases[slot];
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, float.IsFinite(sound.volume) ? Math.Clamp(sound.volume, 0f, 1f) : 1f);
        Raylib.PlaySound(alias);
    }

    public void Stop(int voice)
    {
        if (!_ready || !_voices.Remove(voice, out var v)) return;
        if (v.clip.owners[v.slot] != voice) return;
        v.clip.owners[v.slot] = 0;
        Raylib.StopSound(v.clip.aliases[v.slot]);
    }

    private unsafe ClipVoices? Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.id, out var known)) return known;
        // The 16-bit copy is needed only until the sound library has its own: it is made outside
        // the collected heap, so a clip's first play in a match leaves no large garbage behind.
        float[] samples = clip.samples;
        Sound sound;
        short* data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            Pcm16.Convert(samples, new Span<short>(data, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        finally { NativeMemory.Free(data); }
        if (sound.FrameCount == 0)
        {
            _log?.Warning($"could not load sound \"{clip.name}\"; it stays silent");
            _clips[clip.id] = null;
            return null;
        }
        var voices = new ClipVoices { sound = sound };
        _clips[clip.id] = voices;
        return voices;
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var voices in _clips.Values)
        {
            if (voices == null) continue;
            foreach (var alias in voices.aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(voices.sound);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
