using Carrom.Host;

namespace Carrom.Desktop.Window;

/// <summary>Gives each finger on the screen its phase from one frame to the next.</summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vec2> _previous = new();
    private Dictionary<int, Vec2> _current = new();
    private readonly List<Touch> _touches = new();

    /// <summary>True when the finger was down at the last update.</summary>
    public bool IsDown(int id) => _previous.ContainsKey(id);

    /// <summary>Fingers down now, in canvas pixels; those gone since last frame come back once as Ended.</summary>
    /// <remarks>An indexed list, not any sequence: walking a list through its interface would box its enumerator every frame.</remarks>
    public IReadOnlyList<Touch> Update(IReadOnlyList<(int id, Vec2 canvas)> down)
    {
        _touches.Clear();
        _current.Clear();
        for (int i = 0; i < down.Count; i++)
        {
            var (id, p) = down[i];
            if (!_current.TryAdd(id, p)) continue;
            TouchPhase phase = !_previous.TryGetValue(id, out Vec2 before) ? TouchPhase.Began
                : before == p ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(id, phase, p));
        }
        foreach (var (id, p) in _previous)
            if (!_current.ContainsKey(id)) _touches.Add(new Touch(id, TouchPhase.Ended, p));
        (_previous, _current) = (_current, _previous);
        return _touches;
    }
}
