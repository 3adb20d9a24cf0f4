using System.Diagnostics;
using System.Globalization;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Bench.Server;

/// <summary>
/// Loopback load on a real server in this process, in one run:
/// score posts per second, leaderboard reads per second, and the relay time of 3 KB state
/// frames between the two players of 500 busy rooms, each player streaming at 10 Hz.
/// Run: dotnet run -c Release --project bench/Tarvelo.Bench -- server [seconds] [rooms] [player processes]
/// [--postgres CONNECTION] [--redis ADDRESS]: with either, the same load again on that shared set-up
/// (PostgreSQL scores; rooms in Redis across two nodes), after the one-node SQLite figures.
/// (the players of the relay run in child processes, see <see cref="RelayLoad"/>).
/// </summary>
public static class ServerLoad
{
    private const int HttpWorkers = 64;
    private const int FrameBytes = 3 * 1024;

    public static async Task<int> Run(string[] args)
    {
        var numbers = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        double seconds = numbers.Length > 0 ? double.Parse(numbers[0], CultureInfo.InvariantCulture) : 5;
        int rooms = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 500;
        int processes = numbers.Length > 2 ? int.Parse(numbers[2], CultureInfo.InvariantCulture) : RelayLoad.DefaultProcesses;
        string? postgres = Flag(args, "--postgres"), redis = Flag(args, "--redis");

        var single = await Measure(seconds, rooms, processes, null, null);
        Console.WriteLine();
        Report("one node, SQLite, rooms in memory", single, rooms, 10);
        if (postgres is null && redis is null) return 0;

        var shared = await Measure(seconds, rooms, processes, postgres, redis);
        Console.WriteLine();
        Report("one node, SQLite, rooms in memory", single, rooms, 10);
        Report($"{(redis is null ? "one node" : "two nodes")}, {(postgres is null ? "SQLite" : "PostgreSQL")}, " +
               $"rooms {(redis is null ? "in memory" : "in Redis, each room's players on both nodes")}", shared, rooms, redis is null ? 10 : 15);
        return 0;
    }

    private static string? Flag(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void Report(string what, (double Posts, double Reads, RelayResult Relay) m, int rooms, double relayGoal)
    {
        Console.WriteLine($"{what}:");
        Console.WriteLine($"  score posts/s        {m.Posts,10:F0}   (target >= 5000)");
        Console.WriteLine($"  leaderboard reads/s  {m.Reads,10:F0}   (target >= 20000)");
        Console.WriteLine($"  relay 3 KB @10 Hz, {rooms} rooms: p50 {m.Relay.P50:F2} ms, p99 {m.Relay.P99:F2} ms, max {m.Relay.Max:F2} ms, " +
                          $"{m.Relay.Frames} frames   (target p99 <= {relayGoal} ms)");
    }

    /// <summary>
    /// One server configuration under load: SQLite with rooms in memory, or PostgreSQL and/or
    /// Redis (then two nodes, each room's two players on different ones).
    /// </summary>
    private static async Task<(double Posts, double Reads, RelayResult Relay)> Measure(double seconds, int rooms,
        int processes, string? postgres, string? redis)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvelo-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var settings = new Dictionary<string, string?>
            {
                ["Database"] = Path.Combine(folder, "bench.db"),
                ["RateLimits:PerAddress"] = "1000000000",
                ["RateLimits:PerPlayer"] = "1000000000",
                // Every bench player comes from loopback.
                ["Rooms:MaxConnectionsPerAddress"] = "1000000",
            };
            if (postgres is not null)
            {
                settings["Store"] = "postgres";
                settings["ConnectionStrings:Scores"] = postgres;
            }
            if (redis is not null)
            {
                settings["Rooms:Backend"] = "redis";
                settings["ConnectionStrings:Redis"] = redis;
            }
            await using var host = await ServerHost.StartAsync(new ServerHostOptions { Settings = settings });
            // One SQLite file has one server: a second node on SQLite keeps its scores apart.
            await using var second = redis is null ? null : await ServerHost.StartAsync(new ServerHostOptions
            {
                Settings = new Dictionary<string, string?>(settings) { ["Database"] = Path.Combine(folder, "second.db") },
            });
            Console.WriteLine($"server at {host.BaseAddress}{(second is null ? "" : $" and {second.BaseAddress}")}, {Environment.ProcessorCount} cores");
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = HttpWorkers })
            {
                BaseAddress = host.BaseAddress,
            };

            await Http(http, 1, "warm-up", Post);
            double posts = await Http(http, seconds, "score posts", Post);
            double reads = await Http(http, seconds, "leaderboard reads", Read);
            // The players run in processes of their own, so their work and garbage do not stall the server's.
            var relay = await RelayLoad.Run(host.BaseAddress, rooms, seconds * 2, processes, second?.BaseAddress);
            return (posts, reads, relay);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The key each bench player was given on its first post, sent with the later ones as a game does.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Keys = new();

    private static async Task<bool> Post(HttpClient http, int worker, long i)
    {
        var id = $"bench{worker}x{i % 500}";
        using var request = new HttpRequestMessage(HttpMethod.Post, "PostScoreQK.php")
        {
            Content = new FormUrlEncodedContent(
            [
                new("table", "useTarvelo"), new("idUser", id), new("name", $"Runner {worker}"),
                new("avatar", "Null"), new("score", ((i * 7919) % 1_000_000).ToString(CultureInfo.InvariantCulture)),
                new("country", worker % 2 == 0 ? "VN" : "US"), new("win", "1"), new("lose", "0"), new("fail", "0"),
            ]),
        };
        if (Keys.TryGetValue(id, out var key)) request.Headers.Add(Tarvelo.Protocol.PlayerKey.KeyHeader, key);
        using var r = await http.SendAsync(request);
        if (r.Headers.TryGetValues(Tarvelo.Protocol.PlayerKey.KeyHeader, out var given)) Keys[id] = given.First();
        return await r.Content.ReadAsStringAsync() == "Done";
    }

    private static async Task<bool> Read(HttpClient http, int worker, long i)
    {
        using var form = new FormUrlEncodedContent(worker % 2 == 0
            ? [new("table", "useTarvelo"), new("limit", "30"), new("country", "VN")]
            : [new("table", "useTarvelo"), new("limit", "30")]);
        using var r = await http.PostAsync(worker % 2 == 0 ? "GetScoreCountryQK.php" : "GetScoreQK.php", form);
        var body = await r.Content.ReadAsStringAsync();
        return r.IsSuccessStatusCode && body.Contains(';');
    }

    private static async Task<double> Http(HttpClient http, double seconds, string what,
        Func<HttpClient, int, long, Task<bool>> request)
    {
        long ok = 0, failed = 0;
        var stop = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(Enumerable.Range(0, HttpWorkers).Select(w => Task.Run(async () =>
        {
            for (long i = 0; stop.Elapsed < until; i++)
            {
                if (await request(http, w, i)) Interlocked.Increment(ref ok);
                else Interlocked.Increment(ref failed);
            }
        })));
        double rate = ok / stop.Elapsed.TotalSeconds;
        Console.WriteLine($"{what}: {ok} ok, {failed} failed in {stop.Elapsed.TotalSeconds:F1} s = {rate:F0}/s");
        return rate;
    }
}
