/*
 * Runs one set of score service tests against two back ends. The tests live in the abstract
 * ScoreServiceSuite, and two small classes bind it to a server fixture each, one of them on
 * PostgreSQL, so a test added to the suite runs on both. Tests post forms as the game would, then
 * check either the text that comes back or the records in server.Store. Each calls RequireBackend
 * before its first request.
 */
using System.Net;
using Tarvelo.Server.Tests.Support;

namespace Tarvelo.Server.Tests.Scores;

public class ScoreServer : TestServer
{
    // Each test keeps to its own table so the shared server's lists stay predictable.
    protected override Dictionary<string, string?> Settings()
    {
        // Starts from the base settings and adds the tables as an indexed list, such as
        // ScoreTables:0 for useTarvelo. A post to a table outside the configured ones is refused,
        // so a new test table has to be added here.
        var s = base.Settings();
        string[] tables = ["useTarvelo", "golden", "best", "hostile", "forms"];
        for (int i = 0; i < tables.Length; i++) s[$"ScoreTables:{i}"] = tables[i];
        return s;
    }
}

public sealed class PostgresScoreServer : ScoreServer
{
    protected override string Backend => "postgres";
}

public sealed class ScoreServiceTests(ScoreServer server) : ScoreServiceSuite<ScoreServer>(server), IClassFixture<ScoreServer>;

public sealed class PostgresScoreServiceTests(PostgresScoreServer server)
    : ScoreServiceSuite<PostgresScoreServer>(server), IClassFixture<PostgresScoreServer>;

/// <summary>The score service's behaviour, the same on every back end.</summary>
public abstract class ScoreServiceSuite<TServer>(TServer server) where TServer : ScoreServer
{
    /// <summary>
    /// Gives a complete, valid post by default, so a test names only the fields it cares about.
    /// </summary>
    private static (string, string)[] PostFields(string table, string id, string name, long score,
        string country = "VN", int win = 0, int lose = 0, int fail = 0, string avatar = "Null") =>
    [
        ("table", table), ("idUser", id), ("name", name), ("avatar", avatar), ("score", score.ToString()),
        ("country", country), ("win", win.ToString()), ("lose", lose.ToString()), ("fail", fail.ToString()),
    ];

    private async Task PostOk(params (string, string)[] fields)
    {
        var (status, body) = await server.Post("/PostScoreQK.php", fields);
        Assert.Equal((200, "Done"), (status, body));
    }

    [SkippableFact]
    public async Task Each_script_answers_the_text_the_game_parses()
    {
        server.RequireBackend();
        // This must come before the posts: it needs the table to be empty, and no other test
        // writes to golden.
        Assert.Equal((200, "null"), await server.Post("/GetScoreQK.php", ("table", "golden"), ("limit", "30")));

        // Score order is Cy, Ann, Bob, but win order is Bob with 7, then Ann with 3. The two
        // rankings therefore cannot be mistaken for each other.
        await PostOk(PostFields("golden", "dev-ann", "Ann", 5200, "VN", win: 3, avatar: "https://img.example/ann.png"));
        await PostOk(PostFields("golden", "dev-bob", "Bob", 4100, "US", win: 7, lose: 2));
        await PostOk(PostFields("golden", "dev-cy", "Cy", 6000, "VN", lose: 1));

        Assert.Equal((200, "Cy;Null;6000\nAnn;https://img.example/ann.png;5200\nBob;Null;4100"),
            await server.Post("/GetScoreQK.php", ("table", "golden"), ("limit", "30")));
        Assert.Equal((200, "Cy;Null;6000\nAnn;https://img.example/ann.png;5200"),
            await server.Post("/GetScoreCountryQK.php", ("table", "golden"), ("limit", "30"), ("country", "VN")));
        Assert.Equal((200, "null"),
            await server.Post("/GetScoreCountryQK.php", ("table", "golden"), ("limit", "30"), ("country", "FR")));
        // Ranked by wins, and the Score column shows them; Cy has raced but never won.
        Assert.Equal((200, "Bob;Null;7\nAnn;https://img.example/ann.png;3"),
            await server.Post("/GetDataMultiplayerQK.php", ("table", "golden"), ("limit", "30")));
        // The limit is clamped to 1..30.
        Assert.Equal((200, "Cy;Null;6000"), await server.Post("/GetScoreQK.php", ("table", "golden"), ("limit", "-5")));
        // Both 0 and -5 are raised to 1 and give the top row, while 999 is lowered to 30 and gives
        // all three rows.
        Assert.Equal((200, "Cy;Null;6000"), await server.Post("/GetScoreQK.php", ("table", "golden"), ("limit", "0")));
        Assert.Equal(3, (await server.Post("/GetScoreQK.php", ("table", "golden"), ("limit", "999"))).Body.Split('\n').Length);
    }

