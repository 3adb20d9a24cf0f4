using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Tarvelo.Server.Scores;

/// <summary>
/// The players' records in one SQLite file (WAL). Posts go through one writer that commits
/// whatever has queued up in a single transaction, so a burst of posts costs one commit, and
/// readers never wait for it. Every statement is parameterised.
/// </summary>
public sealed class ScoreStore : IAsyncDisposable
{
    private const int MaxBatch = 512;

    private const string UpsertSql = """
        INSERT INTO players (game, player_id, name, avatar, country, score, wins, losses, fails, updated_at, key_hash)
        VALUES (@game, @id, @name, @avatar, @country, @score, @wins, @losses, @fails, @now, @key)
        ON CONFLICT (game, player_id) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            score = CASE WHEN excluded.score > players.score THEN excluded.score ELSE players.score END,
            wins = players.wins + excluded.wins,
            losses = players.losses + excluded.losses,
            fails = players.fails + excluded.fails,
            updated_at = excluded.updated_at,
            key_hash = COALESCE(players.key_hash, excluded.key_hash)
        WHERE players.key_hash IS NULL OR players.key_hash = excluded.key_hash
        RETURNING key_hash
        """;

    private const string WorldSql =
        "SELECT name, avatar, score FROM players WHERE game = @game ORDER BY score DESC, updated_at ASC LIMIT @limit";
    private const string CountrySql =
        "SELECT name, avatar, score FROM players WHERE game = @game AND country = @country ORDER BY score DESC, updated_at ASC LIMIT @limit";
    private const string MultiplayerSql =
        "SELECT name, avatar, wins FROM players WHERE game = @game AND wins > 0 ORDER BY wins DESC, losses ASC, updated_at ASC LIMIT @limit";

    private readonly string _connectionString;
    private readonly TimeProvider _clock;
    private readonly Channel<PendingPost> _posts = Channel.CreateUnbounded<PendingPost>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentBag<SqliteConnection> _readers = new();
    private readonly Task _writer;
    private readonly ConcurrentDictionary<(LeaderboardKind, string, string?), (long Version, LeaderboardRow[] Rows)> _cache = new();
    private long _version;
    private readonly FileStream _lock;

    public ScoreStore(string databasePath, TimeProvider clock)
    {
        _clock = clock;
        var full = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _lock = HoldLock(full);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString();

        using (var setup = Open())
        {
            Pragma(setup, "PRAGMA journal_mode = WAL");
            SchemaMigrations.Apply(setup);
        }
        _writer = Task.Run(WriteLoop);
    }

