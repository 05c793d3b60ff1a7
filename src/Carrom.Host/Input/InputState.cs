namespace Carrom.Host;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in canvas pixels.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vec2 position);

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, P, R, W, L, F11, Space, Enter, Left, Right, Up, Down }

/// <summary>
/// What the player did this frame. The window (or a test script) writes the raw state before the
/// frame; the game only reads. Positions are canvas pixels, origin top-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _touches = new();

    // Presses and releases in the order they came, each with the point where it happened; a frame
    // takes one, so a press and release between two frames are seen over two frames, like keys.
    private readonly Queue<(bool held, Vec2 at)> _pointerEdges = new();
    private bool _lastQueuedHeld;
    private Vec2 _latestPosition;

    /// <summary>Pointer position in canvas pixels.</summary>
    public Vec2 pointerPosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerReleased { get; private set; }
    public IReadOnlyList<Touch> touches => _touches;

    public bool GetKeyDown(Key k) => _pressed.Contains(k);
    public bool GetKeyUp(Key k) => _released.Contains(k);
    public bool GetKey(Key k) => _held.Contains(k);

    // ---- written by the backend or a test before the frame ----

    /// <summary>
    /// Where the pointer is and whether its button is down. Called more than once between two
    /// frames (a quick click: down, then up), every change of the button is kept for the frames to come.
    /// </summary>
    public void SetPointer(Vec2 canvasPosition, bool held)
    {
        _latestPosition = canvasPosition;
        if (held == _lastQueuedHeld) return;
        _pointerEdges.Enqueue((held, canvasPosition));
        _lastQueuedHeld = held;
    }

    public void SetKey(Key k, bool held)
    {
        if (held) _held.Add(k); else _held.Remove(k);
    }

    /// <summary>A key that went down and up between two frames still counts as pressed and released.</summary>
    public void PressKey(Key k) { _pressed.Add(k); }
    public void ReleaseKey(Key k) { _released.Add(k); }

    public void SetTouches(IEnumerable<Touch> current)
    {
        _touches.Clear();
        _touches.AddRange(current);
    }

    // Keys that went down while a full-screen overlay held the screen: their release is the
    // overlay's too, so the Escape that closed an ad does not also pause the match behind it.
    private readonly HashSet<Key> _pressedUnderOverlay = new();

    /// <summary>The keys pressed in an overlay's frame belong to it until they are let go.</summary>
    internal void GiveKeysToOverlay()
    {
        foreach (var k in _pressed) _pressedUnderOverlay.Add(k);
        foreach (var k in _released) _pressedUnderOverlay.Remove(k);
    }

    /// <summary>Turns the raw state into this frame's edges.</summary>
    internal void Snapshot()
    {
        if (_pressedUnderOverlay.Count > 0) _released.RemoveWhere(_pressedUnderOverlay.Remove);
        bool wasHeld = pointerHeld;
        pointerPosition = _latestPosition;
        if (_pointerEdges.TryDequeue(out var edge))
        {
            pointerHeld = edge.held;
            // While more changes wait, this frame's is where it happened, not where the pointer is now.
            if (_pointerEdges.Count > 0) pointerPosition = edge.at;
        }
        pointerDown = pointerHeld && !wasHeld;
        pointerReleased = !pointerHeld && wasHeld;
    }

    /// <summary>Clears the one-frame edges once the frame has run.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
    }
}
