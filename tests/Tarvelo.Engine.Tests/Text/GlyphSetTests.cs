/*
 * Checks which code points a glyph set gathers from texts: markup tags and nulls are skipped,
 * repeated characters count once, a surrogate pair gives one code point, and Arabic letters bring
 * in their joined presentation forms.
 */
namespace Tarvelo.Engine.Tests.Text;

public class GlyphSetTests
{
    [Fact]
    public void Collects_the_characters_of_texts_without_their_tags()
    {
        var set = new GlyphSet(includeAscii: false).AddRange(["<color=green>日本</color>", "本語", null, "𠀋"]);
        Assert.Equal(new[] { 0x65E5, 0x672C, 0x8A9E, 0x2000B }, set.ToArray());
    }

    [Fact]
    public void Arabic_texts_add_the_presentation_forms_they_are_drawn_with()
    {
        var set = new GlyphSet().Add("سلام");
        Assert.True(set.Contains(0xFEB3)); // initial seen
        Assert.True(set.Contains(0xFEFC)); // final lam-alef
        Assert.True(set.Contains(0xFEE1)); // isolated meem
        Assert.True(set.Contains('A') && set.Contains('~') && set.Contains(' '));
        Assert.False(set.Contains('\n'));
    }
}
