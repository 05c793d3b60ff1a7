namespace Carrom.Host;

public readonly record struct DebugLine(Vec3 from, Vec3 to, Color color);

/// <summary>Diagnostic lines for one frame, drawn over the scene only when debug drawing is on.</summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> _lines = new();

    /// <summary>Debug drawing is a setting; with it off, lines are dropped as they come.</summary>
    public bool enabled { get; set; }

    public IReadOnlyList<DebugLine> lines => _lines;

    /// <summary>How many lines were asked for in the last frame, drawn or not.</summary>
    public int requestedThisFrame { get; private set; }

    public void DrawLine(Vec3 from, Vec3 to, Color color)
    {
        requestedThisFrame++;
        if (enabled) _lines.Add(new DebugLine(from, to, color));
    }

    internal void BeginFrame()
    {
        _lines.Clear();
        requestedThisFrame = 0;
    }
}
