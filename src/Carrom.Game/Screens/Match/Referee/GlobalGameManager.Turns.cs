using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

// Turns, shot clocks and striker placement.
public sealed partial class GlobalGameManager
{
    /// <summary>How close a piece may lie to the striker before the striker is sent back to its base.</summary>
    public const float OverlapDistance = 1.0f;

    /// <summary>On the far line the base point is random; this many fresh draws are tried before giving up.</summary>
    private const int MaxOverlapMoves = 32;

    /// <summary>Starts the turn that <c>round</c> names: flags, clocks, striker at its base.</summary>
    public void roundTurnManager()
    {
        if (host.match.gameIsFinished || host.match.goalHappened || timeIsUp) return;
        host.match.shootHappened = false;
        Striker.GetComponent<playerController>()?.DropAim();
        fillTimeBar(1);
        fillTimeBar(2);

        bool playerOne = host.match.round % 2 == 1;
        // Two people at one computer: the second player places and shoots from the far baseline
        // exactly as player 1 does from the near one.
        bool humanOnTurn = playerOne || host.match.IsTwoPlayer;
        StrikerPos.SetActive(humanOnTurn);
        Striker.SetActive(!humanOnTurn);
        ShootButton.SetActive(humanOnTurn);
        host.match.playersTurn = playerOne;
        host.match.opponentsTurn = !playerOne;
        host.match.canShoot = humanOnTurn;
        host.match.opponentCanShoot = !playerOne;
        host.match.whosTurn = playerOne ? Sides.PlayerTurn : Sides.OpponentTurn;
        // A turn started again begins the computer's wait afresh: the shot it was waiting to take
        // goes, so the turn sees one shot however often it starts.
        opponentAIController?.GetComponent<OpponentAI>()?.CancelWaitingShot();
        if (host.match.IsTwoPlayer) MoveMarkerToSideOnTurn(playerOne);
        sideSetUp?.DressForTurn(Striker, playerOne);

        BringBackPocketedStriker();
        Striker.transform.position = FormationManager.getPositionInFormation(host, 0, 0);
        var body = Striker.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vec3.zero;
            body.angularVelocity = 0f;
        }
    }

    /// <summary>Where each player last left the marker on their own line: player 1, then player 2.</summary>
    private readonly float[] markerXBySide = { 0f, 0f };

    private void MoveMarkerToSideOnTurn(bool playerOne)
    {
        Vec3 m = StrikerPos.transform.position;
        int sideOfLine = m.y > Board.CentreY ? 1 : 0;
        markerXBySide[sideOfLine] = m.x;
        int side = playerOne ? 0 : 1;
        float y = playerOne ? Board.PlayerBaselineY : Board.OpponentBaselineY;
        StrikerPos.transform.position = new Vec3(markerXBySide[side], y, m.z);
    }

    /// <summary>A striker that went down a pocket comes back to play at the next turn.</summary>
    private void BringBackPocketedStriker() => Striker.GetComponent<StrikerPocketing>()?.Restore();

    /// <summary>A clock ran out: the turn goes to the other side.</summary>
    public void setNewRound(int _ID)
    {
        if (_ID == 2) host.match.round = 1;
        else if (_ID == 1) host.match.round = 2;
        roundTurnManager();
    }

    public void fillTimeBar(int _ID)
    {
        if (_ID == 1)
        {
            p1TimeBarCurrentScale = p1TimeBarInitScale;
            p1TimeBar.transform.localScale = Vec3.one;
        }
        else
        {
            p2TimeBarCurrentScale = p2TimeBarInitScale;
            p2TimeBar.transform.localScale = Vec3.one;
        }
    }

    /// <summary>Runs the clock of the side on turn; an empty clock passes the turn.</summary>
    public void updateTimeBars()
    {
        if (host.match.gameIsFinished || host.match.goalHappened || host.match.shootHappened) return;
        if (p1TimeBarCurrentScale <= 0)
        {
            p1TimeBarCurrentScale = 0;
            setNewRound(1);
            return;
        }
        if (p2TimeBarCurrentScale <= 0)
        {
            p2TimeBarCurrentScale = 0;
            setNewRound(2);
            return;
        }
        float dt = host.time.deltaTime;
        if (host.match.playersTurn)
        {
            p1TimeBarCurrentScale -= dt / p1ShootTime;
            var s = p1TimeBar.transform.localScale;
            p1TimeBar.transform.localScale = new Vec3(p1TimeBarCurrentScale, s.y, s.z);
            fillTimeBar(2);
        }
        else
        {
            p2TimeBarCurrentScale -= dt / p2ShootTime;
            var s = p2TimeBar.transform.localScale;
            p2TimeBar.transform.localScale = new Vec3(p2TimeBarCurrentScale, s.y, s.z);
            fillTimeBar(1);
        }
    }

    /// <summary>The shoot button: the striker goes where the player left the marker.</summary>
    public void OnShootButton()
    {
        StrikerPos.SetActive(false);
        Striker.SetActive(true);
        Striker.transform.position = StrikerPos.transform.position;
        ShootButton.SetActive(false);
    }

    /// <summary>
    /// Sends the striker back to its base position while it overlaps a piece. When the base position
    /// itself is crowded it stays there after one move (player 1's base never changes); on the far
    /// line, where the base is drawn afresh each time, it tries a bounded number of points.
    /// </summary>
    public void RepeatCheck()
    {
        bool baseIsFixed = host.match.whosTurn != Sides.OpponentTurn;
        int moves = 0;
        while (FindOverlap())
        {
            // Back at a fixed base that is itself crowded: moving again would change nothing.
            if (moves > 0 && baseIsFixed) return;
            if (moves >= MaxOverlapMoves) return;
            Striker.transform.position = FormationManager.getPositionInFormation(host, 0, 0);
            moves++;
        }
    }

    /// <summary>Measures the pieces in order, stopping at the first one closer than the overlap distance.</summary>
    private bool FindOverlap()
    {
        for (int i = 0; i < 19 && i < geetiyan.Count; i++)
        {
            DistanceFromStriker = Vec3.Distance(geetiyan[i].transform.position, Striker.transform.position);
            if (DistanceFromStriker < OverlapDistance) return true;
        }
        return false;
    }
}
