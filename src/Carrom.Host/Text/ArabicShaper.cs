using System.Text;

namespace Carrom.Host;

/// <summary>
/// Turns Arabic text in logical order into the presentation forms a font draws, in visual order.
/// Each letter gets its isolated, final, initial or medial glyph from how it connects to its
/// neighbours, lam followed by alef becomes one ligature, and every line that holds Arabic is laid
/// out right to left for a routine that draws left to right: Arabic stretches are reversed while
/// Latin words and numbers keep their own reading order. Marks stay right after the glyph they
/// sit on. Lines without Arabic are left as they are.
/// </summary>
public static class ArabicShaper
{
    /// <summary>How many shaped texts are remembered before the oldest half is dropped.</summary>
    private const int CacheCapacity = 256;

    private static readonly object s_cacheGate = new();
    private static Dictionary<string, string> s_recent = new(StringComparer.Ordinal);
    private static Dictionary<string, string> s_older = new(StringComparer.Ordinal);

    /// <summary>Every presentation form a shaped text may hold: what a font must carry beyond the Arabic block.</summary>
    public static IReadOnlyList<char> PresentationForms() => ArabicForms.AllGlyphs().Distinct().Order().ToArray();

    /// <summary>True when the text holds any character of the Arabic blocks.</summary>
    public static bool NeedsShaping(string text)
    {
        if (text is null) return false;
        for (int i = 0; i < text.Length; i++)
            if (IsArabic(text[i])) return true;
        return false;
    }

    /// <summary>
    /// The text as it is drawn left to right. Text without Arabic comes back as the same string;
    /// a missing text comes back empty.
    /// </summary>
    public static string Shape(string logical)
    {
        if (logical is null) return string.Empty;
        if (!NeedsShaping(logical)) return logical;

        lock (s_cacheGate)
        {
            if (s_recent.TryGetValue(logical, out var known)) return known;
            if (s_older.TryGetValue(logical, out known))
            {
                Remember(logical, known);
                return known;
            }
        }

        string shaped = ShapeLines(logical);
        lock (s_cacheGate) Remember(logical, shaped);
        return shaped;
    }

    internal static bool IsArabic(char c) =>
        (c >= '\u0600' && c <= '\u06FF')
        || (c >= '\u0750' && c <= '\u077F')
        || (c >= '\u08A0' && c <= '\u08FF')
        || (c >= '\uFB50' && c <= '\uFDFF')
        || (c >= '\uFE70' && c <= '\uFEFF');

    /// <summary>Keeps a result; when the recent half is full it becomes the older half and the previous older half is dropped.</summary>
    private static void Remember(string logical, string shaped)
    {
        if (s_recent.Count >= CacheCapacity)
        {
            var emptied = s_older;
            emptied.Clear();
            s_older = s_recent;
            s_recent = emptied;
        }
        s_recent[logical] = shaped;
    }

    internal static void ClearCache()
    {
        lock (s_cacheGate)
        {
            s_recent.Clear();
            s_older.Clear();
        }
    }

    /// <summary>Shapes without looking at or filling the cache.</summary>
    internal static string ShapeLines(string text)
    {
        var output = new StringBuilder(text.Length);
        int start = 0;
        while (start <= text.Length)
        {
            int end = start;
            while (end < text.Length && text[end] != '\n' && text[end] != '\r') end++;
            ShapeLine(text, start, end, output);
            if (end == text.Length) break;
            // Keep the line break exactly as written: \n, \r or \r\n.
            int breakLength = text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;
            output.Append(text, end, breakLength);
            start = end + breakLength;
        }
        return output.ToString();
    }

