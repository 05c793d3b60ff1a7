using System.Globalization;

namespace Carrom.Host;

/// <summary>Direction class of a character, as the bidirectional layout of a line sees it.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter (Latin and most scripts).</summary>
    L,
    /// <summary>Right-to-left letter other than Arabic (Hebrew).</summary>
    R,
    /// <summary>Arabic letter.</summary>
    AL,
    /// <summary>European digit (0-9, Persian digits).</summary>
    EN,
    /// <summary>Arabic-Indic digit and the Arabic number separators.</summary>
    AN,
    /// <summary>Plus and minus between digits.</summary>
    ES,
    /// <summary>Currency, percent, degree: clings to a European number.</summary>
    ET,
    /// <summary>Comma, full stop, colon, slash: inside a number it stays in the number.</summary>
    CS,
    /// <summary>Combining mark: takes the class of its base.</summary>
    NSM,
    /// <summary>Invisible control, dropped from the drawn text.</summary>
    BN,
    /// <summary>Tab.</summary>
    S,
    /// <summary>Space.</summary>
    WS,
    /// <summary>Other punctuation and symbols.</summary>
    ON,
}

/// <summary>
/// Lays out one right-to-left line: resolves the direction of every cluster and orders the
/// clusters left to right for drawing. Latin words and numbers keep their reading order inside
/// the reversed line; brackets on right-to-left stretches are mirrored.
/// </summary>
internal static class BidiLine
{
    public const char LeftToRightMark = '\u200E';
    public const char RightToLeftMark = '\u200F';
    public const char ArabicLetterMark = '\u061C';

    public static BidiClass ClassOf(char c)
    {
        if (c < 0x80) return AsciiClass(c);
        if (c >= 0x0600 && c <= 0x06FF) return ArabicBlockClass(c);
        if (c >= 0x0590 && c <= 0x05FF)
            return char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark ? BidiClass.NSM : BidiClass.R;
        if ((c >= 0x0750 && c <= 0x077F) || (c >= 0x08A0 && c <= 0x08FF))
            return char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark ? BidiClass.NSM : BidiClass.AL;
        if (c >= 0xFB50 && c <= 0xFDFF)
            return c is '\uFD3E' or '\uFD3F' ? BidiClass.ON : BidiClass.AL;
        if (c >= 0xFE70 && c <= 0xFEFE) return BidiClass.AL;

        switch (c)
        {
            case LeftToRightMark: return BidiClass.L;
            case RightToLeftMark: return BidiClass.R;
            case '\u00A0':
            case '\u202F':
            case '\u2044':
                return BidiClass.CS;
            case '\u00B0':
            case '\u00B1':
                return BidiClass.ET;
            case '\u2212':
                return BidiClass.ES;
        }
        if (c >= 0x2030 && c <= 0x2034) return BidiClass.ET;

        switch (char.GetUnicodeCategory(c))
        {
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.LetterNumber:
            case UnicodeCategory.SpacingCombiningMark:
                return BidiClass.L;
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.Format:
            case UnicodeCategory.Control:
                return BidiClass.BN;
            case UnicodeCategory.SpaceSeparator:
                return BidiClass.WS;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.ET;
            default:
                return BidiClass.ON;
        }
    }

    private static BidiClass AsciiClass(char c)
    {
        if (c >= '0' && c <= '9') return BidiClass.EN;
        if ((c >= 'A' && c <= 'Z') || (c >= 'a' && c <= 'z')) return BidiClass.L;
        switch (c)
        {
            case ' ':
            case '\f':
                return BidiClass.WS;
            case '\t':
            case '\v':
            case '\x1F':
                return BidiClass.S;
            case '+':
            case '-':
                return BidiClass.ES;
            case '#':
            case '$':
            case '%':
                return BidiClass.ET;
            case ',':
            case '.':
            case '/':
            case ':':
                return BidiClass.CS;
        }
        return c < 0x20 || c == 0x7F ? BidiClass.BN : BidiClass.ON;
    }

    private static BidiClass ArabicBlockClass(char c)
    {
        if (c <= '\u0605') return BidiClass.AN; // number signs
        if (c is '\u0606' or '\u0607' or '\u060E' or '\u060F' or '\u06DE' or '\u06E9') return BidiClass.ON;
        if (c is '\u0609' or '\u060A' or '\u066A') return BidiClass.ET; // per-mille, per-ten-thousand, percent
        if (c == '\u060C') return BidiClass.CS; // Arabic comma
        if (c >= '\u0610' && c <= '\u061A') return BidiClass.NSM;
        if (c >= '\u064B' && c <= '\u065F') return BidiClass.NSM; // harakat
        if (c >= '\u0660' && c <= '\u0669') return BidiClass.AN; // Arabic-Indic digits
        if (c is '\u066B' or '\u066C' or '\u06DD') return BidiClass.AN; // decimal and thousands separators
        if (c == '\u0670') return BidiClass.NSM; // superscript alef
        if (c >= '\u06D6' && c <= '\u06DC') return BidiClass.NSM;
        if (c >= '\u06DF' && c <= '\u06E4') return BidiClass.NSM;
        if (c is '\u06E7' or '\u06E8') return BidiClass.NSM;
        if (c >= '\u06EA' && c <= '\u06ED') return BidiClass.NSM;
        if (c >= '\u06F0' && c <= '\u06F9') return BidiClass.EN; // Persian digits
        return BidiClass.AL;
    }

