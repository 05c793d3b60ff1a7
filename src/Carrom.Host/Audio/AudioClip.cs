namespace Carrom.Host;

/// <summary>A sound made by the game's code: mono samples from −1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.sampleRate = sampleRate;
        this.samples = samples;
    }

    public string name { get; }
    public int sampleRate { get; }
    public float[] samples { get; }
    public float length => samples.Length / (float)sampleRate;

    /// <summary>A number the backend uses to know whether it has loaded this clip already.</summary>
    public int id { get; } = Interlocked.Increment(ref _nextId);
    private static int _nextId;
}