    private static void ShapeLine(string text, int start, int end, StringBuilder output)
    {
        bool hasArabic = false;
        for (int i = start; i < end && !hasArabic; i++) hasArabic = IsArabic(text[i]);
        if (!hasArabic)
        {
            output.Append(text, start, end - start);
            return;
        }

        int n = end - start;
        var joining = new Joining[n];
        for (int i = 0; i < n; i++) joining[i] = ArabicForms.JoiningOf(text[start + i]);

        // Clusters in logical order: a glyph with the marks that follow it, or an invisible
        // direction mark that only steers the layout. Glyphs go into one buffer.
        var glyphs = new char[n];
        var clusterStart = new int[n];
        var clusterLength = new int[n];
        var classes = new BidiClass[n];
        int glyphCount = 0;
        int clusterCount = 0;
        bool skipNext = false;

        for (int i = 0; i < n; i++)
        {
            char c = text[start + i];
            var bidi = BidiLine.ClassOf(c);

            if (bidi == BidiClass.NSM)
            {
                glyphs[glyphCount++] = c;
                if (clusterCount > 0) clusterLength[clusterCount - 1]++;
                else OpenCluster(clusterStart, clusterLength, classes, ref clusterCount, glyphCount - 1, 1, BidiClass.NSM);
                continue;
            }
            if (c is BidiLine.LeftToRightMark or BidiLine.RightToLeftMark or BidiLine.ArabicLetterMark)
            {
                OpenCluster(clusterStart, clusterLength, classes, ref clusterCount, glyphCount, 0, bidi);
                continue;
            }
            if (bidi == BidiClass.BN) continue; // joiners and other controls have no glyph
            if (skipNext && joining[i] != Joining.Transparent)
            {
                skipNext = false; // the alef already drawn inside a lam-alef
                continue;
            }

            int before = Neighbour(joining, i, -1);
            int after = Neighbour(joining, i, +1);
            bool joinedBefore = before >= 0
                && ArabicForms.JoinsToNext(joining[before])
                && ArabicForms.JoinsToPrevious(joining[i]);

            char glyph = '\0';
            if (c == ArabicForms.Lam && after >= 0)
            {
                glyph = ArabicForms.LamAlef(text[start + after], joinedBefore);
                if (glyph != '\0') skipNext = true;
            }
            if (glyph == '\0')
            {
                bool joinedAfter = after >= 0
                    && ArabicForms.JoinsToNext(joining[i])
                    && ArabicForms.JoinsToPrevious(joining[after]);
                glyph = ArabicForms.Glyph(c, joinedBefore, joinedAfter);
            }

            int length = 1;
            glyphs[glyphCount] = glyph;
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[start + i + 1]))
            {
                // Keep a character outside the basic plane in one piece.
                glyphs[glyphCount + 1] = text[start + i + 1];
                length = 2;
                bidi = SupplementaryClass(text, start + i);
                i++;
            }
            OpenCluster(clusterStart, clusterLength, classes, ref clusterCount, glyphCount, length, bidi);
            glyphCount += length;
        }

        var original = new BidiClass[clusterCount];
        Array.Copy(classes, original, clusterCount);
        var levels = new byte[clusterCount];
        BidiLine.ResolveLevels(classes, levels, clusterCount);
        BidiLine.ResetTrailingSpaces(original, levels, clusterCount);

        // Draw order: the line right to left, except that each left-to-right stretch (Latin,
        // numbers) is written forwards where it lands.
        for (int k = clusterCount - 1; k >= 0;)
        {
            if (levels[k] == 1)
            {
                AppendCluster(output, glyphs, clusterStart[k], clusterLength[k], mirror: true);
                k--;
                continue;
            }
            int first = k;
            while (first > 0 && levels[first - 1] != 1) first--;
            for (int m = first; m <= k; m++)
                AppendCluster(output, glyphs, clusterStart[m], clusterLength[m], mirror: false);
            k = first - 1;
        }
    }

    private static void OpenCluster(int[] starts, int[] lengths, BidiClass[] classes, ref int count, int start, int length, BidiClass bidi)
    {
        starts[count] = start;
        lengths[count] = length;
        classes[count] = bidi;
        count++;
    }

    private static void AppendCluster(StringBuilder output, char[] glyphs, int start, int length, bool mirror)
    {
        if (length == 0) return;
        output.Append(mirror ? BidiLine.Mirror(glyphs[start]) : glyphs[start]);
        if (length > 1) output.Append(glyphs, start + 1, length - 1);
    }

    /// <summary>The nearest character in the given direction that is not a mark, or -1.</summary>
    private static int Neighbour(Joining[] joining, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < joining.Length; k += step)
            if (joining[k] != Joining.Transparent) return k;
        return -1;
    }

    private static BidiClass SupplementaryClass(string text, int index)
    {
        switch (System.Globalization.CharUnicodeInfo.GetUnicodeCategory(text, index))
        {
            case System.Globalization.UnicodeCategory.UppercaseLetter:
            case System.Globalization.UnicodeCategory.LowercaseLetter:
            case System.Globalization.UnicodeCategory.TitlecaseLetter:
            case System.Globalization.UnicodeCategory.ModifierLetter:
            case System.Globalization.UnicodeCategory.OtherLetter:
            case System.Globalization.UnicodeCategory.DecimalDigitNumber:
            case System.Globalization.UnicodeCategory.LetterNumber:
                return BidiClass.L;
            case System.Globalization.UnicodeCategory.NonSpacingMark:
            case System.Globalization.UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            default:
                return BidiClass.ON;
        }
    }
}
