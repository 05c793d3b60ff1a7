namespace Carrom.Host.Tests;

/// <summary>Clips made from a recipe: made once, on first need, from any thread, the length promised.</summary>
public class RecipeClipTests
{
    private const int Readers = 8;

    [Fact]
    public void A_clip_knows_its_length_at_once_and_makes_its_samples_once()
    {
        const int rate = 1000, count = 250;
        int makes = 0;
        var clip = new AudioClip("later", rate, count, () =>
        {
            Interlocked.Increment(ref makes);
            return Enumerable.Repeat(0.5f, count).ToArray();
        });
        Assert.Equal(0.25f, clip.length);
        Assert.False(clip.isReady);
        Parallel.For(0, Readers, _ => Assert.Equal(count, clip.samples.Length));
        Assert.True(clip.isReady);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_recipe_that_comes_out_another_length_than_promised_is_refused()
    {
        var clip = new AudioClip("wrong", 1000, 10, () => new float[11]);
        Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.False(clip.isReady);
    }
}
