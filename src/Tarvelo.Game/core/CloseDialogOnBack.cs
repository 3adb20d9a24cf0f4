using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// Closes its dialog with the device's back key, for a dialog without a controller of its own
/// that does so. The frame the dialog opened on is skipped: that key press opened it.
/// </summary>
public sealed class CloseDialogOnBack : Component
{
    private int openedAtFrame = -1;

    /// <summary>Dialogs that open over this one: while one of them is shown, the back key is theirs.</summary>
    public List<SceneObject> dialogsAbove = new();

    protected override void OnEnable() => openedAtFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount != openedAtFrame && Input.WasKeyPressed(Key.Escape) && !dialogsAbove.Any(Modules.IsShown)) Close();
    }

    public void Close()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(Owner);
    }
}
