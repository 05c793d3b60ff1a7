/*
 * Checks that splitting a simulation over several jobs changes only its timing.
 * ParallelSimulation.Run cuts the seeds into ranges and takes each range's lines from a play
 * delegate; the tests pass PlayHere, which plays a range in this process.
 */
using Carrom.Game.Simulation;

namespace Carrom.Desktop.Tests;

[Collection(HeadlessProcesses.Name)]
public class ParallelSimulationTests
{
    private static IEnumerable<string> PlayHere(int seed, int matches, bool twoPlayer)
    {
        var lines = new StringWriter();
        // Each match has its own host and its own match state, so the ranges may play at once in this process.
        MatchSimulator.RunLines(matches, seed, twoPlayer, lines);
        return lines.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Wall time differs between runs, so it is cut out before lines are compared.
    /// </summary>
    private static string[] WithoutWallTime(string output) =>
        output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.RegularExpressions.Regex.Replace(l, "\"wallSeconds\":[0-9.]+", "")).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lines_are_the_same_whatever_the_number_of_jobs(bool twoPlayer)
    {
        var one = new StringWriter();
        int oneExit = ParallelSimulation.Run(4, 7, twoPlayer, jobs: 1, one, progress: null);
        var three = new StringWriter();
        int threeExit = ParallelSimulation.Run(4, 7, twoPlayer, jobs: 3, three, progress: null, play: PlayHere);

        Assert.Equal(WithoutWallTime(one.ToString()), WithoutWallTime(three.ToString()));
        Assert.Equal(oneExit, threeExit);
        // Four match lines and one for the whole run.
        Assert.Equal(5, WithoutWallTime(three.ToString()).Length);
    }

    [Fact]
    public void A_range_that_loses_its_lines_fails_the_run()
    {
        var output = new StringWriter();
        // Two jobs split seeds 1 to 4 into 1-2 and 3-4; the second range drops one of its two
        // lines, leaving 3 matches.
        int exit = ParallelSimulation.Run(4, 1, false, jobs: 2, output, progress: null,
            play: (seed, matches, two) => PlayHere(seed, matches, two).Take(seed == 1 ? matches : matches - 1));
        Assert.Equal(1, exit);
        Assert.Contains("\"matches\":3", output.ToString());
    }

    /// <summary>
    /// Ten matches over three jobs leave one over, which the first range takes: 4, 3, 3. Two
    /// matches fill only two of eight jobs.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3, new[] { 1, 4, 5, 3, 8, 3 })]
    [InlineData(5, 2, 8, new[] { 5, 1, 6, 1 })]
    [InlineData(0, 6, 1, new[] { 0, 6 })]
    public void Seeds_are_cut_into_consecutive_ranges_in_order(int seed, int matches, int jobs, int[] expected)
    {
        var flat = ParallelSimulation.Ranges(seed, matches, jobs).SelectMany(r => new[] { r.seed, r.matches }).ToArray();
        Assert.Equal(expected, flat);
    }

    [Fact]
    public void The_progress_line_tells_done_rate_and_time_left()
    {
        // 10 matches in 5 seconds is 2.0 a second, so the other 30 take 15 seconds.
        Assert.Equal("10/40 matches, 2.0 matches/s, 00:00:15 left", SimulationProgress.LineFor(10, 40, 5));
    }
}
