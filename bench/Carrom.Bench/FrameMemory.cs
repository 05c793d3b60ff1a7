using Carrom.Game;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>Managed allocation per headless frame and collections per match, measured outside BenchmarkDotNet.</summary>
public static class FrameMemory
{
    private const int Runs = 20;

    public static void CheckMatch()
    {
        var bench = new MatchFrameBench { moving = true };
        bench.SetUpMatch();
        for (int run = 1; run <= 3; run++)
        {
            bench.MatchFrame();
            Console.WriteLine($"after run {run} ({MatchFrameBench.FramesPerRun} frames): {bench.PiecesInPlay()} pieces in play, {bench.AwakeBodies()} bodies awake");
        }
        var resting = new MatchFrameBench { moving = false };
        resting.SetUpMatch();
        resting.MatchFrame();
        Console.WriteLine($"resting board: {resting.PiecesInPlay()} pieces in play, {resting.AwakeBodies()} bodies awake");
    }

    /// <summary>Plays the match-frame benchmark's runs for a while and says how long a frame took.</summary>
    public static void Play(bool moving, double seconds)
    {
        var bench = new MatchFrameBench { moving = moving };
        bench.SetUpMatch();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long runs = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            bench.MatchFrame();
            runs++;
        }
        Console.WriteLine($"{(moving ? "moving" : "resting")}: {clock.Elapsed.TotalMilliseconds * 1e6 / (runs * MatchFrameBench.FramesPerRun):0} ns per frame over {runs} runs");
    }

    public static void Report()
    {
        foreach (bool moving in new[] { false, true })
        {
            var bench = new MatchFrameBench { moving = moving };
            bench.SetUpMatch();
            bench.MatchFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Runs; i++) bench.MatchFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{(moving ? "moving" : "resting")} match frame: {bytes / (double)(Runs * MatchFrameBench.FramesPerRun):0.0} B per frame");
        }
        WholeMatch(seed: 1);
    }

    /// <summary>A match of simulate's, from the first frame after the scene is built to the final whistle.</summary>
    private static void WholeMatch(int seed)
    {
        CarromGame.ResetClassWide();
        var runner = new HeadlessRunner(seed);
        runner.prefs.Set(Keys.GameMode, 0);
        var bot = new PlayerBot(runner, seed);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        runner.Frame();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long frames = runner.host.time.frameCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var play = MatchSimulator.PlayToEnd(runner, bot, twoPlayer: false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        frames = runner.host.time.frameCount - frames;
        Console.WriteLine($"whole match (seed {seed}, bot included, ended {play.ended}): {frames} frames, {bytes / (double)frames:0.0} B per frame; " +
            $"collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    }
}
