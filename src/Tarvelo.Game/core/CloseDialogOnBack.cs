using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>The back key closes its dialog, for a dialog without a controller of its own that says what back means.</summary>
public sealed class CloseDialogOnBack : Component, IBackKey
{
    public void BackKey() => Close();

    public void Close()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(Owner);
    }
}
