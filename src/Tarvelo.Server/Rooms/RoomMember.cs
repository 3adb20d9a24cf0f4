using Microsoft.AspNetCore.SignalR;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>One connected player: who it is, which room it is in, and its ordered outbox.</summary>
internal sealed class RoomMember
{
    /// <summary>A client that stops reading is cut off rather than left to fill the server's memory.</summary>
    private const int MaxPendingSends = 4096;

    private int _pending;

    public RoomMember(string connectionId, int actor, string name, string version, int messagesPerSecond,
        int statesPerSecond, HubCallerContext context, ISingleClientProxy client)
    {
        ConnectionId = connectionId;
        Actor = actor;
        Name = name;
        Version = version;
        Messages = new TokenBucket(messagesPerSecond);
        States = new TokenBucket(statesPerSecond);
        Context = context;
        Client = client;
    }

    public string ConnectionId { get; }
    public int Actor { get; }
    public string Name { get; }
    public string Version { get; }
    public HubCallerContext Context { get; }
    public Room? Room { get; set; }
    public TokenBucket Messages { get; }
    public TokenBucket States { get; }

    /// <summary>This member's networked objects in its current room, by number.</summary>
    public Dictionary<int, NetObjectInfo> Objects { get; } = new();

    public RoomPlayer Player => new(Actor, Name);

    private ISingleClientProxy Client { get; }

    /// <summary>
    /// Sends one event. Called under the registry's lock: the connection's writes start in call
    /// order (its write lock queues waiters first come, first served), so a client sees events in
    /// exactly the order the server decided them.
    /// </summary>
    public void Send(string method, object argument) => Send(method, argument, null);

    /// <summary>
    /// Sends one event that reads <paramref name="hold"/>: it stays held until the send is done,
    /// as the event is written out only once this connection's earlier writes have gone.
    /// </summary>
    public void Send(string method, object argument, PooledState? hold)
    {
        if (Volatile.Read(ref _pending) >= MaxPendingSends)
        {
            Context.Abort();
            return;
        }
        hold?.Hold();
        var sent = Client.SendAsync(method, argument);
        if (sent.IsCompleted)
        {
            hold?.Release();
            return;
        }
        Interlocked.Increment(ref _pending);
        sent.ContinueWith(static (t, state) =>
        {
            var (member, hold) = ((RoomMember, PooledState?))state!;
            Interlocked.Decrement(ref member._pending);
            hold?.Release();
            if (t.IsFaulted) member.Context.Abort();
        }, (this, hold), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}

internal sealed class Room(string name, string version, int maxPlayers, int masterActor)
{
    public string Name { get; } = name;
    public string Version { get; } = version;
    public int MaxPlayers { get; } = maxPlayers;
    public bool IsOpen { get; set; } = true;
    public int MasterActor { get; set; } = masterActor;
    public List<RoomMember> Members { get; } = new(RoomsWire.MaxPlayersPerRoom);
    public long Created { get; init; }

    /// <summary>Guards this room's members, objects and the order of its events.</summary>
    public Lock Gate { get; } = new();

    public bool HasSpace => IsOpen && Members.Count < MaxPlayers;

    public RoomListing Listing => new(Name, Members.Count, MaxPlayers, IsOpen);

    public RoomSnapshot Snapshot() => new(Name, MaxPlayers, IsOpen, MasterActor,
        Members.Select(m => m.Player).ToArray(),
        Members.SelectMany(m => m.Objects.Values).ToArray());
}
