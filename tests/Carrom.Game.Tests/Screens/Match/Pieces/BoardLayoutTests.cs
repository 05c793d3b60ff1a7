/*
 * Measures the built match scene and compares it with a tournament board by ratio, because the
 * scene is in world units and the reference in centimetres. The baseline spacing is the common
 * yardstick: each size is divided by it on both boards and the two shares must agree. Other tests
 * pin the absolute scale, the camera fit, the mass ratio and the pocket positions. They all read
 * one shared match, so none of them may move or change its pieces.
 */
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

/// <summary>The board as the match scene builds it, held against a tournament board's proportions.</summary>
public class BoardLayoutTests
{
    /// <summary>From the centre of a 74 cm board to the middle of a baseline strip: 37 − 10.15 − 3.18 / 2.</summary>
    private const float TournamentBaselineDistanceCm = 37f - 10.15f - 3.18f / 2f;
    /// <summary>
    /// Relative, not in units: a share may differ from the tournament one by three parts in a
    /// hundred either way.
    /// </summary>
    private const float Tolerance = 0.03f;

    /// <summary>
    /// Built on first use and then kept, so the theory's cases do not each start a match of their
    /// own.
    /// </summary>
    private static readonly Lazy<MatchRun> Match = new(() => new MatchRun());

    /// <summary>What the scene measures in world units, and the same measure on a tournament board in centimetres.</summary>
    public static TheoryData<string, float> Measures => new()
    {
        { "surface", 74f },
        { "man", 3.18f },
        { "striker", 4.13f },
        { "pocket", 4.45f },
        { "centre circle", 3.18f },
        { "outer circle", 17f },
        { "baseline strip", 3.18f },
        { "baseline length", 47f },
    };

    private static float Measured(string what)
    {
        var host = Match.Value.host;
        // World scale on x stands for the width, which for a round piece is its diameter; a name
        // the host does not find fails here.
        float Width(string name) => host.FindAny(name)!.transform.lossyScale.x;
        return what switch
        {
            "surface" => Width("BoardSurface"),
            "man" => Width("WhiteMan-1"),
            "striker" => Match.Value.striker.transform.lossyScale.x,
            "pocket" => Width(Board.LeftBottomPocket),
            "centre circle" => 2 * Board.CentreCircleRadius,
            "outer circle" => 2 * Board.OuterCircleRadius,
            "baseline strip" => Board.BaseStripWidth,
            "baseline length" => 2 * Board.BaseCircleX + Board.BaseStripWidth,
            _ => throw new ArgumentException(what),
        };
    }

    [Theory]
    [MemberData(nameof(Measures))]
    public void Each_measure_keeps_its_tournament_share_of_the_baseline_spacing(string what, float tournamentCm)
    {
        // The spacing is 2 × 6.445 = 12.89 units here and 2 × 25.26 = 50.52 cm on the tournament
        // board. The surface should therefore be near 74 / 50.52 × 12.89 = 18.9 units and a man
        // near 3.18 / 50.52 × 12.89 = 0.81.
        float baselineSpacing = Board.OpponentBaselineY - Board.PlayerBaselineY;
        float share = Measured(what) / baselineSpacing;
        float want = tournamentCm / (2 * TournamentBaselineDistanceCm);
        Assert.InRange(share / want, 1 - Tolerance, 1 + Tolerance);
    }

    [Fact]
    public void The_surface_is_about_nineteen_units_across_and_the_baselines_are_where_the_striker_goes()
    {
        Assert.InRange(Measured("surface"), 18.7f, 19.1f);
        Assert.Equal(Board.CentreY, Camera.CentreWorldY);
        Assert.Equal(6.445f, Board.CentreY - Board.PlayerBaselineY, 3);
        Assert.Equal(6.445f, Board.OpponentBaselineY - Board.CentreY, 3);
    }

    [Fact]
    public void The_pocket_takes_a_man_and_a_half_and_the_striker_is_heavier_and_wider()
    {
        var host = Match.Value.host;
        float man = Measured("man");
        // The tournament sizes give 4.45 / 3.18 = 1.40 for the pocket and 4.13 / 3.18 = 1.30 for
        // the striker, the middle of each range.
        Assert.InRange(Measured("pocket") / man, 1.35f, 1.45f);
        Assert.InRange(Measured("striker") / man, 1.25f, 1.35f);
        float strikerMass = Match.Value.striker.GetComponent<Rigidbody>()!.mass;
        float manMass = host.FindAny("BlackMan-1")!.GetComponent<Rigidbody>()!.mass;
        Assert.InRange(strikerMass / manMass, 2.7f, 3f);
    }

    [Fact]
    public void The_board_and_its_frame_fill_nearly_all_the_canvas_height()
    {
        float outer = Match.Value.host.FindAny("BoardFrame")!.transform.lossyScale.y;
        float canvasHeight = Camera.CanvasHeight / Camera.PixelsPerUnit;
        Assert.InRange(outer / canvasHeight, 0.95f, 1f);
    }

    [Fact]
    public void The_pockets_sit_in_the_four_corners_with_their_mouths_inside_the_surface()
    {
        var host = Match.Value.host;
        foreach (string name in Board.PocketNames)
        {
            var at = host.FindAny(name)!.transform.position;
            float r = host.FindAny(name)!.transform.lossyScale.x / 2;
            // Distance from the middle plus radius is the pocket's outer edge: it may stop up to
            // 0.25 short of the cushion line but not cross it.
            Assert.InRange(MathF.Abs(at.x - Board.CentreX) + r, Board.SurfaceHalf - 0.25f, Board.SurfaceHalf);
            Assert.InRange(MathF.Abs(at.y - Board.CentreY) + r, Board.SurfaceHalf - 0.25f, Board.SurfaceHalf);
        }
    }
}
