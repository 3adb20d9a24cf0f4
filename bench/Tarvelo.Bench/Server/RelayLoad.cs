/*
 * Measures how long state frames take through the relay, with the parent process and its player
 * processes meeting over standard input and output. Run starts the children, waits for READY from
 * each, then writes GO so that they stream together. RunPlayers is the child's side: it fills its
 * rooms, streams, and writes the measured delays to the file it was given. After the children
 * exit, Run merges those files and takes the percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tarvelo.Protocol;

namespace Tarvelo.Bench.Server;

/// <summary>
/// Delays are in milliseconds; they are NaN with Frames 0 when no delay was recorded.
/// </summary>
internal sealed record RelayResult(double P50, double P99, double Max, int Frames);

/// <summary>
/// The relay half of the server load: each room's two players stream 3 KB state frames at
/// 10 Hz, stamped with the send time, and the peer notes the delay. The players run in child
/// processes ("server-players"), a share of the rooms each, so their own work and garbage
/// neither stall the server nor pile up in one client process as 1,000 devices never would;
/// they all set up first and stream together, so the server carries every room while measured.
/// </summary>
internal static class RelayLoad
{
    public const int DefaultProcesses = 10;
    private const int FrameBytes = 3 * 1024;
    /// <summary>
    /// Streaming time in each child before delays start to count.
    /// </summary>
    private const double WarmSeconds = 2;

    /// <param name="second">A second node: each room's second player connects there (rooms across nodes).</param>
    public static async Task<RelayResult> Run(Uri server, int rooms, double seconds, int processes, Uri? second = null)
    {
        // Gives each process at least one room: 3 rooms with 10 processes asked for makes 3
        // processes. At least one room is needed, as Math.Clamp throws when its upper bound is
        // below the lower.
        processes = Math.Clamp(processes, 1, rooms);
        var folder = Directory.CreateTempSubdirectory("tarvelo-relay");
        var children = new List<(Process Process, string File, Task Output)>();
        var ready = new List<Task>();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        try
        {
            for (int k = 0; k < processes; k++)
            {
                // The remainder goes to the first processes: 25 rooms over 10 gives five processes
                // 3 rooms and five 2.
                int share = rooms / processes + (k < rooms % processes ? 1 : 0);
                var file = Path.Combine(folder.FullName, $"p{k}.bin");
                var child = Start(server, share, seconds, $"c{k}", file, second);
                var isReady = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                int index = k;
                // Reads until the child closes its output, which also keeps the pipe from filling
                // up and blocking the child.
                var output = Task.Run(async () =>
                {
                    while (await child.StandardOutput.ReadLineAsync() is { } line)
                    {
                        if (line == "READY") isReady.TrySetResult();
                        else Console.WriteLine($"  [{index}] {line}");
                    }
                    // Has no effect once READY was seen; otherwise it turns a child's early end
                    // into an error instead of an endless wait.
                    isReady.TrySetException(new InvalidOperationException($"players' process {index} ended before streaming"));
                });
                children.Add((child, file, output));
                ready.Add(isReady.Task);
            }
            await Task.WhenAll(ready);
            Console.WriteLine($"  {rooms} rooms over {processes} player processes, all streaming");
            using var watch = new GcWatch();
            long allocated = GC.GetTotalAllocatedBytes();
            var streaming = Stopwatch.StartNew();
            foreach (var c in children) await c.Process.StandardInput.WriteLineAsync("GO");
            foreach (var c in children)
            {
                await c.Process.WaitForExitAsync();
                // Lets the child's last lines be printed before its exit code is judged.
                await c.Output;
                if (c.Process.ExitCode != 0) throw new InvalidOperationException($"a players' process ended with code {c.Process.ExitCode}");
            }
            allocated = GC.GetTotalAllocatedBytes() - allocated;
            // An estimate from the nominal rate, not a count: 500 rooms for 10 s is 500 × 2 × 10 ×
            // 10 = 100,000 frames. The elapsed time includes the children's warm-up and shutdown.
            double relayed = rooms * 2 * 10 * streaming.Elapsed.TotalSeconds;
            cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Console.WriteLine($"  the server allocated about {allocated / relayed:F0} bytes a relayed frame while streaming");
            Console.WriteLine($"  the server used {cpu.TotalSeconds / wall.Elapsed.TotalSeconds:F2} cores over the relay run (set-up included)");
            Console.WriteLine($"  the server's {watch.Summary()}");

            var all = children.SelectMany(c => ReadAll(c.File)).Order().ToArray();
            if (all.Length == 0) return new RelayResult(double.NaN, double.NaN, double.NaN, 0);
            // With 1,000 sorted delays these are indexes 500, 990 and 999.
            return new RelayResult(all[all.Length / 2], all[(int)(all.Length * 0.99)], all[^1], all.Length);
        }
        finally
        {
            // After a failure some children may still be running, so they are stopped before their
            // folder is deleted.
            foreach (var c in children)
            {
                if (!c.Process.HasExited) c.Process.Kill();
                c.Process.Dispose();
            }
            folder.Delete(true);
        }
    }

    private static Process Start(Uri server, int rooms, double seconds, string prefix, string file, Uri? second)
    {
        var self = Environment.ProcessPath!;
        // Under the dotnet host the assembly's path has to come first; a native executable takes
        // the command name directly.
        var start = Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessStartInfo(self) { ArgumentList = { typeof(RelayLoad).Assembly.Location } }
            : new ProcessStartInfo(self);
        // The order must match the indexes RunPlayers reads, counted after the command name is
        // taken off. Numbers are written and parsed with the invariant culture on both sides.
        foreach (var a in new[] { "server-players", server.ToString(), rooms.ToString(CultureInfo.InvariantCulture),
                     seconds.ToString(CultureInfo.InvariantCulture), prefix, file })
            start.ArgumentList.Add(a);
        if (second is not null) start.ArgumentList.Add(second.ToString());
        start.RedirectStandardOutput = true;
        start.RedirectStandardInput = true;
        // A game client runs the workstation collector.
        start.Environment["DOTNET_gcServer"] = "0";
        return Process.Start(start)!;
    }

    /// <summary>
    /// The file is bare 8-byte doubles with no header, as RunPlayers writes them, so 8,000 bytes
    /// give 1,000 delays.
    /// </summary>
    private static double[] ReadAll(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var values = new double[bytes.Length / sizeof(double)];
        Buffer.BlockCopy(bytes, 0, values, 0, values.Length * sizeof(double));
        return values;
    }

    /// <summary>The child side: sets up its rooms, says READY, streams on GO, writes the delays it saw.</summary>
    public static async Task<int> RunPlayers(string[] args)
    {
        var server = new Uri(args[0]);
        int roomCount = int.Parse(args[1], CultureInfo.InvariantCulture);
        double seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        string prefix = args[3], file = args[4];

        // A leading slash would resolve from the host's root and drop a path in the server
        // address.
        var hub = new Uri(server, RoomsWire.HubPath.TrimStart('/'));
        var otherHub = args.Length > 5 ? new Uri(new Uri(args[5]), RoomsWire.HubPath.TrimStart('/')) : hub;
        // One list per connection, so different players' handlers never add to the same list.
        var latencies = new List<double>[roomCount * 2];
        bool measuring = false;
        int refused = 0, closed = 0;
        string? lastError = null;
        var players = new HubConnection[roomCount * 2];
        var joined = new TaskCompletionSource[players.Length];

        // Players 2r and 2r + 1 form room r. The even one connects to the first node and the odd
        // one to the second, if there is one.
        for (int i = 0; i < players.Length; i++)
        {
            int index = i;
            latencies[i] = new List<double>(4096);
            // The same binary protocol as the game's rooms client.
            var c = new HubConnectionBuilder().WithUrl(i % 2 == 0 ? hub : otherHub)
                .AddMessagePackProtocol(o => o.SerializerOptions = MessagePack.MessagePackSerializerOptions.Standard
                    .WithResolver(MessagePack.Resolvers.ContractlessStandardResolver.Instance))
                .Build();
            c.On<NetObjectState>(RoomsWire.Client.ObjectState, s =>
            {
                // The sender puts its timestamp in the first 8 bytes. Both players of a room live
                // in this process, so the two readings come from the same clock.
                long sent = BitConverter.ToInt64(s.State, 0);
                if (Volatile.Read(ref measuring))
                    latencies[index].Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            });
            c.On<Refusal>(RoomsWire.Client.Refused, _ => Interlocked.Increment(ref refused));
            c.Closed += e => { Interlocked.Increment(ref closed); if (e is not null) lastError = e.Message; return Task.CompletedTask; };
            // Created and hooked up before the connection starts, so the join message can't arrive
            // unheard.
            var done = joined[i] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            c.On<RoomSnapshot>(RoomsWire.Client.RoomJoined, _ => done.TrySetResult());
            players[i] = c;
        }

        // Connect in batches so the set-up itself does not look like the load.
        for (int b = 0; b < players.Length; b += 100)
            await Task.WhenAll(players.Skip(b).Take(100).Select(async (c, k) =>
            {
                await c.StartAsync();
                // b + k is the player's index across batches, and the prefix differs per process,
                // which keeps names unique: the fourth player of the second batch in c0 is c0p103.
                await c.InvokeAsync<HelloResult>(RoomsWire.Server.Hello, new HelloRequest("bench", $"{prefix}p{b + k}"));
            }));
        for (int r = 0; r < roomCount; r++)
        {
            var (a, bp) = (players[2 * r], players[2 * r + 1]);
            await a.SendAsync(RoomsWire.Server.CreateRoom, $"{prefix}-{r}", 2);
            // The second player may ask to join only once the room exists, which the creator's own
            // join message confirms.
            await joined[2 * r].Task;
            await bp.SendAsync(RoomsWire.Server.JoinRoom, $"{prefix}-{r}");
        }
        await Task.WhenAll(joined.Select(j => j.Task));
        foreach (var p in players) await p.SendAsync(RoomsWire.Server.CreateObject, 0, "PreSyncServer", NetPose.Identity);
        Console.WriteLine("READY");
        // Holds the players until the parent has heard READY from its other children too.
        await Console.In.ReadLineAsync();

        using var cancel = new CancellationTokenSource();
        var senders = players.Select((p, i) => Task.Run(async () =>
        {
            var frame = new byte[FrameBytes];
            Random.Shared.NextBytes(frame);
            // Spread the players over the 100 ms period, as real devices would be.
            await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.NextDouble() * 100.0));
            // The loop sends before its first wait, so streaming begins right after the random
            // delay and then repeats every 100 ms.
            using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
            try
            {
                do
                {
                    // Restamped just before each send; the rest of the random content stays the
                    // same.
                    BitConverter.TryWriteBytes(frame, Stopwatch.GetTimestamp());
                    await p.SendAsync(RoomsWire.Server.SendState, 0, frame);
                } while (await timer.WaitForNextTickAsync(cancel.Token));
            }
            catch (OperationCanceledException)
            {
            }
        })).ToArray();

        // The senders already run here, but arriving frames are not recorded until measuring is
        // set.
        await Task.Delay(TimeSpan.FromSeconds(WarmSeconds));
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        using (var watch = new GcWatch())
        {
            // The message handlers run on other threads, hence the volatile write and read. What
            // counts is the arrival time: a frame sent before the window but received inside it is
            // recorded.
            Volatile.Write(ref measuring, true);
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            Volatile.Write(ref measuring, false);
            cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Console.WriteLine($"{players.Length} players: {cpu.TotalSeconds / seconds:F2} cores, refused frames {refused}, " +
                              $"closed connections {closed} {lastError}; {watch.Summary()}");
        }
        // Ends each sender's wait for the next tick; the exception this raises is the normal way
        // out of the loop.
        cancel.Cancel();
        await Task.WhenAll(senders);
        await Task.Delay(200);
        // Connections are closed before the lists are read below, so handlers no longer add to
        // them.
        foreach (var p in players) await p.DisposeAsync();

        // Written before the process exits, because the parent reads the file as soon as the
        // children have ended.
        await using var output = File.Create(file);
        foreach (var list in latencies)
            foreach (var ms in list)
                output.Write(BitConverter.GetBytes(ms));
        return 0;
    }
}
