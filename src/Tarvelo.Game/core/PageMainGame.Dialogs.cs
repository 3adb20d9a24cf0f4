namespace Tarvelo.Game.core;

/// <summary>The page's dialogs as the back key and the pause button see them.</summary>
public sealed partial class PageMainGame
{
    /// <summary>True when no dialog of the page is shown.</summary>
    public bool CheckNoMessageShow()
    {
        foreach (var dialog in new[]
                 {
                     mesSetting, mesPauseGame, mesSaveMeBox, mesNotEnoughKey, getSkisBox, getKeysBox, missionsBox, challengeBox,
                     listLanguageBox, mesCountTime, rateBox, shareFBBox, inviteFBBox, networkBox, roomBox, findOpponentsBox,
                     bonusFirstBox, resultOnlineBox, freeCoin, bigReward,
                 })
        {
            if (Modules.IsShown(dialog)) return false;
        }
        return true;
    }

    /// <summary>The device's back key: pause in a run, settings in the menu; an open dialog handles the key itself.</summary>
    public void BackKey()
    {
        if (!CheckNoMessageShow()) return;
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                ButtonPauseGameClick();
                break;
            case StatusGame.menu:
                ButtonSettingClick();
                break;
        }
    }

    /// <summary>
    /// Opens the pause dialog and freezes the world. Refused during an online race, while the
    /// game is already paused, and while the resume countdown runs (the countdown would otherwise
    /// unfreeze a world whose pause dialog is open).
    /// </summary>
    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline) return;
        if (Time.TimeScale == 0f || Modules.IsShown(mesCountTime) || Modules.IsShown(mesPauseGame)) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (mesPauseGame is not null)
        {
            Modules.OpenDialog(mesPauseGame);
            mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
        }
        Time.TimeScale = 0f;
    }
}
