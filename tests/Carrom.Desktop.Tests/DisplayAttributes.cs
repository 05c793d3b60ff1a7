namespace Carrom.Desktop.Tests;

/// <summary>Why a window test cannot run here; null when it can.</summary>
internal static class Display
{
    public static string? Missing =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "needs a display: DISPLAY is empty (run the tests under xvfb-run -a, as .ci/run does)"
            : null;
}

/// <summary>A fact that opens a real window, skipped with the reason where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.Missing is string reason) Skip = reason;
    }
}

/// <summary>A theory that opens a real window, skipped with the reason where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.Missing is string reason) Skip = reason;
    }
}

/// <summary>A fact about the X11 window back end, skipped with the reason elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "only the Linux (X11) window needs DISPLAY";
    }
}

/// <summary>A theory about the X11 window back end, skipped with the reason elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "only the Linux (X11) window needs DISPLAY";
    }
}
