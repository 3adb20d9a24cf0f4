using System.Globalization;

namespace Tarvelo.Engine.UI;

/// <summary>
/// Metrics without a font file: a width per kind of character, close to a sans-serif face.
/// Used headless and as the default until the desktop registers real glyph metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, FontRef? font, float fontSize)
    {
        float em = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length) { em += 1f; i++; continue; }
            em += Advance(c);
        }
        return em * fontSize;
    }

    public float LineHeight(FontRef? font, float fontSize) => fontSize * 1.2f;

    /// <summary>Advance in ems.</summary>
    internal static float Advance(char c)
    {
        if (c < 128)
        {
            if (c == ' ') return 0.28f;
            if ("il.,;:'|!`".Contains(c)) return 0.26f;
            if ("mwMW@%".Contains(c)) return 0.82f;
            if (c >= 'A' && c <= 'Z') return 0.64f;
            if (c >= '0' && c <= '9') return 0.56f;
            return 0.52f;
        }
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format) return 0f;
        if (IsWide(c)) return 1f;
        return 0.56f;
    }

    /// <summary>CJK ideographs, kana, Hangul and full-width forms take a full em.</summary>
    internal static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF'
        or >= '\u2E80' and <= '\u9FFF'
        or >= '\uAC00' and <= '\uD7AF'
        or >= '\uF900' and <= '\uFAFF'
        or >= '\uFF00' and <= '\uFF60'
        or >= '\uFFE0' and <= '\uFFE6';
}
