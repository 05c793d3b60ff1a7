namespace Carrom.Game.Art.Synth;

/// <summary>A first-order low-pass; <see cref="HighPass"/> gives the matching high-pass.</summary>
internal struct OnePole
{
    private double _a, _y;

    public OnePole(int sr, double cutoff) { _a = 0; _y = 0; SetCutoff(sr, cutoff); }

    public void SetCutoff(int sr, double cutoff) => _a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sr);

    public double LowPass(double x) => _y += _a * (x - _y);

    public double HighPass(double x) => x - LowPass(x);
}
