using Carrom.Host;

namespace Carrom.Game;

/// <summary>Lights the scoreboard panel of the side on turn, so a glance tells whose shot it is.</summary>
public sealed class TurnIndicator : Component
{
    public Renderer? playerOnePanel;
    public Renderer? secondSidePanel;
    public Color idle;
    public Color onTurn;

    public override void Update()
    {
        bool running = !GlobalGameManager.gameIsFinished;
        if (playerOnePanel != null) playerOnePanel.material.color = running && GlobalGameManager.playersTurn ? onTurn : idle;
        if (secondSidePanel != null) secondSidePanel.material.color = running && GlobalGameManager.opponentsTurn ? onTurn : idle;
    }
}
