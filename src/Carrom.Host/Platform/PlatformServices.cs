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

    /// <summary>Seconds of idle before the screen may dim; <see cref="NeverSleep"/> to never dim.</summary>
    public int sleepTimeout { get; set; } = 0;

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
