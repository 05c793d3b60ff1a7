/*
 * Checks how raw mouse and finger readings become the input the game sees. PointerFilter takes one
 * reading per Update and remembers whether the current press began on the canvas; WriteTo then
 * passes its state to the host's input, which the game sees at the next Tick. TouchTracker
 * compares each frame's fingers with those of the frame before to work out their phases. Both keep
 * state between calls, so the order of the updates is what is being tested.
 */
using Carrom.Desktop.Window;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class PointerAndTouchTests
{
    // A square window: bars above and below the canvas.
    private static readonly CanvasMapping Square = new(1000, 1000);
    /// <summary>
    /// Gives canvas points as window points, the form in which Update takes them.
    /// </summary>
    private static Vec2 OnCanvas(float x, float y) => Square.CanvasToWindow(new Vec2(x, y));
    /// <summary>
    /// For a canvas of 1470 x 827 shape the top bar is about 219 pixels high in this window, so y =
    /// 50 is well inside it.
    /// </summary>
    private static readonly Vec2 OnTopBar = new(500, 50);

    [Fact]
    public void A_press_that_starts_on_a_bar_never_reaches_the_game()
    {
        var pointer = new PointerFilter();
        pointer.Update(OnTopBar, buttonDown: true, Square);
        Assert.False(pointer.held);
        // Dragging onto the canvas with the same press still does not count as a press.
        pointer.Update(OnCanvas(700, 400), buttonDown: true, Square);
        Assert.False(pointer.held);
        // The refused press lasts until the button comes up. Without this release the next update
        // would still belong to it.
        pointer.Update(OnCanvas(700, 400), buttonDown: false, Square);
        Assert.False(pointer.held);
        // The next press on the canvas does.
        pointer.Update(OnCanvas(700, 400), buttonDown: true, Square);
        Assert.True(pointer.held);
        Assert.Equal(700f, pointer.position.x, 0.01f);
        Assert.Equal(400f, pointer.position.y, 0.01f);
    }

    [Fact]
    public void A_drag_that_wanders_onto_a_bar_stays_held_on_the_canvas_edge()
    {
        var pointer = new PointerFilter();
        pointer.Update(OnCanvas(300, 100), buttonDown: true, Square);
        // The pointer is now above the canvas, so its position is clamped to the top edge, y = 0,
        // and the press goes on.
        pointer.Update(OnTopBar, buttonDown: true, Square);
        Assert.True(pointer.held);
        Assert.Equal(0f, pointer.position.y, 0.01f);
        // Letting go over a bar must still end the press, or the game would be left dragging.
        pointer.Update(OnTopBar, buttonDown: false, Square);
        Assert.False(pointer.held);
        Assert.Equal(0f, pointer.position.y, 0.01f);
    }

    [Fact]
    public void The_game_sees_a_press_and_a_release_through_its_input_state()
    {
        var runner = new HeadlessRunner();
        var pointer = new PointerFilter();
        pointer.Update(OnCanvas(Camera.CentreCanvasX, Camera.CentreCanvasY), buttonDown: true, Square);
        // The state has to be written before Tick for that frame to see it. The same order is
        // repeated for the release.
        pointer.WriteTo(runner.host.input);
        runner.host.Tick(1f / 60f);
        Assert.True(runner.host.input.pointerDown);
        Assert.Equal(Camera.CentreCanvasX, runner.host.input.pointerPosition.x, 0.01f);
        pointer.Update(OnCanvas(Camera.CentreCanvasX, Camera.CentreCanvasY), buttonDown: false, Square);
        pointer.WriteTo(runner.host.input);
        runner.host.Tick(1f / 60f);
        Assert.True(runner.host.input.pointerReleased);
    }

    [Fact]
    public void Touches_begin_move_stay_and_end()
    {
        var tracker = new TouchTracker();
        var a = new Vec2(10, 10);
        var moved = new Vec2(20, 10);
        var b = new Vec2(500, 300);

        // One tracker serves all the steps below, each Update standing for one frame. Finger 1 is
        // new here, so it has begun.
        Assert.Equal(new[] { new Touch(1, TouchPhase.Began, a) }, tracker.Update(new[] { (1, a) }));
        Assert.Equal(
            new[] { new Touch(1, TouchPhase.Moved, moved), new Touch(2, TouchPhase.Began, b) },
            tracker.Update(new[] { (1, moved), (2, b) }));
        // Finger 1 is missing from this frame, so it ends at its last known position, listed after
        // the fingers still down.
        Assert.Equal(
            new[] { new Touch(2, TouchPhase.Stationary, b), new Touch(1, TouchPhase.Ended, moved) },
            tracker.Update(new[] { (2, b) }));
        Assert.True(tracker.IsDown(2));
        Assert.False(tracker.IsDown(1));
        // An ended touch is reported for one frame only, and the next empty frame gives nothing.
        Assert.Equal(new[] { new Touch(2, TouchPhase.Ended, b) }, tracker.Update(Array.Empty<(int, Vec2)>()));
        Assert.Empty(tracker.Update(Array.Empty<(int, Vec2)>()));
    }

    [Fact]
    public void A_finger_reported_twice_in_one_frame_counts_once()
    {
        var tracker = new TouchTracker();
        // The ids match but the positions differ, so touches have to be told apart by id. Which of
        // the two positions is kept is left open.
        var touches = tracker.Update(new[] { (3, new Vec2(1, 1)), (3, new Vec2(2, 2)) });
        Assert.Single(touches);
    }
}
