/*
 * Checks the pictures drawn for a match by sampling single pixels for alpha and brightness instead
 * of comparing whole images. Each test asks MatchArt for a texture and reads it through Pixels.At,
 * in 0-1 coordinates from the top-left, or through GetPixel where it walks rows and columns.
 * CaptionsFitInside is shared by the tests of the banner and the shoot button, whose words travel
 * as caption data beside the pixels.
 */
using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Tests.Art;

public class MatchArtTests
{
    /// <summary>
    /// Caption positions and sizes are fractions of the picture. An empty caption list fails at
    /// once, since the loop alone would pass without checking anything.
    /// </summary>
    private static void CaptionsFitInside(Texture t)
    {
        Assert.NotEmpty(t.captions);
        foreach (var c in t.captions)
        {
            Assert.False(string.IsNullOrWhiteSpace(c.text));
            Assert.InRange(c.x, 0f, 1f);
            Assert.InRange(c.y, 0f, 1f);
            Assert.InRange(c.size, 0.05f, 0.6f);
            // The words are drawn where the picture is, not over a transparent margin.
            Assert.True(Pixels.At(t, c.x, c.y).a > 0.9f, $"{t.name}: caption '{c.text}' sits on nothing");
        }
    }

    [Fact]
    public void The_pocket_banner_is_a_wide_plaque_captioned_in_one_language_each()
    {
        // One letter in the Arabic block is enough, so the punctuation of a caption does not
        // matter.
        static bool IsArabic(TextureCaption c) => c.text.Any(ch => ch is >= '\u0600' and <= '\u06FF');
        foreach (bool arabic in new[] { false, true })
        {
            var b = MatchArt.PocketBanner(arabic);
            Assert.True(b.width >= 3 * b.height);
            CaptionsFitInside(b);
            Assert.Equal(1f, Pixels.At(b, 0.5f, 0.5f).a);
            Assert.Equal(0f, Pixels.At(b, 0.5f, 0.99f).a);
            var caption = Assert.Single(b.captions);
            Assert.Equal(arabic, IsArabic(caption));
        }
        Assert.Equal("POCKETED!", Assert.Single(MatchArt.PocketBanner().captions).text);
    }

    [Fact]
    public void The_aim_arrow_points_to_the_top_of_its_image_and_strengthens_toward_the_head()
    {
        var a = MatchArt.AimArrow();
        Assert.True(a.height >= 4 * a.width);

        int Width(int row) => Enumerable.Range(0, a.width).Count(x => a.GetPixel(x, row).a > 0.1f);
        float Alpha(int row) => a.GetPixel(a.width / 2, row).a;
        // Rows count down from the top, so this searches the top third for the widest row. Width
        // counts pixels above 0.1 alpha, which leaves out the faintest edge pixels.
        int headRow = Enumerable.Range(0, a.height / 3).MaxBy(Width);
        Assert.True(Width(headRow) > 3 * Width(a.height * 3 / 4), "the head is not wider than the shaft");
        Assert.True(Width(1) < Width(headRow) / 4, "the head does not come to a point at the top");
        Assert.True(Alpha(a.height / 4) > Alpha(a.height - 20) + 0.3f, "the arrow does not fade toward its tail");
        foreach (var (u, v) in new[] { (0f, 0f), (0.99f, 0f), (0f, 0.99f), (0.99f, 0.99f) })
            Assert.Equal(0f, Pixels.At(a, u, v).a);
    }

    [Theory]
    [InlineData("power", 0.8f)]
    [InlineData("selection", 0.82f)]
    public void The_rings_are_bright_on_their_circle_and_clear_inside_and_out(string which, float radius)
    {
        var t = which == "power" ? MatchArt.PowerRing() : MatchArt.SelectionRing();
        Assert.Equal(t.width, t.height);
        Assert.Equal(0f, Pixels.At(t, 0.5f, 0.5f).a, 2);
        Assert.Equal(0f, Pixels.At(t, 0f, 0f).a, 2);
        // At least some of the circle is solid (the selection ring is dashed).
        int lit = 0;
        // Samples every 10 degrees. The radius is a fraction of half the width: 0.8 at angle 0
        // gives u = 0.5 + 0.5 * 0.8 = 0.9.
        for (int i = 0; i < 36; i++)
        {
            float ang = i * MathF.Tau / 36f;
            if (Pixels.At(t, 0.5f + 0.5f * radius * MathF.Cos(ang), 0.5f + 0.5f * radius * MathF.Sin(ang)).a > 0.8f) lit++;
        }
        // The power ring must be lit at all 36 samples, while a dashed ring passes with a third of
        // them.
        Assert.InRange(lit, which == "power" ? 36 : 12, 36);
    }

    [Theory]
    [InlineData(false, "SHOOT")]
    [InlineData(true, "سدد")]
    public void The_shoot_button_is_a_round_button_with_its_caption(bool arabic, string caption)
    {
        var b = MatchArt.ShootButton(arabic);
        Assert.Equal(b.width, b.height);
        Assert.Equal(caption, Assert.Single(b.captions).text);
        CaptionsFitInside(b);
        Assert.Equal(1f, Pixels.At(b, 0.5f, 0.5f).a);
        Assert.Equal(0f, Pixels.At(b, 0.02f, 0.02f).a);
        // The icon in the upper half is light on the red face.
        Assert.True(Pixels.Luma(Pixels.At(b, 0.5f, 0.39f)) > 0.85f);
        Assert.True(Pixels.At(b, 0.3f, 0.6f).r > 0.6f);
    }

    [Fact]
    public void The_pocket_light_glows_from_its_centre_and_fades_out()
    {
        var t = MatchArt.PocketLight();
        // Starts above any possible alpha, so the first comparison passes and later ones test only
        // that the light does not grow outward.
        float previous = 2f;
        for (int x = t.width / 2; x < t.width; x += 4)
        {
            float a = t.GetPixel(x, t.height / 2).a;
            Assert.True(a <= previous + 1e-3f);
            previous = a;
        }
        Assert.True(t.GetPixel(t.width / 2, t.height / 2).a > 0.9f);
        Assert.Equal(0f, Pixels.At(t, 0f, 0f).a);
        Assert.Empty(t.captions);
    }
}
