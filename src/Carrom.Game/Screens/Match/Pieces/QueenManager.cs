using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>The queen: 25 points, won for good only once a man is pocketed after her.</summary>
public sealed class QueenManager : PieceBehaviour
{
    public const int Points = 25;
    public const float RemovalDelay = 8f;

    /// <summary>
    /// Whose score her 25 went to when she was last pocketed: a roll-back takes them back from
    /// that side, whoever's miss brings her back.
    /// </summary>
    public bool scoredForPlayerOne { get; private set; }

    protected override float removalDelay => RemovalDelay;

    protected override void Pocketed()
    {
        host.match.TotalPocketedPieces += 1;
        host.match.QueenGeeti = 1;
        host.log.Info("Queen Potted");
        scoredForPlayerOne = host.match.whosTurn == Sides.PlayerTurn;
        if (scoredForPlayerOne)
        {
            StartPocketSequence(Sides.PlayerTurn);
            host.match.WhiteGeeti += Points;
            host.log.Info("Queen Potted");
        }
        else
        {
            StartPocketSequence(Sides.OpponentTurn);
            host.match.opponentGoals += Points;
        }
        LeavePlay(newTag: null, disableCollider: true);
    }
}
