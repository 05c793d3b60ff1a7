/*
 * Checks how TextLayout places and splits text: LineOffset gives a line's position relative to the
 * anchor, and VisualLines cuts a text into lines and shapes those that need it.
 */
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class TextLayoutTests
{
    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, -50f)]
    [InlineData(TextAlign.Right, -100f)]
    public void Lines_start_at_end_at_or_straddle_the_anchor(TextAlign align, float expectedX)
    {
        // For a width of 100, an offset of -50 puts the line's middle on the anchor and -100 puts
        // its end there.
        var offset = TextLayout.LineOffset(align, lineWidth: 100f, lineIndex: 0, lineCount: 1, fontSize: 20f);
        Assert.Equal(expectedX, offset.X, 0.001f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_block_of_lines_is_centred_on_the_anchor_vertically(int lines)
    {
        const float size = 30f;
        float top = TextLayout.LineOffset(TextAlign.Left, 10, 0, lines, size).Y;
        // The offset is the top of a line, so the font size is added to reach the bottom of the
        // last one. A single line of 30 runs from -15 to 15.
        float bottom = TextLayout.LineOffset(TextAlign.Left, 10, lines - 1, lines, size).Y + size;
        Assert.Equal(-top, bottom, 0.001f);
        if (lines > 1)
        {
            float step = TextLayout.LineOffset(TextAlign.Left, 10, 1, lines, size).Y - top;
            Assert.True(step >= size, "lines must not overlap");
        }
    }

    [Fact]
    public void Text_splits_at_line_breaks_of_either_kind()
    {
        // The pair \r\n counts as one break; the empty line comes from the \n that follows it.
        Assert.Equal(new[] { "one", "two", "", "three" }, TextLayout.VisualLines("one\ntwo\r\n\nthree"));
    }

    [Fact]
    public void Each_line_is_shaped_on_its_own()
    {
        string first = "كرم", second = "لا";
        string[] lines = TextLayout.VisualLines(first + "\n" + second);
        Assert.Equal(ArabicShaper.NeedsShaping(first) ? ArabicShaper.Shape(first) : first, lines[0]);
        Assert.Equal(ArabicShaper.NeedsShaping(second) ? ArabicShaper.Shape(second) : second, lines[1]);
    }
}
