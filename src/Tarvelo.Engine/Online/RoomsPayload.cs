using Tarvelo.Protocol;

namespace Tarvelo.Engine.Online;

/// <summary>
/// Checks of what the rooms service sends before the game sees it. The wire's decoder fills
/// what a payload leaves out with null, whatever the record's declared types say, so every
/// reference a handler would follow is checked here.
/// </summary>
public static class RoomsPayload
{
    public static bool IsSound(RoomPlayer? p) => p is { Name: not null };

    public static bool IsSound(NetObjectInfo? o) => o is { Template: not null, Pose: not null };

    public static bool IsSound(NetObjectRef? o) => o is not null;

    public static bool IsSound(NetObjectState? s) => s is { State: not null };

    public static bool IsSound(RoomMessage? m) => m is { Name: not null };

    public static bool IsSound(Refusal? r) => r is { Reason: not null };

    public static bool IsSound(RoomSnapshot? s) =>
        s is { Name: not null, Players: not null, Objects: not null }
        && s.Players.All(p => IsSound(p)) && s.Objects.All(o => IsSound(o));

    public static bool IsSound(IReadOnlyList<RoomListing>? rooms) => rooms is not null && rooms.All(r => r is { Name: not null });
}
