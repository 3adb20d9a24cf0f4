using Tarvelo.Protocol;
using W = Tarvelo.Protocol.RoomsWire.Server;

namespace Tarvelo.Engine.Online;

/// <summary>
/// A rooms client for tests, with no network. It answers the game's own requests the way the
/// service does (creating a room makes this client its master, a random join fails unless a
/// room was offered, leaving raises the left-room event), records everything sent, and lets a
/// test play the opponent: <see cref="OpponentJoins"/>, <see cref="ReceiveMessage"/>,
/// <see cref="OpponentLeaves"/>, <see cref="DropConnection"/> and so on. With a main-thread
/// queue, events arrive at the next frame as with the real client; without one, at once.
/// </summary>
public sealed class ScriptedRoomsClient(MainThreadQueue? mainThread = null) : RoomsClientBase(mainThread)
{
    public const int LocalActorNumber = 1;
    public const int OpponentActor = 2;

    private readonly List<SentRequest> _sent = new();
    private (string Name, string Opponent)? _offered;
    private string _playerName = "";
    private int _rooms;
    private int _opponentObjects;

    public sealed record SentRequest(string Method, object?[] Args);

    /// <summary>Everything the game sent, in order.</summary>
    public IReadOnlyList<SentRequest> Sent => _sent;

    /// <summary>Drops the record of what was sent, for a long run that never reads it.</summary>
    public void ForgetSent() => _sent.Clear();

    public IEnumerable<OutgoingMessage> SentMessages =>
        _sent.Where(r => r.Method == W.SendMessage).Select(r => (OutgoingMessage)r.Args[0]!);

    public IEnumerable<(int Number, byte[] State)> SentStates =>
        _sent.Where(r => r.Method == W.SendState).Select(r => ((int)r.Args[0]!, (byte[])r.Args[1]!));

    /// <summary>The game version and player name of the last <see cref="Connect"/>.</summary>
    public string? GameVersion { get; private set; }

    /// <summary>Set to make the ping look slow or fast.</summary>
    public int ScriptedPingMs { get; set; } = 30;

    public override int PingMs => ScriptedPingMs;

    /// <summary>Rooms answered to <see cref="IRoomsClient.RefreshRoomList"/>.</summary>
    public List<RoomListing> LobbyRooms { get; } = new();

    /// <summary>Room names another player already uses: creating one of them is refused, as the service does.</summary>
    public HashSet<string> TakenRoomNames { get; } = new(StringComparer.Ordinal);

    /// <summary>When false, <see cref="IRoomsClient.Connect"/> ends in a disconnect, as with no server.</summary>
    public bool ServiceReachable { get; set; } = true;

    public override bool Connect(string gameVersion, string playerName)
    {
        if (IsConnected) return false;
        GameVersion = gameVersion;
        _playerName = playerName;
        if (ServiceReachable) Deliver(() => OnConnected(LocalActorNumber));
        else Deliver(() => OnDisconnected("no server"));
        return true;
    }

    public override void Disconnect()
    {
        if (IsConnected) Deliver(() => OnDisconnected(null));
    }

    public override bool RefreshRoomList()
    {
        if (!IsConnected) return false;
        var rooms = LobbyRooms.ToArray();
        Deliver(() => OnRoomList(rooms));
        return true;
    }

    /// <summary>Makes the next random join (or a join by this name) enter a room created by an opponent.</summary>
    public void OfferRoom(string roomName, string opponentName) => _offered = (roomName, opponentName);

    protected override void Transmit(string method, params object?[] args)
    {
        _sent.Add(new SentRequest(method, args));
        var me = new RoomPlayer(LocalActorNumber, _playerName);
        switch (method)
        {
            case W.CreateRoom when args[0] is string taken && TakenRoomNames.Contains(taken):
                Deliver(() => OnRefused(new Refusal(RefusedOperation.CreateRoom, "room name taken")));
                break;
            case W.CreateRoom:
                var created = Snapshot((string?)args[0] ?? $"Room{++_rooms}", LocalActorNumber, [me]);
                Deliver(() => { OnRoomCreated(created); OnRoomJoined(created); });
                break;
            case W.JoinRandom:
            case W.JoinRoom:
                if (_offered is { } o && (method == W.JoinRandom || (string?)args[0] == o.Name))
                {
                    _offered = null;
                    var joined = Snapshot(o.Name, OpponentActor, [new RoomPlayer(OpponentActor, o.Opponent), me]);
                    Deliver(() => OnRoomJoined(joined));
                }
                else if (method == W.JoinRandom) Deliver(OnRandomJoinFailed);
                else Deliver(() => OnRefused(new Refusal(RefusedOperation.JoinRoom, "no such room")));
                break;
            case W.LeaveRoom:
                Deliver(OnRoomLeft);
                break;
            case W.SetRoomOpen:
                bool open = (bool)args[0]!;
                Deliver(() => OnRoomOpenChanged(open));
                break;
            case W.SendMessage:
                var m = (OutgoingMessage)args[0]!;
                bool echo = m.Target == MessageTarget.All || (m.Target == MessageTarget.Master && IsMaster);
                if (echo) Deliver(() => OnMessage(new RoomMessage(LocalActorNumber, m.Name, m.Text, m.Data)));
                break;
        }
    }

    public void OpponentJoins(string name) => Deliver(() => OnPlayerEntered(new RoomPlayer(OpponentActor, name)));

    /// <summary>The opponent leaves; its objects go first, and the master passes to this client if needed.</summary>
    public void OpponentLeaves(string name = "")
    {
        Deliver(() =>
        {
            if (Room is null) return;
            for (int n = 0; n < _opponentObjects; n++) OnObjectDestroyed(new NetObjectRef(OpponentActor, n));
            _opponentObjects = 0;
            bool wasMaster = Room.MasterActor == OpponentActor;
            OnOtherPlayerLeft(new RoomPlayer(OpponentActor, name));
            if (wasMaster) OnMasterChanged(LocalActorNumber);
        });
    }

    public void ReceiveMessage(string name, string? text = null, byte[]? data = null) =>
        Deliver(() => OnMessage(new RoomMessage(OpponentActor, name, text, data)));

    /// <summary>The opponent creates a networked object.</summary>
    public NetObjectInfo ReceiveObject(string template)
    {
        var info = new NetObjectInfo(OpponentActor, _opponentObjects++, template, NetPose.Identity);
        Deliver(() => OnObjectCreated(info));
        return info;
    }

    public void ReceiveState(int number, byte[] state) =>
        Deliver(() => OnObjectState(new NetObjectState(OpponentActor, number, state)));

    public void DropConnection(string reason = "connection lost") => Deliver(() => OnDisconnected(reason));

    /// <summary>Raises one serialisation tick, as the service's send rate would.</summary>
    public void Tick() => Deliver(OnSerializeTick);

    private static RoomSnapshot Snapshot(string name, int master, RoomPlayer[] players) =>
        new(name, RoomsWire.MaxPlayersPerRoom, true, master, players, []);
}
