namespace Carrom.Host;

/// <summary>
/// One ad object of a simulated network: it loads after the network's delay, knows whether it is
/// loaded, and goes up as a full-screen ad when shown. A newer load supersedes an older one, and
/// a destroyed ad answers no more loads; an ad already on show still reports its close.
/// </summary>
internal abstract class SimulatedAd
{
    private int _request;

    protected SimulatedAd(AdNetworks ads, string network, double loadDelay)
    {
        this.ads = ads;
        this.network = network;
        this.loadDelay = loadDelay;
    }

    protected AdNetworks ads { get; }
    public string network { get; }
    protected double loadDelay { get; }

    public bool loaded { get; private set; }
    public bool destroyed { get; private set; }

    /// <summary>The ad's callbacks still have someone to reach (a social ad checks the object it is registered with).</summary>
    protected virtual bool reachable => true;

    private bool listening => !destroyed && reachable;

    protected void StartLoad(Action onLoaded, Action<string> onFailed, double? delay = null)
    {
        loaded = false;
        int request = ++_request;
        ads.Load(delay ?? loadDelay, () => { loaded = true; onLoaded(); }, onFailed, () => listening && request == _request);
    }

    /// <summary>Puts the loaded ad up; false when it is not loaded or another ad holds the screen (it stays loaded).</summary>
    protected bool Present(AdFormat format, Action<bool> closed, Action clicked)
    {
        if (!loaded || destroyed) return false;
        if (!ads.Present(new FullScreenAd(network, format, closed, clicked))) return false;
        loaded = false;
        return true;
    }

    /// <summary>
    /// Raises an event of this ad on the next running frame. Events of a show (opening, close,
    /// reward) arrive even if the ad was destroyed meanwhile: the player saw it.
    /// </summary>
    protected void Raise(Action raise, bool ofShow = false) => ads.Post(raise, ofShow ? () => reachable : () => listening);

    protected void MarkDestroyed()
    {
        destroyed = true;
        loaded = false;
    }
}
