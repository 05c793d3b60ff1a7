using System.Diagnostics;

namespace Carrom.Desktop;

/// <summary>
/// The line on a terminal that says how a long <c>simulate</c> run is going: matches done of all,
/// matches per second and the time left. It goes to the error stream, redrawn in place, so the
/// output stays pure JSON lines; when the error stream is not a terminal nothing is shown.
/// </summary>
public sealed class SimulationProgress
{
    private readonly int _total;
    private readonly TextWriter _terminal;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _gate = new();

    private SimulationProgress(int total, TextWriter terminal)
    {
        _total = total;
        _terminal = terminal;
    }

    /// <summary>A progress line on the error stream when it is a terminal; otherwise none.</summary>
    public static SimulationProgress? OnTerminal(int total) =>
        Console.IsErrorRedirected ? null : new SimulationProgress(total, Console.Error);

    public static string LineFor(int done, int total, double seconds)
    {
        double rate = seconds > 0 ? done / seconds : 0;
        string left = rate > 0 ? TimeSpan.FromSeconds(Math.Round((total - done) / rate)).ToString("c", System.Globalization.CultureInfo.InvariantCulture) : "?";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{done}/{total} matches, {rate:0.0} matches/s, {left} left");
    }

    public void Report(int done)
    {
        lock (_gate)
        {
            _terminal.Write("\r" + LineFor(done, _total, _clock.Elapsed.TotalSeconds) + "   ");
            if (done >= _total) _terminal.WriteLine();
            _terminal.Flush();
        }
    }
}
