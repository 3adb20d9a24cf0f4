using System.Diagnostics;
using System.Globalization;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Bench.Server;

/// <summary>
/// Loopback load on a real server in this process, in one run:
/// score posts per second, leaderboard reads per second, and the relay time of 3 KB state
/// frames between the two players of 500 busy rooms, each player streaming at 10 Hz.
/// Run: dotnet run -c Release --project bench/Tarvelo.Bench -- server [seconds] [rooms] [player processes]
/// (the players of the relay run in child processes, see <see cref="RelayLoad"/>).
/// </summary>
public static class ServerLoad
{
    private const int HttpWorkers = 64;
    private const int FrameBytes = 3 * 1024;

    public static async Task<int> Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int rooms = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
        int processes = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : RelayLoad.DefaultProcesses;
        var folder = Path.Combine(Path.GetTempPath(), "tarvelo-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            await using var host = await ServerHost.StartAsync(new ServerHostOptions
            {
                Settings = new()
                {
                    ["Database"] = Path.Combine(folder, "bench.db"),
                    ["RateLimits:PerAddress"] = "1000000000",
                    ["RateLimits:PerPlayer"] = "1000000000",
                },
            });
            Console.WriteLine($"server at {host.BaseAddress}, {Environment.ProcessorCount} cores");
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = HttpWorkers })
            {
                BaseAddress = host.BaseAddress,
            };

            await Http(http, 1, "warm-up", Post);
            double posts = await Http(http, seconds, "score posts", Post);
            double reads = await Http(http, seconds, "leaderboard reads", Read);
            // The players run in a process of their own, so their work and garbage do not stall the server's.
            var relay = await RelayLoad.Run(host.BaseAddress, rooms, seconds * 2, processes);

            Console.WriteLine();
            Console.WriteLine($"score posts/s        {posts,10:F0}   (target >= 5000)");
            Console.WriteLine($"leaderboard reads/s  {reads,10:F0}   (target >= 20000)");
            Console.WriteLine($"relay 3 KB @10 Hz, {rooms} rooms: p50 {relay.P50:F2} ms, p99 {relay.P99:F2} ms, max {relay.Max:F2} ms, " +
                              $"{relay.Frames} frames   (target p99 <= 10 ms)");
            return 0;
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
