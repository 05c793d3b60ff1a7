/*
 * Tests Rotator, which sets an object's world rotation from the game clock: a half turn about y
 * plus a spin about z of dir times speed degrees per second. Spinner creates the object under
 * test, while SameOrientation and TurnSeen compare orientations without depending on how they are
 * stored. Because the angle is computed from the time and not added up frame by frame, the tests
 * can predict it, disturb it or stop the clock.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Effects;

public class RotatorTests
{
    private static Rotator Spinner(HeadlessRunner runner, string name, int dir = 1, int speed = 40, GameObject? parent = null)
    {
        var obj = runner.host.CreateObject(name, parent: parent);
        var rotator = obj.AddComponent<Rotator>();
        // Both values are assigned every time, so a test that names none runs with dir 1 and speed
        // 40 from this signature.
        rotator.dir = dir;
        rotator.speed = speed;
        return rotator;
    }

    /// <summary>Two orientations are the same when they carry every axis to the same place.</summary>
    private static void SameOrientation(Quat expected, Quat actual, float tolerance = 1e-3f)
    {
        // Rotated axes are compared because a quaternion and its negation describe the same
        // orientation, so comparing components could fail on equal rotations.
        foreach (var axis in new[] { Vec3.right, Vec3.up, Vec3.forward })
        {
            Vec3 e = expected * axis, a = actual * axis;
            Assert.True((e - a).magnitude < tolerance, $"axis {axis}: expected {e}, got {a}");
        }
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    /// <summary>The signed turn, in degrees, from one orientation's x axis to another's, as seen by the viewer.</summary>
    private static float TurnSeen(Quat from, Quat to)
    {
        // The difference is wrapped into -180 to 180: from 170 to -170 gives -340, which becomes
        // 20. A turn beyond half a circle would come out as its shorter opposite, so callers keep
        // their turns below that.
        float d = Degrees(to.PlanarAngle - from.PlanarAngle);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void Faces_the_viewer_with_a_half_turn_about_y()
    {
        var runner = new HeadlessRunner();
        var rotator = Spinner(runner, "Spinner");
        runner.Frame();
        Vec3 forward = rotator.transform.forward;
        Assert.Equal(-1f, forward.z, 4);
        Assert.Equal(0f, forward.x, 4);
    }

    [Fact]
    public void After_nine_seconds_the_defaults_are_back_where_they_began()
    {
        var runner = new HeadlessRunner();
        var rotator = Spinner(runner, "Spinner");
        Quat atStart = Quat.Euler(0, 180, 0);

        // At 40 degrees a second, 4.5 s make 180 degrees and 9 s a full circle. Opposite unit
        // vectors lie 2 apart, hence the 1.9 below.
        runner.StepSeconds(4.5);
        Quat halfway = rotator.transform.rotation;
        Assert.True((halfway * Vec3.right - atStart * Vec3.right).magnitude > 1.9f, "after 4.5 s the spinner should face the other way");

        runner.StepSeconds(4.5);
        Assert.Equal(9.0, runner.host.time.timeExact, 3);
        SameOrientation(atStart, rotator.transform.rotation);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(-1, 40)]
    [InlineData(1, 90)]
    [InlineData(-1, 15)]
    public void Turns_at_its_speed_in_the_direction_of_dir(int dir, int speed)
    {
        var runner = new HeadlessRunner();
        var rotator = Spinner(runner, "Spinner", dir, speed);
        // The rotation is only set once a frame runs, so the starting orientation is read after
        // one.
        runner.Frame();
        Quat first = rotator.transform.rotation;
        double firstTime = runner.host.time.timeExact;

        runner.StepSeconds(1.0);
        // The elapsed time is taken from the clock, because stepping goes in whole frames and may
        // not come to exactly one second.
        double elapsed = runner.host.time.timeExact - firstTime;
        float turn = TurnSeen(first, rotator.transform.rotation);

        // The half turn about y mirrors the picture, so the object's own positive spin looks clockwise.
        Assert.Equal(-dir * speed * elapsed, turn, 1);
    }

    [Fact]
    public void Minus_one_spins_the_other_way_from_the_same_start()
    {
        var runner = new HeadlessRunner();
        var forward = Spinner(runner, "Forward", dir: 1);
        var backward = Spinner(runner, "Backward", dir: -1);
        Quat start = Quat.Euler(0, 180, 0);   // game time 0
        runner.StepSeconds(0.5);

        float a = TurnSeen(start, forward.transform.rotation);
        float b = TurnSeen(start, backward.transform.rotation);
        // Half a second at speed 40 is a turn of 20 degrees. Without this floor, two spinners that
        // stood still would pass the mirror check.
        Assert.True(MathF.Abs(a) > 10f, $"the spinner hardly moved ({a}°)");
        Assert.Equal(-a, b, 2);
    }

    [Fact]
    public void The_angle_follows_the_clock_and_not_what_was_done_to_the_object()
    {
        var runner = new HeadlessRunner();
        var undisturbed = Spinner(runner, "Undisturbed");
        var knocked = Spinner(runner, "Knocked");
        runner.StepSeconds(1.0);

        knocked.transform.rotation = Quat.Euler(30, 10, 77);
        // One frame is enough to wipe out the knock, because the rotation is replaced and not
        // added to. An incremental spin would carry the offset along.
        runner.Frame();
        SameOrientation(undisturbed.transform.rotation, knocked.transform.rotation, 1e-5f);
        SameOrientation(Quat.Euler(0, 180, runner.host.time.time * 40), knocked.transform.rotation);
    }

    [Fact]
    public void The_rotation_is_set_in_world_space_under_a_turned_parent()
    {
        var runner = new HeadlessRunner();
        var parent = runner.host.CreateObject("Holder");
        // If the spin were set relative to the parent, the child would end up 90 degrees away from
        // the free spinner.
        parent.transform.rotation = Quat.Euler(0, 0, 90);
        var child = Spinner(runner, "Child", parent: parent);
        var free = Spinner(runner, "Free");
        runner.StepSeconds(0.7);
        SameOrientation(free.transform.rotation, child.transform.rotation, 1e-4f);
    }

    [Fact]
    public void A_paused_clock_holds_the_spin()
    {
        var runner = new HeadlessRunner();
        var rotator = Spinner(runner, "Spinner");
        runner.StepSeconds(0.5);
        Quat before = rotator.transform.rotation;
        runner.host.time.timeScale = 0f;
        // The frames go on running with the clock stopped, so the component keeps setting the same
        // angle.
        runner.StepSeconds(2.0);
        SameOrientation(before, rotator.transform.rotation, 1e-6f);
    }
}
