using System.Numerics;
using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Where each line of a block of text starts, relative to its anchor point: left-aligned lines
/// start at the point, right-aligned ones end at it, centred ones straddle it; the block as a
/// whole is centred on the point vertically.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance from one baseline to the next, as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    public static Vector2 LineOffset(TextAlign align, float lineWidth, int lineIndex, int lineCount, float fontSize)
    {
        float x = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -lineWidth,
            _ => -lineWidth * 0.5f,
        };
        float blockHeight = fontSize + (lineCount - 1) * fontSize * LineHeight;
        float y = -blockHeight * 0.5f + lineIndex * fontSize * LineHeight;
        return new Vector2(x, y);
    }

    /// <summary>The lines as they are drawn: split at line breaks, right-to-left ones shaped into visual order.</summary>
    public static string[] VisualLines(string text)
    {
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (ArabicShaper.NeedsShaping(lines[i])) lines[i] = ArabicShaper.Shape(lines[i]);
        return lines;
    }
}
