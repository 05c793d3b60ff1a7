using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// The match's overlap control: while the computer waits to shoot, the striker it was given must
/// not sit on a piece, so the referee's overlap check runs until the shot.
/// </summary>
public sealed class StrikerOverlapGuard : Component
{
    public GlobalGameManager? referee;

    public override void Update()
    {
        if (referee == null || !host.match.IsVersusComputer) return;
        if (!host.match.opponentsTurn || host.match.shootHappened || host.match.goalHappened) return;
        if (!referee.Striker.activeInHierarchy) return;
        // A computer that places its own striker has chosen a clear spot; the slide there is its own.
        if (referee.opponentAIController?.GetComponent<OpponentAI>() is { placesStriker: true }) return;
        referee.RepeatCheck();
    }
}
