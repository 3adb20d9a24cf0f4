using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

namespace Tarvelo.Desktop.Rendering.Ui;

/// <summary>
/// Bakes a language's glyphs in one go when the language starts being shown, so a page opening
/// in Chinese, Japanese or Korean does not stall on its first showing while its characters are
/// added to the atlas one batch at a time. The first time, every other language follows, one a
/// frame (the loading page is showing then), so choosing another language later bakes nothing.
/// </summary>
internal static class LanguageGlyphs
{
    public static void Warm(FontCache fonts, int column)
    {
        WarmOne(fonts, column);
        if (fonts.HasPutOff) return;
        for (int c = 0; c < AllLanguages.ColumnCount; c++)
        {
            int other = c;
            if (other != column) fonts.Later(() => WarmOne(fonts, other));
        }
    }

    private static void WarmOne(FontCache fonts, int column)
    {
        var a = fonts.Get(LocalText.FontOf(column, FontSet.A));
        var b = fonts.Get(LocalText.FontOf(column, FontSet.B));
        foreach (var text in AllLanguages.ColumnTexts(column))
        {
            fonts.Want(a, text);
            fonts.Want(b, text);
        }
        // The language list shows every language's name in that language's own font.
        for (int i = 0; i < AllLanguages.ColumnCount; i++)
            fonts.Want(fonts.Get(LocalText.FontOf(i, FontSet.A)), AllLanguages.listLanguage[i]);
        fonts.BakeMissing();
    }
}
