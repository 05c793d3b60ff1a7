using BenchmarkDotNet.Attributes;
using Carrom.Game.Simulation;

namespace Carrom.Bench;

/// <summary>
/// A whole headless match as <c>simulate</c> plays it: the real match scene, the bot on player
/// 1's side through scripted input, the computer on its own. The report's simulated seconds per
/// wall second is the match's <see cref="MatchReport.simulatedSeconds"/> over the mean time.
/// </summary>
[MemoryDiagnoser]
public class MatchPlayBench
{
    [Params(1, 2)]
    public int seed;

    public double lastSimulatedSeconds;

    [Benchmark(Description = "one match against the computer, start to final whistle")]
    public double PlayMatch()
    {
        var report = MatchSimulator.PlayOne(seed, twoPlayer: false);
        lastSimulatedSeconds = report.simulatedSeconds;
        return report.simulatedSeconds;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// seed {seed}: {lastSimulatedSeconds:0.0} simulated seconds per match");
}
