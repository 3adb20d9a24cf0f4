using System.Globalization;

namespace Tarvelo.Engine;

/// <summary>
/// Puts one line of mixed-direction text into display order, left to right: right-to-left runs
/// (Arabic, Hebrew) are reversed while numbers and Latin inside them keep reading left to right.
/// A compact form of the standard bidirectional algorithm for lines without explicit embedding
/// marks: the first strong letter sets the line's direction, numbers absorb their separators,
/// neutrals between two runs of one direction take that direction, and brackets in
/// right-to-left runs are mirrored. Combining marks stay after their base letter.
/// </summary>
internal static class BidiLine
{
    private enum Kind : byte { L, R, AL, EN, AN, ES, CS, ET, NSM, WS, ON }

    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (Classify(c) is Kind.R or Kind.AL) return true;
        return false;
    }

    public static List<StyledChar> Reorder(List<StyledChar> line)
    {
        int n = line.Count;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = Classify(line[i].C);
        int paragraph = ParagraphLevel(kinds);
        var levels = ResolveLevels(kinds, paragraph);
        return ReverseRuns(line, levels, paragraph);
    }

    private static int ParagraphLevel(Kind[] kinds)
    {
        foreach (var k in kinds)
        {
            if (k == Kind.L) return 0;
            if (k is Kind.R or Kind.AL) return 1;
        }
        return 0;
    }

    private static byte[] ResolveLevels(Kind[] k, int paragraph)
    {
        int n = k.Length;
        var sos = paragraph == 1 ? Kind.R : Kind.L;

        // Marks take the kind of what they sit on.
        for (int i = 0; i < n; i++)
            if (k[i] == Kind.NSM) k[i] = i == 0 ? sos : k[i - 1];

        // European digits after Arabic letters are Arabic numbers; AL then counts as R.
        var lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (k[i] is Kind.L or Kind.R or Kind.AL) lastStrong = k[i];
            else if (k[i] == Kind.EN && lastStrong == Kind.AL) k[i] = Kind.AN;
        }
        for (int i = 0; i < n; i++) if (k[i] == Kind.AL) k[i] = Kind.R;

        // One separator between two digits of a number joins it ("1,000", "3.5", "10-12").
        for (int i = 1; i < n - 1; i++)
        {
            if (k[i - 1] == Kind.EN && k[i + 1] == Kind.EN && k[i] is Kind.ES or Kind.CS) k[i] = Kind.EN;
            else if (k[i - 1] == Kind.AN && k[i + 1] == Kind.AN && k[i] == Kind.CS) k[i] = Kind.AN;
        }
        // Terminators touching a number belong to it ("50%", "$5").
        for (int i = 0; i < n; i++)
        {
            if (k[i] != Kind.ET) continue;
            int end = i;
            while (end < n && k[end] == Kind.ET) end++;
            bool touches = (i > 0 && k[i - 1] == Kind.EN) || (end < n && k[end] == Kind.EN);
            for (int j = i; j < end; j++) k[j] = touches ? Kind.EN : Kind.ON;
            i = end - 1;
        }
        for (int i = 0; i < n; i++) if (k[i] is Kind.ES or Kind.CS) k[i] = Kind.ON;

        // European numbers in a left-to-right context read as Latin.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (k[i] is Kind.L or Kind.R) lastStrong = k[i];
            else if (k[i] == Kind.EN && lastStrong == Kind.L) k[i] = Kind.L;
        }

        // Neutrals between two sides of one direction take it (numbers count as right-to-left), else the line's.
        for (int i = 0; i < n; i++)
        {
            if (k[i] is not (Kind.WS or Kind.ON)) continue;
            int end = i;
            while (end < n && k[end] is Kind.WS or Kind.ON) end++;
            var before = i == 0 ? sos : Direction(k[i - 1]);
            var after = end == n ? sos : Direction(k[end]);
            var resolved = before == after ? before : sos;
            for (int j = i; j < end; j++) k[j] = resolved;
            i = end - 1;
        }

        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = (paragraph, k[i]) switch
            {
                (0, Kind.R) => 1,
                (0, Kind.EN or Kind.AN) => 2,
                (1, Kind.L or Kind.EN or Kind.AN) => 2,
                _ => (byte)paragraph,
            };
        }
        return levels;
    }

    private static Kind Direction(Kind k) => k == Kind.L ? Kind.L : Kind.R;

    private static List<StyledChar> ReverseRuns(List<StyledChar> line, byte[] levels, int paragraph)
    {
        int n = line.Count;
        // Trailing spaces sit at the line's own level, so they stay at its end.
        for (int i = n - 1; i >= 0 && char.IsWhiteSpace(line[i].C); i--) levels[i] = (byte)paragraph;

        // Work on clusters so a base letter and its marks keep their order.
        var starts = new List<int>(n);
        for (int i = 0; i < n; i++)
            if (i == 0 || !(IsMark(line[i].C) || char.IsLowSurrogate(line[i].C))) starts.Add(i);
        var order = Enumerable.Range(0, starts.Count).ToArray();
        int max = levels.Length == 0 ? 0 : levels.Max();
        for (int level = max; level >= 1; level--)
        {
            for (int i = 0; i < order.Length; i++)
            {
                if (levels[starts[order[i]]] < level) continue;
                int end = i;
                while (end < order.Length && levels[starts[order[end]]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }

        var output = new List<StyledChar>(n);
        foreach (int cluster in order)
        {
            int start = starts[cluster];
            int stop = cluster + 1 < starts.Count ? starts[cluster + 1] : n;
            for (int i = start; i < stop; i++)
            {
                var sc = line[i];
                output.Add((levels[i] & 1) == 1 ? sc with { C = Mirror(sc.C) } : sc);
            }
        }
        return output;
    }

    private static bool IsMark(char c) =>
        ArabicJoining.IsTransparent(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{',
        '<' => '>', '>' => '<', '«' => '»', '»' => '«', '‹' => '›', '›' => '‹',
        _ => c,
    };

    private static Kind Classify(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9') return Kind.EN;
        if (c is >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C') return Kind.AN;
        if (IsMark(c)) return Kind.NSM;
        if (c is >= '\u0590' and <= '\u05FF' or '\u200F' or >= '\uFB1D' and <= '\uFB4F') return Kind.R;
        if (c is '+' or '-' or '\u2212') return Kind.ES;
        if (c is ',' or '.' or ':' or '/' or '\u00A0' or '\u060C') return Kind.CS;
        if (c is '#' or '$' or '%' or '\u00B0' or '\u00A2' or '\u00A3' or '\u00A5' or '\u066A' or >= '\u20A0' and <= '\u20CF') return Kind.ET;
        if (c is '\u061B' or '\u061F' or '\u06D4' or '\uFD3E' or '\uFD3F') return Kind.ON;
        if (ArabicJoining.IsArabic(c) || c is >= '\u0700' and <= '\u08FF') return Kind.AL;
        if (char.IsWhiteSpace(c)) return Kind.WS;
        if (char.IsLetter(c) || c == '\u200E' || char.IsSurrogate(c)) return Kind.L;
        return Kind.ON;
    }
}
