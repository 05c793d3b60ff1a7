namespace Carrom.Game.Art.Synth;

/// <summary>Knocks, clacks and clicks: a struck body is a few decaying modes plus a burst of noise.</summary>
internal static class ImpactSynth
{
    public const int Rate = 44100;
    public const double PocketSeconds = 0.75;
    public const double KnockSeconds = 0.3;
    public const double ClackSeconds = 0.14;
    public const double TapSeconds = 0.07;

    /// <summary>A wooden piece dropping into a net pocket: a hollow thock, a soft landing, a rattle.</summary>
    public static void Pocket(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, PocketSeconds);
        var buf = work.span;
        double body = rng.Range(220, 320);
        double disc = rng.Range(1050, 1450);

        // the thock as the piece strikes the rim and drops through: the frame rings hollow
        Signal.AddMode(buf, sr, 0, body, 0.9, 0.07);
        Signal.AddMode(buf, sr, 0, body * rng.Range(1.55, 1.7), 0.45, 0.045);
        Signal.AddMode(buf, sr, 0, body * rng.Range(2.6, 2.8), 0.22, 0.028);
        Signal.AddMode(buf, sr, 0, disc, 0.3, 0.02);
        Signal.AddMode(buf, sr, 0, disc * 2.31, 0.12, 0.012);
        Signal.AddNoiseBurst(buf, sr, rng, 0, 0.7, 0.003, Biquad.LowPass(sr, 2500, 0.8));

        // the net catches it: a muffled landing
        double land = rng.Range(0.07, 0.11);
        Signal.AddNoiseBurst(buf, sr, rng, land, 0.3, 0.02, Biquad.LowPass(sr, 700, 0.7), 0.002);
        Signal.AddMode(buf, sr, land, body * 0.75, 0.25, 0.035);

        // and it rattles against the pieces already there, each click quicker and softer
        double t = land + rng.Range(0.03, 0.05), gap = rng.Range(0.05, 0.075), amp = 0.4;
        int clicks = 3 + rng.Int(4);
        for (int c = 0; c < clicks; c++)
        {
            double f = disc * rng.Range(0.9, 1.2);
            Signal.AddMode(buf, sr, t, f, amp, 0.009);
            Signal.AddMode(buf, sr, t, f * rng.Range(2.2, 2.5), amp * 0.5, 0.006);
            Signal.AddNoiseBurst(buf, sr, rng, t, amp * 0.4, 0.002, Biquad.BandPass(sr, 3200, 1.0));
            t += gap * rng.Range(0.7, 1.1);
            gap *= 0.8;
            amp *= rng.Range(0.6, 0.8);
        }

        // the net's strings rustling
        var rustle = Biquad.BandPass(sr, rng.Range(3000, 4200), 0.8);
        int r0 = Signal.Index(sr, land);
        for (int i = r0; i < buf.Length; i++)
        {
            double u = (double)(i - r0) / sr;
            buf[i] += 0.2 * rustle.Process(rng.Bipolar()) * (1 - Math.Exp(-u / 0.015)) * Math.Exp(-u / 0.12);
        }

        Reverb.Apply(buf, sr, 0.5, 0.3, 0.08, 0.5);
        Signal.Finish(buf, into, sr, 0.85, 0.001, 0.04);
    }

    /// <summary>A piece hitting the wooden cushion: a dull, low knock.</summary>
    public static void Knock(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, KnockSeconds);
        var buf = work.span;
        double f = rng.Range(160, 190);
        Signal.AddMode(buf, sr, 0, f, 1.0, 0.055);
        Signal.AddMode(buf, sr, 0, f * 1.93, 0.5, 0.035);
        Signal.AddMode(buf, sr, 0, f * 3.1, 0.22, 0.02);
        Signal.AddMode(buf, sr, 0, 640, 0.18, 0.014);
        Signal.AddNoiseBurst(buf, sr, rng, 0, 0.8, 0.003, Biquad.LowPass(sr, 1200, 0.7));
        var soften = Biquad.LowPass(sr, 2200, 0.7);
        soften.ProcessInPlace(buf);
        Reverb.Apply(buf, sr, 0.4, 0.2, 0.05, 0.5);
        Signal.Finish(buf, into, sr, 0.85, 0.0005, 0.03);
    }

    /// <summary>The striker clicking on a piece: hard disc on disc, a short bright clack.</summary>
    public static void Clack(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, ClackSeconds);
        var buf = work.span;
        double f = rng.Range(2300, 2600);
        Signal.AddMode(buf, sr, 0, f, 0.8, 0.011);
        Signal.AddMode(buf, sr, 0, f * 1.58, 0.6, 0.008);
        Signal.AddMode(buf, sr, 0, f * 2.27, 0.4, 0.006);
        Signal.AddMode(buf, sr, 0, f * 2.98, 0.25, 0.004);
        Signal.AddMode(buf, sr, 0, f * 0.52, 0.25, 0.018);
        Signal.AddNoiseBurst(buf, sr, rng, 0, 1.0, 0.0012, Biquad.HighPass(sr, 2000, 0.7), 0.0002);
        Reverb.Apply(buf, sr, 0.3, 0.15, 0.05, 0.5);
        Signal.Finish(buf, into, sr, 0.85, 0.0006, 0.02, 200);
    }

    /// <summary>A button tap: a soft, quick pop that falls in pitch.</summary>
    public static void Tap(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, TapSeconds);
        var buf = work.span;
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double f = 380 + 700 * Math.Exp(-t / 0.008);
            phase += 2 * Math.PI * f / sr;
            double env = (1 - Math.Exp(-t / 0.0008)) * Math.Exp(-t / 0.012);
            buf[i] = Math.Sin(phase) * env;
        }
        Signal.AddNoiseBurst(buf, sr, rng, 0, 0.12, 0.0012, Biquad.BandPass(sr, 2600, 1.0), 0.0003);
        Signal.Finish(buf, into, sr, 0.55, 0.0005, 0.015, 60);
    }
}
