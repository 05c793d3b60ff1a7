using BenchmarkDotNet.Running;

namespace Carrom.Bench;

/// <summary>
/// Runs the benchmarks through BenchmarkDotNet's switcher: `--filter '*'` for all, or
/// `--filter '*BoardFrameBench*'` for one class; `--list flat` names them.
/// `check-board` plays a few racks of the board benchmark and prints how busy the board still is;
/// `check-match` does the same for the match-frame benchmark; `frame-memory` prints the managed
/// allocation per headless match frame (resting, moving, and a whole match with the bot) and the
/// garbage collections a whole match causes; `profile-match resting|moving SECONDS` plays match
/// frames for that long, for a sampling profiler (perf) to watch from outside; `ratio-match
/// resting|moving SECONDS` plays the match frame and the bare world in alternating runs in one
/// process and prints the median of each and their ratio; `predictor-fidelity SHOTS [medium|hard]`
/// compares the computer's shot predictor with the live match over that many computer shots;
/// `no-shot-hunt MATCHES [easy|medium|hard] [FIRST-SEED] [window] [idle]` pauses every computer turn through an ad and counts
/// turns that pass with no shot.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["check-board", ..])
        {
            CheckBoard();
            return;
        }
        if (args is ["check-match", ..])
        {
            FrameMemory.CheckMatch();
            return;
        }
        if (args is ["profile-match", var kind, var seconds])
        {
            FrameMemory.Play(kind == "moving", double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args is ["ratio-match", var which, var span])
        {
            MatchFrameRatio.Report(which == "moving", double.Parse(span, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args is ["predictor-fidelity", var shots, ..])
        {
            var level = args.Length > 2 && args[2] == "medium" ? Carrom.Game.Screens.Match.Opponent.Difficulty.Medium : Carrom.Game.Screens.Match.Opponent.Difficulty.Hard;
            PredictorFidelity.Report(int.Parse(shots, System.Globalization.CultureInfo.InvariantCulture), level);
            return;
        }
        if (args is ["no-shot-hunt", var count, ..])
        {
            var level = args.Length > 2 ? args[2] switch { "medium" => Carrom.Game.Screens.Match.Opponent.Difficulty.Medium, "hard" => Carrom.Game.Screens.Match.Opponent.Difficulty.Hard, _ => Carrom.Game.Screens.Match.Opponent.Difficulty.Easy } : Carrom.Game.Screens.Match.Opponent.Difficulty.Easy;
            int first = args.Length > 3 && int.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out int f) ? f : 1;
            NoShotHunt.Report(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), level, first, windowFrames: args.Contains("window"), idlePlayer: args.Contains("idle"));
            return;
        }
        if (args is ["frame-memory", ..])
        {
            FrameMemory.Report();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void CheckBoard()
    {
        var bench = new BoardFrameBench();
        bench.SetUpHost();
        bench.SetUpBareWorld();
        for (int rack = 1; rack <= 3; rack++)
        {
            bench.HostFrame();
            bench.BareWorldFrame();
            var (hostSpeed, hostOn) = bench.HostState();
            var (bareSpeed, bareOn) = bench.BareState();
            System.Console.WriteLine(
                $"after rack {rack} ({BoardFrameBench.FramesPerRack} frames): host mean speed {hostSpeed:0.00}, {hostOn} on the board; " +
                $"bare mean speed {bareSpeed:0.00}, {bareOn} on the board");
        }
    }
}
