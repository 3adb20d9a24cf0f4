/*
 * Posts malformed, oversized and unauthorised scores to a live score server and checks both the
 * answer and what the store holds afterwards. The tests live in two abstract suites, one for form
 * handling and quotas and one for player keys; sealed classes run each suite against the default
 * and the postgres back end. Tests in a class share one server and its rows, so they use separate
 * ids. Each calls RequireBackend before its first post.
 */
using System.Text;
using Tarvelo.Server.Tests.Support;

namespace Tarvelo.Server.Tests.Hostile;

/// <summary>A score server with a small per-player allowance.</summary>
public class TightScoreServer : TestServer
{
    /// <summary>
    /// Accepted posts per player are limited to this; the tests build their loop counts from it, so
    /// changing it keeps them above the allowance.
    /// </summary>
    public const int PerPlayer = 5;

    protected override Dictionary<string, string?> Settings()
    {
        var s = base.Settings();
        s["RateLimits:PerPlayer"] = PerPlayer.ToString();
        return s;
    }
}

public sealed class PostgresTightScoreServer : TightScoreServer
{
    protected override string Backend => "postgres";
}

/// <summary>
/// Carries no tests of its own: xUnit runs the inherited ones, with the server supplied as class
/// fixture.
/// </summary>
public sealed class ScoreAbuseTests(TightScoreServer server) : ScoreAbuseSuite<TightScoreServer>(server), IClassFixture<TightScoreServer>;

public sealed class PostgresScoreAbuseTests(PostgresTightScoreServer server)
    : ScoreAbuseSuite<PostgresTightScoreServer>(server), IClassFixture<PostgresTightScoreServer>;

/// <summary>Hostile forms and quota abuse, refused the same way on every back end.</summary>
public abstract class ScoreAbuseSuite<TServer>(TServer server) where TServer : TightScoreServer
{
    /// <summary>
    /// Inserts id and name without escaping them, so a test can place broken escapes or a raw NUL
    /// in the form. An ampersand or equals sign in them would change the fields.
    /// </summary>
    private static string Body(string id, string name, string score = "10") =>
        $"table=useTarvelo&idUser={id}&name={name}&avatar=Null&score={score}&country=VN&win=0&lose=0&fail=0";

    private async Task<(int, string)> PostRaw(byte[] body, string contentType = "application/x-www-form-urlencoded")
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
        using var response = await server.Http.PostAsync("PostScoreQK.php", content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task An_escaped_nul_and_a_raw_nul_are_the_same_character()
    {
        server.RequireBackend();
        Assert.Equal((200, "Done"), await PostRaw(Encoding.UTF8.GetBytes(Body("nul-escaped", "Bo%00b"))));
        Assert.Equal((200, "Done"), await PostRaw(Encoding.UTF8.GetBytes(Body("nul-raw", "Bo\0b"))));
        // The NUL is dropped from the stored name in both spellings, not kept and not a reason to
        // refuse.
        Assert.Equal("Bob", server.Store.Find("useTarvelo", "nul-escaped")!.Name);
        Assert.Equal("Bob", server.Store.Find("useTarvelo", "nul-raw")!.Name);
    }

    [SkippableTheory]
    [InlineData("%C3%28")]      // not UTF-8
    [InlineData("%FF%FE")]
    [InlineData("Ann%G1")]      // not an escape
    [InlineData("Ann%4")]       // cut short
    [InlineData("Ann%")]
    public async Task A_broken_escape_refuses_the_post_instead_of_being_stored_as_text(string name)
    {
        server.RequireBackend();
        // The id comes from the name's length, so the three six-character names share esc-6. That
        // works only because none of them may leave a row.
        var (status, body) = await PostRaw(Encoding.UTF8.GetBytes(Body("esc-" + name.Length, name)));
        Assert.Equal((400, "Invalid"), (status, body));
        Assert.Null(server.Store.Find("useTarvelo", "esc-" + name.Length));
    }

    /// <summary>A body sent in chunks, with no length announced, trickled in small writes.</summary>
    private sealed class Trickle(byte[] bytes) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context)
        {
            for (int at = 0; at < bytes.Length; at += 700)
            {
                await stream.WriteAsync(bytes.AsMemory(at, Math.Min(700, bytes.Length - at)));
                // Flushing after each 700 bytes pushes the pieces out separately, so the server
                // cannot count on getting the body in one read.
                await stream.FlushAsync();
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            // Returning false tells HttpClient that the length is unknown, so it sends no
            // Content-Length and uses chunked transfer.
            length = 0;
            return false;
        }
    }

