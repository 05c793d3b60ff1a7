namespace Carrom.Host;

/// <summary>
/// Something that takes over the whole screen while it is up, as a full-screen advertisement does
/// on a phone: it gets every frame and all of the input, and the scene behind it stands still
/// (no callbacks, no physics, no clocks) until it closes.
/// </summary>
public interface IFrameOverlay
{
    bool isOpen { get; }

    /// <summary>One frame of real time with this frame's input.</summary>
    void Frame(float realSeconds, InputState input);
}

/// <summary>A rectangle on the canvas, in pixels, origin top-left.</summary>
public readonly record struct CanvasRect(float x, float y, float width, float height)
{
    public float centreX => x + width / 2;
    public float centreY => y + height / 2;
    public Vec2 centre => new(centreX, centreY);

    public bool Contains(Vec2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;
}
