/*
 * Plays one game from the Online button through matchmaking, countdown and race to the result,
 * with the test speaking for the opponent. The constructor registers the scripted rooms client and
 * the picture codec and opens the game page. MeetAsMaster then brings the game to a shared room,
 * and StartAsMaster carries on until the race runs. Tests inject messages, departures or a dropped
 * connection, run frames so that the game reacts, and read the outcome from Modules and from what
 * the rooms client recorded.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;
using Tarvelo.Protocol;

namespace Tarvelo.Game.Tests.online;

/// <summary>
/// One real game against a scripted opponent: the rooms client answers as the service does and
/// the test plays the other device's messages, so each step of the race can be forged or cut.
/// </summary>
public sealed class RaceScriptedTests : IDisposable
{
    private static readonly StbPictureCodec Codec = new();
    private readonly GameFixture fx = new();
    private readonly ScriptedRoomsClient rooms;
    private readonly PageMainGame page;

    public RaceScriptedTests()
    {
        // The client gets the host's main thread, and both services are registered before OpenGame
        // so that the page finds them when it is set up.
        rooms = new ScriptedRoomsClient(fx.Host.MainThread);
        fx.World.Services.Set<IRoomsClient>(rooms);
        fx.World.Services.Set<IPictureCodec>(Codec);
        page = fx.OpenGame();
        Modules.gameGuide = "NO";
        // The name only has to be set before Online is pressed; MeetAsMaster expects it in the
        // list as "Ann;Bob".
        Modules.namePlayOnline = "Ann";
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// These properties follow the Modules references at each use, so they give the component of
    /// the moment and work only after OpenGame.
    /// </summary>
    private NetworkMagnager Network => Modules.networkManager!.GetComponent<NetworkMagnager>()!;
    private MessageFindOpponent Dialog => Network.messageFindBox!;
    private RunEffectViewEnemy Panel => Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
    private IEnumerable<string> Sent => rooms.SentMessages.Select(m => m.Name);

    /// <summary>
    /// The step text names what was awaited, so that a timeout tells at which point the race got
    /// stuck.
    /// </summary>
    private void Until(Func<bool> condition, string step, float seconds = 10f) =>
        Assert.True(fx.Host.RunUntil(condition, seconds), "timed out: " + step);

    /// <summary>Ann presses Online, finds no room, creates one; Bob joins and asks in.</summary>
    private void MeetAsMaster()
    {
        // Ann becomes master because no room has been offered: the random join fails and her game
        // creates one. Tests that want her as joiner call OfferRoom first.
        page.ButtonOnlineClick();
        Until(() => rooms.IsMaster, "Ann created a room after the random join failed");
        rooms.OpponentJoins("Bob");
        rooms.ReceiveMessage("AskJoinRoom", "Bob");
        Until(() => Sent.Contains("SendJoinRoom"), "Ann sent the name list");
        // The master's own name comes first, then the joiner's, with a semicolon between them.
        Assert.Equal("Ann;Bob", rooms.SentMessages.Last(m => m.Name == "SendJoinRoom").Text);
    }

    /// <summary>
    /// Completes the handshake after the countdown. The master sends SendSyncServer, the opponent
    /// answers with its PreSyncClient object and the SendSyncClient message, and only then does the
    /// status turn to play. A test that leaves out the answer stays before the race.
    /// </summary>
    private void StartAsMaster()
    {
        MeetAsMaster();
        Until(() => Sent.Contains("SendSyncServer"), "the countdown ended and Ann began the start", 6f);
        rooms.ReceiveObject("PreSyncClient");
        rooms.ReceiveMessage("SendSyncClient");
        Until(() => Modules.statusGame == StatusGame.play, "the race runs");
    }

    [Fact]
    public void Matchmaking_counts_down_three_two_one_zero_and_the_master_starts()
    {
        MeetAsMaster();
        var counts = new List<string>();
        var number = Dialog.numLoading!;
        // The condition also takes the samples: it notes the number only while it is shown and
        // only when it differs from the last one noted. A number that stays up for many frames is
        // therefore listed once.
        Until(() =>
        {
            var t = Modules.GetText(number);
            if (Modules.IsShown(number) && (counts.Count == 0 || counts[^1] != t)) counts.Add(t);
            return Sent.Contains("SendSyncServer");
        }, "countdown", 6f);
        Assert.Equal(["3", "2", "1", "0"], counts);
        // The own avatar is the chosen character's portrait, a 128 x 128 JPEG within the peer's limit.
        var avatar = rooms.SentMessages.Single(m => m.Name == "SendSyncAvatar").Data!;
        Assert.Equal((128, 128), JpegFrameSize.Read(avatar));
        Assert.True(avatar.Length <= PeerPictures.MaxAvatarBytes);
        // The opponent's avatar shows in the dialog; an oversized one is dropped for the placeholder.
        rooms.ReceiveMessage("SendSyncAvatar", null, Codec.EncodeJpeg(new Texture2D(100, 120), 75));
        // The received picture is handled while frames run, so the sprite is read only after them.
        fx.Host.RunFrames(2);
        Assert.Equal((100, 120), ((int)Dialog.enemyAvatar!.Sprite!.Width, (int)Dialog.enemyAvatar.Sprite.Height));
        rooms.ReceiveMessage("SendSyncAvatar", null, Codec.EncodeJpeg(new Texture2D(600, 600), 75));
        fx.Host.RunFrames(2);
        // The placeholder replaces the picture accepted before; a refused avatar does not leave
        // the old one standing.
        Assert.Same(Modules.iconAvatarNull, Dialog.enemyAvatar.Sprite);
        // The room is closed to others by the time the start is under way, so nobody can join a
        // race that is beginning.
        Assert.Contains(rooms.Sent, r => r.Method == RoomsWire.Server.SetRoomOpen && (bool)r.Args[0]! == false);
        Assert.Contains(rooms.Sent, r => r.Method == RoomsWire.Server.CreateObject && (string)r.Args[1]! == "PreSyncServer");
        rooms.ReceiveObject("PreSyncClient");
        rooms.ReceiveMessage("SendSyncClient");
        Until(() => Modules.statusGame == StatusGame.play, "the race runs");
        Assert.True(Modules.startViewOnline);
        Assert.False(Modules.IsShown(Dialog.Owner));
    }

    [Fact]
    public void A_start_forged_by_the_joiner_is_ignored()
    {
        MeetAsMaster();
        rooms.ReceiveMessage("SendStartGame"); // from the opponent, who is not the master
        rooms.ReceiveMessage("SendSyncClient"); // before the master asked
        // Ten frames are enough to handle both messages but only a fraction of the countdown, so a
        // genuine start cannot get mixed in.
        fx.Host.RunFrames(10);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.False(Modules.startViewOnline);
        Assert.DoesNotContain("SendStartGame", Sent);
    }

    [Fact]
    public void The_first_crash_loses_and_pays_nothing_twice()
    {
        StartAsMaster();
        // The crash is reported straight to the hero as a frontal hit, which spares the test from
        // steering into a barrier.
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(Tarvelo.Game.track.TypeFalling.front);
        Until(() => Modules.IsShown(Modules.resultOnlineBox), "the result dialog opens after the loss");
        Assert.Contains(rooms.Sent, r => r.Method == RoomsWire.Server.LeaveRoom);
        Assert.Equal((0, 1), (Modules.winNow, Modules.loseNow));
        Assert.False(Modules.startViewOnline);
        // The opponent's later leaving, or a dropped connection, decides nothing more.
        rooms.DropConnection();
        fx.Host.RunFrames(5);
        // The counters are wins, losses and broken connections. In a running race a drop would
        // raise the last one to 1, but this race was already decided.
        Assert.Equal((0, 1, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Modules.resultOnlineBox!.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        fx.Host.RunFrames(3);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_opponent_leaving_wins_and_the_third_win_pays_its_milestone_at_once()
    {
        // Two earlier wins and no milestone paid yet: this win takes totalWin from 2 to 3 and
        // bonusWin from 0 to 1, and adds 1000 coins.
        Modules.totalWin = 2;
        Modules.bonusWin = 0;
        int coins = Modules.totalCoin;
        StartAsMaster();
        rooms.OpponentLeaves("Bob");
        Until(() => Panel.statusRun, "the win is decided");
        Assert.Equal(coins + 1000, Modules.totalCoin); // paid with the milestone, before the banner
        Until(() => Modules.IsShown(Modules.resultOnlineBox), "the result dialog opens");
        Assert.Equal(coins + 1000, Modules.totalCoin); // and not again by the banner
        Assert.Equal((1, 0, 3, 1), (Modules.winNow, Modules.loseNow, Modules.totalWin, Modules.bonusWin));
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        // The new total must also be in the saved data, written in the form that Modules.Num
        // gives.
        Assert.Equal(Modules.Num(coins + 1000), SaveLoadData.LoadData("SaveCoin", true));
    }

    [Fact]
    public void A_result_before_the_opponent_panel_is_set_up_still_ends_the_race()
    {
        StartAsMaster();
        // Makes sure the test really hits the early moment; with the panel already up it would
        // prove nothing.
        Assert.False(Modules.IsShown(Modules.panelViewEnemy)); // it appears a second or more into the run
        rooms.OpponentLeaves("Bob");
        Until(() => Modules.IsShown(Modules.resultOnlineBox), "the result dialog opens");
        // The rival panel's set-up coming later does not undo the decision.
        page.CheckAvatarEnemy();
        // Setting up the panel must leave statusRun true, or the decided race would count as open
        // again.
        Assert.True(Panel.statusRun);
        Assert.Equal(1, Modules.winNow);
    }

    [Fact]
    public void A_lost_connection_mid_race_counts_a_break_and_a_loss_once()
    {
        StartAsMaster();
        fx.Host.RunSeconds(2f);
        rooms.DropConnection();
        Until(() => Modules.IsShown(Modules.resultOnlineBox), "the result dialog opens");
        // A drop adds to both the losses and the broken connections, once each.
        Assert.Equal((0, 1, 1), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    [Fact]
    public void Falling_off_the_world_leaves_the_room_and_counts_no_result_here()
    {
        StartAsMaster();
        // Puts the hero far below the track instead of waiting for a real fall.
        Modules.mainCharacter!.Position = new System.Numerics.Vector3(0f, -80f, 0f);
        Until(() => rooms.Sent.Any(r => r.Method == RoomsWire.Server.LeaveRoom), "the room is left");
        fx.Host.RunFrames(5);
        // Unlike a crash, the fall raises neither counter, although the room is left just the
        // same.
        Assert.Equal((0, 0), (Modules.winNow, Modules.loseNow));
        Assert.False(Modules.startViewOnline);
    }

    [Fact]
    public void Live_frames_go_out_once_each_and_bad_ones_from_the_peer_are_dropped()
    {
        StartAsMaster();
        // Frames are encoded on a worker thread: wait in real time, as a busy machine may take a while.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!rooms.SentStates.Any())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out: a live frame was sent");
            rooms.Tick();
            fx.Host.RunFrames(1);
            Thread.Sleep(1);
        }
        var frame = rooms.SentStates.First().State;
        Assert.Equal((60, 80), JpegFrameSize.Read(frame));
        int sent = rooms.SentStates.Count();
        // Two ticks may add at most one state, as one new frame could have been ready. Sending the
        // same frame again at each tick would add two.
        rooms.Tick(); rooms.Tick();
        fx.Host.RunFrames(1);
        Assert.True(rooms.SentStates.Count() <= sent + 1, "a captured frame is written once");

        var reader = Network.syncRead!;
        var peer = Codec.EncodeJpeg(new Texture2D(60, 80), 75);
        // Three states arrive under the reader's number: a valid JPEG of the wrong size, a few
        // bytes that make no picture, and a good 60 x 80 frame. The good one comes last to show
        // that refused frames do not stop the reader.
        rooms.ReceiveState(reader.number, Codec.EncodeJpeg(new Texture2D(128, 128), 75));
        rooms.ReceiveState(reader.number, [0xFF, 0xD8, 0xFF, 0xC0, 1, 2, 3]);
        rooms.ReceiveState(reader.number, peer);
        fx.Host.RunFrames(2);
        Assert.Equal((1, 2), (reader.FramesShown, reader.FramesDropped));
        Assert.NotNull(Network.imageShowLive!.Sprite);
    }

    [Fact]
    public void The_opponent_leaving_during_the_countdown_returns_to_searching()
    {
        MeetAsMaster();
        Until(() => Modules.IsShown(Dialog.numLoading), "the countdown shows");
        rooms.OpponentLeaves("Bob");
        // Five seconds is longer than the countdown, so one that had kept running would have sent
        // SendSyncServer by now.
        fx.Host.RunSeconds(5f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.False(Modules.startViewOnline);
        Assert.True(Modules.IsShown(Dialog.Owner));
        Assert.Equal(LocalText.Get("onlineOpponentLeft"), Dialog.Status);
        Assert.DoesNotContain("SendSyncServer", Sent);
        Dialog.ButtonCloseBox();
        fx.Host.RunSeconds(1f);
        Assert.False(Modules.IsShown(Dialog.Owner));
    }

    [Fact]
    public void Alone_in_its_room_a_device_moves_to_an_earlier_named_room_waiting_alone()
    {
        page.ButtonOnlineClick();
        Until(() => rooms.IsMaster, "Ann created a room");
        Assert.Equal("Room1", rooms.Room!.Name);
        // Only the device in the later-named room moves. If both moved, two lone players could
        // swap rooms and miss each other again.
        rooms.LobbyRooms.Add(new RoomListing("Room2", 1, 2, true)); // later name: Bob there moves, not Ann
        fx.Host.RunSeconds(3f);
        Assert.DoesNotContain(rooms.Sent, r => r.Method == RoomsWire.Server.LeaveRoom);
        rooms.LobbyRooms.Add(new RoomListing("Room0", 1, 2, true));
        // The listing only makes Room0 visible; this call lets the join succeed and places Bob in
        // it.
        rooms.OfferRoom("Room0", "Bob");
        Until(() => rooms.Room?.Name == "Room0", "Ann moved over to Bob's room", 5f);
        Assert.Contains(rooms.Sent, r => r.Method == RoomsWire.Server.JoinRoom && (string?)r.Args[0] == "Room0");
        Until(() => Sent.Contains("AskJoinRoom"), "Ann asked Bob to let her in");
    }

    [Fact]
    public void As_joiner_the_name_list_from_the_master_splits_at_semicolons()
    {
        // Replaces the name set in the constructor, before the button is pressed and the name is
        // used.
        Modules.namePlayOnline = "Bob";
        rooms.OfferRoom("Room7", "Ann");
        page.ButtonOnlineClick();
        Until(() => Sent.Contains("AskJoinRoom"), "Bob asked to join");
        rooms.ReceiveMessage("SendJoinRoom", "Ann;Bo;b");
        fx.Host.RunFrames(2);
        // The text cannot tell a semicolon inside a name from a separator, so "Bo;b" arrives as
        // two entries and the list holds three.
        Assert.Equal(["Ann", "Bo", "b"], Modules.listNamePlayer);
    }
}
