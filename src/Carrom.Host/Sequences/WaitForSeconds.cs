using System.Collections;

namespace Carrom.Host;

/// <summary>Waits the given seconds of scaled time (time scale 0 holds it).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
