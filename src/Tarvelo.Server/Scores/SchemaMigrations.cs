using System.Data.Common;

namespace Tarvelo.Server.Scores;

/// <summary>
/// Brings the database to the current schema at start. Each step runs once, in order, inside a
/// transaction, and the version table records how far a file has come. The SQL sticks to what
/// SQLite and PostgreSQL both accept.
/// </summary>
internal static class SchemaMigrations
{
    private static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE players (
                game        VARCHAR(32)  NOT NULL,
                player_id   VARCHAR(128) NOT NULL,
                name        VARCHAR(128) NOT NULL,
                avatar      VARCHAR(512) NOT NULL,
                country     VARCHAR(4)   NOT NULL,
                score       BIGINT       NOT NULL,
                wins        BIGINT       NOT NULL,
                losses      BIGINT       NOT NULL,
                fails       BIGINT       NOT NULL,
                updated_at  BIGINT       NOT NULL,
                PRIMARY KEY (game, player_id)
            )
            """,
            "CREATE INDEX ix_players_score ON players (game, score DESC)",
            "CREATE INDEX ix_players_country ON players (game, country, score DESC)",
            "CREATE INDEX ix_players_wins ON players (game, wins DESC)",
        ],
        [
            // The hash of the key a player id is bound to; null for ids posted before keys existed.
            "ALTER TABLE players ADD COLUMN key_hash VARCHAR(64)",
        ],
    ];

    public static int LatestVersion => Steps.Length;

    public static void Apply(DbConnection connection)
    {
        Execute(connection, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        int current = ReadVersion(connection);
        if (current > Steps.Length)
            throw new InvalidOperationException(
                $"The database is at schema version {current}, newer than this server ({Steps.Length}).");

        for (int v = current; v < Steps.Length; v++)
        {
            using var tx = connection.BeginTransaction();
            foreach (var sql in Steps[v]) Execute(connection, tx, sql);
            Execute(connection, tx, "DELETE FROM schema_version");
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO schema_version (version) VALUES (@v)";
                var p = cmd.CreateParameter();
                p.ParameterName = "@v";
                p.Value = v + 1;
                cmd.Parameters.Add(p);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    private static int ReadVersion(DbConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT MAX(version) FROM schema_version";
        var value = cmd.ExecuteScalar();
        return value is null or DBNull ? 0 : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(DbConnection connection, DbTransaction? tx, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
