using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;
using Tarvelo.Server.Hosting;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// One connected player: who it is, which room it is in, and its ordered outbox. Events go out
/// one at a time in the order the server decided them. A member that reads slowly gets a bounded
/// outbox: once what waits for it passes its bound, a newer state frame of an object replaces its
/// unsent older ones (those are dropped, the newer goes to the back of the line, so nothing is seen
/// out of order), and a member whose outbox stays over its bound is cut off rather than left to
/// fill the server's memory.
/// </summary>
internal sealed class RoomMember
{
    /// <summary>Events waiting at the most, whatever their size.</summary>
    private const int MaxPendingSends = 4096;

    /// <summary>What an event other than a state frame or message is taken to weigh.</summary>
    private const int SmallEventBytes = 64;

    private readonly Lock _outGate = new();
    private readonly Queue<Outgoing> _queue = new();
    private readonly Action<Task, object?> _onSent;
    private readonly int _maxQueuedBytes;
    private readonly long _stallTicks;
    private long _queuedBytes;
    private long _overSince;
    private bool _sending;
    private bool _closed;
    private Outgoing _inFlight;

    public RoomMember(string connectionId, int actor, string name, string version, int messagesPerSecond,
        int statesPerSecond, RoomSettings limits, HubCallerContext context, ISingleClientProxy client)
    {
        ConnectionId = connectionId;
        Actor = actor;
        Name = name;
        Version = version;
        Messages = new TokenBucket(messagesPerSecond);
        States = new TokenBucket(statesPerSecond);
        Context = context;
        Client = client;
        _maxQueuedBytes = Math.Max(16 * 1024, limits.MaxQueuedBytes);
        _stallTicks = (long)(Math.Max(0.1, limits.StallSeconds) * Stopwatch.Frequency);
        _onSent = static (t, state) => ((RoomMember)state!).Sent(t);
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

    /// <summary>Bytes of events waiting to go out to this member (the one being written included).</summary>
    public long QueuedBytes { get { lock (_outGate) return _queuedBytes; } }

    private ISingleClientProxy Client { get; }

    /// <summary>Sends one event after every event sent to this member before it.</summary>
    public void Send(string method, object argument) => Send(method, argument, null);

    /// <summary>
    /// Sends one event that reads <paramref name="hold"/>: it stays held until the event has been
    /// written out, or dropped for a newer frame of the same object.
    /// </summary>
    public void Send(string method, object argument, PooledState? hold)
    {
        var item = new Outgoing(method, argument, hold, Weight(argument, hold), default);
        if (argument is RelayedState relayed) item = item with { Key = (relayed.Owner, relayed.Number) };
        bool abort = false;
        lock (_outGate)
        {
            if (_closed) return;
            hold?.Hold();
            if (_sending)
            {
                if (_queue.Count >= MaxPendingSends)
                {
                    hold?.Release();
                    abort = true;
                }
                else
                {
                    if (hold is not null && _queuedBytes + item.Bytes > _maxQueuedBytes) DropOlderFrames(item.Key);
                    _queue.Enqueue(item);
                    _queuedBytes += item.Bytes;
                    abort = OverBoundTooLong();
                }
                if (!abort) return;
            }
            else
            {
                _sending = true;
                _inFlight = item;
                _queuedBytes += item.Bytes;
            }
        }
        if (abort) { Close(); return; }
        Write(item);
    }

    /// <summary>Writes events until one has to wait for the connection; its completion carries on.</summary>
    private void Write(Outgoing item)
    {
        while (true)
        {
            var sent = Client.SendAsync(item.Method, item.Argument);
            if (!sent.IsCompleted)
            {
                sent.ContinueWith(_onSent, this, CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                return;
            }
            if (!Finished(sent, out item)) return;
        }
    }

    private void Sent(Task sent)
    {
        if (Finished(sent, out var next)) Write(next);
    }

    /// <summary>Ends the event in flight; true with the next one to write, if any.</summary>
    private bool Finished(Task sent, out Outgoing next)
    {
        next = default;
        Outgoing done;
        bool failed = sent.IsFaulted || sent.IsCanceled;
        lock (_outGate)
        {
            done = _inFlight;
            _inFlight = default;
            _queuedBytes -= done.Bytes;
            if (failed || _closed) _sending = false;
            else if (!TryNext(out next)) _sending = false;
            else _inFlight = next;
        }
        done.Hold?.Release();
        if (failed) { Close(); return false; }
        return next.Method is not null;
    }

    private bool TryNext(out Outgoing next)
    {
        if (_queue.TryDequeue(out next)) return true;
        _overSince = 0;
        return false;
    }

    /// <summary>Lets go of the unsent frames of one object (the queue turns once, keeping its order).</summary>
    private void DropOlderFrames((int Owner, int Number) key)
    {
        for (int n = _queue.Count; n > 0; n--)
        {
            var e = _queue.Dequeue();
            if (e.Hold is not null && e.Key == key)
            {
                _queuedBytes -= e.Bytes;
                e.Hold.Release();
            }
            else _queue.Enqueue(e);
        }
    }

    /// <summary>True when the outbox has stayed over its bound for the stall time (or is far over it).</summary>
    private bool OverBoundTooLong()
    {
        if (_queuedBytes <= _maxQueuedBytes) { _overSince = 0; return false; }
        if (_queuedBytes > 4L * _maxQueuedBytes) return true;
        long now = Stopwatch.GetTimestamp();
        if (_overSince == 0) { _overSince = now; return false; }
        return now - _overSince > _stallTicks;
    }

    /// <summary>Cuts the member off and lets go of everything it still had waiting.</summary>
    private void Close()
    {
        List<PooledState>? release = null;
        lock (_outGate)
        {
            if (_closed) return;
            _closed = true;
            while (_queue.TryDequeue(out var item))
            {
                _queuedBytes -= item.Bytes;
                if (item.Hold is not null) (release ??= new()).Add(item.Hold);
            }
        }
        if (release is not null) foreach (var h in release) h.Release();
        Context.Abort();
    }

    private static int Weight(object argument, PooledState? hold) => argument switch
    {
        _ when hold is not null => hold.Length + SmallEventBytes,
        RoomMessage m => (m.Text?.Length ?? 0) * 3 + (m.Data?.Length ?? 0) + SmallEventBytes,
        _ => SmallEventBytes,
    };

    private readonly record struct Outgoing(string Method, object Argument, PooledState? Hold, int Bytes,
        (int Owner, int Number) Key);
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
