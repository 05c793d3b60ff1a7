/*
 * Passes constant strings to ArabicShaper, so every invocation repeats the same input; returning
 * the result keeps the call from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>Cost of shaping a label's text: the per-frame remembered case and a first-time line.</summary>
[MemoryDiagnoser]
public class ArabicShaperBench
{
    private const string Label = "\u0627\u0644\u0646\u0642\u0627\u0637 100"; // points 100
    /// <summary>
    /// Mixes Arabic words, a digit and bracketed Latin letters, so one line holds runs of both
    /// directions.
    /// </summary>
    private const string Sentence = "\u0627\u0644\u0644\u0627\u0639\u0628 \u0627\u0644\u0623\u0648\u0644 \u0641\u0627\u0632 \u0628\u0640 3 \u0646\u0642\u0627\u0637 (Ali)";
    private const string English = "Player one wins with 3 points";

    [Benchmark] public string RememberedLabel() => ArabicShaper.Shape(Label);
    [Benchmark] public string EnglishLabel() => ArabicShaper.Shape(English);
    [Benchmark] public string FirstTimeLabel() => ArabicShaper.ShapeLines(Label);
    [Benchmark] public string FirstTimeSentence() => ArabicShaper.ShapeLines(Sentence);
}
