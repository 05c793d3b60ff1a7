/*
 * Fills in the values CarromMan.Pocketed scores with; the second side is credited only on exactly
 * OpponentTurn, so any other non-player turn scores nothing.
 */
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>A white man: 10 points.</summary>
public sealed class BallManager : CarromMan
{
    protected override int points => 10;
    protected override bool creditsSecondSide(string? turn) => turn == Sides.OpponentTurn;
    protected override string pocketedLogText => "Player white Pocketed";
    protected override string secondSideName => Sides.Opponent;
}
