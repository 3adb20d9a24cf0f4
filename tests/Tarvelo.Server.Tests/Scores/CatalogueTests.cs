/*
 * Tests the daily missions and challenges and the catalogue file they are drawn from. The served
 * text is checked over two weeks by moving a fixed clock that the test server runs on. Faulty
 * catalogues are then fed to server start, to CatalogueFile.Load and to CatalogueFile.Parse, and
 * each must be refused with a CatalogueException whose Problems name what is wrong. The fuzz test
 * joins the two halves: whatever text does load must also be servable in the right shape.
 */
using Tarvelo.Server.Catalogue;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Tests.Support;

namespace Tarvelo.Server.Tests.Scores;

public sealed class ClockedServer : TestServer
{
    /// <summary>
    /// Property initialisers run before the base constructor, so Clock already has its value if the
    /// base class reads it while constructing.
    /// </summary>
    public FixedClock TestClock { get; } = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
    protected override TimeProvider? Clock => TestClock;
}

public sealed class CatalogueTests(ClockedServer server) : IClassFixture<ClockedServer>
{
    [Fact]
    public async Task Missions_and_challenges_come_in_the_game_format_and_change_daily()
    {
        var catalogue = CatalogueFile.Load(Path.Combine(AppContext.BaseDirectory, "catalogue.json"));
        var missions = new HashSet<string>();
        var challenges = new HashSet<string>();
        var start = server.TestClock.Now;
        for (int day = 0; day < 14; day++)
        {
            // Moving the shared clock changes the day for the running server. Day 8 is 31 December
            // and day 9 is 1 January, so the date stamp is also checked across a year's end, from
            // 20261231 to 20270101.
            server.TestClock.Now = start.AddDays(day);
            var (ms, mission) = await server.Post("/GetMissions.php", ("table", "DodavevodIru"));
            var (cs, challenge) = await server.Post("/GetChallenge.php", ("table", "ZizaroziroRuz"));
            Assert.Equal((200, 200), (ms, cs));
            // A second request on the same day must give the identical text, so the choice may
            // depend on the date but not on the request.
            Assert.Equal(mission, (await server.Post("/GetMissions.php", ("table", "DodavevodIru"))).Body);
            missions.Add(mission);
            challenges.Add(challenge);

            // The six fields start with the id and the date; the rest must be plain digits, with
            // the kind at index 2 and a count of at least 1 at index 3.
            var m = mission.Split(';');
            Assert.Equal(6, m.Length);
            Assert.Equal(start.AddDays(day).ToString("yyyyMMdd"), m[1]);
            Assert.All(m[2..], f => Assert.True(f.Length > 0 && f.All(char.IsAsciiDigit), mission));
            Assert.InRange(int.Parse(m[2]), 0, catalogue.MissionKinds - 1);
            Assert.True(int.Parse(m[3]) >= 1);

            // Of the five fields, index 2 is the word, spelled only with the catalogue's letters,
            // and index 4 is a pair such as 5,9 whose first number must be the smaller.
            var c = challenge.Split(';');
            Assert.Equal(5, c.Length);
            Assert.True(c[2].Length > 0 && c[2].All(catalogue.Letters.Contains), challenge);
            Assert.True(c[3].All(char.IsAsciiDigit));
            var range = c[4].Split(',').Select(int.Parse).ToArray();
            Assert.True(range.Length == 2 && range[0] < range[1], challenge);
        }
        // Same day, same definition; over two weeks the rotation visits every entry.
        Assert.Equal(catalogue.Missions.Count, missions.Select(s => s.Split(';')[0]).Distinct().Count());
        // Fourteen days can collect at most 14 ids, so a shipped catalogue with 15 or more
        // missions or challenges fails here unless the loop is made longer.
        Assert.Equal(catalogue.Challenges.Count, challenges.Select(s => s.Split(';')[0]).Distinct().Count());
        // The date is part of the mission text, so all 14 days differ even when the rotation
        // returns to an earlier id.
        Assert.Equal(14, missions.Count);
    }

