/*
 * Checks when an audio clip runs its recipe and which forms of its samples it keeps. Each recipe
 * counts its runs, and the tests read the clip as floats, as 16-bit samples or through Prepare,
 * then compare that count. The order of reads matters: Prepare keeps the 16-bit form, so floats
 * read later cost another run.
 */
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
        // 250 samples at 1000 a second, worked out without running the recipe.
        Assert.Equal(0.25f, clip.length);
        Assert.False(clip.isReady);
        // Eight readers race for the first read; the recipe must still run only once.
        Parallel.For(0, Readers, _ => Assert.Equal(count, clip.samples.Length));
        Assert.True(clip.isReady);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_recipe_that_comes_out_another_length_than_promised_is_refused()
    {
        var clip = new AudioClip("wrong", 1000, 10, () => new float[11]);
        // The length is checked when the recipe runs, not when the clip is constructed.
        Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.False(clip.isReady);
    }

    [Fact]
    public void A_clip_made_ahead_keeps_its_16_bit_samples_and_makes_its_floats_again_only_when_they_are_read()
    {
        const int count = 300;
        float[] expected = Enumerable.Range(0, count).Select(i => MathF.Sin(i * 0.1f) * 0.9f).ToArray();
        int makes = 0;
        var clip = new AudioClip("ahead", 1000, count, into =>
        {
            Interlocked.Increment(ref makes);
            // A recipe may add its layers into the span: it is handed silence.
            for (int i = 0; i < into.Length; i++) into[i] += expected[i];
        });

        clip.Prepare();
        clip.Prepare();
        Assert.True(clip.isReady);
        Assert.Equal(1, makes);
        Assert.Equal(Pcm16.FromFloats(expected), clip.pcm16.ToArray());

        Assert.Equal(expected, clip.samples);
        Assert.Equal(expected, clip.samples);
        // One run for Prepare and one for the first float read; the second read reuses those
        // floats.
        Assert.Equal(2, makes);
        Assert.Equal(Pcm16.FromFloats(expected), clip.pcm16.ToArray());
    }

    [Fact]
    public void A_clip_read_first_makes_its_16_bit_samples_from_the_same_floats()
    {
        const int count = 200;
        int makes = 0;
        var clip = new AudioClip("read", 1000, count, into =>
        {
            Interlocked.Increment(ref makes);
            into.Fill(0.25f);
        });
        var samples = clip.samples;
        Assert.Equal(Pcm16.FromFloats(samples), clip.pcm16.ToArray());
        // The 16-bit samples came from floats already held, without another run.
        Assert.Equal(1, makes);
    }
}
