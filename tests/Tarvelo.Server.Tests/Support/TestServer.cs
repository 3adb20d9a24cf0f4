using Tarvelo.Server.Hosting;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a free port and its own database file, shared by one test class.</summary>
public class TestServer : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvelo-tests", Guid.NewGuid().ToString("N"));

    public ServerHost Host { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;
    public ScoreStore Store => (ScoreStore)Host.Services.GetService(typeof(ScoreStore))!;
    public string Folder => _folder;

    /// <summary>Settings of this class's server; the rate limits are high unless a class lowers them.</summary>
    protected virtual Dictionary<string, string?> Settings() => new()
    {
        ["RateLimits:PerAddress"] = "100000",
        ["RateLimits:PerPlayer"] = "100000",
    };

    protected virtual TimeProvider? Clock => null;

    /// <summary>Services a class adds or replaces (a log capture, say).</summary>
    protected virtual void ConfigureServices(IServiceCollection services)
    {
        if (Clock is { } clock) services.AddSingleton(clock);
    }

    /// <summary>The score back end this class runs on: "sqlite" (its own file) or "postgres" (its own database).</summary>
    protected virtual string Backend => "sqlite";

    /// <summary>True when this class's rooms live in a Redis of its own, as nodes of a shared server keep them.</summary>
    protected virtual bool RedisRooms => false;

    /// <summary>This class's Redis, when its rooms live in one.</summary>
    public RedisServer? Redis { get; private set; }

    /// <summary>Why this class's back end cannot run here (its tests are skipped), or null.</summary>
    public string? Missing { get; private set; }

    /// <summary>Skips the calling test when the back end is not installed here.</summary>
    public void RequireBackend() => Skip.If(Missing is not null, Missing);

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        var settings = Settings();
        settings["Database"] = Path.Combine(_folder, "scores.db");
        if (Backend == "postgres")
        {
            Missing = PostgresCluster.Instance.Missing;
            if (Missing is not null) return;
            settings["Store"] = "postgres";
            settings["ConnectionStrings:Scores"] = PostgresCluster.Instance.NewDatabase();
        }
        if (RedisRooms)
        {
            Redis = new RedisServer();
            Missing = Redis.Missing;
            if (Missing is not null) return;
            settings["Rooms:Backend"] = "redis";
            settings["ConnectionStrings:Redis"] = Redis.ConnectionString;
        }
        Host = await ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = settings,
            ConfigureServices = ConfigureServices,
        });
        Http = new HttpClient { BaseAddress = Host.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        if (Missing is not null) return;
        Http.Dispose();
        await Host.DisposeAsync();
        Redis?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The key each player id was given, sent again with its later posts as the game does.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, string> PlayerKeys { get; } = new();

    /// <summary>POSTs a URL-encoded form with the fields in the order given, with the player's key once it has one.</summary>
    public async Task<(int Status, string Body)> Post(string script, params (string Key, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, script.TrimStart('/'))
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        var id = fields.Where(f => f.Key == "idUser").Select(f => f.Value).FirstOrDefault();
        if (id is not null && PlayerKeys.TryGetValue(id, out var key)) request.Headers.Add(Protocol.PlayerKey.KeyHeader, key);
        using var response = await Http.SendAsync(request);
        if (id is not null && response.Headers.TryGetValues(Protocol.PlayerKey.KeyHeader, out var given))
            PlayerKeys[id] = given.Single();
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}

/// <summary>A clock the tests set.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
}
