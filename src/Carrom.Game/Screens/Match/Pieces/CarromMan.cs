using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// A carrom man: scored by colour for the side on turn, it covers a pocketed queen and leaves play
/// for good. The white and the black man (BallManager, BallManager2) differ only in the values they fill in.
/// </summary>
public abstract class CarromMan : PieceBehaviour
{
    public const float RemovalDelay = 10f;

    protected abstract int points { get; }
    protected abstract bool creditsSecondSide(string? turn);
    protected abstract string pocketedLogText { get; }
    protected abstract string secondSideName { get; }

    protected override float removalDelay => RemovalDelay;

    protected override void Pocketed()
    {
        if (host.match.QueenGeeti == 1)
        {
            host.match.QueenGeeti = 2;
            host.log.Info("Queen Coverd");
        }
        host.match.TotalPocketedPieces += 1;

        string? turn = host.match.whosTurn;
        if (turn == Sides.PlayerTurn)
        {
            StartPocketSequence(Sides.PlayerTurn);
            host.match.WhiteGeeti += points;
            host.log.Info(pocketedLogText + host.match.WhiteGeeti.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (creditsSecondSide(turn))
        {
            StartPocketSequence(secondSideName);
            host.match.opponentGoals += points;
        }

        LeavePlay(Tags.OutOfPlay, disableCollider: true);
    }
}
