using Tarvelo.Engine.UI;

namespace Tarvelo.Engine;

/// <summary>
/// The labels' shaper: Arabic joining forms and right-to-left display order for any line that
/// holds right-to-left script. Register one instance in the world's services.
/// </summary>
public sealed class ScriptShaper : ITextShaper
{
    public static readonly ScriptShaper Instance = new();

    public bool IsRightToLeft(ReadOnlySpan<char> line) => BidiLine.HasRightToLeft(line);

    public string Shape(string line) => TextShaper.ForDisplay(line);
}
