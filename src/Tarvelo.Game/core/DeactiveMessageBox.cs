using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The two callbacks of a dialog's animations: the opening sound, and hiding the dialog when it has closed.</summary>
public sealed class DeactiveMessageBox : Component
{
    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage);

    public void DeactiveBox() => Owner.SetActive(false);
}
