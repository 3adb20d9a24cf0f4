using System.Globalization;

namespace Tarvelo.Game.meta.catalogue;

/// <summary>
/// The characters and hoverboard models as authored in "content/catalogue": one line per entry,
/// in the order the character page lists them, columns separated by spaces, "#" starting a comment.
/// <code>
/// characters.txt:  code look body price note     (001 1 N01 0 0)
/// hoverboards.txt: code look price note          (001 1 0 0)
/// </code>
/// </summary>
public sealed class CatalogueContent
{
    public const string CharactersFile = "characters.txt", HoverboardsFile = "hoverboards.txt";

    public List<CharacterEntry> Characters { get; } = new();
    public List<HoverboardEntry> Hoverboards { get; } = new();

    /// <summary>The content folder beside the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "catalogue");

    private static readonly Lazy<CatalogueContent> Shipped = new(() => Load());

    /// <summary>The shipped catalogue, read and checked once per process.</summary>
    public static CatalogueContent Default => Shipped.Value;

    /// <summary>Reads both files and checks them; content that breaks a rule is refused with every fault listed.</summary>
    public static CatalogueContent Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var content = Parse(File.ReadAllText(Path.Combine(folder, CharactersFile)), File.ReadAllText(Path.Combine(folder, HoverboardsFile)));
        var faults = CatalogueValidator.Check(content);
        if (faults.Count > 0) throw new InvalidDataException("Catalogue refused:\n" + string.Join("\n", faults));
        return content;
    }

    public static CatalogueContent Parse(string characters, string hoverboards)
    {
        var content = new CatalogueContent();
        foreach (var (cols, line) in Rows(characters, CharactersFile, 5))
            content.Characters.Add(new CharacterEntry(cols[0], Number(cols[1], CharactersFile, line), cols[2],
                Number(cols[3], CharactersFile, line), Number(cols[4], CharactersFile, line), line));
        foreach (var (cols, line) in Rows(hoverboards, HoverboardsFile, 4))
            content.Hoverboards.Add(new HoverboardEntry(cols[0], Number(cols[1], HoverboardsFile, line),
                Number(cols[2], HoverboardsFile, line), Number(cols[3], HoverboardsFile, line), line));
        return content;
    }

    public CharacterEntry? Character(string code) => Characters.Find(c => c.Code == code);
    public HoverboardEntry? Hoverboard(string code) => Hoverboards.Find(b => b.Code == code);

    private static IEnumerable<(string[] Cols, int Line)> Rows(string text, string source, int columns)
    {
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length == 0) continue;
            var cols = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (cols.Length != columns)
                throw new FormatException($"{source}:{lineNo}: {columns} columns expected, {cols.Length} found");
            yield return (cols, lineNo);
        }
    }

    private static int Number(string text, string source, int line) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"{source}:{line}: \"{text}\" is not a whole number");
}
