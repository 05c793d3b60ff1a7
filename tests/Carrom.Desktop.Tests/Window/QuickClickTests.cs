/*
 * Checks clicks that begin and end between two polls, which a comparison of button states would
 * miss. QuickClick is given the host's input directly, and the frames are then stepped by hand to
 * see when the press and the release arrive.
 */
using Carrom.Desktop.Window;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class QuickClickTests
{
    private static readonly CanvasMapping Square = new(1000, 1000);

    [Fact]
    public void A_click_that_went_down_and_up_between_two_polls_reaches_the_game_over_two_frames()
    {
        var runner = new HeadlessRunner();
        var pointer = new PointerFilter();
        var input = runner.host.input;
        pointer.QuickClick(Square.CanvasToWindow(new Vec2(Camera.CentreCanvasX, Camera.CentreCanvasY)), Square, input);

        runner.host.Tick(1f / 60f);
        Assert.True(input.pointerDown);
        Assert.Equal(Camera.CentreCanvasX, input.pointerPosition.x, 0.01f);
        // Press and release must not share a frame, so that game code looking for a press first
        // and a release later sees both.
        Assert.False(input.pointerReleased);
        runner.host.Tick(1f / 60f);
        Assert.True(input.pointerReleased);
        Assert.False(pointer.held);
    }

    [Fact]
    public void A_quick_click_on_a_bar_is_ignored_like_any_press_there()
    {
        var runner = new HeadlessRunner();
        var pointer = new PointerFilter();
        var input = runner.host.input;
        pointer.QuickClick(new Vec2(500, 50), Square, input);
        // An accepted click takes two frames to play out, so both are checked for any trace of
        // this one.
        for (int frame = 0; frame < 2; frame++)
        {
            runner.host.Tick(1f / 60f);
            Assert.False(input.pointerDown || input.pointerHeld || input.pointerReleased);
        }
    }
}
