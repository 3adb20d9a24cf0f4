using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>Trying a locked character for a rewarded video, and the ways off the page.</summary>
public sealed partial class PageConstructHero
{
    private RewardedOffer? tryVideo;

    // The try stands while the page shows a locked character; it lends that character once.
    protected override void Awake() =>
        tryVideo = RewardedOffer.On(this, Reward, () => Modules.IsShown(Modules.containHeroConstruct) && !Modules.listHeroUnlock.Contains(codeHeroChoose));

    /// <summary>Offers the try while a locked character is looked at, and withdraws it otherwise.</summary>
    private void OfferTry(bool offered)
    {
        Modules.Show(btTry, offered);
        if (offered) tryVideo?.Offer();
        else tryVideo?.Withdraw();
    }

    public void WatchAdsTry()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        WatchVideoAd();
    }

    public void WatchVideoAd() => tryVideo?.Ask();

    public void AdsManager_AdResult(bool isSuccess, int rewarded) => tryVideo?.Rewarded();

    public void CallReward(bool obj)
    {
        if (obj) tryVideo?.Rewarded();
    }

    /// <summary>The character looked at is lent for the next run; it is neither owned nor saved.</summary>
    public void Reward()
    {
        if (ListCharacterUse.Hero(codeHeroChoose) is null) return;
        Modules.StartHeroTrial(codeHeroChoose);
        Modules.statusGame = StatusGame.over;
        OfferTry(false);
        ShowValue(textValueHero, iconValueHero, catalogue.ValueShown.Selected, 0);
        valueOriginButBuyHero = ValueLabel(textValueHero)?.Text ?? "";
    }

    /// <summary>The track's camera, which draws nothing the page lets show while the page covers the screen.</summary>
    private Camera? coveredCamera;

    protected override void OnEnable()
    {
        coveredCamera = World.FindComponent<PageMainGame>()?.GetComponent<Camera>();
        if (coveredCamera is { Enabled: true }) coveredCamera.Enabled = false;
        else coveredCamera = null;
    }

    protected override void OnDisable()
    {
        if (coveredCamera is { IsDestroyed: false }) coveredCamera.Enabled = true;
        coveredCamera = null;
        // Leaving the page ends any refusal still showing and the lists being built (the offer withdraws itself).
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
        UiStack.Of(World).Pages.Open(PageId.Results, PageId.Characters);
    }

    private static void Leave(Engine.SceneObject? to)
    {
        Modules.Show(to, true);
        Modules.Show(Modules.containHeroConstruct, false);
    }

    void IBackKey.BackKey() => ButtonGoHomeClick();

    private PageMainGame? MainPage() => World.FindComponent<PageMainGame>();
}
