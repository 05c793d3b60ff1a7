using Carrom.Game.Memory;

namespace Carrom.Game.Art.Synth;

/// <summary>One note of a chant: when, which step above the root, for how long, on which vowel.</summary>
internal readonly record struct ChantNote(int semitones, double beats, Vowel vowel);

/// <summary>How one crowd chant goes: its length and tempo, the tune and the clapping.</summary>
internal sealed record ChantStyle(double seconds, double bpm, double root, ChantNote[] tune, double restBeats, double[] clapBeats);

/// <summary>
/// The crowd: hand claps, shouts of joy after a pocket, and long chants with murmur, clapping and
/// a sung tune from many voices that are never quite together.
/// </summary>
internal static class CrowdSynth
{
    public const int Rate = 22050;

    /// <summary>One person's way of clapping: the colour of their hands and how late they tend to be.</summary>
    private readonly record struct Clapper(double freq, double q, double lag, double amp);

    private static Clapper NewClapper(Rng rng) =>
        new(rng.Range(850, 2300), rng.Range(1.0, 2.2), rng.Gauss() * 0.012, rng.Range(0.4, 1.0));

    private static void AddClap(Span<double> buf, int sr, Rng rng, double t, Clapper who, double amp)
    {
        var bp = Biquad.BandPass(sr, who.freq * rng.Range(0.93, 1.07), who.q);
        double a = amp * who.amp;
        Signal.AddNoiseBurst(buf, sr, rng, t, a, rng.Range(0.004, 0.008), bp, 0.0004);
        if (rng.Chance(0.3))
            Signal.AddNoiseBurst(buf, sr, rng, t + rng.Range(0.002, 0.005), a * 0.5, 0.004, bp, 0.0003);
    }

    private static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>One person shouting "yeah!": the pitch leaps up then falls, "ee" opening to "ah".</summary>
    private static void AddYeah(Span<double> buf, int sr, Rng rng, double start, double dur, double f0, double throat, double amp)
    {
        int i0 = Signal.Index(sr, start);
        int n = Math.Min(buf.Length - i0, Signal.Index(sr, dur));
        var osc = new SawOsc(rng.Next());
        var tilt = new OnePole(sr, 1200);
        var bank = new FormantBank(sr, Vowel.I.Scaled(throat), 6, 1.8);
        var jitter = new SmoothNoise(rng, 14, sr);
        double top = rng.Range(0.10, 0.22), leap = rng.Range(1.25, 1.5);
        for (int k = 0; k < n; k++)
        {
            double t = (double)k / sr, u = t / dur;
            double contour = t < top
                ? 0.9 + (leap - 0.9) * Smooth(t / top)
                : leap - (leap - 0.8) * ((t - top) / (dur - top));
            double f = f0 * contour * (1 + 0.025 * jitter.Next());
            if ((k & 31) == 0)
            {
                var v = t < 0.06 ? Vowel.Lerp(Vowel.I, Vowel.E, t / 0.06)
                    : t < 0.2 ? Vowel.Lerp(Vowel.E, Vowel.A, (t - 0.06) / 0.14)
                    : Vowel.A;
                bank.Set(v.Scaled(throat));
            }
            double env = (1 - Math.Exp(-t / 0.015)) * (u < 0.5 ? 1 : Math.Pow(Math.Cos((u - 0.5) / 0.5 * Math.PI / 2), 2));
            double src = tilt.LowPass(osc.Next(f, sr)) + 0.12 * rng.Bipolar();
            buf[i0 + k] += amp * env * bank.Process(src);
        }
    }

    /// <summary>How long a cheer lasts: the first draw of its seed.</summary>
    public static double CheerSeconds(Rng rng) => rng.Range(1.5, 1.8);

