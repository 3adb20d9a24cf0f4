namespace Tarvelo.Game.online;

/// <summary>Where the start of a race has got to on this device.</summary>
public enum RaceStep
{
    /// <summary>In a room, no start message seen yet.</summary>
    Waiting,
    /// <summary>Master: its stream exists and it asked the joiner to attach.</summary>
    ServerSent,
    /// <summary>Joiner: attached to the master's stream and answered with its own.</summary>
    ClientSent,
    /// <summary>Master: the joiner answered; the start goes to everyone.</summary>
    ClientReceived,
    /// <summary>The race is running.</summary>
    Started,
}

/// <summary>
/// Which room messages this device acts on. The service stamps every message with its sender;
/// this decides whether that sender may send it now: the name list and the kick only from the
/// master, a join request only to the master from someone else while the room is not yet full,
/// and the three start messages only from the right role, once each, in order. Anything else is
/// ignored, so a confused or hostile peer cannot start, restart or skip a race.
/// </summary>
public sealed class RaceHandshake
{
    public RaceStep Step { get; private set; } = RaceStep.Waiting;

    /// <summary>Back to the start, for a new room.</summary>
    public void Reset() => Step = RaceStep.Waiting;

    public static bool AcceptJoinList(RoomRoles r, int sender) => !r.IsMaster && sender == r.Master;

    public static bool AcceptKick(RoomRoles r, int sender) => !r.IsMaster && sender == r.Master;

    public static bool AcceptAskJoin(RoomRoles r, int sender, int namesListed) =>
        r.IsMaster && sender != r.Local && namesListed < 2;

    /// <summary>The master begins the start (its countdown ended); false when it already did or is not the master.</summary>
    public bool BeginAsMaster(RoomRoles r) => Advance(r.IsMaster && r.PlayerCount == 2, RaceStep.Waiting, RaceStep.ServerSent);

    public bool AcceptSyncServer(RoomRoles r, int sender) =>
        Advance(!r.IsMaster && sender == r.Master && r.PlayerCount == 2, RaceStep.Waiting, RaceStep.ClientSent);

    public bool AcceptSyncClient(RoomRoles r, int sender) =>
        Advance(r.IsMaster && sender != r.Local, RaceStep.ServerSent, RaceStep.ClientReceived);

    public bool AcceptStartGame(RoomRoles r, int sender) =>
        Advance(sender == r.Master, r.IsMaster ? RaceStep.ClientReceived : RaceStep.ClientSent, RaceStep.Started);

    private bool Advance(bool allowed, RaceStep from, RaceStep to)
    {
        if (!allowed || Step != from) return false;
        Step = to;
        return true;
    }
}

/// <summary>Who is who in the room, as of the message being handled.</summary>
public readonly record struct RoomRoles(int Local, int Master, int PlayerCount)
{
    public bool IsMaster => Local == Master;
}
