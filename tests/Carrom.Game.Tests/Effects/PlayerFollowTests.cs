/*
 * Exercises PlayerFollow, which sends a navigation agent to a target and swaps the animator from
 * Walk to Attack once three units or fewer remain. Walk assembles a complete figure and target on
 * a headless runner; the tests step frames and read the animator flags and the agent's remaining
 * distance. The last test builds its own objects so that it can leave one part out.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Effects;

public class PlayerFollowTests
{
    private sealed class Walk
    {
        public readonly HeadlessRunner runner = new();
        public readonly GameObject target;
        public readonly GameObject figure;
        public readonly NavAgent agent;
        public readonly Animator animator;

        public Walk(float distance, float speed)
        {
            var host = runner.host;
            target = host.CreateObject("Target");
            target.transform.position = new Vec3(distance, 1, -0.5f);
            figure = host.CreateObject("Figure");
            figure.transform.position = new Vec3(0, 1, -0.5f);
            agent = figure.AddComponent<NavAgent>();
            agent.speed = speed;
            animator = figure.AddComponent<Animator>();
            // The figure begins in the walking state, so a later false shows that the component
            // cleared the flag.
            animator.SetBool("Walk", true);
            var follow = figure.AddComponent<PlayerFollow>();
            follow.Player = target;
            follow.navobj = agent;
        }

        public bool attacking => animator.GetBool("Attack");
        public bool walking => animator.GetBool("Walk");
    }

    [Theory]
    // distance to the target, agent speed, attacking after the first frame
    [InlineData(0.0f, 2f, true)]
    [InlineData(2.5f, 2f, true)]
    [InlineData(3.0f, 0f, true)]
    [InlineData(3.01f, 0f, false)]
    [InlineData(10f, 2f, false)]
    public void Attacks_in_the_first_frame_only_when_already_within_three_units(float distance, float speed, bool attacking)
    {
        // Speed 0 pins the distance in the boundary rows: exactly 3.0 attacks and 3.01 does not,
        // so the limit is inclusive. A moving agent could cross the limit within the frame.
        var walk = new Walk(distance, speed);
        walk.runner.Frame();
        Assert.Equal(attacking, walk.attacking);
        Assert.Equal(!attacking, walk.walking);
    }

    [Fact]
    public void A_far_figure_switches_once_it_has_walked_close()
    {
        var walk = new Walk(distance: 10f, speed: 2f);
        float step = walk.agent.speed * walk.runner.frameTime;

        bool switched = walk.runner.StepUntil(() => walk.attacking, maxSeconds: 10);
        Assert.True(switched);
        Assert.False(walk.walking);
        float remaining = walk.agent.remainingDistance;
        // The switch comes on the first frame at or under 3, so the distance has dropped below it
        // by at most one frame's step; 1e-4 absorbs float rounding.
        Assert.InRange(remaining, 3f - step - 1e-4f, 3f);
        Assert.InRange(walk.runner.host.time.timeExact, 3.4, 3.6);   // 7 units at 2 units a second

        // It keeps walking to the target, and nothing switches the animation back.
        walk.runner.StepSeconds(3.0);
        // At most 3 units were left at the switch, 1.5 s at speed 2, so 3 s are enough to arrive.
        Assert.Equal(walk.target.transform.position.x, walk.figure.transform.position.x, 4);
        Assert.True(walk.attacking);
        Assert.False(walk.walking);
    }

    [Fact]
    public void Stays_walking_while_still_far()
    {
        var walk = new Walk(distance: 10f, speed: 2f);
        for (int i = 0; i < 180; i++)
        {
            walk.runner.Frame();
            if (walk.agent.remainingDistance > 3f)
            {
                Assert.False(walk.attacking);
                Assert.True(walk.walking);
            }
        }
    }

    [Fact]
    public void The_destination_is_where_the_target_stood_at_the_start()
    {
        var walk = new Walk(distance: 6f, speed: 3f);
        // A frame must run before the target moves, so that the destination is already taken. The
        // new spot lies on the opposite side, so a figure that chased it would end far from x = 6.
        walk.runner.Frame();
        Vec3 first = walk.target.transform.position;
        walk.target.transform.position = new Vec3(-12, 5, -0.5f);

        walk.runner.StepSeconds(4.0);
        Assert.Equal(first.x, walk.agent.destination.x);
        Assert.Equal(first.y, walk.agent.destination.y);
        Assert.Equal(first.x, walk.figure.transform.position.x, 4);
        Assert.True(walk.attacking);
    }

    [Theory]
    [InlineData(false, true, true, "no target")]
    [InlineData(true, false, true, "no navigation agent")]
    [InlineData(true, true, false, "no animator")]
    public void A_missing_part_is_logged_once_and_nothing_breaks(bool withTarget, bool withAgent, bool withAnimator, string complaint)
    {
        var runner = new HeadlessRunner();
        var host = runner.host;
        var target = host.CreateObject("Target");
        var figure = host.CreateObject("Figure");
        var agent = withAgent ? figure.AddComponent<NavAgent>() : null;
        if (withAnimator) figure.AddComponent<Animator>();
        var follow = figure.AddComponent<PlayerFollow>();
        follow.Player = withTarget ? target : null;
        follow.navobj = agent;

        // Both objects keep the position they were created with, so a complete figure would attack
        // at once. A full second of frames also shows that the complaint is not repeated.
        runner.StepSeconds(1.0);
        Assert.Single(runner.logTexts, t => t.Contains("PlayerFollow") && t.Contains(complaint));
        Assert.Equal(0, host.callbackErrors);
        if (figure.GetComponent<Animator>() is { } animator) Assert.False(animator.GetBool("Attack"));
    }
}
