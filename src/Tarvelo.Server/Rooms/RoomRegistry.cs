/*
 * Keeps connected players and their rooms in memory and turns client calls into events for the
 * right members. A connection registers through Hello, then creates or joins a room, and from
 * there its messages, objects and state frames go through InRoom to the other members. The public
 * methods do their work synchronously and return completed tasks. Apart from Hello and ListRooms,
 * which return their result, outcomes and refusals reach the caller as events in its outbox. Calls
 * from a connection that has not registered are ignored.
 */
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Rooms.Relay;
using C = Tarvelo.Protocol.RoomsWire.Client;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// Every connected player and every room. Each operation acts for the calling connection only:
/// the sender is always the connection itself, never a value the client names, so a client can
/// reach only its own room and write only its own objects. Joining and leaving take the
/// registry's lock and then the room's; traffic inside a room takes only the room's. Events are
/// sent while the room's lock is held, which fixes one order for everyone in it.
/// </summary>
internal sealed class RoomRegistry(IOptions<ServerSettings> options, IHubContext<RoomsHub> hub) : IRoomRegistry
{
    private const int MaxListedRooms = 50;

    /// <summary>
    /// Guards _rooms, the counters below and changes of membership. It is taken before a room's
    /// Gate, never while holding one, since the opposite order could deadlock.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Concurrent because InRoom looks members up without taking _gate.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, RoomMember> _members = new();
    /// <summary>
    /// The version is part of the key, so two game versions can each have a room of the same name
    /// and their players do not meet.
    /// </summary>
    private readonly Dictionary<(string Version, string Name), Room> _rooms = new();
    private readonly RateLimitSettings _limits = options.Value.RateLimits;
    private readonly RoomSettings _roomSettings = options.Value.Rooms;
    private int _nextActor;
    private int _nextRoomNumber;
    /// <summary>
    /// Numbers rooms in order of creation, so the lowest Created is the oldest room.
    /// </summary>
    private long _roomSequence;

    public int RoomCount { get { lock (_gate) return _rooms.Count; } }

    /// <summary>The connected members of a name (for checks of what the server holds for them).</summary>
    internal IEnumerable<RoomMember> MembersNamed(string name) => _members.Values.Where(m => m.Name == name);

    public Task<HelloResult> Hello(HubCallerContext context, HelloRequest? request) => Task.FromResult(HelloNow(context, request));

    /// <summary>
    /// Checks the request before taking the lock and reports failure with actor 0, which no early
    /// player can hold because numbering starts at 1. A bad version is refused, while a player name
    /// is only cleaned and may end up empty.
    /// </summary>
    private HelloResult HelloNow(HubCallerContext context, HelloRequest? request)
    {
        RoomMember member;
        if (request is null) return new HelloResult(false, 0, "bad request");
        var version = request.GameVersion ?? "";
        if (version.Length is 0 or > RoomsWire.MaxVersionLength || version.Any(char.IsControl))
            return new HelloResult(false, 0, "bad game version");
        var name = Clean(request.PlayerName, RoomsWire.MaxPlayerNameLength);
        lock (_gate)
        {
            // Checked under the same lock as the insert below, so two simultaneous Hello calls on
            // one connection cannot both register.
            if (_members.ContainsKey(context.ConnectionId)) return new HelloResult(false, 0, "already connected");
            member = new RoomMember(context.ConnectionId, ++_nextActor, name, version,
                _limits.MessagesPerSecond, _limits.StatesPerSecond, _roomSettings, context, hub.Clients.Client(context.ConnectionId));
            _members[context.ConnectionId] = member;
            return new HelloResult(true, member.Actor, null);
        }
    }

