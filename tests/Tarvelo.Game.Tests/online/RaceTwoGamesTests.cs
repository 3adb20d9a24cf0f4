/*
 * Checks the race end to end over a real connection. InitializeAsync starts the server and builds
 * two Player objects; Until then runs a frame of each game in turn while the network delivers
 * messages in real time. Both games share the static Modules, which works on whichever game is
 * current, so code that goes through it must run inside Do or With, while State reads one game
 * directly. The tests press Online in both games, ask Roles which one became master, and most
 * finish with AssertBothFree.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Game.Tests.online;

/// <summary>
/// Two whole games in one process, each with its own real rooms client, racing through a real
/// server on 127.0.0.1: what two players on two desktops would see, step by step. A server and
/// two games weigh on the process's heap, so these run on their own, not beside tests that weigh it.
/// </summary>
[Collection(RealServerRaces.Name)]
public sealed class RaceTwoGamesTests : IAsyncLifetime
{
    private static readonly StbPictureCodec Codec = new();
    /// <summary>
    /// A folder of its own for each test, as xUnit creates a new instance per test, so no scores
    /// carry over from one to the next.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarvelo-race-").FullName;
    /// <summary>
    /// Left unset by the constructor: xUnit awaits InitializeAsync before the test method runs.
    /// </summary>
    private ServerHost server = null!;
    private Player ann = null!, bob = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync(new ServerHostOptions { Settings = new() { ["Database"] = Path.Combine(folder, "scores.db") } });
        ann = new Player(server.BaseAddress, "Ann", "device-ann");
        bob = new Player(server.BaseAddress, "Bob", "device-bob");
    }

    public async Task DisposeAsync()
    {
        // The players go first, so that their clients close while the server is still there to
        // answer, and the folder goes last because the server keeps its database in it.
        foreach (var p in new[] { ann, bob }) await p.DisposeAsync();
        await server.DisposeAsync();
        // A database file may still be held open at this moment; a folder left behind is no reason
        // to fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>One game with its page, its rooms client and its own state.</summary>
    private sealed class Player : IAsyncDisposable
    {
        public Player(Uri server, string name, string device)
        {
            Game = new GameFixture(device: new TestDevice { DeviceId = device });
            Rooms = new SignalRRoomsClient(server, Game.Host.MainThread);
            Game.World.Services.Set<IRoomsClient>(Rooms);
            Game.World.Services.Set<IPictureCodec>(Codec);
            Page = Game.OpenGame();
            // Modules writes to the current game, so these two lines belong right after this game
            // was opened and before another Player is built.
            Modules.gameGuide = "NO";
            Modules.namePlayOnline = name;
        }

        public GameFixture Game { get; }
        public SignalRRoomsClient Rooms { get; }
        public PageMainGame Page { get; }
        /// <summary>
        /// Taken from this game's own host, so it is right whichever game is current.
        /// </summary>
        public GameState State => (GameState)Game.Host.State!;
        public NetworkMagnager Network => Game.World.FindComponent<NetworkMagnager>()!;
        public MessageFindOpponent Dialog => Network.messageFindBox!;

        /// <summary>Runs something with this game's state current.</summary>
        public T With<T>(Func<T> read)
        {
            // The game current before is not restored, so code that uses Modules afterwards must
            // choose its game again.
            Game.Host.MakeCurrent();
            return read();
        }

        public void Do(Action act)
        {
            Game.Host.MakeCurrent();
            act();
        }

        public bool DialogShown => Dialog.Owner.ActiveSelf;
        public bool Racing => State.startViewOnline;
        public StatusGame Status => State.statusGame;

        public async ValueTask DisposeAsync()
        {
            // The rooms client was built on the host's main thread, so it is closed before the
            // game that owns that thread.
            await Rooms.DisposeAsync();
            Game.Dispose();
        }
    }

    /// <summary>Runs both games frame by frame in turn, in real time, until the condition holds.</summary>
    private async Task Until(Func<bool> condition, string step, float seconds = 15f)
    {
        // The limit counts real time, while each pass gives both games 1/60 s of game time however
        // long it took. The games can therefore run faster or slower than the clock.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out: " + step);
            ann.Game.Host.RunFrame(1f / 60f);
            bob.Game.Host.RunFrame(1f / 60f);
            // Waiting here lets the network threads deliver messages between frames.
            await Task.Delay(1);
        }
    }

    private async Task Frames(float seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // Passes real seconds, not game seconds. The five extra keep the limit in Until from
        // striking before the time is up.
        await Until(() => DateTime.UtcNow >= until, "time passes", seconds + 5f);
    }

    /// <summary>
    /// Means something only once both are in one room: whenever Ann is not the master, Bob is taken
    /// to be.
    /// </summary>
    private (Player Master, Player Joiner) Roles() => ann.Rooms.IsMaster ? (ann, bob) : (bob, ann);

    private async Task BothPressOnline()
    {
        ann.Do(ann.Page.ButtonOnlineClick);
        bob.Do(bob.Page.ButtonOnlineClick);
        // Each may first create a room of its own and then move over, so both clients have to
        // report two players before the roles are settled.
        await Until(() => ann.Rooms.Room?.PlayerCount == 2 && bob.Rooms.Room?.PlayerCount == 2, "both meet in one room");
        Assert.True(ann.Rooms.IsMaster ^ bob.Rooms.IsMaster, "exactly one is the master");
    }

    private async Task StartRace()
    {
        await BothPressOnline();
        await Until(() => ann.Status == StatusGame.play && bob.Status == StatusGame.play, "both run");
        Assert.True(ann.Racing && bob.Racing);
        Assert.False(ann.DialogShown || bob.DialogShown);
    }

    /// <summary>
    /// Cleans up as a player would and then checks the end state: waits until each game is on its
    /// menu or shows a result, closes open matchmaking dialogs, confirms results, and expects both
    /// on the menu, not racing and out of any room. The step text tells which scenario failed.
    /// </summary>
    private async Task AssertBothFree(string step)
    {
        // Neither game is left waiting on a dead race: a finished race shows its result, anything
        // else is the menu (with the matchmaking dialog at most, searching again, which closes).
        await Until(() => new[] { ann, bob }.All(p => p.Status == StatusGame.menu || p.State.resultOnlineBox!.ActiveSelf),
            step + ": each game on its menu or its race's result", 10f);
        foreach (var p in new[] { ann, bob })
            if (p.DialogShown) p.Do(p.Dialog.ButtonCloseBox);
        // Leaves time for the dialogs to finish closing before they are checked.
        await Frames(1f);
        foreach (var p in new[] { ann, bob })
        {
            Assert.False(p.DialogShown, step + ": the dialog closed");
            if (p.State.resultOnlineBox!.ActiveSelf) p.Do(p.State.resultOnlineBox.GetComponent<MessageResultOnline>()!.ButtonOkayClick);
        }
        await Frames(0.5f);
        foreach (var p in new[] { ann, bob })
        {
            Assert.Equal(StatusGame.menu, p.Status);
            Assert.False(p.Racing, step + ": no race left running");
            Assert.False(p.Rooms.InRoom, step + ": out of the room");
        }
    }

    [Fact]
    public async Task Both_press_online_together_race_with_live_pictures_and_the_first_crash_loses()
    {
        // Both start one win short of the milestone, so the end shows that the winner gets it and
        // the loser's total stays at 2.
        foreach (var p in new[] { ann, bob }) p.Do(() => { Modules.totalWin = 2; Modules.bonusWin = 0; });
        bob.Do(() => Modules.namePlayOnline = "Bo;b"); // a name from an older game: the list splits it
        var counts = new List<string>();
        await BothPressOnline();
        var (master, joiner) = Roles();
        await Until(() =>
        {
            // The text is read with the master's game current, as Modules.GetText works through
            // shared statics; the previous line's value is compared so that each number is listed
            // once.
            var t = master.With(() => Modules.GetText(master.Dialog.numLoading));
            if (master.Dialog.numLoading!.ActiveSelf && (counts.Count == 0 || counts[^1] != t)) counts.Add(t);
            return master.Status == StatusGame.play && joiner.Status == StatusGame.play;
        }, "both run after the countdown");
        Assert.Equal(["3", "2", "1", "0"], counts);
        // Either game may have become master. As joiner, Bob gets the names as one text and his
        // own falls apart into two entries; as master, he keeps his list with the name whole.
        if (joiner == bob) Assert.Equal(["Ann", "Bo", "b"], bob.State.listNamePlayer);
        else Assert.Equal(["Bo;b", "Ann"], bob.State.listNamePlayer);

        // Each shows the other's live picture.
        await Until(() => ann.Network.syncRead?.FramesShown > 0 && bob.Network.syncRead?.FramesShown > 0, "live pictures both ways");
        Assert.NotNull(ann.Network.imageShowLive!.Sprite);

        // A bad frame from the peer is dropped; the pictures go on.
        int shown = ann.Network.syncRead!.FramesShown;
        // Sent through Bob's own client under his writer's number, so it reaches Ann's reader like
        // one of his frames. The assertion makes sure it was really sent.
        Assert.True(bob.Rooms.SendObjectState(bob.Network.syncWrite!.number, [0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 80, 0, 60]));
        // The count of shown frames was taken before the bad one went out, so it has to grow
        // beyond that and not merely be above zero.
        await Until(() => ann.Network.syncRead!.FramesDropped >= 1 && ann.Network.syncRead.FramesShown > shown, "the bad frame dropped, good ones shown");

        // Ann crashes first: she loses, Bob wins and reaches his third win's milestone.
        int bobCoins = bob.State.totalCoin;
        ann.Do(() => Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(Tarvelo.Game.track.TypeFalling.front));
        await Until(() => ann.State.resultOnlineBox!.ActiveSelf && bob.State.resultOnlineBox!.ActiveSelf, "both show the result");
        // Wins and losses of this session, then the lifetime total: Ann stays at 2 while Bob goes
        // to 3 and is paid.
        Assert.Equal((0, 1, 2), (ann.State.winNow, ann.State.loseNow, ann.State.totalWin));
        Assert.Equal((1, 0, 3, 1), (bob.State.winNow, bob.State.loseNow, bob.State.totalWin, bob.State.bonusWin));
        Assert.Equal(bobCoins + 1000, bob.State.totalCoin);
        // Leaving after a crash counts as a broken connection for neither side.
        Assert.Equal((0, 0), (ann.State.failNow, bob.State.failNow));
        await AssertBothFree("after the race");
    }

    /// <summary>
    /// The moments in the order a race passes them. The last two share the moment and differ in the
    /// way out: one leaves the room, the other loses its connection.
    /// </summary>
    public enum Leave { BeforeTheNameList, DuringTheCountdown, AfterSyncServer, MidRace, DisconnectMidRace }

    [Theory]
    [InlineData(Leave.BeforeTheNameList)]
    [InlineData(Leave.DuringTheCountdown)]
    [InlineData(Leave.AfterSyncServer)]
    [InlineData(Leave.MidRace)]
    [InlineData(Leave.DisconnectMidRace)]
    public async Task The_opponent_leaving_at_any_step_leaves_neither_game_stuck(Leave when)
    {
        // Handled apart because BothPressOnline runs both games, which would let Ann answer with
        // the name list.
        if (when == Leave.BeforeTheNameList)
        {
            // Ann waits in her room; Bob joins and is gone before Ann has answered with the name list.
            ann.Do(ann.Page.ButtonOnlineClick);
            await Until(() => ann.Rooms is { IsMaster: true, InRoom: true }, "Ann waits in her own room");
            bob.Do(bob.Page.ButtonOnlineClick);
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (!bob.Rooms.InRoom)
            {
                Assert.True(DateTime.UtcNow < deadline, "Bob joins");
                // Only Bob's game gets frames here. Ann's stands still and so cannot answer before
                // he has left.
                bob.Game.Host.RunFrame(1f / 60f);
                await Task.Delay(1);
            }
            bob.Do(bob.Dialog.ButtonCloseBox);
            await AssertBothFree(when.ToString());
            return;
        }
        await BothPressOnline();
        var (master, joiner) = Roles();
        switch (when)
        {
            case Leave.DuringTheCountdown:
                await Until(() => master.Dialog.numLoading!.ActiveSelf, "the countdown shows");
                joiner.Do(joiner.Dialog.ButtonCloseBox);
                break;
            case Leave.AfterSyncServer:
                // The master's step is watched because nothing on screen marks this moment; the
                // ten seconds cover the countdown before it.
                await Until(() => master.Network.Step == RaceStep.ServerSent, "the master sent SendSyncServer", 10f);
                // Goes straight to the rooms client, as the joiner's dialog has no part in a start
                // that is already under way.
                joiner.Rooms.LeaveRoom();
                break;
            case Leave.MidRace:
                await Until(() => ann.Status == StatusGame.play && bob.Status == StatusGame.play, "both run");
                joiner.Rooms.LeaveRoom();
                await Until(() => master.State.resultOnlineBox!.ActiveSelf && joiner.State.resultOnlineBox!.ActiveSelf, "both show the result");
                Assert.Equal((1, 0), (master.State.winNow, master.State.loseNow));
                // The one who leaves takes the loss even though no crash happened, and without a
                // broken connection being counted in this case.
                Assert.Equal((0, 1), (joiner.State.winNow, joiner.State.loseNow));
                break;
            case Leave.DisconnectMidRace:
                await Until(() => ann.Status == StatusGame.play && bob.Status == StatusGame.play, "both run");
                joiner.Rooms.Disconnect();
                await Until(() => master.State.resultOnlineBox!.ActiveSelf && joiner.State.resultOnlineBox!.ActiveSelf, "both show the result");
                Assert.Equal((1, 0, 0), (master.State.winNow, master.State.loseNow, master.State.failNow));
                // Here the joiner also counts a broken connection, while the master sees a plain
                // win.
                Assert.Equal((0, 1, 1), (joiner.State.winNow, joiner.State.loseNow, joiner.State.failNow));
                break;
        }
        await AssertBothFree(when.ToString());
    }

    [Fact]
    public async Task A_start_forged_by_the_joiner_starts_nothing()
    {
        await BothPressOnline();
        var (master, joiner) = Roles();
        // Both must be counting down first, so that the forged messages meet a race that is due
        // but has not begun.
        await Until(() => master.Dialog.numLoading!.ActiveSelf && joiner.Dialog.numLoading!.ActiveSelf, "both count down");
        // True means the client sent the message; otherwise the test could pass simply because
        // nothing went out.
        Assert.True(joiner.Rooms.SendMessage(MessageTarget.All, "SendStartGame"));
        Assert.True(joiner.Rooms.SendMessage(MessageTarget.Master, "SendSyncClient"));
        // Long enough for the messages to arrive, well inside the countdown's three seconds of game time.
        for (int i = 0; i < 40; i++)
        {
            // Forty passes give 40/60, about 0.67 s of game time, but at least 0.4 s of real time
            // through the delay. The messages get time to travel while the countdown hardly moves.
            ann.Game.Host.RunFrame(1f / 60f);
            bob.Game.Host.RunFrame(1f / 60f);
            await Task.Delay(10);
        }
        // If the countdown had ended by now, a proper start could hide what the forged one did.
        Assert.True(master.Dialog.numLoading!.ActiveSelf, "still counting down");
        Assert.False(master.Racing || joiner.Racing);
        Assert.Equal(StatusGame.menu, master.Status);
        Assert.Equal(StatusGame.menu, joiner.Status);
        // The real start still follows the countdown.
        await Until(() => ann.Status == StatusGame.play && bob.Status == StatusGame.play, "both run after the countdown");
    }
}

/// <summary>
/// Carries the collection's settings for xUnit and is never used as an object. The tests join
/// through the same Name constant, so the two cannot drift apart.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealServerRaces
{
    public const string Name = "Real server races";
}
