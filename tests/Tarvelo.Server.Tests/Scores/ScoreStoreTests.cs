/*
 * Checks that scores live in the database file and not in the store object. Each test opens a
 * store on a path, disposes it, then opens another on the same path, with a plain SQLite
 * connection reading or altering the file in between or afterwards. xUnit builds a new instance
 * per test, so each test gets its own folder.
 */
using Microsoft.Data.Sqlite;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Tests.Scores;

public sealed class ScoreStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvelo-tests", Guid.NewGuid().ToString("N"));
    private string Db => Path.Combine(_folder, "scores.db");

    [Fact]
    public async Task Records_survive_a_restart_on_the_same_file_in_wal_mode()
    {
        await using (var store = new ScoreStore(Db, TimeProvider.System))
            await store.PostAsync(new ScorePost("useTarvelo", "dev1", "Ann", "Null", "VN", 5200, 1, 0, 0));

        await using (var again = new ScoreStore(Db, TimeProvider.System))
        {
            Assert.Equal(5200, again.Find("useTarvelo", "dev1")!.Score);
            Assert.Equal("Ann;Null;5200",
                ScoreEndpoints.Format(again.Read(LeaderboardKind.Country, "useTarvelo", "VN", 30)));
        }
        // WAL mode is recorded in the database file, so a separate connection still sees it after
        // both stores are gone. Without pooling, the file handle closes before Dispose deletes the
        // folder.
        using var raw = new SqliteConnection($"Data Source={Db};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_not_touched()
    {
        // This first store creates the schema_version table that the UPDATE below needs.
        await (new ScoreStore(Db, TimeProvider.System)).DisposeAsync();
        using (var raw = new SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "UPDATE schema_version SET version = 99";
            cmd.ExecuteNonQuery();
        }
        var e = Assert.Throws<InvalidOperationException>(() => new ScoreStore(Db, TimeProvider.System));
        Assert.Contains("newer", e.Message);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
