/*
 * Checks the conversion of float samples to 16-bit ones, at the limits and over a long run.
 */
namespace Carrom.Host.Tests;

public class Pcm16Tests
{
    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5, which
    /// rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, short.MaxValue)]           // clips
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]                 // silence, not noise
    [InlineData(float.PositiveInfinity, 0)]
    public void Float_samples_become_16_bit_samples(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.FromFloats(new[] { sample })[0]);
    }

    [Fact]
    public void Every_sample_is_converted_in_order()
    {
        var samples = Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.05f)).ToArray();
        short[] pcm = Pcm16.FromFloats(samples);
        Assert.Equal(samples.Length, pcm.Length);
        // One unit of slack leaves room for rounding.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(pcm[i] - samples[i] * short.MaxValue, -1f, 1f);
    }
}
