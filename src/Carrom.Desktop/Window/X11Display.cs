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
    /// A connection to the server named by DISPLAY when it accepts one from this process, with
    /// the desktop's work area (the screen less its panels) as x, y, width, height, or null when
    /// the desktop does not say; null and the reason when it does not accept. Keep it open until
    /// the window is open: a bare X server (Xvfb, as tests and CI run the game) resets itself when
    /// its last client leaves and turns connections away while it does, so closing this one first
    /// left raylib's own connection, a moment later, refused, and raylib crashed on it.
    /// </summary>
    public static Held? Accept(out string reason)
    {
        try
        {
            nint display = Connect();
            if (display == 0)
            {
                reason = $"the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached or refused the connection";
                return null;
            }
            reason = "";
            return new Held(display, ReadWorkArea(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X library ({LibX11}) is not installed";
            return null;
        }
    }

    /// <summary>An open connection to the X server; closing it lets the server go if nobody else holds it.</summary>
    public sealed class Held : IDisposable
    {
        private nint _display;

        internal Held(nint display, (int, int, int, int)? workArea)
        {
            _display = display;
            this.workArea = workArea;
        }

        public (int x, int y, int width, int height)? workArea { get; }

        public void Dispose()
        {
            if (_display == 0) return;
            XCloseDisplay(_display);
            _display = 0;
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
