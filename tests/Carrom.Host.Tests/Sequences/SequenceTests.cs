/*
 * Checks how the host runs sequences, which are C# iterators started on a component and resumed as
 * frames are ticked. The first step runs inside the starting call, and later steps run when the
 * yielded thing is over: null for a frame, a wait in scaled seconds, a nested iterator or another
 * sequence. The tests start routines that record frame numbers or clock times, tick the host, and
 * compare the records. They also cover what ends a sequence early, and delayed calls, which follow
 * the same scaled clock.
 */
using System.Collections;

namespace Carrom.Host.Tests;

/// <summary>A component that runs whatever sequence a test hands it.</summary>
public sealed class Runner : Component
{
    public int updates;
    public override void Update() => updates++;
}

/// <summary>Starts a counting sequence from its own Update in the frame it is told to.</summary>
public sealed class StartsInUpdate : Component
{
    /// <summary>
    /// Set by the test before it ticks. The comparison in Update is for equality, so the sequence
    /// starts in that frame only and not again in each later one.
    /// </summary>
    public long startFrame = -1;
    public List<long> stepFrames { get; } = new();

    public override void Update()
    {
        if (host.time.frameCount == startFrame) StartSequence(Count());
    }

    private IEnumerator Count()
    {
        while (true)
        {
            // Recorded ahead of the yield, so the first entry is the frame in which the sequence
            // was started.
            stepFrames.Add(host.time.frameCount);
            yield return null;
        }
    }
}

public class SequenceTests
{
    private static (GameHost host, Runner runner) NewRunner(string name = "Runner")
    {
        var host = TestScene.NewHost();
        var runner = host.CreateObject(name).AddComponent<Runner>();
        // After this frame the clock and the frame count have moved on, so tests compare against
        // values they read at the start and not against zero.
        host.Frames(1);
        return (host, runner);
    }

    /// <summary>
    /// Never ends by itself. It adds one entry per step, so a list that stops growing shows that
    /// the host has stopped the sequence.
    /// </summary>
    private static IEnumerator CountFrames(List<long> frames, GameHost host)
    {
        while (true)
        {
            frames.Add(host.time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_that_starts_it()
    {
        var (host, runner) = NewRunner();
        var steps = new List<string>();
        IEnumerator Routine()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }

        var sequence = runner.StartSequence(Routine());
        Assert.Equal(new[] { "first" }, steps);
        // The routine is parked at its yield. The next frame runs it off its end, and only that
        // makes isDone true.
        Assert.False(sequence.isDone);
        host.Frames(1);
        Assert.Equal(new[] { "first", "second" }, steps);
        Assert.True(sequence.isDone);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame()
    {
        var (host, runner) = NewRunner();
        var frames = new List<long>();
        runner.StartSequence(CountFrames(frames, host));
        long started = host.time.frameCount;
        host.Frames(3);
        // Four entries from three frames, because the step taken inside StartSequence has already
        // recorded the starting frame.
        Assert.Equal(new[] { started, started + 1, started + 2, started + 3 }, frames);
    }

    [Fact]
    public void A_sequence_started_in_update_takes_its_second_step_next_frame()
    {
        // Sequences are resumed after Update in the same frame; one just started must still wait.
        var host = TestScene.NewHost();
        var starter = host.CreateObject("Starter").AddComponent<StartsInUpdate>();
        starter.startFrame = 3;
        host.Frames(5);
        // The first step is taken in the Update of frame 3. Were the sequence also resumed later
        // in that frame, 3 would appear twice.
        Assert.Equal(new long[] { 3, 4, 5 }, starter.stepFrames);
    }

    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.07f, 1f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(1f / 30f, 2f)]
    public void AWaitResumesInTheFirstFrameAtOrPastItsScaledTime(float frame, float scale)
    {
        var host = TestScene.NewHost();
        var runner = host.CreateObject("Runner").AddComponent<Runner>();
        host.time.timeScale = scale;
        double startedAt = host.time.timeExact;
        double? resumedAt = null;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1.5f);
            resumedAt = host.time.timeExact;
        }

        runner.StartSequence(Routine());
        // The clock advances by the scaled frame, so this is the largest delay the check below
        // allows: a frame of 0.1 at scale 0.5 counts as 0.05.
        double step = frame * scale;
        int frames = 0;
        // The limit keeps a wait that never ends from hanging the test. The slowest case, 1/60 at
        // scale 1, needs about 90 frames.
        while (resumedAt == null && frames < 1000)
        {
            host.Tick(frame);
            frames++;
        }

        Assert.NotNull(resumedAt);
        double waited = resumedAt!.Value - startedAt;
        // Together the two checks demand the first frame at or past 1.5. With frames of 0.4 the
        // clock reads 1.2 after three and 1.6 after four: 1.6 is late enough, and one step less,
        // 1.2, is still short. The small tolerance absorbs rounding in the summed frame times.
        Assert.True(waited >= 1.5 - 1e-5, $"resumed after {waited} s");
        Assert.True(waited - step < 1.5 - 1e-5, $"resumed after {waited} s, a frame late");
    }

