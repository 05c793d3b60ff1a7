namespace Carrom.Host;

/// <summary>What the game may ask of the machine: quit, keep the screen awake, open a web page.</summary>
public sealed class PlatformServices
{
    /// <summary>The value that means the screen never dims.</summary>
    public const int NeverSleep = -1;

    private readonly Log _log;
    private readonly IUrlOpener _opener;

    internal PlatformServices(Log log, IUrlOpener opener)
    {
        _log = log;
        _opener = opener;
    }

    public bool quitRequested { get; private set; }

    /// <summary>
    /// Whether work the game hands off its frame runs on the shared pool (the window, where no
    /// frame may wait for it) or at once in the caller (headless runs, so they replay exactly).
    /// </summary>
    public bool workOffFrame { get; set; }

    /// <summary>Runs <paramref name="work"/> off the frame when <see cref="workOffFrame"/> is set, else at once.</summary>
    public Task<T> RunAside<T>(Func<T> work) => workOffFrame ? Task.Run(work) : Task.FromResult(work());

    /// <summary>Seconds of idle before the screen may dim; <see cref="NeverSleep"/> to never dim.</summary>
    public int sleepTimeout { get; set; } = 0;

    /// <summary>
    /// Decides what the window's close button does; true when it took care of it (a screen that
    /// asks first). With none set, the close button quits.
    /// </summary>
    public Func<bool>? closeHandler { get; set; }

    public bool closeRequestPending { get; private set; }

    /// <summary>
    /// Whether the game wants the whole screen. The window applies it every frame, and its own
    /// full-screen key flips it, so the game and the window always agree.
    /// </summary>
    public bool fullScreenWanted { get; set; }

    /// <summary>The window's close button was pressed; answered on the frame loop.</summary>
    public void RequestClose() => closeRequestPending = true;

    /// <summary>
    /// Answers a close request: the handler, if any, while the scene runs; otherwise quit. A close
    /// pressed while an overlay holds the screen waits for the scene if a handler wants it.
    /// </summary>
    internal void HandleCloseRequest(bool sceneRunning)
    {
        if (!closeRequestPending) return;
        var handler = closeHandler;
        if (handler != null && !sceneRunning) return;
        closeRequestPending = false;
        if (handler == null || !handler()) Quit();
    }

    public void Quit()
    {
        _log.Info("Quit");
        quitRequested = true;
    }

    /// <summary>
    /// Opens an http or https address. Anything else (file:, javascript:, an empty or malformed
    /// address) is refused with a log line and never reaches the opener.
    /// </summary>
    public bool OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            _log.Warning($"refused to open address: \"{url}\"");
            return false;
        }
        try
        {
            _opener.Open(url!);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"could not open address {url}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Any(char.IsWhiteSpace)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
    }
}
