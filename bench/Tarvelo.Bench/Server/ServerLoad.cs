using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Bench.Server;

/// <summary>
/// Loopback load on a real server in this process, in one run:
/// score posts per second, leaderboard reads per second, and the relay time of 3 KB state
/// frames between the two players of 500 busy rooms, each player streaming at 10 Hz.
/// Run: dotnet run -c Release --project bench/Tarvelo.Bench -- server [seconds] [rooms]
/// (the players of the relay run in a child process started with "server-players").
/// </summary>
public static class ServerLoad
{
    private const int HttpWorkers = 64;
    private const int FrameBytes = 3 * 1024;

    public static async Task<int> Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        int rooms = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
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
            var relay = await RelayInChild(host.BaseAddress, rooms, seconds * 2);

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

    private static async Task<bool> Post(HttpClient http, int worker, long i)
    {
        using var form = new FormUrlEncodedContent(
        [
            new("table", "useTarvelo"), new("idUser", $"bench{worker}x{i % 500}"), new("name", $"Runner {worker}"),
            new("avatar", "Null"), new("score", ((i * 7919) % 1_000_000).ToString(CultureInfo.InvariantCulture)),
            new("country", worker % 2 == 0 ? "VN" : "US"), new("win", "1"), new("lose", "0"), new("fail", "0"),
        ]);
        using var r = await http.PostAsync("PostScoreQK.php", form);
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

    /// <summary>The child side: streams between the rooms' players and prints one result line.</summary>
    public static async Task<int> RunPlayers(string[] args)
    {
        var r = await Relay(new Uri(args[0]), int.Parse(args[1], CultureInfo.InvariantCulture),
            double.Parse(args[2], CultureInfo.InvariantCulture));
        Console.WriteLine(FormattableString.Invariant($"RESULT {r.P50} {r.P99} {r.Max} {r.Frames}"));
        return 0;
    }

    private static async Task<RelayResult> RelayInChild(Uri server, int rooms, double seconds)
    {
        var self = Environment.ProcessPath!;
        var start = Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessStartInfo(self) { ArgumentList = { typeof(ServerLoad).Assembly.Location } }
            : new ProcessStartInfo(self);
        foreach (var a in new[] { "server-players", server.ToString(), rooms.ToString(CultureInfo.InvariantCulture),
                     seconds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.Environment["DOTNET_gcServer"] = "1";
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var pause = GC.GetTotalPauseDuration();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        var wall = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        RelayResult? result = null;
        while (await child.StandardOutput.ReadLineAsync() is { } line)
        {
            if (!line.StartsWith("RESULT ", StringComparison.Ordinal)) { Console.WriteLine("  " + line); continue; }
            var f = line[7..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            result = new RelayResult(f[0], f[1], f[2], (int)f[3]);
        }
        await child.WaitForExitAsync();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Console.WriteLine($"  the server used {cpu.TotalSeconds / wall.Elapsed.TotalSeconds:F2} cores over the relay run (set-up included); " +
                          $"its collector ran {GC.CollectionCount(0) - gen0} times ({GC.CollectionCount(2) - gen2} full), " +
                          $"pausing {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F0} ms in all");
        return result ?? throw new InvalidOperationException($"the players' process ended with code {child.ExitCode}");
    }

    private static int s_refused, s_closed;
    private static string? s_lastError;

    private sealed record RelayResult(double P50, double P99, double Max, int Frames);

    /// <summary>Each room's two players stream frames stamped with the send time; the peer notes the delay.</summary>
    private static async Task<RelayResult> Relay(Uri server, int roomCount, double seconds)
    {
        var hub = new Uri(server, RoomsWire.HubPath.TrimStart('/'));
        var latencies = new List<double>[roomCount * 2];
        bool measuring = false;
        var players = new HubConnection[roomCount * 2];

        for (int i = 0; i < players.Length; i++)
        {
            int index = i;
            latencies[i] = new List<double>(4096);
            // The same binary protocol as the game's rooms client.
            var c = new HubConnectionBuilder().WithUrl(hub)
                .AddMessagePackProtocol(o => o.SerializerOptions = MessagePack.MessagePackSerializerOptions.Standard
                    .WithResolver(MessagePack.Resolvers.ContractlessStandardResolver.Instance))
                .Build();
            c.On<NetObjectState>(RoomsWire.Client.ObjectState, s =>
            {
                long sent = BitConverter.ToInt64(s.State, 0);
                if (Volatile.Read(ref measuring))
                    latencies[index].Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            });
            c.On<Refusal>(RoomsWire.Client.Refused, r => Interlocked.Increment(ref s_refused));
            c.Closed += e => { Interlocked.Increment(ref s_closed); if (e is not null) s_lastError = e.Message; return Task.CompletedTask; };
            players[i] = c;
        }
        var joined = new TaskCompletionSource[players.Length];
        for (int i = 0; i < players.Length; i++)
        {
            var done = joined[i] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            players[i].On<RoomSnapshot>(RoomsWire.Client.RoomJoined, _ => done.TrySetResult());
        }

        // Connect in batches so the set-up itself does not look like the load.
        for (int b = 0; b < players.Length; b += 100)
            await Task.WhenAll(players.Skip(b).Take(100).Select(async (c, k) =>
            {
                await c.StartAsync();
                await c.InvokeAsync<HelloResult>(RoomsWire.Server.Hello, new HelloRequest("bench", $"p{b + k}"));
            }));
        for (int r = 0; r < roomCount; r++)
        {
            var (a, bp) = (players[2 * r], players[2 * r + 1]);
            await a.SendAsync(RoomsWire.Server.CreateRoom, $"bench-{r}", 2);
            await joined[2 * r].Task;
            await bp.SendAsync(RoomsWire.Server.JoinRoom, $"bench-{r}");
        }
        await Task.WhenAll(joined.Select(j => j.Task));
        foreach (var p in players) await p.SendAsync(RoomsWire.Server.CreateObject, 0, "PreSyncServer", NetPose.Identity);
        Console.WriteLine($"{roomCount} rooms, {players.Length} players streaming");

        using var cancel = new CancellationTokenSource();
        var senders = players.Select((p, i) => Task.Run(async () =>
        {
            var frame = new byte[FrameBytes];
            Random.Shared.NextBytes(frame);
            // Spread the players over the 100 ms period, as real devices would be.
            await Task.Delay(TimeSpan.FromMilliseconds(i * 100.0 / players.Length));
            using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
            try
            {
                do
                {
                    BitConverter.TryWriteBytes(frame, Stopwatch.GetTimestamp());
                    await p.SendAsync(RoomsWire.Server.SendState, 0, frame);
                } while (await timer.WaitForNextTickAsync(cancel.Token));
            }
            catch (OperationCanceledException)
            {
            }
        })).ToArray();

        await Task.Delay(TimeSpan.FromSeconds(2));
        Volatile.Write(ref measuring, true);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref measuring, false);
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Console.WriteLine($"refused frames {s_refused}, closed connections {s_closed} {s_lastError}");
        Console.WriteLine($"the players used {cpu.TotalSeconds / seconds:F2} cores while measured");
        cancel.Cancel();
        await Task.WhenAll(senders);
        await Task.Delay(200);
        foreach (var p in players) await p.DisposeAsync();

        var all = latencies.SelectMany(l => l).Order().ToArray();
        if (all.Length == 0) return new RelayResult(double.NaN, double.NaN, double.NaN, 0);
        return new RelayResult(all[all.Length / 2], all[(int)(all.Length * 0.99)], all[^1], all.Length);
    }
}
