/*
 * Tests the computer opponent at two levels. The aiming and shooter-choice tests use Bench, which
 * places a few objects by hand and calls AimDirection or ChooseShooter directly, with no match
 * running. The others play a full MatchRun and watch the turn flags, the clock and the striker's
 * body, to check when the computer shoots, how hard and how often.
 */
using System.Globalization;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Opponent;

public class OpponentAITests
{
    /// <summary>A bare host with a computer opponent, a reference point and hand-placed units.</summary>
    private sealed class Bench
    {
        public readonly HeadlessRunner runner = new();
        public readonly OpponentAI ai;

        public Bench(Vec3 reference)
        {
            var refPoint = runner.host.CreateObject("Ref", Tags.PlayerBasketCenter);
            refPoint.transform.position = reference;
            var striker = Unit("Striker", new Vec3(0, Board.OpponentBaselineY, Board.StrikerPlaneZ));
            ai = runner.host.CreateObject("AI", Tags.OpponentAI).AddComponent<OpponentAI>();
            ai.Striker = striker;
            ai.PlayerBasketCenter = refPoint;
        }

        /// <summary>
        /// The z scale matters to the aim: the expected shifts in AimCases are fractions of this
        /// 0.86.
        /// </summary>
        public GameObject Unit(string name, Vec3 at, float zScale = 0.86f)
        {
            var o = runner.host.CreateObject(name, Tags.Player);
            o.transform.position = at;
            o.transform.localScale = new Vec3(0.86f, 0.86f, zScale);
            return o;
        }

        public GameObject Piece(Vec3 at)
        {
            var o = runner.host.CreateObject("Piece", Tags.Ball);
            o.transform.position = at;
            return o;
        }
    }

    /// <summary>
    /// The shift is the shooter's z scale of 0.86 over a divisor that shrinks as the gap in y
    /// grows: a gap of 0.8 gives 0.86 / 2.5 = 0.344, and a gap of 4 gives 0.86 / 1.25 = 0.688. It
    /// points to the side on which the target lies, and is zero for a gap of 0.3 or when the
    /// reference is in line.
    /// </summary>
    public static TheoryData<string, float, float, float> AimCases => new()
    {
        // case, target offset from the shooter in y, reference x, expected shift of the aim point in y
        { "nearly level: straight at the centre", -0.3f, -6f, 0f },
        { "1.5 below: aim lower by z/2", -1.5f, -6f, -0.43f },
        { "1.5 above: aim higher by z/2", 1.5f, -6f, 0.43f },
        { "0.8 below: z/2.5", -0.8f, -6f, -0.344f },
        { "2.5 below: z/1.6", -2.5f, -6f, -0.5375f },
        { "4 below: z/1.25", -4f, -6f, -0.688f },
        { "in line with the reference: straight", -3f, -4f, 0f },
    };

    [Theory]
    [MemberData(nameof(AimCases))]
    public void The_aim_shifts_with_the_gap_in_y(string _, float dy, float referenceX, float shift)
    {
        var shooterAt = new Vec3(2f, Board.OpponentBaselineY, Board.StrikerPlaneZ);
        var targetAt = new Vec3(0f, Board.OpponentBaselineY + dy, Board.PiecePlaneZ);
        // The reference lies on the shooter→target line when referenceX puts it there.
        var reference = referenceX == -4f ? shooterAt + (targetAt - shooterAt) * 2f : new Vec3(referenceX, 9f, Board.PiecePlaneZ);
        var b = new Bench(reference);
        var shooter = b.Unit("Shooter", shooterAt);
        var target = b.Piece(targetAt);
        Vec3 direction = b.ai.AimDirection(shooter, target);
        // The direction is used at its full length: added to the shooter's position it must land
        // on the aim point, so returning a normalized vector would break this.
        Vec3 aimPoint = shooterAt + direction;
        Assert.Equal(targetAt.x, aimPoint.x, 4);
        Assert.Equal(targetAt.y + shift, aimPoint.y, 3);
    }

