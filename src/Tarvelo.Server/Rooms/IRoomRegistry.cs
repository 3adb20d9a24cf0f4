using Microsoft.AspNetCore.SignalR;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// Every connected player and every room, as the hub sees them. Each operation acts for the
/// calling connection only: the sender is always the connection itself, never a value the
/// client names. The in-process registry finishes every call at once; the Redis one waits for
/// Redis without holding a thread. <see cref="RoomRegistry"/> keeps rooms in this process; <see cref="RedisRoomRegistry"/>
/// keeps them in Redis so players on different nodes meet.
/// </summary>
internal interface IRoomRegistry
{
    Task<HelloResult> Hello(HubCallerContext context, HelloRequest? request);
    Task CreateRoom(string connectionId, string? requestedName, int maxPlayers);
    Task JoinRandom(string connectionId);
    Task JoinRoom(string connectionId, string name);
    Task LeaveRoom(string connectionId);
    Task Disconnect(string connectionId);
    Task<RoomListing[]> ListRooms(string connectionId);
    Task SetRoomOpen(string connectionId, bool open);
    Task SendMessage(string connectionId, OutgoingMessage message);
    Task CreateObject(string connectionId, int number, string template, NetPose pose);
    Task DestroyObject(string connectionId, int number);

    /// <summary>Relays a state frame; the registry holds <paramref name="state"/> for as long as it needs it.</summary>
    Task SendState(string connectionId, int number, PooledState? state);
}
