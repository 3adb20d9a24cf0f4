using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>The pause dialog: the world stands still until the player resumes (through a countdown) or goes home.</summary>
public sealed class MessagePauseGame : Component, IBackKey
{
    /// <summary>The countdown dialog (with a <see cref="MessageTimeCount"/>).</summary>
    public SceneObject? countTimeResume;
    /// <summary>Template of the countdown's number effect.</summary>
    public SceneObject? effectCount;
    public SceneObject? butShareVideo;
    /// <summary>The settings dialog, opened over the pause.</summary>
    public SceneObject? settings;
    public SceneObject? textSetting, textGoHome, textButUpVideo;

    /// <summary>Fills the dialog and freezes the world.</summary>
    public void ShowMessageBox()
    {
        Modules.SetStatusButShareVideo(butShareVideo);
        UpdateLanguages();
        Time.TimeScale = 0f;
    }

    public void UpdateLanguages()
    {
        LocalTexts.Set(textSetting, "playSetting", FontSet.A);
        LocalTexts.Set(textGoHome, "playGoHome", FontSet.A);
        LocalTexts.Set(textButUpVideo, "menuUpVideo", FontSet.A);
    }

    private bool CountdownRunning => Modules.IsShown(countTimeResume);

    /// <summary>Opens the settings over the pause; the world stays still, and closing them shows the pause again.</summary>
    public void ButtonSettingClick()
    {
        if (CountdownRunning || settings is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenDialog(settings);
        settings.GetComponent<settings.MessageSetting>()?.StartShowMessage();
    }

    /// <summary>Resume: the dialog closes and the countdown starts. A second resume while it runs does nothing.</summary>
    public void ButtonCloseClick()
    {
        if (CountdownRunning) return;
        Modules.CloseDialog(Owner);
        var count = countTimeResume?.GetComponent<MessageTimeCount>();
        if (countTimeResume is not null)
        {
            countTimeResume.SetActive(true);
            if (count is not null)
            {
                if (effectCount is not null) count.effectTimeShow = effectCount;
                count.StartCount();
            }
        }
        // Without a countdown dialog the world resumes at once rather than staying frozen.
        if (count is null) Time.TimeScale = 1f;
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>Abandons the run: banks its coins and best score and returns to the menu without any results page.</summary>
    public void ButtonHomeClick()
    {
        if (CountdownRunning) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CheckShowAds();
        Time.TimeScale = 1f;
        Modules.SaveResumePoint();
        Modules.KeepBestScore();
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        Owner.SetActive(false);
        Modules.autoTapPlay = false;
        World.FindComponent<PageMainGame>()?.ResetGame();
    }

    /// <summary>The back key resumes, as the close button does.</summary>
    void IBackKey.BackKey() => ButtonCloseClick();
}
