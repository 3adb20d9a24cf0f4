using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// Every open rooms connection: how many each address holds (capped), and when each last made a
/// call. The game's client pings every two seconds, so a connection that has called nothing for
/// the client timeout is gone or hostile; it is dropped, and with it its place in a room.
/// </summary>
internal sealed class RoomConnections : IHubFilter, IDisposable
{
    private readonly int _maxPerAddress;
    private readonly long _timeoutTicks;
    private readonly ConcurrentDictionary<string, int> _perAddress = new();
    private readonly ConcurrentDictionary<string, Entry> _open = new();
    private readonly Timer _watch;

    public RoomConnections(IOptions<ServerSettings> options)
    {
        var rooms = options.Value.Rooms;
        _maxPerAddress = Math.Max(1, rooms.MaxConnectionsPerAddress);
        var timeout = TimeSpan.FromSeconds(Math.Max(1, rooms.ClientTimeoutSeconds));
        _timeoutTicks = (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        var every = TimeSpan.FromSeconds(Math.Min(1, timeout.TotalSeconds / 4));
        _watch = new Timer(static s => ((RoomConnections)s!).DropSilent(), this, every, every);
    }

    /// <summary>Counts a new connection; false when its address already holds its share.</summary>
    public bool TryEnter(HubCallerContext context)
    {
        var address = context.GetHttpContext()?.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (_perAddress.AddOrUpdate(address, 1, static (_, n) => n + 1) > _maxPerAddress)
        {
            _perAddress.AddOrUpdate(address, 0, static (_, n) => n - 1);
            return false;
        }
        _open[context.ConnectionId] = new Entry(address, context) { LastHeard = Stopwatch.GetTimestamp() };
        return true;
    }

    public void Leave(HubCallerContext context)
    {
        if (!_open.TryRemove(context.ConnectionId, out var entry)) return;
        if (_perAddress.AddOrUpdate(entry.Address, 0, static (_, n) => n - 1) <= 0)
            _perAddress.TryRemove(new KeyValuePair<string, int>(entry.Address, 0));
    }

    public ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation,
        Func<HubInvocationContext, ValueTask<object?>> next)
    {
        if (_open.TryGetValue(invocation.Context.ConnectionId, out var entry))
            Volatile.Write(ref entry.LastHeard, Stopwatch.GetTimestamp());
        return next(invocation);
    }

    private void DropSilent()
    {
        long now = Stopwatch.GetTimestamp();
        foreach (var (_, entry) in _open)
            if (now - Volatile.Read(ref entry.LastHeard) > _timeoutTicks) entry.Context.Abort();
    }

    public void Dispose() => _watch.Dispose();

    private sealed class Entry(string address, HubCallerContext context)
    {
        public string Address { get; } = address;
        public HubCallerContext Context { get; } = context;
        public long LastHeard;
    }
}
