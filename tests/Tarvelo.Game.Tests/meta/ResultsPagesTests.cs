/*
 * Plays runs to a crash and a declined revive, then checks what the new-best and results pages
 * show, pay, save and request. The constructor registers the scripted ad and web clients and opens
 * the game; PlayRunAndLose then brings a test to the end of a run with chosen counters. State
 * lives in the static Modules and in the fixture's store, so a test sets Modules.totalScore and
 * Modules.totalCoin before the run. A best of 1e6 keeps the new-best page away, so the results
 * page opens directly. Game time passes in simulated frames, so where an assertion stands between
 * waits is part of what it checks.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The pages after a run, reached through a real crash and a declined revive, over a scripted ad client.</summary>
public sealed class ResultsPagesTests : IDisposable
{
    private readonly GameFixture fx = new();
    /// <summary>
    /// Tests decide when a video ends by calling WatchToEnd on CurrentRewarded, and LoadsSucceed =
    /// false leaves no video ready to offer.
    /// </summary>
    private readonly ScriptedAdClient ads = new();
    /// <summary>
    /// Built in the constructor because it needs the fixture's main thread, which a field
    /// initialiser cannot reach through another instance field.
    /// </summary>
    private readonly ScriptedWebClient web;
    private readonly PageMainGame page;

    public ResultsPagesTests()
    {
        // Both clients are registered before OpenGame, so the game meets the scripted ones from
        // its first frame instead of anything else under those interfaces.
        fx.Host.Services.Set<IAdClient>(ads);
        web = new ScriptedWebClient(fx.Host.MainThread);
        fx.Host.Services.Set<IWebClient>(web);
        page = fx.OpenGame();
        // Set only once the game is open, because loading the saved data sets these two again; the
        // test that calls LoadDataSave has to repeat them for the same reason.
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
    }

    public void Dispose() => fx.Dispose();

    private SceneObject Results => page.containAchievement!;
    private SceneObject Best => page.containHighScore!;
    /// <summary>
    /// The page component sits on the container's MainCamera child, not on the container itself. It
    /// is looked up at each use, and a missing camera or component fails the test right there.
    /// </summary>
    private PageAchievement ResultsPage => Results.Find("MainCamera")!.GetComponent<PageAchievement>()!;
    private PageHighScore BestPage => Best.Find("MainCamera")!.GetComponent<PageHighScore>()!;

    /// <summary>A run from the menu that ends in a crash and a declined revive, with the given run counters.</summary>
    private void PlayRunAndLose(float score, int coins, int boxes = 0)
    {
        // Resetting first lets a test call this helper again while an earlier run is still going
        // or its results are open.
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // The collision is reported straight to the hero, so the crash does not depend on what the
        // track happens to place in front of it.
        hero.ColliderWithBarrier(TypeFalling.front);
        Assert.True(fx.Host.RunUntil(() => page.mesSaveMeBox!.ActiveSelf, 3f), "no revive dialog");
        // The counters are overwritten while the revive dialog is up: later than anything the run
        // collected itself, and before the decline that ends the run and banks them. With 1000
        // coins in total and coins = 50, the total is 1050 when this helper returns.
        Modules.scorePlayer = score;
        Modules.coinPlayer = coins;
        Modules.totalMysteryBox = boxes;
        page.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        fx.Host.RunFrames(2);
    }


    /// <summary>
    /// FindDeep gives null for an unknown name; throwing with that name makes a renamed control
    /// show up as such, not as a null reference further on. The parameter hides the field of the
    /// same name.
    /// </summary>
    private SceneObject Find(SceneObject page, string name) => page.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");
    private string Text(SceneObject page, string name) => Find(page, name).GetComponent<Label>()!.PlainText;
    /// <summary>
    /// Looks at the whole parent chain, so a button that is active itself but lies under a hidden
    /// panel counts as not shown. A name that does not exist fails the test and does not read as
    /// hidden.
    /// </summary>
    private bool Shown(string name) => Find(Results, name).ActiveInHierarchy;
    /// <summary>
    /// Reads the stored amount back, as opposed to Modules.totalCoin in memory; comparing both
    /// shows that a payment was also saved.
    /// </summary>
    private int SavedCoins => Modules.IntParseFast(SaveLoadData.LoadData("SaveCoin", true));

    /// <summary>
    /// Touches a raw screen point, whatever lies there, for pages that react to a tap anywhere. The
    /// press is held for one frame so that the game sees it before the release, and two more frames
    /// let the reaction happen.
    /// </summary>
    private void Tap(Vector2 at)
    {
        fx.Host.Input.Press(at);
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunFrames(2);
    }

    private void PressBack()
    {
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
    }

    /// <summary>
    /// First whether the run beats the best, then the number of mystery boxes. The two rows with a
    /// new best also split the ways off its page: no boxes leaves by the back key, one box by a
    /// tap.
    /// </summary>
    public static TheoryData<bool, int> Endings => new() { { true, 0 }, { true, 1 }, { false, 0 }, { false, 2 } };

    /// <summary>
    /// Follows the order of pages after a run: the new-best page if there is one, then the boxes,
    /// then the results. The parts under "if" are skipped when their page is not due, and the
    /// assertions after them hold for all four rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_new_best_shows_its_page_first_and_every_ending_reaches_the_results(bool newBest, int boxes)
    {
        // The run scores 420.4, which beats a best of 100 but not one of 5000.
        Modules.totalScore = newBest ? 100f : 5000f;
        PlayRunAndLose(score: 420.4f, coins: 7, boxes);

        Assert.False(page.containMainGame!.ActiveSelf);
        Assert.Equal(newBest, Best.ActiveSelf);
        if (newBest)
        {
            Assert.False(Results.ActiveSelf);
            Assert.Equal(420.4f, Modules.totalScore);
            // The best keeps its fraction in memory but is stored as a whole number, so 420.4 is
            // saved as "420".
            Assert.Equal("420", SaveLoadData.LoadData("SaveScore", true));
            // Long enough for the score to finish counting up and for the hero to reach its place;
            // both are checked next.
            fx.Host.RunSeconds(4f);
            Assert.Equal("420", Text(Best, "textHighScore"));
            // The hero has run in and stands where the page shows it.
            Assert.Equal(BestPage.pointShowHero, BestPage.myHero!.LocalPosition);
            // A tap anywhere, or the back key, goes on.
            if (boxes > 0) Tap(new Vector2(100f, 500f));
            else PressBack();
            Assert.False(Best.ActiveSelf);
        }
        if (boxes > 0)
        {
            // The run's boxes open first, one tap to open and one to go on each.
            Assert.True(Modules.IsShown(page.containOpenBox));
            for (int i = 0; i < boxes; i++)
            {
                Tap(new Vector2(240f, 400f));
                // The box needs this time to open before the second tap can move on to the next
                // box or, after the last one, to the results.
                fx.Host.RunSeconds(1.05f);
                Tap(new Vector2(240f, 400f));
            }
        }
        Assert.True(Results.ActiveSelf);
        // Holds without boxes too: the page to follow the boxes is set for each of the four
        // endings.
        Assert.Equal("ShowAchievement", Modules.nextPageOpenBox);
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.False(Modules.IsShown(page.containOpenBox));
        fx.Host.RunSeconds(1f);
        // After a run this label carries the score of that run, even where the best stays at 5000.
        Assert.Equal("420", Text(Results, "textHighScore"));
        Assert.Equal("7", Text(Results, "textHighCoin"));
        Assert.Equal("7", Text(Results, "textX1Coin"));
        // Three times the run's 7 coins: 7 banked when the run ended and 14 more for watching the
        // video.
        Assert.Equal("21", Text(Results, "textX3Coin"));
        Assert.True(Shown("ButtonCollect") && Shown("ButtonX2Coin") && !Shown("ButtonBar"));
        Assert.NotNull(ResultsPage.mainCharacter);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    /// <summary>
    /// Follows the total through both payments: 1000 at the start, 1050 once the run has banked its
    /// 50 coins, 1100 after collecting. From then on each further attempt has to leave it at 1100.
    /// </summary>
    [Fact]
    public void Collect_pays_the_run_coins_once_more_and_once_only()
    {
        Modules.totalCoin = 1000;
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 50);
        Assert.Equal(1050, Modules.totalCoin);

        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        // Gives the coin label time to count up to the new total before it is read.
        fx.Host.RunSeconds(1f);
        Assert.Equal(1100, Modules.totalCoin);
        Assert.Equal(1100, SavedCoins);
        Assert.Equal("1100", Text(Results, "textCoin"));
        Assert.True(!Shown("ButtonCollect") && !Shown("ButtonX2Coin") && Shown("ButtonBar"));

        // Neither a second collect, nor a late video, nor opening the page again before the next run pays again.
        ResultsPage.CollectReward();
        // Hands the page's own handler to AdsManager, as if a video had been asked for before the
        // collect, and then lets the video finish. The reward arrives after the offer was used up,
        // so it must not be paid.
        AdsManager.AskForVideo(ResultsPage.AdsManager_AdResult);
        ads.CurrentRewarded!.WatchToEnd();
        // CallStart is what runs when the page opens. With no new run since the collect, it has to
        // come up with the button bar and without an offer.
        ResultsPage.CallStart();
        Assert.True(Shown("ButtonBar") && !Shown("ButtonCollect"));
        ResultsPage.CollectReward();
        Assert.Equal(1100, Modules.totalCoin);
        Assert.Equal(1100, SavedCoins);
    }

    /// <summary>
    /// Counts from zero so that the parts are easy to see: 50 banked by the run, then 2 x 50 for
    /// the video, 150 in all. Collecting and the video exclude each other, so both offer buttons
    /// disappear afterwards.
    /// </summary>
    [Fact]
    public void The_video_pays_the_run_coins_twice_more_and_once_only()
    {
        Modules.totalCoin = 0;
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 50);
        fx.Host.RunFrames(2);
        var video = Find(Results, "ButtonX2Coin");
        fx.Driver.Tap(video);
        ResultsPage.DoubleCoins(); // asked again (the video covers the button now): one video and one payment
        Assert.Equal(1, ads.RewardedShown);
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
        // The video is on screen but not finished, so only the run's own 50 coins are there;
        // payment waits for the reward.
        Assert.Equal(50, Modules.totalCoin);

        ads.CurrentRewarded!.WatchToEnd();
        fx.Host.RunSeconds(1.5f);
        Assert.Equal(150, Modules.totalCoin);
        Assert.Equal(150, SavedCoins);
        Assert.Equal("150", Text(Results, "textHighCoin"));
        Assert.Equal("150", Text(Results, "textCoin"));
        Assert.True(Shown("ButtonBar") && !Shown("ButtonCollect") && !Shown("ButtonX2Coin"));

        // Another page's reward, or the same handler called again, pays nothing more.
        ResultsPage.AdsManager_AdResult(true, 50);
        ResultsPage.CallReward(true);
        // This video is started through AdsManager directly and not by DoubleCoins, so its reward
        // does not belong to the offer on this page.
        AdsManager.Instance!.ShowRewardedAds();
        ads.CurrentRewarded!.WatchToEnd();
        Assert.Equal(150, Modules.totalCoin);
    }

    /// <summary>
    /// Covers two ways a reward must not be paid: no video was ready when the offer appeared, and a
    /// video finished after the player had left the page. Only the 20 coins banked by the run
    /// remain.
    /// </summary>
    [Fact]
    public void Without_a_video_ready_the_offer_cannot_be_pressed_and_a_reward_after_leaving_pays_nothing()
    {
        // Loading is made to fail before the closed-video callback runs, so the controller has no
        // new video to offer when the run ends.
        ads.LoadsSucceed = false;
        AdClientController.Instance!.HandleVideoOnAdClosed();
        Modules.totalScore = 1e6f;
        Modules.totalCoin = 0;
        PlayRunAndLose(score: 10f, coins: 20);
        fx.Host.RunFrames(2);
        Assert.False(Find(Results, "ButtonX2Coin").GetComponent<Button>()!.Interactable);
        // Called directly because the greyed button would not pass a touch on; the method has to
        // refuse by itself when no video is ready.
        ResultsPage.DoubleCoins();
        Assert.Equal(0, ads.RewardedShown);

        // Home, then a video for something else is watched: the results page is gone and pays nothing.
        PressBack();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        ads.LoadsSucceed = true;
        // Loaded by hand, since the earlier attempt failed and the next line needs a video to
        // show.
        ads.CurrentRewarded!.Load();
        AdsManager.Instance!.ShowRewardedAds();
        ads.CurrentRewarded!.WatchToEnd();
        Assert.Equal(20, Modules.totalCoin);
    }

    /// <summary>
    /// With zero coins there is nothing to choose, so the button bar has to be there without a
    /// collect or a wait, and the stored coin entries must stay untouched while the page is open.
    /// </summary>
    [Fact]
    public void A_run_without_coins_offers_nothing_to_collect_or_double_and_shows_the_buttons_at_once()
    {
        Modules.totalScore = 1e6f;
        Modules.totalCoin = 30;
        var store = fx.Store;
        PlayRunAndLose(score: 10f, coins: 0);
        // Takes the raw strings of both coin entries once the page is open. Comparing them later
        // would also reveal a needless save that changed the text but not the amount.
        var before = store.GetString("SaveCoin", "");
        var beforeCipher = store.GetString("SaveCoinmh", "");
        Assert.True(Shown("ButtonBar") && !Shown("ButtonCollect") && !Shown("ButtonX2Coin"));
        Assert.False(ResultsPage.RewardOffered);
        fx.Host.RunSeconds(1f);
        Assert.Equal(30, Modules.totalCoin);
        Assert.Equal(before, store.GetString("SaveCoin", ""));
        Assert.Equal(beforeCipher, store.GetString("SaveCoinmh", ""));
    }

    [Fact]
    public void Play_starts_the_next_run_and_home_returns_to_the_menu()
    {
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 3);
        // Collecting comes first because Play and Home belong to the button bar, which stays
        // hidden while coins are on offer.
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        fx.Driver.Tap(Find(Results, "ButtonPlay"));
        Assert.False(Results.ActiveSelf);
        Assert.True(page.containMainGame!.ActiveSelf);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f), "the next run did not start");
        // The 3 coins of the lost run must not carry over, or the next run would bank them a
        // second time.
        Assert.Equal(0, Modules.coinPlayer);
        Assert.False(Modules.autoTapPlay);

        // Starts from the middle of the run that Play began, relying on the helper's reset to get
        // back to a fresh one.
        PlayRunAndLose(score: 10f, coins: 3);
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        fx.Driver.Tap(Find(Results, "ButtonHome"));
        fx.Host.RunSeconds(1f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(page.containUIMenu!.ActiveSelf);
        Assert.False(Results.ActiveSelf);
    }

    /// <summary>
    /// Home has to replace the fallen hero with a new one standing at the menu's place, and that
    /// new hero must then be able to run. Position, rotation, clip and status are checked one by
    /// one so that a failure says which of them was left over.
    /// </summary>
    [Fact]
    public void Home_after_a_crash_stands_the_hero_up_on_the_menu_and_the_next_run_starts_clean()
    {
        Modules.totalScore = 1e6f;
        // Taken before the run, while the hero still stands where the menu first put it.
        var menuPoint = Modules.mainCharacter!.LocalPosition;
        PlayRunAndLose(score: 10f, coins: 3);
        // Keeps hold of the fallen object, because Modules.mainCharacter refers to another one
        // after Home.
        var crashed = Modules.mainCharacter!;
        var crashedClips = crashed.GetComponentInChildren<Animation>(true)!;
        // A precondition for the clip check further down: if the crash already used the menu clip,
        // finding that clip playing later would prove nothing.
        Assert.False(crashedClips.IsPlayingClip(crashed.GetComponent<HeroController>()!.aniActionMenu!.Name), "the crash should have its own clip");
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        fx.Driver.Tap(Find(Results, "ButtonHome"));
        fx.Host.RunSeconds(1f);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        var heroObject = Modules.mainCharacter!;
        var hero = heroObject.GetComponent<HeroController>()!;
        var clips = heroObject.GetComponentInChildren<Animation>(true)!;
        Assert.True(crashed.IsDestroyed, "the crashed hero is still in the scene");
        Assert.True(Vector3.Distance(menuPoint, heroObject.LocalPosition) < 0.3f, $"hero at {heroObject.LocalPosition}, menu point {menuPoint}");
        // The dot product with the identity is the cosine of half the turning angle, so a value
        // over 0.999 allows a tilt of about 5 degrees at most.
        Assert.True(Quaternion.Dot(Quaternion.Identity, heroObject.LocalRotation) > 0.999f, "the hero still lies as it fell");
        Assert.True(clips.IsPlayingClip(hero.aniActionMenu!.Name), "the menu clip does not play");
        Assert.Equal(StatusHero.run, hero.statusHero);

        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f), "the next run did not start");
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(hero.CheckAniRunBasic(), $"the hero plays {hero.mesAniRunNow} instead of running");
        // After half a second of running the hero must still be near the middle, X = 0, with no
        // sideways offset left from the crash.
        Assert.InRange(heroObject.Position.X, -0.1f, 0.1f);
    }

    /// <summary>
    /// Two runs of 5 coins are lost, the first by a touch outside the dialog and the second by the
    /// back key. One press may only close one thing, so a second press is needed to leave the
    /// results.
    /// </summary>
    [Fact]
    public void The_back_key_acts_as_home_before_collect_but_not_on_the_frame_the_page_opened()
    {
        Modules.totalScore = 1e6f;
        Modules.totalCoin = 0;
        PlayRunAndLose(score: 10f, coins: 5);

        // The key that declined the revive does not also leave the results page.
        page.ResetGame();
        PlayRunAndLoseByBackKey();
        Assert.True(Results.ActiveSelf, "the declining key press also left the results");

        // A fresh press, made while the coins are still on offer: it leaves for the menu without
        // collecting them.
        PressBack();
        Assert.False(Results.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(10, Modules.totalCoin); // two runs of 5, banked when they ended, nothing collected
    }

    /// <summary>
    /// Like PlayRunAndLose, but declines with the back key and uses fixed counters of 10 points and
    /// 5 coins. It does not reset the game, so the caller has to do that first.
    /// </summary>
    private void PlayRunAndLoseByBackKey()
    {
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(fx.Host.RunUntil(() => page.mesSaveMeBox!.ActiveSelf, 3f));
        Modules.scorePlayer = 10f;
        Modules.coinPlayer = 5;
        fx.Host.RunFrames(2);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(1);
        // Checked one frame after the key, when the page has just opened. The two frames that
        // follow give the same key press a chance to close it again, which the caller then rules
        // out.
        Assert.True(Results.ActiveSelf);
        fx.Host.RunFrames(2);
    }

    /// <summary>
    /// The same page serves as a ranking view when no run lies behind it. It must then show the
    /// best score and the total coins, not the last run's 10 points and 5 coins, with zeros where
    /// the offer would be.
    /// </summary>
    [Fact]
    public void Opened_from_the_menu_the_page_shows_the_totals_in_the_menu_pose_and_offers_nothing()
    {
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 5);
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        fx.Driver.Tap(Find(Results, "ButtonHome"));
        fx.Host.RunFrames(2);
        // A total unlike any amount from the run, so the label can only show 777 if it reads the
        // total.
        Modules.totalCoin = 777;

        // As a ranking button opens it.
        Modules.Show(Results, true);
        Modules.Show(page.containMainGame, false);
        ResultsPage.CallStart();
        fx.Host.RunSeconds(1.5f);
        Assert.Equal("1000000", Text(Results, "textHighScore"));
        Assert.Equal("777", Text(Results, "textHighCoin"));
        Assert.Equal("0", Text(Results, "textX1Coin"));
        Assert.Equal("0", Text(Results, "textX3Coin"));
        Assert.True(Shown("ButtonBar") && !Shown("ButtonCollect"));
        var hero = ResultsPage.mainCharacter!.GetComponent<HeroController>()!;
        Assert.True(hero.onlyShowMenu > 0);

        // Home from here only leaves the page: the menu stays as it was.
        fx.Driver.Tap(Find(Results, "ButtonHome"));
        Assert.True(page.containMainGame!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Separates the bar for a new best, Modules.totalScore, which starts at 100, from the best run
    /// actually made, Modules.bestRun, which starts at 0. A run of 60 raises only the second; a run
    /// of 150 passes the bar and opens the new-best page.
    /// </summary>
    [Fact]
    public void The_best_shown_is_a_score_the_player_made_while_a_first_run_still_has_to_beat_the_first_launch_bar()
    {
        // Opens the results from the menu, waits for the numbers to count up, reads both score
        // labels and goes home again. The menu has to be showing when it is called, and it is
        // showing again when it returns.
        string TopRun()
        {
            fx.Driver.Tap(page.containUIMenu!.FindDeep("ButtonTopRun"));
            fx.Host.RunSeconds(1.5f);
            string shown = Text(Results, "textHighScore") + " / " + Text(Results, "fbScore");
            fx.Driver.Tap(Find(Results, "ButtonHome"));
            return shown;
        }

        // No run has been made yet, so the starting bar of 100 must not be shown as if the player
        // had scored it.
        Assert.Equal("0 / 0", TopRun());

        PlayRunAndLose(score: 60f, coins: 0);
        Assert.True(Results.ActiveSelf); // no new best: 60 does not beat the first launch's 100
        Assert.Equal(100f, Modules.totalScore);
        fx.Driver.Tap(Find(Results, "ButtonHome"));
        fx.Host.RunFrames(2);
        Assert.Equal("60 / 60", TopRun());

        // Kept across a launch, and a run over the bar becomes the best.
        Modules.bestRun = 0;
        Modules.LoadDataSave();
        Assert.Equal(60, Modules.bestRun);
        (Modules.gameGuide, Modules.bonusFirst) = ("NO", 1); // as the fixture has them, past the guide and the first-crash bonus
        PlayRunAndLose(score: 150f, coins: 0);
        Assert.True(Best.ActiveSelf);
        page.ResetGame();
        fx.Host.RunFrames(2);
        Assert.Equal("150 / 150", TopRun());
    }

    /// <summary>
    /// Shows that the counter follows finished runs and not openings of the page: one run makes it
    /// 1, and five plain openings leave it there. At 5 it stops, even for an opening that does
    /// count.
    /// </summary>
    [Fact]
    public void Only_an_opening_after_a_finished_run_raises_the_big_reward_counter_up_to_five()
    {
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 0);
        Assert.Equal(1, fx.Store.GetInt("CountBigReward"));
        // Five looks at the rankings from the menu are no runs.
        for (int i = 0; i < 5; i++) ResultsPage.CallStart();
        Assert.Equal(1, fx.Store.GetInt("CountBigReward"));
        Assert.Equal(1, ResultsPage.countBigReward);

        fx.Store.SetInt("CountBigReward", 5);
        // This flag marks an opening as coming after a run. Without it the call would not count at
        // all, and staying at 5 would say nothing about the limit.
        Modules.showScorePlay = true; // the next run's results
        ResultsPage.CallStart();
        Assert.Equal(5, fx.Store.GetInt("CountBigReward"));
    }

    /// <summary>
    /// The lists are requested only after the server has accepted the score, so the test refuses
    /// the first post and accepts the second. The two lists then end differently: the country list
    /// gets rows, and the empty multiplayer list stays on its loading text.
    /// </summary>
    [Fact]
    public void The_leaderboards_load_once_the_best_score_is_posted_and_wait_on_their_loading_text_until_then()
    {
        web.OnText("/PostScoreQK.php", "no");
        // One player per line, with fields parted by semicolons; the name is read from the first
        // field and the score from the third.
        web.OnText("/GetScoreCountryQK.php", "Ann;Null;5200\nBob;Null;4100\n");
        web.OnText("/GetDataMultiplayerQK.php", "null");
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 0);
        fx.Host.RunSeconds(2.5f);
        // The best of 1000000 is posted, not the 10 points of this run.
        Assert.Equal("1000000", web.Requests.Last(r => r.Path == "/PostScoreQK.php").Field("score"));
        // A refused post holds the lists back: nothing is asked, the loading text stays.
        Assert.DoesNotContain(web.Requests, r => r.Path == "/GetScoreCountryQK.php");
        Assert.True(ResultsPage.panelLoadingC!.ActiveInHierarchy);
        Assert.StartsWith("Loading", ResultsPage.textLoadingC!.GetComponent<Label>()!.PlainText);
        Assert.Null(ResultsPage.panelTopCountry);

        // Opened again, the post is sent again; once stored, the country list fills and the empty multiplayer list keeps waiting.
        web.OnText("/PostScoreQK.php", "Done");
        ResultsPage.CallStart();
        fx.Host.RunSeconds(1.5f);
        // One request in total over both openings, which confirms that the refused post had not
        // asked for the list.
        Assert.Single(web.Requests, r => r.Path == "/GetScoreCountryQK.php");
        Assert.Single(web.Requests, r => r.Path == "/GetDataMultiplayerQK.php");
        var filled = ResultsPage.panelTopCountry!;
        Assert.Same(ResultsPage.parentListCountry, filled.Parent);
        Assert.False(ResultsPage.panelLoadingC.ActiveInHierarchy);
        // Inactive children of the content are left out, so only rows that the player can see are
        // compared.
        var rows = filled.Find("Content")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(new[] { "Ann", "Bob" }, rows.Select(r => Modules.GetText(r.Find("Name"))));
        Assert.Equal(new[] { "5200", "4100" }, rows.Select(r => Modules.GetText(r.Find("Score"))));
        Assert.Null(ResultsPage.panelTopMultiplayer);
        ResultsPage.ButtonTopMultiplayerClick();
        Assert.False(ResultsPage.parentListCountry!.ActiveSelf);
        Assert.True(ResultsPage.panelLoadingD!.ActiveInHierarchy);
    }

    /// <summary>
    /// Both buttons are pressed in the shop, reached from the results after collecting. Play must
    /// lead straight into a new run, while Home must not fall back to the finished one but show the
    /// menu.
    /// </summary>
    [Theory]
    [InlineData("ButtonPlay")]
    [InlineData("ButtonHome")]
    public void After_a_run_the_shops_Play_starts_the_next_run_and_Home_returns_to_a_reset_menu(string button)
    {
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 40);
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        fx.Driver.Tap(Find(Results, "ButtonShop"));
        fx.Driver.Tap(Find(page.containShopItem!, button));
        Assert.False(Modules.IsShown(page.containShopItem));
        if (button == "ButtonPlay") Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 4f), "no run started");
        else
        {
            fx.Host.RunFrames(2);
            Assert.Equal(StatusGame.menu, Modules.statusGame);
            Assert.True(page.containUIMenu!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The rank button opens the results page a second time for the same run. The coins were
    /// already collected, so the page must come back with the button bar and an unchanged total.
    /// </summary>
    [Fact]
    public void The_shop_button_opens_the_shop_and_its_rank_button_returns_without_a_second_offer()
    {
        Modules.totalScore = 1e6f;
        PlayRunAndLose(score: 10f, coins: 40);
        Assert.Equal("TOP COUNTRY", ResultsPage.textTopCountryA!.GetComponent<Label>()!.PlainText);
        fx.Driver.Tap(Find(Results, "ButtonCollect"));
        // Read after the collect, so a second payment on the way through the shop would show as a
        // difference at the end.
        int coins = Modules.totalCoin;
        fx.Driver.Tap(Find(Results, "ButtonShop"));
        Assert.False(Results.ActiveSelf);
        Assert.True(Modules.IsShown(page.containShopItem));
        fx.Driver.Tap(Find(page.containShopItem!, "ButtonRank"));
        Assert.True(Results.ActiveSelf);
        Assert.True(!Shown("ButtonCollect") && !Shown("ButtonX2Coin") && Shown("ButtonBar"));
        Assert.Equal(coins, Modules.totalCoin);
    }
}
