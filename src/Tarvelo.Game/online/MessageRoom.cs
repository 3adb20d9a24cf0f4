/*
 * Shows the two-seat room from Modules.listNamePlayer and hands button presses to the
 * NetworkMagnager on Modules.networkManager. That manager calls UpdateStatus when a guest asks in
 * or the list arrives, RaceStarted at the start, and RoomGone after a reset. Without a manager the
 * room calls are skipped and the title has no room name.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.online;

/// <summary>The room dialog of the manual lobby: who is in the room; the master may kick or start.</summary>
public sealed class MessageRoom : Component, IBackKey
{
    public SceneObject? textTitleMessage, nameCompetitor;
    public ButtonStatus? butKick, butStart;

    private NetworkMagnager? Network => Modules.networkManager?.GetComponent<NetworkMagnager>();

    private string RoomName => Network?.Rooms?.Room?.Name ?? "";

    public void ResetDefault()
    {
        Modules.SetText(textTitleMessage, RoomName + " (1/2)");
        Modules.SetText(nameCompetitor, LocalText.Get("onlineCompetitor"));
        butKick?.Disable();
        butStart?.Disable();
    }

    public void UpdateStatus()
    {
        var names = Modules.listNamePlayer;
        if (names.Count <= 1)
        {
            ResetDefault();
            return;
        }
        Modules.SetText(textTitleMessage, RoomName + " (2/2)");
        // The creator's name stands at index 0 and the guest's at 1, so each side shows the other
        // one. A guest's buttons stay disabled, as ResetDefault left them.
        if (Network?.Rooms?.IsMaster == true)
        {
            Modules.SetText(nameCompetitor, names[1]);
            butKick?.Enable();
            butStart?.Enable();
        }
        else Modules.SetText(nameCompetitor, names[0]);
    }

    public void ButtonKick()
    {
        Network?.KickPlayer();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    public void ButtonStart()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Network?.SyncAvatar();
        Network?.StartGame();
    }

    public void ButtonClose()
    {
        Network?.CancelRoom();
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>Out of the room (left, kicked or the service lost): the dialog closes.</summary>
    public void RoomGone()
    {
        // ButtonClose has already closed the dialog when the leave is answered, hence the check.
        if (Modules.IsShown(Owner)) Modules.CloseDialog(Owner);
    }

    public void RaceStarted() => Owner.SetActive(false);

    void IBackKey.BackKey() => ButtonClose();
}
