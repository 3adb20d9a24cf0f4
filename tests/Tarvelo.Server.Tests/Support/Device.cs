/*
 * Drives one rooms client by hand, so a test decides when its events are delivered. The
 * constructor hands the host's main-thread queue to the client and subscribes to its events; Frame
 * then runs the host once, and the handlers fill the lists that tests read. Until and Settle step
 * any number of devices together, the first to wait for something and the second to give unwanted
 * traffic time to show up.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Protocol;

namespace Tarvelo.Server.Tests.Support;

/// <summary>
/// One game device in a rooms test: its own game host and real rooms client, with everything
/// the client raised written down. Events must arrive during a frame (on the game thread).
/// </summary>
public sealed class Device : IAsyncDisposable
{
    /// <summary>
    /// True only while Frame is running the host; the handlers assert it to catch an event raised
    /// on another path.
    /// </summary>
    private bool _inFrame;

    public Device(Uri server)
    {
        Host = new GameHost();
        Rooms = new SignalRRoomsClient(server, Host.MainThread);
        // Asserts before adding, so an event outside a frame never reaches the list.
        void Record(string e) { Assert.True(_inFrame, $"{e} was raised outside a frame"); Events.Add(e); }
        Rooms.Connected += () => Record("connected");
        Rooms.Disconnected += r => Record("disconnected");
        Rooms.RoomCreated += r => Record("created " + r.Name);
        Rooms.RoomJoined += r => Record("joined " + r.Name);
        Rooms.RoomLeft += () => Record("left");
        Rooms.PlayerEntered += p => Record("entered " + p.Name);
        Rooms.OtherPlayerLeft += p => Record("other left " + p.Name);
        Rooms.MasterChanged += a => Record("master " + a);
        Rooms.RandomJoinFailed += () => Record("random failed");
        Rooms.RoomListUpdated += () => Record("rooms listed");
        Rooms.RequestRefused += r => { Record("refused " + r.Operation); Refusals.Add(r); };
        Rooms.MessageReceived += m => { Record("message " + m.Name); Messages.Add(m); };
        Rooms.ObjectCreated += o => Record($"object {o.Template} of {o.Owner}");
        Rooms.ObjectDestroyed += o => Record($"object gone {o.Number} of {o.Owner}");
        // States go only to their own list, so they don't show up in Events or in the timeout
        // message of Until.
        Rooms.ObjectStateReceived += s => { Assert.True(_inFrame); States.Add(s); };
    }

    public GameHost Host { get; }
    public SignalRRoomsClient Rooms { get; }
    public List<string> Events { get; } = new();
    public List<RoomMessage> Messages { get; } = new();
    public List<NetObjectState> States { get; } = new();
    public List<Refusal> Refusals { get; } = new();

    public void Frame()
    {
        _inFrame = true;
        // The finally clears the flag even when a handler's assertion or the host throws, so later
        // events are still judged correctly.
        try { Host.RunFrame(1f / 60f); } finally { _inFrame = false; }
    }

    public static async Task<Device> Connected(Uri server, string name, string version = "v1.0")
    {
        var d = new Device(server);
        // A true result isn't a connection yet: IsConnected is awaited while frames run.
        Assert.True(d.Rooms.Connect(version, name));
        await Until(() => d.Rooms.IsConnected, d);
        return d;
    }

    /// <summary>Runs frames on every device until the condition holds (a few seconds at most).</summary>
    public static async Task Until(Func<bool> condition, params Device[] devices)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (true)
        {
            // Frames come before the check, so the condition sees what this round delivered, and
            // it gets one last look after the deadline before the assertion fails.
            foreach (var d in devices) d.Frame();
            if (condition()) return;
            Assert.True(DateTime.UtcNow < deadline,
                "timed out; events seen: " + string.Join(" | ", devices.Select(d => string.Join(", ", d.Events))));
            await Task.Delay(2);
        }
    }

    /// <summary>Lets in-flight traffic land, for checks that something did not arrive.</summary>
    public static async Task Settle(params Device[] devices)
    {
        // Twenty rounds of at least about 5 ms each, so roughly 100 ms in total, with a frame
        // after each delay to deliver what came in.
        for (int i = 0; i < 20; i++)
        {
            await Task.Delay(5);
            foreach (var d in devices) d.Frame();
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first because it was built on the host's main-thread queue.
        await Rooms.DisposeAsync();
        Host.Dispose();
    }
}
