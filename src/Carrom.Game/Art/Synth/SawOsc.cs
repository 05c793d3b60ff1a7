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
