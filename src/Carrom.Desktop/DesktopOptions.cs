namespace Carrom.Desktop;

/// <summary>Which simulated ad networks a run gets: real test ads, none at all, or every load failing.</summary>
public enum AdsMode { On, Off, Fail }

/// <summary>What the command line asked of this run of the window.</summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 90;

    public string? scene { get; init; }
    public string? screenshot { get; init; }
    public int frames { get; init; } = DefaultScreenshotFrames;
    public string dataDir { get; init; } = DefaultDataDir();
    public bool mute { get; init; }
    public bool verbose { get; init; }
    public AdsMode ads { get; init; } = AdsMode.On;
    public bool debugDraw { get; init; }
    public bool drawLive { get; init; }

    /// <summary>$XDG_DATA_HOME/carrom, else ~/.local/share/carrom.</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "carrom");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "carrom");
    }

    public static AdsMode ParseAds(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "off" => AdsMode.Off,
        "fail" => AdsMode.Fail,
        _ => AdsMode.On,
    };
}
