using Tarvelo.Game.ads;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>Trying a locked character for a rewarded video, and the ways off the page.</summary>
public sealed partial class PageConstructHero
{
    public void WatchAdsTry()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        WatchVideoAd();
    }

    public void WatchVideoAd() => AdsManager.AskForVideo(AdsManager_AdResult);

    public void AdsManager_AdResult(bool isSuccess, int rewarded)
    {
        AdsManager.StopWaiting(AdsManager_AdResult);
        Reward();
    }

    public void CallReward(bool obj)
    {
        if (obj) Reward();
    }

    /// <summary>The character looked at is lent for the next run; it is neither owned nor saved.</summary>
    public void Reward()
    {
        // Off the page a late reward lends nothing; an owned character needs no try.
        if (!Modules.IsShown(Modules.containHeroConstruct) || Modules.listHeroUnlock.Contains(codeHeroChoose)) return;
        if (ListCharacterUse.Hero(codeHeroChoose) is null) return;
        Modules.StartHeroTrial(codeHeroChoose);
        Modules.statusGame = StatusGame.over;
        Modules.Show(btTry, false);
        ShowValue(textValueHero, iconValueHero, catalogue.ValueShown.Selected, 0);
        valueOriginButBuyHero = ValueLabel(textValueHero)?.Text ?? "";
    }

    protected override void OnDisable()
    {
        // Leaving the page withdraws the video it waits for and any refusal still showing.
        AdsManager.StopWaiting(AdsManager_AdResult);
        CancelInvoke();
        showErrorHero = showErrorSkis = false;
        mesLoadListHero = mesLoadListSkis = false;
        voiceHero?.Stop();
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Leave(Modules.containMainGame);
        if (Modules.statusGame == StatusGame.over) MainPage()?.ResetGame();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.autoTapPlay = true;
        Leave(Modules.containMainGame);
        var main = MainPage();
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
        else main?.CheckTapNow();
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        PageStarter.OpenResults(Modules.containHeroConstruct);
    }

    private static void Leave(Engine.SceneObject? to)
    {
        Modules.Show(to, true);
        Modules.Show(Modules.containHeroConstruct, false);
    }

    private PageMainGame? MainPage() => World.FindComponent<PageMainGame>();
}
