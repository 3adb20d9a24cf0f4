/*
 * Puts a live rooms server under bad calls, floods, stalled readers and too many connections, and
 * checks that it refuses or drops the culprit while others keep working. Ordinary players are
 * Device clients, whose frames the tests must pump to see events; the hostile side is a raw client
 * that reads only when asked. Log capture and the room registry give a view from inside the
 * server. The server is shared by the tests of a class, so tests compare against counts taken at
 * their start or use their own version string.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms;
using Tarvelo.Server.Tests.Support;
using static Tarvelo.Server.Tests.Support.Device;

namespace Tarvelo.Server.Tests.Hostile;

/// <summary>A rooms server with short timeouts and small outboxes, so abuse shows within a test.</summary>
public sealed class AbusedRoomsServer : TestServer
{
    public LogCapture Log { get; } = new();
    /// <summary>
    /// In bytes: 256 * 1024 = 262,144. The tests derive their limits from this constant, so the
    /// setting and the assertions move together.
    /// </summary>
    public const int OutboxBound = 256 * 1024;

    protected override Dictionary<string, string?> Settings()
    {
        var s = base.Settings();
        // Set high so that the floods below meet the outbox, logging and timeout rules and are not
        // stopped first by the message rate.
        s["RateLimits:MessagesPerSecond"] = "5000";
        s["RateLimits:StatesPerSecond"] = "5000";
        s["Rooms:ClientTimeoutSeconds"] = "4";
        s["Rooms:KeepAliveSeconds"] = "1";
        s["Rooms:MaxQueuedBytes"] = OutboxBound.ToString();
        s["Rooms:StallSeconds"] = "1";
        s["Rooms:MaxConnectionsPerAddress"] = "40";
        // What an operator's log would show: everything from information up.
        s["Logging:LogLevel:Default"] = "Information";
        s["Logging:LogLevel:Microsoft.AspNetCore"] = "Information";
        return s;
    }

    protected override void ConfigureServices(IServiceCollection services)
    {
        base.ConfigureServices(services);
        // Adds the capture as a further log provider, so tests can measure what the server writes.
        services.AddLogging(b => b.AddProvider(Log));
    }

    internal RoomRegistry Registry => (RoomRegistry)Host.Services.GetService(typeof(RoomRegistry))!;
}

public sealed class RoomsAbuseTests(AbusedRoomsServer server) : IClassFixture<AbusedRoomsServer>
{
    private Uri Server => server.Host.BaseAddress;

    [Fact]
    public async Task Ill_formed_hellos_are_refused_and_logged_in_summary_only()
    {
        await using var raw = await RawHubClient.Connect(Server);
        // Taken after connecting; the log belongs to the shared server and may already hold lines
        // from other tests.
        long before = server.Log.WarningChars;
        int linesBefore = server.Log.Lines.Count;

        // A null request, a request of the wrong shape, a missing argument: each answered, none fatal.
        foreach (var args in new[] { "[null]", "[42]", "[{\"gameVersion\":null,\"playerName\":null}]", "[]" })
        {
            var done = await raw.Completion(await raw.Invoke("Hello", args), TimeSpan.FromSeconds(5));
            Assert.True(done is not null, $"no answer to Hello{args}");
            var d = done!.Value;
            // A refusal may come in two forms: an error on the completion, or a normal result
            // whose accepted flag is false.
            bool refused = d.TryGetProperty("error", out _)
                || (d.TryGetProperty("result", out var r) && !r.GetProperty("accepted").GetBoolean());
            Assert.True(refused, $"Hello{args} was not refused: {d}");
        }
        // A flood of failing calls writes a line or two, not a stack trace per call.
        for (int i = 0; i < 300; i++) await raw.Invoke("Hello", "[null]");
        // The handler fails on null arguments here, whereas the next two loops send calls that
        // cannot be bound to a method at all.
        for (int i = 0; i < 300; i++) await raw.Invoke("CreateObject", "[1, null, null]");
        // Arguments of the wrong type, and methods that do not exist, fail in the framework itself.
        for (int i = 0; i < 300; i++) await raw.Invoke("CreateObject", "[\"x\", 7, {\"a\":1}]");
        for (int i = 0; i < 300; i++) await raw.Invoke("NoSuchMethod", "[1]");
        var last = await raw.Completion(await raw.Invoke("Ping", "[7]"), TimeSpan.FromSeconds(10));
        // The argument comes back as the result, so a 7 proves that this very call was served
        // after the flood.
        Assert.Equal(7, last!.Value.GetProperty("result").GetInt64());
        Assert.Equal(WebSocketStateOpen, raw.State);
        long written = server.Log.WarningChars - before;
        // The flood is 4 * 300 = 1,200 calls, so 2,000 characters leave less than two per call;
        // logging each failure would exceed that at once. The message shows up to three new lines,
        // cut to 200 characters.
        Assert.True(written < 2_000, $"{written} characters logged for 1,200 bad calls: " +
            string.Join(" | ", server.Log.Lines.Skip(linesBefore).Take(3).Select(l => l.Text[..Math.Min(200, l.Text.Length)])));

        // After all that the connection still works for a proper hello.
        var ok = await raw.Completion(await raw.Invoke("Hello", "[{\"gameVersion\":\"v-ok\",\"playerName\":\"Ann\"}]"), TimeSpan.FromSeconds(5));
        Assert.True(ok!.Value.GetProperty("result").GetProperty("accepted").GetBoolean());
    }

    private const System.Net.WebSockets.WebSocketState WebSocketStateOpen = System.Net.WebSockets.WebSocketState.Open;

    [Fact]
    public async Task Unknown_message_targets_are_refused()
    {
        var (ann, raw) = await AnnAndRawEve("t-target");
        await using var _ = ann; await using var __ = raw;

        // The bad target goes first and a valid message follows. Waiting for one message and
        // finding it to be the valid one shows that the first was not delivered, without waiting
        // for a fixed time.
        await raw.Invoke("SendMessage", "[{\"target\":99,\"name\":\"SendStartGame\",\"text\":null,\"data\":null}]");
        await raw.Invoke("SendMessage", "[{\"target\":0,\"name\":\"Fine\",\"text\":null,\"data\":null}]");
        await Until(() => ann.Messages.Count == 1, ann);
        Assert.Equal("Fine", ann.Messages.Single().Name);
    }

    [Fact]
    public async Task A_member_that_stops_reading_gets_the_newest_state_only_and_a_bounded_outbox()
    {
        // Eve joins Ann's room and never reads again; Ann streams 16 KB state frames at her.
        var (ann, eve) = await AnnAndRawEve("t-stall-state");
        await using var _ = ann; await using var __ = eve;
        var picture = ann.Rooms.CreateObject("PreSyncServer", NetPose.Identity)!;

        // Meanwhile two players in another room keep talking.
        await using var cy = await Connected(Server, "Cy", "t-stall-other");
        Assert.True(cy.Rooms.CreateRoom(null));
        await Until(() => cy.Rooms.InRoom, cy);
        await using var dan = await Connected(Server, "Dan", "t-stall-other");
        Assert.True(dan.Rooms.JoinRandomRoom());
        await Until(() => cy.Rooms.Room!.PlayerCount == 2, cy, dan);

        var frame = new byte[16 * 1024];
        long worst = 0;
        var clock = Stopwatch.StartNew();
        int sent = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(3))
        {
            // Varies the first byte so that successive frames differ; the cast wraps after 255.
            frame[0] = (byte)sent;
            Assert.True(ann.Rooms.SendObjectState(picture.Number, frame));
            sent++;
            // Every twentieth frame both rooms are pumped, one Tick is sent in the other room and
            // Eve's queue is sampled. The short delay yields, so the server can run in between.
            if (sent % 20 == 0)
            {
                ann.Frame();
                Assert.True(cy.Rooms.SendMessage(MessageTarget.Others, "Tick", sent.ToString()));
                cy.Frame(); dan.Frame();
                worst = Math.Max(worst, EveQueue());
                await Task.Delay(1);
            }
        }
        // Integer division matches the number of Ticks sent: 205 frames give 10, at 20, 40 and so
        // on up to 200. Dan must receive them all in spite of the stalled member elsewhere.
        await Until(() => dan.Messages.Count == sent / 20, cy, dan);

        // Guards against a run too slow to prove anything: 20 * 262,144 bytes are 320 frames of
        // 16,384, so at least 321 must have been sent.
        Assert.True(sent * frame.Length > 20 * AbusedRoomsServer.OutboxBound, $"only {sent} frames were sent");
        // Past the bound, frames of one object replace each other: her outbox stays at its bound.
        Assert.True(worst <= AbusedRoomsServer.OutboxBound + 2 * frame.Length, $"{worst} bytes waited for the stalled member");
        // Measures the managed heap of the whole test process after a full collection, hence the
        // generous ceiling.
        long inUse = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(inUse < 400L * 1024 * 1024, $"{inUse / (1024 * 1024)} MB in use");
    }

    [Fact]
    public async Task A_member_that_stops_reading_messages_is_cut_off()
    {
        var (ann, eve) = await AnnAndRawEve("t-stall-msg");
        await using var _ = ann; await using var __ = eve;

        // Named messages cannot be merged; a member that lets them pile up goes.
        var text = new string('x', 8000);
        long worst = 0;
        var clock = Stopwatch.StartNew();
        // Ends as soon as Ann sees Eve gone, or after 20 seconds; the assertion below tells the
        // two apart.
        while (ann.Rooms.Room!.PlayerCount == 2 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            // One round queues 20 * 8,000 = 160,000 characters, so two rounds already pass the
            // outbox bound if nothing is read.
            for (int i = 0; i < 20; i++) ann.Rooms.SendMessage(MessageTarget.Others, "Flood", text);
            ann.Frame();
            worst = Math.Max(worst, EveQueue());
            await Task.Delay(2);
        }
        Assert.Equal(1, ann.Rooms.Room!.PlayerCount);
        Assert.Contains("other left Eve", ann.Events);
        // The cut-off is not instant, so the queue may overshoot, but by no more than five times
        // the bound, or 1,310,720 bytes.
        Assert.True(worst <= 5L * AbusedRoomsServer.OutboxBound, $"{worst} bytes waited for the stalled member");
    }

    [Fact]
    public async Task A_silent_connection_is_dropped_and_leaves_its_room()
    {
        var (ann, eve) = await AnnAndRawEve("t-silent");
        await using var _ = ann; await using var __ = eve;

        // Eve never pings; the real client keeps itself alive across the same wait.
        var clock = Stopwatch.StartNew();
        // The client timeout is set to 4 seconds, so 15 leave room for a slow machine.
        while (ann.Rooms.Room!.PlayerCount == 2 && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            ann.Frame();
            await Task.Delay(20);
        }
        // On failure the last 30 log lines are shown, since the reason for a missed drop would be
        // on the server's side.
        Assert.True(ann.Events.Contains("other left Eve"), string.Join("\n", server.Log.Lines.Select(l => l.Category + ": " + l.Text[..Math.Min(300, l.Text.Length)]).TakeLast(30)));
        Assert.True(ann.Rooms.IsConnected);
        // Leaving the room is not enough; Eve's own socket must be closed as well.
        Assert.True(await eve.ClosedWithin(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task One_address_may_hold_only_so_many_connections()
    {
        var open = new List<RawHubClient>();
        try
        {
            // Five more than the 40 allowed per address. Connecting may succeed even for those, so
            // a Ping answer decides who counts as alive.
            for (int i = 0; i < 45; i++) open.Add(await RawHubClient.Connect(Server));
            int alive = 0;
            foreach (var c in open)
            {
                var done = await c.Completion(await c.Invoke("Ping", "[1]"), TimeSpan.FromSeconds(3));
                if (done is not null) alive++;
            }
            // The lower end matters too: a server that turned everybody away would otherwise pass.
            Assert.InRange(alive, 1, 40);
        }
        finally
        {
            foreach (var c in open) await c.DisposeAsync();
        }
        // Once they are gone a new one is welcome again.
        await Task.Delay(300);
        await using var again = await RawHubClient.Connect(Server);
        Assert.NotNull(await again.Completion(await again.Invoke("Ping", "[2]"), TimeSpan.FromSeconds(3)));
    }

    /// <summary>Ann makes a room; Eve, a hand-written client that reads only when told, joins it.</summary>
    private async Task<(Device Ann, RawHubClient Eve)> AnnAndRawEve(string version)
    {
        var ann = await Connected(Server, "Ann", version);
        Assert.True(ann.Rooms.CreateRoom(null));
        await Until(() => ann.Rooms.InRoom, ann);
        var eve = await RawHubClient.Connect(Server);
        // Eve sends the same version as Ann, and each test picks its own string, so her random
        // join is expected to land in Ann's room.
        await eve.Invoke("Hello", $"[{{\"gameVersion\":\"{version}\",\"playerName\":\"Eve\"}}]");
        await eve.Invoke("JoinRandom", "[]");
        // Eve's replies are not read here; Ann's player count is the proof that the join worked.
        // The caller owns and disposes both clients.
        await Until(() => ann.Rooms.Room!.PlayerCount == 2, ann);
        return (ann, eve);
    }

    /// <summary>
    /// Zero once no member has that name, so sampling goes on after she is cut off. With several,
    /// the longest queue counts.
    /// </summary>
    private long EveQueue() => server.Registry.MembersNamed("Eve").Select(m => m.QueuedBytes).DefaultIfEmpty(0).Max();
}

public sealed class DeepArgumentTests(AbusedRoomsServer server) : IClassFixture<AbusedRoomsServer>
{
    [Fact]
    public async Task A_deeply_nested_argument_is_refused_and_the_connection_lives_on()
    {
        await using var raw = await RawHubClient.Connect(server.Host.BaseAddress);
        // Nested 10,000 levels deep yet only 20,000 characters long, so it is the depth that is
        // tested; System.Text.Json stops at 64 levels by default.
        var deep = new string('[', 10_000) + new string(']', 10_000);
        var id = await raw.Invoke("SendMessage", "[" + deep + "]");
        var done = await raw.Completion(id, TimeSpan.FromSeconds(5));
        // A missing completion and a completion with an error are told apart: the call must be
        // answered, not end the connection.
        Assert.True(done is not null, "the connection closed instead of refusing the call");
        Assert.True(done!.Value.TryGetProperty("error", out _));
        var ping = await raw.Completion(await raw.Invoke("Ping", "[3]"), TimeSpan.FromSeconds(5));
        Assert.Equal(3, ping!.Value.GetProperty("result").GetInt64());
    }
}