    [Fact]
    public void Time_scale_zero_holds_waits_delayed_calls_and_physics_but_not_update()
    {
        var (host, runner) = NewRunner();
        var puck = host.Disc("Puck", 0f, 0f);
        puck.Body().velocity = new Vec3(1f, 0f, 0f);
        host.Frames(1);
        bool waited = false, called = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.1f);
            waited = true;
        }

        host.time.timeScale = 0f;
        runner.StartSequence(Wait());
        runner.Invoke(() => called = true, 0.1f);
        // The values to hold are read after the scale is set to zero and both waits are started.
        // They are later compared exactly, as a stopped clock must add nothing at all.
        Vec3 held = puck.transform.position;
        int steps = host.physics.stepsTaken, updates = runner.updates;
        double clock = host.time.timeExact;

        host.Frames(120);
        Assert.False(waited);
        Assert.False(called);
        Assert.Equal(held, puck.transform.position);
        Assert.Equal(steps, host.physics.stepsTaken);
        Assert.Equal(clock, host.time.timeExact);
        // Update runs in each of the 120 frames, which also proves that the frames were really
        // ticked while the rest stood still.
        Assert.Equal(updates + 120, runner.updates);

        host.time.timeScale = 1f;
        // With the clock running again, seven frames are enough to cover the 0.1 that both waits
        // need and to move the puck on.
        host.Frames(7);
        Assert.True(waited);
        Assert.True(called);
        Assert.True(puck.transform.position.x > held.x);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Interruption { DestroyObject, DeactivateObject, DisableComponent, StopAll }

    [Theory]
    [InlineData(Interruption.DestroyObject, false)]
    [InlineData(Interruption.DeactivateObject, true)]
    [InlineData(Interruption.DisableComponent, true)]
    [InlineData(Interruption.StopAll, false)]
    public void OnlyTheEndOfItsObjectOrAStopEndsASequence(Interruption what, bool goesOn)
    {
        var (host, runner) = NewRunner();
        var frames = new List<long>();
        var sequence = runner.StartSequence(CountFrames(frames, host));
        host.Frames(2);
        switch (what)
        {
            case Interruption.DestroyObject: host.Destroy(runner.gameObject); break;
            case Interruption.DeactivateObject: runner.gameObject.SetActive(false); break;
            case Interruption.DisableComponent: runner.enabled = false; break;
            case Interruption.StopAll: runner.StopAllSequences(); break;
        }

        host.Frames(1); // a destroy takes effect at the end of this frame
        // Read only after the frame in which a destroy takes effect, so a last step taken during
        // that frame does not count against it.
        int before = frames.Count;
        host.Frames(3);
        Assert.Equal(goesOn ? before + 3 : before, frames.Count);
        // A sequence cut short reports isDone as well, although its endless routine never reached
        // an end.
        Assert.Equal(!goesOn, sequence.isDone);
    }

    [Fact]
    public void A_scene_load_ends_the_sequences_of_the_objects_it_destroys()
    {
        var host = TestScene.NewHost();
        var stays = new List<long>();
        var goes = new List<long>();
        var children = new List<long>();
        host.scenes.Register("First", h =>
        {
            h.CreateObject("Survivor").AddComponent<Runner>();
            h.CreateObject("Local").AddComponent<Runner>();
            var parent = h.CreateObject("Parent");
            // Gives the load an object below the top level to destroy, so that more than the roots
            // is covered.
            h.CreateObject("Child", parent: parent).AddComponent<Runner>();
        });
        host.scenes.Register("Second", h => h.CreateObject("Newcomer"));
        host.scenes.LoadScene("First");
        host.Frames(1);
        // Must come before the second load, as it is what sets this object apart from the other
        // two.
        host.DontDestroyOnLoad(host.FindAny("Survivor")!);
        host.FindAny("Survivor")!.GetComponent<Runner>()!.StartSequence(CountFrames(stays, host));
        host.FindAny("Local")!.GetComponent<Runner>()!.StartSequence(CountFrames(goes, host));
        host.FindAny("Child")!.GetComponent<Runner>()!.StartSequence(CountFrames(children, host));

        host.scenes.LoadScene("Second");
        host.Frames(1);
        // Counted after the frame that follows the load, so steps taken during the change do not
        // matter. From here the survivor must gain one per frame and the others none.
        int stayed = stays.Count, went = goes.Count, childSteps = children.Count;
        host.Frames(3);
        Assert.Equal("Second", host.scenes.activeScene);
        Assert.Equal(stayed + 3, stays.Count);
        Assert.Equal(went, goes.Count);
        Assert.Equal(childSteps, children.Count);
    }

    [Fact]
    public void A_nested_sequence_runs_to_its_end_before_the_outer_goes_on()
    {
        var (host, runner) = NewRunner();
        var steps = new List<(string what, double at)>();
        IEnumerator Inner()
        {
            steps.Add(("inner begins", host.time.timeExact));
            yield return new WaitForSeconds(0.5f);
            steps.Add(("inner ends", host.time.timeExact));
        }

        IEnumerator Outer()
        {
            steps.Add(("outer begins", host.time.timeExact));
            // Yields the bare iterator without starting it on the runner, so the inner steps run
            // as part of this one sequence.
            yield return Inner();
            steps.Add(("outer goes on", host.time.timeExact));
        }

        double start = host.time.timeExact;
        var sequence = runner.StartSequence(Outer());
        // No frame has been run yet: the starting call goes through the outer routine and into the
        // inner one, up to the first real wait.
        Assert.Equal(new[] { "outer begins", "inner begins" }, steps.Select(s => s.what));
        // 29 frames of 1/60 make about 0.483, short of 0.5. Two more make about 0.517, past it
        // even if rounding leaves the thirtieth a hair below.
        host.Frames(29, 1f / 60f);
        Assert.Equal(2, steps.Count);
        host.Frames(2, 1f / 60f);
        Assert.Equal(new[] { "outer begins", "inner begins", "inner ends", "outer goes on" }, steps.Select(s => s.what));
        Assert.True(steps[2].at - start >= 0.5 - 1e-5);
        Assert.Equal(steps[2].at, steps[3].at); // no extra frame between the end of the inner and the outer
        Assert.True(sequence.isDone);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_sequence()
    {
        var (host, runner) = NewRunner();
        var other = host.CreateObject("Other").AddComponent<Runner>();
        long? otherEnded = null, waiterResumed = null;
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(1f);
            otherEnded = host.time.frameCount;
        }

        IEnumerator Waiter(Sequence on)
        {
            yield return on;
            waiterResumed = host.time.frameCount;
        }

        var slow = other.StartSequence(Slow());
        runner.StartSequence(Waiter(slow));
        // Fifty frames are too few for the wait of one second, and the twenty after them carry it
        // past.
        host.Frames(50);
        Assert.Null(waiterResumed);
        host.Frames(20);
        Assert.NotNull(otherEnded);
        Assert.NotNull(waiterResumed);
        // Either value is accepted, so the test does not depend on which of the two sequences is
        // resumed first within a frame.
        Assert.InRange(waiterResumed!.Value - otherEnded!.Value, 0, 1);

        // Waiting for a sequence that has already ended goes straight on.
        bool past = false;
        IEnumerator Late()
        {
            yield return slow;
            past = true;
        }
        runner.StartSequence(Late());
        // Checked without running a frame: the routine has to pass its yield inside StartSequence
        // itself.
        Assert.True(past);
    }

    [Fact]
    public void Waiting_for_a_sequence_whose_object_is_destroyed_goes_on()
    {
        var (host, runner) = NewRunner();
        var doomed = host.CreateObject("Doomed").AddComponent<Runner>();
        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        bool resumed = false;
        IEnumerator Waiter(Sequence on)
        {
            yield return on;
            resumed = true;
        }

        // The awaited sequence cannot finish by itself, so only the destruction of its object can
        // release the waiter, which sits on another object that lives on.
        runner.StartSequence(Waiter(doomed.StartSequence(Forever())));
        host.Frames(3);
        Assert.False(resumed);
        host.Destroy(doomed.gameObject);
        host.Frames(3);
        Assert.True(resumed);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_scaled_time()
    {
        var (host, runner) = NewRunner();
        var calls = new List<double>();
        double start = host.time.timeExact;
        runner.Invoke(() => calls.Add(host.time.timeExact), 0.5f);
        host.Frames(29);
        Assert.Empty(calls);
        // Runs well past the due time, so a call repeated in each frame from then on would leave
        // more than one entry.
        host.Frames(30);
        Assert.Single(calls);
        Assert.True(calls[0] - start >= 0.5 - 1e-5);
    }
}
