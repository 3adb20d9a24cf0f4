namespace Tarvelo.Engine.UI;

/// <summary>One laid-out line of a label's plain text: its characters and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Line breaking: hard breaks at "\n", soft breaks between words and between CJK characters.</summary>
public static class TextLayout
{
    /// <summary>
    /// Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> when
    /// <paramref name="wrap"/> is set (a word longer than a line is cut between characters).
    /// Spaces at the end of a line do not count towards its width; spaces at the start of a
    /// wrapped line are dropped.
    /// </summary>
    public static void BreakLines(string text, ITextMeasurer measurer, FontRef? font, float size,
                                  float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int pos = 0;
        while (true)
        {
            int end = text.IndexOf('\n', pos);
            if (end < 0) end = text.Length;
            int paraEnd = end > pos && text[end - 1] == '\r' ? end - 1 : end;
            if (!wrap || paraEnd == pos) AddTrimmed(text, pos, paraEnd, measurer, font, size, lines);
            else WrapParagraph(text, pos, paraEnd, measurer, font, size, maxWidth, lines);
            if (end >= text.Length) break;
            pos = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, ITextMeasurer m, FontRef? font, float size,
                                      float maxWidth, List<TextLine> lines)
    {
        int lineStart = start;
        bool first = true;
        while (lineStart < end)
        {
            if (!first) while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) break;
            first = false;
            int fit = -1;
            for (int k = lineStart + 1; k <= end; k++)
            {
                if (!CanBreakAt(text, k, end)) continue;
                int trimmed = TrimEnd(text, lineStart, k);
                if (trimmed > lineStart && m.MeasureWidth(text.AsSpan(lineStart, trimmed - lineStart), font, size) > maxWidth) break;
                fit = k;
            }
            if (fit < 0) fit = LongestPrefix(text, lineStart, end, m, font, size, maxWidth);
            AddTrimmed(text, lineStart, fit, m, font, size, lines);
            lineStart = fit;
        }
    }

    private static bool CanBreakAt(string text, int k, int end)
    {
        if (k >= end) return true;
        if (char.IsLowSurrogate(text[k])) return false;
        char before = text[k - 1], at = text[k];
        if (at == ' ' && before != ' ') return true;
        return ApproximateTextMeasurer.IsWide(before) || ApproximateTextMeasurer.IsWide(at);
    }

    /// <summary>The end of the longest run of characters from <paramref name="start"/> that fits (at least one character).</summary>
    private static int LongestPrefix(string text, int start, int end, ITextMeasurer m, FontRef? font, float size, float maxWidth)
    {
        int best = start + (char.IsHighSurrogate(text[start]) && start + 1 < end ? 2 : 1);
        for (int k = best + 1; k <= end; k++)
        {
            if (k < end && char.IsLowSurrogate(text[k])) continue;
            if (m.MeasureWidth(text.AsSpan(start, k - start), font, size) > maxWidth) break;
            best = k;
        }
        return best;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private static void AddTrimmed(string text, int start, int end, ITextMeasurer m, FontRef? font, float size, List<TextLine> lines)
    {
        int e = TrimEnd(text, start, end);
        float w = e > start ? m.MeasureWidth(text.AsSpan(start, e - start), font, size) : 0f;
        lines.Add(new TextLine(start, e - start, w));
    }
}
