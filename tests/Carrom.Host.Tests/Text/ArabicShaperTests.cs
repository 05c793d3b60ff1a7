namespace Carrom.Host.Tests.Text;

public class ArabicShaperTests
{
    // Logical text in, the glyphs a left-to-right drawing routine draws out (first glyph = leftmost).
    [Theory]
    // سلام: meem isolated, lam-alef final, seen initial
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // كرة: teh marbuta isolated, reh final, kaf initial
    [InlineData("\u0643\u0631\u0629", "\uFE93\uFEAE\uFEDB")]
    // لا: lam-alef isolated
    [InlineData("\u0644\u0627", "\uFEFB")]
    // الملكة: teh marbuta final, kaf medial, lam medial, meem medial, lam initial, alef isolated
    [InlineData("\u0627\u0644\u0645\u0644\u0643\u0629", "\uFE94\uFEDC\uFEE0\uFEE4\uFEDF\uFE8D")]
    // بلا: lam-alef final, beh initial
    [InlineData("\u0628\u0644\u0627", "\uFEFC\uFE91")]
    // بلاد: dal isolated (alef does not join forward), lam-alef final, beh initial
    [InlineData("\u0628\u0644\u0627\u062F", "\uFEA9\uFEFC\uFE91")]
    // لاب: beh isolated, lam-alef isolated
    [InlineData("\u0644\u0627\u0628", "\uFE8F\uFEFB")]
    // كُرة (damma on kaf): teh marbuta isolated, reh final, kaf initial + damma
    [InlineData("\u0643\u064F\u0631\u0629", "\uFE93\uFEAE\uFEDB\u064F")]
    // محمّد (shadda before a right-joining letter): dal final, meem medial + shadda, hah medial, meem initial
    [InlineData("\u0645\u062D\u0645\u0651\u062F", "\uFEAA\uFEE4\u0651\uFEA4\uFEE3")]
    // لَا (fatha between lam and alef): lam-alef isolated + fatha
    [InlineData("\u0644\u064E\u0627", "\uFEFB\u064E")]
    // ماء: hamza isolated, alef final, meem initial
    [InlineData("\u0645\u0627\u0621", "\uFE80\uFE8E\uFEE3")]
    // سؤال: lam isolated, alef isolated, waw-hamza final, seen initial
    [InlineData("\u0633\u0624\u0627\u0644", "\uFEDD\uFE8D\uFE86\uFEB3")]
    // بب: beh final, beh initial
    [InlineData("\u0628\u0628", "\uFE90\uFE91")]
    // ب ZWNJ ب: the non-joiner splits them and is not drawn: beh isolated, beh isolated
    [InlineData("\u0628\u200C\u0628", "\uFE8F\uFE8F")]
    // ل ZWJ ا: the joiner keeps the letters apart but connected: alef final, lam initial
    [InlineData("\u0644\u200D\u0627", "\uFE8E\uFEDF")]
    // بـ: tatweel, beh initial
    [InlineData("\u0628\u0640", "\u0640\uFE91")]
    // ـب: beh final, tatweel
    [InlineData("\u0640\u0628", "\uFE90\u0640")]
    // پیک: keheh final, farsi yeh medial, peh initial
    [InlineData("\u067E\u06CC\u06A9", "\uFB8F\uFBFF\uFB58")]
    // چای: farsi yeh isolated, alef final, tcheh initial
    [InlineData("\u0686\u0627\u06CC", "\uFBFC\uFE8E\uFB7C")]
    public void Words_get_their_contextual_forms_in_drawing_order(string logical, string visual)
    {
        Assert.Equal(Escaped(visual), Escaped(ArabicShaper.Shape(logical)));
    }

    [Theory]
    // كرة سلام: the first word ends up on the right: meem isolated, lam-alef final, seen initial,
    // space, teh marbuta isolated, reh final, kaf initial
    [InlineData("\u0643\u0631\u0629 \u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3 \uFE93\uFEAE\uFEDB")]
    // النقاط 100: the number reads 100; tah isolated, alef final, qaf medial, noon medial, lam initial, alef isolated
    [InlineData("\u0627\u0644\u0646\u0642\u0627\u0637 100", "100 \uFEC1\uFE8E\uFED8\uFEE8\uFEDF\uFE8D")]
    // النقاط ١٠٠: Arabic-Indic digits one, zero, zero keep their order too
    [InlineData("\u0627\u0644\u0646\u0642\u0627\u0637 \u0661\u0660\u0660", "\u0661\u0660\u0660 \uFEC1\uFE8E\uFED8\uFEE8\uFEDF\uFE8D")]
    // سعر 12.5: the decimal point stays inside the number; reh final, ain medial, seen initial
    [InlineData("\u0633\u0639\u0631 12.5", "12.5 \uFEAE\uFECC\uFEB3")]
    // نقاط Ali: tah isolated, alef final, qaf medial, noon initial
    [InlineData("\u0646\u0642\u0627\u0637 Ali", "Ali \uFEC1\uFE8E\uFED8\uFEE7")]
    // نقاط Level 3: a number after a Latin word stays after it
    [InlineData("\u0646\u0642\u0627\u0637 Level 3", "Level 3 \uFEC1\uFE8E\uFED8\uFEE7")]
    // (سلام): brackets mirror, so the opening one is drawn on the right
    [InlineData("(\u0633\u0644\u0627\u0645)", "(\uFEE1\uFEFC\uFEB3)")]
    // نقاط (100): mirrored brackets around a number that reads 100
    [InlineData("\u0646\u0642\u0627\u0637 (100)", "(100) \uFEC1\uFE8E\uFED8\uFEE7")]
    // سلام!: the exclamation mark ends the sentence on its left
    [InlineData("\u0633\u0644\u0627\u0645!", "!\uFEE1\uFEFC\uFEB3")]
    // سلام؟: Arabic question mark, drawn on the left
    [InlineData("\u0633\u0644\u0627\u0645\u061F", "\u061F\uFEE1\uFEFC\uFEB3")]
    // ب 😀: a character outside the basic plane is kept in one piece; beh isolated
    [InlineData("\u0628 \U0001F600", "\U0001F600 \uFE8F")]
    public void Lines_are_laid_out_right_to_left_with_numbers_and_latin_in_reading_order(string logical, string visual)
    {
        Assert.Equal(Escaped(visual), Escaped(ArabicShaper.Shape(logical)));
    }

