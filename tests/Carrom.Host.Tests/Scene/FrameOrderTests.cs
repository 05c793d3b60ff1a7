using System.Collections;

namespace Carrom.Host.Tests;

/// <summary>What runs before what inside one frame of the host.</summary>
public class FrameOrderTests
{
    private static readonly string[] CreationOrder = { "A", "B", "Zone", "C", "Pad" };

    private static IEnumerator NoteNextFrame(GameHost host)
    {
        yield return null;
        Journal.Of(host).Add("sequence:Pad");
    }

    /// <summary>
    /// One frame of 0.1 s (five physics steps) in which two bodies touch, a body sits in a trigger,
    /// the pointer goes down on a pad and a sequence is due.
    /// </summary>
    private static (GameHost host, List<string> journal) RunOneFrame()
    {
        var host = TestScene.NewHost();
        var objects = new List<GameObject>
        {
            host.Disc("A", 0f, 0f),
            host.Disc("B", 0.6f, 0f),
            host.Disc("Zone", 5f, 0f, body: false),
            host.Disc("C", 5f, 0f, radius: 0.2f),
            host.Box("Pad", -5f, 0f, 1f, 1f),
        };
        objects[2].GetComponent<CircleCollider>()!.isTrigger = true;
        // Recorders go on in reverse, so the order of the calls can only come from creation order.
        for (int i = objects.Count - 1; i >= 0; i--) objects[i].AddComponent<Recorder>();

        objects[4].GetComponent<Recorder>()!.StartSequence(NoteNextFrame(host));
        host.input.SetPointer(TestScene.CanvasPoint(-5f, 0f), held: true);
        host.Tick(0.1f);
        return (host, Journal.Of(host));
    }

    [Theory]
    [InlineData("start:", "contact:")]
    [InlineData("contact:", "drag:")]
    [InlineData("trigger:", "drag:")]
    [InlineData("drag:", "update:")]
    [InlineData("start:", "update:")]
    [InlineData("update:", "sequence:")]
    [InlineData("sequence:", "late:")]
    public void OneFrameRunsItsPhasesInOrder(string earlier, string later)
    {
        var (_, journal) = RunOneFrame();
        var first = journal.Select((e, i) => (e, i)).Where(p => p.e.StartsWith(earlier)).Select(p => p.i).ToList();
        var second = journal.Select((e, i) => (e, i)).Where(p => p.e.StartsWith(later)).Select(p => p.i).ToList();
        Assert.NotEmpty(first);
        Assert.NotEmpty(second);
        Assert.True(first.Max() < second.Min(), $"{earlier} should all come before {later}: {string.Join(", ", journal)}");
    }

    [Fact]
    public void Physics_callbacks_follow_their_own_step_and_see_this_frames_input()
    {
        var (host, journal) = RunOneFrame();
        Assert.Equal(5, host.physics.stepsTaken);
        var physics = journal.Where(e => e.StartsWith("contact:") || e.StartsWith("trigger:")).ToList();
        // Both objects of each pair hear of it, right after the first step, with the press already seen.
        Assert.Equal(
            new[] { "contact:A>B@1 down", "contact:B>A@1 down", "trigger:C>Zone@1 down", "trigger:Zone>C@1 down" },
            physics.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("update:")]
    [InlineData("late:")]
    [InlineData("start:")]
    public void EveryFrameCallbacksRunInCreationOrder(string phase)
    {
        var (_, journal) = RunOneFrame();
        Assert.Equal(CreationOrder, journal.Where(e => e.StartsWith(phase)).Select(e => e[phase.Length..]));
    }

    [Fact]
    public void Pointer_drag_goes_only_to_the_pressed_object()
    {
        var (_, journal) = RunOneFrame();
        Assert.Equal(new[] { "drag:Pad" }, journal.Where(e => e.StartsWith("drag:")));
    }

    [Theory]
    [InlineData(0.05f, 1f, 4, 0.02f, 10)]
    [InlineData(1f / 60f, 1f, 60, 0.02f, 50)]
    [InlineData(0.1f, 0.5f, 10, 0.02f, 25)]
    [InlineData(0.1f, 0f, 10, 0.02f, 0)]
    [InlineData(0.05f, 1f, 3, 0.01f, 15)]
    [InlineData(0.03f, 1f, 2, 0.02f, 3)]
    public void PhysicsStepsCoverTheScaledTimeAccumulated(float frame, float scale, int frames, float fixedStep, int expectedSteps)
    {
        var host = TestScene.NewHost();
        host.time.timeScale = scale;
        host.time.fixedDeltaTime = fixedStep;
        host.Frames(frames, frame);
        Assert.Equal(expectedSteps, host.physics.stepsTaken);
    }
}