    /// <summary>A small crowd's cheer after a pocket: shouts, a roar of breath and a burst of applause.</summary>
    public static void Cheer(Rng rng, Span<float> into)
    {
        int sr = Rate;
        double len = CheerSeconds(rng);
        using var voicesWork = Signal.Buffer(sr, len);
        var voices = voicesWork.span;
        int people = 16 + rng.Int(8);
        for (int p = 0; p < people; p++)
        {
            bool high = rng.Chance(0.3);
            double f0 = high ? rng.Range(210, 320) : rng.Range(105, 175);
            double throat = (high ? 1.17 : 1.0) * rng.Range(0.95, 1.06);
            double start = 0.01 + 0.14 * rng.Next() * rng.Next();
            AddYeah(voices, sr, rng, start, Math.Min(rng.Range(0.6, 1.15), len - start), f0, throat, rng.Range(0.5, 1.0));
        }
        Signal.NormalizeRms(voices, 1);

        using var roarWork = Signal.Buffer(sr, len);
        var roar = roarWork.span;
        var roarBand = Biquad.BandPass(sr, 1100, 0.5);
        for (int i = 0; i < roar.Length; i++)
        {
            double t = (double)i / sr;
            roar[i] = roarBand.Process(rng.Bipolar()) * (1 - Math.Exp(-t / 0.05)) * Math.Exp(-t / 0.6);
        }
        Signal.NormalizeRms(roar, 1);

        using var clapsWork = Signal.Buffer(sr, len);
        var claps = clapsWork.span;
        int count = 100 + rng.Int(50);
        for (int c = 0; c < count; c++)
        {
            double t = 0.04 + (len - 0.35) * Math.Pow(rng.Next(), 1.3);
            AddClap(claps, sr, rng, t, NewClapper(rng), 1 - 0.5 * t / len);
        }
        Signal.NormalizeRms(claps, 1);

        using var mixWork = Signal.Buffer(sr, len);
        var mix = mixWork.span;
        Signal.Mix(mix, voices, 1.0);
        Signal.Mix(mix, roar, 0.35);
        Signal.Mix(mix, claps, 0.6);
        Reverb.Apply(mix, sr, 1.6, 1.2, 0.25, 0.4);
        Signal.Finish(mix, into, sr, 0.8, 0.003, 0.2, 60);
    }

    private readonly record struct TimedNote(double start, double end, double semitones, Vowel vowel);

    private static List<TimedNote> Schedule(ChantStyle style, double from, double until)
    {
        double beat = 60.0 / style.bpm;
        var notes = new List<TimedNote>();
        double t = from;
        double phraseBeats = style.tune.Sum(n => n.beats);
        while (t + phraseBeats * beat <= until)
        {
            foreach (var n in style.tune)
            {
                notes.Add(new TimedNote(t, t + n.beats * beat, n.semitones, n.vowel));
                t += n.beats * beat;
            }
            t += style.restBeats * beat;
        }
        return notes;
    }

    /// <summary>One person in the chant: their own tuning, timing, vibrato and drift, gliding between notes.</summary>
    private static void AddSinger(Span<double> buf, int sr, Rng rng, List<TimedNote> notes, double root, double amp)
    {
        double detune = Math.Pow(2, rng.Gauss() * 25 / 1200.0);
        double lag = rng.Range(-0.02, 0.06);
        double vibRate = rng.Range(4.5, 6.0), vibDepth = rng.Range(0.002, 0.006), vib = rng.Next();
        var drift = new SmoothNoise(rng, 0.7, sr);
        var osc = new SawOsc(rng.Next());
        var tilt = new OnePole(sr, 1000);
        double glide = 1 - Math.Exp(-1.0 / (0.03 * sr));
        double logF = Math.Log(root * detune * Math.Pow(2, notes[0].semitones / 12.0));

        for (int ni = 0; ni < notes.Count; ni++)
        {
            var note = notes[ni];
            double s = note.start + lag + rng.Gauss() * 0.018;
            double e = note.end + lag + rng.Gauss() * 0.018;
            int k0 = Math.Max(0, Signal.Index(sr, s)), k1 = Math.Min(buf.Length, Signal.Index(sr, e));
            double target = Math.Log(root * detune * Math.Pow(2, note.semitones / 12.0));
            double span = (k1 - k0) / (double)sr;
            for (int k = k0; k < k1; k++)
            {
                double t = (k - k0) / (double)sr, left = span - t;
                logF += glide * (target - logF);
                vib += vibRate / sr;
                double f = Math.Exp(logF) * (1 + vibDepth * Math.Sin(2 * Math.PI * vib)) * (1 + 0.006 * drift.Next());
                double env = (1 - Math.Exp(-t / 0.04)) * Smooth(left / 0.08);
                buf[k] += amp * env * (tilt.LowPass(osc.Next(f, sr)) + 0.06 * rng.Bipolar());
            }
        }
    }

