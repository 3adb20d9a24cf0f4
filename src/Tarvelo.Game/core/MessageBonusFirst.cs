using Tarvelo.Engine;
using Tarvelo.Game.art;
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
        LocalTexts.Set(textTitleBonusFirst, "playBonusTitle", FontSet.A);
        // The body is running text: the language's reading font.
        LocalTexts.Set(textContentBonusFirst, "playBonusContent", FontSet.B);
        LocalTexts.Set(textButtonBonusFirst, "playBonusButton", FontSet.A);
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
