/*
 * Plays the revive dialog from crash to outcome in the opened game: paying with keys, watching a
 * video, declining, or letting the countdown run out. Most tests set the keys owned, call
 * StartRun, then CrashAndWaitForDialog, act on the dialog through taps, keys or direct calls, and
 * check either that the run goes on or that a results page shows. The scripted ad client decides
 * when a video loads, ends or is closed. Keys, revive price and game status live in static
 * Modules, so a second crash in the same test carries on from the first.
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

namespace Tarvelo.Game.Tests.hero;

/// <summary>The revive dialog in the real game scene, reached through the hero's crash, over a scripted ad client.</summary>
public sealed class ReviveDialogTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedAdClient ads = new();
    private PageMainGame page = null!;
    private HeroController hero = null!;

    public ReviveDialogTests()
    {
        // The ad client is registered before the game opens, so that whatever the opening page
        // asks of ads already reaches the scripted one.
        fx.Host.Services.Set<IAdClient>(ads);
        page = fx.OpenGame();
        Modules.gameGuide = "NO";
        // The first-crash bonus has been given in an earlier life: declining ends in the results.
        Modules.bonusFirst = 1;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up from the page on every use, because the page is only assigned in the constructor.
    /// </summary>
    private SceneObject Dialog => page.mesSaveMeBox!;
    private MessageSaveMe SaveMe => Dialog.GetComponent<MessageSaveMe>()!;
    private SceneObject BuyKeys => page.mesNotEnoughKey!;

    private void StartRun()
    {
        // Resetting first lets a test call this again for another run. The hero is fetched only
        // once play has begun, so the field refers to the current run's character.
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
    }

    /// <summary>A frontal crash; the dialog opens a second later.</summary>
    private void CrashAndWaitForDialog(TypeFalling kind = TypeFalling.front, float delay = 1f)
    {
        hero.ColliderWithBarrier(kind);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // Brackets the opening from both sides: with a delay of 2 the dialog must be closed at 1.9
        // s and open by 2.1 s. The delay has to match the kind of crash: 1 s for front, 2 s for
        // backScene, 3 s for policeCatch. On return up to about 0.1 s of the countdown may be
        // used.
        fx.Host.RunSeconds(delay - 0.1f);
        Assert.False(Dialog.ActiveSelf, "the revive dialog opened before the crash had played");
        fx.Host.RunSeconds(0.2f);
        Assert.True(Dialog.ActiveSelf, "no revive dialog after the crash");
        Assert.True(SaveMe.mesShow);
    }


    /// <summary>A real tap at a window point (pixels, origin bottom-left).</summary>
    private void Tap(float x, float y)
    {
        // Press and release each get a frame of their own, so the interface sees the finger go
        // down before it sees it lift.
        fx.Host.Input.Press(new Vector2(x, y));
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunFrames(1);
    }

    private string Text(SceneObject dialog, string path) => dialog.Find(path)!.GetComponent<Label>()!.PlainText;

    /// <summary>
    /// A finished run may end on either page, so either one counts as results.
    /// </summary>
    private bool ResultsShown => Modules.IsShown(page.containAchievement) || Modules.IsShown(page.containHighScore);

    private void AssertRunContinues()
    {
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // Half a second covers the dialog's closing, and would also reveal a results page opened
        // late by a decline or countdown that was still pending.
        fx.Host.RunSeconds(0.5f);
        Assert.False(Dialog.ActiveSelf, "the dialog did not close");
        Assert.False(ResultsShown);
        Assert.Equal(StatusHero.run, hero.statusHero);
    }

    [Theory]
    [InlineData(TypeFalling.front, 1f)]
    [InlineData(TypeFalling.backScene, 2f)]
    [InlineData(TypeFalling.policeCatch, 3f)]
    public void The_dialog_opens_after_the_crash_and_ends_the_run_when_its_countdown_runs_out(TypeFalling kind, float delay)
    {
        Modules.totalKey = 3;
        Modules.scorePlayer = 0f;
        StartRun();
        CrashAndWaitForDialog(kind, delay);
        Assert.Equal("1", Text(Dialog, "Box/Cooldown/ButtonSaveMe/textKey"));
        Assert.Equal("3", Text(Dialog, "Box/Owned/totalTextKey"));
        // The countdown is counted in physics steps: 150 of them make three seconds, or 50 a
        // second.
        Assert.Equal(150, SaveMe.totalTime);

        // Three seconds of physics steps, the disc emptying on the way.
        var fill = SaveMe.iconCooldown!.GetComponent<Picture>()!;
        fx.Host.RunSeconds(1.5f);
        // About 1.5 to 1.6 s of the 3 s have gone, so the disc is close to half full; the range
        // leaves room for the opening.
        Assert.InRange(fill.FillAmount, 0.4f, 0.65f);
        Assert.False(ResultsShown);
        fx.Host.RunSeconds(1.7f);
        Assert.False(Dialog.ActiveSelf);
        Assert.True(ResultsShown, "the countdown did not end the run");
        Assert.Equal(3, Modules.totalKey);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void Running_into_the_track_offers_the_revive_and_a_paid_revive_clears_the_way_on()
    {
        Modules.totalKey = 2;
        StartRun();
        // No input is given, so the hero runs on until something on the track stops him.
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 60f), "the hero never crashed");
        float score = Modules.scorePlayer;
        // The kind of crash is not known here, so the wait covers the longest delay of 3 s.
        Assert.True(fx.Host.RunUntil(() => Dialog.ActiveSelf, 3.1f), "no revive dialog after the crash");
        Assert.Equal("1", Text(Dialog, "Box/Cooldown/ButtonSaveMe/textKey"));

        // Pressed on the first frame the dialog shows, before its opening has moved.
        int keys = Modules.totalKey; // with any key the run picked up on the way
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        // The first revive of a run costs one key.
        Assert.Equal(keys - 1, Modules.totalKey);
        // What stopped the hero has been cleared: the run goes on and scores again.
        fx.Host.RunSeconds(1.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.scorePlayer > score, $"score {Modules.scorePlayer} did not grow from {score}");
        Assert.False(Dialog.ActiveSelf);
    }

    [Fact]
    public void Keys_revive_at_one_then_two_then_four_and_too_few_open_the_not_enough_keys_dialog()
    {
        // The price doubles with each revive: 4 − 1 leaves 3, 3 − 2 leaves 1, and the third price
        // of 4 can no longer be met.
        Modules.totalKey = 4;
        StartRun();

        CrashAndWaitForDialog();
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        AssertRunContinues();
        Assert.Equal(3, Modules.totalKey);
        // The new total is stored as soon as it is paid, not at the end of the run.
        Assert.Equal("3", SaveLoadData.LoadData("SaveKey", true));

        CrashAndWaitForDialog();
        Assert.Equal("2", Text(Dialog, "Box/Cooldown/ButtonSaveMe/textKey"));
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        AssertRunContinues();
        Assert.Equal(1, Modules.totalKey);

        // Four keys now, one owned: nothing is paid and the not-enough-keys dialog decides.
        CrashAndWaitForDialog();
        Assert.Equal("4", Text(Dialog, "Box/Cooldown/ButtonSaveMe/textKey"));
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        fx.Host.RunSeconds(0.5f);
        Assert.False(Dialog.ActiveSelf);
        Assert.True(BuyKeys.ActiveSelf);
        // The text ends in the price asked, while the label below shows the keys owned.
        Assert.EndsWith(" 4", Text(BuyKeys, "Box/textNeedKeys"));
        Assert.Equal("1", Text(BuyKeys, "Box/Owned/textTotalKeySave"));
        Assert.Equal(1, Modules.totalKey);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        // It waits for the player, well past the revive countdown.
        fx.Host.RunSeconds(4f);
        Assert.False(ResultsShown);
        fx.Driver.Tap(BuyKeys.Find("Box/ButtonCancel"));
        Assert.False(BuyKeys.ActiveSelf);
        Assert.True(ResultsShown);
        Assert.Equal(1, Modules.totalKey);
    }

    [Fact]
    public void The_key_button_pays_once_however_often_it_is_pressed()
    {
        Modules.totalKey = 10;
        StartRun();
        CrashAndWaitForDialog();
        var button = Dialog.Find("Box/Cooldown/ButtonSaveMe")!.GetComponent<Button>()!;
        // Invoked twice with no frame between, so the second press arrives before the dialog has
        // had any time to close. Only one key may go, and timeSaveMe must count one revive.
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        // A tap on the shade while the dialog closes does not end the revived run either.
        SaveMe.PanelOutsideClick();
        AssertRunContinues();
        Assert.Equal(9, Modules.totalKey);
        Assert.Equal(1, Modules.timeSaveMe);
    }

    [Fact]
    public void A_watched_video_revives_for_free_and_doubles_the_next_key_price()
    {
        Modules.totalKey = 5;
        StartRun();
        CrashAndWaitForDialog();
        fx.Driver.Tap(Dialog.Find("Box/ButtonFree"));
        SaveMe.OnFreeClick(); // asked again (the video covers the button now): nothing more is asked
        Assert.Equal(1, ads.RewardedShown);
        ads.CurrentRewarded!.WatchToEnd();
        AssertRunContinues();
        Assert.Equal(5, Modules.totalKey);

        CrashAndWaitForDialog();
        // The free revive cost no key but still counted as the first, so this one costs 2 and
        // leaves 3 of the 5.
        Assert.Equal("2", Text(Dialog, "Box/Cooldown/ButtonSaveMe/textKey"));
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        AssertRunContinues();
        Assert.Equal(3, Modules.totalKey);
    }

    [Fact]
    public void A_video_closed_early_revives_nothing_and_the_countdown_ends_the_run()
    {
        StartRun();
        CrashAndWaitForDialog();
        fx.Driver.Tap(Dialog.Find("Box/ButtonFree"));
        ads.CurrentRewarded!.Close();
        // Longer than the whole three-second countdown, so the run must have ended by now.
        fx.Host.RunSeconds(3.2f);
        Assert.True(ResultsShown);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void Without_a_video_ready_the_video_button_cannot_be_pressed_and_a_late_reward_revives_nothing()
    {
        // Loading is made to fail before the closed-video handler runs, because that handler
        // requests the next video.
        ads.LoadsSucceed = false;
        AdClientController.Instance!.HandleVideoOnAdClosed(); // the next video fails to load
        StartRun();
        CrashAndWaitForDialog();
        fx.Host.RunFrames(1);
        var video = Dialog.Find("Box/ButtonFree")!;
        Assert.False(video.GetComponent<Button>()!.Interactable);

        // Asked for all the same (as a direct call can): nothing shows, the countdown ends the run.
        SaveMe.OnFreeClick();
        Assert.Equal(0, ads.RewardedShown);
        fx.Host.RunSeconds(3.2f);
        Assert.True(ResultsShown);

        // A reward earned later, for another page's video, does not bring the run back.
        ads.LoadsSucceed = true;
        // This video is loaded and shown through AdsManager, not requested by the dialog, so its
        // reward must not reach the finished run.
        ads.CurrentRewarded!.Load();
        AdsManager.Instance!.ShowRewardedAds();
        ads.CurrentRewarded!.WatchToEnd();
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void A_tap_outside_the_box_ends_the_run_at_once_and_a_tap_on_the_box_does_not()
    {
        Modules.totalKey = 3;
        StartRun();
        CrashAndWaitForDialog();
        fx.Host.RunSeconds(0.4f); // the box has popped open
        Tap(240f, 400f + 150f);   // on the box, above the key button
        Assert.True(Dialog.ActiveSelf);
        Assert.False(ResultsShown);

        // This point lies left of and below the box, so it lands on the shade.
        Tap(30f, 30f);
        Assert.False(Dialog.ActiveSelf);
        Assert.True(ResultsShown);
        Assert.Equal(3, Modules.totalKey);
    }

    /// <summary>Touches around the open dialog, in window points (480 × 800, the box about 50–430 × 180–620).</summary>
    public static TheoryData<string, bool, float[]> TouchesAroundTheBox => new()
    {
        { "a tap outside", true, [30f, 30f] },
        { "a finger down since before the crash, let go outside", false, [30f, 30f] },
        { "a swipe across the box", false, [20f, 400f, 240f, 400f, 460f, 400f] },
        { "a swipe outside the box", false, [30f, 100f, 200f, 60f] },
        { "a press outside let go on the box", false, [30f, 30f, 240f, 500f] },
    };

    [Theory]
    [MemberData(nameof(TouchesAroundTheBox))]
    public void Only_a_tap_outside_the_box_begun_while_it_waits_declines(string touch, bool declines, float[] path)
    {
        Modules.totalKey = 3;
        StartRun();
        // The row's text also steers the test: only a touch whose name contains "before the crash"
        // is pressed early, so renaming that row changes what is tested.
        bool heldSinceTheCrash = touch.Contains("before the crash", StringComparison.Ordinal);
        if (heldSinceTheCrash) { fx.Host.Input.Press(new Vector2(path[0], path[1])); fx.Host.RunFrames(1); }
        CrashAndWaitForDialog();
        fx.Host.RunSeconds(0.4f); // the box has popped open
        if (!heldSinceTheCrash) { fx.Host.Input.Press(new Vector2(path[0], path[1])); fx.Host.RunFrames(1); }
        // The path is a flat list of x, y pairs. The first pair is the press and each later pair
        // is a move with its own frame; a path of two numbers has no moves.
        for (int i = 2; i < path.Length; i += 2) { fx.Host.Input.MoveTo(new Vector2(path[i], path[i + 1])); fx.Host.RunFrames(1); }
        fx.Host.Input.Release();
        fx.Host.RunFrames(2);
        // Closed is expected exactly when the touch declines. For a swipe, declines is false and
        // the dialog must be active, so the two differ and the check passes.
        Assert.True(declines != Dialog.ActiveSelf, $"{touch}: the dialog is {(Dialog.ActiveSelf ? "still open" : "closed")}");
        Assert.Equal(declines, ResultsShown);
    }

    [Fact]
    public void The_back_key_declines_and_before_the_first_crash_bonus_it_gives_that_bonus()
    {
        // Undoes the constructor's setting, so the first-crash bonus is still to be given.
        // Declining then opens the bonus box instead of the results and marks it as given.
        Modules.bonusFirst = 0;
        StartRun();
        CrashAndWaitForDialog();
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.False(Dialog.ActiveSelf);
        Assert.True(page.bonusFirstBox!.ActiveSelf);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void The_not_enough_keys_dialog_revives_for_a_video_or_retries_the_keys()
    {
        // With no keys even the first price of 1 cannot be paid, so the key button leads to the
        // other dialog.
        Modules.totalKey = 0;
        StartRun();
        CrashAndWaitForDialog();
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        Assert.True(BuyKeys.ActiveSelf);
        fx.Host.RunFrames(1);
        fx.Driver.Tap(BuyKeys.Find("Box/ButtonFree"));
        ads.CurrentRewarded!.WatchToEnd();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        fx.Host.RunSeconds(0.5f);
        Assert.False(BuyKeys.ActiveSelf);

        // Next time the keys suffice when the player retries them.
        CrashAndWaitForDialog();
        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        Assert.True(BuyKeys.ActiveSelf);
        // The video revive above counted as the first, so the price is now 2. Exactly that many
        // keys are given, and the retry must leave none.
        Modules.totalKey = 2;
        BuyKeys.GetComponent<MessageBuyKeys>()!.ButtonApply();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, Modules.totalKey);
        Assert.False(BuyKeys.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_dialogs_speak_the_current_language_in_its_font(int column)
    {
        Modules.indexLanguage = column;
        Modules.totalKey = 0;
        StartRun();
        CrashAndWaitForDialog();
        var title = Dialog.Find("Box/textSaveMe")!.GetComponent<Label>()!;
        Assert.Equal(Tarvelo.Game.localisation.AllLanguages.Text("playSaveMe", column), title.Text);
        Assert.Equal(LocalText.Font(Tarvelo.Game.art.FontSet.A), title.Font);

        fx.Driver.Tap(Dialog.Find("Box/Cooldown/ButtonSaveMe"));
        var need = BuyKeys.Find("Box/textNeedKeys")!.GetComponent<Label>()!;
        // The price is appended to the translated sentence, and for a first revive that is 1.
        Assert.Equal(Tarvelo.Game.localisation.AllLanguages.Text("playKeyNeed", column) + " 1", need.Text);
        Assert.Equal(LocalText.Font(Tarvelo.Game.art.FontSet.A), need.Font);
        Assert.NotEqual("", Text(BuyKeys, "Box/ButtonCancel/textButCancel"));
    }

    [Fact]
    public void The_menu_banner_goes_when_a_run_starts_and_comes_back_at_the_next_reset()
    {
        // The last entry is the banner requested most recently. After the reset exactly one banner
        // may be visible, so an older one must not reappear beside it.
        Assert.True(ads.Banners[^1].Visible);
        StartRun();
        Assert.All(ads.Banners, b => Assert.False(b.Visible));
        page.ResetGame();
        Assert.True(ads.Banners[^1].Visible);
        Assert.Single(ads.Banners, b => b.Visible);
    }

    [Fact]
    public void Every_third_game_over_shows_an_interstitial()
    {
        StartRun();
        for (int run = 1; run <= 3; run++)
        {
            // The first run was started before the loop, so only the second and third passes start
            // a new one.
            if (run > 1) StartRun();
            CrashAndWaitForDialog();
            // Letting the countdown run out is what makes each crash a game over. The count stays
            // at 0 after runs 1 and 2 and becomes 1 after run 3.
            fx.Host.RunSeconds(3.2f);
            Assert.True(ResultsShown);
            Assert.Equal(run == 3 ? 1 : 0, ads.InterstitialsShown);
        }
    }
}
