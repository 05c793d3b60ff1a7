using Carrom.Game.Screens.Match.Opponent;

namespace Carrom.Game.Screens.Match;

/// <summary>
/// Every tag the match scene gives its objects, spelled exactly as the referee, the pieces, the
/// controls and the computer look them up.
/// </summary>
public static class Tags
{
    public const string GameController = "GameController";
    /// <summary>Every man and the queen while they are in play.</summary>
    public const string Ball = "ball";
    /// <summary>Player 1's striker, and the computer's targets: the team it shoots at.</summary>
    public const string Player = "Player";
    public const string Player_2 = "Player_2";
    /// <summary>The computer's side.</summary>
    public const string Opponent = "Opponent";
    public const string GatePost = "gatePost";
    /// <summary>A pocket: a piece over its mouth is scored.</summary>
    public const string PlayerGoalTrigger = "playerGoalTrigger";
    /// <summary>A drop that takes a piece out without a score.</summary>
    public const string OpponentGoalTrigger = "opponentGoalTrigger";
    public const string OpponentAI = "opponentAI";
    public const string PlayerAI = "playerAI";
    public const string MouseHelperBegin = "mouseHelperBegin";
    public const string MouseHelperEnd = "mouseHelperEnd";
    public const string HelperArrow = "helperArrow";
    public const string ShootCircle = "shootCircle";
    public const string PlayerBasketCenter = "PlayerBasketCenter";
    /// <summary>What a pocketed man is retagged to, so nothing looking for men finds it again.</summary>
    public const string OutOfPlay = "abc";
}
