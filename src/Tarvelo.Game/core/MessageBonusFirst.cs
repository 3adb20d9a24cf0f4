using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>
/// The first-crash bonus dialog, shown once in the player's life in place of the first game over:
/// its button (or the back key) hides it at once and lets the game over proceed.
/// </summary>
public sealed class MessageBonusFirst : Component, IBackKey
{
    public SceneObject? textTitleBonusFirst, textContentBonusFirst, textButtonBonusFirst;

    protected override void OnEnable() => UpdateLanguages();

    public void UpdateLanguages()
    {
        Modules.SetText(textTitleBonusFirst, LocalText.Get("playBonusTitle"));
        Modules.SetText(textContentBonusFirst, LocalText.Get("playBonusContent"));
        Modules.SetText(textButtonBonusFirst, LocalText.Get("playBonusButton"));
    }

    public void ButtonCloseBox()
    {
        if (!Owner.ActiveSelf) return;
        Owner.SetActive(false);
        Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    void IBackKey.BackKey() => ButtonCloseBox();
}
