namespace Carrom.Host;

/// <summary>How a letter connects to its neighbours inside a word.</summary>
internal enum Joining : byte
{
    /// <summary>Never connects (hamza, spaces, Latin, digits, punctuation).</summary>
    None,
    /// <summary>Connects only to the letter before it (alef, dal, reh, waw...).</summary>
    Right,
    /// <summary>Connects on both sides (beh, seen, lam, meem...).</summary>
    Dual,
    /// <summary>Makes both neighbours connect but has no forms of its own (tatweel, zero-width joiner).</summary>
    Causing,
    /// <summary>Skipped when deciding how letters connect (harakat and other marks).</summary>
    Transparent,
}

/// <summary>
/// The contextual glyphs of the Arabic letters (and the common Persian and Urdu ones) in the
/// presentation-form blocks a font carries, and the lam-alef ligatures.
/// </summary>
internal static class ArabicForms
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';
    public const char ZeroWidthJoiner = '\u200D';
    public const char ZeroWidthNonJoiner = '\u200C';

    private const int BlockStart = 0x0600;
    private const int BlockLength = 0x0100;

    // Four glyphs per letter of U+0600..U+06FF: isolated, final, initial, medial; 0 = no such form.
    private static readonly char[] s_forms = new char[BlockLength * 4];
    private static readonly byte[] s_formCount = new byte[BlockLength];

    static ArabicForms()
    {
        // Letter, first presentation form, number of forms (1 = isolated only, 2 = isolated and
        // final, 4 = isolated, final, initial, medial). The forms of a letter are consecutive.
        Add('\u0621', '\uFE80', 1); // hamza
        Add('\u0622', '\uFE81', 2); // alef with madda above
        Add('\u0623', '\uFE83', 2); // alef with hamza above
        Add('\u0624', '\uFE85', 2); // waw with hamza above
        Add('\u0625', '\uFE87', 2); // alef with hamza below
        Add('\u0626', '\uFE89', 4); // yeh with hamza above
        Add('\u0627', '\uFE8D', 2); // alef
        Add('\u0628', '\uFE8F', 4); // beh
        Add('\u0629', '\uFE93', 2); // teh marbuta
        Add('\u062A', '\uFE95', 4); // teh
        Add('\u062B', '\uFE99', 4); // theh
        Add('\u062C', '\uFE9D', 4); // jeem
        Add('\u062D', '\uFEA1', 4); // hah
        Add('\u062E', '\uFEA5', 4); // khah
        Add('\u062F', '\uFEA9', 2); // dal
        Add('\u0630', '\uFEAB', 2); // thal
        Add('\u0631', '\uFEAD', 2); // reh
        Add('\u0632', '\uFEAF', 2); // zain
        Add('\u0633', '\uFEB1', 4); // seen
        Add('\u0634', '\uFEB5', 4); // sheen
        Add('\u0635', '\uFEB9', 4); // sad
        Add('\u0636', '\uFEBD', 4); // dad
        Add('\u0637', '\uFEC1', 4); // tah
        Add('\u0638', '\uFEC5', 4); // zah
        Add('\u0639', '\uFEC9', 4); // ain
        Add('\u063A', '\uFECD', 4); // ghain
        Add('\u0641', '\uFED1', 4); // feh
        Add('\u0642', '\uFED5', 4); // qaf
        Add('\u0643', '\uFED9', 4); // kaf
        Add('\u0644', '\uFEDD', 4); // lam
        Add('\u0645', '\uFEE1', 4); // meem
        Add('\u0646', '\uFEE5', 4); // noon
        Add('\u0647', '\uFEE9', 4); // heh
        Add('\u0648', '\uFEED', 2); // waw
        Add('\u0649', '\uFEEF', 2); // alef maksura (only ever written at the end of a word)
        Add('\u064A', '\uFEF1', 4); // yeh

        // Persian and Urdu letters.
        Add('\u0671', '\uFB50', 2); // alef wasla
        Add('\u0679', '\uFB66', 4); // tteh
        Add('\u067E', '\uFB56', 4); // peh
        Add('\u0686', '\uFB7A', 4); // tcheh
        Add('\u0688', '\uFB88', 2); // ddal
        Add('\u0691', '\uFB8C', 2); // rreh
        Add('\u0698', '\uFB8A', 2); // jeh
        Add('\u06A9', '\uFB8E', 4); // keheh
        Add('\u06AF', '\uFB92', 4); // gaf
        Add('\u06BE', '\uFBAA', 4); // heh doachashmee
        Add('\u06C0', '\uFBA4', 2); // heh with yeh above
        Add('\u06C1', '\uFBA6', 4); // heh goal
        Add('\u06CC', '\uFBFC', 4); // farsi yeh
        Add('\u06D2', '\uFBAE', 2); // yeh barree
        Add('\u06D3', '\uFBB0', 2); // yeh barree with hamza above
    }

    private static void Add(char letter, char first, int count)
    {
        int slot = letter - BlockStart;
        s_formCount[slot] = (byte)count;
        for (int k = 0; k < count; k++) s_forms[slot * 4 + k] = (char)(first + k);
    }

    public static Joining JoiningOf(char c)
    {
        if (c >= BlockStart && c < BlockStart + BlockLength)
        {
            switch (s_formCount[c - BlockStart])
            {
                case 4: return Joining.Dual;
                case 2: return Joining.Right;
                case 1: return Joining.None;
            }
            if (c == Tatweel) return Joining.Causing;
        }
        if (c == ZeroWidthJoiner) return Joining.Causing;
        if (c == ZeroWidthNonJoiner) return Joining.None;
        var category = char.GetUnicodeCategory(c);
        return category is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.Format
            ? Joining.Transparent
            : Joining.None;
    }

    /// <summary>True when the letter connects to the one after it.</summary>
    public static bool JoinsToNext(Joining j) => j is Joining.Dual or Joining.Causing;

    /// <summary>True when the letter connects to the one before it.</summary>
    public static bool JoinsToPrevious(Joining j) => j is Joining.Dual or Joining.Right or Joining.Causing;

    /// <summary>
    /// The glyph for a letter given its connections; the letter itself when it has no
    /// presentation forms (tatweel, letters outside the table, anything else).
    /// </summary>
    public static char Glyph(char c, bool joinedBefore, bool joinedAfter)
    {
        if (c < BlockStart || c >= BlockStart + BlockLength) return c;
        int slot = c - BlockStart;
        int count = s_formCount[slot];
        if (count == 0) return c;
        int form;
        if (count == 4) form = joinedBefore ? (joinedAfter ? 3 : 1) : (joinedAfter ? 2 : 0);
        else if (count == 2) form = joinedBefore ? 1 : 0;
        else form = 0;
        return s_forms[slot * 4 + form];
    }

    /// <summary>Every glyph <see cref="Glyph"/> and <see cref="LamAlef"/> can give, each once.</summary>
    public static IEnumerable<char> AllGlyphs()
    {
        foreach (char form in s_forms)
            if (form != '\0') yield return form;
        for (char ligature = '\uFEF5'; ligature <= '\uFEFC'; ligature++) yield return ligature;
    }

    /// <summary>The lam-alef ligature for lam followed by this alef, or 0 when it is no alef.</summary>
    public static char LamAlef(char alef, bool joinedBefore)
    {
        char isolated = alef switch
        {
            '\u0622' => '\uFEF5', // lam with alef with madda above
            '\u0623' => '\uFEF7', // lam with alef with hamza above
            '\u0625' => '\uFEF9', // lam with alef with hamza below
            '\u0627' => '\uFEFB', // lam with alef
            _ => '\0',
        };
        if (isolated == '\0') return '\0';
        return joinedBefore ? (char)(isolated + 1) : isolated;
    }
}
