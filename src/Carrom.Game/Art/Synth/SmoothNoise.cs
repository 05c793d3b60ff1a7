namespace Carrom.Game.Art.Synth;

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
        Pass();
        double k = 0.5 - 0.5 * Math.Cos(Math.PI * _pos);
        return _a + (_b - _a) * k;
    }

    /// <summary>Moves on one value as <see cref="Next"/> does, drawing what it draws, without working the value out.</summary>
    public void Pass()
    {
        _pos += _step;
        if (_pos >= 1.0)
        {
            _pos -= 1.0;
            _a = _b;
            _b = _rng.Bipolar();
        }
    }
}
