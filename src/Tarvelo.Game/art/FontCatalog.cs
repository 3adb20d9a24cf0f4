using Tarvelo.Engine.UI;

namespace Tarvelo.Game.art;

/// <summary>Which of a language's two fonts a text element uses.</summary>
public enum FontSet
{
    /// <summary>The bold display face: titles, buttons, numbers.</summary>
    A,
    /// <summary>The regular face: descriptions and body text.</summary>
    B,
}

/// <summary>
/// The fonts shipped with the game, one pair per language column of the localisation table
/// (EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN). Latin, Cyrillic and Vietnamese share one face;
/// Arabic uses that face merged with an Arabic one (its texts carry Latin names); Japanese,
/// Korean and Chinese each use their own regional face, since the same ideograph is drawn
/// differently in each. The files live in <see cref="Folder"/> beside the executable and are
/// subsets: rebuild them with tools/fonts/subset.sh when the texts need more characters.
/// </summary>
public static class FontCatalog
{
    public const string Folder = "art/fonts";
    public const int LanguageCount = 11;

    private const string Latin = "NotoSans", Arabic = "NotoSansArabicUI";

    private static readonly string[] Families =
    [
        Latin, Latin, Latin, Latin, Latin, Latin, Arabic,
        "NotoSansCJKjp", "NotoSansCJKkr", "NotoSansCJKsc", Latin,
    ];

    /// <summary>The file name of a language's font; a column outside the table falls back to English.</summary>
    public static string FileName(int language, FontSet set)
    {
        if ((uint)language >= LanguageCount) language = 0;
        string family = Families[language];
        string weight = set == FontSet.A ? "Bold" : "Regular";
        string extension = family.StartsWith("NotoSansCJK", StringComparison.Ordinal) ? ".otf" : ".ttf";
        return $"{family}-{weight}{extension}";
    }

    /// <summary>The font a label of this language uses; its name is the file name, which the desktop resolves with <see cref="PathOf"/>.</summary>
    public static FontRef Ref(int language, FontSet set, int bakeSize = 48) => new(FileName(language, set), bakeSize);

    /// <summary>The font file's path under <paramref name="baseDirectory"/> (the executable's folder by default).</summary>
    public static string PathOf(string fileName, string? baseDirectory = null) =>
        Path.Combine(baseDirectory ?? AppContext.BaseDirectory, Folder, fileName);

    /// <summary>The file names of font set A or B in column order, as the scene's font lists hold them.</summary>
    public static IReadOnlyList<string> List(FontSet set) =>
        Enumerable.Range(0, LanguageCount).Select(i => FileName(i, set)).ToArray();

    /// <summary>Every distinct font file, for loading up front.</summary>
    public static IReadOnlyList<string> AllFiles() =>
        List(FontSet.A).Concat(List(FontSet.B)).Distinct().ToArray();

    /// <summary>The languages that draw with a given font file, so its glyph set can be gathered from their texts.</summary>
    public static IEnumerable<int> LanguagesUsing(string fileName) =>
        Enumerable.Range(0, LanguageCount).Where(i => FileName(i, FontSet.A) == fileName || FileName(i, FontSet.B) == fileName);
}
