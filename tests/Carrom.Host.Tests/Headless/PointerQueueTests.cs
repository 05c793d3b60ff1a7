/*
 * Checks that pointer changes made faster than frames are queued, not merged.
 */
namespace Carrom.Host.Tests;

public class PointerQueueTests
{
    [Fact]
    public void Presses_and_releases_between_two_frames_are_each_seen_in_order_one_frame_apiece()
    {
        var host = TestScene.NewHost();
        var input = host.input;
        var a = new Vec2(100, 100);
        var b = new Vec2(400, 300);
        // Four changes arrive before any tick; each tick then takes one.
        input.SetPointer(a, true);
        input.SetPointer(a, false);
        input.SetPointer(b, true);
        input.SetPointer(b, false);

        var seen = new List<string>();
        // The fifth frame finds the queue empty: no press or release, and the pointer stays at its
        // last position.
        for (int frame = 0; frame < 5; frame++)
        {
            host.Tick(1f / 60f);
            seen.Add($"{(input.pointerDown ? "down" : input.pointerReleased ? "up" : "-")}@{input.pointerPosition.x}");
        }
        Assert.Equal(new[] { "down@100", "up@100", "down@400", "up@400", "-@400" }, seen);
    }
}
