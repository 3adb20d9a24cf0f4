namespace Tarvelo.Server.Hosting;

/// <summary>
/// The server's settings, read from appsettings.json, the environment (prefix TARVELO_) and the
/// command line (for example <c>--Database /var/lib/tarvelo/scores.db</c>).
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Where the scores are kept: "sqlite" (one file, this server alone) or "postgres" (shared by nodes).</summary>
    public string Store { get; set; } = "sqlite";

    /// <summary>Connection strings; <c>Scores</c> is the PostgreSQL one (<c>--ConnectionStrings:Scores "Host=…"</c>), <c>Redis</c> the rooms' shared state.</summary>
    public Dictionary<string, string> ConnectionStrings { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>How long a leaderboard read is served again when nodes share the database.</summary>
    public double LeaderboardCacheSeconds { get; set; } = 1;

    /// <summary>
    /// SQLite database file; a relative path is taken from the working folder. Unset, the file is
    /// tarvelo.db in the server's data folder (<see cref="ServerDataFolder"/>).
    /// </summary>
    public string? Database { get; set; }

    /// <summary>
    /// A folder only this user can read holding the key the server proves itself with at
    /// /server-info (made when missing); unset, the server answers without a proof.
    /// </summary>
    public string? IdentityFolder { get; set; }

    /// <summary>Mission and challenge catalogue; a relative path is taken from the server's own folder.</summary>
    public string Catalogue { get; set; } = "catalogue.json";

    /// <summary>The leaderboard tables the game may name.</summary>
    public string[] ScoreTables { get; set; } = ["useTarvelo"];

    public string MissionsTable { get; set; } = "DodavevodIru";
    public string ChallengeTable { get; set; } = "ZizaroziroRuz";

    /// <summary>Highest score accepted; anything above it cannot come from a real run.</summary>
    public long MaxScore { get; set; } = 1_000_000_000;

    /// <summary>Most races one post may add to a win, lose or fail counter.</summary>
    public int MaxRaceCountPerPost { get; set; } = 100;

    public int MaxNameLength { get; set; } = 32;

    public RateLimitSettings RateLimits { get; set; } = new();

    public RoomSettings Rooms { get; set; } = new();
}

/// <summary>How much the rooms service holds for one connection, and for how long.</summary>
public sealed class RoomSettings
{
    /// <summary>Where rooms live: "memory" (this server alone) or "redis" (shared by nodes, with ConnectionStrings:Redis).</summary>
    public string Backend { get; set; } = "memory";

    /// <summary>A connection the server has heard nothing from (calls or keep-alive pings) for this long is dropped.</summary>
    public double ClientTimeoutSeconds { get; set; } = 30;

    /// <summary>How often the server pings a quiet connection.</summary>
    public double KeepAliveSeconds { get; set; } = 10;

    /// <summary>Rooms connections open at once from one address.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 256;

    /// <summary>Bytes waiting to be sent to one member; above this its state frames are only the newest per object.</summary>
    public int MaxQueuedBytes { get; set; } = 1024 * 1024;

    /// <summary>A member whose outbox stays above its bound for this long is cut off.</summary>
    public double StallSeconds { get; set; } = 3;
}

public sealed class RateLimitSettings
{
    /// <summary>Score-service requests one address may make per window.</summary>
    public int PerAddress { get; set; } = 600;

    /// <summary>Score posts one player id may make per window.</summary>
    public int PerPlayer { get; set; } = 60;

    public double WindowSeconds { get; set; } = 60;

    /// <summary>Named messages one rooms connection may send per second (bursts up to twice that).</summary>
    public int MessagesPerSecond { get; set; } = 60;

    /// <summary>State frames one rooms connection may send per second, over all its objects.</summary>
    public int StatesPerSecond { get; set; } = 60;
}
