/*
 * Serves one node's hub calls about rooms. Hello registers a connection in _members, and the other
 * calls look it up there, doing nothing or returning an empty result when it is unknown. Creating,
 * joining and leaving run under the member's Gate: a script from RedisRoomScripts decides the
 * outcome, then the node updates its own copy (Member.Room, Member.Objects) and group membership
 * and tells the players. Messages, objects and state frames skip the Gate and start from InRoom.
 * Beside these calls a timer runs Tick, which renews this node's key and empties the rooms of dead
 * nodes through LeaveIn, the same path an ordinary leave takes.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using StackExchange.Redis;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Rooms.Relay;
using C = Tarvelo.Protocol.RoomsWire.Client;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// The rooms of every node, kept in Redis, so two players on two nodes meet in one room by random
/// join or by name. Room changes are Lua scripts (atomic across nodes); traffic goes through the
/// framework's Redis backplane as group sends: every room is a group, and every connection a group
/// of its own for events meant for it alone, so everything one node sends a player leaves in one
/// ordered stream. A connection's own facts (its actor, its objects, its rate caps) stay on the
/// node that holds it. Each node keeps a heartbeat; the players of a node that stops beating are
/// taken out of their rooms by the others, and their rooms see them leave.
/// </summary>
internal sealed class RedisRoomRegistry : IRoomRegistry, IDisposable
{
    private const string Prefix = "tarvelo:";
    private const int MaxListedRooms = 50;
    /// <summary>A node beats this often; one silent for <see cref="DeadAfter"/> is taken for dead.</summary>
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Lifetime of the alive key, renewed every 2 seconds, so a node can miss three beats in a row
    /// and still count as alive. Tick also holds its sweep claim for four times this, 32 seconds.
    /// </summary>
    private static readonly TimeSpan DeadAfter = TimeSpan.FromSeconds(8);

    private readonly IDatabase _redis;
    private readonly IHubContext<RoomsHub> _hub;
    private readonly RateLimitSettings _limits;
    /// <summary>
    /// New for each instance, so a restarted server is a new node and the players of its former run
    /// are swept like those of any dead node.
    /// </summary>
    private readonly string _node = Guid.NewGuid().ToString("N");
    private readonly ConcurrentDictionary<string, Member> _members = new();
    private readonly Timer _heartbeat;
    private readonly ILogger _log;
    /// <summary>
    /// 1 while a Tick runs, 0 otherwise; changed only through Interlocked and Volatile, since timer
    /// callbacks can overlap.
    /// </summary>
    private int _ticking;

    public RedisRoomRegistry(IConnectionMultiplexer redis, IHubContext<RoomsHub> hub, IOptions<ServerSettings> options,
        ILogger<RedisRoomRegistry> log)
    {
        _redis = redis.GetDatabase();
        _hub = hub;
        _limits = options.Value.RateLimits;
        _log = log;
        Heartbeat().GetAwaiter().GetResult(); // at start, so the others know this node before any player does
        // The first tick comes one Beat later because the constructor has just beaten.
        _heartbeat = new Timer(static s => _ = ((RedisRoomRegistry)s!).Tick(), this, Beat, Beat);
    }

    /// <summary>This node's name in Redis.</summary>
    public string Node => _node;

    public async Task<HelloResult> Hello(HubCallerContext context, HelloRequest? request)
    {
        if (request is null) return new HelloResult(false, 0, "bad request");
        var version = request.GameVersion ?? "";
        // Control characters are refused because the version becomes part of a node entry whose
        // fields are split at newlines.
        if (version.Length is 0 or > RoomsWire.MaxVersionLength || version.Any(char.IsControl))
            return new HelloResult(false, 0, "bad game version");
        if (_members.ContainsKey(context.ConnectionId)) return new HelloResult(false, 0, "already connected");
        // One counter for all nodes, so actor numbers are unique across them. It starts at 1,
        // which leaves 0 free to mean "no actor" in refused hellos and in the Leave script's
        // answer.
        int actor = (int)await _redis.StringIncrementAsync(Prefix + "actors").ConfigureAwait(false);
        var m = new Member(context.ConnectionId, actor, Clean(request.PlayerName, RoomsWire.MaxPlayerNameLength), version,
            _limits.MessagesPerSecond, _limits.StatesPerSecond);
        // The check above can be passed by two calls at once, since the increment is awaited in
        // between; this add lets one of them win. The loser's actor number is simply skipped.
        if (!_members.TryAdd(context.ConnectionId, m)) return new HelloResult(false, 0, "already connected");
        // Refusals and direct events are sent to this group, so the connection is in it before the
        // caller learns that the hello succeeded.
        await _hub.Groups.AddToGroupAsync(context.ConnectionId, Own(context.ConnectionId)).ConfigureAwait(false);
        return new HelloResult(true, actor, null);
    }

    public async Task CreateRoom(string connectionId, string? requestedName, int maxPlayers)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return;
        // Held across the awaits below, so the "already in a room" check stays true until Room is
        // set. A lock statement could not span them.
        await m.Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (m.Room is not null) { Refuse(m, RefusedOperation.CreateRoom, "already in a room"); return; }
            string name;
            // The counter is kept per version, so the first unnamed room of each version is Room1.
            if (string.IsNullOrWhiteSpace(requestedName))
                name = "Room" + await _redis.StringIncrementAsync(Prefix + "roomnames:" + Escape(m.Version)).ConfigureAwait(false);
            else
            {
                name = requestedName;
                // A newline in a name would give its node entry more than three parts, and Tick
                // skips such entries when it sweeps.
                if (name.Length > RoomsWire.MaxRoomNameLength || name.Any(char.IsControl))
                { Refuse(m, RefusedOperation.CreateRoom, "bad room name"); return; }
            }
            // A size out of range is not refused but replaced by the largest one: 0 or -5 gives
            // MaxPlayersPerRoom.
            int max = maxPlayers is >= 1 and <= RoomsWire.MaxPlayersPerRoom ? maxPlayers : RoomsWire.MaxPlayersPerRoom;
            // This sequence number is the room's score in the sorted sets, so the lowest score is
            // the oldest room. The scripts use it again when a room is put back among the open
            // ones, which keeps its place.
            long created = await _redis.StringIncrementAsync(Prefix + "roomseq").ConfigureAwait(false);
            var k = new RoomKeys(m.Version, name);
            // Keys and arguments are matched by position, so their order here must follow the KEYS
            // and ARGV the script reads. The script tests the name and makes the room in one step,
            // so two creators of one name cannot both succeed.
            var made = (int)await _redis.ScriptEvaluateAsync(RedisRoomScripts.Create,
                [k.Room, k.Members, k.Info, OpenSet(m.Version), AllSet(m.Version), NodeMembers(_node)],
                [name, max, m.Actor, m.Details(_node), created, NodeEntry(m.Version, name, m.Actor)]).ConfigureAwait(false);
            if (made == 0) { Refuse(m, RefusedOperation.CreateRoom, "room name taken"); return; }
            await Enter(m, name).ConfigureAwait(false);
            var snapshot = await Snapshot(k).ConfigureAwait(false);
            // The creator gets both events with the same snapshot, created before joined.
            SendTo(m.ConnectionId, C.RoomCreated, snapshot);
            SendTo(m.ConnectionId, C.RoomJoined, snapshot);
        }
        finally { m.Gate.Release(); }
    }

    public async Task JoinRandom(string connectionId)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return;
        await m.Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (m.Room is not null) { SendTo(m.ConnectionId, C.RandomJoinFailed, "already in a room"); return; }
            // Choosing and joining happen in one script, so the room cannot fill up in between.
            // The script builds the room keys and the node entry itself from the prefixes passed
            // here; both must come out exactly as RoomKeys and NodeEntry build them, or a later
            // leave would not find them.
            var joined = await _redis.ScriptEvaluateAsync(RedisRoomScripts.JoinRandom, [OpenSet(m.Version)],
                [RoomKeys.PrefixOf(m.Version), m.Actor, m.Details(_node), NodeMembers(_node), NodeEntryPrefix(m.Version)]).ConfigureAwait(false);
            // The script's false arrives as a null result.
            if (joined.IsNull) { SendTo(m.ConnectionId, C.RandomJoinFailed, "no open room"); return; }
            await Joined(m, (string)joined!).ConfigureAwait(false);
        }
        finally { m.Gate.Release(); }
    }

    public async Task JoinRoom(string connectionId, string name)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return;
        await m.Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (m.Room is not null) { Refuse(m, RefusedOperation.JoinRoom, "already in a room"); return; }
            // Control characters need no test here: CreateRoom refuses them, so the script finds
            // no such room.
            if (name is null || name.Length > RoomsWire.MaxRoomNameLength) { Refuse(m, RefusedOperation.JoinRoom, "no such room"); return; }
            var k = new RoomKeys(m.Version, name);
            var answer = (string?)await _redis.ScriptEvaluateAsync(RedisRoomScripts.Join,
                [k.Room, k.Members, k.Info, OpenSet(m.Version), NodeMembers(_node)],
                [name, m.Actor, m.Details(_node), NodeEntry(m.Version, name, m.Actor)]).ConfigureAwait(false);
            // Any answer but "ok" is itself the reason shown to the player, such as "room full" or
            // "room closed".
            if (answer != "ok") { Refuse(m, RefusedOperation.JoinRoom, answer ?? "no such room"); return; }
            await Joined(m, name).ConfigureAwait(false);
        }
        finally { m.Gate.Release(); }
    }

    /// <summary>The others see the newcomer, then it sees the room.</summary>
    private async Task Joined(Member m, string name)
    {
        var k = new RoomKeys(m.Version, name);
        // Not to the newcomer: the event comes back through Redis after it has joined the group.
        Track(_hub.Clients.GroupExcept(k.Group, [m.ConnectionId]).SendAsync(C.PlayerEntered, m.Player));
        // Group first, snapshot second: a change made in between reaches the newcomer as an event,
        // while one made earlier is already in the snapshot. The other way round, a change between
        // the two would be lost. The price is that a change can show up in both.
        await Enter(m, name).ConfigureAwait(false);
        SendTo(m.ConnectionId, C.RoomJoined, await Snapshot(k).ConfigureAwait(false));
    }

    /// <summary>
    /// Called with the Gate held and after the script has admitted the member. Once Room is set,
    /// InRoom lets the member's calls through.
    /// </summary>
    private Task Enter(Member m, string name)
    {
        m.Room = name;
        // The lock is needed although the Gate is held, because the object and state calls touch
        // this dictionary without the Gate.
        lock (m.Objects) m.Objects.Clear();
        return _hub.Groups.AddToGroupAsync(m.ConnectionId, new RoomKeys(m.Version, name).Group);
    }

    public async Task LeaveRoom(string connectionId)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return;
        await m.Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (m.Room is null) { Refuse(m, RefusedOperation.LeaveRoom, "not in a room"); return; }
            await Leave(m).ConfigureAwait(false);
            SendTo(m.ConnectionId, C.RoomLeft, "left");
        }
        finally { m.Gate.Release(); }
    }

    public async Task Disconnect(string connectionId)
    {
        // Removing the member first makes later calls on this connection find nothing and a second
        // disconnect do nothing. Waiting for the Gate then lets a join under way finish, so the
        // room it entered is left as well.
        if (!_members.TryRemove(connectionId, out var m)) return;
        await m.Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (m.Room is not null) await Leave(m).ConfigureAwait(false);
        }
        finally { m.Gate.Release(); }
    }

    /// <summary>
    /// The caller holds the Gate and has checked that Room is not null.
    /// </summary>
    private async Task Leave(Member m)
    {
        var k = new RoomKeys(m.Version, m.Room!);
        // Out of the group before the room is told, so the leaver does not get the events about
        // its own objects and departure.
        await _hub.Groups.RemoveFromGroupAsync(m.ConnectionId, k.Group).ConfigureAwait(false);
        m.Room = null;
        lock (m.Objects) m.Objects.Clear();
        await LeaveIn(k, m.Actor, m.Player, NodeEntry(m.Version, k.Name, m.Actor), _node).ConfigureAwait(false);
    }

    /// <summary>Takes an actor out of a room in Redis and tells the ones still in it.</summary>
    private async Task LeaveIn(RoomKeys k, int actor, RoomPlayer player, string nodeEntry, string node)
    {
        // The answer is a flag, the new master and the leaver's objects. For example {1, 7, "3:0",
        // "3:4"} means actor 3 was removed, 7 is now master, and objects 0 and 4 of actor 3 are
        // gone.
        var result = (RedisResult[])(await _redis.ScriptEvaluateAsync(RedisRoomScripts.Leave,
            [k.Room, k.Members, k.Info, k.Objects, OpenSet(k.Version), AllSet(k.Version), NodeMembers(node)],
            [k.Name, actor, nodeEntry]).ConfigureAwait(false))!;
        // The actor was no longer a member, so nothing is announced; a leave and a sweep that meet
        // on one player tell the room once.
        if ((int)result[0] == 0) return;
        for (int i = 2; i < result.Length; i++)
        {
            var parts = ((string)result[i]!).Split(':');
            SendToRoom(k, C.ObjectDestroyed, new NetObjectRef(int.Parse(parts[0], CultureInfo.InvariantCulture),
                int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        SendToRoom(k, C.OtherPlayerLeft, player);
        // 0 means that the master stayed the same or that the room is now empty and deleted.
        if ((int)result[1] != 0) SendToRoom(k, C.MasterChanged, (int)result[1]);
    }

    public async Task<RoomListing[]> ListRooms(string connectionId)
    {
        if (!_members.TryGetValue(connectionId, out var m)) return [];
        // Both ends count, so this reads at most the 500 oldest rooms of the version.
        var names = await _redis.SortedSetRangeByRankAsync(AllSet(m.Version), 0, 499).ConfigureAwait(false);
        var batch = _redis.CreateBatch();
        // Batched commands are sent only at Execute. ToArray matters: it runs the lazy Select now,
        // so the reads are queued before Execute, and their tasks are awaited only after it.
        var reads = names.Select(n =>
        {
            var k = new RoomKeys(m.Version, (string)n!);
            return (Name: (string)n!, Fields: batch.HashGetAsync(k.Room, ["max", "open"]), Count: batch.ListLengthAsync(k.Members));
        }).ToArray();
        batch.Execute();
        var rooms = new List<(RoomListing Listing, bool Space, int Order)>();
        for (int i = 0; i < reads.Length; i++)
        {
            var fields = await reads[i].Fields.ConfigureAwait(false);
            long count = await reads[i].Count.ConfigureAwait(false);
            // The room was deleted between reading the names and reading its fields.
            if (fields[0].IsNull) continue;
            int max = (int)fields[0];
            bool open = fields[1] == "1";
            rooms.Add((new RoomListing(reads[i].Name, (int)count, max, open), open && count < max, i));
        }
        // Joinable rooms come first, each group from old to new, and the cut to 50 comes last.
        // With room 0 full and rooms 1 and 2 open, the order is 1, 2, 0.
        return rooms.OrderByDescending(r => r.Space).ThenBy(r => r.Order).Take(MaxListedRooms).Select(r => r.Listing).ToArray();
    }

    public async Task SetRoomOpen(string connectionId, bool open)
    {
        if (!InRoom(connectionId, RefusedOperation.SetRoomOpen, out var m, out var k)) return;
        // The script checks that the caller is the master, so a change of master just before
        // cannot slip past. It also adds the room to or removes it from the set that JoinRandom
        // picks from.
        var answer = (string?)await _redis.ScriptEvaluateAsync(RedisRoomScripts.SetOpen, [k.Room, k.Members, OpenSet(m.Version)],
            [k.Name, m.Actor, open ? 1 : 0]).ConfigureAwait(false);
        if (answer != "ok") { Refuse(m, RefusedOperation.SetRoomOpen, answer ?? "not in a room"); return; }
        SendToRoom(k, C.RoomOpenChanged, open);
    }

    public async Task SendMessage(string connectionId, OutgoingMessage message)
    {
        if (!InRoom(connectionId, RefusedOperation.SendMessage, out var m, out var k)) return;
        // This also refuses a null message, so the lines below can use it freely.
        if (message?.Name is not { Length: > 0 and <= RoomsWire.MaxMessageNameLength })
        { Refuse(m, RefusedOperation.SendMessage, "bad message name"); return; }
        // An upper bound found without encoding: a UTF-16 char takes at most 3 bytes in UTF-8, so
        // 100 chars of text and 50 bytes of data count as 350. 3L makes the sum a long, which
        // cannot overflow here.
        long size = (message.Text?.Length ?? 0) * 3L + (message.Data?.Length ?? 0);
        if (size > RoomsWire.MaxMessageBytes) { Refuse(m, RefusedOperation.SendMessage, "message too large"); return; }
        if (!Enum.IsDefined(message.Target)) { Refuse(m, RefusedOperation.SendMessage, "bad target"); return; }
        // Taken after the other checks, so a malformed message does not use up the sender's rate.
        if (!m.Messages.TryTake()) { Refuse(m, RefusedOperation.SendMessage, "too many messages"); return; }
        var delivered = new RoomMessage(m.Actor, message.Name, message.Text, message.Data);
        switch (message.Target)
        {
            case MessageTarget.All:
                SendToRoom(k, C.Message, delivered);
                break;
            case MessageTarget.Master:
                // The master may be connected to another node, so its connection id is read from
                // the details in Redis, where it is the first field. If the room or the master
                // vanishes between the two reads, the message is dropped without a refusal.
                var master = await _redis.HashGetAsync(k.Room, "master").ConfigureAwait(false);
                if (master.IsNull) break;
                var details = await _redis.HashGetAsync(k.Info, master).ConfigureAwait(false);
                if (!details.IsNull) SendTo(((string)details!).Split('\n')[0], C.Message, delivered);
                break;
            // Undefined targets were refused above; the rest goes to everyone in the room but the
            // sender.
            default:
                Track(_hub.Clients.GroupExcept(k.Group, [m.ConnectionId]).SendAsync(C.Message, delivered));
                break;
        }
    }

    public async Task CreateObject(string connectionId, int number, string template, NetPose pose)
    {
        if (!InRoom(connectionId, RefusedOperation.CreateObject, out var m, out var k)) return;
        if (template is not { Length: > 0 and <= RoomsWire.MaxTemplateNameLength } || template.Any(char.IsControl))
        { Refuse(m, RefusedOperation.CreateObject, "bad template name"); return; }
        // One NaN or infinity makes the whole sum non-finite, so a single test covers seven
        // numbers; finite values so large that their sum overflows a float are refused too. JSON
        // serialization below would throw on a non-finite number.
        if (pose is null || !float.IsFinite(pose.X + pose.Y + pose.Z + pose.Qx + pose.Qy + pose.Qz + pose.Qw))
        { Refuse(m, RefusedOperation.CreateObject, "bad pose"); return; }
        var info = new NetObjectInfo(m.Actor, number, template, pose);
        // Test and insert share one lock, so two calls with the same number cannot both pass, nor
        // can the limit be exceeded.
        lock (m.Objects)
        {
            if (number < 0 || m.Objects.ContainsKey(number)) { Refuse(m, RefusedOperation.CreateObject, "number in use"); return; }
            if (m.Objects.Count >= RoomsWire.MaxObjectsPerPlayer) { Refuse(m, RefusedOperation.CreateObject, "too many objects"); return; }
            m.Objects[number] = info;
        }
        // Stored before it is announced, so a newcomer finds the object in its snapshot or gets
        // the event. The Leave script finds a player's objects by the "actor:" prefix; the colon
        // keeps actor 3 from matching "31:0". The template holds no newline, so Snapshot can split
        // at the first one.
        await _redis.HashSetAsync(k.Objects, $"{m.Actor}:{number}", template + "\n" + JsonSerializer.Serialize(pose)).ConfigureAwait(false);
        Track(_hub.Clients.GroupExcept(k.Group, [m.ConnectionId]).SendAsync(C.ObjectCreated, info));
    }

    public async Task DestroyObject(string connectionId, int number)
    {
        if (!InRoom(connectionId, RefusedOperation.DestroyObject, out var m, out var k)) return;
        bool mine;
        // The dictionary holds only this member's objects, so the removal doubles as the ownership
        // check, and a second destroy of the same number is refused.
        lock (m.Objects) mine = m.Objects.Remove(number);
        if (!mine) { Refuse(m, RefusedOperation.DestroyObject, "not an object of yours"); return; }
        await _redis.HashDeleteAsync(k.Objects, $"{m.Actor}:{number}").ConfigureAwait(false);
        Track(_hub.Clients.GroupExcept(k.Group, [m.ConnectionId]).SendAsync(C.ObjectDestroyed, new NetObjectRef(m.Actor, number)));
    }

    /// <summary>The returned task ends once the frame has been handed to the backplane (the hub holds it until then).</summary>
    public Task SendState(string connectionId, int number, PooledState? state)
    {
        if (!InRoom(connectionId, RefusedOperation.SendState, out var m, out var k)) return Task.CompletedTask;
        bool mine;
        // Ownership is checked in local memory, so a frame costs no Redis read. Frames are not
        // stored either: a newcomer's snapshot shows the pose given to CreateObject.
        lock (m.Objects) mine = m.Objects.ContainsKey(number);
        if (!mine) { Refuse(m, RefusedOperation.SendState, "not an object of yours"); return Task.CompletedTask; }
        if (state is null || state.Length > RoomsWire.MaxStateBytes) { Refuse(m, RefusedOperation.SendState, "state too large"); return Task.CompletedTask; }
        if (!m.States.TryTake()) { Refuse(m, RefusedOperation.SendState, "too many state frames"); return Task.CompletedTask; }
        // Returned rather than passed to Track, because the pooled state must stay valid until the
        // send has finished with it.
        return _hub.Clients.GroupExcept(k.Group, [m.ConnectionId]).SendAsync(C.ObjectState, new RelayedState(m.Actor, number, state));
    }

    /// <summary>
    /// An unknown connection gives false in silence, a member outside a room gets a refusal; either
    /// way the caller just stops.
    /// </summary>
    private bool InRoom(string connectionId, RefusedOperation operation, out Member m, out RoomKeys k)
    {
        k = default;
        if (!_members.TryGetValue(connectionId, out m!)) return false;
        // Read once into a local, since a leave running at the same time may set Room to null
        // between the test and the use.
        var room = m.Room;
        if (room is null) { Refuse(m, operation, "not in a room"); return false; }
        k = new RoomKeys(m.Version, room);
        return true;
    }

    private async Task<RoomSnapshot> Snapshot(RoomKeys k)
    {
        // The transaction makes the four reads show one moment of the room. Their tasks complete
        // only through ExecuteAsync, so awaiting one before it would hang.
        var t = _redis.CreateTransaction();
        var room = t.HashGetAsync(k.Room, ["max", "open", "master"]);
        var order = t.ListRangeAsync(k.Members);
        var info = t.HashGetAllAsync(k.Info);
        var objects = t.HashGetAllAsync(k.Objects);
        await t.ExecuteAsync().ConfigureAwait(false);
        var fields = await room.ConfigureAwait(false);
        var details = (await info.ConfigureAwait(false)).ToDictionary(e => (string)e.Name!, e => (string)e.Value!);
        // The list gives the join order, which the hash does not keep. The name is the third field
        // of the details.
        var players = (await order.ConfigureAwait(false))
            .Select(a => (string)a!)
            .Where(details.ContainsKey)
            .Select(a => new RoomPlayer(int.Parse(a, CultureInfo.InvariantCulture), details[a].Split('\n', 3)[2]))
            .ToArray();
        var objs = (await objects.ConfigureAwait(false)).Select(e =>
        {
            var id = ((string)e.Name!).Split(':');
            var v = ((string)e.Value!).Split('\n', 2);
            return new NetObjectInfo(int.Parse(id[0], CultureInfo.InvariantCulture), int.Parse(id[1], CultureInfo.InvariantCulture),
                v[0], JsonSerializer.Deserialize<NetPose>(v[1])!);
        }).ToArray();
        return new RoomSnapshot(k.Name, (int)fields[0], fields[1] == "1", (int)fields[2], players, objs);
    }

    private void SendTo(string connectionId, string method, object argument) =>
        Track(_hub.Clients.Group(Own(connectionId)).SendAsync(method, argument));

    private void SendToRoom(RoomKeys k, string method, object argument) =>
        Track(_hub.Clients.Group(k.Group).SendAsync(method, argument));

    private void Refuse(Member m, RefusedOperation operation, string reason) =>
        SendTo(m.ConnectionId, C.Refused, new Refusal(operation, reason));

    /// <summary>Sends are not awaited (their order is fixed when they start); a failure only gets logged by the framework.</summary>
    private static void Track(Task sent)
    {
        // Reading Exception marks it as observed, so a failed send does not surface later as an
        // unobserved task exception.
        if (!sent.IsCompleted) sent.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        else _ = sent.Exception;
    }

    /// <summary>Beats, and takes the players of nodes that stopped beating out of their rooms.</summary>
    private async Task Tick()
    {
        // The timer does not wait for the task, so a tick that finds the previous one still
        // running gives up.
        if (Interlocked.Exchange(ref _ticking, 1) == 1) return;
        try
        {
            await Heartbeat().ConfigureAwait(false);
            foreach (var node in await _redis.SetMembersAsync(Prefix + "nodes").ConfigureAwait(false))
            {
                var other = (string)node!;
                // A missing alive key means the node is dead. The claim taken next lasts 32
                // seconds; if the sweeper itself stops midway, the dead node is still in the
                // "nodes" set and another node can take over once the claim expires.
                if (other == _node || await _redis.KeyExistsAsync(Alive(other)).ConfigureAwait(false)) continue;
                // One node sweeps a dead one.
                if (!await _redis.StringSetAsync(Prefix + "sweep:" + other, _node, DeadAfter * 4, When.NotExists).ConfigureAwait(false)) continue;
                foreach (var entry in await _redis.SetMembersAsync(NodeMembers(other)).ConfigureAwait(false))
                {
                    var parts = ((string)entry!).Split('\n');
                    if (parts.Length != 3) continue;
                    var k = new RoomKeys(Unescape(parts[0]), parts[1]);
                    var details = await _redis.HashGetAsync(k.Info, parts[2]).ConfigureAwait(false);
                    var name = details.IsNull ? "" : ((string)details!).Split('\n', 3)[2];
                    // The entry is passed on unchanged together with the dead node's name, because
                    // the script must remove exactly that string from that node's set.
                    await LeaveIn(k, int.Parse(parts[2], CultureInfo.InvariantCulture),
                        new RoomPlayer(int.Parse(parts[2], CultureInfo.InvariantCulture), name), (string)entry!, other).ConfigureAwait(false);
                }
                // Clears what the loop left behind, such as entries of actors who were no longer
                // members. The node's name goes last, so a sweep that fails earlier is tried
                // again.
                await _redis.KeyDeleteAsync(NodeMembers(other)).ConfigureAwait(false);
                await _redis.SetRemoveAsync(Prefix + "nodes", other).ConfigureAwait(false);
                _log.LogWarning("Node {Node} stopped; its players were taken out of their rooms", other);
            }
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            // Not fatal: the next tick beats and sweeps again.
            _log.LogWarning("Rooms heartbeat failed: {Problem}", e.Message);
        }
        finally
        {
            // In the finally block, since a flag left at 1 would stop all later ticks.
            Volatile.Write(ref _ticking, 0);
        }
    }

    private async Task Heartbeat()
    {
        // The key comes before the name is listed; otherwise another node could see the name
        // without a key and sweep a node that is just starting. Listing it again on each beat
        // brings back a node that was swept while it was only slow.
        await _redis.StringSetAsync(Alive(_node), "1", DeadAfter).ConfigureAwait(false);
        await _redis.SetAddAsync(Prefix + "nodes", _node).ConfigureAwait(false);
    }

    public void Dispose()
    {
        // Stopped first, so that no new tick starts and sets the key again.
        _heartbeat.Dispose();
        try
        {
            // Without the key the others see this node as dead at their next tick instead of after
            // up to 8 seconds. Its name and member set stay, as the sweep needs them; if the
            // delete fails, the expiry does the same job later.
            _redis.KeyDelete(Alive(_node));
        }
        catch (Exception e) when (e is RedisException or TimeoutException or ObjectDisposedException) { }
    }

    /// <summary>
    /// The "c:" here and the "r:" of room groups keep a connection's group and a room's group from
    /// sharing a name.
    /// </summary>
    private static string Own(string connectionId) => "c:" + connectionId;
    private static string Alive(string node) => Prefix + "node:" + node + ":alive";
    private static string NodeMembers(string node) => Prefix + "node:" + node + ":members";
    private static string OpenSet(string version) => Prefix + "open:" + Escape(version);
    private static string AllSet(string version) => Prefix + "rooms:" + Escape(version);
    /// <summary>
    /// Leave removes this entry by its exact text, so the format must stay the same as the one the
    /// JoinRandom script puts together, and Tick splits it into the same three parts.
    /// </summary>
    private static string NodeEntry(string version, string room, int actor) => NodeEntryPrefix(version) + room + "\n" + actor.ToString(CultureInfo.InvariantCulture);
    private static string NodeEntryPrefix(string version) => Escape(version) + "\n";

    /// <summary>A version as a key part: its length first, so no version can be mistaken for another.</summary>
    internal static string Escape(string version) => version.Length.ToString(CultureInfo.InvariantCulture) + "." + version;
    private static string Unescape(string escaped) => escaped[(escaped.IndexOf('.') + 1)..];

    private static string Clean(string? text, int max)
    {
        var s = new string((text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        // A cut between the two halves of a surrogate pair would leave broken text, so it moves
        // back by one: with max 4 and a high surrogate at index 3, three chars remain.
        if (s.Length > max) s = s[..(char.IsHighSurrogate(s[max - 1]) ? max - 1 : max)];
        return s;
    }

    /// <summary>
    /// The JoinRandom script adds ":m" and ":i" to the room key by itself, so a changed suffix here
    /// must be changed there too.
    /// </summary>
    private readonly record struct RoomKeys(string Version, string Name)
    {
        public static string PrefixOf(string version) => Prefix + "room:" + Escape(version) + ":";
        public string Room => PrefixOf(Version) + Name;
        public string Members => Room + ":m";
        public string Info => Room + ":i";
        public string Objects => Room + ":o";
        public string Group => "r:" + Escape(Version) + ":" + Name;
    }

    private sealed class Member(string connectionId, int actor, string name, string version, int messagesPerSecond, int statesPerSecond)
    {
        public string ConnectionId { get; } = connectionId;
        public int Actor { get; } = actor;
        public string Name { get; } = name;
        public string Version { get; } = version;
        /// <summary>
        /// Written under the Gate, but read by InRoom without it.
        /// </summary>
        public string? Room { get; set; }
        /// <summary>
        /// Keyed by object number; each access locks the dictionary itself.
        /// </summary>
        public Dictionary<int, NetObjectInfo> Objects { get; } = new();
        /// <summary>One room change of this member at a time.</summary>
        public SemaphoreSlim Gate { get; } = new(1, 1);
        public TokenBucket Messages { get; } = new(messagesPerSecond);
        public TokenBucket States { get; } = new(statesPerSecond);
        public RoomPlayer Player => new(Actor, Name);
        /// <summary>
        /// The field order is relied on elsewhere: SendMessage takes the first field, Snapshot and
        /// Tick the third. Clean has removed newlines from the name.
        /// </summary>
        public string Details(string node) => ConnectionId + "\n" + node + "\n" + Name;
    }
}
