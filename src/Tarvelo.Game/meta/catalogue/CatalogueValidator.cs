/*
 * Checks an authored catalogue of characters and hoverboards and returns its faults as text, an
 * empty list meaning it keeps the rules. The one-argument Check supplies the sizes of the art and
 * text tables; the other runs both lists through CheckList, then tests the body codes only
 * characters have. Faults are gathered, not thrown, so one pass reports them together.
 */
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.meta.catalogue;

/// <summary>
/// The rules a catalogue must keep: three-digit codes, each once; "001" first and free (it is
/// owned from the first start); every other entry with a positive price; every look in the art
/// kit and every description row in the localisation table.
/// </summary>
public static class CatalogueValidator
{
    /// <summary>
    /// CatalogueRules falls back on this code and puts it in every owned list, so the catalogue
    /// must contain it.
    /// </summary>
    public const string FirstCode = "001";

    public static List<string> Check(CatalogueContent content) => Check(content, CharacterStyles.Catalogue.Count,
        HoverboardDesign.Catalogue.Count, AllLanguages.heroInfoHero.Length, AllLanguages.heroInfoHoverboard.Length);

    public static List<string> Check(CatalogueContent content, int characterLooks, int boardLooks, int characterNotes, int boardNotes)
    {
        var faults = new List<string>();
        CheckList(faults, CatalogueContent.CharactersFile, content.Characters.Select(c => (c.Code, c.Look, c.Price, c.Note, c.Line)).ToList(),
            characterLooks, characterNotes);
        CheckList(faults, CatalogueContent.HoverboardsFile, content.Hoverboards.Select(b => (b.Code, b.Look, b.Price, b.Note, b.Line)).ToList(),
            boardLooks, boardNotes);
        // All is true for an empty string, so an empty body code needs its own test.
        foreach (var c in content.Characters)
            if (c.Body.Length == 0 || !c.Body.All(char.IsAsciiLetterOrDigit))
                faults.Add($"{CatalogueContent.CharactersFile}:{c.Line}: body code \"{c.Body}\" is not letters and digits");
        return faults;
    }

    private static void CheckList(List<string> faults, string file, List<(string Code, int Look, int Price, int Note, int Line)> entries,
        int looks, int notes)
    {
        // Returns early because entries[0] below would throw on an empty list.
        if (entries.Count == 0)
        {
            faults.Add($"{file}: no entries");
            return;
        }
        if (entries[0].Code != FirstCode) faults.Add($"{file}: the first entry must be {FirstCode}, the one owned from the start");
        var seen = new HashSet<string>();
        foreach (var e in entries)
        {
            string at = $"{file}:{e.Line}";
            if (e.Code.Length != 3 || !e.Code.All(char.IsAsciiDigit)) faults.Add($"{at}: code \"{e.Code}\" is not three digits");
            if (!seen.Add(e.Code)) faults.Add($"{at}: code {e.Code} appears twice");
            if (e.Code == FirstCode && e.Price != 0) faults.Add($"{at}: {FirstCode} is owned from the start, its price must be 0");
            if (e.Code != FirstCode && e.Price <= 0) faults.Add($"{at}: price {e.Price} of {e.Code} is not positive");
            // Looks count from 1: with 5 looks, 1 to 5 pass and 0 fails.
            if (e.Look < 1 || e.Look > looks) faults.Add($"{at}: look {e.Look} is not one of the {looks} in the art kit");
            // Description rows count from 0: with 5 rows, 0 to 4 pass and 5 fails.
            if (e.Note < 0 || e.Note >= notes) faults.Add($"{at}: description row {e.Note} does not exist ({notes} rows)");
        }
    }
}
