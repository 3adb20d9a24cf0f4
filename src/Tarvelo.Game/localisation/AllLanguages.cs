using System.Reflection;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.localisation;

/// <summary>
/// Every text the game shows, in eleven language columns (English, Russian, French, German,
/// Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese). A plain row is a field
/// holding one string per column; a nested row holds several such entries. The rows are split
/// over the partial files by the page group they belong to.
/// </summary>
public static partial class AllLanguages
{
    public const string gameName = "Tarvelo - Multiplayer Runner";

    public const int ColumnCount = 11;

    public static string[] listLanguage => LanguageColumns.listLanguage;
    public static string[] listLangShort => LanguageColumns.listLangShort;
    public static bool[] listSupport => LanguageColumns.listSupport;

    // Scene assets: the loading scene's resource holder fills these (in the game's state) when it first runs.
    public static ref List<Sprite> listIconLang => ref Modules.State.listIconLang;
    public static ref List<FontRef> listFontLangA => ref Modules.State.listFontLangA;
    public static ref List<FontRef> listFontLangB => ref Modules.State.listFontLangB;

    private static readonly Dictionary<string, string[]> Plain;
    private static readonly Dictionary<string, string[][]> Nested;

    // Runs after every field initialiser of every part, so all rows exist by then.
    static AllLanguages()
    {
        Plain = new Dictionary<string, string[]>(StringComparer.Ordinal);
        Nested = new Dictionary<string, string[][]>(StringComparer.Ordinal);
        foreach (var field in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is string[] row) Plain[field.Name] = row;
            else if (field.GetValue(null) is string[][] nested) Nested[field.Name] = nested;
        }
    }

    /// <summary>The names of the plain rows.</summary>
    public static IReadOnlyCollection<string> PlainRows => Plain.Keys;

    /// <summary>The names of the nested rows.</summary>
    public static IReadOnlyCollection<string> NestedRows => Nested.Keys;

    /// <summary>A plain row's columns, or null when there is no such row.</summary>
    public static string[]? Row(string name) => Plain.GetValueOrDefault(name);

    /// <summary>A nested row's entries, or null when there is no such row.</summary>
    public static string[][]? NestedRow(string name) => Nested.GetValueOrDefault(name);

    /// <summary>The row's text in a column; null for an unknown row or a column outside the table.</summary>
    public static string? Text(string row, int column) =>
        Plain.TryGetValue(row, out var r) && (uint)column < (uint)r.Length ? r[column] : null;

    /// <summary>Entry <paramref name="entry"/> of a nested row in a column; null when either is outside the row.</summary>
    public static string? Text(string row, int entry, int column) =>
        Nested.TryGetValue(row, out var r) && (uint)entry < (uint)r.Length && (uint)column < (uint)r[entry].Length ? r[entry][column] : null;

    /// <summary>Every text of one column, plain rows and nested entries alike, for gathering the glyphs it draws.</summary>
    public static IEnumerable<string> ColumnTexts(int column)
    {
        foreach (var row in Plain.Values)
            if ((uint)column < (uint)row.Length) yield return row[column];
        foreach (var nested in Nested.Values)
            foreach (var entry in nested)
                if ((uint)column < (uint)entry.Length) yield return entry[column];
    }

    /// <summary>The font of a column from list A or B, or null while the scene has not published its fonts.</summary>
    public static FontRef? Font(int column, bool setB)
    {
        var list = setB ? listFontLangB : listFontLangA;
        return (uint)column < (uint)list.Count ? list[column] : null;
    }

    /// <summary>One row: the text of each column, in column order.</summary>
    private static string[] L(params string[] columns) => columns;

    /// <summary>A row that reads the same in every column: a name.</summary>
    private static string[] Same(string text) => Enumerable.Repeat(text, ColumnCount).ToArray();

    /// <summary>A nested row: one entry per item, each with the text of every column.</summary>
    private static string[][] N(params string[][] entries) => entries;
}
