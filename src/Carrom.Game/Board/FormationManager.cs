using Carrom.Host;

namespace Carrom.Game;

/// <summary>Where the striker starts a turn: the centre of player 1's baseline, or a random point of the far line.</summary>
public sealed class FormationManager : Component
{
    public static float fixedZ = Board.StrikerPlaneZ;

    /// <summary>The host's random source, set when a host starts a match.</summary>
    internal static IRandomSource? random;

    internal static void ResetClassWide()
    {
        fixedZ = Board.StrikerPlaneZ;
        random = null;
    }

    public static Vec3 getPositionInFormation(int _formationIndex, int _UnitIndex)
    {
        if (GlobalGameManager.whosTurn == Sides.PlayerTurn) return new Vec3(0, Board.PlayerBaselineY, fixedZ);
        if (GlobalGameManager.whosTurn == Sides.OpponentTurn)
        {
            float r = (random ?? fallback).Range(-Board.MarkerHalfRange, Board.MarkerHalfRange);
            return new Vec3(r, Board.OpponentBaselineY, fixedZ);
        }
        // Before the first turn nobody is on turn; the striker waits at the centre of player 1's line.
        return new Vec3(0, Board.PlayerBaselineY, fixedZ);
    }

    private static readonly IRandomSource fallback = new SeededRandom();
}