    /// <summary>Shapes a group's summed voices with the vowel of the note sung at each moment.</summary>
    private static void SingVowels(Span<double> buf, int sr, List<TimedNote> notes, double throat)
    {
        var bank = new FormantBank(sr, notes[0].vowel.Scaled(throat), 8, 2.2);
        int ni = 0;
        for (int k = 0; k < buf.Length; k += 32)
        {
            double t = (double)k / sr;
            while (ni + 1 < notes.Count && notes[ni + 1].start <= t) ni++;
            var v = notes[ni].vowel;
            double into = t - notes[ni].start;
            if (ni > 0 && into >= 0 && into < 0.07) v = Vowel.Lerp(notes[ni - 1].vowel, v, into / 0.07);
            bank.Set(v.Scaled(throat));
            int end = Math.Min(buf.Length, k + 32);
            for (int i = k; i < end; i++) buf[i] = bank.Process(buf[i]);
        }
    }

    private static readonly Vowel[] TalkVowels = { Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U };

    /// <summary>One voice in the murmur: talking on one pitch line, vowels changing, in syllables and phrases.</summary>
    private static void AddTalker(Span<double> buf, int sr, Rng rng)
    {
        double f0 = rng.Chance(0.7) ? rng.Range(100, 150) : rng.Range(180, 240);
        var osc = new SawOsc(rng.Next());
        var tone = new SmoothNoise(rng, 2.5, sr);
        var syllables = new SmoothNoise(rng, rng.Range(3.5, 5.5), sr);
        var phrases = new SmoothNoise(rng, 0.4, sr);
        var tilt = new OnePole(sr, 500);
        Vowel from = TalkVowels[rng.Int(5)], to = TalkVowels[rng.Int(5)];
        var bank = new FormantBank(sr, from, 6);
        int vowelLen = 1, vowelAt = 0;
        for (int k = 0; k < buf.Length; k++)
        {
            if ((k & 31) == 0)
            {
                if (k - vowelAt >= vowelLen)
                {
                    from = to;
                    to = TalkVowels[rng.Int(5)];
                    vowelAt = k;
                    vowelLen = (int)(rng.Range(0.08, 0.25) * sr);
                }
                bank.Set(Vowel.Lerp(from, to, Math.Min(1, (k - vowelAt) / (0.05 * sr))));
            }
            double f = f0 * (1 + 0.08 * tone.Next());
            double env = Math.Max(0, syllables.Next()) * Math.Max(0, 0.3 + phrases.Next());
            buf[k] += env * bank.Process(tilt.LowPass(osc.Next(f, sr)));
        }
    }

    /// <summary>The murmur under everything: many people talking at once, and the hum of a crowd.</summary>
    private static WorkBuffer Murmur(int sr, Rng rng, double seconds)
    {
        int n = Signal.Length(sr, seconds);
        using var talkWork = Signal.SumLayers(n, rng, 8, (buf, r, _) => AddTalker(buf, sr, r));
        var talk = talkWork.span;
        var soften = Biquad.LowPass(sr, 2200, 0.7);
        soften.ProcessInPlace(talk);
        Signal.NormalizeRms(talk, 1);

        using var humWork = Signal.Buffer(sr, seconds);
        var hum = humWork.span;
        foreach (double fc in new[] { 300.0, 550, 950, 1600, 2600 })
        {
            var band = Biquad.BandPass(sr, fc, 1.2);
            var wobble = new SmoothNoise(rng, rng.Range(2.5, 5), sr);
            double g = 1 / Math.Sqrt(fc / 300);
            for (int k = 0; k < hum.Length; k++) hum[k] += g * band.Process(rng.Bipolar()) * (0.55 + 0.45 * wobble.Next());
        }
        Signal.NormalizeRms(hum, 1);

        var bedWork = Signal.Buffer(sr, seconds);
        var bed = bedWork.span;
        var swell = new SmoothNoise(rng, 0.15, sr);
        double phase = rng.Range(0, 2 * Math.PI);
        for (int k = 0; k < bed.Length; k++)
        {
            double t = (double)k / sr;
            double s = 0.75 + 0.15 * swell.Next() + 0.1 * Math.Sin(2 * Math.PI * 0.07 * t + phase);
            bed[k] = s * (0.6 * talk[k] + 0.5 * hum[k]);
        }
        return bedWork;
    }

