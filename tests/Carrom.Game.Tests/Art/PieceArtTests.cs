/*
 * Tests the round pieces by their pixels: outline, colours, grooves, flags and shadow. Disc turns
 * a name from Discs into a texture, so one theory covers men, queen, strikers and the pocket
 * alike. The remaining tests sample chosen points through Pixels and compare brightness, channel
 * ratios or the nearest palette name. Flag strikers are also compared by reference, because one
 * texture is shared per flag.
 */
using Carrom.Game.Art;
using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class PieceArtTests
{
    public static TheoryData<string> Discs => new() { "white", "black", "queen", "striker", "striker-japan", "pocket" };

    /// <summary>
    /// Theory data carries names rather than textures, and a name without a case here throws
    /// instead of testing the wrong disc.
    /// </summary>
    private static Texture Disc(string which) => which switch
    {
        "white" => PieceArt.WhiteMan(),
        "black" => PieceArt.BlackMan(),
        "queen" => PieceArt.Queen(),
        "striker" => PieceArt.Striker(),
        "striker-japan" => PieceArt.StrikerWithFlag(TeamCatalog.Flag(9)),
        "pocket" => BoardArt.Pocket(),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    [Theory]
    [MemberData(nameof(Discs))]
    public void A_piece_is_an_opaque_disc_on_a_transparent_square_with_a_smooth_edge(string which)
    {
        var t = Disc(which);
        Assert.Equal((PieceArt.Size, PieceArt.Size), (t.width, t.height));
        foreach (var (u, v) in new[] { (0f, 0f), (0.99f, 0f), (0f, 0.99f), (0.99f, 0.99f), (0.1f, 0.1f) })
            Assert.Equal(0f, Pixels.At(t, u, v).a);
        // Measured in picture widths, (0.1, 0.5) lies 0.4 from the centre and is covered, while
        // the clear point (0.1, 0.1) above lies 0.57 away, beyond the 0.5 that a disc can reach.
        foreach (var (u, v) in new[] { (0.5f, 0.5f), (0.1f, 0.5f), (0.5f, 0.9f), (0.3f, 0.3f) })
            Assert.Equal(1f, Pixels.At(t, u, v).a);

        // Along the edge some pixels are partly covered: the outline is anti-aliased, not stair-stepped.
        int partial = 0;
        for (int x = 0; x < t.width; x++)
            for (int y = 0; y < t.height; y++)
            {
                float a = t.GetPixel(x, y).a;
                if (a > 0.1f && a < 0.9f) partial++;
            }
        // A circle's outline is about three widths long, so a smooth edge gives a few partial
        // pixels per unit of it. A hard edge would fall below the lower limit and a blurred one
        // above the upper.
        Assert.InRange(partial, t.width, t.width * 8);
    }

    [Fact]
    public void The_men_and_the_queen_read_as_ivory_ebony_and_crimson()
    {
        var white = Pixels.At(PieceArt.WhiteMan(), 0.6f, 0.6f);
        var black = Pixels.At(PieceArt.BlackMan(), 0.6f, 0.6f);
        var queen = Pixels.At(PieceArt.Queen(), 0.6f, 0.6f);
        Assert.True(Pixels.Luma(white) > 0.75f && white.r > white.b, $"white man {white}");
        Assert.True(Pixels.Luma(black) < 0.2f, $"black man {black}");
        // Ratios to green and blue keep a bright pink or orange from passing as crimson.
        Assert.True(queen.r > 0.5f && queen.r > 3f * queen.g && queen.r > 3f * queen.b, $"queen {queen}");
        Assert.True(Pixels.ShareDifferent(PieceArt.WhiteMan(), PieceArt.Striker()) > 0.05);
    }

    [Fact]
    public void The_men_have_grooves_rings_of_a_different_shade_from_their_face()
    {
        foreach (var man in new[] { PieceArt.WhiteMan(), PieceArt.BlackMan(), PieceArt.Queen() })
        {
            // Walk out from the centre along the lower-right diagonal, where light is even.
            var lumas = Enumerable.Range(0, 60).Select(i => Pixels.Luma(man.GetPixel(64 + (int)(i * 0.7071f), 64 + (int)(i * 0.7071f)))).ToList();
            // Most of the walk crosses plain face, so the median stands for the face shade and the
            // grooves show up as departures from it.
            float median = lumas.OrderBy(l => l).ElementAt(lumas.Count / 2);
            int marked = lumas.Count(l => MathF.Abs(l - median) > 0.04f);
            Assert.True(marked >= 3, $"{man.name}: only {marked} groove pixels from centre to rim");
        }
    }

    [Theory]
    [InlineData(11, 0.5f, 0.35f, "black")]
    [InlineData(11, 0.5f, 0.65f, "gold")]
    [InlineData(9, 0.5f, 0.5f, "red")]
    [InlineData(9, 0.5f, 0.25f, "white")]
    [InlineData(10, 0.3f, 0.5f, "blue")]
    [InlineData(10, 0.7f, 0.5f, "red")]
    public void A_flag_striker_shows_the_middle_of_the_flag_inside_its_rim(int team, float u, float v, string expected)
    {
        var t = PieceArt.StrikerWithFlag(TeamCatalog.Flag(team));
        Assert.Equal(expected, Pixels.Nearest(Pixels.At(t, u, v)));
        // The rim stays the striker's own white, whatever the flag.
        var rim = Pixels.At(t, 0.5f, 0.5f + (PieceArt.StrikerFlagRadius + 0.07f) * 0.5f * (PieceArt.Size - 4f) / PieceArt.Size);
        // The sample sits straight below the centre, 0.07 of the disc's radius beyond the flag.
        // The factor 0.5 * (Size - 4) / Size turns a share of that radius into a share of the
        // picture.
        Assert.True(Pixels.Luma(rim) > 0.75f, $"rim {rim}");
    }

    [Fact]
    public void Flag_strikers_are_made_once_per_flag()
    {
        var japan = PieceArt.StrikerWithFlag(TeamCatalog.Flag(9));
        // Same compares references: an equal but newly painted texture would fail.
        Assert.Same(japan, PieceArt.StrikerWithFlag(TeamCatalog.Flag(9)));
        var germany = PieceArt.StrikerWithFlag(TeamCatalog.Flag(11));
        Assert.NotSame(japan, germany);
        Assert.True(Pixels.ShareDifferent(japan, germany) > 0.2);
        // An unknown team's striker wears the neutral flag rather than failing.
        Assert.Same(PieceArt.StrikerWithFlag(TeamCatalog.NeutralFlag), PieceArt.StrikerWithFlag(TeamCatalog.Flag(99)));
    }

    [Fact]
    public void The_shadow_is_a_soft_dark_blot_fading_to_nothing()
    {
        var s = PieceArt.Shadow();
        var centre = Pixels.At(s, 0.5f, 0.5f);
        Assert.True(Pixels.Luma(centre) < 0.05f);
        Assert.InRange(centre.a, 0.3f, 0.9f);
        Assert.Equal(0f, Pixels.At(s, 0f, 0f).a);
        float previous = 1f;
        for (int x = 64; x < 128; x += 4)
        {
            float a = s.GetPixel(x, 64).a;
            Assert.True(a <= previous + 1e-3f, "the shadow darkens again toward its edge");
            previous = a;
        }
        // The last column read is 124, so the shadow must have all but vanished before the
        // picture's edge, or a cut line would show.
        Assert.True(previous < 0.02f);
    }
}
