/*
 * Checks the PNG export by writing textures with PngWriter and reading them back with PngImage,
 * comparing the raw rgba bytes. Fixed checksum values and the exact closing bytes are tested as
 * well, because a writer and reader sharing the same mistake would still agree with each other.
 */
using System.Text;
using Carrom.Game.Data;
using Carrom.Game.Tests.Art.Export;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void A_small_image_reads_back_exactly_including_alpha()
    {
        var t = new Texture("tiny", 3, 2);
        t.SetPixel(0, 0, Color.Rgb(255, 0, 0));
        t.SetPixel(1, 0, Color.Rgb(0, 255, 0, 128));
        // A fully clear pixel must keep its colour 1, 2, 3, which multiplying colour by alpha
        // would lose.
        t.SetPixel(2, 0, Color.Rgb(1, 2, 3, 0));
        t.SetPixel(0, 1, Color.Rgb(250, 251, 252));
        t.SetPixel(1, 1, Color.Rgb(0, 0, 0, 255));
        t.SetPixel(2, 1, Color.Rgb(7, 200, 99, 17));
        var png = PngImage.Read(PngWriter.Encode(t));
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.chunks);
        Assert.Equal((3, 2), (png.width, png.height));
        Assert.Equal(t.rgba, png.rgba);
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // Every PNG ends with the same IEND chunk, whose CRC is well known.
        Assert.Equal(0xAE426082u, PngEncoder.Crc32.Compute(Encoding.ASCII.GetBytes("IEND")));
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));
        var file = PngWriter.Encode(new Texture("one", 1, 1));
        // The closing chunk is 12 bytes: a zero length, the letters IEND as 73 69 78 68, then the
        // checksum with its highest byte first.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, file[^12..]);
    }

    [Fact]
    public void A_picture_larger_than_one_chunk_is_split_into_several_and_reads_back_exactly()
    {
        // Noise does not compress: its pixels need several data chunks, which must join up again.
        var t = new Texture("noise", 200, 150);
        // The fixed seed makes the same noise on each run; the picture holds 200 * 150 * 4 =
        // 120,000 bytes before compression.
        var random = new Random(7);
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                t.SetPixel(x, y, Color.Rgb(random.Next(256), random.Next(256), random.Next(256), random.Next(256)));
        var png = PngImage.Read(PngWriter.Encode(t));
        Assert.True(png.chunks.Count(c => c == "IDAT") > 1);
        Assert.Equal(t.rgba, png.rgba);
    }

    [Fact]
    public void Saving_makes_the_folder_and_writes_the_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "carrom-png-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var path = Path.Combine(folder, "flag.png");
            PngWriter.Save(TeamCatalog.Flag(9), path);
            var png = PngImage.Read(File.ReadAllBytes(path));
            Assert.Equal(TeamCatalog.Flag(9).rgba, png.rgba);
        }
        finally
        {
            // The parent is the uniquely named folder, so deleting it removes the nested one too.
            var root = Path.GetDirectoryName(folder)!;
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
