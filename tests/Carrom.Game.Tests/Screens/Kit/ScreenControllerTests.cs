/*
 * Tries out ScreenController's handling of presses, locks, guards and delays on a small made-up
 * screen. Screen registers a scene whose builder creates a TestScreen and three tappable shapes,
 * then loads it; TestScreen counts the actions that reach it. Tests send taps, raw pointer events
 * or touches through the headless runner, and read the counters, the sounds, the button's scale
 * and canTap.
 */
using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Kit;

/// <summary>The tap pattern every menu screen stands on, tried once on a small screen of its own.</summary>
public sealed class ScreenControllerTests
{
    private const string Go = "GoBtn", Guarded = "GuardedBtn", Plain = "JustAShape";

    /// <summary>A screen with one button that counts its actions, one whose guard says no, and a shape that is no button.</summary>
    private sealed class TestScreen : ScreenController
    {
        /// <summary>
        /// Counts of immediate and of delayed actions; later is shared by both buttons.
        /// </summary>
        public int now, later;
        /// <summary>
        /// The guarded button's answer, false until a test opens it.
        /// </summary>
        public bool open;
        public TestScreen() : base(9f) { }

        /// <summary>
        /// Go acts twice, at once and one second later. Guarded sets no delay, so once it is open
        /// its action comes within the tap itself.
        /// </summary>
        protected override IEnumerable<ButtonRow> Buttons() =>
        [
            new(Go) { now = _ => now++, delay = 1f, later = _ => later++ },
            new(Guarded) { guard = _ => open, later = _ => later++ },
        ];
    }

    private sealed class Screen
    {
        public readonly HeadlessRunner runner = new();
        public TestScreen controller = null!;
        public GameObject go = null!;

        public Screen()
        {
            // The builder runs during Load, so controller and go are filled only after the call at
            // the end of this constructor.
            runner.host.scenes.Register("Test", host =>
            {
                var obj = host.CreateObject("Controller");
                obj.AddComponent<AudioSource>();
                controller = obj.AddComponent<TestScreen>();
                controller.tapSfx = SoundBank.Shared.tapSfx;
                go = SceneKit.MenuButton(host, Go, 400, 300, 200, 80, "GO", "اذهب").button;
                // A size other than 1 shows whether the pulse returns to the button's own scale or
                // merely to 1.
                go.transform.localScale = new Vec3(2, 2, 1);
                SceneKit.MenuButton(host, Guarded, 800, 300, 200, 80, "NO", "لا");
                // This shape can be hit by a tap but isn't listed in Buttons.
                SceneKit.TapArea(SceneKit.ShapeAt(host, Plain, Shape.Box, 400, 600, 0, 100, 100, Color.white).gameObject, new Vec2(1, 1));
            });
            runner.Load("Test");
        }

        public int sounds => runner.audio.played.Count;
    }

    [Fact]
    public void A_press_pulses_the_button_back_to_exactly_its_size_and_frees_the_lock()
    {
        var s = new Screen();
        s.runner.TapObject(Go);
        Assert.False(s.controller.canTap);
        Assert.Equal(1, s.controller.now);
        Assert.Equal(1, s.sounds);
        float biggest = 0;
        // Forty frames cover the whole pulse, and the largest scale seen is its peak: 2 enlarged
        // by a tenth is 2.2.
        for (int i = 0; i < 40; i++) { s.runner.Frame(); biggest = MathF.Max(biggest, s.go.transform.localScale.x); }
        Assert.Equal(2.2f, biggest, 3);
        Assert.Equal(new Vec3(2, 2, 1), s.go.transform.localScale);
        Assert.True(s.controller.canTap);
        // The lock is free before the delayed action is due, so the two run on separate clocks.
        // Half a second more passes the one-second mark.
        Assert.Equal(0, s.controller.later);
        s.runner.StepSeconds(0.5);
        Assert.Equal(1, s.controller.later);
    }

    [Fact]
    public void Taps_while_the_lock_is_held_are_lost_not_queued()
    {
        var s = new Screen();
        s.runner.TapObject(Go);
        s.runner.TapObject(Go);
        // Waits well past the delay, so a queued second tap would have had time to raise a
        // counter.
        s.runner.StepSeconds(2);
        Assert.Equal(1, s.controller.now);
        Assert.Equal(1, s.controller.later);
        Assert.Equal(1, s.sounds);
    }

    [Theory]
    [InlineData(Plain)]
    [InlineData(Guarded)]
    public void A_tap_that_is_no_button_or_is_guarded_gives_no_sound_and_leaves_the_lock_free(string name)
    {
        var s = new Screen();
        s.runner.TapObject(name);
        s.runner.Tap(new Vec2(1200, 700)); // empty felt
        s.runner.StepSeconds(1.5);
        Assert.Equal(0, s.sounds);
        Assert.True(s.controller.canTap);
        Assert.Equal(0, s.controller.later);
        // Opening the guard makes the same button work at once, which also proves that the earlier
        // taps left no lock behind.
        s.controller.open = true;
        s.runner.TapObject(Guarded);
        Assert.Equal(1, s.controller.later);
    }

    [Fact]
    public void A_press_that_ends_beside_the_button_counts_where_it_ends()
    {
        var s = new Screen();
        Vec2 on = HeadlessRunner.CanvasOf(s.go.transform.position);
        s.runner.PointerDown(on);
        // Only the place of release decides: pressing on the button and letting go elsewhere does
        // nothing, and the reverse counts as a press.
        s.runner.PointerUp(new Vec2(1200, 700));
        Assert.Equal(0, s.controller.now);
        s.runner.PointerDown(new Vec2(1200, 700));
        s.runner.PointerUp(on);
        Assert.Equal(1, s.controller.now);
    }

    [Fact]
    public void A_finished_first_touch_wins_over_a_pointer_release_and_other_touches_are_not_looked_at()
    {
        var s = new Screen();
        Vec2 on = HeadlessRunner.CanvasOf(s.go.transform.position);
        // The pointer lets go over empty felt while the first finger lifts off the button.
        s.runner.PointerDown(new Vec2(1200, 700));
        // Pointer and touch now disagree within the same frame, and the count of 1 shows that the
        // touch's position was used.
        s.runner.host.input.SetTouches([new Touch(0, TouchPhase.Ended, on)]);
        s.runner.PointerUp(new Vec2(1200, 700));
        Assert.Equal(1, s.controller.now);

        // Lets the first press finish, so that a held lock can't be why the second finger does
        // nothing.
        s.runner.StepSeconds(1);
        // A second finger lifting off the button does nothing while the first is still down.
        s.runner.host.input.SetTouches([new Touch(0, TouchPhase.Stationary, new Vec2(1200, 700)), new Touch(1, TouchPhase.Ended, on)]);
        s.runner.Frame();
        Assert.Equal(1, s.controller.now);
    }

    [Fact]
    public void With_time_stopped_a_pressed_button_stays_enlarged_and_its_action_never_comes()
    {
        var s = new Screen();
        s.runner.TapObject(Go);
        // Three frames bring the button partway into its pulse before time stops.
        s.runner.StepFrames(3);
        s.runner.host.time.timeScale = 0f;
        float held = s.go.transform.localScale.x;
        // Three seconds are well beyond the one-second delay, yet with timeScale at 0 neither the
        // pulse nor the delayed action moves on.
        s.runner.StepSeconds(3);
        Assert.True(held > 2f);
        Assert.Equal(held, s.go.transform.localScale.x);
        Assert.Equal(0, s.controller.later);
    }
}
