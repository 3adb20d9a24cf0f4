using Microsoft.AspNetCore.SignalR;
using Tarvelo.Protocol;
using Tarvelo.Server.Rooms.Relay;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// Every connected player and every room, as the hub sees them. Each operation acts for the
/// calling connection only: the sender is always the connection itself, never a value the
/// client names. <see cref="RoomRegistry"/> keeps rooms in this process; <see cref="RedisRoomRegistry"/>
/// keeps them in Redis so players on different nodes meet.
/// </summary>
internal interface IRoomRegistry
{
    HelloResult Hello(HubCallerContext context, HelloRequest? request);
    void CreateRoom(string connectionId, string? requestedName, int maxPlayers);
    void JoinRandom(string connectionId);
    void JoinRoom(string connectionId, string name);
    void LeaveRoom(string connectionId);
    void Disconnect(string connectionId);
    RoomListing[] ListRooms(string connectionId);
    void SetRoomOpen(string connectionId, bool open);
    void SendMessage(string connectionId, OutgoingMessage message);
    void CreateObject(string connectionId, int number, string template, NetPose pose);
    void DestroyObject(string connectionId, int number);

    /// <summary>Relays a state frame; the registry holds <paramref name="state"/> for as long as it needs it.</summary>
    void SendState(string connectionId, int number, PooledState? state);
}
