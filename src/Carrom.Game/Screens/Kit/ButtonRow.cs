using Carrom.Host;

namespace Carrom.Game.Screens.Kit;

/// <summary>
/// One button of a menu screen: the object name a tap must hit, an optional guard under which the
/// tap is ignored, what happens at once, how long the press waits, and what happens then.
/// </summary>
public sealed record ButtonRow(string name)
{
    /// <summary>False means the tap is ignored as if the name were in no table: no sound, no pulse.</summary>
    public Func<GameObject, bool>? guard { get; init; }

    /// <summary>Done at once, before the pulse starts (the stored values of the row).</summary>
    public Action<GameObject>? now { get; init; }

    /// <summary>Seconds of scaled time between the tap and <see cref="later"/>; 0 acts in the same frame.</summary>
    public float delay { get; init; }

    /// <summary>The deferred action, as a rule loading another screen.</summary>
    public Action<GameObject>? later { get; init; }

    /// <summary>The clip played on the tap; null plays the screen's tap sound.</summary>
    public Func<AudioClip?>? sound { get; init; }

    /// <summary>A row that plays nothing on its tap.</summary>
    public bool silent { get; init; }
}
