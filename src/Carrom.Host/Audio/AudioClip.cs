namespace Carrom.Host;

/// <summary>
/// A sound made by the game's code: mono samples from −1 to 1 at a sample rate. A clip may be
/// made with a recipe instead of samples: its name and length are known at once, and the samples
/// are made the first time they are read (a run that never plays a sound never makes one; the
/// window makes them ahead on another thread).
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private Func<float[]>? _recipe;
    private float[] _samples;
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

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="recipe"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> recipe)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount));
        this.name = name;
        this.sampleRate = sampleRate;
        this.sampleCount = sampleCount;
        _samples = Array.Empty<float>();
        _recipe = recipe;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int sampleCount { get; }
    public float length => sampleCount / (float)sampleRate;

    /// <summary>The samples, made first if they have not been.</summary>
    public float[] samples
    {
        get
        {
            if (!_ready) Prepare();
            return _samples;
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool isReady => _ready;

    /// <summary>Makes the samples now if they are still to be made; safe from any thread (a second caller waits for the first).</summary>
    public void Prepare()
    {
        if (_ready) return;
        lock (_gate)
        {
            if (_ready) return;
            var made = _recipe!();
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"the sound \"{name}\" came out {made.Length} samples long, not {sampleCount}");
            _samples = made;
            _recipe = null;
            _ready = true;
        }
    }

    /// <summary>A number the backend uses to know whether it has loaded this clip already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;
}
