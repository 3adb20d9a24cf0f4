namespace Tarvelo.Game.core;

/// <summary>The eleven language columns of the text table: display names, short codes and which may be chosen.</summary>
public static class LanguageColumns
{
    public static readonly string[] listLanguage =
    {
        "English", "Русский", "Français", "Deutsch", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    };

    public static readonly string[] listLangShort = { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };

    public static readonly bool[] listSupport = { true, true, true, true, true, true, true, true, true, true, true };

    /// <summary>Whether a column's language is written right to left (its own name is), so screens laid out for it are mirrored.</summary>
    public static bool IsRightToLeft(int column) =>
        column >= 0 && column < listLanguage.Length && Tarvelo.Engine.TextShaper.NeedsShaping(listLanguage[column]);

    /// <summary>Column of a short code, or -1.</summary>
    public static int IndexOfShort(string code) => Array.IndexOf(listLangShort, code);
}
