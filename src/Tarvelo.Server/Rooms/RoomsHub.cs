using MessagePack;
using Microsoft.AspNetCore.SignalR;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// The rooms hub. A connection first says hello with its game version; every later call acts
/// for that connection only (see <see cref="RoomRegistry"/>). Calls from one connection run one
/// at a time, in the order sent.
/// </summary>
internal sealed class RoomsHub(RoomRegistry rooms) : Hub
{
    public HelloResult Hello(HelloRequest request)
    {
        return rooms.Hello(Context, request, out _);
    }

    public void JoinRandom() => rooms.JoinRandom(Context.ConnectionId);
    public void CreateRoom(string? name, int maxPlayers) => rooms.CreateRoom(Context.ConnectionId, name, maxPlayers);
    public void JoinRoom(string name) => rooms.JoinRoom(Context.ConnectionId, name);
    public void LeaveRoom() => rooms.LeaveRoom(Context.ConnectionId);
    public RoomListing[] ListRooms() => rooms.ListRooms(Context.ConnectionId);
    public void SetRoomOpen(bool open) => rooms.SetRoomOpen(Context.ConnectionId, open);
    public void SendMessage(OutgoingMessage message) => rooms.SendMessage(Context.ConnectionId, message);

    public void CreateObject(int number, string template, NetPose pose) =>
        rooms.CreateObject(Context.ConnectionId, number, template, pose);

    public void DestroyObject(int number) => rooms.DestroyObject(Context.ConnectionId, number);
    public void SendState(int number, PooledState? state)
    {
        try
        {
            rooms.SendState(Context.ConnectionId, number, state);
        }
        finally
        {
            state?.Release();
        }
    }

    /// <summary>Echoes the client's stamp so it can time the round trip.</summary>
    public long Ping(long stamp) => stamp;

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        rooms.Disconnect(Context.ConnectionId);
        return base.OnDisconnectedAsync(exception);
    }
}

internal static class RoomsSetup
{
    public static void AddRooms(IServiceCollection services)
    {
        services.AddSingleton<RoomRegistry>();
        services.AddSignalR(o =>
            {
                // An avatar message of 64 KB grows by a third in base64 (JSON clients).
                o.MaximumReceiveMessageSize = 128 * 1024;
                o.EnableDetailedErrors = false;
            })
            .AddJsonProtocol(o => RelayFormats.AddJsonConverters(o.PayloadSerializerOptions))
            // The game's client speaks the binary protocol: state frames travel as raw bytes.
            .AddMessagePackProtocol(o => o.SerializerOptions = MessagePackSerializerOptions.Standard
                .WithResolver(RelayFormats.Resolver)
                .WithSecurity(MessagePackSecurity.UntrustedData));
    }

    public static void MapRooms(WebApplication app) => app.MapHub<RoomsHub>(RoomsWire.HubPath);
}
