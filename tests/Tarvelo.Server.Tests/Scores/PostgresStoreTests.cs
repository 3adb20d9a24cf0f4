/*
 * Tests a server node on PostgreSQL through three failures: no database at start, a database that
 * stops and returns, and a node process killed under load. The first two run the node inside the
 * test process through ServerHost, while the last starts it as a separate process so that it can
 * be killed outright. What was stored is then read through a ScoreStore and not through the HTTP
 * answers. The tests are skipped, with the reason, when PostgresCluster reports that something is
 * missing.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using System.Net;
using System.Net.Sockets;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Scores;
using Tarvelo.Server.Tests.Support;

namespace Tarvelo.Server.Tests.Scores;

/// <summary>What a node on PostgreSQL does when the database is missing, goes away or the node dies.</summary>
public sealed class PostgresStoreTests
{
    private static (string, string)[] Post(string id, long score) =>
    [
        ("table", "useTarvelo"), ("idUser", id), ("name", "N"), ("avatar", "Null"), ("score", score.ToString()),
        ("country", "VN"), ("win", "0"), ("lose", "0"), ("fail", "0"),
    ];

    /// <summary>
    /// Binding to port 0 lets the system choose a port, which is known only after Start. The
    /// listener is closed on return, so the number serves both as a port where nothing answers and
    /// as one for a new node.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [SkippableFact]
    public async Task A_node_without_its_database_refuses_to_start_and_says_what_is_missing()
    {
        Skip.If(PostgresCluster.Instance.Missing is not null, PostgresCluster.Instance.Missing);
        int closed = FreePort();
        var e = await Assert.ThrowsAsync<StoreUnavailableException>(() => ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new()
            {
                ["Store"] = "postgres",
                ["ConnectionStrings:Scores"] = $"Host=127.0.0.1;Port={closed};Username=tarvelo;Password=secret-pass;Database=scores;Timeout=2",
            },
        }));
        Assert.Contains($"PostgreSQL database scores on 127.0.0.1:{closed}", e.Message);
        Assert.DoesNotContain("secret-pass", e.Message);

        // With no connection string there is nothing to connect to, so the failure is of another
        // type and has to name the missing setting.
        var unset = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new() { ["Store"] = "postgres" },
        }));
        Assert.Contains("ConnectionStrings:Scores", unset.Message);
    }

    [SkippableFact]
    public async Task Losing_the_database_answers_busy_and_the_node_recovers_when_it_returns()
    {
        Skip.If(PostgresCluster.Instance.Missing is not null, PostgresCluster.Instance.Missing);
        // This test stops the database, so it needs a cluster of its own; killing the shared
        // Instance would break other tests that use it.
        var cluster = PostgresCluster.Private();
        try
        {
            var log = new LogCapture();
            await using var host = await ServerHost.StartAsync(new ServerHostOptions
            {
                ConfigureServices = s => s.AddLogging(b => b.AddProvider(log)),
                Settings = new()
                {
                    ["Store"] = "postgres",
                    ["ConnectionStrings:Scores"] = cluster.NewDatabase(),
                    ["RateLimits:PerPlayer"] = "100000",
                    ["RateLimits:PerAddress"] = "100000",
                },
            });
            // The limits above are set high so that the repeated posts below meet 503 from the
            // store and not 429 from the limiter.
            using var http = new HttpClient { BaseAddress = host.BaseAddress };
            async Task<(int, string)> Send((string, string)[] fields)
            {
                using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                using var r = await http.PostAsync("PostScoreQK.php", content);
                return ((int)r.StatusCode, await r.Content.ReadAsStringAsync());
            }

            Assert.Equal((200, "Done"), await Send(Post("before", 10)));
            cluster.Kill();
            Assert.Equal((503, "Busy"), await Send(Post("during", 20)));
            using (var content = new FormUrlEncodedContent([new("table", "useTarvelo"), new("limit", "30"), new("country", "ZZ")]))
                Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.PostAsync("GetScoreCountryQK.php", content)).StatusCode);

            cluster.Restart();
            // Opening a direct connection first shows that the database is accepting connections
            // again, so the 20 seconds that follow measure only the node's own recovery.
            await using (var probe = new Npgsql.NpgsqlConnection(cluster.ConnectionString("postgres")))
            {
                await probe.OpenAsync();
            }
            var deadline = DateTime.UtcNow.AddSeconds(20);
            (int, string) after;
            // The post comes first in the condition, so at least one is made. Only 503 is retried;
            // any other answer ends the loop and is judged by the assertion, which prints the
            // captured log if it fails.
            while ((after = await Send(Post("after", 30))).Item1 == 503 && DateTime.UtcNow < deadline)
                await Task.Delay(100);
            Assert.True(after == (200, "Done"), string.Join(" | ", log.Lines.Select(l => l.Text)));
            var store = (ScoreStore)host.Services.GetService(typeof(ScoreStore))!;
            // The higher score, 30, comes before 10. The id "during" must be absent: a post
            // answered Busy may not turn up in the store later.
            Assert.Equal(["after", "before"], store.All("useTarvelo").Select(r => r.PlayerId));
        }
        finally
        {
            // The host is disposed at the end of the try block, so the node is shut down before
            // its database is stopped for good.
            cluster.Kill();
        }
    }

    [SkippableFact]
    public async Task Every_post_answered_done_survives_a_node_killed_mid_burst()
    {
        Skip.If(PostgresCluster.Instance.Missing is not null, PostgresCluster.Instance.Missing);
        var database = PostgresCluster.Instance.NewDatabase();
        int port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // All senders share one address, so both limits are raised far above what the burst can
        // reach.
        foreach (var a in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Tarvelo.Server.dll"), "--urls", $"http://127.0.0.1:{port}",
                     "--Store", "postgres", "--ConnectionStrings:Scores", database,
                     "--RateLimits:PerAddress", "1000000", "--RateLimits:PerPlayer", "1000000",
                 })
            start.ArgumentList.Add(a);
        using var node = Process.Start(start)!;
        // Both redirected streams must be drained, or the node would block on writing once a
        // pipe's buffer is full.
        _ = node.StandardOutput.ReadToEndAsync();
        _ = node.StandardError.ReadToEndAsync();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(5) };
        var ready = DateTime.UtcNow.AddSeconds(30);
        // Refused connections are expected while the node starts, so they are swallowed until the
        // 30 seconds run out.
        while (true)
        {
            try { if ((await http.GetAsync("server-info")).IsSuccessStatusCode) break; }
            catch (HttpRequestException) { }
            Assert.True(DateTime.UtcNow < ready, "the node did not start");
            await Task.Delay(100);
        }

        var done = new ConcurrentBag<string>();
        using var stop = new CancellationTokenSource();
        var senders = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
        {
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                // The id joins worker and round, such as k3x17, so each post creates its own
                // record and a lost one cannot hide behind another.
                var id = $"k{w}x{i}";
                try
                {
                    using var content = new FormUrlEncodedContent(Post(id, 1000 + i).Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                    using var r = await http.PostAsync("PostScoreQK.php", content);
                    // An id is recorded only after the whole Done answer has been read. A post cut
                    // off by the kill may or may not be stored, and makes no claim either way.
                    if (await r.Content.ReadAsStringAsync() == "Done") done.Add(id);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    return;
                }
            }
        })).ToArray();
        while (done.Count < 300) await Task.Delay(10);
        // The kill comes before the cancel so that senders are still posting when the node dies.
        // Waiting for 300 answers first makes sure there is something to lose.
        node.Kill(entireProcessTree: true);
        stop.Cancel();
        await Task.WhenAll(senders);

        await using var store = new ScoreStore(new PostgresScoreDatabase(database), TimeProvider.System);
        var stored = store.All("useTarvelo").Select(r => r.PlayerId).ToHashSet();
        // Only one direction is checked: each acknowledged id must be stored, while stored ids
        // that were never acknowledged are allowed.
        var lost = done.Where(id => !stored.Contains(id)).ToArray();
        Assert.True(lost.Length == 0, $"{lost.Length} of {done.Count} acknowledged posts are missing: {string.Join(", ", lost.Take(5))}");
    }
}
