namespace Carrom.Game.Art.Synth;

/// <summary>Three band-passes in parallel shaping a buzz into a vowel; the vowel may move.</summary>
internal sealed class FormantBank
{
    private Biquad _b1, _b2, _b3;
    private Vowel _v;
    private readonly int _sr;
    private readonly double _q, _bright;

    /// <param name="bright">how much the upper two resonances are lifted: 1 as spoken, more for a shout or a song</param>
    public FormantBank(int sr, Vowel v, double q = 9, double bright = 1)
    {
        _sr = sr;
        _q = q;
        _bright = bright;
        Set(v);
    }

    /// <summary>Moves to a vowel; the filters keep their state so the change is smooth.</summary>
    public void Set(Vowel v)
    {
        _v = v;
        _b1.SetBandPass(_sr, v.f1, _q * 0.7);
        _b2.SetBandPass(_sr, v.f2, _q);
        _b3.SetBandPass(_sr, v.f3, _q * 1.2);
    }

    public double Process(double x) => _v.g1 * _b1.Process(x) + _bright * (_v.g2 * _b2.Process(x) + _v.g3 * _b3.Process(x));
}
