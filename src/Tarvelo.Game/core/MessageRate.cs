namespace Tarvelo.Game.core;

/// <summary>The rating prompt: rating opens the game's store page and ends the prompts for good; closing brings it back after later runs.</summary>
public sealed class MessageRate : MessagePrompt
{
    protected override (string Title, string Note, string Button) Rows => ("menuRate", "menuNoteRate", "menuButtonRate");

    public void ButtonRateClick()
    {
        Modules.DeviceFacts()?.OpenUrl(Modules.StoreDetailsAddress());
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        Close();
    }
}
