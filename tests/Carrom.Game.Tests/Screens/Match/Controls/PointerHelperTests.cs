/*
 * Each case settles the helper under a known pointer, disturbs one thing, runs one frame and
 * compares both the mouseFollow point and the object's position. The case names are matched by the
 * switch in the test, so both must change together; "nothing" matches no branch and checks the
 * undisturbed state.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Controls;

/// <summary>The pointer helper stands under the pointer every frame, whatever moved it or the pointer in between.</summary>
public class PointerHelperTests
{
    public static TheoryData<string> Changes => new()
    {
        "nothing", "the pointer moved", "the helper was moved", "its point was overwritten", "its depth changed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_helper_stands_under_the_pointer_after_every_frame(string change)
    {
        var m = new MatchRun();
        var helper = m.Object("MouseHelperBegin");
        var follow = helper.GetComponent<mouseFollow>()!;
        var pointer = new Vec2(600, 500);
        m.runner.PointerMove(pointer);
        m.Frames(3);

        switch (change)
        {
            case "the pointer moved": pointer = new Vec2(820, 300); m.runner.PointerMove(pointer); break;
            case "the helper was moved": helper.transform.position = new Vec3(4, -3, 7); break;
            case "its point was overwritten": follow.tmpPosition = new Vec3(9, 9, 9); break;
            case "its depth changed": follow.zOffset = -2.25f; break;
        }
        // One frame must be enough to put the helper right.
        m.Frames(1);

        // The stored point keeps the depth of the conversion, while the helper takes just x and y
        // from it and its z from zOffset.
        Vec3 under = Camera.ScreenToWorldPoint(new Vec3(pointer.x, pointer.y, mouseFollow.PointerDepth));
        Assert.Equal(under, follow.tmpPosition);
        Assert.Equal(new Vec3(under.x, under.y, follow.zOffset), helper.transform.position);
    }
}
