namespace Tarvelo.Game.track.layout;

/// <summary>One track scene: normal or bonus, and its ordered chunk codes.</summary>
public sealed record TrackScene(int Index, bool Bonus, List<string> Codes);

/// <summary>
/// The track as authored: every chunk layout and the scenes (each an ordered list of chunk
/// codes). Loaded from the content folder: "scenes.txt" and one file per chunk in "chunks/".
/// </summary>
public sealed class TrackContent
{
    /// <summary>Chunks placed in a row at once; a bonus scene must be longer than its backward row (one more).</summary>
    public const int RowInPlace = 4;

    public List<ChunkLayout> Chunks { get; } = new();
    public List<TrackScene> Scenes { get; } = new();

    public IEnumerable<int> NormalScenes => Scenes.Where(s => !s.Bonus).Select(s => s.Index);
    public IEnumerable<int> BonusScenes => Scenes.Where(s => s.Bonus).Select(s => s.Index);

    public ChunkLayout? Find(string code) => Chunks.FirstOrDefault(c => c.Code == code);

    /// <summary>The content folder beside the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "track");

    /// <summary>Loads the track content and checks its structure; content that breaks a rule is refused with every fault listed.</summary>
    public static TrackContent Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var content = new TrackContent();
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "chunks"), "*.txt").Order(StringComparer.Ordinal))
            content.Chunks.Add(ChunkLayoutParser.Parse(File.ReadAllText(file), Path.GetFileName(file)));
        content.ParseScenes(File.ReadAllText(Path.Combine(folder, "scenes.txt")));
        var faults = TrackValidator.CheckStructure(content);
        if (faults.Count > 0) throw new InvalidDataException("Track content refused:\n" + string.Join("\n", faults));
        return content;
    }

    /// <summary>Reads the scene list: one line per scene, "normal" or "bonus" followed by its chunk codes.</summary>
    public void ParseScenes(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            int hash = raw.IndexOf('#');
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            bool bonus = parts[0] switch
            {
                "normal" => false,
                "bonus" => true,
                _ => throw new FormatException($"scenes.txt: a scene is \"normal\" or \"bonus\", not \"{parts[0]}\""),
            };
            Scenes.Add(new TrackScene(Scenes.Count, bonus, parts.Skip(1).ToList()));
        }
    }
}
