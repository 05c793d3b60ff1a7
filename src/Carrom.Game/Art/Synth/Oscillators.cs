namespace Carrom.Game.Art.Synth;

/// <summary>A sawtooth with band-limited steps (polyBLEP), for buzzing voices without harsh aliasing.</summary>
internal struct SawOsc
{
    private double _phase;

    public SawOsc(double phase) => _phase = phase;

    public double Next(double freq, int sr)
    {
        double dt = freq / sr;
        _phase += dt;
        if (_phase >= 1.0) _phase -= 1.0;
        double y = 2.0 * _phase - 1.0;
        // polyBLEP around the reset
        if (_phase < dt)
        {
            double t = _phase / dt;
            y -= t + t - t * t - 1.0;
        }
        else if (_phase > 1.0 - dt)
        {
            double t = (_phase - 1.0) / dt;
            y -= t * t + t + t + 1.0;
        }
        return y;
    }
}

/// <summary>Noise that wanders smoothly: uniform steps at a rate, joined by cosine curves.</summary>
internal sealed class SmoothNoise
{
    private readonly Rng _rng;
    private readonly double _step;
    private double _pos, _a, _b;

    public SmoothNoise(Rng rng, double rateHz, int sr)
    {
        _rng = rng;
        _step = rateHz / sr;
        _a = rng.Bipolar();
        _b = rng.Bipolar();
    }

    /// <summary>The next value in [-1, 1].</summary>
    public double Next()
    {
        _pos += _step;
        if (_pos >= 1.0)
        {
            _pos -= 1.0;
            _a = _b;
            _b = _rng.Bipolar();
        }
        double k = 0.5 - 0.5 * Math.Cos(Math.PI * _pos);
        return _a + (_b - _a) * k;
    }
}
