using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.core;

/// <summary>
/// The share prompt: it offers the reward character for sharing the best score with friends.
/// "Share now" puts the composed text on the clipboard and says so in the prompt's note, which
/// stays up until the player closes it.
/// </summary>
public sealed class MessageShareFB : MessagePrompt
{
    protected override (string Title, string Note, string Button) Rows => ("menuShare", "menuNoteShare", "menuButtonShare");

    public void ButtonShareClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        ShareNow();
    }

    /// <summary>Composes the text, copies it and tells in the note whether the copy took.</summary>
    public void ShareNow()
    {
        string text = Modules.ClickShareFB();
        bool copied = World.Services.TryGet<IClipboard>()?.SetText(text) ?? false;
        LocalTexts.Set(textNote, copied ? "menuShareCopied" : "menuShareNotCopied", FontSet.B);
    }
}
