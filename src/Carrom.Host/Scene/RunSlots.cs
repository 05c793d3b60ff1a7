namespace Carrom.Host;

/// <summary>
/// The objects a game keeps for as long as one host runs, one of each type: what would otherwise
/// be class-wide values. Two hosts in one process never share them, so a second board (a shot
/// predictor, a test beside another) cannot overwrite the live one.
/// </summary>
public sealed class RunSlots
{
    private readonly object _gate = new();
    // Copied on write: reads happen every frame, writes once per type per run.
    private volatile object[] _held = [];

    /// <summary>This run's object of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        foreach (var held in _held)
            if (held is T found) return found;
        return Add<T>();
    }

    private T Add<T>() where T : class, new()
    {
        lock (_gate)
        {
            foreach (var held in _held)
                if (held is T found) return found;
            var made = new T();
            _held = [.. _held, made];
            return made;
        }
    }
}