    /// <summary>
    /// One database file has one server: each keeps the others' commits out of its read cache,
    /// so two over one file would serve stale lists. The lock lasts as long as the store.
    /// </summary>
    private static FileStream HoldLock(string database)
    {
        try
        {
            return new FileStream(database + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new StoreInUseException($"The database {database} is in use by another server.", e);
        }
    }

    public string DatabasePath => new SqliteConnectionStringBuilder(_connectionString).DataSource;

    /// <summary>
    /// Stores a post: the best score is kept, the race counters are added. False when the id is
    /// bound to another key than the post's (nothing is stored then).
    /// </summary>
    public Task<bool> PostAsync(ScorePost post)
    {
        var pending = new PendingPost(post);
        if (!_posts.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(ScoreStore));
        return pending.Done.Task;
    }

    /// <summary>
    /// A leaderboard, best first, at most <paramref name="limit"/> rows. Answers are kept until
    /// the next commit, so a burst of reads between posts costs one query per distinct list. The
    /// cache holds each list once at its longest and cuts the limit on the way out, so its size
    /// is bounded by lists and countries, not by what clients ask for.
    /// </summary>
    public IReadOnlyList<LeaderboardRow> Read(LeaderboardKind kind, string table, string? country, int limit)
    {
        long version = Volatile.Read(ref _version);
        var key = (kind, table, kind == LeaderboardKind.Country ? country ?? "Null" : null);
        if (!_cache.TryGetValue(key, out var hit) || hit.Version != version)
        {
            if (_cache.Count >= MaxCachedLists) _cache.Clear();
            hit = (version, QueryLeaderboard(kind, table, country, MaxRows));
            _cache[key] = hit;
        }
        var rows = hit.Rows;
        return limit >= rows.Length ? rows : new ArraySegment<LeaderboardRow>(rows, 0, Math.Max(0, limit));
    }

    /// <summary>Lists the read cache holds now.</summary>
    internal int CachedLists => _cache.Count;

    /// <summary>The longest list anyone may ask for.</summary>
    public const int MaxRows = 30;

    /// <summary>Lists kept at once: every country of every kind and table fits many times over.</summary>
    private const int MaxCachedLists = 4096;

    private LeaderboardRow[] QueryLeaderboard(LeaderboardKind kind, string table, string? country, int limit)
    {
        var sql = kind switch
        {
            LeaderboardKind.Country => CountrySql,
            LeaderboardKind.Multiplayer => MultiplayerSql,
            _ => WorldSql,
        };
        return Query(sql, cmd =>
        {
            cmd.Parameters.AddWithValue("@game", table);
            cmd.Parameters.AddWithValue("@limit", limit);
            if (kind == LeaderboardKind.Country) cmd.Parameters.AddWithValue("@country", country ?? "Null");
        }, r => new LeaderboardRow(r.GetString(0), r.GetString(1), r.GetInt64(2))).ToArray();
    }

    /// <summary>The key hash an id is bound to, or null when it is new or was posted before keys existed.</summary>
    public string? KeyHashOf(string table, string playerId) =>
        Query("SELECT key_hash FROM players WHERE game = @game AND player_id = @id", cmd =>
        {
            cmd.Parameters.AddWithValue("@game", table);
            cmd.Parameters.AddWithValue("@id", playerId);
        }, r => r.IsDBNull(0) ? null : r.GetString(0)).FirstOrDefault();

    public PlayerRecord? Find(string table, string playerId) =>
        Query(PlayerSelect + " WHERE game = @game AND player_id = @id", cmd =>
        {
            cmd.Parameters.AddWithValue("@game", table);
            cmd.Parameters.AddWithValue("@id", playerId);
        }, ReadPlayer).FirstOrDefault();

    /// <summary>Every stored record of a table, in a fixed order (for checks that nothing changed).</summary>
    public IReadOnlyList<PlayerRecord> All(string table) =>
        Query(PlayerSelect + " WHERE game = @game ORDER BY player_id",
            cmd => cmd.Parameters.AddWithValue("@game", table), ReadPlayer);

    private const string PlayerSelect =
        "SELECT player_id, name, avatar, country, score, wins, losses, fails FROM players";

    private static PlayerRecord ReadPlayer(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3),
            r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7));

    private List<T> Query<T>(string sql, Action<SqliteCommand> bind, Func<SqliteDataReader, T> map)
    {
        var connection = RentReader();
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            bind(cmd);
            var rows = new List<T>();
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) rows.Add(map(reader));
            return rows;
        }
        finally
        {
            _readers.Add(connection);
        }
    }

    private async Task WriteLoop()
    {
        using var connection = Open();
        using var upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        string[] names = ["@game", "@id", "@name", "@avatar", "@country", "@score", "@wins", "@losses", "@fails", "@now", "@key"];
        foreach (var n in names) upsert.Parameters.Add(new SqliteParameter { ParameterName = n });
        var batch = new List<PendingPost>(MaxBatch);

        while (await _posts.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _posts.Reader.TryRead(out var p)) batch.Add(p);
            if (batch.Count == 0) continue;
            try
            {
                using var tx = connection.BeginTransaction();
                upsert.Transaction = tx;
                long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
                foreach (var item in batch)
                {
                    var s = item.Post;
                    var ps = upsert.Parameters;
                    ps[0].Value = s.Table;
                    ps[1].Value = s.PlayerId;
                    ps[2].Value = s.Name;
                    ps[3].Value = s.Avatar;
                    ps[4].Value = s.Country;
                    ps[5].Value = s.Score;
                    ps[6].Value = s.Wins;
                    ps[7].Value = s.Losses;
                    ps[8].Value = s.Fails;
                    ps[9].Value = now;
                    ps[10].Value = (object?)s.KeyHash ?? DBNull.Value;
                    // No row back: the id is bound to another key and the row was left alone.
                    item.Stored = upsert.ExecuteScalar() is not null;
                }
                tx.Commit();
                Interlocked.Increment(ref _version);
                foreach (var item in batch) item.Done.TrySetResult(item.Stored);
            }
            catch (Exception e)
            {
                foreach (var item in batch) item.Done.TrySetException(e);
            }
        }
    }

    private SqliteConnection RentReader() => _readers.TryTake(out var c) ? c : Open();

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Pragma(connection, "PRAGMA synchronous = NORMAL");
        Pragma(connection, "PRAGMA busy_timeout = 10000");
        return connection;
    }

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        _posts.Writer.TryComplete();
        await _writer.ConfigureAwait(false);
        while (_readers.TryTake(out var c)) c.Dispose();
        await _lock.DisposeAsync().ConfigureAwait(false);
    }

    private sealed class PendingPost(ScorePost post)
    {
        public ScorePost Post { get; } = post;
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool Stored { get; set; }
    }
}

/// <summary>The database file is held by another server (in this process or another).</summary>
public sealed class StoreInUseException(string message, Exception inner) : InvalidOperationException(message, inner);
