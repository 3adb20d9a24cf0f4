using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.online;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>
/// The results page: the run's score and coins (or, opened from a ranking button, the best score
/// and the coin total), the key and coin totals, the hero model and the leaderboards. After a run
/// it offers the run's coins once more (Collect) or twice more after a rewarded video; the bar of
/// Play, Home and Shop appears once one of them is taken.
/// </summary>
public sealed partial class PageAchievement : Component, IPage, IBackKey
{
    public SceneObject? textKey, textCoin;
    public SceneObject? textHighScore, textHighCoin;
    public SceneObject? textX1Coin, textX3Coin;
    public Vector3 pointShowHero, scaleShowHero = Vector3.One;
    public SceneObject? fbAvatar, fbName, fbScore, fbIndex;
    public SceneObject? listTempFriend, listTempCountry, listTempWorld, listTempMultiplayer;
    public SceneObject? parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    public SceneObject? panelFBLogin;
    public SceneObject? panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD;
    /// <summary>Layout origins of the lists: each filled list takes its place.</summary>
    public SceneObject? pointListFriend, pointListCountry, pointListWorld, pointListMultiplayer;
    public SceneObject? mainCharacter;
    public int countBigReward;
    public SceneObject? btnCollect, btnX2Coin, btnBot;
    public Color colorBlinkCoinA = Color.White, colorBlinkCoinB = Color.Green;
    public Color colorBlinkTextA = Color.Black, colorBlinkTextB = Color.White;
    public bool statusPost = false;
    public List<Button> rewardedAdButton = new();
    public SceneObject? textPlay, textScore, textDoubleCoin, textNoName;
    public SceneObject? textTopFriendA, textTopFriendB, textTopFriendC;
    public SceneObject? textTopCountryA, textTopCountryB, textTopCountryC;
    public SceneObject? textTopWorldA, textTopWorldB, textTopWorldC;
    public SceneObject? textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC;
    public SceneObject? textLoginFB, textNoteBonus;
    public SceneObject? textLoadingA, textLoadingB, textLoadingC, textLoadingD;
    /// <summary>The page's Shop button; it is offered only once a shop page exists to open.</summary>
    public SceneObject? btnShop;

    /// <summary>
    /// The run's coins are on offer: from the opening after a run until one payment is taken. Later
    /// openings (from a ranking button, or after the shop) offer nothing, so the run pays once.
    /// </summary>
    private bool rewardOffered;
    /// <summary>The double-coins video, on offer with the run's coins.</summary>
    private RewardedOffer? video;

    protected override void Awake() => video = RewardedOffer.On(this, PayVideo, () => VideoOffered);

    /// <summary>True while a payment of the run's coins can still be taken.</summary>
    public bool RewardOffered => rewardOffered;

    public void CallStart()
    {
        ChangeAllLanguage();

        CancelInvoke(nameof(BlinkDoubleCoin));
        bool afterRun = Modules.showScorePlay;
        float scoreShow;
        int coinShow;
        // A run that earned no coins has nothing to collect or to double: no video is offered for nothing.
        bool coinsToOffer = Modules.showScorePlay && Modules.coinPlayer > 0;
        if (Modules.showScorePlay)
        {
            if (coinsToOffer) Invoke(nameof(BlinkDoubleCoin), 0f);
            scoreShow = Modules.scorePlayer;
            coinShow = Modules.coinPlayer;
        }
        else
        {
            scoreShow = Modules.BestScoreShown();
            coinShow = Modules.totalCoin;
        }

        Modules.SetNumber(textX1Coin, Modules.coinPlayer, 1);
        Modules.SetNumber(textX3Coin, 3L * Modules.coinPlayer, 1);
        Modules.SetNumber(textKey, Modules.totalKey, 1);
        Modules.SetNumber(textCoin, Modules.totalCoin, 1);
        CountUp(textHighScore, scoreShow);
        CountUp(textHighCoin, coinShow);
        Modules.SetNumber(fbScore, Modules.RoundToInt(Modules.BestScoreShown()), 1);

        rewardOffered = coinsToOffer;
        if (rewardOffered) video?.Offer(); else video?.Withdraw();
        ShowOffer(rewardOffered);
        if (btnShop?.GetComponent<ButtonStatus>() is { } shop)
        {
            if (UiStack.Of(World).Pages.IsRegistered(PageId.Shop)) shop.Enable(); else shop.Disable();
        }

        ShowHero(Modules.showScorePlay);
        Modules.showScorePlay = false;

        ShowLoadingWhileEmpty(CountryList);
        ShowLoadingWhileEmpty(WorldList);
        ShowLoadingWhileEmpty(MultiplayerList);

        // The big-reward gauge counts runs: only an opening that follows a finished run fills it,
        // so looking at the rankings again and again does not.
        var store = Modules.PreferenceStore();
        countBigReward = store.GetInt(Modules.countPlayGame, 0);
        if (afterRun)
        {
            countBigReward = Math.Min(countBigReward + 1, Modules.maxCountPlayGame);
            store.SetInt(Modules.countPlayGame, countBigReward);
        }

        postPending = false;
        if (Modules.IsShown(Modules.containAchievement)) StartPostScore();
        // One waiting step at a time: an opening while the last one still waits must not load the lists twice.
        CancelInvoke(nameof(PostScoreWorld));
        PostScoreWorld();
    }

