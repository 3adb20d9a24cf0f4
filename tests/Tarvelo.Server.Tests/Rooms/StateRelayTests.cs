/*
 * Checks that state frames relayed through the pooled types reach peers with the same bytes as
 * frames sent as plain arrays. The first test compares serialized output directly and needs no
 * running server. The other two join real clients in a room on the shared RoomsServer fixture,
 * send frames and compare what arrives with what was sent. Payloads come from Pattern, and each
 * server test uses its own room name because both run against one server.
 */
using System.Text.Json;
using MessagePack;
using MessagePack.Resolvers;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;
using static Tarvelo.Server.Tests.Support.Device;

namespace Tarvelo.Server.Tests.Rooms;

/// <summary>State frames are relayed from pooled buffers; peers must still see each frame exactly as sent.</summary>
public sealed class StateRelayTests(RoomsServer server) : IClassFixture<RoomsServer>
{
    private Uri Server => server.Host.BaseAddress;

    /// <summary>
    /// The seed fixes the bytes, so a failing frame comes out the same on the next run, while
    /// different seeds make a swapped or overwritten buffer show up as unequal content.
    /// </summary>
    private static byte[] Pattern(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The lengths cross MessagePack's binary headers: 0 and 1 fit a one-byte length, 3072 needs
    /// two bytes, and 70,000 is over 65,535 and so needs four.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3072)]
    [InlineData(70_000)] // past the largest short byte-string header
    public void A_relayed_frame_is_written_exactly_as_the_clients_frame_type(int length)
    {
        var bytes = Pattern(length, length);
        var pooled = PooledState.Copy(new System.Buffers.ReadOnlySequence<byte>(bytes));

        var contractless = MessagePackSerializerOptions.Standard.WithResolver(ContractlessStandardResolver.Instance);
        var relay = MessagePackSerializerOptions.Standard.WithResolver(RelayFormats.Resolver);
        Assert.Equal(MessagePackSerializer.Serialize(new NetObjectState(7, 3, bytes), contractless),
            MessagePackSerializer.Serialize(new RelayedState(7, 3, pooled), relay));

        // Two separate option objects keep the relay converters off the plain side, which has to
        // show how the client's own type is written without them.
        var plainJson = new JsonHubProtocolOptions().PayloadSerializerOptions;
        var relayJson = new JsonHubProtocolOptions().PayloadSerializerOptions;
        RelayFormats.AddJsonConverters(relayJson);
        Assert.Equal(JsonSerializer.Serialize(new NetObjectState(7, 3, bytes), plainJson),
            JsonSerializer.Serialize(new RelayedState(7, 3, pooled), relayJson));

        // Read back from the binary form, the bytes are the same.
        var read = MessagePackSerializer.Deserialize<PooledState>(MessagePackSerializer.Serialize(bytes, contractless), relay);
        // The comparison has to come before Release, because reading Span afterwards throws, as
        // the last assertion requires.
        Assert.Equal(bytes, read.Span.ToArray());
        read.Release();
        Assert.Throws<ObjectDisposedException>(() => read.Span.Length);
    }

    [Fact]
    public async Task A_burst_of_different_frames_arrives_whole_and_in_order()
    {
        var ann = await Connected(Server, "Ann", "t-burst");
        await using var _ = ann;
        Assert.True(ann.Rooms.CreateRoom("burst"));
        await Until(() => ann.Rooms.InRoom, ann);
        var bob = await Connected(Server, "Bob", "t-burst");
        await using var __ = bob;
        Assert.True(bob.Rooms.JoinRoom("burst"));
        // Ann must see two players before she sends. Otherwise early frames could go out while Bob
        // is not yet in the room, and his count would never reach 100.
        await Until(() => bob.Rooms.InRoom && ann.Rooms.Room!.PlayerCount == 2, ann, bob);
        var stream = ann.Rooms.CreateObject("PreSyncServer", NetPose.Identity)!;

        // Back to back, so the server writes to Bob while later frames reuse the pool's buffers.
        var frames = Enumerable.Range(0, 100).Select(i => Pattern(1 + i * 157 % RoomsWire.MaxStateBytes, i)).ToArray();
        // The remainder is taken before the 1 is added, so lengths stay within 1..MaxStateBytes:
        // no frame is empty and none is over the limit.
        foreach (var f in frames) Assert.True(ann.Rooms.SendObjectState(stream.Number, f));
        await Until(() => bob.States.Count == frames.Length, ann, bob);
        for (int i = 0; i < frames.Length; i++) Assert.Equal(frames[i], bob.States[i].State);
    }

    [Fact]
    public async Task Frames_cross_between_the_text_and_binary_protocols()
    {
        // No protocol is added to the builder, so SignalR falls back to JSON, which makes this the
        // text side.
        var text = new HubConnectionBuilder().WithUrl(new Uri(Server, RoomsWire.HubPath.TrimStart('/'))).Build();
        await using var _ = text;
        // Running continuations asynchronously keeps the test body from resuming inside the
        // connection's message handler.
        var received = new TaskCompletionSource<NetObjectState>(TaskCreationOptions.RunContinuationsAsynchronously);
        var created = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var joined = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        text.On<RoomSnapshot>(RoomsWire.Client.RoomJoined, _ => created.TrySetResult());
        text.On<NetObjectState>(RoomsWire.Client.ObjectState, s => received.TrySetResult(s));
        text.On<RoomPlayer>(RoomsWire.Client.PlayerEntered, _ => joined.TrySetResult());
        await text.StartAsync();
        await text.InvokeAsync<HelloResult>(RoomsWire.Server.Hello, new HelloRequest("t-text", "Tex"));
        // SendAsync completes once the message is sent, not once the hub method has run, so
        // RoomJoined is awaited below before Bin tries to join.
        await text.SendAsync(RoomsWire.Server.CreateRoom, "text-room", 2);
        await text.SendAsync(RoomsWire.Server.CreateObject, 0, "PreSyncClient", NetPose.Identity);
        await created.Task.WaitAsync(TimeSpan.FromSeconds(5));

        var bin = await Connected(Server, "Bin", "t-text");
        await using var __ = bin;
        Assert.True(bin.Rooms.JoinRoom("text-room"));
        await Until(() => bin.Rooms.InRoom && joined.Task.IsCompleted, bin);
        var own = bin.Rooms.CreateObject("PreSyncServer", NetPose.Identity)!;

        var fromText = Pattern(3072, 1);
        await text.SendAsync(RoomsWire.Server.SendState, 0, fromText);
        await Until(() => bin.States.Count == 1, bin);
        Assert.Equal(fromText, bin.States[0].State);

        var fromBin = Pattern(2000, 2);
        Assert.True(bin.Rooms.SendObjectState(own.Number, fromBin));
        await Until(() => received.Task.IsCompleted, bin);
        var state = await received.Task;
        // The sender gave only the object number; the owner must match the actor that Bin's client
        // knows itself by.
        Assert.Equal((bin.Rooms.LocalActor, own.Number), (state.Owner, state.Number));
        Assert.Equal(fromBin, state.State);
    }
}
