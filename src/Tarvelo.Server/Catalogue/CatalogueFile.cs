using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvelo.Server.Catalogue;

/// <summary>The shipped catalogue of missions and challenges, as written in catalogue.json.</summary>
public sealed class CatalogueFile
{
    /// <summary>How many mission kinds the game has pickup models for (kinds are 0 .. count − 1).</summary>
    public int MissionKinds { get; set; }

    /// <summary>How many bonus kinds the game pays (0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters).</summary>
    public int BonusKinds { get; set; } = 5;

    /// <summary>The letters the game has pickup models for; challenge words use only these.</summary>
    public string Letters { get; set; } = "";

    public List<MissionEntry> Missions { get; set; } = [];
    public List<ChallengeEntry> Challenges { get; set; } = [];

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads and validates a catalogue; any fault stops the server with every problem listed.</summary>
    public static CatalogueFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(path, [e.Message]);
        }
        return Parse(text, path);
    }

    /// <summary>Reads and validates the text of a catalogue; <paramref name="path"/> names it in the problems.</summary>
    public static CatalogueFile Parse(string text, string path)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogueFile>(text, Json);
        }
        catch (JsonException e)
        {
            throw new CatalogueException(path, [e.Message]);
        }
        if (file is null) throw new CatalogueException(path, ["the file is empty"]);
        var problems = file.Validate();
        if (problems.Count > 0) throw new CatalogueException(path, problems);
        return file;
    }

    /// <summary>Every problem of the catalogue; empty when it is sound. A member left null in the file is one of them.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (MissionKinds < 1) problems.Add("missionKinds must be at least 1");
        if (BonusKinds < 1) problems.Add("bonusKinds must be at least 1");
        if (string.IsNullOrEmpty(Letters)) problems.Add("letters must not be empty");
        // The game's mission and challenge strings are fields joined by ';'.
        else if (Letters.Contains(';')) problems.Add("letters must not contain ';'");
        if (Missions is null) problems.Add("missions must be a list");
        else if (Missions.Count == 0) problems.Add("there must be at least one mission");
        if (Challenges is null) problems.Add("challenges must be a list");
        else if (Challenges.Count == 0) problems.Add("there must be at least one challenge");

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (m, index) in (Missions ?? []).Select((m, i) => (m, i)))
        {
            if (m is null) { problems.Add($"missions[{index}] is null"); continue; }
            var where = $"mission {m.Id}";
            CheckId(m.Id, ids, problems);
            if (m.Kind < 0 || m.Kind >= MissionKinds) problems.Add($"{where}: kind must be 0..{MissionKinds - 1}");
            if (m.Count is < 1 or > 1000) problems.Add($"{where}: count must be 1..1000");
            CheckBonus(where, m.BonusKind, problems);
            if (m.Bonus is < 1 or > 100_000) problems.Add($"{where}: bonus must be 1..100000");
        }
        foreach (var (c, index) in (Challenges ?? []).Select((c, i) => (c, i)))
        {
            if (c is null) { problems.Add($"challenges[{index}] is null"); continue; }
            var where = $"challenge {c.Id}";
            CheckId(c.Id, ids, problems);
            if (c.Word is null) problems.Add($"{where}: word must be given");
            else
            {
                if (c.Word.Length is < 1 or > 16) problems.Add($"{where}: word must have 1..16 letters");
                foreach (char ch in c.Word)
                    if (Letters is null || !Letters.Contains(ch) || ch == ';') problems.Add($"{where}: letter '{ch}' has no pickup");
            }
            CheckBonus(where, c.BonusKind, problems);
            // The game draws the amount from min up to but excluding max.
            if (c.BonusMin < 1 || c.BonusMax <= c.BonusMin || c.BonusMax > 100_000)
                problems.Add($"{where}: bonusMin must be at least 1 and below bonusMax (at most 100000)");
        }
        return problems;
    }

    private void CheckBonus(string where, int kind, List<string> problems)
    {
        if (kind < 0 || kind >= BonusKinds) problems.Add($"{where}: bonusKind must be 0..{BonusKinds - 1}");
    }

    private static void CheckId(string? id, HashSet<string> ids, List<string> problems)
    {
        if (id is null) problems.Add("an id must be given");
        else if (id.Length is < 1 or > 16 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            problems.Add($"id '{id}' must be 1..16 letters, digits, '-' or '_'");
        else if (!ids.Add(id))
            problems.Add($"id '{id}' is used twice");
    }
}

public sealed class MissionEntry
{
    public string Id { get; set; } = "";
    public int Kind { get; set; }
    public int Count { get; set; }
    public int BonusKind { get; set; }
    public int Bonus { get; set; }
}

public sealed class ChallengeEntry
{
    public string Id { get; set; } = "";
    public string Word { get; set; } = "";
    public int BonusKind { get; set; }
    public int BonusMin { get; set; }
    public int BonusMax { get; set; }
}

public sealed class CatalogueException(string path, IReadOnlyList<string> problems)
    : Exception($"The catalogue {path} is not valid: {string.Join("; ", problems)}")
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
