using Tarvelo.Protocol;

namespace Tarvelo.Engine.Online;

/// <summary>
/// The game's view of the rooms service: matchmaking into rooms of two, the master, ordered
/// named messages, and networked objects with periodic state from their owners. Every event
/// is raised on the game thread, and the state properties change only as events are raised,
/// so what a handler reads always agrees with the event it is handling.
/// Operations answer false when the request cannot be sent from the current state (not
/// connected, already or not in a room); the service may still turn a sent request down,
/// which arrives as <see cref="RequestRefused"/> (or <see cref="RandomJoinFailed"/>).
/// </summary>
public interface IRoomsClient
{
    bool IsConnected { get; }
    /// <summary>Connected and not in a room.</summary>
    bool InLobby { get; }
    bool InRoom { get; }
    bool IsMaster { get; }
    /// <summary>This client's actor number, given by the service on connecting (0 before).</summary>
    int LocalActor { get; }
    /// <summary>The room this client is in, or null.</summary>
    IRoomView? Room { get; }
    /// <summary>The lobby's rooms as of the last <see cref="RefreshRoomList"/> answer.</summary>
    IReadOnlyList<RoomListing> RoomList { get; }
    /// <summary>Round-trip time of the last ping to the service, in milliseconds (0 before the first).</summary>
    int PingMs { get; }
    /// <summary>How often <see cref="SerializeTick"/> is raised while in a room.</summary>
    int SendRateHz { get; set; }

    /// <summary>Connects; only clients with equal game versions ever meet. <see cref="Connected"/> follows.</summary>
    bool Connect(string gameVersion, string playerName);
    void Disconnect();

    bool JoinRandomRoom();
    /// <summary>Creates a room (named, or named by the service when <paramref name="name"/> is null) and joins it as master.</summary>
    bool CreateRoom(string? name, int maxPlayers = RoomsWire.MaxPlayersPerRoom);
    bool JoinRoom(string name);
    bool LeaveRoom();
    /// <summary>Asks for the lobby's room list; <see cref="RoomListUpdated"/> follows.</summary>
    bool RefreshRoomList();
    /// <summary>Opens or closes the current room to new players (master only).</summary>
    bool SetRoomOpen(bool open);

    bool SendMessage(MessageTarget target, string name, string? text = null, byte[]? data = null);

    /// <summary>
    /// Creates a networked object owned by this client. The other players receive
    /// <see cref="ObjectCreated"/> before any message this client sends afterwards.
    /// </summary>
    NetObjectInfo? CreateObject(string template, NetPose pose);
    bool DestroyObject(int number);
    /// <summary>Sends one serialised state frame of an object this client owns.</summary>
    bool SendObjectState(int number, byte[] state);

    event Action? Connected;
    event Action<string?>? Disconnected;
    event Action<RoomSnapshot>? RoomCreated;
    event Action<RoomSnapshot>? RoomJoined;
    event Action? RoomLeft;
    event Action<RoomPlayer>? PlayerEntered;
    event Action<RoomPlayer>? OtherPlayerLeft;
    event Action<int>? MasterChanged;
    event Action? RandomJoinFailed;
    event Action<Refusal>? RequestRefused;
    event Action? RoomListUpdated;
    event Action<RoomMessage>? MessageReceived;
    /// <summary>Another player's object (including those already in a room this client joins).</summary>
    event Action<NetObjectInfo>? ObjectCreated;
    event Action<NetObjectRef>? ObjectDestroyed;
    event Action<NetObjectState>? ObjectStateReceived;
    /// <summary>Time for owners to write their objects' state (at <see cref="SendRateHz"/>).</summary>
    event Action? SerializeTick;
    /// <summary>The service sent a payload that breaks the protocol (what it was); the client has left its room and stays connected.</summary>
    event Action<string>? ProtocolError;
}

/// <summary>The current room as the client knows it.</summary>
public interface IRoomView
{
    string Name { get; }
    int MaxPlayers { get; }
    bool IsOpen { get; }
    int MasterActor { get; }
    IReadOnlyList<RoomPlayer> Players { get; }
    int PlayerCount { get; }
}
