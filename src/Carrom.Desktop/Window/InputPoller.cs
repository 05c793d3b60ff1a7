using System.Numerics;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Window;

/// <summary>Reads the mouse, the touch screen and the keyboard from raylib into the host's input state.</summary>
public sealed class InputPoller
{
    private static readonly (Key key, KeyboardKey raylib)[] KeyMap =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R),
        (Key.W, KeyboardKey.W), (Key.L, KeyboardKey.L), (Key.F11, KeyboardKey.F11),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
    };

    private readonly PointerFilter _pointer = new();
    private readonly TouchTracker _touches = new();
    private readonly List<(int, Vec2)> _fingers = new();
    private readonly HashSet<KeyboardKey> _queued = new();

    public void Poll(InputState input, CanvasMapping mapping)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = new Vec2(mouse.X, mouse.Y);
        if (ClickedBetweenPolls(mouseDown)) _pointer.QuickClick(window, mapping, input);
        else
        {
            _pointer.Update(window, mouseDown, mapping);
            _pointer.WriteTo(input);
        }

        input.SetTouches(_touches.Update(Fingers(mouse, mouseDown, mapping)));

        // The key queue keeps a tap that went down and up between two frames.
        _queued.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queued.Add((KeyboardKey)k);
        foreach (var (key, rl) in KeyMap)
        {
            bool down = Raylib.IsKeyDown(rl);
            bool pressed = Raylib.IsKeyPressed(rl) || _queued.Contains(rl);
            if (pressed) input.PressKey(key);
            if (Raylib.IsKeyReleased(rl) || (pressed && !down)) input.ReleaseKey(key);
            input.SetKey(key, down);
        }
    }

    // raylib keeps only where the button stands at the end of a frame, so a touchpad tap that goes
    // down and up within one frame leaves the button looking untouched; the tap gesture that its
    // press started is the one trace of it.
    private bool ClickedBetweenPolls(bool mouseDown) =>
        !mouseDown && !_pointer.held && Raylib.IsGestureDetected(Gesture.Tap);

    private List<(int, Vec2)> Fingers(Vector2 mouse, bool mouseDown, CanvasMapping mapping)
    {
        _fingers.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            int id = Raylib.GetTouchPointId(i);
            // On a desktop raylib reports the held left button as finger 0 at the mouse; that is
            // the pointer already, not a touch.
            if (count == 1 && id == 0 && mouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            var window = new Vec2(p.X, p.Y);
            // Like the mouse: a finger that lands on a bar is ignored, one that slides onto it stays on the edge.
            if (mapping.WindowToCanvas(window) is Vec2 canvas) _fingers.Add((id, canvas));
            else if (_touches.IsDown(id)) _fingers.Add((id, mapping.WindowToCanvasClamped(window)));
        }
        return _fingers;
    }
}
