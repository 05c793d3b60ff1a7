using Carrom.Game.Tests.Art.Export;

namespace Carrom.Game.Tests.Art;

public class ArtGalleryTests
{
    /// <summary>
    /// Saves every picture and reads each file back as a PNG of the texture's size and pixels.
    /// Set CARROM_ART_DIR to keep the files for looking at; otherwise they go to a temporary folder.
    /// </summary>
    [Fact]
    public void Every_picture_saves_as_a_png_that_reads_back_to_the_same_pixels()
    {
        var keep = Environment.GetEnvironmentVariable("CARROM_ART_DIR");
        var folder = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "carrom-art-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            var paths = ArtGallery.SaveAll(folder);
            var pictures = ArtGallery.Pictures().ToList();
            Assert.Equal(pictures.Count, paths.Count);
            Assert.Equal(paths.Count, paths.Distinct().Count());
            for (int i = 0; i < paths.Count; i++)
            {
                var decoded = PngImage.Read(File.ReadAllBytes(paths[i]));
                Assert.Equal(pictures[i].texture.width, decoded.width);
                Assert.Equal(pictures[i].texture.height, decoded.height);
                Assert.Equal(pictures[i].texture.rgba, decoded.rgba);
            }
        }
        finally
        {
            if (string.IsNullOrEmpty(keep) && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
