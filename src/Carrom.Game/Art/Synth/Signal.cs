using Carrom.Game.Memory;

namespace Carrom.Game.Art.Synth;

/// <summary>Buffer helpers shared by the sound recipes: modes, bursts, fades, levels.</summary>
internal static class Signal
{
    /// <summary>A working buffer of that many seconds of silence; the caller disposes it.</summary>
    public static WorkBuffer Buffer(int sr, double seconds) => new(Length(sr, seconds));

    /// <summary>How many samples a buffer of that many seconds holds (at least one), without making it.</summary>
    public static int Length(int sr, double seconds) => Math.Max(1, (int)Math.Round(sr * seconds));

    public static int Index(int sr, double seconds) => (int)Math.Round(sr * seconds);

    /// <summary>Adds an exponentially decaying sine (one mode of a struck body) from a start time.</summary>
    public static void AddMode(Span<double> buf, int sr, double start, double freq, double amp, double decay, double attack = 0, double phase = 0)
    {
        if (freq >= sr * 0.48) return;
        int i0 = Math.Max(0, Index(sr, start));
        int len = Math.Min(buf.Length - i0, (int)((decay * 7.0 + attack) * sr));
        double still = attack > 0 ? 1.0 : 0.0, riseK = attack > 0 ? Math.Exp(-1.0 / (attack * sr)) : 0;
        // rotate a phasor instead of calling sin per sample
        double w = 2.0 * Math.PI * freq / sr;
        double cr = Math.Cos(w), ci = Math.Sin(w);
        double re = Math.Cos(phase), im = Math.Sin(phase);
        double g = amp, k = Math.Exp(-1.0 / (decay * sr));
        for (int n = 0; n < len; n++)
        {
            buf[i0 + n] += g * (1 - still) * im;
            still *= riseK;
            double nre = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nre;
            g *= k;
        }
    }

    /// <summary>Adds a burst of noise with a near-instant rise and an exponential tail, through a filter.</summary>
    public static void AddNoiseBurst(Span<double> buf, int sr, Rng rng, double start, double amp, double decay, Biquad filter, double rise = 0.0005)
    {
        int i0 = Math.Max(0, Index(sr, start));
        int len = Math.Min(buf.Length - i0, (int)(decay * 7.0 * sr + rise * sr));
        double riseN = Math.Max(1.0, rise * sr);
        double k = Math.Exp(-1.0 / (decay * sr));
        double g = amp;
        for (int n = 0; n < len; n++)
        {
            double env = n < riseN ? amp * n / riseN : (g *= k);
            buf[i0 + n] += filter.Process(rng.Bipolar()) * env;
        }
    }

    /// <summary>How many groups of layers are rendered side by side, each into a buffer of its own.</summary>
    private const int GroupsAtOnce = 2;

    /// <summary>Adds one layer (a voice, a talker) with its own random source to a group's buffer.</summary>
    public delegate void Layer(Span<double> into, Rng rng, int index);

    /// <summary>
    /// Renders <paramref name="count"/> independent layers (voices, talkers) in <paramref name="groups"/>
    /// groups, a couple of groups at a time on the thread pool. Each layer gets its own seed, drawn
    /// in order, and the groups are summed in a fixed order, so the result never depends on how the
    /// threads ran. The first group is rendered straight into the sum and the others into
    /// buffers used again and again: a long clip holds three buffers here, not one per group and a sum.
    /// The caller disposes the sum.
    /// </summary>
    public static WorkBuffer SumLayers(int length, Rng rng, int count, Layer render, int groups = 4)
    {
        var seeds = new ulong[count];
        for (int i = 0; i < count; i++) seeds[i] = rng.NextU64();
        int parts = Math.Max(1, Math.Min(groups, count));
        void RenderGroup(WorkBuffer into, int g)
        {
            for (int i = g; i < count; i += parts) render(into.span, new Rng(seeds[i]), i);
        }

        // Buffers start at +0 and only ever have samples added, so no sample is -0 and 0 + x = x:
        // the first group rendered straight into the sum is, bit for bit, that group added to zeros.
        var sum = new WorkBuffer(length);
        var spare = new WorkBuffer?[GroupsAtOnce];
        try
        {
            for (int first = 0; first < parts; first += GroupsAtOnce)
            {
                int wave = Math.Min(GroupsAtOnce, parts - first);
                var into = new WorkBuffer[wave];
                var used = new bool[wave];
                for (int k = 0; k < wave; k++)
                {
                    used[k] = spare[k] != null;
                    into[k] = first + k == 0 ? sum : spare[k] ??= new WorkBuffer(length);
                }
                Parallel.For(0, wave, k =>
                {
                    if (used[k]) into[k].span.Clear();
                    RenderGroup(into[k], first + k);
                });
                for (int k = 0; k < wave; k++)
                    if (first + k != 0) Mix(sum.span, into[k].span, 1.0);
            }
        }
        catch
        {
            sum.Dispose();
            throw;
        }
        finally
        {
            foreach (var buffer in spare) buffer?.Dispose();
        }
        return sum;
    }

