/*
 * Draws a block of text around an anchor point, one line at a time. Draw takes the split and
 * shaped lines from a cache keyed by the raw text alone, then measures and places each line on
 * every call. Size, weight, alignment and turn can therefore change without a new cache entry.
 */
using System.Numerics;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>Draws labels and captions: shaped, split into lines, aligned on their anchor, turned if asked.</summary>
public sealed class TextPainter
{
    /// <summary>Shaped texts kept between frames; the cache starts again past this many.</summary>
    public const int CacheLimit = 1024;

    private readonly FontSet _fonts;
    private readonly Dictionary<string, string[]> _shaped = new(StringComparer.Ordinal);

    public TextPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(string text, Vector2 anchor, float fontSize, Carrom.Host.Color color, TextAlign align, bool bold, float rotationDegrees = 0f)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // sizes.
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f) || !float.IsFinite(fontSize)) return;
        if (!float.IsFinite(anchor.X) || !float.IsFinite(anchor.Y)) return;
        string[] lines = Lines(text);
        Font font = _fonts.For(bold);
        float spacing = _fonts.Spacing(fontSize);
        Raylib_cs.Color tint = color.ToRaylib();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // A blank line draws nothing but still counts in lines.Length and i, so it keeps its
            // height in the block.
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(font, line, fontSize, spacing).X;
            Vector2 offset = TextLayout.LineOffset(align, width, i, lines.Length, fontSize);
            Raylib.DrawTextPro(font, line, anchor, -offset, rotationDegrees, fontSize, spacing, tint);
        }
    }

    private string[] Lines(string text)
    {
        if (_shaped.TryGetValue(text, out var lines)) return lines;
        if (_shaped.Count >= CacheLimit) _shaped.Clear();
        lines = TextLayout.VisualLines(text);
        _shaped[text] = lines;
        return lines;
    }
}
