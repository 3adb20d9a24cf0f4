using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.core;

/// <summary>
/// Texts and fonts of the current language (<see cref="Modules.indexLanguage"/>), read from the
/// localisation table. An unknown row gives "", so no label ever shows a row name.
/// </summary>
public static class LocalText
{
    /// <summary>The row's text at the current language.</summary>
    public static string Get(string row) => AllLanguages.Text(row, Modules.indexLanguage) ?? "";

    /// <summary>Entry <paramref name="entry"/> of a nested row (a character's or an item's description) at the current language.</summary>
    public static string Get(string row, int entry) => AllLanguages.Text(row, entry, Modules.indexLanguage) ?? "";

    /// <summary>
    /// Font A or B of the current language: the scene's published font when there is one, else the
    /// shipped font of that column.
    /// </summary>
    public static FontRef Font(FontSet set) => FontOf(Modules.indexLanguage, set);

    /// <summary>Font A or B of a given language column.</summary>
    public static FontRef FontOf(int column, FontSet set) =>
        AllLanguages.Font(column, set == FontSet.B) ?? FontCatalog.Ref(column, set);

    /// <summary>
    /// Raised when a language starts being shown (the loading page publishing the fonts, or the
    /// player choosing another language), with its column: what draws the texts can prepare
    /// that column's glyphs up front instead of on their first showing.
    /// </summary>
    public static event Action<int>? LanguageShown
    {
        add => Modules.State.languageShown += value;
        remove => Modules.State.languageShown -= value;
    }

    public static void AnnounceLanguage() => Modules.State.languageShown?.Invoke(Modules.indexLanguage);
}

public sealed partial class GameState
{
    internal Action<int>? languageShown;
}
