using System.Diagnostics;
using MessagePack;
using MessagePack.Resolvers;
using Microsoft.Extensions.DependencyInjection;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Tarvelo.Protocol;
using C = Tarvelo.Protocol.RoomsWire.Client;
using W = Tarvelo.Protocol.RoomsWire.Server;

namespace Tarvelo.Engine.Online;

/// <summary>
/// The rooms client over the server's SignalR hub. Requests go out through one queue, one at
/// a time, so they reach the server in the order the game made them; answers are posted to the
/// game thread in the order they arrive. A dropped connection is not retried: the game sees
/// <see cref="IRoomsClient.Disconnected"/> and connects again when it wants to.
/// </summary>
public sealed class SignalRRoomsClient : RoomsClientBase, IAsyncDisposable
{
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    private readonly Uri _hubAddress;
    private HubConnection? _hub;
    private Channel<(string Method, object?[] Args)>? _outbox;
    private CancellationTokenSource? _session;
    private volatile int _pingMs;
    private int _tickPending;

    /// <param name="serverBaseAddress">The server's base address, for example http://127.0.0.1:5080/.</param>
    /// <param name="mainThread">The game thread's queue; every event is raised from it.</param>
    public SignalRRoomsClient(Uri serverBaseAddress, MainThreadQueue? mainThread) : base(mainThread)
    {
        _hubAddress = new Uri(serverBaseAddress, RoomsWire.HubPath.TrimStart('/'));
    }

    public override int PingMs => _pingMs;

    public override bool Connect(string gameVersion, string playerName)
    {
        if (_hub is not null || gameVersion.Length is 0 or > RoomsWire.MaxVersionLength) return false;
        var hub = new HubConnectionBuilder()
            // WebSockets straight away, without the negotiation round trip: a connection is then
            // one request, so a shared server's nodes need no sticky sessions behind their balancer.
            .WithUrl(_hubAddress, o =>
            {
                o.Transports = Microsoft.AspNetCore.Http.Connections.HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            // Binary frames: state and avatars travel as raw bytes rather than base64 text.
            .AddMessagePackProtocol(o => o.SerializerOptions = MessagePackSerializerOptions.Standard
                .WithResolver(ContractlessStandardResolver.Instance)
                .WithSecurity(MessagePackSecurity.UntrustedData))
            .Build();
        Subscribe(hub);
        var outbox = Channel.CreateUnbounded<(string, object?[])>(new UnboundedChannelOptions { SingleReader = true });
        var session = new CancellationTokenSource();
        _hub = hub;
        _outbox = outbox;
        _session = session;
        hub.Closed += e =>
        {
            EndSession(hub, e?.Message);
            return Task.CompletedTask;
        };
        _ = Run(hub, outbox, session.Token, new HelloRequest(gameVersion, playerName));
        return true;
    }

    public override void Disconnect()
    {
        var hub = _hub;
        if (hub is null) return;
        _ = hub.StopAsync();
    }

    public override bool RefreshRoomList()
    {
        if (!IsConnected || _hub is not { } hub) return false;
        _ = Task.Run(async () =>
        {
            try
            {
                var rooms = await hub.InvokeAsync<RoomListing[]>(W.ListRooms).ConfigureAwait(false);
                Deliver(() => { if (_hub == hub) OnRoomList(rooms); });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The connection went; the closed handler reports it.
            }
        });
        return true;
    }

    protected override void Transmit(string method, params object?[] args) => _outbox?.Writer.TryWrite((method, args));

    private async Task Run(HubConnection hub, Channel<(string Method, object?[] Args)> outbox,
        CancellationToken cancel, HelloRequest hello)
    {
        HelloResult result;
        try
        {
            await hub.StartAsync(cancel).ConfigureAwait(false);
            result = await hub.InvokeAsync<HelloResult>(W.Hello, hello, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EndSession(hub, e.Message);
            await hub.DisposeAsync().ConfigureAwait(false);
            return;
        }
        if (result is not { Accepted: true })
        {
            EndSession(hub, result?.Reason ?? "refused");
            await hub.DisposeAsync().ConfigureAwait(false);
            return;
        }
        Deliver(() => { if (_hub == hub) OnConnected(result.Actor); });
        _ = PingLoop(hub, cancel);
        _ = TickLoop(hub, cancel);

        try
        {
            var reader = outbox.Reader;
            while (await reader.WaitToReadAsync(cancel).ConfigureAwait(false))
                while (reader.TryRead(out var item))
                    await hub.SendCoreAsync(item.Method, item.Args, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Cancelled or the connection dropped; Closed reports it.
        }
    }

    private void EndSession(HubConnection hub, string? reason)
    {
        Deliver(() =>
        {
            if (_hub != hub) return;
            _hub = null;
            _outbox?.Writer.TryComplete();
            _outbox = null;
            _session?.Cancel();
            _session?.Dispose();
            _session = null;
            OnDisconnected(reason);
        });
    }

    private async Task PingLoop(HubConnection hub, CancellationToken cancel)
    {
        using var timer = new PeriodicTimer(PingInterval);
        try
        {
            do
            {
                long sent = Stopwatch.GetTimestamp();
                await hub.InvokeAsync<long>(W.Ping, sent, cancel).ConfigureAwait(false);
                _pingMs = (int)Math.Ceiling(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            } while (await timer.WaitForNextTickAsync(cancel).ConfigureAwait(false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The session ended.
        }
    }

    /// <summary>Raises the serialisation tick on the game thread; a tick still waiting there is not doubled.</summary>
    private async Task TickLoop(HubConnection hub, CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                await Task.Delay(TimeSpan.FromSeconds(1.0 / SendRateHz), cancel).ConfigureAwait(false);
                if (Interlocked.Exchange(ref _tickPending, 1) == 1) continue;
                Deliver(() =>
                {
                    Volatile.Write(ref _tickPending, 0);
                    if (_hub == hub) OnSerializeTick();
                });
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Subscribe(HubConnection hub)
    {
        void On<T>(string method, Action<T> apply) =>
            hub.On<T>(method, value => Deliver(() => { if (_hub == hub) apply(value); }));

        On<RoomSnapshot>(C.RoomCreated, OnRoomCreated);
        On<RoomSnapshot>(C.RoomJoined, OnRoomJoined);
        On<string>(C.RoomLeft, _ => OnRoomLeft());
        On<RoomPlayer>(C.PlayerEntered, OnPlayerEntered);
        On<RoomPlayer>(C.OtherPlayerLeft, OnOtherPlayerLeft);
        On<int>(C.MasterChanged, OnMasterChanged);
        On<bool>(C.RoomOpenChanged, OnRoomOpenChanged);
        On<string>(C.RandomJoinFailed, _ => OnRandomJoinFailed());
        On<Refusal>(C.Refused, OnRefused);
        On<RoomMessage>(C.Message, OnMessage);
        On<NetObjectInfo>(C.ObjectCreated, OnObjectCreated);
        On<NetObjectRef>(C.ObjectDestroyed, OnObjectDestroyed);
        On<NetObjectState>(C.ObjectState, OnObjectState);
    }

    public async ValueTask DisposeAsync()
    {
        var hub = _hub;
        if (hub is not null) await hub.DisposeAsync().ConfigureAwait(false);
    }
}