    private static bool IsStrong(BidiClass c) => c is BidiClass.L or BidiClass.R or BidiClass.AL;

    private static bool IsNeutral(BidiClass c) => c is BidiClass.WS or BidiClass.ON or BidiClass.S;

    /// <summary>Direction of a resolved class for settling the neutrals around it: numbers count as right-to-left.</summary>
    private static BidiClass Side(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// Resolves the levels of a right-to-left line of clusters: 1 for right-to-left, 2 for
    /// left-to-right and numbers. <paramref name="classes"/> is overwritten with the resolved classes.
    /// </summary>
    public static void ResolveLevels(BidiClass[] classes, byte[] levels, int count)
    {
        // The line starts and ends against right-to-left.
        var edge = BidiClass.R;

        // A mark takes the class of what it sits on.
        var previous = edge;
        for (int i = 0; i < count; i++)
        {
            if (classes[i] == BidiClass.NSM) classes[i] = previous;
            previous = classes[i];
        }

        // European digits after an Arabic letter read as Arabic numbers; Arabic letters are then right-to-left.
        var lastStrong = edge;
        for (int i = 0; i < count; i++)
        {
            var c = classes[i];
            if (IsStrong(c)) lastStrong = c;
            else if (c == BidiClass.EN && lastStrong == BidiClass.AL) classes[i] = BidiClass.AN;
        }
        for (int i = 0; i < count; i++)
            if (classes[i] == BidiClass.AL) classes[i] = BidiClass.R;

        // One separator between two digits of the same kind belongs to the number.
        for (int i = 1; i + 1 < count; i++)
        {
            var before = classes[i - 1];
            var after = classes[i + 1];
            if (classes[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
                classes[i] = BidiClass.EN;
            else if (classes[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
                classes[i] = before;
        }

        // Currency and percent signs next to a European number join it.
        for (int i = 0; i < count;)
        {
            if (classes[i] != BidiClass.ET) { i++; continue; }
            int end = i;
            while (end < count && classes[end] == BidiClass.ET) end++;
            bool touchesNumber = (i > 0 && classes[i - 1] == BidiClass.EN) || (end < count && classes[end] == BidiClass.EN);
            if (touchesNumber)
                for (int k = i; k < end; k++) classes[k] = BidiClass.EN;
            i = end;
        }

        // Separators left over are plain punctuation.
        for (int i = 0; i < count; i++)
            if (classes[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) classes[i] = BidiClass.ON;

        // European numbers inside Latin text are Latin.
        lastStrong = edge;
        for (int i = 0; i < count; i++)
        {
            var c = classes[i];
            if (c is BidiClass.L or BidiClass.R) lastStrong = c;
            else if (c == BidiClass.EN && lastStrong == BidiClass.L) classes[i] = BidiClass.L;
        }

        // Spaces and punctuation take the direction of the text on both sides when it agrees,
        // else the line's own direction (right-to-left).
        for (int i = 0; i < count;)
        {
            if (!IsNeutral(classes[i])) { i++; continue; }
            int end = i;
            while (end < count && IsNeutral(classes[end])) end++;
            var before = i == 0 ? edge : Side(classes[i - 1]);
            var after = end == count ? edge : Side(classes[end]);
            var side = before == after ? before : BidiClass.R;
            for (int k = i; k < end; k++) classes[k] = side;
            i = end;
        }

        for (int i = 0; i < count; i++)
            levels[i] = classes[i] == BidiClass.R ? (byte)1 : (byte)2;
    }

    /// <summary>
    /// Puts tabs, the spaces before them and the spaces at the end of the line back at the
    /// line's right-to-left level, using the classes before resolution.
    /// </summary>
    public static void ResetTrailingSpaces(BidiClass[] original, byte[] levels, int count)
    {
        bool trailing = true;
        for (int i = count - 1; i >= 0; i--)
        {
            var c = original[i];
            if (c == BidiClass.S) { levels[i] = 1; trailing = true; }
            else if (c == BidiClass.WS) { if (trailing) levels[i] = 1; }
            else trailing = false;
        }
    }

    /// <summary>The mirrored bracket drawn on a right-to-left stretch, or the character itself.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB', // « »
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A', // ‹ ›
        '\u203A' => '\u2039',
        '\u2264' => '\u2265', // ≤ ≥
        '\u2265' => '\u2264',
        _ => c,
    };
}
