namespace Carrom.Host;

/// <summary>Everything a host needs from its surroundings; tests and the window fill it differently.</summary>
public sealed class HostServices
{
    public IPreferences? preferences { get; init; }
    public IAudioBackend? audio { get; init; }
    public IRandomSource? random { get; init; }
    public IUrlOpener? urlOpener { get; init; }
    public Log? log { get; init; }

    /// <summary>What the simulated ad networks serve; none unless asked.</summary>
    public AdServing ads { get; init; } = AdServing.Off;

    /// <summary>The ad networks' frequency cap on full-screen interstitials, in seconds; 0 lifts it.</summary>
    public double interstitialGapSeconds { get; init; } = AdNetworks.DefaultInterstitialGapSeconds;

    /// <summary>Tests want a failing callback to fail the test; the game logs it and goes on.</summary>
    public bool rethrowErrors { get; init; }
}
