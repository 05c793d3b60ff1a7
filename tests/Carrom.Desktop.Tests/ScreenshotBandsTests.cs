using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>A screenshot read back from the card a band of rows at a time is the same file as one read back whole.</summary>
public class ScreenshotBandsTests
{
    public static TheoryData<int, int, int> Sizes() => new()
    {
        { (int)Camera.CanvasWidth, (int)Camera.CanvasHeight, Screenshot.BandRows },
        { 7, 10, 3 },    // the last band is short
        { 7, 9, 3 },     // the bands fit exactly
        { 7, 5, 64 },    // one band taller than the picture
        { 5, 6, 1 },     // a row at a time
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_banded_readback_writes_the_same_png_as_the_whole_picture(int width, int height, int bandRows)
    {
        // The card keeps the picture bottom row first; every byte differs from its neighbours'.
        int stride = width * 4;
        var card = new byte[stride * height];
        new Random(width * 1000 + height).NextBytes(card);
        var asked = new List<(int fromBottom, int rows)>();

        using var whole = new MemoryStream();
        PngEncoder.Write(whole, width, height, (y, row) => card.AsSpan((height - 1 - y) * stride, stride).CopyTo(row));

        using var banded = new MemoryStream();
        using (var bands = new BandedRows(width, height, bandRows, (fromBottom, rows, into) =>
        {
            asked.Add((fromBottom, rows));
            card.AsSpan(fromBottom * stride, rows * stride).CopyTo(into);
            return true;
        }))
        {
            Assert.True(bands.Start());
            PngEncoder.Write(banded, width, height, bands.Row);
        }

        Assert.Equal(whole.ToArray(), banded.ToArray());
        // Each row came from the card once, a band of at most the asked height at a time, top band first.
        Assert.Equal(height, asked.Sum(b => b.rows));
        Assert.All(asked, b => Assert.InRange(b.rows, 1, bandRows));
        Assert.Equal(asked.OrderByDescending(b => b.fromBottom), asked);
        Assert.Equal(height, asked[0].fromBottom + asked[0].rows);
    }

    [Fact]
    public void A_band_the_card_cannot_give_fails_the_file_instead_of_writing_stale_rows()
    {
        const int width = 4, height = 6;
        using var bands = new BandedRows(width, height, 2, (fromBottom, rows, into) => fromBottom >= 2);
        Assert.True(bands.Start());
        Assert.Throws<IOException>(() => PngEncoder.Write(Stream.Null, width, height, bands.Row));
    }
}
