/*
 * Runs the lobby dialog as a poll plus a wait flag. CallStart fills the name fields and starts
 * UpdateRooms, which repeats every three seconds, keeps the connection up and rebuilds the rows
 * through FillList. The create and join buttons first check and store the typed names, then send a
 * request and set waitingForRoom; each row's ButtonRoom leads into the same path. Update watches
 * that flag for the room to be entered, while RandomJoinFailed and Refused end the wait with a
 * quick message. Close stops the timers and clears the flag.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;
using Tarvelo.Protocol;

namespace Tarvelo.Game.online;

/// <summary>
/// The manual lobby: the list of open rooms (at most 10, as n/2 and the name), the player's and
/// the room's typed names, and create, random join and join of a listed room. Entering a room
/// opens the room dialog. Its second tab is the multiplayer ranking.
/// </summary>
public sealed partial class MessageNetwork : Component, IBackKey
{
    public const int MaxListedRooms = 10;

    public SceneObject? contentFullA, loadingTextA;
    public TextField? inputNamePlay, inputNameRoom;
    public SceneObject? contentListRoom;
    public SceneObject? quickMessageBox, textContentMessage;
    public Color originColorPlay, originColorRoom;
    public SceneObject? messageRoomBox;

    private NetworkMagnager? Network => Modules.networkManager?.GetComponent<NetworkMagnager>();
    /// <summary>
    /// True from a request that was sent until the room is entered, the request is turned down or
    /// the dialog closes.
    /// </summary>
    private bool waitingForRoom;

    public void CallStart()
    {
        if (inputNamePlay is not null) inputNamePlay.Text = Modules.namePlayOnline;
        if (inputNameRoom is not null) inputNameRoom.Text = Modules.nameRoomOnline;
        originColorPlay = inputNamePlay?.Placeholder?.Color ?? originColorPlay;
        originColorRoom = inputNameRoom?.Placeholder?.Color ?? originColorRoom;
        // Each opening starts on the room list.
        ShowTab(showRanking: false);
        Modules.Show(contentFullA, false);
        Modules.Show(loadingTextA, true);
        Network?.EnsureConnected();
        // Without this, opening the dialog again would leave two repeating polls running.
        CancelInvoke(nameof(UpdateRooms));
        UpdateRooms();
        InvokeRepeating(nameof(UpdateRooms), 3.0f, 3.0f);
    }

    /// <summary>
    /// While disconnected it only asks for a connection and leaves the rows as they are; the next
    /// poll tries again.
    /// </summary>
    public void UpdateRooms()
    {
        var rooms = Network?.Rooms;
        if (rooms is null || !rooms.IsConnected)
        {
            Network?.EnsureConnected();
            return;
        }
        // The waiting label doubles as the flag for the first connected poll, so the swap to the
        // list happens once per opening.
        if (Modules.IsShown(loadingTextA))
        {
            Modules.Show(contentFullA, true);
            Modules.Show(loadingTextA, false);
        }
        if (rooms.InRoom) return;
        rooms.RefreshRoomList();
        FillList(rooms.RoomList);
    }

    /// <summary>Rebuilds the rows from the "Item" template: the first rooms of the list, at most ten.</summary>
    public void FillList(IReadOnlyList<RoomListing> list)
    {
        var content = contentListRoom;
        var template = content?.Find("Item");
        if (content is null || template is null) return;
        // The loop runs over a copy, so destroying children cannot disturb it. The template stays,
        // as later rebuilds need it.
        foreach (var child in content.Children.ToList())
            if (child.Name != "Item") Destroy(child);
        template.SetActive(true);
        int shown = 0;
        foreach (var room in list)
        {
            if (shown == MaxListedRooms) break;
            var row = World.Instantiate(template, content);
            // A name other than "Item" lets the next rebuild remove the row. With 12 rooms listed,
            // the rows are Room0 to Room9.
            row.Name = "Room" + Modules.Num(shown);
            Modules.SetText(row.Find("Member"), Modules.Num(room.PlayerCount) + "/" + Modules.Num(room.MaxPlayers));
            Modules.SetText(row.Find("Name"), room.Name);
            var button = row.GetComponent<ButtonRoom>();
            if (button is not null)
            {
                button.nameRoom = room.Name;
                button.networkManagerBox = this;
            }
            shown++;
        }
        template.SetActive(false);
    }

    /// <summary>
    /// Writes the cleaned name back to the field, so the player sees what is stored. An empty
    /// result saves nothing, marks the field and returns false, which stops the button's request.
    /// </summary>
    public bool CheckAndSavePlay()
    {
        string name = OnlineNames.Clean(inputNamePlay?.Text);
        if (name.Length == 0)
        {
            MarkEmpty(inputNamePlay, nameof(ReturnColorPlay));
            return false;
        }
        if (inputNamePlay is not null) inputNamePlay.Text = name;
        Modules.namePlayOnline = name;
        Modules.SaveNetworkNamePlay();
        return true;
    }

    public bool CheckAndSaveRoom()
    {
        string name = OnlineNames.Clean(inputNameRoom?.Text);
        if (name.Length == 0)
        {
            MarkEmpty(inputNameRoom, nameof(ReturnColorRoom));
            return false;
        }
        if (inputNameRoom is not null) inputNameRoom.Text = name;
        Modules.nameRoomOnline = name;
        Modules.SaveNetworkNameRoom();
        return true;
    }

    /// <summary>
    /// The restore argument is a method name for Invoke, so it must name a parameterless method
    /// here. Cancelling first gives a repeated press a full second of red.
    /// </summary>
    private void MarkEmpty(TextField? field, string restore)
    {
        if (field?.Placeholder is { } p) p.Color = new Color(1f, 0f, 0f, 1f);
        CancelInvoke(restore);
        Invoke(restore, 1.0f);
    }

    public void ReturnColorPlay() { if (inputNamePlay?.Placeholder is { } p) p.Color = originColorPlay; }

    public void ReturnColorRoom() { if (inputNameRoom?.Placeholder is { } p) p.Color = originColorRoom; }

    public void ButtonCreateRoom()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // The room name is checked only after the player name passes, so one field is marked at a
        // time; a good player name is saved even if the room name is empty.
        if (!CheckAndSavePlay() || !CheckAndSaveRoom()) return;
        if (Network?.RequestCreateRoom(Modules.nameRoomOnline, fromMatchmaking: false) == true) waitingForRoom = true;
        else ShowQuickMessage(LocalText.Get("onlineRoomNameTaken"), 1.0f);
    }

    public void ButtonJoinRandom()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CheckAndSavePlay()) return;
        if (Network?.Rooms?.JoinRandomRoom() == true) waitingForRoom = true;
        else ShowQuickMessage(LocalText.Get("onlineNoRoomFound"), 1.0f);
    }

    public void ButtonJoinSelect(string nameRoom)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CheckAndSavePlay()) return;
        if (Network?.RequestJoinRoom(nameRoom) == true) waitingForRoom = true;
        else ShowQuickMessage(LocalText.Get("onlineRaceStarted"), 1.0f);
    }

    /// <summary>The service's answer to a create or join: in a room, the room dialog takes over.</summary>
    protected override void Update()
    {
        // The flag keeps a room that was not requested from this dialog from opening the room
        // dialog.
        if (!waitingForRoom || Network?.Rooms is not { InRoom: true }) return;
        waitingForRoom = false;
        Close(playSound: false);
        UiStack.Of(World).Pages.OpenDialog(PageId.Room);
    }

    public void RandomJoinFailed()
    {
        if (!waitingForRoom) return;
        waitingForRoom = false;
        ShowQuickMessage(LocalText.Get("onlineNoRoomFound"), 1.0f);
    }

    /// <summary>
    /// A refusal that comes when nothing is awaited, such as after closing, is dropped. Any refused
    /// operation other than a create shows the race-started text.
    /// </summary>
    public void Refused(Refusal refusal)
    {
        if (!waitingForRoom) return;
        waitingForRoom = false;
        ShowQuickMessage(LocalText.Get(refusal.Operation == RefusedOperation.CreateRoom ? "onlineRoomNameTaken" : "onlineRaceStarted"), 1.0f);
    }

    public void ShowQuickMessage(string messageInput, float timeHide)
    {
        // Drops the previous message's timer. With two one-second messages 0.8 s apart, the second
        // would otherwise vanish after 0.2 s.
        CancelInvoke(nameof(HideQuickMessage));
        Modules.Show(quickMessageBox, true);
        Modules.SetText(textContentMessage, messageInput);
        Invoke(nameof(HideQuickMessage), timeHide);
    }

    public void HideQuickMessage() => Modules.Show(quickMessageBox, false);

    /// <summary>The quick message shown now, or "" (for tests and the screen).</summary>
    public string QuickMessage => Modules.IsShown(quickMessageBox) ? Modules.GetText(textContentMessage) : "";

    public void ButtonCloseBox() => Close(playSound: true);

    void IBackKey.BackKey() => ButtonCloseBox();

    private void Close(bool playSound)
    {
        // With no name given, this stops every pending call of the component, including the
        // ranking tab's wait for its post. The message's own hide timer goes too, hence the direct
        // call next.
        CancelInvoke();
        HideQuickMessage();
        waitingForRoom = false;
        Modules.CloseDialog(Owner);
        if (playSound) Modules.PlayAudioClipFree(Modules.audioButton);
    }
}

/// <summary>One row of the room list: pressing it asks to join that room.</summary>
public sealed class ButtonRoom : Component
{
    /// <summary>
    /// FillList replaces this with the listed room's name; a row with no lobby set ignores the
    /// press.
    /// </summary>
    public string nameRoom = "Room1";
    public MessageNetwork? networkManagerBox;

    public void ClickButton() => networkManagerBox?.ButtonJoinSelect(nameRoom);
}
