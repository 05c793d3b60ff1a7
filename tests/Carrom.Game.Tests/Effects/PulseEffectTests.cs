/*
 * Tests the two pulse effects through one shared set of cases. Each effect waits, swells the
 * object's x and y scale to intensity times the starting scale, shrinks it back, pauses and
 * re-arms through animationFlag. Setup builds a button with one effect, Record samples its scale
 * after each frame, and the tests look for peaks, returns and re-arms in what they gathered.
 * SizeHolder overrides the scale from outside to show how a pulse reacts when something else
 * resizes the object.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Effects;

public class PulseEffectTests
{
    public enum Kind { HeartBeat, Breathing }

    private static PulseEffect AddPulse(GameObject obj, Kind kind) => kind switch
    {
        Kind.HeartBeat => obj.AddComponent<HeartBeatAnimationEffect>(),
        _ => obj.AddComponent<ScaleAnimator>(),
    };

    private static (HeadlessRunner runner, GameObject button, PulseEffect effect) Setup(Kind kind, Vec3 scale, float? intensity = null)
    {
        var runner = new HeadlessRunner();
        var button = runner.host.CreateObject("Button");
        button.transform.localScale = scale;
        var effect = AddPulse(button, kind);
        // This has to happen before the first frame, because the effect's Start computes the peak
        // from intensity.
        if (intensity is { } i) effect.intensity = i;
        return (runner, button, effect);
    }

    private readonly record struct Sample(double time, Vec3 scale);

    private static List<Sample> Record(HeadlessRunner runner, GameObject obj, double seconds)
    {
        var samples = new List<Sample>();
        // The length is a frame count, not a reading of the game clock, so recording also ends
        // while the clock is stopped.
        int frames = (int)Math.Ceiling(seconds / runner.frameTime);
        for (int i = 0; i < frames; i++)
        {
            runner.Frame();
            samples.Add(new Sample(runner.host.time.timeExact, obj.transform.localScale));
        }
        return samples;
    }

    [Theory]
    [InlineData(Kind.HeartBeat)]
    [InlineData(Kind.Breathing)]
    public void Pulses_between_start_and_peak_and_returns_exactly(Kind kind)
    {
        var (runner, button, _) = Setup(kind, new Vec3(2, 1, 1));
        var samples = Record(runner, button, 5.0);

        // The peak must be hit exactly, not just approached, since the largest sample is compared
        // without tolerance. 1.2 is the intensity an effect has when Setup is given none.
        float peakX = 2f * 1.2f, peakY = 1f * 1.2f;
        Assert.Equal(peakX, samples.Max(s => s.scale.x));
        Assert.Equal(peakY, samples.Max(s => s.scale.y));
        Assert.Equal(2f, samples.Min(s => s.scale.x));
        Assert.Equal(1f, samples.Min(s => s.scale.y));
        Assert.All(samples, s =>
        {
            Assert.Equal(1f, s.scale.z);
            Assert.Equal(s.scale.x / 2f, s.scale.y, 5);   // both axes swell together
        });

        // Count whole beats: up to the peak and all the way back to (2, 1, 1), exactly.
        int beats = 0;
        // A return counts only after an exact peak, so resting at the start scale or a swell cut
        // short adds no beat. The slower breathing cycle takes about 1.35 s, which leaves room for
        // three in 5 s.
        bool atPeak = false;
        foreach (var s in samples)
        {
            if (s.scale.x == peakX) atPeak = true;
            if (atPeak && s.scale == new Vec3(2, 1, 1)) { beats++; atPeak = false; }
        }
        Assert.True(beats >= 3, $"only {beats} complete beats in 5 s");
        Assert.Equal(0, runner.host.callbackErrors);
    }

    [Theory]
    // kind, seconds of the swell, seconds of the return, seconds from one swell to the next
    [InlineData(Kind.HeartBeat, 1 / 5.5, 1 / 2.0, 0.1 + 1 / 5.5 + 1 / 2.0 + 0.2)]
    [InlineData(Kind.Breathing, 1 / 1.5, 1 / 1.5, 0.01 + 1 / 1.5 + 1 / 1.5 + 0.01)]
    public void Each_kind_keeps_its_own_timing(Kind kind, double rise, double fall, double period)
    {
        // The heartbeat row works out at about 0.18 s up, 0.5 s down and 0.98 s per cycle;
        // breathing at 0.67 s, 0.67 s and 1.35 s. Four seconds therefore hold at least two full
        // cycles of either.
        var (runner, button, _) = Setup(kind, new Vec3(2, 1, 1));
        var samples = Record(runner, button, 4.0);
        double frame = runner.frameTime;

        var swellStarts = new List<double>();
        var peaks = new List<double>();
        var returns = new List<double>();
        for (int i = 1; i < samples.Count; i++)
        {
            // Each event is the first frame on its far side, found by comparing neighbouring
            // samples. Doubling a float is exact, so the peak 2f * 1.2f equals 2.4f and can be
            // matched with ==.
            float before = samples[i - 1].scale.x, now = samples[i].scale.x;
            if (before == 2f && now > 2f) swellStarts.Add(samples[i].time);
            if (before < 2.4f && now == 2.4f) peaks.Add(samples[i].time);
            if (before > 2f && now == 2f) returns.Add(samples[i].time);
        }

        Assert.True(swellStarts.Count >= 2 && peaks.Count >= 2 && returns.Count >= 2,
            $"swells {swellStarts.Count}, peaks {peaks.Count}, returns {returns.Count}");
        // Events are only seen on frame boundaries, so a single stretch gets two frames of slack.
        // A whole period chains wait, swell, return and pause, each of which can round to a frame,
        // and gets four.
        Assert.InRange(peaks[0] - swellStarts[0], rise - 2 * frame, rise + 2 * frame);
        Assert.InRange(returns[0] - peaks[0], fall - 2 * frame, fall + 2 * frame);
        Assert.InRange(swellStarts[1] - swellStarts[0], period - 4 * frame, period + 4 * frame);
    }

    [Theory]
    [InlineData(Kind.HeartBeat)]
    [InlineData(Kind.Breathing)]
    public void Intensity_one_keeps_the_object_still_while_the_cycle_runs_on(Kind kind)
    {
        var (runner, button, effect) = Setup(kind, new Vec3(2, 1, 1), intensity: 1f);

        // The scale cannot reveal the cycle here, since peak and start coincide, so rising edges
        // of animationFlag are counted instead.
        int rearms = 0;
        bool wasArmed = false;
        for (int i = 0; i < 300; i++)
        {
            runner.Frame();
            Assert.Equal(new Vec3(2, 1, 1), button.transform.localScale);
            if (effect.animationFlag && !wasArmed) rearms++;
            wasArmed = effect.animationFlag;
        }
        Assert.True(rearms >= 2, $"the pulse re-armed only {rearms} times in 5 s");
        // Exactly one of the two holds at a time: either the flag is up and no sequence runs, or
        // the flag is down and one sequence runs. A sum of 2 would mean overlapping pulses, 0 a
        // dead cycle.
        Assert.Equal(1, runner.host.sequences.count + (effect.animationFlag ? 1 : 0));
    }

    [Fact]
    public void Start_records_the_scale_and_the_peak()
    {
        // The axes start at different sizes, so mixing up x and y would show.
        var (runner, _, effect) = Setup(Kind.HeartBeat, new Vec3(3, 0.5f, 7), intensity: 1.5f);
        runner.Frame();
        Assert.Equal(3f, effect.startScaleX);
        Assert.Equal(0.5f, effect.startScaleY);
        Assert.Equal(4.5f, effect.endScaleX);
        Assert.Equal(0.75f, effect.endScaleY);
    }

    /// <summary>Another part of the game that holds the object at its own size for a while.</summary>
    private sealed class SizeHolder : Component
    {
        public Vec3 size;
        public double until;

        public override void Update()
        {
            // Once the time has passed the scale is left as it is, not restored, so whatever the
            // object does next comes from the effect alone.
            if (host.time.timeExact <= until) transform.localScale = size;
        }
    }

    [Theory]
    [InlineData(Kind.HeartBeat, 0.05)]   // during the wait before the swell
    [InlineData(Kind.HeartBeat, 0.2)]    // while it swells
    [InlineData(Kind.HeartBeat, 0.45)]   // while it shrinks
    [InlineData(Kind.Breathing, 0.3)]
    [InlineData(Kind.Breathing, 1.0)]
    public void Enlarging_the_object_mid_pulse_stops_the_effect_for_good(Kind kind, double enlargeAt)
    {
        var (runner, button, effect) = Setup(kind, new Vec3(2, 1, 1));
        // By the timings above, a heartbeat swells from 0.1 s to about 0.28 s and shrinks until
        // about 0.78 s; breathing turns from swell to return near 0.68 s. The rows thus land in
        // different phases.
        runner.StepSeconds(enlargeAt);
        var bigger = new Vec3(3, 1.5f, 1);
        var inflater = button.AddComponent<SizeHolder>();
        inflater.size = bigger;
        // The hold outlasts the longest cycle, about 1.35 s, so the interrupted phase runs out
        // while the object is still too big. The size of 3 is above the peak of 2.4.
        inflater.until = runner.host.time.timeExact + 1.5;

        runner.StepSeconds(2.0);
        Assert.Equal(bigger, button.transform.localScale);
        // With the flag down and no sequence left, nothing remains that could start another beat.
        Assert.False(effect.animationFlag);
        Assert.Equal(0, runner.host.sequences.count);

        // Long after the other part let go, nothing pulses any more.
        var later = Record(runner, button, 3.0);
        Assert.All(later, s => Assert.Equal(bigger, s.scale));
    }

    private static int CountRearms(HeadlessRunner runner, PulseEffect effect, double seconds)
    {
        int rearms = 0;
        // An effect that is already armed at the call is not counted; only later rising edges are.
        bool wasArmed = effect.animationFlag;
        for (int i = 0; i < (int)Math.Ceiling(seconds / runner.frameTime); i++)
        {
            runner.Frame();
            if (effect.animationFlag && !wasArmed) rearms++;
            wasArmed = effect.animationFlag;
        }
        return rearms;
    }

    [Fact]
    public void An_object_held_smaller_skips_the_return_and_beats_again_sooner()
    {
        // Free beats: swell, return, pause: about one a second.
        var (freeRunner, _, freeEffect) = Setup(Kind.HeartBeat, new Vec3(2, 1, 1));
        int freeBeats = CountRearms(freeRunner, freeEffect, 3.0);

        // Held below its peak, each pulse skips the return: about two a second.
        var (runner, button, effect) = Setup(Kind.HeartBeat, new Vec3(2, 1, 1));
        var holder = button.AddComponent<SizeHolder>();
        holder.size = new Vec3(1.5f, 0.75f, 1);
        // This is an absolute game time; the runner is new and starts at 0, so the hold covers the
        // whole count below.
        holder.until = 3.0;
        int heldBeats = CountRearms(runner, effect, 3.0);

        Assert.InRange(freeBeats, 2, 3);
        // Without the 0.5 s return a cycle takes 0.1 + 0.18 + 0.2, about 0.48 s, which gives
        // roughly six re-arms in 3 s against three for the free beat.
        Assert.InRange(heldBeats, 5, 6);

        // Let go, it pulses from its own start scale again, not from the held one.
        var after = Record(runner, button, 2.0);
        Assert.Equal(2f * 1.2f, after.Max(s => s.scale.x));
        Assert.Contains(after, s => s.scale == new Vec3(2, 1, 1));
    }

    [Theory]
    [InlineData(Kind.HeartBeat)]
    [InlineData(Kind.Breathing)]
    public void A_paused_clock_holds_the_pulse(Kind kind)
    {
        var (runner, button, _) = Setup(kind, new Vec3(2, 1, 1));
        // Both kinds are in mid-swell at 0.25 s. The check below makes sure of it, since a pause
        // at the resting scale would prove nothing.
        runner.StepSeconds(0.25);
        Vec3 held = button.transform.localScale;
        Assert.NotEqual(new Vec3(2, 1, 1), held);

        runner.host.time.timeScale = 0f;
        var paused = Record(runner, button, 2.0);
        Assert.All(paused, s => Assert.Equal(held, s.scale));

        runner.host.time.timeScale = 1f;
        var resumed = Record(runner, button, 2.0);
        Assert.Contains(resumed, s => s.scale == new Vec3(2, 1, 1));
    }

    [Fact]
    public void A_scale_factor_that_is_not_a_number_falls_back_to_the_default_with_a_log_line()
    {
        var (runner, button, effect) = Setup(Kind.HeartBeat, new Vec3(2, 1, 1), intensity: float.NaN);
        // Like intensity, this is replaced before the first swell, so neither bad value ever
        // reaches the scale.
        effect.animSpeed = float.PositiveInfinity;
        var samples = Record(runner, button, 2.0);

        Assert.Equal(1.2f, effect.intensity);
        Assert.Equal(1f, effect.animSpeed);
        Assert.All(samples, s => Assert.True(s.scale.IsFinite));
        Assert.Equal(2f * 1.2f, samples.Max(s => s.scale.x));
        Assert.Contains(runner.logTexts, t => t.Contains("intensity") && t.Contains("HeartBeatAnimationEffect"));
        Assert.Contains(runner.logTexts, t => t.Contains("animSpeed"));
    }
}