    public Task CreateRoom(string connectionId, string? requestedName, int maxPlayers)
    {
        CreateRoomNow(connectionId, requestedName, maxPlayers);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The caller becomes the room's master and first member. It receives RoomCreated and then
    /// RoomJoined, both with the same snapshot.
    /// </summary>
    private void CreateRoomNow(string connectionId, string? requestedName, int maxPlayers)
    {
        lock (_gate)
        {
            if (!TryGet(connectionId, out var m)) return;
            if (m.Room is not null) { Refuse(m, RefusedOperation.CreateRoom, "already in a room"); return; }
            string name;
            if (string.IsNullOrWhiteSpace(requestedName))
            {
                // Skips names a client has already chosen: if the counter is at 0 and "Room1"
                // exists in this version, the new room is "Room2".
                do name = $"Room{++_nextRoomNumber}"; while (_rooms.ContainsKey((m.Version, name)));
            }
            else
            {
                name = requestedName;
                if (name.Length > RoomsWire.MaxRoomNameLength || name.Any(char.IsControl))
                { Refuse(m, RefusedOperation.CreateRoom, "bad room name"); return; }
                if (_rooms.ContainsKey((m.Version, name)))
                { Refuse(m, RefusedOperation.CreateRoom, "room name taken"); return; }
            }
            // A size outside the range is not refused but becomes the largest allowed, so 0 gives
            // a room of MaxPlayersPerRoom.
            int max = maxPlayers is >= 1 and <= RoomsWire.MaxPlayersPerRoom ? maxPlayers : RoomsWire.MaxPlayersPerRoom;
            var room = new Room(name, m.Version, max, m.Actor) { Created = ++_roomSequence };
            _rooms.Add((m.Version, name), room);
            // Once Enter sets m.Room, InRoom can find this room from another thread. Holding Gate
            // through both sends keeps later room events behind RoomCreated and RoomJoined.
            lock (room.Gate)
            {
                Enter(m, room);
                var snapshot = room.Snapshot();
                m.Send(C.RoomCreated, snapshot);
                m.Send(C.RoomJoined, snapshot);
            }
        }
    }

    public Task JoinRandom(string connectionId)
    {
        JoinRandomNow(connectionId);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Picks the oldest room of the caller's version that has space: with rooms created as 3, 5 and
    /// 8 and the first one full, it joins 5. Failure is reported as RandomJoinFailed, not as a
    /// Refused event.
    /// </summary>
    private void JoinRandomNow(string connectionId)
    {
        lock (_gate)
        {
            if (!TryGet(connectionId, out var m)) return;
            if (m.Room is not null) { m.Send(C.RandomJoinFailed, "already in a room"); return; }
            Room? best = null;
            foreach (var room in _rooms.Values)
                if (room.Version == m.Version && room.HasSpace && (best is null || room.Created < best.Created))
                    best = room;
            if (best is null) { m.Send(C.RandomJoinFailed, "no open room"); return; }
            Join(m, best);
        }
    }

    public Task JoinRoom(string connectionId, string name)
    {
        JoinRoomNow(connectionId, name);
        return Task.CompletedTask;
    }

    private void JoinRoomNow(string connectionId, string name)
    {
        lock (_gate)
        {
            if (!TryGet(connectionId, out var m)) return;
            if (m.Room is not null) { Refuse(m, RefusedOperation.JoinRoom, "already in a room"); return; }
            // The lookup uses the caller's own version, so a room of another version counts as
            // missing.
            if (name is null || !_rooms.TryGetValue((m.Version, name), out var room))
            { Refuse(m, RefusedOperation.JoinRoom, "no such room"); return; }
            // HasSpace is also false for a closed room, so this check has to come first for the
            // client to get the right reason.
            if (!room.IsOpen) { Refuse(m, RefusedOperation.JoinRoom, "room closed"); return; }
            if (!room.HasSpace) { Refuse(m, RefusedOperation.JoinRoom, "room full"); return; }
            Join(m, room);
        }
    }

    public Task LeaveRoom(string connectionId)
    {
        LeaveRoomNow(connectionId);
        return Task.CompletedTask;
    }

    private void LeaveRoomNow(string connectionId)
    {
        lock (_gate)
        {
            if (!TryGet(connectionId, out var m)) return;
            if (m.Room is null) { Refuse(m, RefusedOperation.LeaveRoom, "not in a room"); return; }
            // Leave takes the member out of the room first, so RoomLeft follows the last event it
            // gets from that room.
            Leave(m);
            m.Send(C.RoomLeft, "left");
        }
    }

    /// <summary>Drops a connection: its room sees it leave and its objects go with it.</summary>
    public Task Disconnect(string connectionId)
    {
        DisconnectNow(connectionId);
        return Task.CompletedTask;
    }

    private void DisconnectNow(string connectionId)
    {
        lock (_gate)
        {
            // Removing the member first makes later calls from this connection find nothing, and a
            // second Disconnect does nothing.
            if (!_members.TryRemove(connectionId, out var m)) return;
            if (m.Room is not null) Leave(m);
        }
    }

    public Task<RoomListing[]> ListRooms(string connectionId) => Task.FromResult(ListRoomsNow(connectionId));

    /// <summary>
    /// Sorting by HasSpace descending puts true first, then older rooms before newer ones. With
    /// room 1 full and rooms 2 and 3 open, the order is 2, 3, 1. An unregistered caller gets an
    /// empty list.
    /// </summary>
    private RoomListing[] ListRoomsNow(string connectionId)
    {
        lock (_gate)
        {
            if (!TryGet(connectionId, out var m)) return [];
            // The lobby shows a handful; rooms that can still be joined come first.
            return _rooms.Values.Where(r => r.Version == m.Version)
                .OrderByDescending(r => r.HasSpace).ThenBy(r => r.Created)
                .Take(MaxListedRooms).Select(r => r.Listing).ToArray();
        }
    }

    public Task SetRoomOpen(string connectionId, bool open)
    {
        SetRoomOpenNow(connectionId, open);
        return Task.CompletedTask;
    }

    private void SetRoomOpenNow(string connectionId, bool open) =>
        InRoom(connectionId, RefusedOperation.SetRoomOpen, open, static (m, room, open) =>
        {
            if (room.MasterActor != m.Actor) { Refuse(m, RefusedOperation.SetRoomOpen, "only the master may"); return; }
            // Closing only stops new joins through HasSpace and IsOpen; present members stay.
            room.IsOpen = open;
            // The master is in Members too, so it receives the change as confirmation.
            foreach (var other in room.Members) other.Send(C.RoomOpenChanged, open);
        });

    public Task SendMessage(string connectionId, OutgoingMessage message)
    {
        SendMessageNow(connectionId, message);
        return Task.CompletedTask;
    }

    private void SendMessageNow(string connectionId, OutgoingMessage message) =>
        InRoom(connectionId, RefusedOperation.SendMessage, message, static (m, room, message) =>
        {
            if (message?.Name is not { Length: > 0 and <= RoomsWire.MaxMessageNameLength })
            { Refuse(m, RefusedOperation.SendMessage, "bad message name"); return; }
            // Three bytes per UTF-16 unit is the upper bound for UTF-8, so 100 characters and 50
            // data bytes count as 350. The long factor keeps the product from overflowing.
            // RoomMember.Weight estimates text the same way.
            long size = (message.Text?.Length ?? 0) * 3L + (message.Data?.Length ?? 0);
            if (size > RoomsWire.MaxMessageBytes) { Refuse(m, RefusedOperation.SendMessage, "message too large"); return; }
            // Without this check an undefined target would fall into the last arm of the switch
            // below and go out as Others.
            if (!Enum.IsDefined(message.Target)) { Refuse(m, RefusedOperation.SendMessage, "bad target"); return; }
            // Taken after the other checks, so a message refused for its content does not use up
            // the sender's rate.
            if (!m.Messages.TryTake()) { Refuse(m, RefusedOperation.SendMessage, "too many messages"); return; }

            var delivered = new RoomMessage(m.Actor, message.Name, message.Text, message.Data);
            foreach (var other in room.Members)
            {
                // All includes the sender, and Master does too when the sender is the master.
                bool to = message.Target switch
                {
                    MessageTarget.All => true,
                    MessageTarget.Master => other.Actor == room.MasterActor,
                    _ => other != m, // Others
                };
                if (to) other.Send(C.Message, delivered);
            }
        });

    public Task CreateObject(string connectionId, int number, string template, NetPose pose)
    {
        CreateObjectNow(connectionId, number, template, pose);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Numbers are unique per owner, not per room, so an object is identified by owner and number
    /// together. Members present now get ObjectCreated, and later ones find the object in the
    /// snapshot sent on joining.
    /// </summary>
    private void CreateObjectNow(string connectionId, int number, string template, NetPose pose) =>
        InRoom(connectionId, RefusedOperation.CreateObject, (number, template, pose), static (m, room, o) =>
        {
            var (number, template, pose) = o;
            if (template is not { Length: > 0 and <= RoomsWire.MaxTemplateNameLength } || template.Any(char.IsControl))
            { Refuse(m, RefusedOperation.CreateObject, "bad template name"); return; }
            // NaN and infinity are refused here, before the pose is stored and passed on to
            // others.
            if (pose is null || !IsFinite(pose)) { Refuse(m, RefusedOperation.CreateObject, "bad pose"); return; }
            if (number < 0 || m.Objects.ContainsKey(number))
            { Refuse(m, RefusedOperation.CreateObject, "number in use"); return; }
            if (m.Objects.Count >= RoomsWire.MaxObjectsPerPlayer)
            { Refuse(m, RefusedOperation.CreateObject, "too many objects"); return; }
            var info = new NetObjectInfo(m.Actor, number, template, pose);
            m.Objects.Add(number, info);
            foreach (var other in room.Members) if (other != m) other.Send(C.ObjectCreated, info);
        });

    public Task DestroyObject(string connectionId, int number)
    {
        DestroyObjectNow(connectionId, number);
        return Task.CompletedTask;
    }

    private void DestroyObjectNow(string connectionId, int number) =>
        InRoom(connectionId, RefusedOperation.DestroyObject, number, static (m, room, number) =>
        {
            // Remove both tests ownership and deletes. It looks only in the caller's own objects,
            // so another player's number is refused.
            if (!m.Objects.Remove(number)) { Refuse(m, RefusedOperation.DestroyObject, "not an object of yours"); return; }
            var gone = new NetObjectRef(m.Actor, number);
            foreach (var other in room.Members) if (other != m) other.Send(C.ObjectDestroyed, gone);
        });

    public Task SendState(string connectionId, int number, PooledState? state)
    {
        SendStateNow(connectionId, number, state);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The caller must keep its own hold on the state until this returns, and release it
    /// afterwards. Neither a refusal nor a successful relay gives up that hold.
    /// </summary>
    private void SendStateNow(string connectionId, int number, PooledState? state) =>
        InRoom(connectionId, RefusedOperation.SendState, (number, state), static (m, room, frame) =>
        {
            var (number, state) = frame;
            if (!m.Objects.ContainsKey(number)) { Refuse(m, RefusedOperation.SendState, "not an object of yours"); return; }
            if (state is null || state.Length > RoomsWire.MaxStateBytes)
            { Refuse(m, RefusedOperation.SendState, "state too large"); return; }
            if (!m.States.TryTake()) { Refuse(m, RefusedOperation.SendState, "too many state frames"); return; }
            var relayed = new RelayedState(m.Actor, number, state);
            // Passing the state as the hold makes each Send add one for its recipient. With three
            // other members the count can reach 4, the caller's included, and the buffer is let go
            // after the last release.
            foreach (var other in room.Members) if (other != m) other.Send(C.ObjectState, relayed, state);
        });

    /// <summary>
    /// Runs a room action for the caller under its room's own lock, so busy rooms never wait for
    /// each other; membership changes take the registry's lock and then the room's.
    /// </summary>
    private void InRoom<TArgs>(string connectionId, RefusedOperation operation, TArgs args,
        Action<RoomMember, Room, TArgs> act)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return;
        // Read without a lock, so it may be out of date by the time Gate is taken.
        var room = m.Room;
        if (room is not null)
        {
            lock (room.Gate)
            {
                // The member may have left or changed rooms while this call waited for Gate.
                // Without this second look the action would run in a room it is no longer in;
                // instead the call is refused.
                if (m.Room == room)
                {
                    // Runs with Gate held, so an action must not take _gate or join or leave a
                    // room.
                    act(m, room, args);
                    return;
                }
            }
        }
        Refuse(m, operation, "not in a room");
    }

    /// <summary>
    /// The caller holds _gate and has checked for space; as member counts change only under _gate,
    /// the place is still free here.
    /// </summary>
    private static void Join(RoomMember m, Room room)
    {
        lock (room.Gate)
        {
            // Sent before Enter so the newcomer gets no PlayerEntered about itself. The snapshot
            // is taken after Enter and therefore includes it.
            foreach (var other in room.Members) other.Send(C.PlayerEntered, m.Player);
            Enter(m, room);
            m.Send(C.RoomJoined, room.Snapshot());
        }
    }

    private static void Enter(RoomMember m, Room room)
    {
        // Both callers already hold this lock; Lock allows the same thread to enter again.
        lock (room.Gate)
        {
            // Appending keeps Members in order of joining, which LeaveLocked relies on to choose a
            // new master.
            room.Members.Add(m);
            m.Room = room;
            m.Objects.Clear();
        }
    }

    /// <summary>Takes a member out of its room; the others see its objects go, then the player.</summary>
    private void Leave(RoomMember m)
    {
        // The caller must hold _gate and have checked that m.Room is not null.
        var room = m.Room!;
        lock (room.Gate) LeaveLocked(m, room);
        // An empty room is removed at once, which frees its name. The count can be read outside
        // Gate because membership changes only under _gate.
        if (room.Members.Count == 0) _rooms.Remove((room.Version, room.Name));
    }

    private static void LeaveLocked(RoomMember m, Room room)
    {
        room.Members.Remove(m);
        m.Room = null;
        // Copied before the clear, because the loop below still has to announce each object as
        // destroyed.
        var objects = m.Objects.Values.ToArray();
        m.Objects.Clear();
        // With nobody left there is no one to tell, and Members[0] below would throw.
        if (room.Members.Count == 0) return;
        bool masterLeft = room.MasterActor == m.Actor;
        // The member who has been in the room longest takes over: if master 4 leaves a room of 4,
        // 7 and 9, the new master is 7.
        if (masterLeft) room.MasterActor = room.Members[0].Actor;
        foreach (var other in room.Members)
        {
            foreach (var o in objects) other.Send(C.ObjectDestroyed, new NetObjectRef(o.Owner, o.Number));
            other.Send(C.OtherPlayerLeft, m.Player);
            if (masterLeft) other.Send(C.MasterChanged, room.MasterActor);
        }
    }

    /// <summary>
    /// On false the out value is null in spite of its type, so callers must test the result first.
    /// </summary>
    private bool TryGet(string connectionId, out RoomMember member) => _members.TryGetValue(connectionId, out member!);

    /// <summary>
    /// Goes only to the caller, through the same outbox as its other events, so it keeps its place
    /// among them.
    /// </summary>
    private static void Refuse(RoomMember m, RefusedOperation operation, string reason) =>
        m.Send(C.Refused, new Refusal(operation, reason));

    private static bool IsFinite(NetPose p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) &&
        float.IsFinite(p.Qx) && float.IsFinite(p.Qy) && float.IsFinite(p.Qz) && float.IsFinite(p.Qw);

    /// <summary>
    /// Drops control characters, trims, then cuts to max UTF-16 units. A cut that would split a
    /// surrogate pair goes one unit shorter: with max 5 and a high surrogate at index 4, four units
    /// remain. Null gives an empty string.
    /// </summary>
    private static string Clean(string? text, int max)
    {
        var s = new string((text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (s.Length > max) s = s[..(char.IsHighSurrogate(s[max - 1]) ? max - 1 : max)];
        return s;
    }
}
