/*
 * Checks that two server nodes sharing one PostgreSQL database and one Redis act as a single
 * server for rooms, scores, rate limits and the death of a node. Each test calls RequireEngines
 * first, then takes a fresh database and gives its nodes the same NodeSettings, which is what ties
 * them together. Game clients connect to one node each, and Until waits for a condition on the
 * devices handed to it. xUnit builds a new instance of the class for each test, so the Redis held
 * in the field belongs to one test only.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Tests.Support;
using static Tarvelo.Server.Tests.Support.Device;

namespace Tarvelo.Server.Tests.Rooms;

/// <summary>Two server nodes sharing one PostgreSQL and one Redis: players on different nodes meet and race.</summary>
public sealed class MultiNodeTests : IDisposable
{
    /// <summary>
    /// Health's test disposes this halfway through and Dispose does it again at the end, so
    /// disposing twice has to stay harmless.
    /// </summary>
    private readonly RedisServer _redis = new();

    /// <summary>
    /// Builds a new dictionary at each call, so a test may change one entry for itself. The keys
    /// also serve as command-line option names in StartNodeProcess. The limits of 100000 keep rate
    /// limiting out of tests that aren't about it.
    /// </summary>
    private Dictionary<string, string?> NodeSettings(string database) => new()
    {
        ["Store"] = "postgres",
        ["ConnectionStrings:Scores"] = database,
        ["Rooms:Backend"] = "redis",
        ["ConnectionStrings:Redis"] = _redis.ConnectionString,
        ["RateLimits:PerAddress"] = "100000",
        ["RateLimits:PerPlayer"] = "100000",
    };

    private void RequireEngines()
    {
        // Skip.If throws, so nothing after it in the test runs. With Redis missing, the next line
        // is not reached and no PostgreSQL cluster is built just to be skipped.
        Skip.If(_redis.Missing is not null, _redis.Missing);
        Skip.If(PostgresCluster.Instance.Missing is not null, PostgresCluster.Instance.Missing);
    }

    [SkippableFact]
    public async Task Players_on_two_nodes_meet_by_name_and_at_random_and_their_traffic_crosses()
    {
        RequireEngines();
        var database = PostgresCluster.Instance.NewDatabase();
        await using var a = await ServerHost.StartAsync(new ServerHostOptions { Settings = NodeSettings(database) });
        await using var b = await ServerHost.StartAsync(new ServerHostOptions { Settings = NodeSettings(database) });

        // The last argument is the game version, which separates players: Ann and Bob use m-name,
        // so the random joins under m-random further down can't land in their room.
        await using var ann = await Connected(a.BaseAddress, "Ann", "m-name");
        Assert.True(ann.Rooms.CreateRoom("Meet"));
        await Until(() => ann.Rooms.InRoom, ann);
        await using var bob = await Connected(b.BaseAddress, "Bob", "m-name");
        Assert.True(bob.Rooms.JoinRoom("Meet"));
        // Both sides are awaited because Bob can be in the room before the news has crossed to
        // Ann's node.
        await Until(() => bob.Rooms.InRoom && ann.Rooms.Room!.PlayerCount == 2, ann, bob);
        Assert.Equal(["Ann", "Bob"], bob.Rooms.Room!.Players.Select(p => p.Name));
        // The nodes must agree on one master, and the next line checks that they don't hand the
        // same actor number to two players.
        Assert.Equal(ann.Rooms.LocalActor, bob.Rooms.Room.MasterActor);
        Assert.NotEqual(ann.Rooms.LocalActor, bob.Rooms.LocalActor);

        // Messages cross both ways, in order, stamped with their sender; Master reaches across nodes.
        for (int i = 0; i < 50; i++) Assert.True(ann.Rooms.SendMessage(MessageTarget.Others, "Step", i.ToString()));
        Assert.True(bob.Rooms.SendMessage(MessageTarget.Master, "AskJoinRoom", "Bob"));
        // Others leaves out the sender, so Bob gets all 50 steps and Ann gets only the one message
        // that Bob addressed to the master.
        await Until(() => bob.Messages.Count == 50 && ann.Messages.Count == 1, ann, bob);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString()), bob.Messages.Select(m => m.Text));
        Assert.All(bob.Messages, m => Assert.Equal(ann.Rooms.LocalActor, m.Sender));
        Assert.Equal((bob.Rooms.LocalActor, "AskJoinRoom"), (ann.Messages[0].Sender, ann.Messages[0].Name));

        // A networked object and its state frames reach the other node.
        var picture = ann.Rooms.CreateObject("PreSyncServer", NetPose.Identity)!;
        Assert.True(ann.Rooms.SendObjectState(picture.Number, [1, 2, 3]));
        await Until(() => bob.States.Count == 1, ann, bob);
        Assert.Equal(new byte[] { 1, 2, 3 }, bob.States[0].State);
        Assert.Contains($"object PreSyncServer of {ann.Rooms.LocalActor}", bob.Events);

        // Random join finds a room made on the other node.
        await using var cy = await Connected(a.BaseAddress, "Cy", "m-random");
        Assert.True(cy.Rooms.CreateRoom(null));
        await Until(() => cy.Rooms.InRoom, cy);
        await using var dan = await Connected(b.BaseAddress, "Dan", "m-random");
        Assert.True(dan.Rooms.JoinRandomRoom());
        await Until(() => dan.Rooms.InRoom && cy.Rooms.Room!.PlayerCount == 2, cy, dan);
        Assert.Equal(cy.Rooms.Room!.Name, dan.Rooms.Room!.Name);

        // A full room takes no third player, on either node.
        await using var eve = await Connected(a.BaseAddress, "Eve", "m-random");
        // The only m-random room already holds Cy and Dan, so Eve's request is sent but ends in a
        // failure event.
        Assert.True(eve.Rooms.JoinRandomRoom());
        await Until(() => eve.Events.Contains("random failed"), eve);

        // Bob leaves: Ann, on the other node, sees him go.
        Assert.True(bob.Rooms.LeaveRoom());
        await Until(() => ann.Events.Contains("other left Bob"), ann, bob);

        // A score posted through one node is read through the other.
        using var http = new HttpClient();
        using (var post = new FormUrlEncodedContent(new Dictionary<string, string>
               {
                   ["table"] = "useTarvelo", ["idUser"] = "cross-node", ["name"] = "Kai", ["avatar"] = "Null",
                   ["score"] = "4242", ["country"] = "VN", ["win"] = "0", ["lose"] = "0", ["fail"] = "0",
               }))
            Assert.Equal("Done", await (await http.PostAsync(new Uri(a.BaseAddress, "PostScoreQK.php"), post)).Content.ReadAsStringAsync());
        // The score need not show on the other node at once, so the board is read every 200 ms for
        // up to five seconds. If it never shows, the loop still ends and the assertion below
        // prints the last board.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        string board;
        do
        {
            using var read = new FormUrlEncodedContent(new Dictionary<string, string> { ["table"] = "useTarvelo", ["limit"] = "30" });
            board = await (await http.PostAsync(new Uri(b.BaseAddress, "GetScoreQK.php"), read)).Content.ReadAsStringAsync();
            if (!board.Contains("Kai")) await Task.Delay(200);
        } while (!board.Contains("Kai") && DateTime.UtcNow < deadline);
        // The whole board can be compared because the database is new and holds this one score.
        Assert.Equal("Kai;Null;4242", board);
    }

    [SkippableFact]
    public async Task When_a_node_dies_its_players_leave_their_rooms_on_the_other_node()
    {
        RequireEngines();
        var database = PostgresCluster.Instance.NewDatabase();
        await using var a = await ServerHost.StartAsync(new ServerHostOptions { Settings = NodeSettings(database) });
        int port = FreePort();
        // This node runs as a process of its own so that it can be killed outright, with no chance
        // to take its players out of their rooms.
        using var b = StartNodeProcess(port, NodeSettings(database));
        var bAddress = new Uri($"http://127.0.0.1:{port}/");
        await WaitUntilUp(bAddress);

        await using var ann = await Connected(a.BaseAddress, "Ann", "m-dead");
        Assert.True(ann.Rooms.CreateRoom(null));
        await Until(() => ann.Rooms.InRoom, ann);
        await using var bob = await Connected(bAddress, "Bob", "m-dead");
        Assert.True(bob.Rooms.JoinRandomRoom());
        await Until(() => ann.Rooms.Room!.PlayerCount == 2, ann, bob);

        b.Kill(entireProcessTree: true);
        var clock = Stopwatch.StartNew();
        // Ann is driven by hand here, a frame every 50 ms, with up to 30 seconds for the surviving
        // node to notice the loss. Bob is left out, as his server is gone.
        while (!ann.Events.Contains("other left Bob") && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            ann.Frame();
            await Task.Delay(50);
        }
        Assert.Contains("other left Bob", ann.Events);
        Assert.Equal(1, ann.Rooms.Room!.PlayerCount);
        // The room is open to a newcomer again.
        await using var cy = await Connected(a.BaseAddress, "Cy", "m-dead");
        // The room seats two, so this join succeeds only if the dead node's player no longer holds
        // a seat.
        Assert.True(cy.Rooms.JoinRandomRoom());
        await Until(() => cy.Rooms.InRoom && ann.Rooms.Room!.PlayerCount == 2, ann, cy);
    }

    [SkippableFact]
    public async Task A_players_post_allowance_holds_across_nodes_and_health_names_what_is_missing()
    {
        RequireEngines();
        var database = PostgresCluster.Instance.NewDatabase();
        var settings = NodeSettings(database);
        settings["RateLimits:PerPlayer"] = "3";
        await using var a = await ServerHost.StartAsync(new ServerHostOptions { Settings = settings });
        await using var b = await ServerHost.StartAsync(new ServerHostOptions { Settings = settings });
        using var http = new HttpClient();
        // Null until the first reply brings a key in its header. Later posts send it back to
        // whichever node they go to, so both see the same player.
        string? key = null;
        async Task<string> PostVia(ServerHost node)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(node.BaseAddress, "PostScoreQK.php"))
            {
                Content = new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["table"] = "useTarvelo", ["idUser"] = "roamer", ["name"] = "R", ["avatar"] = "Null",
                    ["score"] = "1", ["country"] = "VN", ["win"] = "0", ["lose"] = "0", ["fail"] = "0",
                }),
            };
            if (key is not null) request.Headers.Add(PlayerKey.KeyHeader, key);
            using var r = await http.SendAsync(request);
            if (r.Headers.TryGetValues(PlayerKey.KeyHeader, out var given)) key = given.Single();
            return await r.Content.ReadAsStringAsync();
        }
        // The limit is 3. By the fourth post node a has taken two and node b one, so counters kept
        // per node would still let it through; Busy shows that the count is shared.
        Assert.Equal(["Done", "Done", "Done", "Busy"], [await PostVia(a), await PostVia(b), await PostVia(a), await PostVia(b)]);

        Assert.Equal("ok", await http.GetStringAsync(new Uri(a.BaseAddress, "health")));
        _redis.Dispose();
        // GetAsync is used because GetStringAsync would throw on the 503 before its body could be
        // read.
        using var down = await http.GetAsync(new Uri(b.BaseAddress, "health"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
        Assert.Contains("redis", await down.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task A_node_without_its_redis_refuses_to_start_and_says_where_it_looked()
    {
        RequireEngines();
        var settings = NodeSettings(PostgresCluster.Instance.NewDatabase());
        // The port was free a moment ago, so no Redis should answer there, and the short connect
        // timeout keeps the failure quick.
        settings["ConnectionStrings:Redis"] = $"127.0.0.1:{FreePort()},connectTimeout=1000";
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.StartAsync(new ServerHostOptions { Settings = settings }));
        Assert.Contains("Redis at 127.0.0.1:", e.Message);
    }

    /// <summary>
    /// Runs the server assembly found beside the tests, passing each setting as a pair of arguments
    /// such as --Store postgres. The caller has to wait with WaitUntilUp before connecting and has
    /// to kill the process itself.
    /// </summary>
    private static Process StartNodeProcess(int port, Dictionary<string, string?> settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarvelo.Server.dll"));
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        foreach (var (k, v) in settings)
        {
            start.ArgumentList.Add("--" + k);
            start.ArgumentList.Add(v!);
        }
        var p = Process.Start(start)!;
        // Both pipes are read and the text dropped, since a child whose redirected output nobody
        // reads blocks once the pipe is full.
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private static async Task WaitUntilUp(Uri address)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            // A refused connection, a two-second timeout (raised as TaskCanceledException) or an
            // error status all mean not yet; any other exception ends the test.
            try { if ((await http.GetAsync(new Uri(address, "server-info"))).IsSuccessStatusCode) return; }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
            Assert.True(DateTime.UtcNow < deadline, "the node did not start");
            await Task.Delay(100);
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The listener is closed on return, so the
        // caller can bind the number.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => _redis.Dispose();
}