    /// <summary>
    /// The only unit stands at x = -1 and the piece at x = 0, so no candidate qualifies and the
    /// choice falls back to the striker.
    /// </summary>
    [Fact]
    public void With_no_unit_right_of_the_piece_the_striker_shoots()
    {
        var b = new Bench(new Vec3(0, -5f, 0));
        var left = b.Unit("Left", new Vec3(-1f, Board.OpponentBaselineY, Board.StrikerPlaneZ));
        var target = b.Piece(new Vec3(0f, 3f, Board.PiecePlaneZ));
        b.runner.host.match.myTeam = new List<GameObject> { left };
        Assert.Same(b.ai.Striker, b.ai.ChooseShooter(target));
    }

    [Fact]
    public void Of_equally_near_candidates_the_later_one_shoots()
    {
        var b = new Bench(new Vec3(0, -5f, 0));
        // First and Second are both 3 away in x and 2 in y, about 3.61 from the piece, and Far is
        // 6 away. The tie goes to the one later in myTeam, so the comparison has to accept an
        // equal distance.
        var first = b.Unit("First", new Vec3(3f, 5f, Board.PiecePlaneZ));
        var second = b.Unit("Second", new Vec3(3f, 1f, Board.PiecePlaneZ));
        var far = b.Unit("Far", new Vec3(6f, 3f, Board.PiecePlaneZ));
        var target = b.Piece(new Vec3(0f, 3f, Board.PiecePlaneZ));
        b.runner.host.match.myTeam = new List<GameObject> { first, second, far };
        Assert.Same(second, b.ai.ChooseShooter(target));
    }

    [Fact]
    public void The_computer_shoots_once_per_turn_a_second_after_it_opens_at_full_strength()
    {
        var m = new MatchRun(p => p.Set(Keys.Player2Flag, 0));
        var body = m.striker.GetComponent<Rigidbody>()!;
        m.WaitForComputersTurn(21);
        double opened = m.host.time.timeExact;
        Assert.True(m.runner.StepUntil(() => m.host.match.shootHappened, 2));
        // The upper bound leaves a few frames of slack, as the shot can only be seen at the end of
        // a frame.
        Assert.InRange(m.host.time.timeExact - opened, 0.99, 1.05);
        // The impulse of the shot is 40 × (7 / 50 + 7) along the aim; the board keeps its in-plane part.
        var ai = m.host.FindComponent<OpponentAI>()!;
        Vec3 aim = ai.directionToTarget.normalized;
        float planar = (aim with { z = 0 }).magnitude;
        // 40 × 7.14 = 285.6 is the whole impulse; planar is the share of the unit aim that lies in
        // the board's plane. Velocity times mass gives the impulse back.
        Assert.Equal(285.6f * planar, body.velocity.magnitude * Board.StrikerMass, 1);
        Assert.True(Vec3.Angle(body.velocity, aim with { z = 0 }) < 0.5f);

        // The first shot has already been seen, so counting starts at one with the flag up, and
        // only a change from false to true adds another.
        int shots = 1;
        bool wasShooting = true;
        // Until the turn ends; a pocket would open a new turn for the computer, so counting stops there.
        while (m.host.match.opponentsTurn && !m.host.match.goalHappened && m.host.time.timeExact - opened < 14)
        {
            m.Frames(1);
            if (m.host.match.shootHappened && !wasShooting) shots++;
            wasShooting = m.host.match.shootHappened;
        }
        Assert.Equal(1, shots);
    }

    [Fact]
    public void The_computer_never_shoots_on_player_ones_turn()
    {
        var m = new MatchRun();
        // Permission is given by hand, so the turn alone holds the computer back; five seconds is
        // well past its one-second delay.
        m.host.match.opponentCanShoot = true;
        var body = m.striker.GetComponent<Rigidbody>()!;
        m.Seconds(5);
        Assert.True(m.host.match.playersTurn);
        Assert.False(m.host.match.shootHappened);
        Assert.Equal(Vec3.zero, body.velocity);
    }

    [Fact]
    public void With_nothing_left_to_aim_at_the_computer_waits_for_its_clock()
    {
        var m = new MatchRun();
        // Retagging takes every piece out of the computer's choice of targets while leaving the
        // objects in place.
        foreach (var p in m.gm.geetiyan) p.tag = Tags.OutOfPlay;
        m.WaitForComputersTurn(21);
        m.Seconds(3);
        Assert.False(m.host.match.shootHappened);
        // Three seconds of the turn are already gone, so one full shot clock is more than enough
        // for it to run out.
        Assert.True(m.runner.StepUntil(() => m.host.match.playersTurn, m.gm.p2ShootTime));
    }
}
