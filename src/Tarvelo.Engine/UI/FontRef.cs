namespace Tarvelo.Engine.UI;

/// <summary>
/// A font by name, as the localisation table lists them (font A and font B of each language).
/// The desktop maps the name to its baked font files; <see cref="BakeSize"/> is the pixel size
/// it bakes glyphs at (labels scale from it).
/// </summary>
public sealed record FontRef(string Name, int BakeSize = 48)
{
    public override string ToString() => Name;
}
