namespace Carrom.Host;

/// <summary>A character mesh with named blend shapes (face and body poses) on a decorative figure.</summary>
public sealed class SkinnedMesh : Component
{
    public string meshName { get; set; } = "";
    public List<string> blendShapes { get; } = new();
}
