/*
 * Checks the WAV export byte by byte. Tag, I32 and I16 read fields at fixed offsets, so the tests
 * do not depend on a WAV reader. Small clips built by hand cover the 44-byte header and the
 * conversion of samples, and then the whole shared sound bank is written to a folder and compared
 * with its clips.
 */
using System.Buffers.Binary;
using System.Text;
using Carrom.Game.Art;
using Carrom.Game.Tests.Art.Export;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class WavWriterTests
{
    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);
    /// <summary>
    /// WAV numbers are little-endian, so the order is spelled out rather than taken from the
    /// machine.
    /// </summary>
    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    private static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));

    [Theory]
    [InlineData(22050, 3)]
    [InlineData(44100, 1000)]
    public void WritesAMono16BitPcmHeaderWithTheRightSizes(int rate, int count)
    {
        var b = WavWriter.ToBytes(new AudioClip("t", rate, new float[count]));
        // Two bytes per sample follow the header: 3 samples make 50 bytes, a RIFF size of 42 and a
        // data size of 6.
        Assert.Equal(44 + 2 * count, b.Length);
        Assert.Equal("RIFF", Tag(b, 0));
        Assert.Equal(b.Length - 8, I32(b, 4));
        Assert.Equal("WAVE", Tag(b, 8));
        Assert.Equal("fmt ", Tag(b, 12));
        Assert.Equal(16, I32(b, 16));
        Assert.Equal(1, I16(b, 20));          // PCM
        Assert.Equal(1, I16(b, 22));          // one channel
        Assert.Equal(rate, I32(b, 24));
        Assert.Equal(rate * 2, I32(b, 28));   // bytes per second
        Assert.Equal(2, I16(b, 32));          // bytes per frame
        Assert.Equal(16, I16(b, 34));
        Assert.Equal("data", Tag(b, 36));
        Assert.Equal(2 * count, I32(b, 40));
    }

    [Fact]
    public void Samples_become_scaled_integers_and_bad_values_are_tamed()
    {
        var input = new[] { 0f, 0.5f, -0.25f, 1f, -1f, 1.7f, -3f, float.NaN, float.PositiveInfinity };
        var b = WavWriter.ToBytes(new AudioClip("t", 22050, input));
        var got = Enumerable.Range(0, input.Length).Select(i => I16(b, 44 + 2 * i)).ToArray();
        // Loud samples are clamped to 32767 either way, but NaN and infinity become silence.
        // Infinity must therefore be caught before clamping, or it would come out as 32767. Halves
        // round to even: 16383.5 gives 16384.
        var want = new short[] { 0, (short)Math.Round(0.5 * 32767), (short)Math.Round(-0.25 * 32767), 32767, -32767, 32767, -32767, 0, 0 };
        Assert.Equal(want, got);
    }

    [Fact]
    public void Writes_every_clip_of_the_bank_to_a_folder()
    {
        // set CARROM_SOUND_DIR to keep the files and listen to them
        string? keep = Environment.GetEnvironmentVariable("CARROM_SOUND_DIR");
        string dir = keep ?? Path.Combine(Path.GetTempPath(), "carrom-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var bank = SoundBank.Shared;
            var paths = WavWriter.WriteAll(dir, bank);
            Assert.Equal(bank.all.Count, paths.Count);
            foreach (var clip in bank.all)
            {
                var b = File.ReadAllBytes(Path.Combine(dir, clip.name + ".wav"));
                Assert.Equal(44 + 2 * clip.samples.Length, b.Length);
                Assert.Equal(clip.sampleRate, I32(b, 24));
                int mid = clip.samples.Length / 2;
                // One sample from the middle is compared per clip, which would expose a wrong
                // offset or another clip's data.
                Assert.Equal((short)Math.Round(clip.samples[mid] * 32767), I16(b, 44 + 2 * mid));
            }
        }
        finally
        {
            // Only the temporary folder is deleted; one chosen through the environment variable is
            // kept.
            if (keep is null && Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
