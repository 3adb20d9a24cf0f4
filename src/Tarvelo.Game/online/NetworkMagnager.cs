/*
 * Turns the rooms client's events into room state: the name list, the pending request, the
 * handshake and the race result. A guest sends AskJoinRoom to the master, who appends the name and
 * sends the whole list back as SendJoinRoom. The Request methods use the rooms field, which stays
 * null until Rooms or EnsureConnected has been used. Room messages enter through OnMessage, which
 * checks the sender's role before calling the method of the same name. Leaving, being kicked and
 * losing the connection all end in ResetRoom.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Protocol;

namespace Tarvelo.Game.online;

/// <summary>
/// The room logic shared by matchmaking and the manual lobby: the join handshake and the name
/// list, kicking, leaving and resetting, on a persistent object. Every room message is checked
/// against its stamped sender before it changes anything (<see cref="RaceHandshake"/>).
/// </summary>
public sealed partial class NetworkMagnager : Component
{
    public const string GameVersion = "v1.0";

    public MessageFindOpponent? messageFindBox;
    public SceneObject? messageRoomBox;
    /// <summary>Names of the two stream templates; their copies carry the name and "(Clone)".</summary>
    public string tranSyncServer = "PreSyncServer", tranSyncClient = "PreSyncClient";
    public Picture? imageShowLive;
    /// <summary>The camera drawing this player's own view into <see cref="myRender"/> (hidden outside races).</summary>
    public SceneObject? cameraRender;
    public RenderTexture? myRender;
    /// <summary>
    /// The own outgoing stream and the opponent's incoming one. The master writes the server
    /// template and reads the client template; the guest does the reverse.
    /// </summary>
    public SendViewEnemyNew? syncWrite, syncRead;
    public Texture2D? receiveImage;

    private IRoomsClient? rooms;
    /// <summary>
    /// Address the last self-built client was made for; a registered client leaves it unchanged.
    /// </summary>
    private string roomsAddress = "";
    private readonly RaceHandshake handshake = new();
    /// <summary>A join or create asked for by the matchmaking dialog has not been answered yet.</summary>
    private bool matchmakingPending;

    /// <summary>How the current or last race ended; the one place that decides it.</summary>
    public RaceResult Result { get; } = new();

    public RaceStep Step => handshake.Step;

    /// <summary>The rooms client: a registered one (tests, another shell), else one for the game server's address.</summary>
    public IRoomsClient? Rooms
    {
        get
        {
            var registered = World.Services.TryGet<IRoomsClient>();
            if (registered is not null) return Use(registered);
            // A connected client is kept even if linkRooms has changed since; a new address takes
            // effect only once the connection is down.
            if (rooms is { IsConnected: true }) return rooms;
            string address = Modules.linkRooms;
            // Returns the same client while it is still connecting, so repeated reads don't build
            // a new one each time.
            if (rooms is not null && address == roomsAddress) return rooms;
            // An empty or non-HTTP address builds nothing and gives back the current client, which
            // may be null.
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return rooms;
            roomsAddress = address;
            return Use(new SignalRRoomsClient(uri, World.Services.TryGet<MainThreadQueue>()));
        }
    }

    protected override void Awake()
    {
        Modules.networkManager = Owner;
        receiveImage = new Texture2D(128, 128);
    }

    protected override void OnDestroy()
    {
        if (rooms is not null) Unsubscribe(rooms);
        // Clears the global only while it still points here, so a manager that registered later
        // stays registered.
        if (Modules.networkManager == Owner) Modules.networkManager = null;
    }

    private IRoomsClient Use(IRoomsClient client)
    {
        // The early return keeps the handlers from being attached twice, which would run each of
        // them twice per event.
        if (ReferenceEquals(client, rooms)) return client;
        if (rooms is not null) Unsubscribe(rooms);
        rooms = client;
        client.Connected += OnConnected;
        client.RoomCreated += OnRoomCreated;
        client.RoomJoined += OnRoomJoined;
        client.RoomLeft += OnRoomLeft;
        client.OtherPlayerLeft += OnOtherPlayerLeft;
        client.Disconnected += OnDisconnected;
        client.RandomJoinFailed += OnRandomJoinFailed;
        client.RequestRefused += OnRefused;
        client.MessageReceived += OnMessage;
        client.ObjectCreated += OnObjectCreated;
        client.ObjectDestroyed += OnObjectDestroyed;
        client.ObjectStateReceived += OnObjectState;
        client.SerializeTick += OnSerializeTick;
        return client;
    }

    /// <summary>
    /// Must mirror the list in Use: a handler left out here would keep receiving events from a
    /// replaced client or after this object is destroyed.
    /// </summary>
    private void Unsubscribe(IRoomsClient client)
    {
        client.Connected -= OnConnected;
        client.RoomCreated -= OnRoomCreated;
        client.RoomJoined -= OnRoomJoined;
        client.RoomLeft -= OnRoomLeft;
        client.OtherPlayerLeft -= OnOtherPlayerLeft;
        client.Disconnected -= OnDisconnected;
        client.RandomJoinFailed -= OnRandomJoinFailed;
        client.RequestRefused -= OnRefused;
        client.MessageReceived -= OnMessage;
        client.ObjectCreated -= OnObjectCreated;
        client.ObjectDestroyed -= OnObjectDestroyed;
        client.ObjectStateReceived -= OnObjectState;
        client.SerializeTick -= OnSerializeTick;
    }

    /// <summary>Connects when not connected (or connecting).</summary>
    public bool EnsureConnected()
    {
        // True only when the connection already stands. The first call starts connecting and
        // returns false, so a caller has to ask again or wait for the connection.
        var r = Rooms;
        if (r is null) return false;
        if (r.IsConnected) return true;
        // Holds what Connect returned: after false the next call tries again, after true further
        // calls wait until OnConnected or OnDisconnected clears the flag.
        if (!connecting) connecting = r.Connect(GameVersion, Modules.namePlayOnline);
        return false;
    }

    private bool connecting;

    private void OnConnected() => connecting = false;

    private RoomRoles Roles => rooms is { Room: { } room } r
        ? new RoomRoles(r.LocalActor, room.MasterActor, room.PlayerCount)
        : new RoomRoles(0, -1, 0);

    // ---- matchmaking requests ------------------------------------------------------------------

    public bool RequestRandomJoin()
    {
        bool sent = rooms?.JoinRandomRoom() ?? false;
        // Only ever sets the flag: a join that could not be sent leaves an earlier unanswered
        // request pending.
        matchmakingPending |= sent;
        return sent;
    }

    public bool RequestCreateRoom(string? name, bool fromMatchmaking)
    {
        bool sent = rooms?.CreateRoom(name, RoomsWire.MaxPlayersPerRoom) ?? false;
        // Overwrites the flag, so the answer to a manual request is not taken for a matchmaking
        // one and dropped because that dialog is closed.
        matchmakingPending = fromMatchmaking && sent;
        return sent;
    }

    public bool RequestJoinRoom(string name, bool fromMatchmaking = false)
    {
        bool sent = rooms?.JoinRoom(name) ?? false;
        matchmakingPending = fromMatchmaking && sent;
        return sent;
    }

    // ---- room bookkeeping ----------------------------------------------------------------------

    private void OnRoomCreated(RoomSnapshot room)
    {
        // The player closed the matchmaking dialog before the answer came (no dialog counts as
        // closed), so the room is left again at once. The flag is cleared either way, so that it
        // can't affect a later answer.
        bool stale = matchmakingPending && (messageFindBox?.isClose ?? true);
        matchmakingPending = false;
        if (stale)
        {
            rooms?.LeaveRoom();
            return;
        }
        handshake.Reset();
        // The creator takes index 0; MessageRoom and KickPlayer rely on that order.
        Modules.listNamePlayer = [Modules.namePlayOnline];
    }

    private void OnRoomJoined(RoomSnapshot room)
    {
        if (rooms is null || rooms.IsMaster) return; // the creator: handled as created
        bool stale = matchmakingPending && (messageFindBox?.isClose ?? true);
        matchmakingPending = false;
        if (stale)
        {
            rooms.LeaveRoom();
            return;
        }
        handshake.Reset();
        // The guest's list stays empty until the master's SendJoinRoom replaces it, so the dialog
        // first shows one player and disabled buttons.
        Modules.listNamePlayer = [];
        rooms.SendMessage(MessageTarget.Master, nameof(AskJoinRoom), Modules.namePlayOnline);
        messageRoomBox?.GetComponent<MessageRoom>()?.UpdateStatus();
    }

    private void OnRandomJoinFailed()
    {
        matchmakingPending = false;
        messageFindBox?.RandomJoinFailed();
        World.FindComponent<MessageNetwork>()?.RandomJoinFailed();
    }

    private void OnRefused(Refusal refusal)
    {
        // Only a refused create or join answers the pending request; other refusals leave it
        // waiting.
        if (refusal.Operation is RefusedOperation.CreateRoom or RefusedOperation.JoinRoom) matchmakingPending = false;
        messageFindBox?.Refused(refusal);
        World.FindComponent<MessageNetwork>()?.Refused(refusal);
    }

    public void KickPlayer()
    {
        // Needs a second name in the list. The guest is only told: its device compares the name
        // with its own and leaves by itself.
        if (rooms is not { IsMaster: true } || Modules.listNamePlayer.Count < 2) return;
        rooms.SendMessage(MessageTarget.Others, nameof(SendKickPlayer), Modules.listNamePlayer[1]);
    }

    public void CancelRoom()
    {
        // In a room, the race is settled when the leave is answered, through OnRoomLeft and
        // ResetRoom. Without one no such event would come, so a running race is concluded here.
        if (rooms is { InRoom: true } r) r.LeaveRoom();
        else if (Result.Running) ConcludeWithoutRoom();
    }

    public void DisconectNetwork() => rooms?.Disconnect();

    private void OnRoomLeft() => ResetRoom();

    private void OnOtherPlayerLeft(RoomPlayer player)
    {
        // The win is decided before the room is left, because leaving leads to ResetRoom, which
        // counts a race still running as lost.
        if (Result.Running && Modules.startViewOnline) Decide(true);
        else if (!Result.Running) messageFindBox?.OpponentLeft();
        rooms?.LeaveRoom();
    }

    private void OnDisconnected(string? reason)
    {
        connecting = false;
        // Counted before ResetRoom, which decides the race. A connection lost in mid-race thus
        // adds to failNow and also ends as a loss.
        if (Result.Running && Modules.startViewOnline) Modules.failNow += 1;
        messageFindBox?.ServiceLost();
        ResetRoom();
    }

    /// <summary>The room is gone for this device: streams away, names cleared, and a running race lost.</summary>
    public void ResetRoom()
    {
        DestroyStreams();
        if (cameraRender is { IsDestroyed: false }) cameraRender.SetActive(false);
        Modules.listNamePlayer = [];
        handshake.Reset();
        matchmakingPending = false;
        if (Result.Running && Modules.startViewOnline) Decide(false);
        var pause = World.FindComponent<PageMainGame>()?.buttonPause?.GetComponent<ButtonStatus>();
        // With a result panel, startViewOnline stays true until its HideEffect, so pause is not
        // enabled here while the result shows. Without a panel, Decide clears it at once and pause
        // comes back now.
        if (!Modules.startViewOnline) pause?.Enable();
        messageFindBox?.RoomGone();
        messageRoomBox?.GetComponent<MessageRoom>()?.RoomGone();
    }

    /// <summary>The hero crashed or left the world in a race and there is no room to leave: the race is lost at once.</summary>
    private void ConcludeWithoutRoom()
    {
        DestroyStreams();
        if (Modules.startViewOnline) Decide(false);
    }

    // ---- messages ------------------------------------------------------------------------------

    private void OnMessage(RoomMessage m)
    {
        // Message names are the method names, so renaming one of these methods changes what is
        // sent, and both devices must agree on it. Unknown names are ignored.
        var roles = Roles;
        switch (m.Name)
        {
            case nameof(AskJoinRoom):
                if (RaceHandshake.AcceptAskJoin(roles, m.Sender, Modules.listNamePlayer.Count)) AskJoinRoom(m.Text ?? "");
                break;
            case nameof(SendJoinRoom):
                if (RaceHandshake.AcceptJoinList(roles, m.Sender)) SendJoinRoom(m.Text ?? "");
                break;
            case nameof(SendKickPlayer):
                if (RaceHandshake.AcceptKick(roles, m.Sender)) SendKickPlayer(m.Text ?? "");
                break;
            case nameof(SendSyncAvatar):
                // Avatars are accepted from any sender but this device, at any handshake step.
                if (m.Sender != roles.Local) SendSyncAvatar(m.Data);
                break;
            case nameof(SendNullAvatar):
                if (m.Sender != roles.Local) SendNullAvatar();
                break;
            case nameof(SendSyncServer):
                // The start runs in three steps: the master's SendSyncServer, the guest's
                // SendSyncClient in reply, then SendStartGame to both. These checks go through the
                // handshake instance, unlike the static ones above, which see only their
                // arguments.
                if (handshake.AcceptSyncServer(roles, m.Sender)) SendSyncServer();
                break;
            case nameof(SendSyncClient):
                if (handshake.AcceptSyncClient(roles, m.Sender)) SendSyncClient();
                break;
            case nameof(SendStartGame):
                if (handshake.AcceptStartGame(roles, m.Sender)) SendStartGame();
                break;
        }
    }

    private void AskJoinRoom(string name)
    {
        // Over-long names are cut before they are stored. With master A and guest B the list goes
        // from [A] to [A, B] and is sent whole, so the guest replaces its list instead of merging.
        Modules.listNamePlayer.Add(name.Length > RoomsWire.MaxPlayerNameLength ? name[..RoomsWire.MaxPlayerNameLength] : name);
        rooms?.SendMessage(MessageTarget.Others, nameof(SendJoinRoom), OnlineNames.ImportDataArray(Modules.listNamePlayer));
        messageRoomBox?.GetComponent<MessageRoom>()?.UpdateStatus();
    }

    private void SendJoinRoom(string dataServer)
    {
        Modules.listNamePlayer = OnlineNames.ExportDataArray(dataServer);
        messageRoomBox?.GetComponent<MessageRoom>()?.UpdateStatus();
    }

    private void SendKickPlayer(string namePlayKick)
    {
        // Leaving raises the same room-left path as a voluntary exit, so the kicked device's
        // dialogs close through ResetRoom.
        if (namePlayKick == Modules.namePlayOnline) rooms?.LeaveRoom();
    }
}
