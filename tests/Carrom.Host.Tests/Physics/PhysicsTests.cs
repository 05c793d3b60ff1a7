/*
 * Runs small scenes through the host and checks the motion, contacts, triggers and picking that
 * come out of its physics. StepHost and Steps tie one frame to one physics step, so distances and
 * speeds can be worked out by hand as speed times step times count. Recorder components write what
 * they hear to the host's journal, which the tests search by prefix, while WakesOnEntry and
 * SpeedListener keep what they hear in fields. Several tests change the scene between steps and
 * expect the change to hold at the next step or query.
 */
namespace Carrom.Host.Tests;

/// <summary>Switches itself on when something enters its object's trigger; counts Updates after that.</summary>
public sealed class WakesOnEntry : Component
{
    public int updates;
    /// <summary>
    /// The callback arrives while the component is disabled, which is what lets it switch itself
    /// on.
    /// </summary>
    public override void OnTriggerEnter(Collider other) => enabled = true;
    public override void Update() => updates++;
}

public class PhysicsTests
{
    /// <summary>
    /// Fifty steps make one second, so a body at speed 1 moves 0.02 in each step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>One physics step per frame, so positions can be read after every step.</summary>
    private static GameHost StepHost(MemoryLogSink? sink = null)
    {
        var host = TestScene.NewHost(sink);
        host.time.fixedDeltaTime = Step;
        return host;
    }

    /// <summary>
    /// The frame length is read from the host at each call, so one frame remains one step even
    /// after a test has changed the step.
    /// </summary>
    private static void Steps(GameHost host, int n) => host.Frames(n, host.time.fixedDeltaTime);

    [Theory]
    [InlineData(0.5f, 50, 0.02f)]
    [InlineData(1f, 50, 0.02f)]
    [InlineData(3f, 30, 0.02f)]
    [InlineData(1f, 40, 0.01f)]
    [InlineData(0f, 20, 0.02f)]
    public void DragSlowsABodyByOnePlusDragTimesTheStepEachStep(float drag, int steps, float fixedStep)
    {
        var host = TestScene.NewHost();
        host.time.fixedDeltaTime = fixedStep;
        var puck = host.Disc("Puck", 0f, 0f, 0.2f);
        puck.Body().drag = drag;
        // Sides 3 and 4 give a speed of exactly 5, the start value in the formula below.
        puck.Body().velocity = new Vec3(3f, 4f, 0f);
        host.Frames(steps, fixedStep);

        Assert.Equal(steps, host.physics.stepsTaken);
        // Each step divides the speed by 1 + drag * step. With drag 0.5 and step 0.02 that is
        // 1.01, and after 50 steps 5 has fallen to about 3.04; with drag 0 it stays 5.
        double expected = 5.0 / Math.Pow(1.0 + drag * fixedStep, steps);
        double measured = puck.Body().velocity.magnitude;
        Assert.True(Math.Abs(measured - expected) <= 1e-4 * expected, $"speed {measured}, formula {expected}");
        // The direction of travel is kept.
        Assert.Equal(0.6f, puck.Body().velocity.x / (float)measured, 4);
    }

    [Fact]
    public void A_kinematic_body_holds_still_when_hit()
    {
        var host = StepHost();
        var wall = host.Disc("Post", 0f, 0f, 0.5f);
        wall.Body().isKinematic = true;
        wall.AddComponent<Recorder>();
        var ball = host.Disc("Ball", -2f, 0f, 0.3f);
        ball.Body().velocity = new Vec3(8f, 0f, 0f);
        ball.GetComponent<CircleCollider>()!.restitution = 0.8f;

        Steps(host, 50);
        Assert.Contains(Journal.Of(host), e => e.StartsWith("contact:Post>Ball"));
        // Exact equality is meant: even a tiny push from the hit would mean that the post had been
        // treated as movable.
        Assert.Equal(Vec3.zero, wall.transform.position);
        Assert.Equal(Vec3.zero, wall.Body().velocity);
        Assert.True(ball.Body().velocity.x < 0f, "the ball bounces back");
    }

