using Carrom.Host;

namespace Carrom.Game;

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
        GlobalGameManager.TotalPocketedPieces += 1;
        GlobalGameManager.QueenGeeti = 1;
        host.log.Info("Queen Potted");
        scoredForPlayerOne = GlobalGameManager.whosTurn == Sides.PlayerTurn;
        if (scoredForPlayerOne)
        {
            StartPocketSequence(Sides.PlayerTurn);
            GlobalGameManager.WhiteGeeti += Points;
            host.log.Info("Queen Potted");
        }
        else
        {
            StartPocketSequence(Sides.OpponentTurn);
            GlobalGameManager.opponentGoals += Points;
        }
        LeavePlay(newTag: null, disableCollider: true);
    }
}