    [SkippableFact]
    public async Task The_best_score_is_kept_and_race_counters_add_up()
    {
        server.RequireBackend();
        await PostOk(PostFields("best", "dev-1", "Ann", 5000, "VN", win: 1, lose: 2, fail: 0));
        // The second post has a lower score, so 5000 stays, while the counters are summed: wins 1
        // + 2 = 3, losses 2 + 0 = 2, fails 0 + 1 = 1.
        await PostOk(PostFields("best", "dev-1", "Annie", 3000, "US", win: 2, lose: 0, fail: 1));

        var record = server.Store.Find("best", "dev-1")!;
        Assert.Equal(5000, record.Score);
        Assert.Equal((3L, 2L, 1L), (record.Wins, record.Losses, record.Fails));
        // Name and country follow the latest post; there is still one record for the player.
        Assert.Equal(("Annie", "US"), (record.Name, record.Country));
        Assert.Single(server.Store.All("best"));

        // A higher score does replace the old one, so the best is kept and not merely the first.
        await PostOk(PostFields("best", "dev-1", "Annie", 7000, "US"));
        Assert.Equal(7000, server.Store.Find("best", "dev-1")!.Score);
    }

    [SkippableFact]
    public async Task Multipart_forms_are_accepted_like_url_encoded_ones()
    {
        server.RequireBackend();
        using var form = new MultipartFormDataContent();
        // The forms table is shared with the name tests, so the result is looked up by player id
        // and not by the length of the list.
        foreach (var (k, v) in PostFields("forms", "dev-m", "Mia", 900)) form.Add(new StringContent(v), k);
        using var response = await server.Http.PostAsync("PostScoreQK.php", form);
        Assert.Equal("Done", await response.Content.ReadAsStringAsync());
        Assert.Equal(900, server.Store.Find("forms", "dev-m")!.Score);
    }

    [SkippableFact]
    public async Task Names_lose_separators_and_are_capped_and_sql_in_them_is_only_text()
    {
        server.RequireBackend();
        // Answers separate fields with ';' and rows with a newline, so a name that kept either
        // would break the text for whoever reads the leaderboard.
        await PostOk(PostFields("forms", "dev-n1", "Bo;b\r\nx", 10));
        Assert.Equal("Bobx", server.Store.Find("forms", "dev-n1")!.Name);

        // A name that is too long is shortened to 32 and still accepted; the hostile cases show
        // that 5000 characters are refused instead.
        await PostOk(PostFields("forms", "dev-n2", new string('é', 200), 10));
        Assert.Equal(32, server.Store.Find("forms", "dev-n2")!.Name.Length);

        // An emoji across the cut is dropped whole rather than split into a broken surrogate.
        await PostOk(PostFields("forms", "dev-n3", new string('a', 31) + "😀😀", 10));
        Assert.Equal(new string('a', 31), server.Store.Find("forms", "dev-n3")!.Name);

        // Only the semicolons are removed; the quote and the dashes are stored as they came. The
        // read that follows shows that the table still answers.
        const string sql = "x'); DROP TABLE players; --";
        await PostOk(PostFields("forms", "dev-n4", sql, 10));
        Assert.Equal("x') DROP TABLE players --", server.Store.Find("forms", "dev-n4")!.Name);
        Assert.Equal(200, (await server.Post("/GetScoreQK.php", ("table", "forms"), ("limit", "30"))).Status);
    }


    [SkippableTheory]
    [MemberData(nameof(ScoreCases.HostilePostFields), MemberType = typeof(ScoreCases))]
    public async Task A_hostile_post_field_is_refused_and_changes_nothing(string field, string value)
    {
        server.RequireBackend();
        // This post is repeated for each case and adds a win every time, so the baseline has to be
        // read after it. Tests of one class run one after another in xUnit, so nothing else
        // changes the table in between.
        await PostOk(PostFields("hostile", "dev-keep", "Keeper", 1234, win: 1));
        var before = server.Store.All("hostile");

        // Exactly one field is replaced and the others stay valid, so the refusal can be put down
        // to that field.
        var fields = PostFields("hostile", "dev-new", "New", 50).Select(f => f.Item1 == field ? (field, value) : f).ToArray();
        var (status, body) = await server.Post("/PostScoreQK.php", fields);

        Assert.Equal(400, status);
        Assert.NotEqual("Done", body);
        Assert.Equal(before, server.Store.All("hostile"));
    }

