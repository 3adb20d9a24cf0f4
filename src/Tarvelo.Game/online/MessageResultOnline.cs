using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.online;

/// <summary>The online result dialog: its button banks the race and goes back to the menu.</summary>
public sealed class MessageResultOnline : Component, IBackKey
{
    public SceneObject? textButOkay;

    public void ShowMessageBox() => UpdateLanguages();

    public void UpdateLanguages()
    {
        Modules.SetText(textButOkay, LocalText.Get("playBonusButton"));
        Modules.SetLanguageFont(textButOkay);
    }

    public void ButtonOkayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CheckShowAds();
        Modules.UpdateIndexRunTerrain();
        Modules.KeepBestScore();
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        Owner.SetActive(false);
        Modules.networkManager?.GetComponent<NetworkMagnager>()?.Result.Clear();
        World.FindComponent<PageMainGame>()?.ResetGame();
    }

    /// <summary>Back is the button: the race is over either way.</summary>
    void IBackKey.BackKey() => ButtonOkayClick();
}