    [Fact]
    public async Task A_faulty_catalogue_stops_the_server_from_starting()
    {
        // One file holds six faults, and all must be reported by a single exception: loading has
        // to gather problems instead of stopping at the first. The id M1 stands once in each list,
        // so ids must be unique across missions and challenges together. Equal bounds, 5 and 5,
        // are refused as well.
        var path = Path.Combine(server.Folder, "bad-catalogue.json");
        await File.WriteAllTextAsync(path, """
            { "missionKinds": 3, "letters": "ABC",
              "missions": [ { "id": "M1", "kind": 3, "count": 0, "bonusKind": 0, "bonus": 10 } ],
              "challenges": [ { "id": "M1", "word": "CAT", "bonusKind": 9, "bonusMin": 5, "bonusMax": 5 } ] }
            """);
        var e = await Assert.ThrowsAsync<CatalogueException>(() => ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new() { ["Database"] = Path.Combine(server.Folder, "other.db"), ["Catalogue"] = path },
        }));
        Assert.Contains(e.Problems, p => p.Contains("kind must be 0..2"));
        Assert.Contains(e.Problems, p => p.Contains("count must be"));
        Assert.Contains(e.Problems, p => p.Contains("used twice"));
        Assert.Contains(e.Problems, p => p.Contains("letter 'T'"));
        Assert.Contains(e.Problems, p => p.Contains("bonusKind must be"));
        Assert.Contains(e.Problems, p => p.Contains("bonusMin"));
    }
}

public sealed class CatalogueNullTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one writes into its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-catalogue-").FullName;

    private const string Mission = """{ "id": "M1", "kind": 0, "count": 5, "bonusKind": 0, "bonus": 10 }""";
    private const string Challenge = """{ "id": "C1", "word": "CAB", "bonusKind": 0, "bonusMin": 5, "bonusMax": 9 }""";

    /// <summary>
    /// Builds a catalogue that is valid unless an argument replaces a part. Arguments are raw JSON,
    /// which is why letters carries its own quotes and "null" becomes a JSON null. The name hides
    /// System.IO.File inside this class, so file access below is written out in full.
    /// </summary>
    private static string File(string letters = "\"ABC\"", string missions = $"[{Mission}]", string challenges = $"[{Challenge}]") =>
        $$"""{ "missionKinds": 3, "letters": {{letters}}, "missions": {{missions}}, "challenges": {{challenges}} }""";

    /// <summary>
    /// Each row pairs a file with text that one of its problems must contain. The parts left at
    /// their defaults are valid, so the reported problem comes from the replaced part.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { File(missions: "null"), "missions must be a list" },
        { File(challenges: "null"), "challenges must be a list" },
        { File(missions: "[null]"), "missions[0] is null" },
        { File(challenges: $"[{Challenge}, null]"), "challenges[1] is null" },
        { File(missions: """[{ "id": null, "kind": 0, "count": 5, "bonusKind": 0, "bonus": 10 }]"""), "an id must be given" },
        { File(challenges: """[{ "id": "C1", "word": null, "bonusKind": 0, "bonusMin": 5, "bonusMax": 9 }]"""), "word must be given" },
        { File(letters: "null"), "letters must not be empty" },
        // A ';' in a word would split the challenge string the game reads into six fields.
        { File(letters: "\"ABC;\"", challenges: """[{ "id": "C1", "word": "CA;B", "bonusKind": 0, "bonusMin": 5, "bonusMax": 9 }]"""), "letters must not contain ';'" },
        { "null", "the file is empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_catalogue_with_null_members_or_a_separator_among_its_letters_is_refused_with_the_problem_listed(string json, string problem)
    {
        var path = Path.Combine(_folder, "catalogue.json");
        System.IO.File.WriteAllText(path, json);
        var e = Assert.Throws<CatalogueException>(() => CatalogueFile.Load(path));
        Assert.Contains(e.Problems, p => p.Contains(problem));
    }

    /// <summary>
    /// Guards the cases above: if the default form itself were refused, they could pass for the
    /// wrong reason.
    /// </summary>
    [Fact]
    public void The_sound_form_of_the_same_file_loads()
    {
        var path = Path.Combine(_folder, "catalogue.json");
        System.IO.File.WriteAllText(path, File());
        Assert.Single(CatalogueFile.Load(path).Challenges);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

public sealed class CatalogueFuzzTests
{
    [Fact]
    public void Any_catalogue_text_loads_sound_or_is_refused_with_its_problems()
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "catalogue.json"));
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        // Only CatalogueException counts as a refusal. Any other exception leaves the callback and
        // fails the test, so malformed text must not surface as a parser or null error.
        Tarvelo.Engine.Tests.Fuzz.Fuzz.Text([shipped], text =>
        {
            CatalogueFile file;
            try { file = CatalogueFile.Parse(text, "fuzz"); }
            catch (CatalogueException e)
            {
                Assert.NotEmpty(e.Problems);
                return;
            }
            // What loads is served in the game's own shape.
            var daily = new DailyCatalogue(file, clock);
            Assert.Equal(6, daily.CurrentMission().Split(';').Length);
            Assert.Equal(5, daily.CurrentChallenge().Split(';').Length);
        });
    }
}
