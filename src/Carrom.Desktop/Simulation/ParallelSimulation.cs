using System.Diagnostics;
using Carrom.Game.Simulation;

namespace Carrom.Desktop;

/// <summary>
/// <c>simulate</c> over several processes: the game's class-wide values allow one match at a time
/// per process, so the seeds are cut into consecutive ranges, each played by a child process of
/// this same program, and the children's lines are written in seed order followed by one summary
/// line for the whole run. The lines are the same whatever the number of jobs; only the wall time differs.
/// </summary>
public static class ParallelSimulation
{
    /// <summary>Plays one range of seeds somewhere and gives back the lines it wrote, match by match as they come.</summary>
    public delegate IEnumerable<string> RangePlayer(int seed, int matches, bool twoPlayer);

    /// <summary>The seed ranges for a run: as even as they can be, the earlier ones the longer, in seed order.</summary>
    public static List<(int seed, int matches)> Ranges(int seed, int matches, int jobs)
    {
        int parts = Math.Max(1, Math.Min(jobs, matches));
        var ranges = new List<(int, int)>();
        int next = seed;
        for (int i = 0; i < parts; i++)
        {
            int size = matches / parts + (i < matches % parts ? 1 : 0);
            ranges.Add((next, size));
            next += size;
        }
        return ranges;
    }

    /// <summary>Runs the matches over <paramref name="jobs"/> ranges; returns the exit status.</summary>
    public static int Run(int matches, int seed, bool twoPlayer, int jobs, TextWriter output, SimulationProgress? progress,
        RangePlayer? play = null, Carrom.Game.Screens.Match.Opponent.Difficulty difficulty = Carrom.Game.Screens.Match.Opponent.Difficulty.Easy, int gameTime = MatchSimulator.DefaultGameTime)
    {
        if ((long)seed + matches - 1 > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(matches), "the seeds would run past the largest int");
        var clock = Stopwatch.StartNew();
        if (jobs <= 1 || matches <= 1)
            return MatchSimulator.Run(matches, seed, twoPlayer, output, done => progress?.Report(done), difficulty, gameTime);

        play ??= (s, m, t) => PlayInChildProcess(s, m, t, difficulty, gameTime);
        var ranges = Ranges(seed, matches, jobs);
        var lines = ranges.Select(_ => new List<string>()).ToArray();
        int done = 0;
        using var stop = new CancellationTokenSource();
        var tasks = ranges.Select((r, i) => Task.Run(() =>
        {
            foreach (var line in play(r.seed, r.matches, twoPlayer))
            {
                // Leaving the loop ends the range: its child process goes with it.
                if (stop.IsCancellationRequested) break;
                lock (lines[i]) lines[i].Add(line);
                progress?.Report(Interlocked.Increment(ref done));
            }
        })).ToArray();

        try { return WriteInOrder(ranges, lines, tasks, twoPlayer, clock, output); }
        catch
        {
            // The output failed: the ranges still playing stop, rather than play on for nobody.
            stop.Cancel();
            try { Task.WaitAll(tasks); }
            catch (AggregateException) { }
            throw;
        }
    }

    /// <summary>Each range's lines once it is done, in seed order, then the summary; the run's exit status.</summary>
    private static int WriteInOrder(List<(int seed, int matches)> ranges, List<string>[] lines, Task[] tasks, bool twoPlayer,
        Stopwatch clock, TextWriter output)
    {
        var reports = new List<MatchReport>();
        bool complete = true;
        for (int i = 0; i < ranges.Count; i++)
        {
            try { tasks[i].Wait(); }
            catch (AggregateException e)
            {
                Console.Error.WriteLine($"the matches from seed {ranges[i].seed} failed to play: {e.InnerException?.Message}");
                complete = false;
            }
            foreach (var line in lines[i])
            {
                output.WriteLine(line);
                if (MatchSimulator.ReportOf(line, twoPlayer) is { } r) reports.Add(r);
            }
            output.Flush();
            // A range that wrote fewer lines than it had matches lost some: the run cannot pass.
            if (lines[i].Count != ranges[i].matches) complete = false;
        }
        int status = MatchSimulator.WriteSummary(reports, twoPlayer, clock.Elapsed, output);
        return complete ? status : 1;
    }

    /// <summary>This program again, playing one range with one job; its match lines, without its summary.</summary>
    private static IEnumerable<string> PlayInChildProcess(int seed, int matches, bool twoPlayer, Carrom.Game.Screens.Match.Opponent.Difficulty difficulty, int gameTime)
    {
        // The child's error stream is passed on line by line; being redirected, it draws no progress line of its own.
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        start.FileName = self;
        // Run through the dotnet host, the program is the assembly it was handed.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ParallelSimulation).Assembly.Location);
        foreach (var a in new[] { "simulate", "--matches", Invariant(matches), "--seed", Invariant(seed), "--mode", twoPlayer ? "two-player" : "vs", "--jobs", "1",
                     "--difficulty", difficulty.ToString().ToLowerInvariant(), "--game-time", Invariant(gameTime) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child process did not start");
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine(e.Data); };
        child.BeginErrorReadLine();
        bool finished = false;
        try
        {
            int given = 0;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // The child's own summary covers its range only; the whole run gets one of its own.
                if (given == matches) continue;
                given++;
                yield return line;
            }
            child.WaitForExit();
            finished = true;
        }
        finally
        {
            // A range left before its end (the run stopped) does not leave its process playing on.
            if (!finished && !child.HasExited) child.Kill(entireProcessTree: true);
        }
    }

    private static string Invariant(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
