namespace Carrom.Game;

/// <summary>The two kinds of match, as the store's "GameMode" key and the referee's <c>gameMode</c> hold them.</summary>
public static class GameModes
{
    /// <summary>Player 1 against the computer (a tournament match is one too).</summary>
    public const int VersusComputer = 0;

    /// <summary>Two people at one computer.</summary>
    public const int TwoPlayer = 1;

    public static bool IsTwoPlayer(int mode) => mode == TwoPlayer;

    public static bool IsVersusComputer(int mode) => mode == VersusComputer;
}
