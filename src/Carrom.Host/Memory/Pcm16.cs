namespace Carrom.Host;

/// <summary>The game's float samples (−1 … 1) as the 16-bit samples a sound card takes.</summary>
public static class Pcm16
{
    public static short[] FromFloats(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        Convert(samples, pcm);
        return pcm;
    }

    /// <summary>Writes the samples into <paramref name="pcm"/>, which must be at least as long.</summary>
    public static void Convert(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Out-of-range samples clip; a NaN or infinity is silence, not a crash or a bang.
            if (!float.IsFinite(s)) s = 0f;
            pcm[i] = (short)Math.Clamp((int)MathF.Round(s * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
    }
}
