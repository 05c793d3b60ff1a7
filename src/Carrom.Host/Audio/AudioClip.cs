using System.Runtime.InteropServices;

namespace Carrom.Host;

/// <summary>
/// A sound made by the game's code: mono samples from −1 to 1 at a sample rate. A clip may be
/// made with a recipe instead of samples: its name and length are known at once, and the samples
/// are made the first time they are read (a run that never plays a sound never makes one; the
/// window makes them ahead on another thread).
/// </summary>
/// <remarks>
/// What a sound card plays is the 16-bit copy (<see cref="pcm16"/>), which is half the size and
/// lives outside the collected heap. A clip made ahead with <see cref="Prepare"/> keeps only that:
/// its float samples are made in memory of their own and let go at once, so a window holds no
/// copy of any sound in float on the heap (the chants alone are several megabytes), and a float
/// copy is made again, bit for bit the same, only for whoever reads <see cref="samples"/>.
/// </remarks>
public sealed unsafe class AudioClip
{
    /// <summary>Writes a clip's samples into the span given, which starts as silence.</summary>
    public delegate void MakeInto(Span<float> into);

    private readonly object _gate = new();
    private readonly MakeInto? _recipe;
    private float[]? _samples;
    private volatile short* _pcm;
    private volatile bool _ready;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.sampleRate = sampleRate;
        _samples = samples;
        sampleCount = samples.Length;
        _ready = true;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="recipe"/> writes when they are first needed.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, MakeInto recipe)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        this.name = name;
        this.sampleRate = sampleRate;
        this.sampleCount = sampleCount;
        _recipe = recipe;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="recipe"/> returns when they are first needed.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> recipe)
        : this(name, sampleRate, sampleCount, into => Returned(name, into, recipe()))
    {
    }

    private static void Returned(string name, Span<float> into, float[] made)
    {
        if (made.Length != into.Length)
            throw new InvalidOperationException($"the sound \"{name}\" came out {made.Length} samples long, not {into.Length}");
        made.CopyTo(into);
    }

    public string name { get; }
    public int sampleRate { get; }
    public int sampleCount { get; }
    public float length => sampleCount / (float)sampleRate;

    /// <summary>The samples, made first (again, for a clip made ahead) if this copy does not exist yet.</summary>
    public float[] samples
    {
        get
        {
            var samples = Volatile.Read(ref _samples);
            if (samples != null) return samples;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                var made = new float[sampleCount];
                _recipe!(made);
                if (_pcm == null) KeepPcm(made);
                _samples = made;
                _ready = true;
                return made;
            }
        }
    }

    /// <summary>The samples as the sound card's 16-bit samples (<see cref="Pcm16"/>), made first if they have not been; kept as long as the clip. Keep the clip alive while the span is in use.</summary>
    public ReadOnlySpan<short> pcm16
    {
        get
        {
            if (_pcm == null) MakePcm();
            return new ReadOnlySpan<short>(_pcm, sampleCount);
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool isReady => _ready;

    /// <summary>
    /// Makes the samples now if they are still to be made, keeping only their 16-bit copy; safe
    /// from any thread (a second caller waits for the first).
    /// </summary>
    public void Prepare()
    {
        if (_ready) return;
        MakePcm();
    }

    private void MakePcm()
    {
        lock (_gate)
        {
            if (_pcm != null) return;
            if (_samples != null)
            {
                KeepPcm(_samples);
                return;
            }
            // The floats in memory of their own, given back the moment the 16-bit copy is made.
            float* floats = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, sampleCount), sizeof(float));
            try
            {
                var made = new Span<float>(floats, sampleCount);
                _recipe!(made);
                KeepPcm(made);
            }
            finally { NativeMemory.Free(floats); }
            _ready = true;
        }
    }

    private void KeepPcm(ReadOnlySpan<float> made)
    {
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, sampleCount), sizeof(short));
        Pcm16.Convert(made, new Span<short>(pcm, sampleCount));
        _pcm = pcm;
    }

    ~AudioClip()
    {
        if (_pcm != null) NativeMemory.Free(_pcm);
    }

    /// <summary>A number the backend uses to know whether it has loaded this clip already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;
}
