using System.Diagnostics;

namespace Carrom.Host;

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