    /// <summary>The back key acts as Home.</summary>
    void IBackKey.BackKey() => ButtonGoHomeClick();

    protected override void Update()
    {
        bool ready = AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        foreach (var button in rewardedAdButton)
            if (button is { IsDestroyed: false }) button.Interactable = ready;
    }

    protected override void OnDisable()
    {
        // Leaving the page withdraws what it waits for: the blink and the post retries (the video's offer withdraws itself).
        CancelInvoke();
    }

    private void ShowOffer(bool offered)
    {
        Modules.Show(btnBot, !offered);
        Modules.Show(btnCollect, offered);
        Modules.Show(btnX2Coin, offered);
    }

    private static void CountUp(SceneObject? label, float to) => label?.GetComponent<EffectUpScore>()?.StartEffect(to);

    private static void ShowLoadingWhileEmpty(LeaderboardList list)
    {
        if (list.panelTop is null || list.panelTop.IsDestroyed) list.ShowLoading();
        else Modules.Show(list.panelLoading, false);
    }

    /// <summary>After a run the hero stands stunned; otherwise it takes its menu idle pose.</summary>
    private void ShowHero(bool afterRun)
    {
        PageHeroModel.Remove(mainCharacter);
        mainCharacter = null;
        var container = Modules.containAchievement;
        if (container is null) return;
        var hero = PageHeroModel.Create(PageHeroModel.TemplateOfHeroUse(), container, pointShowHero, new Vector3(0f, 180f, 0f), 2);
        if (hero is null) return;
        hero.Owner.LocalScale = scaleShowHero;
        // The stunned pose after a run, the menu's idle otherwise.
        hero.CallAniMenu(afterRun ? hero.aniOhNoMenu ?? hero.aniIdleMenu : hero.aniIdleMenu, 1.0f, true);
        mainCharacter = hero.Owner;
    }

    /// <summary>One blink of the double-coins offer, every 0.5 s while the offer stands: its coins and its caption change colour.</summary>
    public void BlinkDoubleCoin()
    {
        if (!rewardOffered) return;
        blinkOn = !blinkOn;
        if (textX3Coin?.GetComponent<Label>() is { } coins) coins.Color = blinkOn ? colorBlinkCoinB : colorBlinkCoinA;
        if (textDoubleCoin?.GetComponent<Label>() is { } caption) caption.Color = blinkOn ? colorBlinkTextB : colorBlinkTextA;
        Invoke(nameof(BlinkDoubleCoin), 0.5f);
    }

    private bool blinkOn;

    public void ChangeAllLanguage()
    {
        var font = LocalText.Font(FontSet.A);
        PageHighScore.Caption(textPlay, font, "menuPlay");
        PageHighScore.Caption(textScore, font, "topScore");
        PageHighScore.Caption(textDoubleCoin, font, "topDoubleCoin");
        PageHighScore.Caption(textNoName, font, "topNoName");
        foreach (var l in new[] { textTopFriendA, textTopFriendB, textTopFriendC }) PageHighScore.Caption(l, font, "topTopFriend");
        foreach (var l in new[] { textTopCountryA, textTopCountryB, textTopCountryC }) PageHighScore.Caption(l, font, "topTopCountry");
        foreach (var l in new[] { textTopWorldA, textTopWorldB, textTopWorldC }) PageHighScore.Caption(l, font, "topTopWorld");
        foreach (var l in new[] { textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC }) PageHighScore.Caption(l, font, "topTopMultiplayer");
        foreach (var l in new[] { textLoadingA, textLoadingB, textLoadingC, textLoadingD }) PageHighScore.Caption(l, font, "topLoading");
        PageHighScore.Caption(textLoginFB, font, "topLoginFacebook");
        if (textNoteBonus?.GetComponent<Label>() is { } note)
        {
            note.Font = font;
            note.Text = LocalText.Get("topNoteGetStart") + " 10000 " + LocalText.Get("topNoteGetEnd");
        }
    }
}
