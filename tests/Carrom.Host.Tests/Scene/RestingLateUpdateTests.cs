/*
 * Checks when a component that rests its LateUpdate is called again. A check component counts its
 * calls and asks to rest at the end of each one, so a wake shows as one more call and a missing
 * wake as an unchanged count. The tests put it on an object, run some frames, write to the
 * transform or leave it alone, then compare the counts. Direct writes wake it, motion from the
 * physics does not, and an object with a parent runs every frame.
 */
namespace Carrom.Host.Tests;

/// <summary>A LateUpdate that rests until its transform is written: when it is skipped and when it runs again.</summary>
public class RestingLateUpdateTests
{
    /// <summary>Counts its LateUpdates and rests after each, as a check that found nothing to put right would.</summary>
    private sealed class RestingCheck : Component
    {
        public int lateUpdates;
        public int updates;

        public override void Update() => updates++;

        public override void LateUpdate()
        {
            lateUpdates++;
            // The request is renewed on each run, so one wake buys one run and not a return to
            // running every frame.
            RestLateUpdateUntilWritten();
        }
    }

    private static (GameHost host, GameObject obj, RestingCheck check) Resting()
    {
        var host = TestScene.NewHost();
        var obj = host.CreateObject("Resting");
        return (host, obj, obj.AddComponent<RestingCheck>());
    }

    /// <summary>
    /// Each name must have its case in the switch below. A name without one would write nothing,
    /// and the count would stay at 1 where 2 is expected.
    /// </summary>
    public static TheoryData<string> Writes => new()
    {
        "position", "localPosition", "rotation", "localScale", "Translate", "SetParent to none",
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_resting_LateUpdate_runs_again_after_any_write_to_its_transform(string write)
    {
        var (host, obj, check) = Resting();
        host.Frames(3);
        // Rested after the first; Update goes on every frame.
        Assert.Equal(1, check.lateUpdates);
        Assert.Equal(3, check.updates);

        var t = obj.transform;
        switch (write)
        {
            case "position": t.position = new Vec3(1, 2, 3); break;
            // Writes back the value already there: the write itself wakes the component, not a
            // difference in value.
            case "localPosition": t.localPosition = t.localPosition; break;
            case "rotation": t.rotation = Quat.FromPlanarAngle(0.5f); break;
            case "localScale": t.localScale = new Vec3(2, 2, 2); break;
            case "Translate": t.Translate(new Vec3(0, 0, -1)); break;
            case "SetParent to none": t.SetParent(null); break;
        }
        // Two frames but one more run: the first frame answers the write and rests again, the
        // second adds nothing, so 1 + 1 = 2.
        host.Frames(2);
        Assert.Equal(2, check.lateUpdates);
    }

    [Fact]
    public void A_write_during_the_frame_before_the_walk_reaches_it_is_seen_that_same_frame()
    {
        var (host, obj, check) = Resting();
        var mover = host.CreateObject("Mover").AddComponent<MoverOnUpdate>();
        mover.target = obj.transform;
        host.Frames(1);
        Assert.Equal(1, check.lateUpdates);
        // Armed only after the first frame, when the check is already resting. The write then
        // comes from an Update, and the LateUpdate of that same frame must answer it.
        mover.armed = true;
        host.Frames(1);
        Assert.Equal(2, check.lateUpdates);
    }

    private sealed class MoverOnUpdate : Component
    {
        public Transform? target;
        public bool armed;

        public override void Update()
        {
            if (!armed || target == null) return;
            target.position = target.position + new Vec3(0, 0, 1);
            armed = false;
        }
    }

    [Fact]
    public void The_physics_moving_a_body_does_not_wake_it()
    {
        var host = TestScene.NewHost();
        var obj = host.Disc("Sliding", 0, 0);
        obj.Body().velocity = new Vec3(1, 0, 0);
        var check = obj.AddComponent<RestingCheck>();
        float startX = obj.transform.position.x;
        host.Frames(10);
        // Proves that the body really moved. Without this, a count of 1 could just mean that
        // nothing had happened to the transform.
        Assert.True(obj.transform.position.x > startX + 0.05f, "the body should have slid");
        Assert.Equal(1, check.lateUpdates);
    }

    [Fact]
    public void An_object_with_a_parent_never_rests()
    {
        var host = TestScene.NewHost();
        var parent = host.CreateObject("Parent");
        var obj = host.CreateObject("Child", parent: parent);
        var check = obj.AddComponent<RestingCheck>();
        host.Frames(4);
        // It asks to rest in each of the four frames and is still called in all four.
        Assert.Equal(4, check.lateUpdates);

        // Given a parent while resting: woken, and from then on never resting.
        var loose = host.CreateObject("Loose");
        var looseCheck = loose.AddComponent<RestingCheck>();
        host.Frames(2);
        Assert.Equal(1, looseCheck.lateUpdates);
        loose.transform.SetParent(parent.transform);
        host.Frames(3);
        // One run before the parent was set plus one for each of the three frames after it: 1 + 3
        // = 4.
        Assert.Equal(4, looseCheck.lateUpdates);
    }

    [Fact]
    public void Switching_the_component_or_its_object_off_and_on_neither_wakes_it_nor_loses_a_wake()
    {
        var (host, obj, check) = Resting();
        host.Frames(1);
        check.enabled = false;
        obj.SetActive(false);
        host.Frames(1);
        obj.SetActive(true);
        check.enabled = true;
        host.Frames(2);
        // Still only the run from the first frame. Coming back on is not a write, so the rest
        // outlasts both switches.
        Assert.Equal(1, check.lateUpdates);

        // A write while it is switched off still counts once it is back on.
        check.enabled = false;
        obj.transform.position = new Vec3(0, 0, 5);
        host.Frames(1);
        Assert.Equal(1, check.lateUpdates);
        check.enabled = true;
        host.Frames(1);
        Assert.Equal(2, check.lateUpdates);
    }
}