    [SkippableTheory]
    [InlineData(10, 200)]          // fits the first buffer
    [InlineData(3000, 200)]        // grows it twice
    [InlineData(70_000, 400)]      // over the body limit
    public async Task A_body_of_no_announced_length_is_read_whole_or_refused_past_the_limit(int padding, int expected)
    {
        server.RequireBackend();
        // No padding field is longer than 4,000 characters, so the large case fails on its total
        // size: 70,000 / 4,000 gives 17 extra fields, and with the first pad that is 72,000
        // characters of padding.
        string id = "chunked-" + padding;
        // An unknown field pads the body: a well-formed post with it is stored.
        var bytes = Encoding.UTF8.GetBytes(Body(id, "Chunky") + "&pad=" + new string('p', Math.Min(padding, 4000))
            + (padding > 4000 ? string.Concat(Enumerable.Range(0, padding / 4000).Select(i => $"&p{i}=" + new string('q', 4000))) : ""));
        using var content = new Trickle(bytes);
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var response = await server.Http.PostAsync("PostScoreQK.php", content);
        Assert.Equal(expected, (int)response.StatusCode);
        // The answer alone is not enough: a refused body must leave no row, and an accepted one
        // must be stored with its real fields intact.
        if (expected == 200) Assert.Equal("Chunky", server.Store.Find("useTarvelo", id)!.Name);
        else Assert.Null(server.Store.Find("useTarvelo", id));
    }

    [SkippableFact]
    public async Task Multipart_fields_have_the_same_length_limit_as_url_encoded_ones()
    {
        server.RequireBackend();
        using var form = new MultipartFormDataContent();
        foreach (var pair in Body("long-part", "x").Split('&'))
        {
            // Reuses the valid url-encoded fields and replaces only the name, so its 5,000
            // characters are the single reason for refusal.
            var kv = pair.Split('=');
            form.Add(new StringContent(kv[0] == "name" ? new string('n', 5000) : kv[1]), kv[0]);
        }
        using var response = await server.Http.PostAsync("PostScoreQK.php", form);
        Assert.Equal(400, (int)response.StatusCode);
        Assert.Null(server.Store.Find("useTarvelo", "long-part"));
    }

    [SkippableFact]
    public async Task Invalid_posts_under_a_players_id_do_not_use_up_their_allowance()
    {
        server.RequireBackend();
        // Fifteen posts with a score of -1, three times the allowance. Were they counted, the
        // valid post after the loop would be refused.
        for (int i = 0; i < 3 * TightScoreServer.PerPlayer; i++)
            Assert.Equal(400, (await PostRaw(Encoding.UTF8.GetBytes(Body("victim", "Mallory", "-1")))).Item1);
        Assert.Equal((200, "Done"), await PostRaw(Encoding.UTF8.GetBytes(Body("victim", "Vic", "500"))));
        Assert.Equal(500, server.Store.Find("useTarvelo", "victim")!.Score);
    }

    [SkippableFact]
    public async Task The_leaderboard_cache_holds_one_list_per_country_whatever_the_limits_asked()
    {
        server.RequireBackend();
        // Other tests on the shared server may have filled the cache already, so only the growth
        // is judged.
        int before = server.Store.CachedLists;
        // Twenty made-up codes, AQ to TQ. With 30 limits each this makes 600 requests, which may
        // add 20 lists at most.
        var countries = Enumerable.Range(0, 20).Select(i => $"{(char)('A' + i)}Q").ToArray();
        foreach (var c in countries)
            for (int limit = 1; limit <= 30; limit++)
            {
                var (status, _) = await server.Post("/GetScoreCountryQK.php", ("table", "useTarvelo"),
                    ("limit", limit.ToString()), ("country", c));
                Assert.Equal(200, status);
            }
        Assert.InRange(server.Store.CachedLists - before, 1, countries.Length);

        // Limits are still cut on the way out.
        for (int i = 0; i < 3; i++)
            Assert.Equal((200, "Done"), await PostRaw(Encoding.UTF8.GetBytes(Body($"cut-{i}", "P" + i, (100 + i).ToString()))));
        // At least three rows exist by now, so two lines show that the limit was applied; the
        // count also relies on the body having no trailing line break.
        var two = await server.Post("/GetScoreQK.php", ("table", "useTarvelo"), ("limit", "2"));
        Assert.Equal(2, two.Body.Split('\n').Length);
    }
}

