using Carrom.Game;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>Managed allocation per headless frame and collections per match, measured outside BenchmarkDotNet.</summary>
public static class FrameMemory
{
    private const int Runs = 20;

    /// <summary>
    /// Plays both sides of the match-frame benchmark for many runs and prints how busy each world
    /// is: the two must stay the same board (the match must not drift into another turn or its end).
    /// </summary>
    public static void CheckMatch()
    {
        foreach (bool moving in new[] { true, false })
        {
            var bench = new MatchFrameBench { moving = moving };
            bench.SetUpBareWorld();
            foreach (int runs in new[] { 1, 10, 300, 3000 })
            {
                for (int i = 0; i < runs; i++)
                {
                    bench.MatchFrame();
                    bench.BareWorldFrame();
                }
                var (matchAwake, matchTouching) = bench.MatchWorldState();
                var (bareAwake, bareTouching) = bench.BareWorldState();
                Console.WriteLine($"{(moving ? "moving" : "resting")}, after {runs} more runs of {MatchFrameBench.FramesPerRun} frames: " +
                    $"match {bench.PiecesInPlay()} pieces in play, {matchAwake} bodies awake, {matchTouching} contacts touching, {bench.MatchState()}; " +
                    $"bare {bareAwake} awake, {bareTouching} touching");
            }
        }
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
        var runner = new HeadlessRunner(seed);
        runner.prefs.Set(Keys.GameMode, GameModes.VersusComputer);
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
