/*
 * Checks the plaques shown for a match result, where one index selects the English picture, the
 * Arabic picture and the words of both. The picture lists must therefore keep the same order, and
 * a reordering in one breaks the rows below.
 */
using Carrom.Game.Art;

namespace Carrom.Game.Tests.Art;

public class ResultPicturesTests
{
    [Theory]
    [InlineData(0, "YOU WIN!", "لقد فزت!")]
    [InlineData(1, "CPU WINS", "فاز الكمبيوتر")]
    [InlineData(2, "PLAYER 1 WINS", "فاز اللاعب ١")]
    [InlineData(3, "PLAYER 2 WINS", "فاز اللاعب ٢")]
    [InlineData(4, "DRAW", "تعادل")]
    public void Each_result_has_an_english_and_an_arabic_plaque_with_its_words(int index, string english, string arabic)
    {
        var en = ResultPictures.English[index];
        var ar = ResultPictures.Arabic[index];
        Assert.Equal(english, Assert.Single(en.captions).text);
        Assert.Equal(arabic, Assert.Single(ar.captions).text);
        Assert.Equal(english, ResultPictures.Words(index, arabic: false));
        Assert.Equal(arabic, ResultPictures.Words(index, arabic: true));
        // The same plaque under both languages' words.
        Assert.Equal(en.rgba, ar.rgba);
        // Each language needs its own texture because the caption belongs to the texture, even
        // though the pixels are equal.
        Assert.NotSame(en, ar);
        foreach (var t in new[] { en, ar })
        {
            var c = t.captions[0];
            // The words sit in the lower part of the plaque, on an opaque spot; the sample at 0.3
            // covers the picture area above.
            Assert.InRange(c.y, 0.6f, 0.95f);
            Assert.Equal(1f, Pixels.At(t, c.x, c.y).a);
            Assert.Equal(0f, Pixels.At(t, 0f, 0f).a);
            Assert.Equal(1f, Pixels.At(t, 0.5f, 0.3f).a);
        }
    }

    [Fact]
    public void There_are_five_plaques_in_each_language_each_looking_different()
    {
        Assert.Equal(ResultPictures.Count, ResultPictures.English.Count);
        Assert.Equal(ResultPictures.Count, ResultPictures.Arabic.Count);
        // Starting j at i + 1 compares each pair once, 10 pairs for five plaques.
        for (int i = 0; i < ResultPictures.Count; i++)
            for (int j = i + 1; j < ResultPictures.Count; j++)
                Assert.True(Pixels.ShareDifferent(ResultPictures.English[i], ResultPictures.English[j]) > 0.05,
                    $"results {i} and {j} look alike");
        Assert.Same(ResultPictures.English, ResultPictures.English);
    }

    /// <summary>
    /// These are the nearest indices on either side of the valid 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Words_for_an_unknown_result_are_empty(int index)
    {
        Assert.Equal("", ResultPictures.Words(index, arabic: false));
        Assert.Equal("", ResultPictures.Words(index, arabic: true));
    }
}
