using System.Text;

namespace Tarvelo.Engine;

/// <summary>
/// Collects the code points a set of texts needs, so a font is baked with exactly the glyphs the
/// game can show. Right-to-left texts add the presentation forms they are drawn with as well as
/// their letters, colour tags are skipped, and printable ASCII is always included for numbers,
/// names typed by players and fallbacks.
/// </summary>
public sealed class GlyphSet
{
    private readonly SortedSet<int> _codePoints = new();

    public GlyphSet(bool includeAscii = true)
    {
        if (includeAscii)
            for (int c = 0x20; c <= 0x7E; c++) _codePoints.Add(c);
    }

    public int Count => _codePoints.Count;

    public bool Contains(int codePoint) => _codePoints.Contains(codePoint);

    /// <summary>Adds the characters of a text, plus its shaped forms when it holds right-to-left script.</summary>
    public GlyphSet Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return this;
        AddRunes(text);
        if (TextShaper.NeedsShaping(text)) AddRunes(TextShaper.ForDisplay(text));
        return this;
    }

    public GlyphSet AddRange(IEnumerable<string?> texts)
    {
        foreach (var t in texts) Add(t);
        return this;
    }

    /// <summary>The code points in ascending order, ready for the font loader.</summary>
    public int[] ToArray() => _codePoints.ToArray();

    private void AddRunes(string text)
    {
        foreach (var rune in StripTags(text).EnumerateRunes())
            if (!Rune.IsControl(rune)) _codePoints.Add(rune.Value);
    }

    private static string StripTags(string text) =>
        text.Contains('<') ? StyledText.Parse(text).Plain : text;
}
