using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;
using Tarvelo.Protocol;

namespace Tarvelo.Game.online;

/// <summary>
/// The matchmaking dialog of the menu's Online button: connect, join a random room or create
/// one, wait for a second player, exchange avatars, count down 3, 2, 1, 0 and let the master
/// start the race. It always says what it is doing (searching, the service unreachable, the
/// opponent gone and the search going on), and closing it leaves the room.
/// </summary>
public sealed class MessageFindOpponent : Component, IBackKey
{
    public Picture? myAvatar, enemyAvatar;
    public SceneObject? iconLoading, numLoading, textStatus;
    public bool randomRoom;
    public int countTime = 3;
    public bool isClose = true;

    private NetworkMagnager? Network => Modules.networkManager?.GetComponent<NetworkMagnager>();

    /// <summary>What the status line says, for tests and the screen.</summary>
    public string Status => Modules.GetText(textStatus);

    public void CallStart()
    {
        CancelInvoke();
        Network?.EnsureConnected();
        Modules.fbEnemyAvatar = null;
        if (myAvatar is not null) myAvatar.Sprite = Network?.OwnAvatar() ?? Modules.iconAvatarNull;
        UpdateAvatarEnemy();
        Modules.Show(iconLoading, true);
        Modules.Show(numLoading, false);
        countTime = 3;
        randomRoom = false;
        isClose = false;
        moveTo = null;
        SetStatus("onlineSearching");
        CheckRooms();
    }

    public void CheckRooms()
    {
        if (isClose) return;
        var network = Network;
        var rooms = network?.Rooms;
        if (rooms is { Room: { PlayerCount: 2 } })
        {
            network!.SyncAvatar();
            Modules.Show(iconLoading, false);
            Modules.Show(numLoading, true);
            Modules.SetNumber(numLoading, countTime, 1);
            SetStatus("onlineOpponentFound");
            Invoke(nameof(RunCountTime), 1.0f);
            return;
        }
        if (rooms is { InRoom: true, IsMaster: true, Room: { PlayerCount: 1 } mine })
        {
            // Two devices whose random joins failed together each wait in a room of their own.
            // Each sees the other's room listed; the one whose room's name sorts later moves over.
            rooms.RefreshRoomList();
            var other = rooms.RoomList.FirstOrDefault(r => r.IsOpen && r.PlayerCount == 1 && r.MaxPlayers == mine.MaxPlayers
                && string.CompareOrdinal(r.Name, mine.Name) < 0);
            if (other is not null)
            {
                moveTo = other.Name;
                network!.CancelRoom();
            }
        }
        else if (rooms is { InRoom: false, InLobby: true } && moveTo is { } target)
        {
            moveTo = null;
            randomRoom = network!.RequestJoinRoom(target, fromMatchmaking: true);
        }
        else if (rooms is { InRoom: false, InLobby: true } && !randomRoom)
        {
            randomRoom = network!.RequestRandomJoin();
        }
        else if (rooms is { IsConnected: false } && network is not null) network.EnsureConnected();
        Invoke(nameof(CheckRooms), 1.0f);
    }

    /// <summary>No open room: this device makes one and waits in it.</summary>
    public void RandomJoinFailed()
    {
        if (isClose) return;
        if (Network?.RequestCreateRoom(null, fromMatchmaking: true) != true) randomRoom = false;
    }

    /// <summary>The service turned a join or create down: search again rather than wait for ever.</summary>
    public void Refused(Refusal refusal)
    {
        if (isClose || refusal.Operation is not (RefusedOperation.CreateRoom or RefusedOperation.JoinRoom)) return;
        randomRoom = false;
    }

    /// <summary>The room this device left its own for, joined once it is back in the lobby.</summary>
    private string? moveTo;

    public void RunCountTime()
    {
        if (isClose) return;
        countTime -= 1;
        Modules.SetNumber(numLoading, countTime, 1);
        if (countTime >= 1)
        {
            Invoke(nameof(RunCountTime), 1.0f);
            return;
        }
        CancelInvoke();
        Network?.StartGame();
    }

    public void UpdateAvatarEnemy()
    {
        if (enemyAvatar is not null) enemyAvatar.Sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
    }

    public void ButtonCloseBox()
    {
        CancelInvoke();
        isClose = true;
        Modules.CloseDialog(Owner);
        Network?.CancelRoom();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>Opens the manual lobby in place of matchmaking, for friends meeting in a named room.</summary>
    public void ButtonRooms()
    {
        ButtonCloseBox();
        UiStack.Of(World).Pages.OpenDialog(PageId.RoomList);
    }

    void IBackKey.BackKey() => ButtonCloseBox();

    // ---- what the room logic reports ----------------------------------------------------------

    /// <summary>The opponent left before the race: the dialog says so and searches again.</summary>
    public void OpponentLeft()
    {
        if (isClose) return;
        SetStatus("onlineOpponentLeft");
        Restart();
    }

    /// <summary>The service could not be reached or the connection dropped.</summary>
    public void ServiceLost()
    {
        if (isClose) return;
        CancelInvoke();
        SetStatus("onlineNoServer");
        Modules.Show(iconLoading, false);
        Modules.Show(numLoading, false);
    }

    /// <summary>This device is out of its room; an open search goes on from the lobby.</summary>
    public void RoomGone()
    {
        if (isClose || Modules.startViewOnline || !(Network?.Rooms?.IsConnected ?? false)) return;
        Restart();
    }

    public void RaceStarted()
    {
        CancelInvoke();
        isClose = true;
        Owner.SetActive(false);
    }

    private void Restart()
    {
        CancelInvoke();
        countTime = 3;
        randomRoom = false;
        Modules.fbEnemyAvatar = null;
        UpdateAvatarEnemy();
        Modules.Show(iconLoading, true);
        Modules.Show(numLoading, false);
        Invoke(nameof(CheckRooms), moveTo is null ? 1.0f : 0.1f);
    }

    private void SetStatus(string row) => Modules.SetText(textStatus, LocalText.Get(row));
}