    /// <summary>Raised-cosine fade in and fade out so a clip starts and ends at rest.</summary>
    public static void Fade(Span<double> buf, int sr, double fadeIn, double fadeOut)
    {
        int nIn = Math.Min(buf.Length, Math.Max(1, Index(sr, fadeIn)));
        for (int i = 0; i < nIn; i++) buf[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / nIn);
        int nOut = Math.Min(buf.Length, Math.Max(1, Index(sr, fadeOut)));
        for (int i = 0; i < nOut; i++) buf[buf.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / nOut);
    }

    /// <summary>Takes away any steady offset and rumble below <paramref name="cutoff"/>.</summary>
    public static void RemoveDc(Span<double> buf, int sr, double cutoff = 25)
    {
        var hp = Biquad.HighPass(sr, cutoff, 0.707);
        hp.ProcessInPlace(buf);
        double mean = 0;
        foreach (double v in buf) mean += v;
        mean /= buf.Length;
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    public static double Rms(ReadOnlySpan<double> buf)
    {
        double e = 0;
        foreach (double v in buf) e += v * v;
        return Math.Sqrt(e / buf.Length);
    }

    /// <summary>Scales a layer to a set loudness so layers can be mixed by level in dB.</summary>
    public static void NormalizeRms(Span<double> buf, double rms)
    {
        double r = Rms(buf);
        if (r > 0) Scale(buf, rms / r);
    }

    public static double Db(double db) => Math.Pow(10, db / 20);

    public static double Peak(ReadOnlySpan<double> buf)
    {
        double p = 0;
        foreach (double v in buf) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void Normalize(Span<double> buf, double peak)
    {
        double p = Peak(buf);
        if (p <= 0) return;
        Scale(buf, peak / p);
    }

    public static void Scale(Span<double> buf, double g)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    public static void Mix(Span<double> into, ReadOnlySpan<double> from, double gain, int offset = 0)
    {
        int n = Math.Min(from.Length, into.Length - offset);
        for (int i = 0; i < n; i++) into[offset + i] += gain * from[i];
    }

    /// <summary>Soft limit that leaves quiet samples alone and rounds off the loud ones.</summary>
    public static void SoftClip(Span<double> buf, double knee)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            double x = buf[i], a = Math.Abs(x);
            if (a > knee) buf[i] = Math.Sign(x) * (knee + (1 - knee) * Math.Tanh((a - knee) / (1 - knee)));
        }
    }

    /// <summary>The finishing steps every clip gets: no DC, gentle ends, a set peak, floats written into the clip's samples.</summary>
    public static void Finish(Span<double> buf, Span<float> into, int sr, double peak, double fadeIn = 0.002, double fadeOut = 0.02, double dcCutoff = 25)
    {
        if (into.Length != buf.Length)
            throw new InvalidOperationException($"a sound of {buf.Length} samples cannot fill a clip of {into.Length}");
        RemoveDc(buf, sr, dcCutoff);
        Fade(buf, sr, fadeIn, fadeOut);
        Normalize(buf, peak);
        for (int i = 0; i < buf.Length; i++) into[i] = (float)Math.Clamp(buf[i], -1.0, 1.0);
    }
}
