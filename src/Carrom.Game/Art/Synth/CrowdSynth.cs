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
    /// <remarks>
    /// Sung a stretch at a time, note after note, each note's timing drawn as it begins. A note may
    /// run on under the start of the next, and the next can only begin once this one is sung; when
    /// a stretch ends where the next note may already have begun, the rest of this one is sung
    /// ahead into the voice's room and added first to the next stretch. So every sample gets this
    /// voice's notes in the order they come, just as when the voice is sung whole.
    /// </remarks>
    private sealed class Singer : Signal.Layer
    {
        private readonly int _sr, _length;
        private readonly Rng _rng;
        private readonly List<TimedNote> _notes;
        private readonly double _root, _amp, _detune, _lag, _vibRate, _vibDepth, _glide;
        private readonly SmoothNoise _drift;
        private SawOsc _osc;
        private OnePole _tilt;
        private double _vib, _logF;

        // the note being sung (-1 before the first): its next sample, where it stops, where it began
        private int _note = -1, _k, _k1, _k0;
        private double _target, _span;

        // how much of the end of a note sung past the last stretch is kept in the room, for the next
        private int _ahead;

        public Singer(int sr, int length, Rng rng, List<TimedNote> notes, double root, double amp)
        {
            _sr = sr;
            _length = length;
            _rng = rng;
            _notes = notes;
            _root = root;
            _amp = amp;
            _detune = Math.Pow(2, rng.Gauss() * 25 / 1200.0);
            _lag = rng.Range(-0.02, 0.06);
            _vibRate = rng.Range(4.5, 6.0);
            _vibDepth = rng.Range(0.002, 0.006);
            _vib = rng.Next();
            _drift = new SmoothNoise(rng, 0.7, sr);
            _osc = new SawOsc(rng.Next());
            _tilt = new OnePole(sr, 1000);
            _glide = 1 - Math.Exp(-1.0 / (0.03 * sr));
            _logF = Math.Log(root * _detune * Math.Pow(2, notes[0].semitones / 12.0));
        }

        public override void AddTo(Span<double> stretch, int start)
        {
            int end = start + stretch.Length;
            if (_ahead > 0)
            {
                if (_ahead > stretch.Length) throw new InvalidOperationException("a note sung ahead runs past the next stretch");
                var ahead = room[.._ahead];
                Signal.Mix(stretch, ahead, 1.0);
                ahead.Clear();
                _ahead = 0;
            }
            while (true)
            {
                if (_note < 0 || _k >= _k1)
                {
                    if (_note + 1 >= _notes.Count) return;
                    Begin(_note + 1);
                    if (_k < start && _k < _k1) throw new InvalidOperationException("a note began before the stretch it falls in");
                }
                else if (_k < end)
                {
                    stretch[_k - start] += Next();
                    _k++;
                }
                else
                {
                    // The note goes on past the stretch: it waits for the next stretch unless the
                    // next note may begin in this one, which it can only once this note is sung.
                    if (_note + 1 >= _notes.Count || EarliestStart(_note + 1) >= end) return;
                    var ahead = room;
                    if (_ahead > 0 || _k != end) throw new InvalidOperationException("two notes sung past a stretch");
                    if (_k1 - end > ahead.Length) throw new InvalidOperationException("a note sung ahead runs past the next stretch");
                    _ahead = _k1 - end;
                    for (; _k < _k1; _k++) ahead[_k - end] += Next();
                }
            }
        }

        /// <summary>The earliest sample a note may begin on, before its timing is drawn.</summary>
        private int EarliestStart(int note) => Signal.Index(_sr, _notes[note].start + _lag - Rng.GaussReach * 0.018);

        private void Begin(int note)
        {
            var n = _notes[note];
            double s = n.start + _lag + _rng.Gauss() * 0.018;
            double e = n.end + _lag + _rng.Gauss() * 0.018;
            _note = note;
            _k0 = Math.Max(0, Signal.Index(_sr, s));
            _k1 = Math.Min(_length, Signal.Index(_sr, e));
            _k = _k0;
            _target = Math.Log(_root * _detune * Math.Pow(2, n.semitones / 12.0));
            _span = (_k1 - _k0) / (double)_sr;
        }

        /// <summary>Sample <see cref="_k"/> of the note.</summary>
        private double Next()
        {
            double t = (_k - _k0) / (double)_sr, left = _span - t;
            _logF += _glide * (_target - _logF);
            _vib += _vibRate / _sr;
            double f = Math.Exp(_logF) * (1 + _vibDepth * Math.Sin(2 * Math.PI * _vib)) * (1 + 0.006 * _drift.Next());
            double env = (1 - Math.Exp(-t / 0.04)) * Smooth(left / 0.08);
            return _amp * env * (_tilt.LowPass(_osc.Next(f, _sr)) + 0.06 * _rng.Bipolar());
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
    private sealed class Talker : Signal.Layer
    {
        private readonly int _sr;
        private readonly Rng _rng;
        private readonly double _f0;
        private SawOsc _osc;
        private readonly SmoothNoise _tone, _syllables, _phrases;
        private OnePole _tilt;
        private Vowel _from, _to;
        private readonly FormantBank _bank;
        private int _vowelLen = 1, _vowelAt;

        public Talker(int sr, Rng rng)
        {
            _sr = sr;
            _rng = rng;
            _f0 = rng.Chance(0.7) ? rng.Range(100, 150) : rng.Range(180, 240);
            _osc = new SawOsc(rng.Next());
            _tone = new SmoothNoise(rng, 2.5, sr);
            _syllables = new SmoothNoise(rng, rng.Range(3.5, 5.5), sr);
            _phrases = new SmoothNoise(rng, 0.4, sr);
            _tilt = new OnePole(sr, 500);
            _from = TalkVowels[rng.Int(5)];
            _to = TalkVowels[rng.Int(5)];
            _bank = new FormantBank(sr, _from, 6);
        }

        public override void AddTo(Span<double> stretch, int start)
        {
            for (int i = 0; i < stretch.Length; i++)
            {
                int k = start + i;
                if ((k & 31) == 0)
                {
                    if (k - _vowelAt >= _vowelLen)
                    {
                        _from = _to;
                        _to = TalkVowels[_rng.Int(5)];
                        _vowelAt = k;
                        _vowelLen = (int)(_rng.Range(0.08, 0.25) * _sr);
                    }
                    _bank.Set(Vowel.Lerp(_from, _to, Math.Min(1, (k - _vowelAt) / (0.05 * _sr))));
                }
                double f = _f0 * (1 + 0.08 * _tone.Next());
                double env = Math.Max(0, _syllables.Next()) * Math.Max(0, 0.3 + _phrases.Next());
                stretch[i] += env * _bank.Process(_tilt.LowPass(_osc.Next(f, _sr)));
            }
        }
    }

    /// <summary>How many people talk in the murmur.</summary>
    private const int Talkers = 8;

    /// <summary>
    /// The murmur's share of a chant's random numbers. A chant draws them first, but the murmur is
    /// made after the song: this takes copies of the source where the talkers, the hum and the
    /// swell begin, and leaves the source where the murmur would have left it.
    /// </summary>
    private sealed class MurmurDraws
    {
        public readonly Rng talkers, swell;
        public readonly Hum hum;

        public MurmurDraws(int sr, Rng rng, int length)
        {
            talkers = rng.Copy();
            Signal.PassLayers(rng, Talkers);
            hum = new Hum(sr, rng, length);
            swell = rng.Copy();
            new Swell(sr, rng).Pass(length);
        }
    }

    /// <summary>
    /// The murmur under everything: many people talking at once over the hum of a crowd, swelling
    /// slowly. It is made in the talkers' buffer, which the caller disposes.
    /// </summary>
    private static WorkBuffer Murmur(int sr, MurmurDraws draws, int n, int stretch)
    {
        var talkWork = Signal.SumLayers(n, draws.talkers, Talkers, (r, _) => new Talker(sr, r), stretch: stretch);
        try
        {
            var talk = talkWork.span;
            var soften = Biquad.LowPass(sr, 2200, 0.7);
            soften.ProcessInPlace(talk);
            Signal.NormalizeRms(talk, 1);

            var hum = draws.hum.Play();
            var swell = new Swell(sr, draws.swell.Copy());
            for (int k = 0; k < talk.Length; k++) talk[k] = swell.At(k) * (0.6 * talk[k] + 0.5 * hum.Next());
            return talkWork;
        }
        catch
        {
            talkWork.Dispose();
            throw;
        }
    }

    /// <summary>One band of the crowd's hum: noise through a band-pass, wobbling in level.</summary>
    private sealed class HumBand(int sr, double centre, Rng rng)
    {
        private Biquad _band = Biquad.BandPass(sr, centre, 1.2);
        private readonly SmoothNoise _wobble = new(rng, rng.Range(2.5, 5), sr);
        private readonly double _gain = 1 / Math.Sqrt(centre / 300);

        public double Next() => _gain * _band.Process(rng.Bipolar()) * (0.55 + 0.45 * _wobble.Next());

        /// <summary>Moves on a sample, drawing what <see cref="Next"/> draws.</summary>
        public void Pass()
        {
            rng.Bipolar();
            _wobble.Pass();
        }
    }

    /// <summary>
    /// The hum of a crowd, bands of noise one after another, played a sample at a time at a steady
    /// loudness (an RMS of one) with no buffer of its own: each band plays from a copy of the source
    /// as it stood when the band began, and a first run through the hum finds its loudness.
    /// </summary>
    private sealed class Hum
    {
        private static readonly double[] Centres = { 300.0, 550, 950, 1600, 2600 };
        private readonly int _sr, _length;
        private readonly Rng[] _starts = new Rng[Centres.Length];

        /// <summary>Leaves <paramref name="rng"/> where the hum's bands leave it.</summary>
        public Hum(int sr, Rng rng, int length)
        {
            _sr = sr;
            _length = length;
            for (int b = 0; b < Centres.Length; b++)
            {
                _starts[b] = rng.Copy();
                var band = new HumBand(sr, Centres[b], rng);
                for (int k = 0; k < length; k++) band.Pass();
            }
        }

        /// <summary>The hum from its first sample, at an RMS of one.</summary>
        public Playing Play()
        {
            var first = new Playing(this, 1.0);
            double e = 0;
            for (int k = 0; k < _length; k++)
            {
                double v = first.Next();
                e += v * v;
            }
            double rms = Math.Sqrt(e / _length);
            return new Playing(this, rms > 0 ? 1 / rms : 1.0);
        }

        /// <summary>The hum sample after sample, the bands added in turn as into silence, then scaled.</summary>
        public sealed class Playing(Hum hum, double scale)
        {
            private readonly HumBand[] _bands = Centres.Select((c, b) => new HumBand(hum._sr, c, hum._starts[b].Copy())).ToArray();

            public double Next()
            {
                double v = 0;
                foreach (var band in _bands) v += band.Next();
                return v * scale;
            }
        }
    }

    /// <summary>How loud the murmur is from moment to moment: a slow wander and a slower wave.</summary>
    private sealed class Swell(int sr, Rng rng)
    {
        private readonly SmoothNoise _wander = new(rng, 0.15, sr);
        private readonly double _phase = rng.Range(0, 2 * Math.PI);

        /// <summary>The level at sample <paramref name="k"/>; asked for every sample in turn.</summary>
        public double At(int k)
        {
            double t = (double)k / sr;
            return 0.75 + 0.15 * _wander.Next() + 0.1 * Math.Sin(2 * Math.PI * 0.07 * t + _phase);
        }

        /// <summary>Moves on <paramref name="samples"/> samples, drawing what <see cref="At"/> draws.</summary>
        public void Pass(int samples)
        {
            for (int k = 0; k < samples; k++) _wander.Pass();
        }
    }

    /// <summary>The sung tune: low voices and high voices, each group sharing its vowels. The caller disposes it.</summary>
    private static WorkBuffer Song(int sr, Rng rng, ChantStyle style, List<TimedNote> notes, int n, int stretch)
    {
        using var lowWork = Signal.SumLayers(n, rng, 14, (r, _) => new Singer(sr, n, r, notes, style.root, r.Range(0.6, 1.0)), stretch: stretch);
        var highWork = Signal.SumLayers(n, rng, 6, (r, _) => new Singer(sr, n, r, notes, style.root * 2, r.Range(0.5, 0.9)), 2, stretch);
        try
        {
            Span<double> low = lowWork.span, high = highWork.span;
            SingVowels(low, sr, notes, 1.0);
            SingVowels(high, sr, notes, 1.15);
            Signal.NormalizeRms(low, 1);
            Signal.NormalizeRms(high, 1);
            Signal.MixOver(high, 0.5, low, 1.0);
            return highWork;
        }
        catch
        {
            highWork.Dispose();
            throw;
        }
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
    /// <remarks>
    /// A chant draws its random numbers for the murmur, then the song, then the claps, and mixes
    /// the three in that order. The murmur is made after the song all the same, from copies of the
    /// source taken where its draws begin: made first, it was held while the song's voices were
    /// summed. Voices are summed a stretch of <paramref name="stretch"/> samples at a time and
    /// each part is mixed into the song's buffer once made, so a chant holds two buffers as long
    /// as itself at most, where it once held four and its mix. Every sample comes out the same.
    /// </remarks>
    public static void Chant(Rng rng, ChantStyle style, Span<float> into, int stretch = Signal.Stretch)
    {
        int sr = Rate;
        double len = style.seconds, beat = 60.0 / style.bpm;
        int n = Signal.Length(sr, len);

        var murmurDraws = new MurmurDraws(sr, rng, n);

        double from = 2.0, until = len - 2.5;
        var notes = Schedule(style, from, until);
        using var mixWork = Song(sr, rng, style, notes, n, stretch);
        var mix = mixWork.span;
        using (var bed = Murmur(sr, murmurDraws, n, stretch))
        {
            Signal.NormalizeRms(bed.span, 1);
            Signal.MixOver(mix, 0.8, bed.span, 0.8);
        }
        using (var claps = ClapAlong(sr, rng, style, len, from - 4 * beat))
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
