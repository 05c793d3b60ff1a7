/*
 * Checks the painted board pictures pixel by pixel against the layout constants in Board, so that
 * moving a line in the art or in the layout alone makes a test fail. The surface tests pick a
 * point in world units, have AtWorld turn it into a share of the picture, and class the colour
 * found there as ink, red or wood. The pocket and frame tests sample their own textures directly.
 * The tests share constants and helpers but no changing state, so they can run in any order.
 */
using Carrom.Game.Art;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class BoardArtTests
{
    // The match layout: the board's centre and the lines the striker rests on, in world units.
    private const float BoardCentreY = Board.CentreY;
    private const float PlayerBaselineY = Board.PlayerBaselineY;
    private const float SecondBaselineY = Board.OpponentBaselineY;
    private const float BaseCircleX = Board.BaseCircleX;

    /// <summary>
    /// Asks BoardArt on each read, and AtWorld reads it for each sample, so the cost of that call
    /// is multiplied by the number of points tested.
    /// </summary>
    private static Texture Surface => BoardArt.Surface();

    /// <summary>
    /// The texel under a world point when the surface is laid on a square quad of side
    /// 2 × SurfaceHalfSize centred on the board, image row 0 at the top.
    /// </summary>
    private static Color AtWorld(float x, float y)
    {
        float side = 2f * BoardArt.SurfaceHalfSize;
        float u = (x + BoardArt.SurfaceHalfSize) / side;
        // World y grows upward while image rows grow downward, hence the subtraction from the top
        // edge. The top left corner of the quad gives (0, 0) and the board's centre (0.5, 0.5).
        float v = (BoardCentreY + BoardArt.SurfaceHalfSize - y) / side;
        return Pixels.At(Surface, u, v);
    }

    /// <summary>
    /// Ink ends at luma 0.3 and wood starts above 0.6, so a blended edge texel between them counts
    /// as neither; sample points have to land well inside a line or well clear of it.
    /// </summary>
    private static bool IsInk(Color c) => Pixels.Luma(c) < 0.3f;
    private static bool IsRed(Color c) => c.r > 0.55f && c.g < 0.25f && c.b < 0.25f;
    private static bool IsWood(Color c) => Pixels.Luma(c) > 0.6f && c.r > c.b + 0.15f;

    [Fact]
    public void The_surface_is_a_square_opaque_texture_and_the_baselines_sit_as_on_a_tournament_board()
    {
        Assert.Equal(Surface.width, Surface.height);
        Assert.True(Surface.width >= 1024);
        // Starts on the first alpha byte and moves by whole pixels, so it reads only alpha. At a
        // width of 1024, a step of 997 pixels shifts the column by 27 each time instead of
        // rereading one column.
        for (int i = 3; i < Surface.rgba.Length; i += 4 * 997) Assert.Equal(255, Surface.rgba[i]);
        // The middle of a baseline strip is 11.74 cm in from the frame of a 74 cm board.
        float share = (BoardCentreY - PlayerBaselineY) / BoardArt.SurfaceHalfSize;
        // 25.26 / 37 is about 0.683, so with one percent either way the share must lie between
        // about 0.676 and 0.690.
        Assert.InRange(share, (37f - 11.74f) / 37f * 0.99f, (37f - 11.74f) / 37f * 1.01f);
        Assert.Equal(BoardCentreY, BoardArt.CentreY);
    }

    [Theory]
    [InlineData(PlayerBaselineY)]
    [InlineData(SecondBaselineY)]
    public void Each_baseline_is_a_pair_of_lines_about_the_striker_row_closed_by_red_circles(float y)
    {
        float half = Board.BaseStripWidth / 2f;
        foreach (float x in new[] { -3.5f, -1f, 0f, 2f, 4f })
        {
            Assert.True(IsInk(AtWorld(x, y - half)), $"no line below the striker row at x = {x}");
            Assert.True(IsInk(AtWorld(x, y + half)), $"no line above the striker row at x = {x}");
            Assert.True(IsWood(AtWorld(x, y)), $"the striker row itself is marked at x = {x}");
            Assert.True(IsWood(AtWorld(x, y + half + 0.15f)) && IsWood(AtWorld(x, y - half - 0.15f)), $"the lines are too thick at x = {x}");
        }
        foreach (float x in new[] { -BaseCircleX, BaseCircleX })
            Assert.True(IsRed(AtWorld(x + 0.1f, y + 0.1f)), $"no red base circle at x = {x}");
        // The lines end at the base circles, and the striker's range lies between them.
        Assert.True(IsWood(AtWorld(BaseCircleX + half + 0.2f, y + half)));
        // The check before takes the right end of the upper line; this one takes the left end of
        // the lower line.
        Assert.True(IsWood(AtWorld(-BaseCircleX - half - 0.2f, y - half)));
        Assert.True(Board.MarkerHalfRange < BaseCircleX);
    }

    [Fact]
    public void The_side_baselines_match_the_others_a_quarter_turn_round()
    {
        // A quarter turn about the centre makes the baseline's distance below the centre a
        // distance to the side, so d and half now apply to x.
        float d = BoardCentreY - PlayerBaselineY, half = Board.BaseStripWidth / 2f;
        foreach (float side in new[] { -1f, 1f })
            foreach (float along in new[] { -3f, 0f, 3f })
            {
                float y = BoardCentreY + along;
                Assert.True(IsInk(AtWorld(side * (d - half), y)));
                Assert.True(IsInk(AtWorld(side * (d + half), y)));
                Assert.True(IsWood(AtWorld(side * d, y)));
            }
    }

    [Fact]
    public void The_centre_is_the_red_queen_spot_inside_the_rosette_and_its_circle()
    {
        Assert.True(IsRed(AtWorld(0f, BoardCentreY)));
        Assert.True(IsInk(AtWorld(Board.OuterCircleRadius, BoardCentreY)));
        Assert.True(IsInk(AtWorld(0f, BoardCentreY - Board.OuterCircleRadius)));
        Assert.True(IsWood(AtWorld(0f, BoardCentreY + Board.OuterCircleRadius + 0.2f)));
    }

    [Fact]
    public void An_arrow_runs_along_each_diagonal_toward_its_corner()
    {
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
            {
                foreach (float along in new[] { 1.5f, 3.5f, 5.5f }.Select(a => Board.ArrowInnerReach + a))
                {
                    // Splits a distance along the diagonal into equal x and y parts: 5 units along
                    // is about 3.54 each way. Shifting those parts by 0.3 in opposite directions
                    // moves the point about 0.42 straight off the line.
                    float r = along / MathF.Sqrt(2f);
                    Assert.True(IsInk(AtWorld(sx * r, BoardCentreY + sy * r)), $"no arrow line toward ({sx}, {sy}) at {along}");
                    // Off the line, bare wood.
                    Assert.True(IsWood(AtWorld(sx * (r + 0.3f), BoardCentreY + sy * (r - 0.3f))));
                }
            }
    }

    [Fact]
    public void Bare_wood_is_pale_with_a_faint_grain()
    {
        var lumas = new List<float>();
        // The patch is given in absolute world units, not relative to BoardCentreY, and must stay
        // free of painted marks.
        for (float x = -1f; x <= 1f; x += 0.05f)
            for (float y = 3.5f; y <= 5f; y += 0.25f)
                lumas.Add(Pixels.Luma(AtWorld(x, y)));
        float mean = lumas.Average();
        float sd = MathF.Sqrt(lumas.Average(l => (l - mean) * (l - mean)));
        Assert.InRange(mean, 0.7f, 0.95f);
        // The lower bound rejects a flat fill; the upper one rejects a heavy grain, or a dark mark
        // crossing the patch.
        Assert.InRange(sd, 0.004f, 0.06f);
    }

    [Fact]
    public void World_points_map_to_the_texels_the_quad_puts_them_on()
    {
        var (px, py) = BoardArt.WorldToTexel(0f, PlayerBaselineY);
        float texelsPerUnit = Surface.width / (2f * BoardArt.SurfaceHalfSize);
        // Texel positions count from the picture's edge, so the middle of a 1024 wide surface is
        // 512, not 511.5.
        Assert.Equal(Surface.width / 2f, px, 3);
        Assert.Equal((BoardCentreY + BoardArt.SurfaceHalfSize - PlayerBaselineY) * texelsPerUnit, py, 2);
        var (cx, cy) = BoardArt.WorldToTexel(0f, BoardCentreY);
        Assert.Equal(Surface.width / 2f, cx, 3);
        Assert.Equal(Surface.height / 2f, cy, 3);
    }

    [Fact]
    public void The_pocket_is_a_dark_hole_darkest_in_the_middle()
    {
        var p = BoardArt.Pocket();
        float centre = Pixels.Luma(Pixels.At(p, 0.5f, 0.5f)), rim = Pixels.Luma(Pixels.At(p, 0.5f, 0.04f));
        Assert.True(centre < 0.05f, $"centre {centre}");
        Assert.True(rim > centre, "the rim is no lighter than the hole");
        Assert.True(rim < 0.3f, $"rim {rim}");
    }

    [Fact]
    public void The_frame_wood_is_dark_and_tiles_without_a_seam()
    {
        var f = BoardArt.Frame();
        Assert.Equal(f.width, f.height);
        float luma = 0f;
        for (int y = 0; y < f.height; y += 4)
            for (int x = 0; x < f.width; x += 4)
                luma += Pixels.Luma(f.GetPixel(x, y));
        // The divisor equals the number of samples when the side is a multiple of 4: a side of 256
        // gives 64 × 64.
        Assert.InRange(luma / (f.width / 4 * (f.height / 4)), 0.05f, 0.35f);

        // Stepping across the wrap-around edge changes the colour no more than a step inside does.
        static float Step(Texture t, int ax, int ay, int bx, int by)
        {
            var a = t.GetPixel(ax, ay);
            var b = t.GetPixel(bx, by);
            return MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
        }
        float acrossX = 0f, insideX = 0f, acrossY = 0f, insideY = 0f;
        // One index walks both edges, which relies on the frame being square, as asserted above.
        for (int i = 0; i < f.height; i++)
        {
            acrossX += Step(f, f.width - 1, i, 0, i);
            insideX += Step(f, f.width / 2 - 1, i, f.width / 2, i);
            acrossY += Step(f, i, f.height - 1, i, 0);
            insideY += Step(f, i, f.height / 2 - 1, i, f.height / 2);
        }
        // The neighbours at the middle set the scale: an inside sum of 10 allows up to 21 across
        // the edge. The added 1 keeps a nearly flat texture from failing on tiny differences.
        Assert.True(acrossX <= insideX * 2f + 1f, $"seam across x: {acrossX} against {insideX} inside");
        Assert.True(acrossY <= insideY * 2f + 1f, $"seam across y: {acrossY} against {insideY} inside");
    }
}
