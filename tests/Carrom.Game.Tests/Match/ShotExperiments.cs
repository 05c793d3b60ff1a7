/*
 * Runs two physics set-ups and prints the measurements without asserting anything, so a run fails
 * only when something throws. Travel follows a lone striker after one pull; HeadOn prints both
 * men's velocities after one is sent at the other. The figures go to the console for a person to
 * compare.
 */
using Carrom.Host;
namespace Carrom.Game.Tests.Match;
public class ShotExperiments
{
    [Theory]
    [InlineData(3.0f)]
    [InlineData(0.8f)]
    [InlineData(2.0f)]
    public void Travel(float pull)
    {
        var m = new MatchRun();
        m.Seconds(1.6);
        m.DragMarkerTo(-3f);
        m.PressShoot();
        m.ClearBoardExcept();
        foreach (var p in m.gm.geetiyan) m.Place(p, new Vec3(100 + p.GetHashCode() % 10, 100, -0.5f));
        var start = m.striker.transform.position;
        m.Pull(new Vec3(0, -pull - 0.05f, 0));
        double maxY = -100; double path = 0; var prev = m.striker.transform.position; double t = 0; double stopT = -1;
        // The first six frames are skipped so that a striker which has not started moving is not
        // taken for a stopped one. stopT stays at -1 if it is still moving after 600 frames, ten
        // seconds at 60 a second.
        for (int i = 0; i < 600; i++) { m.Frames(1); var p = m.striker.transform.position; path += Vec3.Distance(p, prev); prev = p; maxY = Math.Max(maxY, p.y); t += 1/60.0; if (stopT < 0 && i > 5 && m.striker.GetComponent<Rigidbody>()!.velocity.magnitude < 0.01) stopT = t; }
        Console.WriteLine($"pull {pull}: path {path:0.00} maxY {maxY:0.00} stop {stopT:0.00}s end {m.striker.transform.position} log {string.Join('|', m.log.Where(l => l.StartsWith("shoot")))}");
    }

    [Fact]
    public void HeadOn()
    {
        var m = new MatchRun();
        m.Seconds(0.5);
        var a = m.Piece("WhiteMan-1"); var b = m.Piece("WhiteMan-2");
        m.ClearBoardExcept(a, b);
        m.Place(a, new Vec3(-3, 1.2f, -0.5f)); m.Place(b, new Vec3(0, 1.2f, -0.5f));
        m.Frames(2);
        a.GetComponent<Rigidbody>()!.velocity = new Vec3(6, 0, 0);
        for (int i = 0; i < 60; i++) { m.Frames(1); }
        var va = a.GetComponent<Rigidbody>()!.velocity; var vb = b.GetComponent<Rigidbody>()!.velocity;
        Console.WriteLine($"va {va} vb {vb}");
    }
}
