using System.Globalization;
using System.Text;

namespace Tarvelo.Engine.UI;

/// <summary>A stretch of plain text drawn in one colour; <see cref="Color"/> null means the label's own colour.</summary>
public readonly record struct ColorSpan(int Start, int Length, Color? Color);

/// <summary>
/// Colour tags in label texts: "&lt;color=green&gt;", "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA)
/// up to "&lt;/color&gt;". Tags nest. A tag that cannot be read stays in the text as typed;
/// a closing tag with nothing open is dropped; an unclosed tag colours to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
    };

    /// <summary>
    /// Strips the colour tags of <paramref name="source"/> and returns the plain text; the
    /// coloured stretches are written to <paramref name="spans"/> (cleared first), covering the
    /// whole plain text in order.
    /// </summary>
    public static string Parse(string source, List<ColorSpan> spans)
    {
        spans.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) spans.Add(new ColorSpan(0, source.Length, null));
            return source;
        }
        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>();
        int spanStart = 0;
        Color? current = null;

        void Cut(Color? next)
        {
            if (plain.Length > spanStart) spans.Add(new ColorSpan(spanStart, plain.Length - spanStart, current));
            spanStart = plain.Length;
            current = next;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        if (stack.Count > 0)
                        {
                            stack.RemoveAt(stack.Count - 1);
                            Cut(stack.Count > 0 ? stack[^1] : null);
                        }
                        i = close + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var col))
                    {
                        stack.Add(col);
                        Cut(col);
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(c);
            i++;
        }
        Cut(null);
        return plain.ToString();
    }

    /// <summary>Reads a colour name or #RRGGBB / #RRGGBBAA, with or without quotes.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim('"').Trim('\'');
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }
}
