using Carrom.Host;

namespace Carrom.Game;

/// <summary>Where the striker starts a turn: the centre of player 1's baseline, or a random point of the far line.</summary>
public sealed class FormationManager : Component
{
    public static float fixedZ = -0.18f;

    /// <summary>The host's random source, set when a host starts a match.</summary>
    internal static IRandomSource? random;

    internal static void ResetClassWide()
    {
        fixedZ = -0.18f;
        random = null;
    }

    public static Vec3 getPositionInFormation(int _formationIndex, int _UnitIndex)
    {
        if (GlobalGameManager.whosTurn == "player") return new Vec3(0, Board.PlayerBaselineY, fixedZ);
        if (GlobalGameManager.whosTurn == "opponent")
        {
            float r = (random ?? fallback).Range(-Board.MarkerHalfRange, Board.MarkerHalfRange);
            return new Vec3(r, Board.OpponentBaselineY, fixedZ);
        }
        // Before the first turn nobody is on turn; the striker waits at the centre of player 1's line.
        return new Vec3(0, Board.PlayerBaselineY, fixedZ);
    }

    private static readonly IRandomSource fallback = new SeededRandom();
}