    [Fact]
    public void A_trigger_hears_each_entry_once_and_so_does_the_body_that_enters()
    {
        var host = StepHost();
        var zone = host.Box("Pocket", 0f, 0f, 1f, 1f);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        zone.AddComponent<Recorder>();
        var piece = host.Disc("Piece", -2f, 0f, 0.2f);
        piece.AddComponent<Recorder>();
        piece.Body().velocity = new Vec3(4f, 0f, 0f);

        // The sign after the name ends it, so only events heard by exactly this object are
        // counted.
        int Entries(string who) => Journal.Of(host).Count(e => e.StartsWith($"trigger:{who}>"));

        // Speed 4 for 25 steps of 0.02 covers 2 units, from x = -2 to 0.
        Steps(host, 25); // centre at x = 0: inside, for several steps already
        Assert.Equal(1, Entries("Pocket"));
        Assert.Equal(1, Entries("Piece"));
        Steps(host, 25); // out the other side
        // The pocket ends at 0.5 and the piece has radius 0.2, so beyond 0.7 they no longer touch.
        // At 0.9 the piece has truly left, and coming back must count as a new entry.
        Assert.True(piece.transform.position.x > 0.9f);
        Assert.Equal(1, Entries("Pocket"));

        piece.Body().velocity = new Vec3(-4f, 0f, 0f); // and back through
        Steps(host, 50);
        Assert.True(piece.transform.position.x < -0.9f);
        Assert.Equal(2, Entries("Pocket"));
        Assert.Equal(2, Entries("Piece"));
    }

    public enum Obstacle { Wall, Disc }

    [Theory]
    [InlineData(Obstacle.Wall, 300f)]
    [InlineData(Obstacle.Disc, 300f)]
    [InlineData(Obstacle.Wall, 120f)]
    [InlineData(Obstacle.Disc, 120f)]
    public void AFastBodyDoesNotPassThroughAThinWallOrAPiece(Obstacle obstacle, float speed)
    {
        var host = TestScene.NewHost();
        var target = obstacle == Obstacle.Wall ? host.Box("Cushion", 0f, 0f, 0.3f, 6f) : host.Disc("Man", 0f, 0f, 0.35f);
        target.AddComponent<Recorder>();
        // Starting 5 units off, whole 2-unit steps would carry the striker from x = -1 to x = 1, clean over.
        var striker = host.Disc("Striker", -5f, 0f, 0.25f);
        // In one frame of 1/60 second the striker covers 2 units at speed 120 and 5 at 300, far
        // more than either obstacle is thick.
        striker.Body().velocity = new Vec3(speed, 0f, 0f);
        striker.GetComponent<CircleCollider>()!.restitution = 0.5f;

        for (int frame = 0; frame < 60; frame++)
        {
            host.Tick(1f / 60f);
            // The near side is half the wall's width or the disc's radius from the centre. It is
            // read anew in each frame because a struck disc moves away.
            float nearSide = target.transform.position.x - (obstacle == Obstacle.Wall ? 0.15f : 0.35f);
            // The striker's front edge may sink in by 0.05 at most. Against the wall, whose near
            // side is at -0.15, its centre must stay at or below -0.35.
            Assert.True(striker.transform.position.x + 0.25f <= nearSide + 0.05f,
                $"frame {frame}: striker at {striker.transform.position.x}, obstacle from {nearSide}");
        }

        Assert.Contains(Journal.Of(host), e => e.StartsWith($"contact:{target.name}>Striker"));
        if (obstacle == Obstacle.Disc) Assert.True(target.transform.position.x > 1f, "the piece was struck away");
    }

    [Fact]
    public void Picking_finds_the_nearest_enabled_collider_of_an_active_object()
    {
        var host = TestScene.NewHost();
        // A lower z is nearer to the viewer, so at the centre the piece at 0 wins over the label
        // at 0.5 and the board at 1.
        var board = host.Box("Board", 0f, 0f, 10f, 10f, z: 1f);
        var piece = host.Disc("Piece", 0f, 0f, 0.5f, body: false, z: 0f);
        var label = host.Box("Label", 0.2f, 0f, 1f, 1f, z: 0.5f);
        // This disc and the hidden box below lie in front of the piece, so picking the piece shows
        // that a disabled collider and an inactive object are both passed over.
        var switchedOff = host.Disc("SwitchedOff", 0f, 0f, 1f, body: false, z: -1f);
        switchedOff.GetComponent<CircleCollider>()!.enabled = false;
        var hidden = host.Box("Hidden", 0f, 0f, 1.2f, 1.2f, z: -2f);
        hidden.SetActive(false);
        var button = host.Box("Button", 3f, 3f, 1f, 1f, z: -5f);
        button.GetComponent<BoxCollider>()!.layer = ColliderLayer.Ui;
        host.Frames(1);

        Assert.Same(piece, host.physics.Pick(TestScene.CanvasPoint(0f, 0f))?.gameObject);
        // x = 0.6 is outside the piece's radius of 0.5 but inside the label, which reaches from
        // -0.3 to 0.7.
        Assert.Same(label, host.physics.Pick(TestScene.CanvasPoint(0.6f, 0f))?.gameObject);
        Assert.Same(board, host.physics.Pick(TestScene.CanvasPoint(-2f, -2f))?.gameObject);
        Assert.Same(button, host.physics.Pick(TestScene.CanvasPoint(3.2f, 2.9f))?.gameObject);
        Assert.Null(host.physics.Pick(TestScene.CanvasPoint(8f, 8f)));

        hidden.SetActive(true);
        // No frame runs between the switch and the pick, so picking must see the change at once.
        Assert.Same(hidden, host.physics.Pick(TestScene.CanvasPoint(0f, 0f))?.gameObject);
        switchedOff.GetComponent<CircleCollider>()!.enabled = true;
        Assert.Same(hidden, host.physics.Pick(TestScene.CanvasPoint(0f, 0f))?.gameObject);
        // At y = 0.9 the hidden box, which ends at 0.6, is out of the way, while the disc of
        // radius 1 still covers the point.
        Assert.Same(switchedOff, host.physics.Pick(TestScene.CanvasPoint(0f, 0.9f))?.gameObject);
    }

