using Tarvelo.Protocol;
using W = Tarvelo.Protocol.RoomsWire.Server;

namespace Tarvelo.Engine.Online;

/// <summary>
/// What every rooms client shares: the state the game reads, the checks made before a request
/// goes out, and the events. A transport calls the <c>On…</c> methods on the game thread as
/// the service's answers arrive (through <see cref="Deliver"/>), and sends what
/// <see cref="Transmit"/> is given, in order.
/// </summary>
public abstract class RoomsClientBase : IRoomsClient
{
    private readonly MainThreadQueue? _mainThread;
    private RoomView? _room;
    private int _nextObjectNumber;
    private int _sendRateHz = 10;

    /// <param name="mainThread">Where events are raised; null raises them on the calling thread.</param>
    protected RoomsClientBase(MainThreadQueue? mainThread) => _mainThread = mainThread;

    public bool IsConnected { get; private set; }
    public bool InLobby => IsConnected && _room is null;
    public bool InRoom => _room is not null;
    public bool IsMaster => _room is not null && _room.MasterActor == LocalActor;
    public int LocalActor { get; private set; }
    public IRoomView? Room => _room;
    public IReadOnlyList<RoomListing> RoomList { get; private set; } = [];
    public virtual int PingMs => 0;

    public int SendRateHz
    {
        get => _sendRateHz;
        set => _sendRateHz = Math.Clamp(value, 1, 60);
    }

    public event Action? Connected;
    public event Action<string?>? Disconnected;
    public event Action<RoomSnapshot>? RoomCreated;
    public event Action<RoomSnapshot>? RoomJoined;
    public event Action? RoomLeft;
    public event Action<RoomPlayer>? PlayerEntered;
    public event Action<RoomPlayer>? OtherPlayerLeft;
    public event Action<int>? MasterChanged;
    public event Action? RandomJoinFailed;
    public event Action<Refusal>? RequestRefused;
    public event Action? RoomListUpdated;
    public event Action<RoomMessage>? MessageReceived;
    public event Action<NetObjectInfo>? ObjectCreated;
    public event Action<NetObjectRef>? ObjectDestroyed;
    public event Action<NetObjectState>? ObjectStateReceived;
    public event Action? SerializeTick;
    /// <summary>Raised when the service sends a payload the game cannot use (with what it was); the client has left the room.</summary>
    public event Action<string>? ProtocolError;

    /// <summary>Where the first malformed payload of a session is reported; one line, so a faulty service cannot flood the log.</summary>
    // The engine's one default output: standard error, where whoever runs the shell looks; replace it to log elsewhere.
#pragma warning disable RS0030
    public Action<string> Log { get; set; } = Console.Error.WriteLine;
#pragma warning restore RS0030
    private bool _loggedMalformed;

    public abstract bool Connect(string gameVersion, string playerName);
    public abstract void Disconnect();
    public abstract bool RefreshRoomList();

    /// <summary>Sends one hub request; requests leave in the order they are given.</summary>
    protected abstract void Transmit(string method, params object?[] args);

    public bool JoinRandomRoom() => InLobby && Send(W.JoinRandom);

    public bool CreateRoom(string? name, int maxPlayers = RoomsWire.MaxPlayersPerRoom) =>
        InLobby && (name is null || IsRoomName(name)) && Send(W.CreateRoom, name, maxPlayers);

    public bool JoinRoom(string name) => InLobby && IsRoomName(name) && Send(W.JoinRoom, name);

    public bool LeaveRoom() => InRoom && Send(W.LeaveRoom);

    public bool SetRoomOpen(bool open) => IsMaster && Send(W.SetRoomOpen, open);

    public bool SendMessage(MessageTarget target, string name, string? text = null, byte[]? data = null)
    {
        if (!InRoom || name.Length is 0 or > RoomsWire.MaxMessageNameLength) return false;
        if ((text?.Length ?? 0) * 3L + (data?.Length ?? 0) > RoomsWire.MaxMessageBytes) return false;
        return Send(W.SendMessage, new OutgoingMessage(target, name, text, data));
    }

    public NetObjectInfo? CreateObject(string template, NetPose pose)
    {
        if (!InRoom || template.Length is 0 or > RoomsWire.MaxTemplateNameLength) return null;
        var info = new NetObjectInfo(LocalActor, _nextObjectNumber++, template, pose);
        Transmit(W.CreateObject, info.Number, template, pose);
        return info;
    }

    public bool DestroyObject(int number) => InRoom && Send(W.DestroyObject, number);

    public bool SendObjectState(int number, byte[] state) =>
        InRoom && state.Length <= RoomsWire.MaxStateBytes && Send(W.SendState, number, state);

    private bool Send(string method, params object?[] args)
    {
        Transmit(method, args);
        return true;
    }

