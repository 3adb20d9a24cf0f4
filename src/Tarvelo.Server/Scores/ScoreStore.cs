using System.Collections.Concurrent;
using System.Data.Common;
using System.Threading.Channels;

namespace Tarvelo.Server.Scores;

/// <summary>
/// The players' records, in SQLite (one file, one server) or PostgreSQL (shared by nodes). Posts
/// go through one writer per server that commits whatever has queued up in a single transaction,
/// so a burst of posts costs one commit, and readers never wait for it. The upsert is one atomic
/// statement, so servers writing the same database never race each other. Every statement is
/// parameterised and is the same on both engines.
/// </summary>
public sealed class ScoreStore : IAsyncDisposable
{
    private const int MaxBatch = 512;
    private const int SharedWriters = 4;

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
        """;

    /// <summary>
    /// The upsert answering with its row, where one round trip carries a whole batch and the
    /// rows tell which posts were stored; alone, the count of changed rows says the same for less.
    /// </summary>
    private const string UpsertReturningSql = UpsertSql + "\nRETURNING key_hash";

    private const string WorldSql =
        "SELECT name, avatar, score FROM players WHERE game = @game ORDER BY score DESC, updated_at ASC LIMIT @limit";
    private const string CountrySql =
        "SELECT name, avatar, score FROM players WHERE game = @game AND country = @country ORDER BY score DESC, updated_at ASC LIMIT @limit";
    private const string MultiplayerSql =
        "SELECT name, avatar, wins FROM players WHERE game = @game AND wins > 0 ORDER BY wins DESC, losses ASC, updated_at ASC LIMIT @limit";

    private readonly ScoreDatabase _db;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _cacheFor;
    private readonly Channel<PendingPost> _posts = Channel.CreateUnbounded<PendingPost>(
        new UnboundedChannelOptions { SingleReader = false });
    private readonly Task[] _writers;
    private readonly ConcurrentDictionary<(LeaderboardKind, string, string?), CachedList> _cache = new();
    private long _version;

    /// <summary>The records in one SQLite file.</summary>
    public ScoreStore(string databasePath, TimeProvider clock) : this(new SqliteScoreDatabase(databasePath), clock) { }

    /// <param name="cacheFor">
    /// How long a leaderboard read may be served again when other servers write the database too
    /// (their commits do not reach this cache); with the database to itself a server keeps a list
    /// until its own next commit.
    /// </param>
    public ScoreStore(ScoreDatabase db, TimeProvider clock, TimeSpan? cacheFor = null)
    {
        _db = db;
        _clock = clock;
        _cacheFor = db.Shared ? cacheFor ?? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        try
        {
            db.Migrate();
        }
        catch (Exception e) when (e is DbException or TimeoutException or IOException)
        {
            db.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw new StoreUnavailableException($"The {db.Describe} cannot be used: {e.Message}", e);
        }
        catch
        {
            db.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
        // SQLite takes one writer at a time anyway; a database over the network commits several
        // batches at once, each waiting on its own round trip.
        _writers = Enumerable.Range(0, db.Shared ? SharedWriters : 1).Select(_ => Task.Run(WriteLoop)).ToArray();
    }

    public string DatabasePath => _db is SqliteScoreDatabase f ? f.Path : _db.Describe;

    /// <summary>
    /// Stores a post: the best score is kept, the race counters are added. False when the id is
    /// bound to another key than the post's (nothing is stored then). Fails with
    /// <see cref="StoreUnavailableException"/> when the database cannot be reached; a post is
    /// reported stored only once it is committed.
    /// </summary>
    public Task<bool> PostAsync(ScorePost post)
    {
        var pending = new PendingPost(post);
        if (!_posts.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(ScoreStore));
        return pending.Done.Task;
    }

    /// <summary>
    /// A leaderboard, best first, at most <paramref name="limit"/> rows. Answers are kept until
    /// the next commit (and, with other servers writing too, a short time), so a burst of reads
    /// costs one query per distinct list. The cache holds each list once at its longest and cuts
    /// the limit on the way out, so its size is bounded by lists and countries, not by what
    /// clients ask for.
    /// </summary>
    public IReadOnlyList<LeaderboardRow> Read(LeaderboardKind kind, string table, string? country, int limit)
    {
        var rows = List(kind, table, country).Rows;
        return limit >= rows.Length ? rows : new ArraySegment<LeaderboardRow>(rows, 0, Math.Max(0, limit));
    }

    /// <summary>The same list as <see cref="Read"/>, as the answer's bytes, built once for each cached list.</summary>
    public ReadOnlyMemory<byte> ReadText(LeaderboardKind kind, string table, string? country, int limit) =>
        List(kind, table, country).Text.Take(limit);

    private CachedList List(LeaderboardKind kind, string table, string? country)
    {
        long version = Volatile.Read(ref _version);
        var now = _clock.GetUtcNow();
        var key = (kind, table, kind == LeaderboardKind.Country ? country ?? "Null" : null);
        if (!_cache.TryGetValue(key, out var hit) || hit.Version != version || !Fresh(hit.At, now))
        {
            if (_cache.Count >= MaxCachedLists) _cache.Clear();
            hit = new CachedList(version, now, QueryLeaderboard(kind, table, country, MaxRows));
            _cache[key] = hit;
        }
        return hit;
    }

    private sealed class CachedList(long version, DateTimeOffset at, LeaderboardRow[] rows)
    {
        private LeaderboardText? _text;

        public long Version { get; } = version;
        public DateTimeOffset At { get; } = at;
        public LeaderboardRow[] Rows { get; } = rows;

        // Two readers may build it at once; both texts are the same.
        public LeaderboardText Text => _text ??= new LeaderboardText(Rows);
    }

    private bool Fresh(DateTimeOffset at, DateTimeOffset now) => _cacheFor == TimeSpan.MaxValue || now - at < _cacheFor;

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
            Add(cmd, "@game", table);
            Add(cmd, "@limit", limit);
            if (kind == LeaderboardKind.Country) Add(cmd, "@country", country ?? "Null");
        }, r => new LeaderboardRow(r.GetString(0), r.GetString(1), r.GetInt64(2))).ToArray();
    }

    /// <summary>True when the database answers a trivial query now.</summary>
    public bool IsReachable()
    {
        try
        {
            return Query("SELECT 1", _ => { }, r => r.GetInt32(0)).Count == 1;
        }
        catch (StoreUnavailableException)
        {
            return false;
        }
    }

    /// <summary>The key hash an id is bound to, or null when it is new or was posted before keys existed.</summary>
    public string? KeyHashOf(string table, string playerId)
    {
        // An id's binding never changes once made, so a known one is not asked for again.
        if (_bound.TryGetValue((table, playerId), out var known)) return known;
        var hash = Query("SELECT key_hash FROM players WHERE game = @game AND player_id = @id", cmd =>
        {
            Add(cmd, "@game", table);
            Add(cmd, "@id", playerId);
        }, r => r.IsDBNull(0) ? null : r.GetString(0)).FirstOrDefault();
        if (hash is not null)
        {
            if (_bound.Count >= MaxKnownBindings) _bound.Clear();
            _bound[(table, playerId)] = hash;
        }
        return hash;
    }

    private const int MaxKnownBindings = 100_000;
    private readonly ConcurrentDictionary<(string Table, string Id), string> _bound = new();

    public PlayerRecord? Find(string table, string playerId) =>
        Query(PlayerSelect + " WHERE game = @game AND player_id = @id", cmd =>
        {
            Add(cmd, "@game", table);
            Add(cmd, "@id", playerId);
        }, ReadPlayer).FirstOrDefault();

    /// <summary>Every stored record of a table, in a fixed order (for checks that nothing changed).</summary>
    public IReadOnlyList<PlayerRecord> All(string table) =>
        Query(PlayerSelect + " WHERE game = @game ORDER BY player_id", cmd => Add(cmd, "@game", table), ReadPlayer);

    private const string PlayerSelect =
        "SELECT player_id, name, avatar, country, score, wins, losses, fails FROM players";

    private static PlayerRecord ReadPlayer(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3),
            r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7));

    private static void Add(DbCommand cmd, string name, object? value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value ?? DBNull.Value;
        cmd.Parameters.Add(p);
    }

    private List<T> Query<T>(string sql, Action<DbCommand> bind, Func<DbDataReader, T> map)
    {
        DbConnection connection;
        try
        {
            connection = _db.RentReader();
        }
        catch (Exception e) when (e is DbException or TimeoutException or IOException)
        {
            throw new StoreUnavailableException($"The {_db.Describe} cannot be reached: {e.Message}", e);
        }
        bool healthy = true;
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
        catch (Exception e) when (e is DbException or TimeoutException or IOException)
        {
            healthy = false;
            connection.Dispose();
            throw new StoreUnavailableException($"The {_db.Describe} cannot be reached: {e.Message}", e);
        }
        finally
        {
            if (healthy) _db.ReturnReader(connection);
        }
    }

    private async Task WriteLoop()
    {
        DbConnection? connection = null;
        DbCommand? upsert = null;
        var batch = new List<PendingPost>(MaxBatch);

        while (await _posts.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _posts.Reader.TryRead(out var p)) batch.Add(p);
            if (batch.Count == 0) continue;
            try
            {
                if (connection is null)
                {
                    connection = _db.OpenWriter();
                    upsert = PrepareUpsert(connection);
                }
                // Rows in one order in every batch, so writers on several connections never deadlock.
                if (_db.Shared) batch.Sort(static (a, b) =>
                    string.CompareOrdinal(a.Post.Table + "\n" + a.Post.PlayerId, b.Post.Table + "\n" + b.Post.PlayerId));
                using var tx = connection.BeginTransaction();
                long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
                if (connection.CanCreateBatch) WriteBatched(connection, tx, batch, now);
                else
                {
                    upsert!.Transaction = tx;
                    foreach (var item in batch)
                    {
                        Bind(upsert.Parameters, item.Post, now);
                        // No row changed: the id is bound to another key and the row was left alone.
                        item.Stored = upsert.ExecuteNonQuery() == 1;
                    }
                }
                tx.Commit();
                Interlocked.Increment(ref _version);
                foreach (var item in batch) item.Done.TrySetResult(item.Stored);
            }
            catch (Exception e)
            {
                // Nothing of the batch is committed; the next batch starts on a fresh connection.
                var failure = e is DbException or TimeoutException or IOException or InvalidOperationException
                    ? new StoreUnavailableException($"The {_db.Describe} cannot be reached: {e.Message}", e)
                    : e;
                foreach (var item in batch) item.Done.TrySetException(failure);
                upsert?.Dispose();
                upsert = null;
                if (connection is not null) await connection.DisposeAsync().ConfigureAwait(false);
                connection = null;
            }
        }
        upsert?.Dispose();
        if (connection is not null) await connection.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// All of a batch's upserts in one round trip, where the engine takes statement batches (a
    /// database over the network); each answers with its row, or none when the key did not match.
    /// </summary>
    private static void WriteBatched(DbConnection connection, DbTransaction tx, List<PendingPost> batch, long now)
    {
        using var many = connection.CreateBatch();
        many.Transaction = tx;
        foreach (var item in batch)
        {
            var cmd = many.CreateBatchCommand();
            cmd.CommandText = UpsertReturningSql;
            foreach (var n in UpsertParameters)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = n;
                cmd.Parameters.Add(p);
            }
            Bind(cmd.Parameters, item.Post, now);
            many.BatchCommands.Add(cmd);
        }
        using var reader = many.ExecuteReader();
        foreach (var item in batch)
        {
            item.Stored = reader.Read();
            reader.NextResult();
        }
    }

    private static void Bind(DbParameterCollection ps, ScorePost s, long now)
    {
        ps[0].Value = s.Table;
        ps[1].Value = s.PlayerId;
        ps[2].Value = s.Name;
        ps[3].Value = s.Avatar;
        ps[4].Value = s.Country;
        ps[5].Value = s.Score;
        ps[6].Value = (long)s.Wins;
        ps[7].Value = (long)s.Losses;
        ps[8].Value = (long)s.Fails;
        ps[9].Value = now;
        ps[10].Value = (object?)s.KeyHash ?? DBNull.Value;
    }

    private static readonly string[] UpsertParameters =
        ["@game", "@id", "@name", "@avatar", "@country", "@score", "@wins", "@losses", "@fails", "@now", "@key"];

    private static DbCommand PrepareUpsert(DbConnection connection)
    {
        var upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        foreach (var n in UpsertParameters)
        {
            var p = upsert.CreateParameter();
            p.ParameterName = n;
            upsert.Parameters.Add(p);
        }
        return upsert;
    }

    public async ValueTask DisposeAsync()
    {
        _posts.Writer.TryComplete();
        await Task.WhenAll(_writers).ConfigureAwait(false);
        await _db.DisposeAsync().ConfigureAwait(false);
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

/// <summary>The database cannot be reached now; the request is answered "Busy" and may be sent again.</summary>
public sealed class StoreUnavailableException(string message, Exception inner) : Exception(message, inner);