public sealed class PlayerKeyTests(TightScoreServer server) : PlayerKeySuite<TightScoreServer>(server), IClassFixture<TightScoreServer>;

public sealed class PostgresPlayerKeyTests(PostgresTightScoreServer server)
    : PlayerKeySuite<PostgresTightScoreServer>(server), IClassFixture<PostgresTightScoreServer>;

public abstract class PlayerKeySuite<TServer>(TServer server) where TServer : TightScoreServer
{
    private static (string, string)[] Fields(string id, long score) =>
    [
        ("table", "useTarvelo"), ("idUser", id), ("name", "Kim"), ("avatar", "Null"), ("score", score.ToString()),
        ("country", "VN"), ("win", "0"), ("lose", "0"), ("fail", "0"),
    ];

    /// <summary>
    /// Key is the header the server sent back, or null when there was none; a repeated header makes
    /// Single throw.
    /// </summary>
    private async Task<(int Status, string Body, string? Key)> Post(string id, long score, string? key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "PostScoreQK.php")
        {
            Content = new FormUrlEncodedContent(Fields(id, score).Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
        };
        // Without a key the header is left out entirely, which is the case of a player who has
        // none yet.
        if (key is not null) request.Headers.Add(Protocol.PlayerKey.KeyHeader, key);
        using var response = await server.Http.SendAsync(request);
        string? given = response.Headers.TryGetValues(Protocol.PlayerKey.KeyHeader, out var v) ? v.Single() : null;
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(), given);
    }

    [SkippableFact]
    public async Task The_first_post_binds_an_id_to_a_key_and_later_posts_need_it()
    {
        server.RequireBackend();
        var first = await Post("bound-1", 100, null);
        Assert.Equal((200, "Done"), (first.Status, first.Body));
        // A post without a key still succeeds for an unknown id, and the answer carries the new
        // key that later posts must send.
        Assert.True(Protocol.PlayerKey.IsKey(first.Key));

        // Without the key, or with another one, nothing is stored and the owner's allowance is untouched.
        for (int i = 0; i < 2 * TightScoreServer.PerPlayer; i++)
        {
            // Two posts per round: the status is taken from the one without a key and the body
            // from the one with a foreign key. Ten rounds make 20 refused posts against an
            // allowance of five.
            Assert.Equal((403, "Invalid"), ((await Post("bound-1", 9000, null)).Status, (await Post("bound-1", 9000, Protocol.PlayerKey.NewKey())).Body));
        }
        Assert.Equal(100, server.Store.Find("useTarvelo", "bound-1")!.Score);

        var owner = await Post("bound-1", 700, first.Key);
        // The null is part of the check: a key is handed out when the id is bound and not repeated
        // to its owner.
        Assert.Equal((200, "Done", (string?)null), owner);
        Assert.Equal(700, server.Store.Find("useTarvelo", "bound-1")!.Score);
        // A malformed key is a bad request, 400, unlike the missing or well-formed but wrong keys
        // above, which are forbidden.
        Assert.Equal(400, (await Post("bound-1", 700, "not-a-key")).Status);
    }

    [SkippableFact]
    public async Task An_id_from_before_keys_is_bound_by_its_next_post()
    {
        server.RequireBackend();
        // A row as an older server left it: no key hash.
        await server.Store.PostAsync(new Tarvelo.Server.Scores.ScorePost("useTarvelo", "old-id", "Old", "Null", "VN", 50, 0, 0, 0));
        // Confirms the starting point, since posting directly to the store without a key must
        // leave the id unbound.
        Assert.Null(server.Store.KeyHashOf("useTarvelo", "old-id"));

        var next = await Post("old-id", 60, null);
        Assert.Equal((200, "Done"), (next.Status, next.Body));
        Assert.NotNull(next.Key);
        Assert.Equal(403, (await Post("old-id", 70, null)).Status);
        // The refused and the accepted post carry the same score, so the key alone makes the
        // difference.
        Assert.Equal(200, (await Post("old-id", 70, next.Key)).Status);
    }
}
