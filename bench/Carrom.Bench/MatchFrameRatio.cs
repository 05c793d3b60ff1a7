using System.Diagnostics;

namespace Carrom.Bench;

/// <summary>
/// The match-frame benchmark's two sides played in one process, in alternating runs, so a busy
/// machine slows both alike: the median run of each and their ratio.
/// </summary>
public static class MatchFrameRatio
{
    public static void Report(bool moving, double seconds)
    {
        var bench = new MatchFrameBench { moving = moving };
        bench.SetUpBareWorld();
        var match = new List<double>();
        var bare = new List<double>();
        var clock = Stopwatch.StartNew();
        // The first second warms both sides up and is not counted.
        while (clock.Elapsed.TotalSeconds < seconds + 1)
        {
            double m = Time(bench.MatchFrame), b = Time(bench.BareWorldFrame);
            if (clock.Elapsed.TotalSeconds < 1) continue;
            match.Add(m);
            bare.Add(b);
        }
        double mm = Median(match), bm = Median(bare);
        Console.WriteLine($"{(moving ? "moving" : "resting")}: match {mm:0} ns, bare {bm:0} ns per frame (medians of {match.Count} runs each), ratio {mm / bm:0.000}");
    }

    private static double Time(Action run)
    {
        long start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds / MatchFrameBench.FramesPerRun;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
