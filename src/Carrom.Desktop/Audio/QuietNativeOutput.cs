using System.Runtime.InteropServices;

namespace Carrom.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null for as long as it is held. The sound library
/// prints some thirty lines of its own when it looks for a device that is not there; the game says
/// it once, in its log.
/// </summary>
public sealed partial class QuietNativeOutput : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    [LibraryImport("libc", SetLastError = true)] private static partial int dup(int fd);
    [LibraryImport("libc", SetLastError = true)] private static partial int dup2(int from, int to);
    [LibraryImport("libc", SetLastError = true)] private static partial int close(int fd);
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);

    private int _saved = -1;

    public QuietNativeOutput()
    {
        if (!OperatingSystem.IsLinux()) return;
        Console.Error.Flush();
        int nul = open("/dev/null", WriteOnly);
        if (nul < 0) return;
        _saved = dup(StandardError);
        if (_saved >= 0) dup2(nul, StandardError);
        close(nul);
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardError);
        close(_saved);
        _saved = -1;
    }
}
