/*
 * Plays the manual multiplayer lobby with taps in a running game against a scripted room service.
 * The constructor installs that service before the game opens, and OpenLobby then walks from the
 * menu through the matchmaking dialog to the room list. Tests script what the service or the
 * opponent does, tap, let time pass, and compare the dialogs with the calls the service recorded.
 * Lobby and Room are looked up at each use, so they follow the game's present dialogs.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;
using Tarvelo.Protocol;

namespace Tarvelo.Game.Tests.online;

/// <summary>The manual lobby, played with taps: the room list, typed names, refusals, the room dialog and the back key.</summary>
public sealed class LobbyTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedRoomsClient rooms;

    public LobbyTests()
    {
        rooms = new ScriptedRoomsClient(fx.Host.MainThread);
        // Set before OpenGame, so the game starts with the scripted service in place.
        fx.World.Services.Set<IRoomsClient>(rooms);
        fx.World.Services.Set<IPictureCodec>(new StbPictureCodec());
        fx.OpenGame();
        Modules.gameGuide = "NO";
        Modules.namePlayOnline = "Ann";
    }

    public void Dispose() => fx.Dispose();

    private GameDriver Driver => fx.Driver;
    /// <summary>
    /// Inactive objects are included because a closed dialog is still looked up, for example to
    /// check that it is hidden.
    /// </summary>
    private MessageNetwork Lobby => fx.World.FindComponent<MessageNetwork>(includeInactive: true)!;
    private MessageRoom Room => fx.World.FindComponent<MessageRoom>(includeInactive: true)!;
    /// <summary>
    /// Throws with the missing object's name, which tells more than a null failing later in a tap.
    /// </summary>
    private static SceneObject In(SceneObject root, string name) => root.FindDeep(name) ?? throw new InvalidOperationException(name);

    /// <summary>Online, then "Rooms" in the matchmaking dialog.</summary>
    private void OpenLobby()
    {
        Driver.Tap(fx.World.FindDeep("ButtonOnline"));
        Driver.Seconds(0.5f);
        Driver.Tap(In(Modules.networkManager!.GetComponent<NetworkMagnager>()!.messageFindBox!.Owner, "ButtonRooms"));
        Driver.WaitUntil("the room list shows", () => Modules.IsShown(Lobby.contentFullA));
    }

    [Fact]
    public void The_ranking_tab_posts_the_score_and_lists_the_multiplayer_board_once_the_post_is_stored()
    {
        var web = new ScriptedWebClient(fx.Host.MainThread);
        fx.World.Services.Set<IWebClient>(web);
        // "no" stands for a refused post; the test answers "Done" later, when the post is to count
        // as stored.
        web.OnText("/PostScoreQK.php", "no");
        web.OnText("/GetDataMultiplayerQK.php", "Ann;Null;12\nBob;Null;7\n");
        Modules.winNow = 3;
        OpenLobby();
        // Counts afresh at each call, so the same helper serves before and after the second post.
        int Posts() => web.Requests.Count(r => r.Path == "/PostScoreQK.php");
        int Boards() => web.Requests.Count(r => r.Path == "/GetDataMultiplayerQK.php");

        Driver.Tap(In(Lobby.Owner, "ButtonRanking"));
        Assert.True(Modules.IsShown(Lobby.panelRanking) && !Modules.IsShown(Lobby.panelNetwork));
        Assert.True(Modules.IsShown(Lobby.loadingTextB) && !Modules.IsShown(Lobby.contentFullB));
        // Leaves enough time for a board request to show up if the refusal were ignored.
        Driver.Seconds(3f);
        // A refused post holds the board back and keeps the race counters for the next post.
        Assert.Equal((1, 0, 3), (Posts(), Boards(), Modules.winNow));
        Assert.Equal("3", web.Requests.Single(r => r.Path == "/PostScoreQK.php").Field("win"));

        web.OnText("/PostScoreQK.php", "Done");
        // Leaving the ranking tab and coming back is what sends the second post.
        Driver.Tap(In(Lobby.Owner, "ButtonNetwork"));
        Assert.True(Modules.IsShown(Lobby.panelNetwork) && !Modules.IsShown(Lobby.panelRanking));
        Driver.Tap(In(Lobby.Owner, "ButtonRanking"));
        Driver.WaitUntil("the board fills", () => Modules.IsShown(Lobby.contentFullB), 3f);
        // Two posts in all, one board request after the stored post, and the win counter back to
        // zero.
        Assert.Equal((2, 1, 0), (Posts(), Boards(), Modules.winNow));
        Assert.False(Modules.IsShown(Lobby.loadingTextB));
        var names = Lobby.Ranking.panelTop!.GetComponentsInChildren<Label>().Where(l => l.Owner.Name == "Name").Select(l => l.Text);
        Assert.Equal(new[] { "Ann", "Bob" }, names);
        Assert.Same(Lobby.contentFullB, Lobby.Ranking.panelTop.Parent);

        // Opened again, the lobby starts on its room list.
        Driver.Back();
        Driver.Seconds(0.5f);
        // The ranking tab was still chosen when the back key closed the lobby, so this shows that
        // a new start resets the tab.
        Lobby.CallStart();
        Assert.True(Modules.IsShown(Lobby.panelNetwork) && !Modules.IsShown(Lobby.panelRanking));
    }

    [Fact]
    public void The_list_shows_at_most_ten_rooms_as_members_of_two_and_their_names()
    {
        // Two rooms more than the list shows. Members alternate between 1 and 2, so Room0 has 1/2
        // and Room9, with 9 % 2 + 1, has 2/2.
        for (int i = 0; i < 12; i++) rooms.LobbyRooms.Add(new RoomListing("Room" + i, i % 2 + 1, 2, true));
        OpenLobby();
        Driver.Seconds(3.5f);
        // The object called "Item" is the row template and is not counted as a room.
        var rows = Lobby.contentListRoom!.Children.Where(c => c.Name != "Item" && c.ActiveSelf).ToList();
        Assert.Equal(10, rows.Count);
        Assert.Equal(("1/2", "Room0"), (Modules.GetText(rows[0].Find("Member")), Modules.GetText(rows[0].Find("Name"))));
        Assert.Equal(("2/2", "Room9"), (Modules.GetText(rows[9].Find("Member")), Modules.GetText(rows[9].Find("Name"))));

        // A row's tap asks to join that room; the scripted service has no such room: refused, and said so.
        Driver.Tap(rows[3]);
        Assert.Contains(rooms.Sent, r => r.Method == RoomsWire.Server.JoinRoom && (string?)r.Args[0] == "Room3");
        Driver.Frames(2);
        Assert.Equal(LocalText.Get("onlineRaceStarted"), Lobby.QuickMessage);
        // The message clears by itself within this time.
        Driver.Seconds(1.2f);
        Assert.Equal("", Lobby.QuickMessage);
    }

    [Fact]
    public void Names_keep_letters_and_digits_and_an_empty_one_is_marked_red_for_a_second()
    {
        OpenLobby();
        // Spaces, the semicolon and the angle brackets are dropped, which leaves "Annb"; the b
        // inside the tag is a letter and stays.
        Lobby.inputNamePlay!.Text = " A;n n<b> ";
        Lobby.inputNameRoom!.Text = "   ";
        Driver.Tap(In(Lobby.Owner, "ButtonCreateRoom"));
        // The player's name is cleaned and stored even though the empty room name stops the
        // creation.
        Assert.Equal("Annb", Modules.namePlayOnline);
        Assert.Equal("Annb", SaveLoadData.LoadData(StoredKeys.NetworkNamePlay.Key, true));
        var hint = Lobby.inputNameRoom.Placeholder!;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hint.Color);
        // An empty name must be caught in the lobby, before anything is sent to the service.
        Assert.DoesNotContain(rooms.Sent, r => r.Method == RoomsWire.Server.CreateRoom);
        Driver.Seconds(1.2f);
        Assert.Equal(Lobby.originColorRoom, hint.Color);
    }

    [Fact]
    public void A_created_room_opens_the_room_dialog_where_the_master_kicks_or_starts()
    {
        OpenLobby();
        Lobby.inputNameRoom!.Text = "Friends1";
        Driver.Tap(In(Lobby.Owner, "ButtonCreateRoom"));
        Driver.WaitUntil("the room dialog opens", () => Modules.IsShown(Room.Owner));
        Driver.WaitUntil("the room list closes", () => !Modules.IsShown(Lobby.Owner));
        Assert.Equal("Friends1 (1/2)", Modules.GetText(Room.textTitleMessage));
        // The master is alone, so the race can't be started yet.
        Assert.False(In(Room.Owner, "ButtonStart").GetComponent<Button>()!.Interactable);

        // The opponent takes the second place in the room, and the message that follows brings the
        // name shown in the dialog.
        rooms.OpponentJoins("Bob");
        rooms.ReceiveMessage("AskJoinRoom", "Bob");
        Driver.Frames(3);
        Assert.Equal("Friends1 (2/2)", Modules.GetText(Room.textTitleMessage));
        Assert.Equal("Bob", Modules.GetText(Room.nameCompetitor));

        Driver.Tap(In(Room.Owner, "ButtonKick"));
        // Nothing here makes Bob leave after the kick is sent, so the same room can go on to test
        // the start.
        Assert.Contains(rooms.SentMessages, m => m.Name == "SendKickPlayer" && m.Text == "Bob");

        Driver.Tap(In(Room.Owner, "ButtonStart"));
        // Start only asks the opponent to synchronise. The race runs after the two answers below,
        // the object first and then the message.
        Assert.Contains(rooms.SentMessages, m => m.Name == "SendSyncServer");
        rooms.ReceiveObject("PreSyncClient");
        rooms.ReceiveMessage("SendSyncClient");
        Driver.WaitUntil("the race runs", () => Modules.statusGame == StatusGame.play);
        Assert.False(Modules.IsShown(Room.Owner));
    }

    [Fact]
    public void The_back_key_leaves_the_room_dialog_and_closes_the_lobby_and_a_name_taken_is_said()
    {
        OpenLobby();
        // The first creation succeeds, because the name is only marked as taken further down.
        Lobby.inputNameRoom!.Text = "Taken";
        Driver.Tap(In(Lobby.Owner, "ButtonCreateRoom"));
        Driver.WaitUntil("the room dialog opens", () => Modules.IsShown(Room.Owner));
        Driver.Frames(2);
        // In the room dialog the back key leaves the room; pressed in the lobby further down, it
        // closes the lobby and the game stays in the menu.
        Driver.Back();
        Driver.WaitUntil("the room is left", () => !rooms.InRoom);
        Driver.Seconds(1f);
        Assert.False(Modules.IsShown(Room.Owner));

        // The service refuses a create (a name in use): the lobby says so.
        OpenLobby();
        Lobby.inputNameRoom!.Text = "Taken";
        // Must be set before the tap, since the service refuses by looking at the names listed
        // here.
        rooms.TakenRoomNames.Add("Taken");
        Driver.Tap(In(Lobby.Owner, "ButtonCreateRoom"));
        Driver.Frames(2);
        Assert.Equal(LocalText.Get("onlineRoomNameTaken"), Lobby.QuickMessage);
        Driver.Frames(2);
        Driver.Back();
        Driver.Seconds(1f);
        Assert.False(Modules.IsShown(Lobby.Owner));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }
}
