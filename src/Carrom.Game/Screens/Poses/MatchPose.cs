using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>Drives the match into one moment through the game's own operations.</summary>
public sealed class MatchPose : Component
{
    public enum Moment { Aim, Pocket, Result, Endgame, Paused, PausedSettings, ShootHidden }

    public Moment moment;
    /// <summary>Where the pose holds the pointer while it aims, from the striker.</summary>
    public Vec3 aimPull = DefaultAimPull;
    private int _frames;

    public static readonly Vec3 DefaultAimPull = new(1.1f, -2.1f, 0);

    private static void PlaceOnBoard(GlobalGameManager gm, string name, Vec3 at)
    {
        var piece = gm.geetiyan.First(p => p.name == name);
        piece.transform.position = at;
        var body = piece.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.zero;
    }

    public override void Update()
    {
        _frames++;
        var gm = host.FindComponent<GlobalGameManager>();
        if (gm == null) return;
        switch (moment)
        {
            case Moment.Aim when _frames >= 5:
                if (_frames == 5) gm.OnShootButton();
                var helper = FindWithTag(Tags.MouseHelperBegin);
                // The pose holds the helper itself; the real pointer must not pull it back.
                if (helper?.GetComponent<mouseFollow>() is { } follower) follower.enabled = false;
                if (helper != null) helper.transform.position = (gm.Striker.transform.position + aimPull) with { z = Board.PiecePlaneZ };
                gm.Striker.GetComponent<playerController>()?.OnPointerDrag();
                break;
            case Moment.Pocket when _frames == 5:
                var pocket = host.FindAny(Board.LeftBottomPocket)?.GetComponent<Collider>();
                var man = gm.geetiyan[3];
                if (pocket == null) break;
                pocket.GetComponent<PocketScript>()?.OnTriggerEnter(man.GetComponent<Collider>()!);
                man.GetComponent<BallManager>()?.OnTriggerEnter(pocket);
                break;
            case Moment.Endgame when _frames == 5:
                // Seventeen pieces down already (the queen first, so a man covers her); two men
                // left on player 1's side, each lined up for a bottom pocket.
                var corner = host.FindAny(Board.RightTopPocket)?.GetComponent<Collider>();
                if (corner == null) break;
                foreach (var piece in gm.geetiyan.OrderBy(p => p == gm.Queen ? 0 : 1))
                {
                    if (piece.name is "WhiteMan-1" or "BlackMan-1") continue;
                    piece.GetComponent<PieceBehaviour>()?.OnTriggerEnter(corner);
                }
                // In a two-player match they wait on player 2's line instead.
                float fromCentre = Board.PocketReach - 0.23f;
                float y = Board.CentreY + (host.match.IsTwoPlayer ? fromCentre : -fromCentre);
                PlaceOnBoard(gm, "WhiteMan-1", new Vec3(3.2f, y, Board.PiecePlaneZ));
                PlaceOnBoard(gm, "BlackMan-1", new Vec3(-3.2f, y, Board.PiecePlaneZ));
                break;
            case Moment.Paused when _frames == 5:
                // As the pause button does it: the dimmer comes up with the page.
                var pause = host.FindComponent<PauseManager>();
                pause?.Image2Hide?.SetActive(true);
                pause?.PauseGame();
                break;
            case Moment.PausedSettings when _frames == 5:
                var pausing = host.FindComponent<PauseManager>();
                pausing?.Image2Hide?.SetActive(true);
                pausing?.PauseGame();
                pausing?.settings?.Open();
                break;
            case Moment.ShootHidden when _frames == 5:
                // A man rests just beside the marker: the shoot button hides and the hint says why.
                var marker = gm.StrikerPos.transform.position;
                PlaceOnBoard(gm, "WhiteMan-1", new Vec3(marker.x + 0.9f, marker.y + 0.4f, Board.PiecePlaneZ));
                break;
            case Moment.Result when _frames == 5:
                host.match.WhiteGeeti = 135;
                host.match.opponentGoals = 60;
                gm.manageGameStatus();
                host.match.gameIsFinished = true;
                gm.manageGameFinishState();
                break;
        }
    }
}
