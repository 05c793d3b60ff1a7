using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

/// <summary>
/// The hardest shot the game allows (a full pull by the strongest team) sends the striker into a
/// man and the man on into another man or a cushion, along lines at several angles: nothing may
/// pass through anything on the way.
/// </summary>
public class FastPiecesTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Vec3 Centre = new(Board.CentreX, Board.CentreY, 0);

    private static int StrongestTeam() =>
        Enumerable.Range(0, TeamsManager.TeamCount).MaxBy(t => TeamsManager.getTeamSettings(t).x);

    /// <summary>A match on player 1's first turn with only the given men left on the board.</summary>
    private static (MatchRun m, GameObject first, GameObject second) BoardWithTwoMen()
    {
        var m = new MatchRun(p => p.Set(Keys.PlayerFlag, StrongestTeam()));
        m.WaitForFirstTurn();
        var first = m.Piece("WhiteMan-1");
        var second = m.Piece("BlackMan-1");
        foreach (var p in m.gm.geetiyan)
            if (p != first && p != second) p.SetActive(false);
        m.PressShoot();
        return (m, first, second);
    }

    /// <summary>Fires the striker along <paramref name="direction"/> with a pull past the longest that counts.</summary>
    private static void FullShot(MatchRun m, Vec3 direction) => m.Pull(direction * -(m.host.match.maxDistance + 0.5f));

    private static float Along(GameObject o, Vec3 d) => Vec3.Dot(o.transform.position - Centre, d);

    private static Vec3 Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vec3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    // The gap between the men varies, so that some step of the struck man's flight ends just short
    // of the other man and the next would end beyond him if nothing stopped it.
    public static TheoryData<float, float> Lines()
    {
        var lines = new TheoryData<float, float>();
        foreach (float degrees in new[] { 90f, 0f, 30f, 45f, 135f, 200f, -60f })
            foreach (float gap in new[] { 1.3f, 1.75f, 2.2f, 2.65f })
                lines.Add(degrees, gap);
        return lines;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_man_struck_as_hard_as_the_game_allows_does_not_pass_through_the_man_behind(float degrees, float gap)
    {
        var (m, first, second) = BoardWithTwoMen();
        Vec3 d = Direction(degrees);
        m.Place(m.striker, Centre - d * (gap / 2 + 2f));
        m.Place(first, Centre - d * (gap / 2));
        m.Place(second, Centre + d * (gap / 2));
        m.Frames(1);
        Vec3 firstAt = first.transform.position, secondAt = second.transform.position;
        FullShot(m, d);
        bool firstMoved = false, secondMoved = false;
        float fastestMan = 0;
        for (int f = 0; f < 60; f++)
        {
            m.Frames(1);
            firstMoved |= Vec3.Distance(first.transform.position, firstAt) > 1e-3f;
            secondMoved |= Vec3.Distance(second.transform.position, secondAt) > 1e-3f;
            fastestMan = MathF.Max(fastestMan, first.GetComponent<Rigidbody>()!.velocity.magnitude);
            Assert.False(Along(m.striker, d) > Along(first, d) && !firstMoved, $"frame {f}: the striker passed through the first man");
            Assert.False(Along(first, d) > Along(second, d) && !secondMoved, $"frame {f}: the first man passed through the second");
        }
        output.WriteLine($"fastest man {fastestMan:0.00} units/s, {fastestMan * m.host.time.fixedDeltaTime / Board.ManDiameter:0.00} diameters a step");
        Assert.True(secondMoved, "the first man never reached the second");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-25f)]
    [InlineData(90f)]
    [InlineData(65f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_man_struck_as_hard_as_the_game_allows_does_not_pass_through_a_cushion(float degrees)
    {
        var (m, man, other) = BoardWithTwoMen();
        other.SetActive(false);
        Vec3 d = Direction(degrees);
        // The man stands a little way in from the cushion the line meets, well clear of the pockets.
        Vec3 normal = MathF.Abs(d.x) >= MathF.Abs(d.y) ? new Vec3(MathF.Sign(d.x), 0, 0) : new Vec3(0, MathF.Sign(d.y), 0);
        Vec3 manAt = Centre + normal * (Board.SurfaceHalf - 2f);
        m.Place(man, manAt);
        m.Place(m.striker, manAt - d * 1.5f);
        m.Frames(1);
        FullShot(m, d);
        float nearest = float.MaxValue;
        for (int f = 0; f < 60; f++)
        {
            m.Frames(1);
            foreach (var piece in new[] { man, m.striker })
            {
                Vec3 p = piece.transform.position - Centre;
                Assert.True(MathF.Abs(p.x) <= Board.SurfaceHalf && MathF.Abs(p.y) <= Board.SurfaceHalf,
                    $"frame {f}: {piece.name} is beyond a cushion at {piece.transform.position}");
            }
            nearest = MathF.Min(nearest, Board.SurfaceHalf - Vec3.Dot(man.transform.position - Centre, normal));
        }
        Assert.True(nearest < Board.ManDiameter, $"the man never reached the cushion (closest {nearest:0.00})");
    }
}
