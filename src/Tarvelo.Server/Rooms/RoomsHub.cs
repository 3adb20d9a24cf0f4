using MessagePack;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// The rooms hub. A connection first says hello with its game version; every later call acts
/// for that connection only (see <see cref="IRoomRegistry"/>). Calls from one connection run one
/// at a time, in the order sent.
/// </summary>
internal sealed class RoomsHub(IRoomRegistry rooms, RoomConnections connections) : Hub
{
    public Task<HelloResult> Hello(HelloRequest? request) => rooms.Hello(Context, request);

    public Task JoinRandom() => rooms.JoinRandom(Context.ConnectionId);
    public Task CreateRoom(string? name, int maxPlayers) => rooms.CreateRoom(Context.ConnectionId, name, maxPlayers);
    public Task JoinRoom(string name) => rooms.JoinRoom(Context.ConnectionId, name);
    public Task LeaveRoom() => rooms.LeaveRoom(Context.ConnectionId);
    public Task<RoomListing[]> ListRooms() => rooms.ListRooms(Context.ConnectionId);
    public Task SetRoomOpen(bool open) => rooms.SetRoomOpen(Context.ConnectionId, open);
    public Task SendMessage(OutgoingMessage message) => rooms.SendMessage(Context.ConnectionId, message);

    public Task CreateObject(int number, string template, NetPose pose) =>
        rooms.CreateObject(Context.ConnectionId, number, template, pose);

    public Task DestroyObject(int number) => rooms.DestroyObject(Context.ConnectionId, number);

    public Task SendState(int number, PooledState? state)
    {
        Task relayed;
        try
        {
            relayed = rooms.SendState(Context.ConnectionId, number, state);
        }
        catch
        {
            state?.Release();
            throw;
        }
        if (relayed.IsCompletedSuccessfully || state is null)
        {
            state?.Release();
            return relayed;
        }
        return ReleaseAfter(relayed, state);
    }

    private static async Task ReleaseAfter(Task relayed, PooledState state)
    {
        try { await relayed.ConfigureAwait(false); }
        finally { state.Release(); }
    }

    /// <summary>Echoes the client's stamp so it can time the round trip.</summary>
    public long Ping(long stamp) => stamp;

    public override Task OnConnectedAsync()
    {
        if (!connections.TryEnter(Context)) Context.Abort();
        return base.OnConnectedAsync();
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        connections.Leave(Context);
        return rooms.Disconnect(Context.ConnectionId);
    }
}

internal static class RoomsSetup
{
    public static void AddRooms(IServiceCollection services, ServerSettings settings)
    {
        var signalR = AddHub(services);
        if (settings.Rooms.Backend.Equals("redis", StringComparison.OrdinalIgnoreCase))
        {
            // Every node shares the rooms and relays through Redis; the framework's backplane
            // carries the sends, the registry keeps the rooms themselves.
            var redis = new Lazy<StackExchange.Redis.IConnectionMultiplexer>(() => SharedRedis.Connect(settings));
            signalR.AddStackExchangeRedis(o =>
            {
                o.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal("tarvelo");
                o.ConnectionFactory = _ => Task.FromResult(redis.Value);
            });
            services.AddSingleton(_ => redis.Value);
            services.AddSingleton<IRoomRegistry, RedisRoomRegistry>();
        }
        else if (settings.Rooms.Backend.Equals("memory", StringComparison.OrdinalIgnoreCase))
        {
            services.AddSingleton<RoomRegistry>();
            services.AddSingleton<IRoomRegistry>(sp => sp.GetRequiredService<RoomRegistry>());
        }
        else throw new InvalidOperationException($"Rooms:Backend must be memory or redis, not '{settings.Rooms.Backend}'.");
    }

    private static ISignalRServerBuilder AddHub(IServiceCollection services)
    {
        services.AddSingleton<HubCallErrors>();
        services.AddSingleton<RoomConnections>();
        var signalR = services.AddSignalR(o =>
            {
                o.AddFilter<HubCallErrors>();
                o.AddFilter<RoomConnections>();
                // An avatar message of 64 KB grows by a third in base64 (JSON clients).
                o.MaximumReceiveMessageSize = 128 * 1024;
                o.EnableDetailedErrors = false;
                o.HandshakeTimeout = TimeSpan.FromSeconds(10);
            })
            .AddJsonProtocol(o => RelayFormats.AddJsonConverters(o.PayloadSerializerOptions))
            // The game's client speaks the binary protocol: state frames travel as raw bytes.
            .AddMessagePackProtocol(o => o.SerializerOptions = MessagePackSerializerOptions.Standard
                .WithResolver(RelayFormats.Resolver)
                .WithSecurity(MessagePackSecurity.UntrustedData));
        // Registered after the framework's JSON protocol, so it answers to the name "json".
        services.AddSingleton<Microsoft.AspNetCore.SignalR.Protocol.IHubProtocol, DepthCheckedJsonProtocol>();
        // The framework's own timeout for silent clients, set explicitly; the rooms' own
        // watch (RoomConnections) also drops a connection that makes no call for that long.
        services.AddOptions<HubOptions>().Configure<IOptions<ServerSettings>>((o, s) =>
        {
            o.ClientTimeoutInterval = TimeSpan.FromSeconds(Math.Max(1, s.Value.Rooms.ClientTimeoutSeconds));
            o.KeepAliveInterval = TimeSpan.FromSeconds(Math.Clamp(s.Value.Rooms.KeepAliveSeconds, 0.5,
                Math.Max(0.5, s.Value.Rooms.ClientTimeoutSeconds / 2)));
        });
        return signalR;
    }

    public static void MapRooms(WebApplication app) => app.MapHub<RoomsHub>(RoomsWire.HubPath, o =>
    {
        // What waits between the connection and the hub, each way: outgoing events beyond this
        // wait in the member's own bounded outbox; incoming room for the largest message.
        o.TransportMaxBufferSize = 64 * 1024;
        o.ApplicationMaxBufferSize = 256 * 1024;
    });
}

