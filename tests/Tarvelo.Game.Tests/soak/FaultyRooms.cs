using Tarvelo.Engine;
using Tarvelo.Engine.Online;

namespace Tarvelo.Game.Tests.soak;

/// <summary>
/// The rooms service with an opponent who behaves as a broken or hostile device would: now and
/// then, while the game is in a room, the opponent comes or goes, sends any of the race's
/// messages (or one nobody knows) out of turn with random contents, streams random state, or
/// the connection drops.
/// </summary>
public sealed class FaultyRooms
{
    private static readonly string[] Names =
        ["AskJoinRoom", "SendJoinRoom", "SendKickPlayer", "SendSyncAvatar", "SendNullAvatar", "SendSyncServer", "SendSyncClient", "SendStartGame", "Nonsense"];

    private readonly Random _random;
    private double _next;

    public FaultyRooms(int seed, MainThreadQueue mainThread)
    {
        _random = new Random(seed);
        Client = new ScriptedRoomsClient(mainThread);
    }

    public ScriptedRoomsClient Client { get; }

    /// <summary>Plays the opponent's part due by <paramref name="gameSeconds"/>.</summary>
    public void Act(double gameSeconds)
    {
        if (gameSeconds < _next) return;
        _next = gameSeconds + _random.NextDouble() * 4;
        var c = Client;
        // Nothing here reads what the game sent; kept, it would grow for ever.
        c.ForgetSent();
        // Sometimes a room waits with an opponent in it; sometimes the service is away.
        if (_random.Next(8) == 0) c.OfferRoom("Room" + _random.Next(1000), "Play" + _random.Next(1000));
        c.ServiceReachable = _random.Next(6) != 0;
        if (!c.InRoom) return;
        switch (_random.Next(10))
        {
            case 0: c.OpponentJoins(Text(20)); break;
            case 1: c.OpponentLeaves(); break;
            case 2: c.DropConnection(); break;
            case 3: c.ReceiveObject(_random.Next(2) == 0 ? "Hero" : Text(8)); break;
            case 4: c.ReceiveState(_random.Next(4), Bytes(2000)); break;
            default: c.ReceiveMessage(Names[_random.Next(Names.Length)], _random.Next(4) == 0 ? null : Text(60), _random.Next(3) == 0 ? Bytes(5000) : null); break;
        }
    }

    private string Text(int max)
    {
        var chars = new char[_random.Next(max)];
        for (int i = 0; i < chars.Length; i++) chars[i] = _random.Next(5) == 0 ? ";,|\n\0"[_random.Next(5)] : (char)_random.Next(32, 0x3000);
        return new string(chars);
    }

    private byte[] Bytes(int max)
    {
        var b = new byte[_random.Next(max)];
        _random.NextBytes(b);
        return b;
    }
}
