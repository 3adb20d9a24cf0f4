using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tarvelo.Server.Scores;

/// <summary>
/// Where the score records live: connections, and what one engine needs that the other does
/// not. The statements themselves are the same on both (see <see cref="ScoreStore"/>).
/// </summary>
public abstract class ScoreDatabase : IAsyncDisposable
{
    /// <summary>What to call the database in messages (never with a password).</summary>
    public abstract string Describe { get; }

    /// <summary>True when other servers may write the same records (their commits are not seen here).</summary>
    public abstract bool Shared { get; }

    public abstract DbConnection OpenWriter();
    public abstract DbConnection RentReader();
    public abstract void ReturnReader(DbConnection connection);

    /// <summary>Brings the schema up to date, one server at a time.</summary>
    public abstract void Migrate();

    public abstract ValueTask DisposeAsync();
}

/// <summary>One SQLite file in WAL mode, held by one server (a lock file beside it).</summary>
public sealed class SqliteScoreDatabase : ScoreDatabase
{
    private readonly string _connectionString;
    private readonly FileStream _lock;
    private readonly ConcurrentBag<DbConnection> _readers = new();

    public SqliteScoreDatabase(string databasePath)
    {
        var full = System.IO.Path.GetFullPath(databasePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        _lock = HoldLock(full);
        Path = full;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString();
    }

    public string Path { get; }
    public override string Describe => $"SQLite database {Path}";
    public override bool Shared => false;

    /// <summary>
    /// One database file has one server: each keeps the others' commits out of its read cache,
    /// so two over one file would serve stale lists. The lock lasts as long as the database object.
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

    public override void Migrate()
    {
        using var setup = Open();
        Execute(setup, "PRAGMA journal_mode = WAL");
        SchemaMigrations.Apply(setup);
    }

    public override DbConnection OpenWriter()
    {
        var writer = Open();
        // The writer touches pages all over the table and its indexes in every batch: with the
        // default 2 MB page cache a busy table is read back from the file for every batch.
        Execute(writer, "PRAGMA cache_size = -65536");
        return writer;
    }
    public override DbConnection RentReader() => _readers.TryTake(out var c) ? c : Open();
    public override void ReturnReader(DbConnection connection) => _readers.Add(connection);

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, "PRAGMA busy_timeout = 10000");
        return connection;
    }

    private static void Execute(DbConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public override async ValueTask DisposeAsync()
    {
        while (_readers.TryTake(out var c)) await c.DisposeAsync().ConfigureAwait(false);
        await _lock.DisposeAsync().ConfigureAwait(false);
    }
}

/// <summary>
/// PostgreSQL, shared by every node of a deployment. Connections come from the driver's pool;
/// a node that loses the database gets errors until it is back, then carries on.
/// </summary>
public sealed class PostgresScoreDatabase : ScoreDatabase
{
    /// <summary>Serialises schema changes between nodes starting at the same moment.</summary>
    private const long MigrationLock = 0x7461_7276_656c_6f01;

    private readonly NpgsqlDataSource _source;

    public PostgresScoreDatabase(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        Describe = $"PostgreSQL database {builder.Database ?? "(default)"} on {builder.Host ?? "localhost"}:{builder.Port}";
        _source = NpgsqlDataSource.Create(builder);
    }

    public override string Describe { get; }
    public override bool Shared => true;

    public override void Migrate()
    {
        using var connection = _source.OpenConnection();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT pg_advisory_lock(@k)";
            cmd.Parameters.AddWithValue("@k", MigrationLock);
            cmd.ExecuteNonQuery();
        }
        try
        {
            SchemaMigrations.Apply(connection);
        }
        finally
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT pg_advisory_unlock(@k)";
            cmd.Parameters.AddWithValue("@k", MigrationLock);
            cmd.ExecuteNonQuery();
        }
    }

    public override DbConnection OpenWriter() => _source.OpenConnection();
    public override DbConnection RentReader() => _source.OpenConnection();
    public override void ReturnReader(DbConnection connection) => connection.Dispose();

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
