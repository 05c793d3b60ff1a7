using Carrom.Desktop.Drawing;

namespace Carrom.Desktop.Tests;

/// <summary>The smaller copies of a picture, made before the upload.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1024, 1024, 11)]
    [InlineData(192, 128, 8)]
    [InlineData(735, 414, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
    }

    [Fact]
    public void Levels_follow_each_other_in_one_block_the_picture_first()
    {
        var rgba = Enumerable.Range(0, 6 * 4 * 4).Select(i => (byte)(i * 7)).ToArray();
        var chain = new byte[MipChain.TotalBytes(6, 4)];
        Assert.Equal((6 * 4 + 3 * 2 + 1 * 1) * 4, chain.Length);

        MipChain.Build(rgba, 6, 4, chain);

        Assert.Equal(rgba, chain[..rgba.Length]);
        var second = new byte[3 * 2 * 4];
        MipChain.Shrink(rgba, 6, 4, second, 3, 2);
        Assert.Equal(second, chain[rgba.Length..(rgba.Length + second.Length)]);
    }

    [Theory]
    [InlineData(10, 20, 30, 41, 26)]   // rows 15 and 36, then 26 (the plain mean is 25.25)
    [InlineData(0, 0, 0, 255, 64)]     // rows 0 and 128, then 64
    [InlineData(0, 1, 0, 1, 1)]        // each half rounds up
    [InlineData(200, 200, 200, 200, 200)]
    public void An_even_size_blends_each_pair_then_the_two_rows_halves_rounding_up(byte a, byte b, byte c, byte d, byte expected)
    {
        byte[] Square(byte v0, byte v1, byte v2, byte v3) =>
            new[] { v0, v0, v0, v0, v1, v1, v1, v1, v2, v2, v2, v2, v3, v3, v3, v3 };
        var dst = new byte[4];

        MipChain.Shrink(Square(a, b, c, d), 2, 2, dst, 1, 1);

        Assert.All(dst, v => Assert.Equal(expected, v));
    }

    [Fact]
    public void An_odd_size_samples_between_the_pixels_each_target_pixel_covers()
    {
        // Three pixels to one: the centre one, whole; three to one row of one: the same column.
        byte[] Row(params byte[] values) => values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        var one = new byte[4];
        MipChain.Shrink(Row(0, 90, 255), 3, 1, one, 1, 1);
        Assert.All(one, v => Assert.Equal(90, v));

        // Five to two: the target centres fall 1.25 and 3.75 pixels in, three quarters of the
        // way from pixel 0's centre to pixel 1's and a quarter of the way from pixel 3's to 4's.
        var two = new byte[8];
        MipChain.Shrink(Row(0, 100, 200, 40, 80), 5, 1, two, 2, 1);
        Assert.Equal(new byte[] { 75, 75, 75, 75, 50, 50, 50, 50 }, two);
    }
}
