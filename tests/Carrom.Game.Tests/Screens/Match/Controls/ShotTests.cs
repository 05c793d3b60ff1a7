/*
 * Checks the player's side of a turn: sliding the marker, swapping it for the striker with the
 * shoot button, pulling the striker back and letting go. Most tests start from PlacedStriker or a
 * fresh MatchRun, steer the pointer in canvas coordinates and read the result from the match
 * flags, the striker's body and the "shoot power" log line. Pull length is measured in three
 * dimensions, so positions are chosen with the 0.32 gap between the planes in mind.
 */
using System.Globalization;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Controls;

public class ShotTests
{
    /// <summary>The helper under the pointer stands 0.32 behind the striker's plane; this pull in the plane makes a 3D pull of exactly d.</summary>
    private static float PlanarPullFor(float d) => MathF.Sqrt(d * d - 0.32f * 0.32f);

    /// <summary>
    /// The order matters: the shoot button hides the marker and puts the striker where it stood, so
    /// the slide has to come first. On return the striker waits at x for a pull.
    /// </summary>
    private static MatchRun PlacedStriker(float x = -2f)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.DragMarkerTo(x);
        m.PressShoot();
        return m;
    }

    [Fact]
    public void A_pull_of_two_units_shoots_away_from_the_pointer_with_the_teams_power()
    {
        var m = PlacedStriker();
        m.ClearBoardExcept();
        var pull = new Vec3(-0.6f, -1f, 0).normalized * PlanarPullFor(2f);
        m.Pull(pull);

        // A pull of 2 gives an aim power of 24, and the team's factor is 7 / 50 + 7 = 7.14, so the
        // shot is 171.36.
        float expected = 24f * (7f / 50f + 7f);
        var line = m.log.Single(l => l.StartsWith("shoot power: "));
        // Parsed with the invariant culture, so the decimal point reads the same whatever the
        // machine's settings.
        Assert.Equal(expected, float.Parse(line["shoot power: ".Length..], CultureInfo.InvariantCulture), 2);
        Assert.False(m.host.match.canShoot);
        Assert.True(m.host.match.shootHappened);
        // Velocity times mass gives the momentum, which can be compared with the logged power. It
        // may fall up to 3 percent short, to about 166.2, but may not exceed it.
        Vec3 momentum = m.striker.GetComponent<Rigidbody>()!.velocity * Board.StrikerMass;
        Assert.True(Vec3.Angle(momentum, -pull) < 1f, $"shot went {momentum}, pull was {pull}");
        Assert.InRange(momentum.magnitude, expected * 0.97f, expected);
        Assert.Contains("Idhr", m.log);
        Assert.False(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
    }

    [Fact]
    public void A_long_pull_is_capped_and_the_arrow_stays_three_units_out()
    {
        var m = PlacedStriker();
        var s = m.striker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, 0, 0)));
        for (int i = 1; i <= 5; i++) m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(i * 0.3f, i * 0.1f, 0)));
        // This is about ten units out, which at 12 per unit would give nearly 120 without the cap;
        // three units give the expected 36.
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(9.5f, 3f, 0)));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(9.5f, 3f, 0)));
        var aim = m.striker.GetComponent<playerController>()!;
        var arrow = m.host.FindAny("HelperArrow")!;
        Assert.Equal(36f, aim.pwr, 3);
        Assert.True(arrow.GetComponent<Renderer>()!.enabled);
        // The depth is dropped because the arrow's distance and direction are checked in the
        // board's plane.
        var planar = (arrow.transform.position - s) with { z = 0 };
        Assert.InRange(planar.magnitude, 2.9f, 3.0f);
        Assert.True(Vec3.Angle(planar, new Vec3(-9.5f, -3f, 0)) < 3f);
        m.runner.PointerUp();
        // The capped 36 times the team's factor of 7.14 is 257.04.
        Assert.Contains(m.log, l => l.StartsWith("shoot power: 257.0"));
    }

    [Fact]
    public void A_pull_brought_back_under_the_minimum_cancels_and_keeps_the_turn()
    {
        var m = PlacedStriker();
        var s = m.striker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -2f, 0)));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -2f, 0)));
        Assert.True(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
        // With the 0.32 depth gap, 0.4 in the plane is a pull of about 0.51, which is still under
        // the minimum.
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -0.4f, 0)));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -0.4f, 0)));
        m.runner.PointerUp();
        Assert.False(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
        Assert.False(m.host.FindAny("ShootCircle")!.GetComponent<Renderer>()!.enabled);
        // A cancelled pull leaves the shot available, so the player can aim again in the same
        // turn.
        Assert.True(m.host.match.canShoot);
        Assert.False(m.host.match.shootHappened);
        Assert.DoesNotContain(m.log, l => l.StartsWith("shoot power"));
        Assert.Equal(Vec3.zero, m.striker.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void A_second_press_after_the_shot_does_nothing()
    {
        var m = PlacedStriker();
        m.ClearBoardExcept();
        m.Pull(new Vec3(0, -1.5f, 0));
        m.Frames(30);
        m.Pull(new Vec3(0.5f, -2f, 0));
        // Exactly one power line means the first pull shot and the second did not.
        Assert.Single(m.log, l => l.StartsWith("shoot power"));
        Assert.False(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
    }

    [Fact]
    public void On_the_computers_turn_a_drag_on_the_striker_does_nothing()
    {
        var m = new MatchRun();
        m.WaitForComputersTurn(21);
        m.Pull(new Vec3(0, 2f, 0));
        // A player's pull of two units in the plane would log about 173, which begins with 1, so
        // this prefix would catch it.
        Assert.DoesNotContain(m.log, l => l.StartsWith("shoot power: 1"));
        Assert.False(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
    }

    [Theory]
    [InlineData(2000f, 920f)]
    [InlineData(-500f, 550f)]
    [InlineData(700f, 700f)]
    public void The_marker_stays_between_its_canvas_bounds(float pointerX, float expectedCanvasX)
    {
        var m = new MatchRun();
        Vec3 start = m.marker.transform.position;
        // The pointer ends at a height of its own, 300, and beyond a bound in the first two cases.
        // The marker must follow it sideways between 550 and 920 and keep its y and z exactly.
        m.runner.Drag(HeadlessRunner.CanvasOf(start), new Vec2(pointerX, 300), 6);
        Vec3 end = m.marker.transform.position;
        Assert.Equal(expectedCanvasX, HeadlessRunner.CanvasOf(end).x, 2);
        Assert.Equal(start.y, end.y);
        Assert.Equal(start.z, end.z);
    }

    /// <summary>
    /// The release check and the frame check use different distances. A piece at 1.0 is far enough
    /// for the first but too near for the second, so the button appears on release and goes again a
    /// frame later.
    /// </summary>
    public static TheoryData<float, bool, bool> ButtonCases => new()
    {
        // nearest piece to the marker, button shown after the release, still shown a frame later
        { 0.5f, false, false },
        { 1.0f, true, false },
        { 1.6f, true, true },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_shoot_button_follows_the_pieces_near_the_marker(float nearest, bool afterRelease, bool afterNextFrame)
    {
        var m = new MatchRun();
        m.ClearBoardExcept();
        var piece = m.Piece("WhiteMan-1");
        // The piece lies on the marker's line, 'nearest' away in 3D (the planes differ by 0.32).
        float planar = MathF.Sqrt(nearest * nearest - 0.32f * 0.32f);
        // A nearest of 1.0, for example, becomes about 0.947 in the plane. Values under 0.32 have
        // no solution and would give NaN.
        m.Place(piece, new Vec3(-2f + planar, Board.PlayerBaselineY, Board.PiecePlaneZ));
        m.gm.ShootButton.SetActive(false);
        var move = m.marker.GetComponent<PlayerMove>()!;

        m.DragMarkerTo(-2f);
        Assert.Equal(-2f, m.marker.transform.position.x, 2);
        // The release check on its own, then the next frame's overlap check.
        m.gm.ShootButton.SetActive(false);
        move.OnPointerRelease();
        Assert.Equal(afterRelease, m.gm.ShootButton.activeSelf);
        m.Frames(1);
        Assert.Equal(afterNextFrame, m.gm.ShootButton.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_marker_measures_the_last_man_every_frame_whether_or_not_the_button_shows(bool shown, bool firstNear)
    {
        var m = new MatchRun();
        m.ClearBoardExcept();
        var move = m.marker.GetComponent<PlayerMove>()!;
        var first = move.Geetiyan[0];
        // Takes the nineteenth man, or the final one in a shorter list. The list must not be
        // empty, or the index would be -1.
        var last = move.Geetiyan[Math.Min(19, move.Geetiyan.Count) - 1];
        Vec3 at = m.marker.transform.position;
        if (firstNear) m.Place(first, new Vec3(at.x + 0.5f, at.y, Board.PiecePlaneZ));
        m.Place(last, new Vec3(at.x - 2.5f, at.y + 0.3f, Board.PiecePlaneZ));
        m.gm.ShootButton.SetActive(shown);
        m.Frames(1);
        // Distance must belong to the last man even when an earlier one is near enough to hide the
        // button, so the loop over the men may not stop early.
        Assert.Equal(Vec3.Distance(last.transform.position, m.marker.transform.position), move.Distance);
        // The frame check can hide the button but does not bring it back: hidden with no man near,
        // it stays hidden.
        Assert.Equal(shown && !firstNear, m.gm.ShootButton.activeSelf);
    }

    /// <summary>
    /// The test picks its branch by a phrase within the text and falls to the last branch if none
    /// fits, so a reworded case could silently run the wrong press.
    /// </summary>
    public static TheoryData<string, float> PressCases => new()
    {
        // the press, the pull it must shoot with (0: no shot)
        { "a tap after the pointer rested far off", 0f },
        { "a tap after a full pull that went out", 0f },
        { "a press, one frame out at two units, let go", 2f },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void A_shot_is_aimed_from_where_the_pointer_is_now(string press, float pull)
    {
        var m = PlacedStriker();
        m.ClearBoardExcept();
        var aim = m.striker.GetComponent<playerController>()!;
        var s = m.striker.transform.position;
        var sAt = HeadlessRunner.CanvasOf(s);
        var far = s + new Vec3(2.5f, -2.5f, 0);
        var outAt = s + new Vec3(-0.6f, -1f, 0).normalized * PlanarPullFor(2f);
        if (press.Contains("rested far off"))
        {
            m.runner.PointerMove(HeadlessRunner.CanvasOf(far));
            m.runner.PointerMove(HeadlessRunner.CanvasOf(far));
            // The pointer jumps from far away to the striker and taps. A distance left over from
            // the resting place would shoot, so it has to be measured afresh.
            m.runner.Tap(sAt);
        }
        else if (press.Contains("went out"))
        {
            // The pull is taken back under the minimum in one jump, and then let go of at once.
            m.runner.PointerDown(sAt);
            m.runner.PointerMove(HeadlessRunner.CanvasOf(far));
            m.runner.PointerMove(HeadlessRunner.CanvasOf(far));
            m.runner.PointerMove(sAt);
            m.runner.PointerUp(sAt);
        }
        else
        {
            m.runner.PointerDown(sAt);
            m.runner.PointerMove(HeadlessRunner.CanvasOf(outAt));
            // Just one move comes between press and release, so a shot that needed the pull held
            // longer would fail here.
            m.runner.PointerUp(HeadlessRunner.CanvasOf(outAt));
        }

        var body = m.striker.GetComponent<Rigidbody>()!;
        if (pull == 0f)
        {
            Assert.DoesNotContain(m.log, l => l.StartsWith("shoot power"));
            Assert.True(m.host.match.canShoot);
            Assert.Equal(Vec3.zero, body.velocity);
            // The measured pull itself must have dropped below the minimum, not merely have been
            // ignored.
            Assert.True(aim.currentDistance < playerController.MinimumPull);
            return;
        }
        Assert.Equal(pull * playerController.PowerPerUnit, aim.pwr, 3);
        Assert.Single(m.log, l => l.StartsWith("shoot power"));
        // The shot goes from the pointer towards the striker, opposite to the pull, within one
        // degree.
        Assert.True(Vec3.Angle(body.velocity, s - outAt) < 1f, $"shot went {body.velocity}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void When_the_clock_passes_the_turn_during_a_pull_the_arrow_and_ring_go_with_it(int mode)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode));
        m.WaitForFirstTurn();
        m.PressShoot();
        var s = m.striker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0.5f, -1.8f, 0)));
        var arrow = m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!;
        var ring = m.host.FindAny("ShootCircle")!.GetComponent<Renderer>()!;
        Assert.True(arrow.enabled && ring.enabled);

        // Still holding the pull while the clock runs out.
        m.WaitForComputersTurn(25);
        m.Frames(3);
        Assert.False(arrow.enabled);
        Assert.False(ring.enabled);
        // Letting go after the turn has passed must neither shoot nor bring the arrow and ring
        // back.
        m.runner.PointerUp();
        m.Frames(3);
        Assert.False(arrow.enabled);
        Assert.False(ring.enabled);
        Assert.DoesNotContain(m.log, l => l.StartsWith("shoot power"));
    }

    [Fact]
    public void A_press_on_the_marker_moves_it_even_with_a_man_resting_on_it()
    {
        var m = new MatchRun();
        m.ClearBoardExcept();
        var man = m.Piece("WhiteMan-1");
        Vec3 start = m.marker.transform.position;
        // The man lies exactly at the marker's position, so the press hits both and the marker has
        // to win.
        m.Place(man, start);
        m.Frames(1);
        // Read after a frame has run, so any settling is over and the exact comparison below sees
        // just the effect of the drag.
        Vec3 manAt = man.transform.position;

        m.DragMarkerTo(start.x + 2.5f);

        Assert.Equal(start.x + 2.5f, m.marker.transform.position.x, 2);
        Assert.Equal(manAt, man.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_on_the_shoot_button_within_one_frame_still_presses_it(bool withinOneFrame)
    {
        var m = new MatchRun();
        m.DragMarkerTo(-2.5f);
        var at = HeadlessRunner.CanvasOf(m.gm.ShootButton.transform.position);
        // QuickTap presses and releases before a frame has passed, so the button must not depend
        // on seeing the pointer held down.
        if (withinOneFrame) m.runner.QuickTap(at);
        else m.runner.Tap(at);
        Assert.False(m.marker.activeSelf);
        Assert.True(m.striker.activeSelf);
        // The striker takes over the exact place of the marker, which is now hidden.
        Assert.Equal(m.marker.transform.position, m.striker.transform.position);
    }
}
