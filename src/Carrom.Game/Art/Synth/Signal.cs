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

    /// <summary>How many samples a layer of <see cref="SumLayers"/> adds at a time.</summary>
    public const int Stretch = 8192;

    /// <summary>One layer of a sum (a voice, a talker) with its own random source, made a stretch at a time.</summary>
    public abstract class Layer
    {
        private WorkBuffer? _room;
        private int _roomAt, _roomLength;

        /// <summary>
        /// Adds the layer's samples from <paramref name="start"/> on to <paramref name="stretch"/>. The
        /// stretches come in order from the clip's start, all as long but the last.
        /// </summary>
        public abstract void AddTo(Span<double> stretch, int start);

        /// <summary>
        /// Room of the layer's own, a stretch long and +0 at first, to keep samples in from one
        /// stretch to the next; outside the collected heap, and given back once the sum is made.
        /// </summary>
        protected Span<double> room => _room!.span.Slice(_roomAt, _roomLength);

        internal void Lodge(WorkBuffer room, int at, int length)
        {
            _room = room;
            _roomAt = at;
            _roomLength = length;
        }
    }

    /// <summary>
    /// Sums <paramref name="count"/> independent layers (voices, talkers) in <paramref name="groups"/>
    /// groups, <paramref name="stretch"/> samples at a time. Each layer gets its own seed, drawn in
    /// order, and each stretch of the sum is the groups' stretches added in a fixed order, each
    /// group's layers added in turn: the first group straight into the sum, each of the others
    /// into one stretch used again and again. Any length of stretch gives the same sum to the bit,
    /// and a long clip holds one buffer here, the sum. The caller disposes it.
    /// </summary>
    public static WorkBuffer SumLayers(int length, Rng rng, int count, Func<Rng, int, Layer> layer, int groups = 4, int stretch = Stretch)
    {
        var layers = new Layer[count];
        var seeds = new ulong[count];
        for (int i = 0; i < count; i++) seeds[i] = rng.NextU64();
        for (int i = 0; i < count; i++) layers[i] = layer(new Rng(seeds[i]), i);
        int parts = Math.Max(1, Math.Min(groups, count));
        stretch = Math.Min(stretch, length);

        // Buffers start at +0 and only ever have samples added, so no sample is -0 and 0 + x = x:
        // the first group added straight into the sum is, bit for bit, that group added to zeros.
        var sum = new WorkBuffer(length);
        try
        {
            // the layers' rooms: what a layer never writes to is never handed out by the system
            using var rooms = new WorkBuffer(count * stretch);
            for (int i = 0; i < count; i++) layers[i].Lodge(rooms, i * stretch, stretch);
            using var group = parts > 1 ? new WorkBuffer(stretch) : null;
            for (int start = 0; start < length; start += stretch)
            {
                int n = Math.Min(stretch, length - start);
                var total = sum.span.Slice(start, n);
                for (int i = 0; i < count; i += parts) layers[i].AddTo(total, start);
                for (int g = 1; g < parts; g++)
                {
                    var part = group!.span[..n];
                    part.Clear();
                    for (int i = g; i < count; i += parts) layers[i].AddTo(part, start);
                    Mix(total, part, 1.0);
                }
            }
        }
        catch
        {
            sum.Dispose();
            throw;
        }
        return sum;
    }

    /// <summary>Draws what <see cref="SumLayers"/> draws for that many layers, without rendering them.</summary>
    public static void PassLayers(Rng rng, int count)
    {
        for (int i = 0; i < count; i++) rng.NextU64();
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

    /// <summary>
    /// Writes over <paramref name="into"/>, to the bit, what a silent buffer holds once
    /// <paramref name="first"/> and then <paramref name="into"/> are mixed into it: the mix without
    /// a buffer of its own. Both are as long.
    /// </summary>
    public static void MixOver(Span<double> into, double gain, ReadOnlySpan<double> first, double firstGain)
    {
        if (first.Length != into.Length)
            throw new ArgumentException($"a part of {first.Length} samples cannot be mixed over one of {into.Length}");
        for (int i = 0; i < into.Length; i++) into[i] = (0.0 + firstGain * first[i]) + gain * into[i];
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
