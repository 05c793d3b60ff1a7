using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

/// <summary>Lights the scoreboard panel of the side on turn, so a glance tells whose shot it is.</summary>
public sealed class TurnIndicator : Component
{
    public Renderer? playerOnePanel;
    public Renderer? secondSidePanel;
    public Color idle;
    public Color onTurn;

    public override void Update()
    {
        bool running = !host.match.gameIsFinished;
        if (playerOnePanel != null) playerOnePanel.material.color = running && host.match.playersTurn ? onTurn : idle;
        if (secondSidePanel != null) secondSidePanel.material.color = running && host.match.opponentsTurn ? onTurn : idle;
    }
}