    // The song and the claps are made in methods of their own so that their working buffers are
    // let go as each returns: a long chant holds a few seconds of sound in a handful of buffers.
    private static WorkBuffer Song(int sr, Rng rng, ChantStyle style, List<TimedNote> notes, double len, int n)
    {
        using var lowWork = Signal.SumLayers(n, rng, 14, (buf, r, _) => AddSinger(buf, sr, r, notes, style.root, r.Range(0.6, 1.0)));
        using var highWork = Signal.SumLayers(n, rng, 6, (buf, r, _) => AddSinger(buf, sr, r, notes, style.root * 2, r.Range(0.5, 0.9)), 2);
        Span<double> low = lowWork.span, high = highWork.span;
        SingVowels(low, sr, notes, 1.0);
        SingVowels(high, sr, notes, 1.15);
        Signal.NormalizeRms(low, 1);
        Signal.NormalizeRms(high, 1);
        var song = Signal.Buffer(sr, len);
        Signal.Mix(song.span, low, 1.0);
        Signal.Mix(song.span, high, 0.5);
        return song;
    }

    /// <summary>Clapping along on the beat grid of the song, from <paramref name="clapFrom"/>.</summary>
    private static WorkBuffer ClapAlong(int sr, Rng rng, ChantStyle style, double len, double clapFrom)
    {
        double beat = 60.0 / style.bpm;
        var clapsWork = Signal.Buffer(sr, len);
        var claps = clapsWork.span;
        var clappers = new Clapper[14 + rng.Int(8)];
        for (int c = 0; c < clappers.Length; c++) clappers[c] = NewClapper(rng);
        double clapUntil = len - 1.8;
        for (double bar = clapFrom; bar < clapUntil; bar += 4 * beat)
            foreach (double b in style.clapBeats)
            {
                double t = bar + b * beat;
                if (t < 0.3 || t >= clapUntil) continue;
                double rise = Math.Min(1, (t - clapFrom + 0.5) / 3.0);
                foreach (var who in clappers)
                    if (rng.Chance(0.9)) AddClap(claps, sr, rng, t + who.lag + rng.Gauss() * 0.007, who, rise);
            }
        Signal.NormalizeRms(claps, 1);
        return clapsWork;
    }

    /// <summary>A long crowd chant to sit under play; it fades in and out so it can follow itself.</summary>
    public static void Chant(Rng rng, ChantStyle style, Span<float> into)
    {
        int sr = Rate;
        double len = style.seconds, beat = 60.0 / style.bpm;

        using var bed = Murmur(sr, rng, len);
        Signal.NormalizeRms(bed.span, 1);

        // the sung tune: low voices and high voices, each group sharing its vowels
        double from = 2.0, until = len - 2.5;
        var notes = Schedule(style, from, until);
        using var song = Song(sr, rng, style, notes, len, bed.Length);
        using var claps = ClapAlong(sr, rng, style, len, from - 4 * beat);

        using var mixWork = Signal.Buffer(sr, len);
        var mix = mixWork.span;
        Signal.Mix(mix, bed.span, 0.8);
        Signal.Mix(mix, song.span, 0.8);
        Signal.Mix(mix, claps.span, 0.45);
        Reverb.Apply(mix, sr, 2.0, 1.8, 0.35, 0.5);
        Signal.Finish(mix, into, sr, 0.2, 1.5, 1.5, 60);
    }

    public static readonly ChantStyle[] Styles =
    {
        // two notes, falling a fourth: "oh-ay, oh-ay", a clap on every beat
        new(18, 116, 155,
            new ChantNote[] { new(5, 1, Vowel.O), new(0, 1, Vowel.E), new(5, 1, Vowel.O), new(0, 1, Vowel.E) },
            4, new[] { 0.0, 1, 2, 3 }),
        // three notes up a major chord and back, with a skipping clap
        new(20, 104, 147,
            new ChantNote[] { new(0, 0.5, Vowel.A), new(0, 0.5, Vowel.A), new(4, 1, Vowel.O), new(7, 1, Vowel.E), new(4, 1, Vowel.O) },
            4, new[] { 0.0, 0.5, 1.5, 2, 3 }),
        // three notes stepping down, slow, with a clap-clap-clap
        new(17, 92, 165,
            new ChantNote[] { new(7, 1.5, Vowel.O), new(5, 0.5, Vowel.E), new(3, 2, Vowel.A) },
            4, new[] { 0.0, 0.5, 1, 2 }),
    };
}
