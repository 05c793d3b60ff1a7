using System.Text;

namespace Carrom.Desktop;

/// <summary>
/// Where <c>simulate</c> writes its lines, watched: a line that cannot be written (standard output
/// closed, a full disk) stops the run. Playing on would make lines that go nowhere and end as if
/// all were well; instead the run says so in one line on the error stream and fails.
/// </summary>
public sealed class SimulationOutput : TextWriter
{
    private readonly TextWriter _inner;

    private SimulationOutput(TextWriter inner) => _inner = inner;

    /// <summary>A write of the output failed; the run cannot go on.</summary>
    public sealed class Lost(Exception cause) : Exception(cause.GetBaseException().Message, cause);

    /// <summary>Runs a simulation onto <paramref name="output"/>; a lost output gives one line on <paramref name="errors"/> and its own exit status.</summary>
    public static int Run(Func<TextWriter, int> simulation, TextWriter output, TextWriter errors)
    {
        try { return simulation(new SimulationOutput(output)); }
        catch (Lost lost)
        {
            Say(errors, $"carrom simulate: the output cannot be written ({lost.Message}); the run stopped");
            return DesktopApp.ExitOutputLost;
        }
    }

    // The error stream may be gone as well; the exit status still tells.
    private static void Say(TextWriter errors, string line)
    {
        try { errors.WriteLine(line); }
        catch (Exception e) when (IsWriteFailure(e)) { }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        try { _inner.Write(value); }
        catch (Exception e) when (IsWriteFailure(e)) { throw new Lost(e); }
    }

    public override void Write(string? value)
    {
        try { _inner.Write(value); }
        catch (Exception e) when (IsWriteFailure(e)) { throw new Lost(e); }
    }

    public override void WriteLine(string? value)
    {
        try { _inner.WriteLine(value); }
        catch (Exception e) when (IsWriteFailure(e)) { throw new Lost(e); }
    }

    public override void Flush()
    {
        try { _inner.Flush(); }
        catch (Exception e) when (IsWriteFailure(e)) { throw new Lost(e); }
    }
}
