using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// The first-crash bonus dialog, shown once in the player's life in place of the first game over:
/// its button (or the back key) hides it at once and lets the game over proceed.
/// </summary>
public sealed class MessageBonusFirst : Component
{
    public SceneObject? textTitleBonusFirst, textContentBonusFirst, textButtonBonusFirst;

    private int openedAtFrame = -1;

    protected override void OnEnable()
    {
        openedAtFrame = Time.FrameCount;
        UpdateLanguages();
    }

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

    protected override void Update()
    {
        // Not on the frame it opened: that frame's key press belongs to whatever opened it.
        if (Time.FrameCount != openedAtFrame && Input.WasKeyPressed(Key.Escape)) ButtonCloseBox();
    }
}