    [SkippableFact]
    public async Task Malformed_requests_are_refused_without_a_server_error()
    {
        server.RequireBackend();
        await PostOk(PostFields("hostile", "dev-keep", "Keeper", 1234, win: 1));
        var before = server.Store.All("hostile");

        // A missing field, a repeated one, a body that is no form, a broken multipart body.
        var missing = PostFields("hostile", "dev-x", "X", 5).Where(f => f.Item1 != "score").ToArray();
        Assert.Equal(400, (await server.Post("/PostScoreQK.php", missing)).Status);
        // Two scores, 5 and 99999, arrive in one form. The request is refused as a whole and
        // neither value is picked.
        var repeated = PostFields("hostile", "dev-x", "X", 5).Append(("score", "99999")).ToArray();
        Assert.Equal(400, (await server.Post("/PostScoreQK.php", repeated)).Status);

        using var json = new StringContent("{\"table\":\"hostile\"}", System.Text.Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.PostAsync("PostScoreQK.php", json)).StatusCode);
        // The body never reaches its closing boundary, --b--, so reading the form fails partway.
        // That must come back as 400 and not as a server error.
        using var broken = new StringContent("--b\r\nContent-Disposition: form-data; name=\"table\"\r\n\r\nhostile",
            System.Text.Encoding.UTF8);
        broken.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b");
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.PostAsync("PostScoreQK.php", broken)).StatusCode);

        // Leaderboards and definitions check their fields too.
        (string Script, (string, string)[] Fields)[] reads =
        [
            ("/GetScoreQK.php", [("table", "hostile'; DROP TABLE players; --"), ("limit", "30")]),
            ("/GetScoreQK.php", [("table", "hostile"), ("limit", "30 OR 1=1")]),
            ("/GetScoreCountryQK.php", [("table", "hostile"), ("limit", "30"), ("country", "VN' OR '1'='1")]),
            ("/GetDataMultiplayerQK.php", [("table", "nope"), ("limit", "30")]),
            ("/GetMissions.php", [("table", "ZizaroziroRuz")]),
            ("/GetChallenge.php", [("table", "' OR 1=1 --")]),
        ];
        foreach (var (script, fields) in reads)
        {
            var (status, body) = await server.Post(script, fields);
            Assert.True(status == 400 && body == "Invalid", $"{script} answered {status} {body}");
        }
        // One comparison covers all the requests above: none of them may have added or changed a
        // record.
        Assert.Equal(before, server.Store.All("hostile"));
    }
}

public static class ScoreCases
{
    /// <summary>
    /// Each row holds a field name and the value put in its place. The score 1000000001 would fit
    /// an int, so its refusal comes from a range limit, while the 23-digit one is too large even
    /// for a long. Forms such as 1e9, 12.5 and 0x10 are refused because only plain whole numbers
    /// count. The ';' in an avatar would add fields to a leaderboard row, and the longest avatar is
    /// 13 + 512 = 525 characters.
    /// </summary>
    public static TheoryData<string, string> HostilePostFields => new()
    {
        { "table", "useTarvelo' OR '1'='1" },
        { "table", "players" },
        { "idUser", "x' OR 1=1 --" },
        { "idUser", "" },
        { "idUser", "Null" },
        { "idUser", new string('a', 129) },
        { "score", "1; DELETE FROM players" },
        { "score", "-5" },
        { "score", "12.5" },
        { "score", "1e9" },
        { "score", "99999999999999999999999" },
        { "score", "1000000001" },
        { "score", "" },
        { "win", "-1" },
        { "win", "101" },
        { "lose", "abc" },
        { "fail", "0x10" },
        { "avatar", "javascript:alert(1)" },
        { "avatar", "file:///etc/passwd" },
        { "avatar", "ftp://host/a.png" },
        { "avatar", "https://host/a.png;Evil;1" },
        { "avatar", "https://host/a b.png" },
        { "avatar", "https://host/" + new string('a', 512) },
        { "country", "VNM" },
        { "country", "V1" },
        { "country", "' OR ''='" },
        { "name", new string('n', 5000) },
    };
}
