using System.Text;

namespace Tarvelo.Engine;

/// <summary>One character of a text with the colour tag that wraps it (−1 for none).</summary>
internal readonly record struct StyledChar(char C, int Style);

/// <summary>
/// A rich text split into characters tagged with their colour, so shaping and reordering can
/// move characters while each keeps its colour; <see cref="ToString"/> writes the tags back.
/// Only the label's colour tags are parsed; any other '&lt;' is text, an unclosed tag colours to the end.
/// </summary>
internal sealed class StyledText
{
    private const string CloseTag = "</color>";
    private readonly List<string> _tags;
    public List<StyledChar> Chars { get; }

    private StyledText(List<StyledChar> chars, List<string> tags)
    {
        Chars = chars;
        _tags = tags;
    }

    public StyledText Derive(List<StyledChar> chars) => new(chars, _tags);

    public static StyledText Parse(string text)
    {
        var tags = new List<string>();
        var chars = new List<StyledChar>(text.Length);
        var open = new Stack<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    if (open.Count > 0) open.Pop(); // a stray closing tag is dropped, as the label does
                    i += CloseTag.Length - 1;
                    continue;
                }
                if (string.CompareOrdinal(text, i, "<color=", 0, 7) == 0)
                {
                    int end = text.IndexOf('>', i);
                    if (end > i)
                    {
                        tags.Add(text.Substring(i, end - i + 1));
                        open.Push(tags.Count - 1);
                        i = end;
                        continue;
                    }
                }
            }
            chars.Add(new StyledChar(text[i], open.Count > 0 ? open.Peek() : -1));
        }
        return new StyledText(chars, tags);
    }

    /// <summary>The characters without any tags.</summary>
    public string Plain => string.Create(Chars.Count, Chars, (span, chars) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = chars[i].C;
    });

    public override string ToString()
    {
        var sb = new StringBuilder(Chars.Count + _tags.Count * 16);
        int current = -1;
        foreach (var (c, style) in Chars)
        {
            if (style != current)
            {
                if (current >= 0) sb.Append(CloseTag);
                if (style >= 0) sb.Append(_tags[style]);
                current = style;
            }
            sb.Append(c);
        }
        if (current >= 0) sb.Append(CloseTag);
        return sb.ToString();
    }
}
