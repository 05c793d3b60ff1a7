using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>Where the striker starts a turn: the centre of player 1's baseline, or a random point of the far line.</summary>
public sealed class FormationManager : Component
{
    /// <summary>The striker's plane: every base point lies on it.</summary>
    public const float fixedZ = Board.StrikerPlaneZ;

    /// <summary>The base point of the side on turn in <paramref name="host"/>'s match; the far line's point is drawn from the host's random source.</summary>
    public static Vec3 getPositionInFormation(GameHost host, int _formationIndex, int _UnitIndex)
    {
        if (host.match.whosTurn == Sides.PlayerTurn) return new Vec3(0, Board.PlayerBaselineY, fixedZ);
        if (host.match.whosTurn == Sides.OpponentTurn)
        {
            float r = host.random.Range(-Board.MarkerHalfRange, Board.MarkerHalfRange);
            return new Vec3(r, Board.OpponentBaselineY, fixedZ);
        }
        // Before the first turn nobody is on turn; the striker waits at the centre of player 1's line.
        return new Vec3(0, Board.PlayerBaselineY, fixedZ);
    }
}
