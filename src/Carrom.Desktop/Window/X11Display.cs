using System.Runtime.InteropServices;

namespace Carrom.Desktop.Window;

/// <summary>
/// Asks the X server, before raylib does, whether it will take a window (raylib's X11 back end
/// crashes rather than fail when it will not), and what part of the screen the desktop leaves free.
/// </summary>
public static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";
    private const nint XaCardinal = 6;

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(LibX11)] private static partial int XFree(nint data);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    /// <summary>Tries to connect again after a refusal: a busy server turns a few away at once.</summary>
    private const int ConnectAttempts = 3;
    private const int RetryMilliseconds = 150;

    /// <summary>
    /// True when the server named by DISPLAY accepts a connection from this process; then also
    /// the desktop's work area (the screen less its panels) as x, y, width, height, or null when
    /// the desktop does not say. One connection serves both.
    /// </summary>
    public static bool Accepts(out string reason, out (int x, int y, int width, int height)? workArea)
    {
        workArea = null;
        try
        {
            nint display = Connect();
            if (display == 0)
            {
                reason = $"the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached or refused the connection";
                return false;
            }
            try { workArea = ReadWorkArea(display); }
            finally { XCloseDisplay(display); }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X library ({LibX11}) is not installed";
            return false;
        }
    }

    private static nint Connect()
    {
        for (int attempt = 1; ; attempt++)
        {
            nint display = XOpenDisplay(0);
            if (display != 0 || attempt == ConnectAttempts) return display;
            Thread.Sleep(RetryMilliseconds);
        }
    }

    private static (int, int, int, int)? ReadWorkArea(nint display)
    {
        nint atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return null;
        int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XaCardinal,
            out _, out int format, out nuint items, out _, out nint data);
        if (status != 0 || data == 0) return null;
        try
        {
            // Format 32 comes back as C longs, whatever their size.
            if (format != 32 || items < 4) return null;
            int Read(int i) => (int)Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return (Read(0), Read(1), Read(2), Read(3));
        }
        finally { XFree(data); }
    }
}
