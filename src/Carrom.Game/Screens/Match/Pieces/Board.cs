using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// The board's measures in world units: a tournament board scaled so that the middle of each
/// baseline strip lies on the lines the striker is placed on. The match scene, the board art, the
/// referee, the simulator and the tests all read the board from here.
/// </summary>
public static class Board
{
    // ---------------------------------------------------------------- a tournament board, in centimetres

    public const float TournamentSurfaceCm = 74f;
    /// <summary>From the frame to the outer line of a baseline strip.</summary>
    public const float TournamentBaselineInsetCm = 10.15f;
    /// <summary>Width of a baseline strip, line to line; also the diameter of the circles that close it.</summary>
    public const float TournamentStripWidthCm = 3.18f;
    /// <summary>Length of a baseline strip, its two closing circles included.</summary>
    public const float TournamentStripLengthCm = 47f;
    public const float TournamentCentreCircleCm = 3.18f;
    public const float TournamentOuterCircleCm = 17f;
    public const float TournamentPocketCm = 4.45f;
    /// <summary>The largest man allowed (3.02 to 3.18 cm), so the pocket is 1.4 men wide.</summary>
    public const float TournamentManCm = 3.18f;
    public const float TournamentStrikerCm = 4.13f;
    public const float TournamentArrowLengthCm = 26.7f;
    public const float TournamentArrowArcCm = 6.35f;
    /// <summary>How far the arrow's head stops short of the pocket's edge, along the diagonal.</summary>
    public const float TournamentArrowClearanceCm = 5f;

    /// <summary>
    /// A real frame is wider (7 to 9 cm); this one is narrowed so the board and its frame fit the
    /// height of the canvas.
    /// </summary>
    public const float FrameCm = 4.9f;

    /// <summary>The pocket's centre stands a little in from the two edges of its corner, so its rim shows.</summary>
    public const float PocketInsetShare = 1.2f;

    // ---------------------------------------------------------------- fixed by the game

    public const float CentreX = 0f;
    /// <summary>The board's centre; the camera is centred on it too.</summary>
    public const float CentreY = 1.195f;
    public static readonly Vec3 Centre = new(CentreX, CentreY, 0);

    /// <summary>The middle of player 1's baseline strip, where the striker is placed.</summary>
    public const float PlayerBaselineY = -5.25f;
    /// <summary>The middle of the second side's baseline strip.</summary>
    public const float OpponentBaselineY = 7.64f;
    /// <summary>How far the striker may be placed either side of the middle of its baseline.</summary>
    public const float MarkerHalfRange = 4.82f;

    /// <summary>The plane the men and the queen slide on.</summary>
    public const float PiecePlaneZ = -0.5f;
    /// <summary>The striker and its marker sit a little nearer the camera than the men, so they draw over them.</summary>
    public const float StrikerPlaneZ = -0.18f;

    /// <summary>From the centre to the middle of either baseline strip.</summary>
    public const float BaselineDistance = CentreY - PlayerBaselineY;

    // ---------------------------------------------------------------- the scale

    /// <summary>World units per centimetre of a tournament board.</summary>
    public const float UnitsPerCm =
        BaselineDistance / (TournamentSurfaceCm / 2f - TournamentBaselineInsetCm - TournamentStripWidthCm / 2f);

    // ---------------------------------------------------------------- the surface and its markings

    public const float SurfaceHalf = TournamentSurfaceCm / 2f * UnitsPerCm;
    public const float SurfaceSide = 2f * SurfaceHalf;
    public const float FrameWidth = FrameCm * UnitsPerCm;

    public const float BaseStripWidth = TournamentStripWidthCm * UnitsPerCm;
    /// <summary>Along its baseline, the distance from the middle to the centre of either closing circle.</summary>
    public const float BaseCircleX = (TournamentStripLengthCm - TournamentStripWidthCm) / 2f * UnitsPerCm;
    public const float BaseCircleRadius = BaseStripWidth / 2f;

    public const float CentreCircleRadius = TournamentCentreCircleCm / 2f * UnitsPerCm;
    public const float OuterCircleRadius = TournamentOuterCircleCm / 2f * UnitsPerCm;

    // ---------------------------------------------------------------- the pockets

    public const float PocketRadius = TournamentPocketCm / 2f * UnitsPerCm;
    /// <summary>The pocket's centre lies this far in from both edges of its corner.</summary>
    public const float PocketInset = PocketRadius * PocketInsetShare;
    /// <summary>The pocket senses a man once the man's centre is over the mouth.</summary>
    public const float PocketTriggerRadius = PocketRadius - ManDiameter / 2f;
    /// <summary>From the centre of the board to a pocket's centre, along x and along y.</summary>
    public const float PocketReach = SurfaceHalf - PocketInset;

    // ---------------------------------------------------------------- the pockets, by object name
    public const string LeftTopPocket = "LeftTop", RightTopPocket = "RightTop", RightBottomPocket = "RightBottom", LeftBottomPocket = "LeftBottom";
    /// <summary>In the order of the pocket lights: LeftTop 0, RightTop 1, RightBottom 2, LeftBottom 3.</summary>
    public static readonly IReadOnlyList<string> PocketNames = [LeftTopPocket, RightTopPocket, RightBottomPocket, LeftBottomPocket];

    /// <summary>The pocket's place in <see cref="PocketNames"/>; -1 for a name that is no pocket.</summary>
    public static int PocketIndex(string name)
    {
        for (int i = 0; i < PocketNames.Count; i++)
            if (PocketNames[i] == name) return i;
        return -1;
    }

    /// <summary>The centre of the pocket in the corner toward (<paramref name="sx"/>, <paramref name="sy"/>), each ±1.</summary>
    public static Vec3 PocketCentre(float sx, float sy, float z = 0f) =>
        new(CentreX + sx * PocketReach, CentreY + sy * PocketReach, z);

    // ---------------------------------------------------------------- the corner arrows (from the centre, along a diagonal)

    public const float ArrowOuterReach = PocketReach * 1.41421356f - PocketRadius - TournamentArrowClearanceCm * UnitsPerCm;
    public const float ArrowInnerReach = ArrowOuterReach - TournamentArrowLengthCm * UnitsPerCm;
    public const float ArrowArcRadius = TournamentArrowArcCm / 2f * UnitsPerCm;

    // ---------------------------------------------------------------- the pieces

    public const float ManDiameter = TournamentManCm * UnitsPerCm;
    public const float StrikerDiameter = TournamentStrikerCm * UnitsPerCm;

    /// <summary>A man weighs 5.5 g and the striker 15 g: the striker is 2.7 men.</summary>
    public const float ManMass = 5.5f;
    public const float StrikerMass = 15f;
}
