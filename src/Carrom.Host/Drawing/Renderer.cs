namespace Carrom.Host;

public enum Shape { Disc, Ring, Box, Quad, Line, RoundedBox }

/// <summary>
/// Draws its object as a unit shape (1 × 1 world units before scale) centred on the object,
/// turned by the object's rotation. Smaller z is nearer the viewer and drawn on top.
/// </summary>
public sealed class Renderer : Component
{
    public Shape shape { get; set; } = Shape.Quad;
    public Material material { get; } = new();

    /// <summary>Ring thickness as a share of the radius.</summary>
    public float ringThickness { get; set; } = 0.15f;

    /// <summary>How much of a box or quad is drawn, filled from the left (a loading or clock bar).</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Extra drawing order among objects at the same depth; higher draws later.</summary>
    public int sortOrder { get; set; }

    /// <summary>For lines: the end points in the object's local space.</summary>
    public Vec3 lineFrom { get; set; }
    public Vec3 lineTo { get; set; } = Vec3.right;
    public float lineWidth { get; set; } = 0.05f;

    /// <summary>Corner radius of a rounded box, as a share of the shorter side.</summary>
    public float cornerRoundness { get; set; } = 0.3f;

    /// <summary>
    /// Drawn flat on the board whatever the object's tilt: a disc stood on its edge so that its
    /// axes point the game's way still shows as a disc, turned only about the view.
    /// </summary>
    public bool lieFlat { get; set; }

    internal bool wasVisible;

    protected override void OnEnabledChanged()
    {
        if (attached) host.MarkVisibilityChanged(gameObject);
    }

    public bool isVisible => isActiveAndEnabled;
}
