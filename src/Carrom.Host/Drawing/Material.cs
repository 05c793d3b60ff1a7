namespace Carrom.Host;

/// <summary>The material of a renderer: a tint colour and an optional image.</summary>
public sealed class Material
{
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
}
