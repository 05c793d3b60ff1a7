/*
 * Tests the generated sounds by measuring their samples: length, level, clean starts and ends,
 * loudest frequency and rhythm. Most tests read the shared bank, with Named turning a key into one
 * clip or a numbered list, and Spectrum supplying peak, RMS and dominant frequency. Clips are made
 * on demand, so tests about readiness build a bank of their own. Bounds are ranges rather than
 * exact values, except where two builds are compared.
 */
using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class SoundBankTests
{
    /// <summary>
    /// Reading samples makes a clip ready, and that state stays with this bank for later tests; a
    /// test that expects unready clips needs a new SoundBank.
    /// </summary>
    private static SoundBank Bank => SoundBank.Shared;

    /// <summary>The clip named <paramref name="key"/>, or every clip of the list of that name.</summary>
    private static IReadOnlyList<AudioClip> Named(string key)
    {
        // The key goalSfx finds goalSfx-1 and its siblings; the dash keeps out names that merely
        // begin with the same letters. The count check below stops a mistyped key from passing
        // with nothing tested.
        var found = Bank.all.Where(c => c.name == key || c.name.StartsWith(key + "-", StringComparison.Ordinal)).ToList();
        Assert.True(found.Count > 0, $"no clip called {key}");
        return found;
    }

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        // Only names are collected here, so each clip becomes a test case of its own.
        foreach (var c in SoundBank.Shared.all) data.Add(c.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_fresh_bank_knows_each_length_before_making_the_clip_and_the_clip_is_that_long(string name)
    {
        var clip = Assert.Single(new SoundBank().all, c => c.name == name);
        // The order matters: readiness and length are read first, because reading the samples
        // makes the clip.
        Assert.False(clip.isReady);
        float promised = clip.length;
        // Seconds times rate must match the sample count to within half a sample, so the promised
        // length has to come from the same count the clip is made with.
        Assert.Equal(promised * clip.sampleRate, clip.samples.Length, 0.5);
        Assert.True(clip.isReady);
        // Clips from two separate banks must hold identical samples.
        Assert.Equal(Bank.all.Single(c => c.name == name).samples, clip.samples);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsPlayableSound(string name)
    {
        var clip = Assert.Single(Bank.all, c => c.name == name);
        Assert.NotEmpty(clip.samples);
        Assert.Contains(clip.sampleRate, new[] { 22050, 44100 });
        Assert.All(clip.samples, v => Assert.True(float.IsFinite(v)));
        // Below 0.05 a clip would be too faint, above 1.0 it would go past full scale.
        Assert.InRange(Spectrum.Peak(clip.samples), 0.05, 1.0);
        Assert.True(Spectrum.Rms(clip.samples) > 0.003, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipStartsAndEndsAtRestWithNoOffset(string name)
    {
        var s = Assert.Single(Bank.all, c => c.name == name).samples;
        // a knock may start sharply, but from silence and without a jump in its first samples
        Assert.True(Math.Abs(s[0]) < 0.01, $"{name} starts at {s[0]}");
        // Eight steps between neighbouring samples are checked; a jump of 0.1 or more is heard as
        // a click.
        for (int i = 0; i < 8; i++)
            Assert.True(Math.Abs(s[i + 1] - s[i]) < 0.1, $"{name} starts with a click: jump of {s[i + 1] - s[i]} at sample {i}");
        // and every clip fades out to nothing
        for (int i = 1; i <= 8; i++)
            Assert.True(Math.Abs(s[^i]) < 0.01, $"{name} ends with a click: sample {s.Length - i} = {s[^i]}");
        // The sum is taken in double, as long clips add up a great many small floats.
        double mean = s.Average(v => (double)v);
        Assert.True(Math.Abs(mean) < 0.005, $"{name} has a DC offset of {mean}");
    }

    [Theory]
    [InlineData("startWistle", 0.6, 1.0)]
    [InlineData("finishWistle", 2.5, 3.0)]
    [InlineData("goalSfx", 0.2, 1.5)]
    [InlineData("goalHappenedSfx", 1.0, 2.0)]
    [InlineData("crowdChants", 15.0, 60.0)]
    [InlineData("ballHitPost", 0.05, 0.5)]
    [InlineData("unitsBallHit", 0.02, 0.25)]
    [InlineData("tapSfx", 0.02, 0.25)]
    [InlineData("coinsCheckout", 0.4, 2.0)]
    [InlineData("popupChime", 0.3, 2.0)]
    public void ClipsLastAsLongAsTheirSound(string key, double minSec, double maxSec)
    {
        // For a list key the range applies to every clip in the list, not to their total.
        foreach (var clip in Named(key))
            Assert.InRange(clip.length, minSec, maxSec);
    }

    public static TheoryData<string> Lists() => new() { "goalSfx", "goalHappenedSfx", "crowdChants" };

    /// <summary>
    /// Each name in Lists needs an arm here, or its case fails with the exception.
    /// </summary>
    private static IReadOnlyList<AudioClip> List(string key) => key switch
    {
        "goalSfx" => Bank.goalSfx,
        "goalHappenedSfx" => Bank.goalHappenedSfx,
        "crowdChants" => Bank.crowdChants,
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void ListsHoldSeveralDifferentClipsNamedInOrder(string key)
    {
        var list = List(key);
        Assert.True(list.Count >= 3, $"{key} has {list.Count} clips");
        for (int i = 0; i < list.Count; i++)
        {
            // Names count from 1 while the list counts from 0: the first goal sound is goalSfx-1.
            Assert.Equal($"{key}-{i + 1}", list[i].name);
            Assert.Contains(list[i], Bank.all);
            // Comparing only with earlier entries covers each pair once.
            for (int j = 0; j < i; j++)
                Assert.False(list[i].samples.AsSpan().SequenceEqual(list[j].samples), $"{list[i].name} is the same as {list[j].name}");
        }
    }

    [Fact]
    public void Single_clips_carry_their_property_names()
    {
        var singles = new (string name, AudioClip clip)[]
        {
            ("startWistle", Bank.startWistle), ("finishWistle", Bank.finishWistle), ("ballHitPost", Bank.ballHitPost),
            ("unitsBallHit", Bank.unitsBallHit), ("tapSfx", Bank.tapSfx), ("coinsCheckout", Bank.coinsCheckout),
            ("popupChime", Bank.popupChime),
        };
        foreach (var (name, clip) in singles)
        {
            Assert.Equal(name, clip.name);
            Assert.Contains(clip, Bank.all);
        }
        // Names must be unique because other tests look clips up with Single, which fails on a
        // duplicate.
        Assert.Equal(Bank.all.Count, Bank.all.Select(c => c.name).Distinct().Count());
        // Seven single clips plus the three lists must account for the whole bank, so a new clip
        // outside them fails here until it is added to the table above.
        Assert.Equal(singles.Length + Bank.goalSfx.Count + Bank.goalHappenedSfx.Count + Bank.crowdChants.Count, Bank.all.Count);
    }

    [Fact]
    public void Chants_sit_quietly_under_the_whistles()
    {
        // The quieter of the two whistles is the yardstick, so chants have to stay below both.
        double whistlePeak = Math.Min(Spectrum.Peak(Bank.startWistle.samples), Spectrum.Peak(Bank.finishWistle.samples));
        double whistleRms = Math.Min(Spectrum.Rms(Bank.startWistle.samples), Spectrum.Rms(Bank.finishWistle.samples));
        // Decibels to amplitude: 10^(-12 / 20) is about 0.25 of full scale.
        double minus12Db = Math.Pow(10, -12 / 20.0);
        foreach (var chant in Bank.crowdChants)
        {
            double peak = Spectrum.Peak(chant.samples), rms = Spectrum.Rms(chant.samples);
            Assert.True(peak <= minus12Db, $"{chant.name} peaks at {20 * Math.Log10(peak):F1} dBFS");
            Assert.True(peak < whistlePeak, $"{chant.name} peaks above the whistle");
            Assert.True(rms < whistleRms / 4, $"{chant.name} RMS {rms:F4} is not well below the whistle's {whistleRms:F4}");
        }
    }

    /// <summary>
    /// Each row gives a key, the start and length of a window in seconds, and the band in Hz that
    /// must hold the loudest frequency. The window picks out one part of the sound, so a change in
    /// timing can break a row even when the pitch is unchanged.
    /// </summary>
    [Theory]
    [InlineData("startWistle", 0.20, 0.10, 2000, 4000)]
    [InlineData("startWistle", 0.55, 0.10, 2000, 4000)]
    [InlineData("finishWistle", 0.15, 0.10, 2000, 4000)]   // first blast
    [InlineData("finishWistle", 0.70, 0.10, 2000, 4000)]   // second blast
    [InlineData("finishWistle", 1.80, 0.20, 2000, 4000)]   // the long one
    [InlineData("unitsBallHit", 0.00, 0.04, 1500, 8000)]   // a bright clack
    [InlineData("ballHitPost", 0.00, 0.10, 80, 600)]      // a dull knock
    [InlineData("goalSfx", 0.00, 0.06, 100, 800)]         // the hollow thock
    [InlineData("popupChime", 0.01, 0.10, 800, 1500)]     // the first bell
    [InlineData("coinsCheckout", 0.25, 0.25, 1500, 10000)] // metal
    [InlineData("crowdChants", 3.00, 1.00, 80, 1500)]     // voices and hands
    public void SoundsHaveTheirEnergyWhereTheyShould(string key, double startSec, double lengthSec, double loHz, double hiHz)
    {
        foreach (var clip in Named(key))
        {
            double f = Spectrum.DominantFrequency(clip.samples, clip.sampleRate, startSec, lengthSec);
            Assert.True(f >= loHz && f <= hiHz, $"{clip.name} at {startSec}s is loudest at {f} Hz, not within {loHz}–{hiHz} Hz");
        }
    }

    [Fact]
    public void Whistle_trills_like_a_pea()
    {
        // the pea keeps blocking the air: in a steady part of the blast the loudness shakes
        // tens of times a second, so 5 ms slices differ clearly from one another
        var w = Bank.startWistle;
        // One slice is 5 ms, 220 samples at 44,100 Hz after rounding down. Forty slices cover 0.2
        // s, starting 0.2 s in, past the onset.
        int slice = w.sampleRate / 200, start = (int)(0.2 * w.sampleRate);
        var levels = Enumerable.Range(0, 40).Select(i => Spectrum.Rms(w.samples[(start + i * slice)..(start + (i + 1) * slice)])).ToArray();
        double ratio = levels.Max() / levels.Min();
        // A ratio of 1.6 between the loudest and quietest slice is about 4 dB.
        Assert.True(ratio > 1.6, $"the whistle's level only varies by {20 * Math.Log10(ratio):F1} dB between slices");
    }

    [Fact]
    public void Finish_whistle_is_three_blasts_the_last_longest()
    {
        var w = Bank.finishWistle;
        int slice = w.sampleRate / 100;
        // A slice counts as sounding above 30% of the whole clip's RMS, so the limit follows the
        // clip's own level.
        double loud = Spectrum.Rms(w.samples) * 0.3;
        var blasts = new List<int>(); // lengths in slices
        int run = 0;
        // Loud slices of 10 ms extend the current run and the first quiet one closes it, so a dip
        // under the limit inside a blast would split it in two. A last incomplete slice is left
        // out.
        for (int i = 0; i + slice <= w.samples.Length; i += slice)
        {
            bool on = Spectrum.Rms(w.samples[i..(i + slice)]) > loud;
            if (on) run++;
            else if (run > 0) { blasts.Add(run); run = 0; }
        }
        // A blast that lasts to the final slice has no quiet slice after it and is added here.
        if (run > 0) blasts.Add(run);
        Assert.Equal(3, blasts.Count);
        // With blasts of 30 and 40 slices, the third would need more than 80.
        Assert.True(blasts[2] > 2 * Math.Max(blasts[0], blasts[1]), $"blasts of {string.Join(", ", blasts)} hundredths");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_build_sounds_the_same(bool madeAheadFirst)
    {
        // Made ahead, a clip keeps only its 16-bit copy; its float samples are made again when read.
        var again = new SoundBank();
        if (madeAheadFirst) again.PrepareAll();
        Assert.Equal(Bank.all.Count, again.all.Count);
        for (int i = 0; i < again.all.Count; i++)
        {
            Assert.Equal(Bank.all[i].name, again.all[i].name);
            Assert.Equal(Bank.all[i].sampleRate, again.all[i].sampleRate);
            // Readiness is checked before the samples are read below, since reading them would
            // make every clip ready and hide the difference between the two cases.
            Assert.True(again.all[i].isReady == madeAheadFirst, $"{again.all[i].name} ready: {again.all[i].isReady}");
            // The 16-bit copy must equal a conversion of the shared bank's floats, whether it was
            // made ahead or only now.
            Assert.True(Pcm16.FromFloats(Bank.all[i].samples).AsSpan().SequenceEqual(again.all[i].pcm16), $"{again.all[i].name}'s 16-bit copy came out different");
            Assert.True(Bank.all[i].samples.AsSpan().SequenceEqual(again.all[i].samples), $"{again.all[i].name} came out different");
        }
    }

    [Fact]
    public void Shared_bank_is_built_once_for_everyone()
    {
        var seen = new SoundBank[8];
        // Each iteration writes only its own slot, so the array needs no lock while several
        // threads ask for the bank.
        Parallel.For(0, seen.Length, i => seen[i] = SoundBank.Shared);
        Assert.All(seen, b => Assert.Same(SoundBank.Shared, b));
    }
}
