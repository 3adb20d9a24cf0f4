namespace Tarvelo.Engine;

/// <summary>
/// Prepares a text for a renderer that draws one glyph per code point from left to right:
/// Arabic is shaped into presentation forms and right-to-left runs are put into display order.
/// Colour tags ("&lt;color=green&gt;…&lt;/color&gt;") survive: every character keeps its colour.
/// Text without right-to-left script comes back unchanged (the same string, no allocation).
/// </summary>
public static class TextShaper
{
    /// <summary>Shapes and reorders every line of <paramref name="text"/>; for labels that do not wrap.</summary>
    public static string ForDisplay(string text)
    {
        if (!NeedsShaping(text)) return text;
        var styled = StyledText.Parse(text);
        var shaped = ArabicShaper.Shape(styled.Chars);
        return styled.Derive(ReorderLines(shaped)).ToString();
    }

    /// <summary>
    /// Shapes Arabic letters but keeps logical order. A wrapping label measures and breaks the
    /// shaped text, then passes each finished line through <see cref="ReorderLine"/>.
    /// </summary>
    public static string Shape(string text)
    {
        if (!NeedsShaping(text)) return text;
        var styled = StyledText.Parse(text);
        return styled.Derive(ArabicShaper.Shape(styled.Chars)).ToString();
    }

    /// <summary>Puts one already-wrapped (and shaped) line into display order.</summary>
    public static string ReorderLine(string line)
    {
        if (!NeedsShaping(line)) return line;
        var styled = StyledText.Parse(line);
        return styled.Derive(ReorderLines(styled.Chars)).ToString();
    }

    /// <summary>Whether the text holds right-to-left script, so shaping would change it.</summary>
    public static bool NeedsShaping(string text) => BidiLine.HasRightToLeft(text);

    private static List<StyledChar> ReorderLines(List<StyledChar> chars)
    {
        var output = new List<StyledChar>(chars.Count);
        int start = 0;
        for (int i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].C != '\n') continue;
            output.AddRange(BidiLine.Reorder(chars.GetRange(start, i - start)));
            if (i < chars.Count) output.Add(chars[i]);
            start = i + 1;
        }
        return output;
    }
}
