namespace Tarvelo.Protocol;

/// <summary>
/// Names and limits of the rooms hub, shared by the server and the game's rooms client so the
/// two sides can never drift apart.
/// </summary>
public static class RoomsWire
{
    /// <summary>Path of the rooms hub under the server's base address.</summary>
    public const string HubPath = "/rooms";

    public const int MaxPlayersPerRoom = 2;
    public const int MaxRoomNameLength = 32;
    public const int MaxPlayerNameLength = 32;
    public const int MaxVersionLength = 16;
    public const int MaxTemplateNameLength = 64;
    public const int MaxMessageNameLength = 64;
    /// <summary>Largest payload (text plus bytes) of one named message; an avatar JPEG fits easily.</summary>
    public const int MaxMessageBytes = 64 * 1024;
    /// <summary>Largest serialised state frame of one networked object.</summary>
    public const int MaxStateBytes = 16 * 1024;
    /// <summary>Most networked objects one player may own at a time.</summary>
    public const int MaxObjectsPerPlayer = 16;

    /// <summary>Client → server hub methods.</summary>
    public static class Server
    {
        public const string Hello = nameof(Hello);
        public const string JoinRandom = nameof(JoinRandom);
        public const string CreateRoom = nameof(CreateRoom);
        public const string JoinRoom = nameof(JoinRoom);
        public const string LeaveRoom = nameof(LeaveRoom);
        public const string ListRooms = nameof(ListRooms);
        public const string SetRoomOpen = nameof(SetRoomOpen);
        public const string SendMessage = nameof(SendMessage);
        public const string CreateObject = nameof(CreateObject);
        public const string DestroyObject = nameof(DestroyObject);
        public const string SendState = nameof(SendState);
        public const string Ping = nameof(Ping);
    }

    /// <summary>Server → client callbacks.</summary>
    public static class Client
    {
        public const string RoomCreated = nameof(RoomCreated);
        public const string RoomJoined = nameof(RoomJoined);
        public const string RoomLeft = nameof(RoomLeft);
        public const string PlayerEntered = nameof(PlayerEntered);
        public const string OtherPlayerLeft = nameof(OtherPlayerLeft);
        public const string MasterChanged = nameof(MasterChanged);
        public const string RoomOpenChanged = nameof(RoomOpenChanged);
        public const string RandomJoinFailed = nameof(RandomJoinFailed);
        public const string Refused = nameof(Refused);
        public const string Message = nameof(Message);
        public const string ObjectCreated = nameof(ObjectCreated);
        public const string ObjectDestroyed = nameof(ObjectDestroyed);
        public const string ObjectState = nameof(ObjectState);
    }
}

/// <summary>Who a named message goes to.</summary>
public enum MessageTarget
{
    /// <summary>Every other player in the room.</summary>
    Others = 0,
    /// <summary>The room's master (the sender itself when it is the master).</summary>
    Master = 1,
    /// <summary>Everyone in the room, the sender included.</summary>
    All = 2,
}

/// <summary>Which request the server turned down.</summary>
public enum RefusedOperation
{
    Hello = 0,
    CreateRoom = 1,
    JoinRoom = 2,
    LeaveRoom = 3,
    SetRoomOpen = 4,
    SendMessage = 5,
    CreateObject = 6,
    DestroyObject = 7,
    SendState = 8,
}

public sealed record HelloRequest(string GameVersion, string PlayerName);

/// <summary>Answer to <see cref="RoomsWire.Server.Hello"/>: the actor number the server gave this connection.</summary>
public sealed record HelloResult(bool Accepted, int Actor, string? Reason);

public sealed record RoomPlayer(int Actor, string Name);

/// <summary>A room as the lobby list shows it.</summary>
public sealed record RoomListing(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);

/// <summary>The room a client is in, as of the event that carries it.</summary>
public sealed record RoomSnapshot(
    string Name,
    int MaxPlayers,
    bool IsOpen,
    int MasterActor,
    IReadOnlyList<RoomPlayer> Players,
    IReadOnlyList<NetObjectInfo> Objects);

/// <summary>A position and rotation, kept as plain floats so every serialiser round-trips them.</summary>
public sealed record NetPose(float X, float Y, float Z, float Qx, float Qy, float Qz, float Qw)
{
    public static readonly NetPose Identity = new(0, 0, 0, 0, 0, 0, 1);
}

/// <summary>
/// A networked object. Its identity is the pair (owner, number): the owner is stamped by the
/// server and the number chosen by the owner, so no client can name another's object as its own.
/// </summary>
public sealed record NetObjectInfo(int Owner, int Number, string Template, NetPose Pose);

public sealed record NetObjectRef(int Owner, int Number);

/// <summary>A named message as a client sends it.</summary>
public sealed record OutgoingMessage(MessageTarget Target, string Name, string? Text, byte[]? Data);

/// <summary>A named message as the server delivers it, stamped with its sender's actor number.</summary>
public sealed record RoomMessage(int Sender, string Name, string? Text, byte[]? Data);

/// <summary>A serialised state frame from an object's owner.</summary>
public sealed record NetObjectState(int Owner, int Number, byte[] State);

public sealed record Refusal(RefusedOperation Operation, string Reason);
