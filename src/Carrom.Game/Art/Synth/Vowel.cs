namespace Carrom.Game.Art.Synth;

/// <summary>The first three resonances of a sung or shouted vowel, with their relative levels.</summary>
internal readonly record struct Vowel(double f1, double f2, double f3, double g1, double g2, double g3)
{
    public static readonly Vowel A = new(730, 1090, 2440, 1.0, 0.50, 0.25);   // "ah"
    public static readonly Vowel E = new(530, 1840, 2480, 1.0, 0.40, 0.25);   // "eh"
    public static readonly Vowel I = new(300, 2250, 3000, 1.0, 0.30, 0.20);   // "ee"
    public static readonly Vowel O = new(500, 850, 2400, 1.0, 0.55, 0.12);    // "oh"
    public static readonly Vowel U = new(320, 800, 2250, 1.0, 0.35, 0.08);    // "oo"

    public static Vowel Lerp(Vowel a, Vowel b, double t) => new(
        a.f1 + (b.f1 - a.f1) * t, a.f2 + (b.f2 - a.f2) * t, a.f3 + (b.f3 - a.f3) * t,
        a.g1 + (b.g1 - a.g1) * t, a.g2 + (b.g2 - a.g2) * t, a.g3 + (b.g3 - a.g3) * t);

    /// <summary>The same vowel from a shorter or longer throat (higher voices have higher formants).</summary>
    public Vowel Scaled(double k) => this with { f1 = f1 * k, f2 = f2 * k, f3 = f3 * k };
}
