namespace Tarvelo.Game.core;

/// <summary>The share prompt: it offers the reward character for sharing the best score with friends.</summary>
public sealed class MessageShareFB : MessagePrompt
{
    protected override (string Title, string Note, string Button) Rows => ("menuShare", "menuNoteShare", "menuButtonShare");

    public void ButtonShareClick()
    {
        Modules.ClickShareFB();
        Close();
    }
}
