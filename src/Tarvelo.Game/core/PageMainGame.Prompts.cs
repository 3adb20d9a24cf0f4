using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>The menu's rating, sharing and more-games prompts: their buttons and the rating prompt after runs.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The more-games pop-up.</summary>
    public SceneObject? popMoreGame;

    /// <summary>A prompt shows only over the bare menu: in the menu state, on the main page, with the menu controls up and no dialog open.</summary>
    public bool CanPrompt() =>
        Modules.statusGame == StatusGame.menu && Modules.IsShown(containMainGame) && Modules.IsShown(containUIMenu) && CheckNoMessageShow();

    /// <summary>The rating prompt, asked for after the reset to the menu until the player has rated.</summary>
    public void ShowRateBox()
    {
        if (!CanPrompt()) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        OpenRateBox();
    }

    /// <summary>The more-games pop-up, from its menu button.</summary>
    public void ShowPopMoreGame()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CanPrompt()) return;
        UiStack.Of(World).Pages.OpenDialog(PageId.MoreGames);
    }

    public void ButtonRateClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        OpenRateBox();
    }

    /// <summary>
    /// The share dialog offers the reward character first; once it is owned the best score is
    /// copied at once and the dialog only says whether it was.
    /// </summary>
    public void ButtonShareFacebook()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (shareFBBox is not { IsDestroyed: false })
        {
            if (Modules.CheckReceivedFB()) Modules.ClickShareFB();
            return;
        }
        var share = shareFBBox.GetComponent<MessageShareFB>();
        share?.StartShowMessage();
        Modules.OpenDialog(shareFBBox);
        if (Modules.CheckReceivedFB()) share?.ShareNow();
    }

    public void ButtonInviteFacebook() => Modules.PlayAudioClipFree(Modules.audioButton);

    private void OpenRateBox()
    {
        if (rateBox is not { IsDestroyed: false }) return;
        rateBox.GetComponent<MessageRate>()?.StartShowMessage();
        Modules.OpenDialog(rateBox);
    }
}
