/*
 * Runs the simulate command as a child process through WindowProcess.RunWithOutput, where a shell
 * redirects standard output while the error stream is still captured. The theory loses the output
 * in two ways, a full device and a closed descriptor, each with one job, two jobs and tournament
 * mode. The fact sends the same two-job run to a file, which shows that the failures come from the
 * output and not from the arguments.
 */
namespace Carrom.Desktop.Tests;

/// <summary>simulate with an output that takes no lines: one line on the error stream and a failing exit, never a trace.</summary>
[Collection(HeadlessProcesses.Name)]
public class SimulationOutputTests
{
    private const string Stopped = "carrom simulate: the output cannot be written";

    public static TheoryData<string, string[]> Runs => new()
    {
        { ">/dev/full", ["simulate", "--matches", "2", "--jobs", "1"] },
        { ">/dev/full", ["simulate", "--matches", "4", "--jobs", "2"] },
        { ">/dev/full", ["simulate", "--matches", "1", "--mode", "tournament"] },
        { ">&-", ["simulate", "--matches", "2", "--jobs", "1"] },
        { ">&-", ["simulate", "--matches", "4", "--jobs", "2"] },
        { ">&-", ["simulate", "--matches", "1", "--mode", "tournament"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_lost_output_stops_the_run_with_one_line_and_a_failing_exit(string redirection, string[] args)
    {
        var run = WindowProcess.RunWithOutput(redirection, args);
        Assert.Equal(DesktopApp.ExitOutputLost, run.exitCode);
        // Empty entries are dropped, so the closing newline does not count; a stack trace would
        // add lines and fail here.
        var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(Stopped, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_run_into_a_file_writes_every_line_and_passes()
    {
        string file = Path.Combine(WindowProcess.TempDir(), "lines.jsonl");
        var run = WindowProcess.RunWithOutput(">'" + file + "'", "simulate", "--matches", "4", "--jobs", "2");
        Assert.Equal(DesktopApp.ExitOk, run.exitCode);
        Assert.Equal("", run.stderr);
        var lines = File.ReadAllLines(file);
        // Four matches and the closing summary: 4 + 1 = 5.
        Assert.Equal(5, lines.Length);
        Assert.Contains("\"summary\":true", lines[^1], StringComparison.Ordinal);
    }
}
