using Carrom.Game;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.TestSupport;

/// <summary>A headless match: the real layout, the real physics, scripted input.</summary>
public sealed class MatchRun : GameRun
{
    /// <summary>Just past the opening whistle (1.5 s after the match starts): player 1 is on turn.</summary>
    public const double FirstTurnSeconds = 1.6;

    public MatchRun(Action<IPreferences>? prepare = null, int seed = 1) : base(SceneIds.Game, prepare, seed) { }

    public GlobalGameManager gm => host.FindComponent<GlobalGameManager>()!;
    public GameObject striker => gm.Striker;
    public GameObject marker => gm.StrikerPos;

    public GameObject Piece(string name) => gm.geetiyan.First(p => p.name == name);

    /// <summary>Runs past the opening whistle, to player 1's first turn.</summary>
    public void WaitForFirstTurn() => Seconds(FirstTurnSeconds);

    /// <summary>Runs until the second side (the computer, or player 2) is on turn.</summary>
    public void WaitForComputersTurn(double maxSeconds) =>
        Assert.True(runner.StepUntil(() => host.match.opponentsTurn, maxSeconds), "the second side's turn never came");

    /// <summary>Presses the shoot button where it is drawn.</summary>
    public void PressShoot() => runner.Tap(HeadlessRunner.CanvasOf(gm.ShootButton.transform.position));

    /// <summary>Presses on the striker, pulls to a world offset from it, and lets go.</summary>
    public void Pull(Vec3 offset, int frames = 8)
    {
        Vec3 s = striker.transform.position;
        runner.Drag(HeadlessRunner.CanvasOf(s), HeadlessRunner.CanvasOf(s + offset), frames);
    }

    /// <summary>Drags the marker to a world x on its line.</summary>
    public void DragMarkerTo(float x)
    {
        Vec3 m = marker.transform.position;
        runner.Drag(HeadlessRunner.CanvasOf(m), HeadlessRunner.CanvasOf(m with { x = x }), 6);
    }

    /// <summary>Puts a piece at a point and holds it still, for a shot set up by hand.</summary>
    public void Place(GameObject piece, Vec3 at)
    {
        piece.transform.position = at with { z = piece.transform.position.z };
        var body = piece.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.zero;
    }

    /// <summary>Moves every piece but the given ones out to a corner-free strip at the top, so a shot meets nothing else.</summary>
    public void ClearBoardExcept(params GameObject[] keep)
    {
        int i = 0;
        foreach (var p in gm.geetiyan)
        {
            if (keep.Contains(p)) continue;
            float x = -4.5f + (i % 9) * 1.1f;
            float y = 5.6f - (i / 9) * 0.9f;
            Place(p, new Vec3(x, y, p.transform.position.z));
            i++;
        }
    }
}
