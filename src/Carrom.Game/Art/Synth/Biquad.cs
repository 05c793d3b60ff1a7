/*
 * Filters a signal one sample at a time, keeping its coefficients and two delay values inside a
 * mutable struct. The factories call the setters, which get the cosine and bandwidth terms from
 * Prep and store normalised coefficients through Set. A copy runs on with its own delay values, so
 * keep using one variable for one signal.
 */
namespace Carrom.Game.Art.Synth;

/// <summary>A second-order filter (transposed direct form II) with the usual audio shapes.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad LowPass(int sr, double f, double q) { var b = new Biquad(); b.SetLowPass(sr, f, q); return b; }
    public static Biquad HighPass(int sr, double f, double q) { var b = new Biquad(); b.SetHighPass(sr, f, q); return b; }
    public static Biquad BandPass(int sr, double f, double q) { var b = new Biquad(); b.SetBandPass(sr, f, q); return b; }
    public static Biquad Peak(int sr, double f, double q, double gainDb) { var b = new Biquad(); b.SetPeak(sr, f, q, gainDb); return b; }

    private static (double cos, double alpha) Prep(int sr, double f, double q)
    {
        // Keeps the sine above zero; at 44100 the ceiling is 19845. q is not checked and must be
        // positive.
        f = Math.Clamp(f, 10.0, sr * 0.45);
        double w = 2.0 * Math.PI * f / sr;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // The delay values stay, so retuning mid-signal does not restart the filter.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public void SetLowPass(int sr, double f, double q)
    {
        var (c, a) = Prep(sr, f, q);
        Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public void SetHighPass(int sr, double f, double q)
    {
        var (c, a) = Prep(sr, f, q);
        Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(int sr, double f, double q)
    {
        var (c, a) = Prep(sr, f, q);
        Set(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public void SetPeak(int sr, double f, double q, double gainDb)
    {
        var (c, a) = Prep(sr, f, q);
        // Dividing by 40 gives the square root of the gain, since the centre is scaled by g
        // squared: 12 dB gives about 3.98.
        double g = Math.Pow(10, gainDb / 40);
        Set(1 + a * g, -2 * c, 1 - a * g, 1 + a / g, -2 * c, 1 - a / g);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        // Needs the previous _z2, so it must run before the next line.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void ProcessInPlace(Span<double> buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Process(buf[i]);
    }
}
