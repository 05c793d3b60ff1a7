namespace Carrom.Game.Screens.Match;

/// <summary>
/// The names of the sides as the referee hears them: who shot (<see cref="Player"/>,
/// <see cref="Player2"/>, <see cref="Opponent"/>) and whose turn it is
/// (<see cref="PlayerTurn"/>, <see cref="OpponentTurn"/>, written into <c>whosTurn</c>).
/// </summary>
public static class Sides
{
    public const string Player = "Player";
    public const string Player2 = "Player_2";
    public const string Opponent = "Opponent";

    public const string PlayerTurn = "player";
    public const string OpponentTurn = "opponent";
}
