using Carrom.Game.Art.Synth;

namespace Carrom.Game.Tests.Art;

/// <summary>
/// A chant's voices are summed a stretch at a time, and its murmur is made after its song from
/// copies of the random source: neither may change a single sample.
/// </summary>
public class ChantMakingTests
{
    public static TheoryData<int> Styles()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CrowdSynth.Styles.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_chant_made_a_stretch_at_a_time_is_the_chant_made_whole(int style)
    {
        var chant = CrowdSynth.Styles[style];
        int length = Signal.Length(CrowdSynth.Rate, chant.seconds);
        float[] Made(int stretch)
        {
            var into = new float[length];
            CrowdSynth.Chant(Rng.For("a chant"), chant, into, stretch);
            return into;
        }

        // one stretch as long as the chant: every voice sung whole, one after another
        var whole = Made(length);
        // the game's stretches, and odd ones that end inside many more of the notes that overlap
        foreach (int stretch in new[] { Signal.Stretch, 3001 })
            Assert.True(Made(stretch).AsSpan().SequenceEqual(whole), $"chant {style + 1} made {stretch} samples at a time differs from the chant made whole");
    }

    [Fact]
    public void Passing_over_smooth_noise_draws_what_making_it_draws()
    {
        Rng made = new(7), passed = new(7);
        SmoothNoise making = new(made, 30, 1000), passing = new(passed, 30, 1000);
        for (int i = 0; i < 5000; i++)
        {
            making.Next();
            passing.Pass();
        }
        Assert.Equal(making.Next(), passing.Next());
        Assert.Equal(made.NextU64(), passed.NextU64());
    }
}
