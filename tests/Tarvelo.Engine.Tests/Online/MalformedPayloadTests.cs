/*
 * Feeds null-ridden payloads straight into a rooms client and checks that it leaves the room
 * instead of failing or keeping bad data. One theory sends the payload after a sound join, the
 * other makes the bad snapshot the join itself. Both connect first, and both read the results
 * right after the call, since the test double raises its events synchronously. Both end by joining
 * a sound room, which shows that the connection outlives the bad payload.
 */
using Tarvelo.Protocol;
using W = Tarvelo.Protocol.RoomsWire.Server;

namespace Tarvelo.Engine.Tests.Online;

public sealed class MalformedPayloadTests
{
    /// <summary>
    /// Complete in itself, so a row that uses it is malformed through the null beside it and
    /// nothing else.
    /// </summary>
    private static readonly NetPose Pose = new(0, 0, 0, 0, 0, 0, 1);

    // The wire's decoder leaves absent members null whatever the records declare.
    public static TheoryData<string, Action<RawRoomsService>> InRoom() => new()
    {
        { "a player without a name", s => s.Entered(new RoomPlayer(2, null!)) },
        { "no player", s => s.Entered(null!) },
        { "a leaving player without a name", s => s.OtherLeft(new RoomPlayer(2, null!)) },
        { "a message without a name", s => s.Message(new RoomMessage(2, null!, "x", null)) },
        { "an object without a template", s => s.Object(new NetObjectInfo(2, 0, null!, Pose)) },
        { "an object without a pose", s => s.Object(new NetObjectInfo(2, 0, "Hero", null!)) },
        { "no object", s => s.ObjectGone(null!) },
        { "a state without bytes", s => s.State(new NetObjectState(2, 0, null!)) },
        { "a refusal without a reason", s => s.Refused(new Refusal(RefusedOperation.JoinRoom, null!)) },
        { "a room list with a null room", s => s.Listed([null!]) },
        { "a second snapshot without players", s => s.Joined(new RoomSnapshot("R1", 2, true, 1, null!, [])) },
    };

    [Theory]
    [MemberData(nameof(InRoom))]
    public void A_malformed_payload_in_a_room_leaves_the_room_and_is_logged_once(string what, Action<RawRoomsService> send)
    {
        // Handlers are attached after the sound join, so the counts start from the malformed
        // payload.
        var s = new RawRoomsService();
        s.Connect("v1.0", "Ann");
        s.Joined(RawRoomsService.Snapshot());
        int left = 0;
        var errors = new List<string>();
        s.RoomLeft += () => left++;
        s.ProtocolError += errors.Add;

        send(s);
        Assert.False(s.InRoom, what);
        Assert.True(s.IsConnected);
        Assert.Equal((1, 1), (left, errors.Count));
        // An exact list: neither connecting nor joining transmits anything here, and the bad
        // payload causes one LeaveRoom.
        Assert.Equal([W.LeaveRoom], s.Transmitted);

        // Again in the next room: it is left again, but the log has its one line already.
        s.Joined(RawRoomsService.Snapshot("R2"));
        send(s);
        // ProtocolError is raised per bad payload, so it reaches two, while the log stays at one
        // line for the repeated fault.
        Assert.Equal((2, 2), (left, errors.Count));
        Assert.Single(s.Logged);
    }

    public static TheoryData<string, RoomSnapshot> BadSnapshots() => new()
    {
        { "no players", new RoomSnapshot("R1", 2, true, 1, null!, []) },
        { "no objects", new RoomSnapshot("R1", 2, true, 1, [new RoomPlayer(1, "Ann")], null!) },
        { "no name", new RoomSnapshot(null!, 2, true, 1, [new RoomPlayer(1, "Ann")], []) },
        { "a player without a name", new RoomSnapshot("R1", 2, true, 1, [new RoomPlayer(1, null!)], []) },
        { "a null player", new RoomSnapshot("R1", 2, true, 1, [null!], []) },
        { "an object without a template", new RoomSnapshot("R1", 2, true, 1, [], [new NetObjectInfo(2, 0, null!, Pose)]) },
        { "nothing at all", null! },
    };

    [Theory]
    [MemberData(nameof(BadSnapshots))]
    public void A_malformed_room_snapshot_is_never_entered(string what, RoomSnapshot snapshot)
    {
        var s = new RawRoomsService();
        s.Connect("v1.0", "Ann");
        bool joined = false;
        s.RoomJoined += _ => joined = true;
        s.RoomCreated += _ => joined = true;
        s.Created(snapshot);
        s.Joined(snapshot);
        Assert.False(joined || s.InRoom, what);
        // Created and Joined each answer the bad snapshot with a LeaveRoom, although the client
        // was never in the room by its own account. The repeated fault still gives one log line.
        Assert.Equal([W.LeaveRoom, W.LeaveRoom], s.Transmitted);
        Assert.Single(s.Logged);

        // The service's next sound room is entered as usual.
        s.Joined(RawRoomsService.Snapshot());
        Assert.True(s.InRoom);
    }
}
