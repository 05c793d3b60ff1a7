namespace Carrom.Game.Art.Synth;

/// <summary>Bells and metal: sets of partials that ring and fade, some of them not in tune with each other.</summary>
internal static class ChimeSynth
{
    public const int Rate = 44100;
    public const double PopupSeconds = 1.1;
    public const double CheckoutSeconds = 1.25;

    /// <summary>A soft bell: nearly harmonic partials, a gentle strike.</summary>
    private static void AddSoftBell(Span<double> buf, int sr, double start, double f, double amp)
    {
        Signal.AddMode(buf, sr, start, f, amp, 0.3, 0.004);
        Signal.AddMode(buf, sr, start, f * 2.0, amp * 0.14, 0.22, 0.003);
        Signal.AddMode(buf, sr, start, f * 3.0, amp * 0.05, 0.12, 0.002);
        Signal.AddMode(buf, sr, start, f * 4.18, amp * 0.04, 0.05, 0.002);
    }

    /// <summary>A popup chime: three soft bell notes rising (a major chord, one after another).</summary>
    public static void Popup(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, PopupSeconds);
        var buf = work.span;
        double root = 1046.5; // C6
        AddSoftBell(buf, sr, 0.005, root, 0.8);
        AddSoftBell(buf, sr, 0.115, root * Math.Pow(2, 4 / 12.0), 0.75);
        AddSoftBell(buf, sr, 0.225, root * Math.Pow(2, 7 / 12.0), 0.85);
        Signal.AddNoiseBurst(buf, sr, rng, 0.005, 0.02, 0.002, Biquad.BandPass(sr, 4000, 1.0));
        Reverb.Apply(buf, sr, 0.9, 0.7, 0.12, 0.5);
        Signal.Finish(buf, into, sr, 0.6, 0.002, 0.08, 150);
    }

    // the partials of a thin struck disc, in ratio to the lowest
    private static readonly double[] CoinRatios = { 1.0, 1.59, 2.14, 2.30, 2.65, 2.92 };
    private static readonly double[] CoinAmps = { 1.0, 0.7, 0.5, 0.35, 0.3, 0.2 };

    /// <summary>One coin striking another: a bright, short, inharmonic ring.</summary>
    private static void AddCoin(Span<double> buf, int sr, Rng rng, double start, double f, double amp)
    {
        double decay = rng.Range(0.06, 0.16);
        for (int p = 0; p < CoinRatios.Length; p++)
            Signal.AddMode(buf, sr, start, f * CoinRatios[p] * rng.Range(0.99, 1.01), amp * CoinAmps[p], decay / (1 + 0.5 * p), 0, rng.Range(0, 6.28));
        Signal.AddNoiseBurst(buf, sr, rng, start, amp * 0.5, 0.0015, Biquad.HighPass(sr, 4000, 0.7), 0.0002);
    }

    /// <summary>Coins being spent: the register's clunk and "ching" and a spill of coins.</summary>
    public static void Checkout(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, CheckoutSeconds);
        var buf = work.span;

        // the drawer key going down
        Signal.AddMode(buf, sr, 0, 140, 0.45, 0.04);
        Signal.AddMode(buf, sr, 0, 330, 0.3, 0.03);
        Signal.AddNoiseBurst(buf, sr, rng, 0, 0.5, 0.006, Biquad.LowPass(sr, 1800, 0.7));

        // the register's bell, struck twice
        foreach (var (t, f, a) in new[] { (0.07, 2100.0, 0.6), (0.17, 2800.0, 0.45) })
        {
            Signal.AddMode(buf, sr, t, f, a, 0.55);
            Signal.AddMode(buf, sr, t, f * 2.76, a * 0.5, 0.3);
            Signal.AddMode(buf, sr, t, f * 5.40, a * 0.25, 0.14);
            Signal.AddMode(buf, sr, t, f * 8.93, a * 0.1, 0.06);
        }

        // a spill of coins, thinning out
        int coins = 9;
        for (int c = 0; c < coins; c++)
        {
            double t = 0.05 + 0.7 * Math.Pow(rng.Next(), 1.4);
            double a = rng.Range(0.15, 0.45) * (1 - 0.6 * t);
            AddCoin(buf, sr, rng, t, rng.Range(3500, 6500), a);
        }

        Reverb.Apply(buf, sr, 0.7, 0.5, 0.1, 0.4);
        Signal.Finish(buf, into, sr, 0.8, 0.0005, 0.1, 40);
    }
}
