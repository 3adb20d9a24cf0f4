/*
 * Drives the game's own ads through a whole running game and checks what each does to the run, the
 * clock and input behind it. The constructor opens a game and finds its ad client, and the tests
 * then tap, wait and read back the static Modules state, the host's time scale and the card
 * objects under the client's owner. Waits are in host seconds, which go on while the time scale is
 * 0, so a card can count down over a frozen game. The exact waits matter, since they bracket the
 * moments at which cards change.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.ads;

/// <summary>The game's own house ads, as the desktop game shows them.</summary>
public sealed class HouseAdClientTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;
    private readonly HouseAdClient house;

    public HouseAdClientTests()
    {
        page = fx.OpenGame();
        house = fx.World.FindComponent<HouseAdClient>()!;
        // Modules is static and outlives a fixture, so both values are set again for each test,
        // after the page has opened.
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
    }

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so each one opens and disposes its
    /// own game.
    /// </summary>
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Null means the client's owner has no such child to be found, which the banner test reads as
    /// the strip being gone.
    /// </summary>
    private SceneObject? Find(string name) => Modules.GetChildObject(house.Owner, name);


    /// <summary>
    /// Brings the game to the point where a revive is offered: start a run, wait until it is in
    /// play, hit a barrier head on, then let 1.1 s pass for the dialog to open. The checks on the
    /// way make a failed setup show here and not in the test that called it.
    /// </summary>
    private HeroController CrashIntoReviveDialog()
    {
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        hero.ColliderWithBarrier(TypeFalling.front);
        fx.Host.RunSeconds(1.1f);
        Assert.True(page.mesSaveMeBox!.ActiveSelf);
        return hero;
    }

    [Fact]
    public void The_banner_strip_is_on_the_menu_and_not_in_a_run()
    {
        Assert.True(Find("HouseBanner")?.ActiveInHierarchy);
        page.ClickPlayGame(false);
        fx.Host.RunFrames(2);
        Assert.Null(Find("HouseBanner"));
    }

    [Fact]
    public void A_rewarded_video_holds_the_run_while_it_counts_down_and_then_revives()
    {
        Modules.totalKey = 0;
        var hero = CrashIntoReviveDialog();
        fx.Driver.Tap(page.mesSaveMeBox!.Find("Box/ButtonFree"));
        var card = Find("HouseRewarded")!;
        Assert.True(card.ActiveInHierarchy);
        // The video stops game time, yet the countdown below still moves, so it can't depend on
        // scaled time.
        Assert.Equal(0f, fx.Host.Time.TimeScale);

        // Far past the revive's own countdown, the dialog still waits behind the video.
        fx.Host.RunSeconds(4.5f);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(page.mesSaveMeBox.GetComponent<MessageSaveMe>()!.mesShow);
        // The count still shows 1 after 4.5 s and the Done mark is up by 5.1 s, so the video's end
        // lies between these two waits.
        Assert.Equal("1", card.Find("Card/Countdown/Count")!.GetComponent<Label>()!.PlainText);

        fx.Host.RunSeconds(0.6f);
        // The reward comes as the countdown ends, while the card is still up. The card itself goes
        // within the next second, and only then is the time scale back at 1.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(card.Find("Card/Countdown/Done")!.ActiveSelf);
        fx.Host.RunSeconds(1f);
        Assert.False(house.IsShowingFullScreen);
        Assert.False(card.ActiveInHierarchy);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(StatusHero.run, hero.statusHero);
        Assert.Equal(1, Modules.timeSaveMe);
    }

    [Fact]
    public void A_video_closed_early_earns_nothing_and_the_countdown_goes_on()
    {
        CrashIntoReviveDialog();
        fx.Driver.Tap(page.mesSaveMeBox!.Find("Box/ButtonFree"));
        fx.Host.RunSeconds(2f);
        // The back key closes the video, not the dialog behind it.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(house.IsShowingFullScreen);
        // Passes whether the closed card is hidden or no longer there.
        Assert.False(Find("HouseRewarded")?.ActiveInHierarchy ?? false);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        Assert.True(page.mesSaveMeBox.ActiveSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        fx.Host.RunSeconds(3.2f);
        // Which panel follows a lost run depends on the score, so either one proves that the
        // dialog's countdown ran out.
        Assert.True(page.containAchievement!.ActiveSelf || page.containHighScore!.ActiveSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void An_interstitial_over_a_paused_game_returns_to_the_time_the_page_set_going_behind_it()
    {
        fx.Host.Time.TimeScale = 0f;
        // The card is looked up only after the third call, so the test doesn't depend on which of
        // the calls brings it up.
        for (int i = 0; i < 3; i++) AdsManager.Instance!.ShowNormalAd();
        var card = Find("HouseInterstitial")!;
        Assert.True(card.ActiveInHierarchy);
        fx.Host.Time.TimeScale = 1f; // the pause dialog's home button
        fx.Host.RunSeconds(0.5f);
        // The 1 written behind the card is held back while the card shows, and given back when it
        // closes. Restoring the 0 that was in force when the ad opened would leave the game
        // frozen.
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        // The close button is still hidden at 0.5 s and can be tapped at 1.2 s.
        Assert.False(card.Find("Card/ButtonClose")!.ActiveSelf);
        fx.Host.RunSeconds(0.7f);
        fx.Driver.Tap(card.Find("Card/ButtonClose"));
        Assert.False(card.ActiveInHierarchy);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        // A fresh one has loaded for the next occasions.
        Assert.True(AdClientController.Instance!.isInterstitialAdReady());
    }

    /// <summary>A real tap at a window point: press in one frame, release in the next.</summary>
    private void Tap(System.Numerics.Vector2 at)
    {
        fx.Host.Input.Press(at);
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunFrames(1);
    }

    [Fact]
    public void A_tap_aimed_at_the_interstitial_as_it_closes_by_itself_does_not_start_a_run()
    {
        for (int i = 0; i < 3; i++) AdsManager.Instance!.ShowNormalAd();
        var card = Find("HouseInterstitial")!;
        // On the card, over the menu's tap-to-play area.
        var x = new System.Numerics.Vector2(240f, 400f);
        Tap(x);
        // A tap that leaked through to the menu gets time to start a run before the status is
        // read.
        fx.Host.RunSeconds(1.2f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(fx.Host.RunUntil(() => !card.ActiveInHierarchy, 5f), "the interstitial stayed");
        // Taps are still swallowed 0.2 s after the card has gone. The tap further down comes over
        // a second after it and must count.
        fx.Host.RunSeconds(0.2f);
        Tap(x); // the player's aim, a moment late
        fx.Host.RunSeconds(1f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // A tap of its own, once the card has gone for a while, plays.
        Tap(x);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame != StatusGame.menu, 3f), "the tap to play was lost");
    }
}
