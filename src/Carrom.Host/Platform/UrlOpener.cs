using System.Diagnostics;

namespace Carrom.Host;

/// <summary>Hands a web address to whatever opens them on this system.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>
/// Starts the desktop's opener (xdg-open, open, or the shell's default handler on Windows) with
/// the address as its one argument. No shell ever sees the address.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        using var process = Process.Start(StartInfoFor(url));
    }

    /// <summary>The opener's command line: the program, and the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "explorer.exe";
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(url);
        return info;
    }
}

/// <summary>Remembers what it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> opened { get; } = new();
    public void Open(string url) => opened.Add(url);
}
