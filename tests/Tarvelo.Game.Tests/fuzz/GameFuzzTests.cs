/*
 * Feeds generated input to the parsers of leaderboard, geocoding, chunk and mission text, and to
 * the loading of saved values. Fuzz.Text takes sample texts and a check to run on each variant;
 * Fuzz.Structured takes a generator, a check and a description of the case. The checks do not
 * expect particular results but state what must hold for whatever a reader accepts, so a refusal
 * is also a valid outcome. The stored-value test goes furthest, launching a whole game on each
 * generated store.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Tests.Fuzz;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.missions;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.fuzz;

/// <summary>The game's readers of outside data, fed seeded random and mutated inputs: nothing throws, hangs or lets a broken value through.</summary>
public sealed class GameFuzzTests
{
    [Fact]
    public void Leaderboard_answers_give_only_rows_that_fit()
    {
        // The samples cover both line endings, a missing avatar, a non-ASCII name, a surplus
        // field, a bare "null" and empty text.
        Fuzz.Text(["Ann;http://127.0.0.1/a.png;1200\nBob;Null;900\r\nCé;https://x.y/z;5;extra\n", "null", ""], text =>
        {
            var rows = ScoreRows.Parse(text);
            Assert.True(rows.Count <= ScoreRows.MaxLines);
            Assert.All(rows, row =>
            {
                Assert.True(row.Name.Length <= ScoreRows.MaxNameLength && !row.Name.Any(char.IsControl), row.Name);
                Assert.True(row.Avatar == ScoreForms.NullText || WebAddress.TryParse(row.Avatar, out _, out _), row.Avatar);
                // Score must be Value in plain digits, with nothing but leading zeros added: "007"
                // goes with 7, whereas "+7" would be compared with "07" and fail.
                Assert.True(row.Value >= 0 && row.Score == row.Value.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(row.Score.Length, '0'), row.Score);
            });
        });
    }

    [Fact]
    public void Geocoding_answers_give_a_two_or_three_letter_code_or_nothing()
    {
        // The locality's short name comes before the country's, so the reader meets a two-letter
        // text that is not a country.
        const string answer = "<?xml version=\"1.0\"?><GeocodeResponse><status>OK</status><result><address_component><short_name>HN</short_name><type>locality</type></address_component>"
            + "<address_component><short_name>VN</short_name><type>country</type></address_component></result></GeocodeResponse>";
        Fuzz.Text([answer, "<GeocodeResponse><status>ZERO_RESULTS</status></GeocodeResponse>"], xml =>
        {
            var code = CountryGeocoding.ReadCountry(xml);
            // Checks the form of the code, not which country it names; null stands for no answer.
            Assert.True(code is null || (code.Length is 2 or 3 && code.All(char.IsAsciiLetter)), code);
        });
    }

    [Fact]
    public void Chunk_layouts_parse_to_finite_chunks_or_are_refused_with_a_format_error()
    {
        // Real layout files serve as samples, so variants start close to valid input. ToList reads
        // them once, before the fuzzing begins.
        var samples = Directory.GetFiles(Path.Combine(TrackContent.DefaultFolder, "chunks"), "*.txt").Take(12).Select(File.ReadAllText).ToList();
        Fuzz.Text(samples, text =>
        {
            try
            {
                var chunk = ChunkLayoutParser.Parse(text, "fuzz");
                // Tested apart from the sign, since positive infinity would pass the test for
                // greater than zero below.
                Assert.True(float.IsFinite(chunk.Length), $"length {chunk.Length}");
                // The content holds this one chunk, so a complaint about a length can only concern
                // it. A length of zero or less may leave the parser if CheckStructure then names
                // it.
                var content = new TrackContent();
                content.Chunks.Add(chunk);
                // A chunk that left its length out is the content check's to refuse.
                Assert.True(chunk.Length > 0 || TrackValidator.CheckStructure(content).Any(f => f.Contains("length")), $"length {chunk.Length} passed");
            }
            catch (FormatException) { }
        });
    }

    [Fact]
    public void Mission_and_challenge_strings_are_read_within_the_games_tables_or_refused()
    {
        Fuzz.Text(["M1;20261223;3;25;1;500", "C1;20261223;RUN;0;50,100", "null"], text =>
        {
            // The 12 is the number of mission kinds allowed, hence 0 to 11 below. A refused text
            // needs no further check.
            if (DefinitionStrings.TryMission(text, 12, out var m))
            {
                Assert.InRange(m.Kind, 0, 11);
                Assert.InRange(m.Count, 1, DefinitionStrings.MaxCount);
                Assert.InRange(m.BonusKind, 0, DefinitionStrings.BonusKinds - 1);
                Assert.InRange(m.Bonus, 0, DefinitionStrings.MaxAmount);
            }
            if (DefinitionStrings.TryChallenge(text, l => l is [>= 'A' and <= 'Z'], out var c))
            {
                Assert.True(c.Word.Length is > 0 and <= DefinitionStrings.MaxWordLength && c.Word.All(char.IsAsciiLetterUpper), c.Word);
                // The bounds must differ: 50 and 100 are accepted, 50 and 50 must be refused.
                Assert.True(c.BonusLow < c.BonusHigh && c.BonusHigh <= DefinitionStrings.MaxAmount);
            }
        });
    }

    private static readonly string[] Keys =
    [
        "SaveScore", "SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster", "SaveBodyHero", "SaveSkisHero", "SaveLevelRocket",
        "SaveLevelMagnet", "SaveHeroUnlock", "SaveSkisUnlock", "SaveCheckLanguage", "SaveSetLanguage", "SaveSetVolumeBG", "SaveSensitivity",
        "SaveIndexTypeTerrain", "SaveIndexRunTerrain", "SavePointRunTerrain", "SavePointHeroTerrain", "SaveCodeRunTerrain", "SaveGameGuide",
        "SaveOldDay", "SaveDataMissions", "SaveDataChallenge", "NetworkNamePlay", "SaveBonusWinFirst", "CodeCountry",
    ];

    /// <summary>
    /// These are stored as integers without a twin, so they reach their readers unchecked.
    /// </summary>
    private static readonly string[] PlainInts = ["SaveTotalUseGame", "SaveVersionCode", "CountBigReward", "GetSkisYear", "GetSkisMonth", "GetKeyDay", "GetKeyHour"];

    [Fact]
    public void Stored_values_of_any_kind_load_without_throwing_and_within_their_ranges()
    {
        var device = new TestDevice();
        // Must match the key that BindToDevice derives, here "dev01". If the two drift apart, the
        // twins fail the check, the readers behind it get empty text, and this test covers far
        // less without failing.
        string key = device.DeviceId[..5];
        // Every case launches a game, so the number of cases is capped at 2000.
        Fuzz.Structured(r =>
        {
            var values = new Dictionary<string, object>();
            foreach (var k in Keys)
            {
                // A third of the keys are left out. Of the rest three in four get a twin, so about
                // half of all keys have both copies and a sixth have the plain one alone.
                if (r.Next(3) == 0) continue;
                string v = Fuzz.MutateText(r, ["120", "-250", "001;002", "2;1;2027", "YES", "EN", "M1;20261223;3;25;1;500", "0;1;2"]);
                values[k] = v;
                // Most values carry a twin that passes the tamper check, so the readers behind it see them.
                if (r.Next(4) != 0) values[k + "mh"] = SaveLoadData.MaHoaVigenere(v, key);
            }
            foreach (var k in PlainInts)
                if (r.Next(2) == 0) values[k] = r.Next(4) == 0 ? r.Next() - int.MaxValue / 2 : r.Next(-3, 3000);
            return values;
        }, values =>
        {
            // The store is built inside the check, so a case depends on its listed values and not
            // on what an earlier launch wrote.
            var store = new MemoryPreferenceStore();
            foreach (var (k, v) in values)
                if (v is int i) store.SetInt(k, i); else store.SetString(k, (string)v);
            using var fx = new GameFixture(store, device);
            fx.Launch();
            // At least 1 even if the stored count is negative or missing, and capped at the top
            // against huge values.
            Assert.InRange(Modules.totalUseGame, 1, LoadDataGame.MaxTotalUseGame);
            Assert.InRange(Modules.indexLanguage, 0, Tarvelo.Game.localisation.AllLanguages.ColumnCount - 1);
            // A damaged or missing unlock list must still leave the player a hero.
            Assert.NotEmpty(Modules.listHeroUnlock);
            Assert.True(float.IsFinite(Modules.pointRunTerrain) && float.IsFinite(Modules.pointHeroTerrain));
        }, values => string.Join(" ", values.Select(kv => $"{kv.Key}={kv.Value}")), cases: Math.Min(Fuzz.Cases, 2000));
    }
}
