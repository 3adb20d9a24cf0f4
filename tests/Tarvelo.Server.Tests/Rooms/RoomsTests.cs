/*
 * Tests the rooms service from the client's side: who meets whom, what is relayed, what is refused
 * and what happens when a player goes. RoomsSuite holds the tests, and the two sealed classes run
 * them all, once against each server fixture. The tests of a class share one server, so each test
 * that reaches it uses game versions of its own to keep its rooms apart from the others. Most
 * begin with RequireBackend and then Pair, which gives a full room with Ann as master. Where the
 * game client would stop a bad call itself, a raw SignalR connection makes it instead.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Tarvelo.Protocol;
using Tarvelo.Server.Tests.Support;
using static Tarvelo.Server.Tests.Support.Device;

namespace Tarvelo.Server.Tests.Rooms;

public class RoomsServer : TestServer
{
    protected override Dictionary<string, string?> Settings()
    {
        var s = base.Settings();
        // Message_rate_is_capped_per_connection counts on this number. The ordering test sends
        // just over 100 messages at once, which fits within the burst allowed.
        s["RateLimits:MessagesPerSecond"] = "200";
        return s;
    }
}

/// <summary>Rooms kept in Redis, as the nodes of a shared server keep them.</summary>
public sealed class RedisRoomsServer : RoomsServer
{
    /// <summary>
    /// The only difference from RoomsServer; the message limit is inherited, so the counts in the
    /// suite hold for both.
    /// </summary>
    protected override bool RedisRooms => true;
}

/// <summary>
/// Empty because the tests are inherited. xUnit creates the fixture once for the class and passes
/// it to the constructor, which hands it on to the suite.
/// </summary>
public sealed class RoomsTests(RoomsServer server) : RoomsSuite<RoomsServer>(server), IClassFixture<RoomsServer>;

public sealed class RedisRoomsTests(RedisRoomsServer server) : RoomsSuite<RedisRoomsServer>(server), IClassFixture<RedisRoomsServer>;

/// <summary>The rooms service's behaviour, the same whether rooms live in one process or in Redis.</summary>
public abstract class RoomsSuite<TServer>(TServer server) where TServer : RoomsServer
{
    private Uri Server => server.Host.BaseAddress;

    /// <summary>Ann creates a room, Bob joins it at random.</summary>
    private async Task<(Device Ann, Device Bob)> Pair(string version)
    {
        var ann = await Connected(Server, "Ann", version);
        Assert.True(ann.Rooms.CreateRoom(null));
        // Ann has to be inside before Bob asks for a random room, or he could find none and fail.
        await Until(() => ann.Rooms.InRoom, ann);
        var bob = await Connected(Server, "Bob", version);
        Assert.True(bob.Rooms.JoinRandomRoom());
        await Until(() => bob.Rooms.InRoom && ann.Rooms.Room!.PlayerCount == 2, ann, bob);
        // The caller owns both devices from here on and has to dispose them.
        return (ann, bob);
    }

    [SkippableFact]
    public async Task One_creates_one_joins_and_both_see_the_other()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-pair");
        await using var _ = ann; await using var __ = bob;

        // The lists are compared whole, so an extra or missing event fails too. The creator gets
        // both a created and a joined event, while Bob gets no entered event for Ann, who was
        // there before him.
        Assert.Equal(["connected", $"created {ann.Rooms.Room!.Name}", $"joined {ann.Rooms.Room.Name}", "entered Bob"], ann.Events);
        Assert.Equal(["connected", $"joined {ann.Rooms.Room.Name}"], bob.Events);
        Assert.Equal(ann.Rooms.Room.Name, bob.Rooms.Room!.Name);
        Assert.True(ann.Rooms.IsMaster);
        Assert.False(bob.Rooms.IsMaster);
        Assert.Equal(ann.Rooms.LocalActor, bob.Rooms.Room.MasterActor);
        Assert.Equal(["Ann", "Bob"], bob.Rooms.Room.Players.Select(p => p.Name));
        Assert.NotEqual(ann.Rooms.LocalActor, bob.Rooms.LocalActor);

        Assert.True(ann.Rooms.RefreshRoomList());
        await Until(() => ann.Rooms.RoomList.Count > 0, ann);
        // A full room is still listed, with two players out of two.
        Assert.Contains(new RoomListing(ann.Rooms.Room.Name, 2, 2, true), ann.Rooms.RoomList);
    }

    [SkippableFact]
    public async Task Messages_arrive_in_order_stamped_with_their_sender()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-order");
        await using var _ = ann; await using var __ = bob;

        for (int i = 0; i < 100; i++) Assert.True(ann.Rooms.SendMessage(MessageTarget.Others, "Step", i.ToString()));
        Assert.True(bob.Rooms.SendMessage(MessageTarget.Master, "AskJoinRoom", "Bob", [1, 2, 3]));
        Assert.True(ann.Rooms.SendMessage(MessageTarget.All, "SendStartGame"));
        // Bob gets Ann's 100 steps and her message to All, which makes 101. Ann gets Bob's message
        // to the master and her own to All, which makes 2.
        await Until(() => bob.Messages.Count == 101 && ann.Messages.Count == 2, ann, bob);

        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString()), bob.Messages.Take(100).Select(m => m.Text));
        Assert.All(bob.Messages, m => Assert.Equal(ann.Rooms.LocalActor, m.Sender));
        Assert.Equal("SendStartGame", bob.Messages[100].Name);

        // Looked up by name, as Ann's two messages come from different senders and their order
        // isn't fixed.
        var ask = ann.Messages.Single(m => m.Name == "AskJoinRoom");
        Assert.Equal((bob.Rooms.LocalActor, "Bob"), (ask.Sender, ask.Text));
        Assert.Equal(new byte[] { 1, 2, 3 }, ask.Data);
        Assert.Contains(ann.Messages, m => m.Name == "SendStartGame" && m.Sender == ann.Rooms.LocalActor);
    }

    [SkippableFact]
    public async Task A_client_acts_only_in_its_own_room_and_on_its_own_objects()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-stamp");
        await using var _ = ann; await using var __ = bob;
        var annObject = ann.Rooms.CreateObject("PreSyncServer", NetPose.Identity)!;
        // Once Bob has seen the object the server knows it, so the intruder's calls below carry
        // the number of a real object.
        await Until(() => bob.Events.Contains($"object PreSyncServer of {ann.Rooms.LocalActor}"), ann, bob);

        // A raw connection that skips the game client's own checks.
        var refusals = new List<Refusal>();
        var intruder = new HubConnectionBuilder().WithUrl(new Uri(Server, "rooms")).Build();
        // The handler runs outside the test's own flow, so the list is locked wherever it is
        // touched.
        intruder.On<Refusal>(RoomsWire.Client.Refused, r => { lock (refusals) refusals.Add(r); });
        await intruder.StartAsync();
        await using var ___ = intruder;
        // Eve uses the pair's own version, so a version mismatch can't be what keeps her out.
        var hello = await intruder.InvokeAsync<HelloResult>(RoomsWire.Server.Hello, new HelloRequest("t-stamp", "Eve"));
        Assert.True(hello.Accepted);

        // Not in a room: every room action is refused.
        await intruder.SendAsync(RoomsWire.Server.SendMessage, new OutgoingMessage(MessageTarget.All, "SendKickPlayer", "Bob", null));
        await intruder.SendAsync(RoomsWire.Server.SendState, annObject.Number, new byte[] { 9 });
        await intruder.SendAsync(RoomsWire.Server.DestroyObject, annObject.Number);
        // The room is full, so joining it by name is refused too.
        await intruder.SendAsync(RoomsWire.Server.JoinRoom, ann.Rooms.Room!.Name);
        // In a room of its own, the same numbers still name only its own (absent) objects.
        await intruder.SendAsync(RoomsWire.Server.CreateRoom, "eve's room", 2);
        // Refused although Ann's object has this number, because the number is looked up in Eve's
        // own room, where she has created nothing.
        await intruder.SendAsync(RoomsWire.Server.SendState, annObject.Number, new byte[] { 9 });
        await intruder.SendAsync(RoomsWire.Server.SetRoomOpen, false);
        await intruder.SendAsync(RoomsWire.Server.SendMessage, new OutgoingMessage(MessageTarget.All, "Hi", null, null));
        // The refusals come back in order; wait for the five, then let anything extra land too.
        await Until(() => { lock (refusals) return refusals.Count >= 5; }, ann, bob);
        await Settle(ann, bob);

        // Eight calls give five refusals: creating a room, closing it and sending a message in it
        // are allowed, as the room is Eve's own.
        lock (refusals)
            Assert.Equal(
                [RefusedOperation.SendMessage, RefusedOperation.SendState, RefusedOperation.DestroyObject,
                 RefusedOperation.JoinRoom, RefusedOperation.SendState],
                refusals.Select(r => r.Operation));
        Assert.Empty(bob.Messages);
        Assert.Empty(bob.States);
        Assert.DoesNotContain(bob.Events, e => e.StartsWith("object gone"));
        Assert.Equal(2, ann.Rooms.Room.PlayerCount);
        // The room's non-master cannot close it either.
        Assert.False(bob.Rooms.SetRoomOpen(false));
    }

    [SkippableFact]
    public async Task Different_game_versions_never_meet_and_closed_rooms_take_no_one()
    {
        server.RequireBackend();
        var ann = await Connected(Server, "Ann", "t-ver-1");
        await using var _ = ann;
        ann.Rooms.CreateRoom("shared-name");
        await Until(() => ann.Rooms.InRoom, ann);

        var old = await Connected(Server, "Old", "t-ver-0");
        await using var __ = old;
        // Three requests go out without waiting. With the connected event they make four, and the
        // events are sorted before comparing so that the order of the answers doesn't matter.
        old.Rooms.JoinRandomRoom();
        old.Rooms.JoinRoom("shared-name");
        old.Rooms.RefreshRoomList();
        await Until(() => old.Events.Count == 4, old);
        Assert.Equal(["connected", "random failed", "refused JoinRoom", "rooms listed"], old.Events.Order());
        Assert.Empty(old.Rooms.RoomList);
        // The same room name is free in another version.
        old.Rooms.CreateRoom("shared-name");
        await Until(() => old.Rooms.InRoom, old);

        Assert.True(ann.Rooms.SetRoomOpen(false));
        // Waiting for the closed state to come back to Ann makes sure the server has applied it
        // before Late tries to join.
        await Until(() => !ann.Rooms.Room!.IsOpen, ann);
        var late = await Connected(Server, "Late", "t-ver-1");
        await using var ___ = late;
        late.Rooms.JoinRandomRoom();
        // A closed room shows itself in two ways: a random join passes it over and fails, while a
        // join by name is refused with a reason.
        await Until(() => late.Events.Contains("random failed"), ann, late);
        late.Rooms.JoinRoom("shared-name");
        await Until(() => late.Refusals.Count == 1, late);
        Assert.Equal("room closed", late.Refusals[0].Reason);
        Assert.Equal(1, ann.Rooms.Room!.PlayerCount);
    }

    [SkippableFact]
    public async Task A_dropped_player_leaves_its_room_and_its_objects_go_with_it()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-drop");
        // Only Bob is disposed at the end of the test, since Ann's disposal is the event being
        // tested.
        await using var _ = bob;
        ann.Rooms.CreateObject("PreSyncServer", NetPose.Identity);
        await Until(() => bob.Events.Any(e => e.StartsWith("object PreSyncServer")), ann, bob);

        // The master's connection goes: the joiner sees its object go, then the player, and becomes master.
        await ann.DisposeAsync();
        await Until(() => bob.Events.Contains("other left Ann") && bob.Rooms.IsMaster, bob);
        var tail = bob.Events.SkipWhile(e => !e.StartsWith("object gone")).ToList();
        // The order matters to a client: the object goes while its owner is still known, then the
        // player, then the master role moves. Number 0 is Ann's first and only object.
        Assert.Equal([$"object gone 0 of {ann.Rooms.LocalActor}", "other left Ann", $"master {bob.Rooms.LocalActor}"], tail);
        Assert.True(bob.Rooms.IsMaster);
        Assert.Equal(1, bob.Rooms.Room!.PlayerCount);

        // Leaving on purpose raises the left-room event on the leaver.
        Assert.True(bob.Rooms.LeaveRoom());
        await Until(() => bob.Events.Contains("left"), bob);
        // Leaving a room keeps the connection, so Bob is back in the lobby.
        Assert.True(bob.Rooms.InLobby);
    }

    [SkippableFact]
    public async Task Networked_object_state_reaches_the_other_client_after_the_object()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-state");
        await using var _ = ann; await using var __ = bob;

        // The handshake of a race: the object exists on the peer before the message sent after it.
        var stream = ann.Rooms.CreateObject("PreSyncServer", new NetPose(1, 2, 3, 0, 0, 0, 1))!;
        ann.Rooms.SendMessage(MessageTarget.Others, "SendSyncServer");
        await Until(() => bob.Messages.Count == 1, ann, bob);
        int created = bob.Events.IndexOf($"object PreSyncServer of {ann.Rooms.LocalActor}");
        // With events connected, joined, object, message, the message is at 3 and the object at 2,
        // inside 0 to 2. A missing object gives -1 and a late one a higher index, and both fail.
        Assert.InRange(created, 0, bob.Events.IndexOf("message SendSyncServer") - 1);

        // The owner writes a frame at each serialisation tick.
        var frame = new byte[3072];
        // Random bytes make a cut or altered frame show up in the comparison below.
        Random.Shared.NextBytes(frame);
        int ticks = 0;
        // The counter lets ticks 0, 1 and 2 send, so exactly three frames go out and the wait for
        // a count of 3 can't be overshot.
        ann.Rooms.SerializeTick += () => { if (ticks++ < 3) ann.Rooms.SendObjectState(stream.Number, frame); };
        await Until(() => bob.States.Count == 3, ann, bob);
        Assert.All(bob.States, s => Assert.Equal((ann.Rooms.LocalActor, stream.Number), (s.Owner, s.Number)));
        Assert.Equal(frame, bob.States[0].State);

        // Frames over the cap are refused by the server, not relayed.
        var intruder = new HubConnectionBuilder().WithUrl(new Uri(Server, "rooms")).Build();
        await using var ___ = intruder;
        // Keeps only the first refusal. Had creating the room or the object been refused, the
        // operation compared at the end would be a different one.
        var refused = new TaskCompletionSource<Refusal>();
        intruder.On<Refusal>(RoomsWire.Client.Refused, r => refused.TrySetResult(r));
        await intruder.StartAsync();
        await intruder.InvokeAsync<HelloResult>(RoomsWire.Server.Hello, new HelloRequest("t-state", "Big"));
        await intruder.SendAsync(RoomsWire.Server.CreateRoom, (string?)null, 2);
        await intruder.SendAsync(RoomsWire.Server.CreateObject, 0, "PreSyncClient", NetPose.Identity);
        // One byte over the cap, sent for an object the connection owns in its own room, so size
        // is the only ground for refusal.
        await intruder.SendAsync(RoomsWire.Server.SendState, 0, new byte[RoomsWire.MaxStateBytes + 1]);
        Assert.Equal(RefusedOperation.SendState, (await refused.Task.WaitAsync(TimeSpan.FromSeconds(5))).Operation);
    }

    [SkippableFact]
    public async Task Message_rate_is_capped_per_connection()
    {
        server.RequireBackend();
        var (ann, bob) = await Pair("t-rate");
        await using var _ = ann; await using var __ = bob;
        // 200 per second with bursts of 400: a burst of 1000 loses the excess.
        for (int i = 0; i < 1000; i++) ann.Rooms.SendMessage(MessageTarget.Others, "Spam", i.ToString());
        // Each message is either delivered or refused, so the wait ends when the two counts add up
        // to 1000.
        await Until(() => ann.Refusals.Count > 0 && bob.Messages.Count + ann.Refusals.Count == 1000, ann, bob);
        // The burst of 400 is the least that gets through. Sending takes time, during which 200
        // more a second are let in, so 700 leaves room for a second and a half.
        Assert.InRange(bob.Messages.Count, 400, 700);
        Assert.All(ann.Refusals, r => Assert.Equal(RefusedOperation.SendMessage, r.Operation));
        // What does arrive is still in order.
        var numbers = bob.Messages.Select(m => int.Parse(m.Text!)).ToList();
        // Gaps are expected where messages were refused; comparing with a sorted copy checks the
        // order alone.
        Assert.Equal(numbers.Order(), numbers);
    }

    [SkippableFact]
    public async Task With_no_server_answering_the_client_reports_a_disconnect_and_stays_offline()
    {
        server.RequireBackend();
        using var port = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        port.Start();
        // The port is read while the listener still runs and then freed, which leaves an address
        // where nothing answers.
        var dead = new Uri($"http://127.0.0.1:{((System.Net.IPEndPoint)port.LocalEndpoint).Port}/");
        port.Stop();

        await using var lone = new Device(dead);
        // True means only that the attempt has begun; its failure arrives later as the
        // disconnected event.
        Assert.True(lone.Rooms.Connect("v1.0", "Solo"));
        await Until(() => lone.Events.Contains("disconnected"), lone);
        Assert.False(lone.Rooms.IsConnected);
        // Offline calls return false and don't throw, so the game can go on without a server.
        Assert.False(lone.Rooms.CreateRoom(null));
        Assert.False(lone.Rooms.SendMessage(MessageTarget.All, "SendStartGame"));
        // It can try again later.
        Assert.True(lone.Rooms.Connect("v1.0", "Solo"));
    }
}
