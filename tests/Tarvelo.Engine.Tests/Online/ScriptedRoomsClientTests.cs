/*
 * Drives the scripted rooms client through both ways into a match: creating a room as master, and
 * joining an offered one. The first test gives it a host's main thread, so events queue until a
 * frame runs; the second gives none, so they arrive during the call. Subscriptions come before
 * Connect so that no event is missed.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Protocol;

namespace Tarvelo.Engine.Tests.Online;

public sealed class ScriptedRoomsClientTests
{
    [Fact]
    public void Events_wait_for_the_next_frame_and_follow_the_service_rules()
    {
        using var host = new GameHost();
        var rooms = new ScriptedRoomsClient(host.MainThread);
        var seen = new List<string>();
        rooms.Connected += () => seen.Add("connected");
        rooms.RoomCreated += r => seen.Add("created " + r.Name);
        rooms.RoomJoined += r => seen.Add("joined " + r.Name);
        rooms.RandomJoinFailed += () => seen.Add("random failed");
        rooms.PlayerEntered += p => seen.Add("entered " + p.Name);
        rooms.OtherPlayerLeft += p => seen.Add("other left");
        rooms.MessageReceived += m => seen.Add($"message {m.Name} from {m.Sender}");

        // Refused because the client is not connected yet, and it leaves no event behind:
        // "connected" is still the first entry in the final list.
        Assert.False(rooms.JoinRandomRoom());
        Assert.True(rooms.Connect("v1.0", "Ann"));
        // Connect has already returned true, but its event is held until RunFrame.
        Assert.Empty(seen);
        host.RunFrame(1f / 60f);
        Assert.True(rooms.InLobby);

        // No room offered: the random join fails and the game creates one as master.
        rooms.JoinRandomRoom();
        host.RunFrame(1f / 60f);
        rooms.CreateRoom(null);
        host.RunFrame(1f / 60f);
        Assert.True(rooms.IsMaster);
        // Three events are queued before one frame, which must deliver them in this order. A
        // message to All also comes back to its sender, hence the last entry from the local actor.
        rooms.OpponentJoins("Bob");
        rooms.ReceiveMessage("AskJoinRoom", "Bob");
        rooms.SendMessage(MessageTarget.All, "SendStartGame");
        host.RunFrame(1f / 60f);
        Assert.Equal(2, rooms.Room!.PlayerCount);

        Assert.Equal(["connected", "random failed", "created Room1", "joined Room1", "entered Bob",
            $"message AskJoinRoom from {ScriptedRoomsClient.OpponentActor}",
            $"message SendStartGame from {ScriptedRoomsClient.LocalActorNumber}"], seen);
        // Received messages are not counted as sent.
        Assert.Equal("SendStartGame", Assert.Single(rooms.SentMessages).Name);
    }

    [Fact]
    public void An_offered_room_makes_this_client_the_joiner_and_a_leaving_master_hands_over()
    {
        var rooms = new ScriptedRoomsClient();
        int masterChanges = 0;
        var gone = new List<NetObjectRef>();
        rooms.MasterChanged += _ => masterChanges++;
        rooms.ObjectDestroyed += gone.Add;
        rooms.Connect("v1.0", "Bob");
        // The offer must precede the join; with no room on offer a random join fails, as in the
        // test above.
        rooms.OfferRoom("Room7", "Ann");
        rooms.JoinRandomRoom();
        Assert.False(rooms.IsMaster);
        Assert.Equal(["Ann", "Bob"], rooms.Room!.Players.Select(p => p.Name));

        var stream = rooms.ReceiveObject("PreSyncServer");
        rooms.OpponentLeaves("Ann");
        // The leaving player's object goes with her, without a separate destroy call.
        Assert.Equal([new NetObjectRef(stream.Owner, stream.Number)], gone);
        Assert.True(rooms.IsMaster);
        // The counter was attached before the join, so joining as a non-master raised no change;
        // the one counted is the handover.
        Assert.Equal(1, masterChanges);

        rooms.DropConnection();
        Assert.False(rooms.IsConnected);
        Assert.False(rooms.InRoom);
    }
}
