using Carrom.Host;

namespace Carrom.Desktop.Window;

/// <summary>
/// Turns the mouse in window pixels into the game's pointer in canvas pixels. A press that starts
/// on a letterbox bar never reaches the game; a drag that wanders onto a bar stays on the canvas edge.
/// </summary>
public sealed class PointerFilter
{
    private bool _held;
    private bool _ignoredPress;

    public Vec2 position { get; private set; } = new(Camera.CentreCanvasX, Camera.CentreCanvasY);
    public bool held => _held;

    public void Update(Vec2 window, bool buttonDown, CanvasMapping mapping)
    {
        Vec2? onCanvas = mapping.WindowToCanvas(window);
        if (buttonDown && !_held && !_ignoredPress)
        {
            // A new press: it counts only when it lands on the canvas.
            if (onCanvas is Vec2 start) { _held = true; position = start; }
            else _ignoredPress = true;
            return;
        }
        if (!buttonDown)
        {
            _ignoredPress = false;
            if (_held) { _held = false; position = mapping.WindowToCanvasClamped(window); return; }
        }
        if (_held) position = mapping.WindowToCanvasClamped(window);
        else if (onCanvas is Vec2 hover) position = hover;
    }

    public void WriteTo(InputState input) => input.SetPointer(position, _held);

    /// <summary>A click that went down and up between two polls: both reach the game, over two frames.</summary>
    public void QuickClick(Vec2 window, CanvasMapping mapping, InputState input)
    {
        Update(window, buttonDown: true, mapping);
        WriteTo(input);
        Update(window, buttonDown: false, mapping);
        WriteTo(input);
    }
}