    [Theory]
    // alef with madda above: lam-alef-madda isolated FEF5 / final FEF6
    [InlineData('\u0622', '\uFEF5', '\uFEF6')]
    // alef with hamza above: FEF7 / FEF8
    [InlineData('\u0623', '\uFEF7', '\uFEF8')]
    // alef with hamza below: FEF9 / FEFA
    [InlineData('\u0625', '\uFEF9', '\uFEFA')]
    // alef: FEFB / FEFC
    [InlineData('\u0627', '\uFEFB', '\uFEFC')]
    public void Lam_alef_is_one_glyph_final_after_a_joining_letter_else_isolated(char alef, char isolated, char final)
    {
        // Alone.
        Assert.Equal(Escaped(isolated.ToString()), Escaped(ArabicShaper.Shape("\u0644" + alef)));
        // After beh, which joins forward: ligature final, beh initial.
        Assert.Equal(Escaped(final + "\uFE91"), Escaped(ArabicShaper.Shape("\u0628\u0644" + alef)));
        // After dal, which does not join forward: ligature isolated, dal isolated.
        Assert.Equal(Escaped(isolated + "\uFEA9"), Escaped(ArabicShaper.Shape("\u062F\u0644" + alef)));
    }

    [Theory]
    // سلام / لا on two lines: each line shaped on its own, order kept
    [InlineData("\u0633\u0644\u0627\u0645\n\u0644\u0627", "\uFEE1\uFEFC\uFEB3\n\uFEFB")]
    // A Latin line stays as it is next to an Arabic one
    [InlineData("Score 10\n\u0633\u0644\u0627\u0645", "Score 10\n\uFEE1\uFEFC\uFEB3")]
    // Letters do not join across a line break, which is kept as \r\n: beh isolated twice
    [InlineData("\u0628\r\n\u0628", "\uFE8F\r\n\uFE8F")]
    // A trailing line break stays
    [InlineData("\u0628\n", "\uFE8F\n")]
    public void Each_line_is_shaped_separately(string logical, string visual)
    {
        Assert.Equal(Escaped(visual), Escaped(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hello, world 123")]
    [InlineData("Score: 10 (max)\nNext line")]
    [InlineData("\u00DCber caf\u00E9 \u263A")]
    [InlineData("\u05E9\u05DC\u05D5\u05DD")] // Hebrew is outside the Arabic blocks
    public void Text_without_arabic_comes_back_as_the_same_string(string text)
    {
        Assert.False(ArabicShaper.NeedsShaping(text));
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    [Theory]
    [InlineData("\u0600", true)]
    [InlineData("\u06FF", true)]
    [InlineData("abc \u0628", true)]
    [InlineData("\u0750", true)]
    [InlineData("\u077F", true)]
    [InlineData("\u08A0", true)]
    [InlineData("\u08FF", true)]
    [InlineData("\uFB50", true)]
    [InlineData("\uFDFF", true)]
    [InlineData("\uFE70", true)]
    [InlineData("\uFEFF", true)]
    [InlineData("\u05FF", false)]
    [InlineData("\u0700", false)]
    [InlineData("\u0780", false)]
    [InlineData("\u089F", false)]
    [InlineData("\uFB4F", false)]
    [InlineData("\uFE6F", false)]
    [InlineData("\uFF00", false)]
    [InlineData("abc 123", false)]
    [InlineData("", false)]
    public void Needs_shaping_exactly_when_a_character_is_in_an_arabic_block(string text, bool expected)
    {
        Assert.Equal(expected, ArabicShaper.NeedsShaping(text));
    }

    [Fact]
    public void A_missing_text_is_empty_and_needs_no_shaping()
    {
        Assert.False(ArabicShaper.NeedsShaping(null!));
        Assert.Equal("", ArabicShaper.Shape(null!));
    }

    [Fact]
    public void Results_stay_right_when_more_texts_are_shaped_than_are_remembered()
    {
        // ب n: the number n, a space, beh isolated. Far more texts than the shaper keeps, then the first ones again.
        for (int round = 0; round < 2; round++)
        {
            for (int n = 0; n < 2000; n++)
            {
                string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(number + " \uFE8F", ArabicShaper.Shape("\u0628 " + number));
            }
        }
    }

    private static string Escaped(string s)
    {
        var b = new System.Text.StringBuilder(s.Length * 6);
        foreach (char c in s)
        {
            if (c >= 0x20 && c < 0x7F) b.Append(c);
            else b.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }
}
