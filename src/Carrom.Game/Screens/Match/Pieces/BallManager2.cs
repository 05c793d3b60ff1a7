/*
 * Fills in the values CarromMan.Pocketed scores with; any turn but PlayerTurn, null included,
 * credits the second side with the 5 points.
 */
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>A black man: 5 points.</summary>
public sealed class BallManager2 : CarromMan
{
    protected override int points => 5;
    protected override bool creditsSecondSide(string? turn) => turn != Sides.PlayerTurn;
    protected override string pocketedLogText => "Player Black Pocketed";
    protected override string secondSideName => Sides.OpponentTurn;
}
