namespace Carrom.Host;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line of text at its object's position. The size is in canvas pixels. Right-to-left text is
/// shaped before drawing, so the label holds the text in its logical order.
/// </summary>
public sealed class TextLabel : Component
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 24f;
    public Color color { get; set; } = Color.white;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }
    public int sortOrder { get; set; }
}
