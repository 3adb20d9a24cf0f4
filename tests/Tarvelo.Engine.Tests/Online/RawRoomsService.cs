/*
 * Stands in for a connection by exposing the base client's protected handlers as public methods
 * and recording what the client logs and transmits. With no main thread given, a handler's effects
 * are visible when the call returns, which the tests rely on.
 */
using Tarvelo.Engine.Online;
using Tarvelo.Protocol;

namespace Tarvelo.Engine.Tests.Online;

/// <summary>A rooms client whose service is the test: every payload the service could send is handed in as it is, nulls and all.</summary>
public sealed class RawRoomsService : RoomsClientBase
{
    public RawRoomsService() : base(mainThread: null) => Log = Logged.Add;

    public List<string> Logged { get; } = new();
    public List<string> Transmitted { get; } = new();

    /// <summary>
    /// Reports success from within the call, with no handshake. The 1 is also Ann's number in
    /// Snapshot, so the local player is in the room she joins.
    /// </summary>
    public override bool Connect(string gameVersion, string playerName) { OnConnected(1); return true; }
    public override void Disconnect() => OnDisconnected(null);
    public override bool RefreshRoomList() => true;
    /// <summary>
    /// Keeps the method name and drops the arguments, so tests can compare plain name lists.
    /// </summary>
    protected override void Transmit(string method, params object?[] args) => Transmitted.Add(method);

    public static RoomSnapshot Snapshot(string name = "R1") => new(name, 2, true, 1, [new RoomPlayer(1, "Ann")], []);

    public void Created(RoomSnapshot s) => OnRoomCreated(s);
    public void Joined(RoomSnapshot s) => OnRoomJoined(s);
    public void Entered(RoomPlayer p) => OnPlayerEntered(p);
    public void OtherLeft(RoomPlayer p) => OnOtherPlayerLeft(p);
    public void Refused(Refusal r) => OnRefused(r);
    public void Listed(IReadOnlyList<RoomListing> rooms) => OnRoomList(rooms);
    public void Message(RoomMessage m) => OnMessage(m);
    public void Object(NetObjectInfo o) => OnObjectCreated(o);
    public void ObjectGone(NetObjectRef o) => OnObjectDestroyed(o);
    public void State(NetObjectState s) => OnObjectState(s);
}
