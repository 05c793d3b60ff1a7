/*
 * Checks the headless runner itself: how it turns seconds into frames, and how its pointer calls
 * reach colliders, buttons and toggles. The scenes are built from boxes at known world positions,
 * and CanvasPoint turns those into the canvas points the pointer needs. One frame is run after
 * building a scene and before using the pointer. Results are read from the Recorder components'
 * journal or from listeners that count.
 */
namespace Carrom.Host.Tests;

/// <summary>Notes the frame time of every Update it gets.</summary>
public sealed class FrameClock : Component
{
    public List<float> deltas { get; } = new();
    public override void Update() => deltas.Add(host.time.deltaTime);
}

public class HeadlessRunnerTests
{
    /// <summary>
    /// Part of a frame counts as a whole one: 0.25 s at 0.1 s a frame takes 3 frames. Float error
    /// must not add one, so 1 s at 1/60 stays at 60.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1.0, 60)]
    [InlineData(1f / 60f, 0.5, 30)]
    [InlineData(1f / 60f, 0.01, 1)]
    [InlineData(0.1f, 0.25, 3)]
    [InlineData(0.05f, 2.0, 40)]
    [InlineData(1f / 30f, 0.1, 3)]
    [InlineData(0.25f, 1.0, 4)]
    public void SteppingSecondsRunsWholeFramesOfTheFixedFrameTime(float frameTime, double seconds, int frames)
    {
        var runner = new HeadlessRunner(frameTime: frameTime);
        var clock = runner.host.CreateObject("Clock").AddComponent<FrameClock>();
        // The first frame is run before the baselines are taken, so only the frames made by
        // StepSeconds are measured.
        runner.Frame();
        long before = runner.host.time.frameCount;
        double unscaledBefore = runner.host.time.unscaledTime;
        clock.deltas.Clear();

        runner.StepSeconds(seconds);
        Assert.Equal(frames, runner.host.time.frameCount - before);
        Assert.Equal(frames * (double)frameTime, runner.host.time.unscaledTime - unscaledBefore, 5);
        Assert.All(clock.deltas, d => Assert.Equal(frameTime, d));
        Assert.Equal(frames, clock.deltas.Count);
    }

    private static HeadlessRunner TwoPads()
    {
        var runner = new HeadlessRunner();
        runner.host.Box("Left", -3f, 0f, 1f, 1f).AddComponent<Recorder>();
        runner.host.Box("Right", 3f, 0f, 1f, 1f).AddComponent<Recorder>();
        runner.Frame();
        return runner;
    }

    /// <summary>
    /// Keeps the pointer entries only, as a Recorder also journals other events such as contacts.
    /// The result is a copy, so clearing the journal later does not change it.
    /// </summary>
    private static List<string> PointerEntries(HeadlessRunner runner) =>
        Journal.Of(runner.host).Where(e => e.StartsWith("drag:") || e.StartsWith("release:")).ToList();

    [Fact]
    public void A_tap_presses_and_releases_the_collider_under_it()
    {
        var runner = TwoPads();
        runner.Tap(TestScene.CanvasPoint(3f, 0.2f));
        Assert.Equal(new[] { "drag:Right", "release:Right" }, PointerEntries(runner));

        // Forgets the first tap, so the empty result can only speak for the second.
        Journal.Of(runner.host).Clear();
        runner.Tap(TestScene.CanvasPoint(0f, 0f)); // over nothing
        Assert.Empty(PointerEntries(runner));
    }

    [Fact]
    public void A_drag_reports_to_the_pressed_object_even_away_from_it()
    {
        var runner = TwoPads();
        // The pointer ends over Right, yet only Left may hear of it: the press decides the
        // receiver until release.
        runner.Drag(TestScene.CanvasPoint(-3f, 0f), TestScene.CanvasPoint(3f, 0f), frames: 4);
        // The press frame, four moves, the two frames the hand holds still at the end, then the release.
        Assert.Equal(
            new[] { "drag:Left", "drag:Left", "drag:Left", "drag:Left", "drag:Left", "drag:Left", "drag:Left", "release:Left" },
            PointerEntries(runner));
    }

    public enum Spot { OnButton, OffButton, OnOtherButton }

    /// <summary>
    /// Matches the centres of the two buttons made below, at x = 2 and x = -2; the remaining spot
    /// is clear of both.
    /// </summary>
    private static Vec2 CanvasOf(Spot spot) => spot switch
    {
        Spot.OnButton => TestScene.CanvasPoint(2f, 2f),
        Spot.OnOtherButton => TestScene.CanvasPoint(-2f, 2f),
        _ => TestScene.CanvasPoint(0f, -3f),
    };

    [Theory]
    [InlineData(Spot.OnButton, Spot.OnButton, 1)]
    [InlineData(Spot.OnButton, Spot.OffButton, 0)]
    [InlineData(Spot.OffButton, Spot.OnButton, 0)]
    [InlineData(Spot.OnButton, Spot.OnOtherButton, 0)]
    [InlineData(Spot.OnOtherButton, Spot.OnButton, 0)]
    public void AButtonClicksOnlyWhenPressedAndReleasedOverIt(Spot press, Spot release, int clicks)
    {
        var runner = new HeadlessRunner();
        int count = 0, other = 0;
        MakeButton(runner.host, "Shoot", 2f, 2f).AddListener(() => count++);
        MakeButton(runner.host, "Back", -2f, 2f).AddListener(() => other++);
        runner.Frame();

        runner.PointerDown(CanvasOf(press));
        runner.PointerMove(CanvasOf(release));
        runner.PointerUp(CanvasOf(release));
        Assert.Equal(clicks, count);
        // Zero in all the cases, including a press on Back released over Shoot: neither button may
        // take half a click.
        Assert.Equal(0, other);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void AButtonThatIsOffOrNotInteractableDoesNotClick(bool interactable, bool enabled, int clicks)
    {
        var runner = new HeadlessRunner();
        int count = 0;
        var button = MakeButton(runner.host, "Shoot", 2f, 2f);
        button.AddListener(() => count++);
        button.interactable = interactable;
        button.enabled = enabled;
        runner.Frame();
        // The point lies on the button each time, so only the two switches can stop the click.
        runner.Tap(CanvasOf(Spot.OnButton));
        Assert.Equal(clicks, count);
    }

    [Theory]
    [InlineData(Spot.OnButton, true)]
    [InlineData(Spot.OffButton, false)]
    public void AToggleChangesOnlyWhenReleasedOverIt(Spot release, bool changes)
    {
        var runner = new HeadlessRunner();
        var obj = runner.host.Box("Sound", 2f, 2f, 1f, 1f);
        obj.GetComponent<BoxCollider>()!.layer = ColliderLayer.Ui;
        var toggle = obj.AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.AddListener(heard.Add);
        runner.Frame();

        runner.PointerDown(CanvasOf(Spot.OnButton));
        runner.PointerUp(CanvasOf(release));
        Assert.Equal(changes, toggle.isOn);
        // The listener gets the new value, once; a release elsewhere must not call it at all.
        Assert.Equal(changes ? new[] { true } : Array.Empty<bool>(), heard);
    }

    /// <summary>
    /// The negative depth puts the button in front of things at z = 0, and the Ui layer marks its
    /// collider as part of the interface.
    /// </summary>
    private static Button MakeButton(GameHost host, string name, float x, float y)
    {
        var obj = host.Box(name, x, y, 1.5f, 1f, z: -1f);
        obj.GetComponent<BoxCollider>()!.layer = ColliderLayer.Ui;
        return obj.AddComponent<Button>();
    }
}