    private static bool IsRoomName(string name) => name.Length is > 0 and <= RoomsWire.MaxRoomNameLength;

    /// <summary>Runs an answer from the service on the game thread.</summary>
    protected void Deliver(Action action)
    {
        if (_mainThread is null) action();
        else _mainThread.Post(action);
    }

    /// <summary>
    /// A payload from the service that breaks the protocol: reported once per session, and the room
    /// (which the service may hold this client in) is left, so the game goes on without it.
    /// </summary>
    protected void OnMalformed(string what)
    {
        if (!_loggedMalformed)
        {
            _loggedMalformed = true;
            Log($"Rooms: the service sent a malformed {what}; leaving the room.");
        }
        Transmit(W.LeaveRoom);
        if (_room is not null)
        {
            _room = null;
            RoomLeft?.Invoke();
        }
        ProtocolError?.Invoke(what);
    }

    protected void OnConnected(int actor)
    {
        _loggedMalformed = false;
        IsConnected = true;
        LocalActor = actor;
        Connected?.Invoke();
    }

    protected void OnDisconnected(string? reason)
    {
        bool was = IsConnected;
        IsConnected = false;
        _room = null;
        RoomList = [];
        if (was || reason is not null) Disconnected?.Invoke(reason);
    }

    protected void OnRoomCreated(RoomSnapshot room)
    {
        if (!RoomsPayload.IsSound(room)) { OnMalformed("room snapshot"); return; }
        EnterRoom(room);
        RoomCreated?.Invoke(room);
    }

    protected void OnRoomJoined(RoomSnapshot room)
    {
        if (!RoomsPayload.IsSound(room)) { OnMalformed("room snapshot"); return; }
        EnterRoom(room);
        RoomJoined?.Invoke(room);
        foreach (var o in room.Objects)
            if (o.Owner != LocalActor) ObjectCreated?.Invoke(o);
    }

    protected void OnRoomLeft()
    {
        if (_room is null) return;
        _room = null;
        RoomLeft?.Invoke();
    }

    protected void OnPlayerEntered(RoomPlayer player)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(player)) { OnMalformed("player"); return; }
        _room.PlayerList.Add(player);
        PlayerEntered?.Invoke(player);
    }

    protected void OnOtherPlayerLeft(RoomPlayer player)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(player)) { OnMalformed("player"); return; }
        _room.PlayerList.RemoveAll(p => p.Actor == player.Actor);
        OtherPlayerLeft?.Invoke(player);
    }

    protected void OnMasterChanged(int actor)
    {
        if (_room is null) return;
        _room.MasterActor = actor;
        MasterChanged?.Invoke(actor);
    }

    protected void OnRoomOpenChanged(bool open)
    {
        if (_room is not null) _room.IsOpen = open;
    }

    protected void OnRandomJoinFailed() => RandomJoinFailed?.Invoke();

    protected void OnRefused(Refusal refusal)
    {
        if (!RoomsPayload.IsSound(refusal)) { OnMalformed("refusal"); return; }
        RequestRefused?.Invoke(refusal);
    }

    protected void OnRoomList(IReadOnlyList<RoomListing> rooms)
    {
        if (!RoomsPayload.IsSound(rooms)) { OnMalformed("room list"); return; }
        RoomList = rooms;
        RoomListUpdated?.Invoke();
    }

    protected void OnMessage(RoomMessage message)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(message)) { OnMalformed("message"); return; }
        MessageReceived?.Invoke(message);
    }

    protected void OnObjectCreated(NetObjectInfo info)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(info)) { OnMalformed("networked object"); return; }
        ObjectCreated?.Invoke(info);
    }

    protected void OnObjectDestroyed(NetObjectRef gone)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(gone)) { OnMalformed("networked object"); return; }
        ObjectDestroyed?.Invoke(gone);
    }

    protected void OnObjectState(NetObjectState state)
    {
        if (_room is null) return;
        if (!RoomsPayload.IsSound(state)) { OnMalformed("object state"); return; }
        ObjectStateReceived?.Invoke(state);
    }

    protected void OnSerializeTick()
    {
        if (_room is not null) SerializeTick?.Invoke();
    }

    private void EnterRoom(RoomSnapshot room)
    {
        _room = new RoomView(room);
        _nextObjectNumber = 0;
    }

    private sealed class RoomView(RoomSnapshot s) : IRoomView
    {
        public string Name { get; } = s.Name;
        public int MaxPlayers { get; } = s.MaxPlayers;
        public bool IsOpen { get; set; } = s.IsOpen;
        public int MasterActor { get; set; } = s.MasterActor;
        public List<RoomPlayer> PlayerList { get; } = s.Players.ToList();
        public IReadOnlyList<RoomPlayer> Players => PlayerList;
        public int PlayerCount => PlayerList.Count;
    }
}