    [Fact]
    public void Contact_and_trigger_callbacks_reach_disabled_components()
    {
        var host = StepHost();
        var a = host.Disc("A", 0f, 0f);
        host.Disc("B", 0.9f, 0f);
        a.AddComponent<Recorder>().enabled = false;
        var zone = host.Disc("Zone", 5f, 0f, body: false);
        zone.GetComponent<CircleCollider>()!.isTrigger = true;
        var waker = zone.AddComponent<WakesOnEntry>();
        waker.enabled = false;
        host.Frames(3, Step);
        Assert.Equal(0, waker.updates);
        Assert.Contains("contact:A>B@1", Journal.Of(host));

        // The piece is created inside the zone; starting there counts as an entry, without any
        // movement across the edge.
        host.Disc("Piece", 5f, 0f, 0.2f);
        Steps(host, 1); // the entry is heard in this frame's physics, before its Update
        Assert.True(waker.enabled);
        Assert.Equal(1, waker.updates);
    }

    [Fact]
    public void An_inactive_object_neither_collides_nor_hears_contacts()
    {
        var host = StepHost();
        var post = host.Disc("Post", 0f, 0f, 0.5f);
        post.AddComponent<Recorder>();
        post.SetActive(false);
        var ball = host.Disc("Ball", -2f, 0f, 0.3f);
        ball.Body().velocity = new Vec3(5f, 0f, 0f);
        Steps(host, 50);
        Assert.DoesNotContain(Journal.Of(host), e => e.StartsWith("contact:"));
        // Speed 5 for 50 steps covers 5 units, from -2 to 3, provided that nothing stood in the
        // way.
        Assert.True(ball.transform.position.x > 2f, "the ball went straight through where the post was");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnImpulseDropsItsDepthPart(bool bodyAlreadyStepped)
    {
        var host = StepHost();
        var flat = host.Disc("Flat", 0f, 0f, 0.2f);
        var tilted = host.Disc("Tilted", 0f, 5f, 0.2f);
        flat.Body().mass = 2f;
        tilted.Body().mass = 2f;
        // An impulse can come before the body's first step or after it, and both must give the
        // same result.
        if (bodyAlreadyStepped) Steps(host, 1);

        flat.Body().AddImpulse(new Vec3(2f, 1f, 0f));
        tilted.Body().AddImpulse(new Vec3(2f, 1f, 7f));
        // The velocities already agree before another step runs, so the depth part is dropped when
        // the impulse is added and not by the step.
        Assert.Equal(flat.Body().velocity, tilted.Body().velocity);
        Steps(host, 1);
        Assert.Equal(0f, tilted.Body().velocity.z);
        // An impulse changes velocity by its size over the mass: (2, 1) on mass 2 gives (1, 0.5).
        Assert.Equal(1f, tilted.Body().velocity.x, 3);
        Assert.Equal(0.5f, tilted.Body().velocity.y, 3);
        Assert.Equal(flat.transform.position.x, tilted.transform.position.x, 5);
        Assert.Equal(0f, tilted.transform.position.z);
    }

    [Fact]
    public void The_transform_keeps_its_depth_while_the_plane_motion_comes_from_physics()
    {
        var host = StepHost();
        var piece = host.Disc("Piece", 1f, 2f, 0.3f, z: -0.25f);
        piece.Body().velocity = new Vec3(1f, -2f, 0f);
        piece.Body().angularVelocity = 1f;
        Steps(host, 10);
        Vec3 p = piece.transform.position;
        Assert.Equal(-0.25f, p.z);
        // Ten steps of 0.02 at speeds 1 and -2 take the piece from (1, 2) to (1.2, 1.6), while z
        // stays as it was set.
        Assert.Equal(1f + 10 * Step * 1f, p.x, 4);
        Assert.Equal(2f - 10 * Step * 2f, p.y, 4);
        Assert.True(piece.transform.rotation.PlanarAngle > 0.1f);

        // A move by the game teleports the body and still keeps the depth given.
        piece.transform.position = new Vec3(-3f, 0f, -0.5f);
        Steps(host, 1);
        Assert.Equal(-0.5f, piece.transform.position.z);
        // The velocity survives the move, so one step at speed 1 carries the piece on from -3 to
        // -2.98.
        Assert.Equal(-3f + Step, piece.transform.position.x, 4);
    }

    // Bodies are looked at before a step only when something they follow has changed: each change
    // made between steps must still reach the body before the next one.
    [Theory]
    [InlineData("drag")]
    [InlineData("step")]
    [InlineData("switched off")]
    [InlineData("switched off and on")]
    [InlineData("parent switched off")]
    public void A_change_made_between_steps_reaches_the_body_before_the_next(string change)
    {
        var host = StepHost();
        var holder = host.CreateObject("Holder");
        var puck = host.Disc("Puck", 0f, 0f, 0.2f);
        puck.transform.SetParent(holder.transform, worldPositionStays: true);
        puck.Body().drag = 1f;
        puck.Body().velocity = new Vec3(2f, 0f, 0f);
        Steps(host, 5);
        // Speed and place are taken after five steps, so the body is already moving under its
        // first settings when the change comes.
        float speed = puck.Body().velocity.magnitude, x = puck.transform.position.x;
        switch (change)
        {
            case "drag": puck.Body().drag = 4f; break;
            // Steps reads this value for its frame length, so the ten steps below are shorter as
            // well, and dt is read only after the change.
            case "step": host.time.fixedDeltaTime = Step / 2; break;
            case "switched off": puck.SetActive(false); break;
            // The three steps spent switched off must not slow the body: the formula below counts
            // only the ten steps that follow.
            case "switched off and on": puck.SetActive(false); Steps(host, 3); puck.SetActive(true); break;
            case "parent switched off": holder.SetActive(false); break;
        }
        Steps(host, 10);
        float dt = host.time.fixedDeltaTime, drag = puck.Body().drag;
        bool still = change is "switched off" or "parent switched off";
        if (still)
        {
            // A body that is off, by itself or through its parent, must not move at all, so the
            // positions are compared exactly.
            Assert.Equal(x, puck.transform.position.x);
            return;
        }
        // With drag raised to 4 each step divides the speed by 1.08, so ten steps leave about 46
        // percent. Under the old drag of 1 it would be about 82 percent, far outside the
        // tolerance.
        double expected = speed / Math.Pow(1.0 + drag * dt, 10);
        Assert.True(Math.Abs(puck.Body().velocity.magnitude - expected) <= 1e-4 * expected, $"speed {puck.Body().velocity.magnitude}, formula {expected}");
        Assert.True(puck.transform.position.x > x);
    }

    // A world whose bodies all sleep is not stepped until something touches a body; each touch
    // below must set it going again.
    [Theory]
    [InlineData("pushed")]
    [InlineData("struck")]
    [InlineData("put onto the other")]
    [InlineData("hit by the other")]
    public void A_world_at_rest_moves_again_when_a_body_is_touched(string touch)
    {
        var host = StepHost();
        var puck = host.Disc("Puck", 0f, 0f, 0.2f);
        var other = host.Disc("Other", 2f, 0f, 0.2f);
        // Sixty steps without any motion give the world time to come to rest before it is touched.
        Steps(host, 60);
        int stepsBefore = host.physics.stepsTaken;
        Steps(host, 20);
        // The step count goes on while the world is at rest, so code that reads stepsTaken as a
        // clock sees no gap.
        Assert.Equal(stepsBefore + 20, host.physics.stepsTaken);
        switch (touch)
        {
            case "pushed": puck.Body().velocity = new Vec3(1f, 0f, 0f); break;
            case "struck": puck.Body().AddImpulse(new Vec3(1f, 0f, 0f)); break;
            // At 1.9 the centres are 0.1 apart while the radii add up to 0.4, so the discs overlap
            // deeply and must be driven to more than 0.3 apart.
            case "put onto the other": puck.transform.position = new Vec3(1.9f, 0f, 0f); break;
            // The gap between the edges is 1.6, and 30 steps at speed 3 cover 1.8, just enough to
            // reach the resting puck.
            case "hit by the other": other.Body().velocity = new Vec3(-3f, 0f, 0f); break;
        }
        Steps(host, 30);
        if (touch == "put onto the other")
            Assert.True(other.transform.position.x - puck.transform.position.x > 0.3f, "the overlap was not pushed apart");
        else if (touch == "hit by the other")
            Assert.True(puck.transform.position.x < -0.05f, $"the resting puck was not knocked away: {puck.transform.position.x}");
        else
            Assert.True(puck.transform.position.x > 0.1f, $"the puck did not move: {puck.transform.position.x}");
    }

    [Fact]
    public void Contacts_report_how_hard_the_pieces_met()
    {
        var host = StepHost();
        var left = host.Disc("Left", -1f, 0f, 0.3f);
        var right = host.Disc("Right", 1f, 0f, 0.3f);
        left.Body().velocity = new Vec3(3f, 0f, 0f);
        right.Body().velocity = new Vec3(-3f, 0f, 0f);
        var speeds = new List<float>();
        left.AddComponent<SpeedListener>().heard = speeds;
        Steps(host, 40);
        // The meeting is reported once, although 40 steps leave time for more after it.
        Assert.Single(speeds);
        // The speed is that of one piece as seen from the other, 3 + 3, and not the speed of
        // either alone.
        Assert.Equal(6f, speeds[0], 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void BouncinessSetDuringPlayTakesEffect(float atStart, float duringPlay)
    {
        var host = StepHost();
        var wall = host.Box("Cushion", 0f, 0f, 0.3f, 4f);
        var ball = host.Disc("Ball", -3f, 0f, 0.25f);
        ball.Body().velocity = new Vec3(5f, 0f, 0f);
        // Both colliders get the same value, so the outcome does not hang on how the two are
        // combined.
        foreach (var c in new Collider[] { wall.GetComponent<BoxCollider>()!, ball.GetComponent<CircleCollider>()! }) c.restitution = atStart;
        // Two steps take the ball only from -3 to -2.8, well short of the wall, so the new
        // bounciness is in place before they meet.
        Steps(host, 2);
        foreach (var c in new Collider[] { wall.GetComponent<BoxCollider>()!, ball.GetComponent<CircleCollider>()! }) c.restitution = duringPlay;
        Steps(host, 50);
        // Full bounciness turns 5 into -5 and none leaves 0; a value kept from the start would
        // give the opposite result.
        Assert.Equal(-5f * duringPlay, ball.Body().velocity.x, 1);
    }

    [Fact]
    public void A_rigidbody_added_to_a_standing_collider_makes_it_move()
    {
        var host = StepHost();
        var piece = host.Disc("Piece", 0f, 0f, 0.3f, body: false);
        // These steps let the physics take the collider in as a standing one before the body is
        // added.
        Steps(host, 2);
        var body = piece.AddComponent<Rigidbody>();
        body.velocity = new Vec3(2f, 0f, 0f);
        Steps(host, 10);
        // Ten steps at speed 2 cover 0.4, so 0.3 is passed only if the body moved from the first
        // steps on.
        Assert.True(piece.transform.position.x > 0.3f, $"piece at {piece.transform.position}");
    }

    /// <summary>
    /// A snapshot is the scene as it stands, not as the last step left it: a body switched on and
    /// moved since then is in it, where it now stands, and one switched off is not.
    /// </summary>
    [Fact]
    public void A_snapshot_shows_what_the_scene_changed_since_the_last_step()
    {
        var host = StepHost();
        var puck = host.Disc("Puck", 0f, 0f, 0.2f);
        var other = host.Disc("Other", 2f, 0f, 0.2f);
        puck.SetActive(false);
        // During these steps Puck is off and Other is on, the reverse of what the snapshot must
        // show.
        Steps(host, 2);

        puck.SetActive(true);
        puck.transform.position = new Vec3(1f, 1.5f, 0f);
        other.SetActive(false);
        // No step runs after the changes, so the snapshot has to take them in by itself.
        var snap = host.physics.Snapshot();

        // Exactly one entry is allowed, so a body that was switched on again must not be listed
        // twice.
        var seen = Assert.Single(snap.bodies, b => b.name == "Puck");
        Assert.Equal(1f, seen.position.x, 4);
        Assert.Equal(1.5f, seen.position.y, 4);
        Assert.DoesNotContain(snap.bodies, b => b.name == "Other");
    }
}

/// <summary>
/// Passes the relative speed of each contact it hears to a list owned by the test, in the order the
/// contacts come. While no list is set, contacts are ignored.
/// </summary>
public sealed class SpeedListener : Component
{
    public List<float>? heard;
    public override void OnContactBegin(Collision collision) => heard?.Add(collision.relativeSpeed);
}
