/*
 * Pins down two things: which font file FontLocator.Find settles on, and which characters
 * FontSet.Codepoints puts in the atlas. The lookup tests hand Find two delegates, one in place of
 * the fontconfig query and one in place of the file check, so the answers do not depend on the
 * fonts of the machine. The atlas tests compare the code points with sample strings and with what
 * ArabicShaper.PresentationForms returns.
 */
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class FontTests
{
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Fact]
    public void Fontconfig_is_asked_first_and_its_answer_used_when_it_is_DejaVu()
    {
        string? asked = null;
        string? found = FontLocator.Find(bold: true, p => { asked = p; return "/opt/fonts/DejaVuSans-Bold.ttf"; }, _ => true);
        Assert.Equal("DejaVu Sans:bold", asked);
        Assert.Equal("/opt/fonts/DejaVuSans-Bold.ttf", found);
    }

    [Theory]
    [InlineData(false, Regular)]
    [InlineData(true, Bold)]
    public void A_substitute_from_fontconfig_is_refused_in_favour_of_the_usual_folder(bool bold, string expected)
    {
        // The substitute is in the set of existing files too, so it can only be refused for not
        // being DejaVu, not for being absent.
        var files = new HashSet<string> { Regular, Bold, "/usr/share/fonts/liberation/LiberationSans.ttf" };
        string? found = FontLocator.Find(bold, _ => "/usr/share/fonts/liberation/LiberationSans.ttf", files.Contains);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Without_fontconfig_or_the_font_there_is_no_font()
    {
        Assert.Null(FontLocator.Find(bold: false, _ => null, _ => false));
        // The query names a DejaVu file here, but the file check denies it and everything else, so
        // the result is still null.
        Assert.Null(FontLocator.Find(bold: false, _ => Regular, _ => false));
    }

    [Theory]
    [InlineData("Carrom 1-0 Wins: 12")]
    [InlineData("Türkiye · España · Côte d'Ivoire × ÅÆØ")]
    [InlineData("← → ↑ ↓ • … – — ★ ✓")]
    [InlineData("كرم السعودية مصر")]              // logical Arabic letters
    [InlineData("\uFEFB\uFEFC\uFE8E\uFEDF\uFEE0\uFEF3\uFEF4\uFB8A\uFBFC")]   // presentation forms and ligatures the shaper emits
    public void The_font_atlas_covers_every_character_the_game_draws(string text)
    {
        var codepoints = new HashSet<int>(FontSet.Codepoints());
        foreach (var rune in text.EnumerateRunes())
            Assert.True(codepoints.Contains(rune.Value), $"U+{rune.Value:X4} '{rune}' is missing from the atlas");
    }

    [Fact]
    public void The_font_atlas_holds_every_glyph_the_shaper_writes()
    {
        var codepoints = new HashSet<int>(FontSet.Codepoints());
        var forms = ArabicShaper.PresentationForms();
        Assert.Contains('\uFEFB', forms);   // lam-alef
        Assert.All(forms, form => Assert.Contains((int)form, codepoints));
        // A set drops repeats, so equal counts mean that Codepoints lists no character twice.
        Assert.Equal(codepoints.Count, FontSet.Codepoints().Length);
    }
}
