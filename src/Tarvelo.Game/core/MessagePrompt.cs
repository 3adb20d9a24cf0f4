using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.core;

/// <summary>A menu prompt of a title, a note and one main button, each a row of the current language; the cross or the back key closes it.</summary>
public abstract class MessagePrompt : Component
{
    public SceneObject? textTitle, textNote, textButton;

    /// <summary>The rows of the title, the note and the main button.</summary>
    protected abstract (string Title, string Note, string Button) Rows { get; }

    public void StartShowMessage()
    {
        var (title, note, button) = Rows;
        LocalTexts.Set(textTitle, title, FontSet.A);
        LocalTexts.Set(textNote, note, FontSet.B);
        LocalTexts.Set(textButton, button, FontSet.A);
    }

    public void ButtonCloseClick() => Close();

    protected void Close()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }
}
