namespace Tarvelo.Engine.UI;

/// <summary>
/// Text metrics for wrapping and best fit, in canvas units. Register one in the world's
/// services; without one labels use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> drawn in one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, FontRef? font, float fontSize);
    /// <summary>Distance between the baselines of two lines at line spacing 1.</summary>
    float LineHeight(FontRef? font, float fontSize);
}

/// <summary>
/// Turns a line of text in logical order into the characters to draw, left to right
/// (joining forms and right-to-left order). Register one in the world's services; labels
/// call it for each line when <see cref="IsRightToLeft"/> says the line needs it.
/// </summary>
public interface ITextShaper
{
    /// <summary>True when the line holds right-to-left script and must be shaped.</summary>
    bool IsRightToLeft(ReadOnlySpan<char> line);
    /// <summary>The line in visual order, ready to draw glyph by glyph from the left.</summary>
    string Shape(string line);
}
