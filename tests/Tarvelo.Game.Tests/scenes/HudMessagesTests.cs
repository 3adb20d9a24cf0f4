/*
 * Exercises the run display in the real game scene, mostly by calling the static Modules methods
 * that the game uses to show messages and then advancing the fixture's clock. Each test gets its
 * own fixture and page from the constructor, and StartRun must bring the game into play before
 * messages are shown. Stock counts are set before StartRun where a test needs certain consumable
 * buttons, because those are read as soon as the run begins. Results are read back from labels,
 * alpha, active flags and the saved data.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The in-run display of the real game scene: banners, gain labels, consumable buttons, timer panels, countdown.</summary>
public sealed class HudMessagesTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row also opens a game of its
    /// own and Dispose closes it.
    /// </summary>
    public HudMessagesTests()
    {
        fx.OpenGame();
        page = fx.World.FindComponent<PageMainGame>()!;
        Modules.gameGuide = "NO";
    }

    public void Dispose() => fx.Dispose();

    private void StartRun()
    {
        // The click only begins the start; the state reaches play some frames later, so the wait
        // is needed and fails the test after 3 seconds.
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
    }

    /// <summary>
    /// Both banners keep their labels under the second child: index 0 is the headline, 1 the line
    /// below it, and 2, on the win or loss banner, the coins paid. Reordering those children breaks
    /// these lookups.
    /// </summary>
    private static Label LabelOf(SceneObject banner, int index) => banner.GetChild(1).GetChild(index).GetComponent<Label>()!;
    /// <summary>
    /// Takes the effective value rather than the object's own, so fading done by a group counts
    /// too.
    /// </summary>
    private static float Alpha(SceneObject o) => AlphaGroup.EffectiveAlpha(o);

    /// <summary>
    /// Each row gives the type, the text keys of both lines and their colour. Types 2 and 7 expect
    /// the same result, so the bonus look is not bound to a single number.
    /// </summary>
    public static TheoryData<int, string, string, Color> BonusBannerTypes => new()
    {
        { 0, "playWinTop", "playWinDown", new Color(0f, 1f, 0f, 1f) },
        { 1, "playLoseTop", "playLoseDown", new Color(1f, 0f, 0f, 1f) },
        { 2, "playBonus", "playRoad", new Color(1f, 0.59f, 0f, 1f) },
        { 7, "playBonus", "playRoad", new Color(1f, 0.59f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(BonusBannerTypes))]
    public void The_bonus_road_banner_shows_the_lines_and_colour_of_its_type_and_hides_when_its_animation_ends(
        int type, string headline, string subline, Color color)
    {
        StartRun();
        var banner = Modules.panelTextEffectBonus!;
        // Chosen before the banner is shown, because the text and font are expected to be those of
        // the language current at that moment.
        Modules.indexLanguage = 7;
        Modules.ShowMessageBonusRoad(type);
        Assert.True(banner.ActiveInHierarchy);
        // Guards the comparison below: if the key gave an empty text, a blank label would match it
        // and prove nothing.
        Assert.NotEqual("", LocalText.Get(headline));
        Assert.Equal(LocalText.Get(headline), LabelOf(banner, 0).Text);
        Assert.Equal(LocalText.Get(subline), LabelOf(banner, 1).Text);
        // Shows that language 7 uses another font than language 0; otherwise the next check would
        // pass even if the banner never changed its font.
        Assert.NotEqual(LocalText.FontOf(0, FontSet.A), LocalText.Font(FontSet.A));
        Assert.Equal(LocalText.Font(FontSet.A), LabelOf(banner, 0).Font);
        Assert.Equal(color, LabelOf(banner, 0).GradientColor);
        Assert.Equal(color, LabelOf(banner, 1).GradientColor);
        Assert.Equal(type, Modules.oldTypeMessage);
        // After 1 second the banner is still up and nearly opaque; after 3 in total its animation
        // must have ended and hidden it.
        fx.Host.RunSeconds(1f);
        Assert.True(banner.ActiveSelf);
        Assert.True(Alpha(banner) > 0.9f);
        fx.Host.RunSeconds(2f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_win_or_loss_banner_is_not_replaced_while_shown_but_a_bonus_road_banner_is()
    {
        StartRun();
        var banner = Modules.panelTextEffectBonus!;
        var animator = banner.GetComponent<Animator>()!;
        Modules.ShowMessageBonusRoad(2);
        fx.Host.RunSeconds(1f);
        // One second of progress gives a value to fall back from, so a replay is visible as a
        // smaller normalized time.
        float before = animator.NormalizedTime;
        Modules.ShowMessageBonusRoad(2);
        Assert.True(animator.NormalizedTime < before); // played again from its start
        // A win may replace a bonus road banner. From here the win holds: the bonus and the loss
        // that follow are both refused, and oldTypeMessage stays 0.
        Modules.ShowMessageBonusRoad(0);
        Assert.Equal(LocalText.Get("playWinDown"), LabelOf(banner, 1).Text);
        Modules.ShowMessageBonusRoad(2);
        Modules.ShowMessageBonusRoad(1);
        Assert.Equal(LocalText.Get("playWinDown"), LabelOf(banner, 1).Text);
        Assert.Equal(Modules.BannerWinColor, LabelOf(banner, 1).GradientColor);
        Assert.Equal(0, Modules.oldTypeMessage);

        // Once it has gone, any banner shows again.
        fx.Host.RunSeconds(3f);
        Modules.ShowMessageBonusRoad(2);
        Assert.Equal(LocalText.Get("playBonus"), LabelOf(banner, 0).Text);
    }

    [Fact]
    public void The_win_banner_without_a_title_shows_no_bonus_and_pays_nothing()
    {
        StartRun();
        Modules.totalCoin = 40;
        // The amount of 500 is passed on purpose with an empty title: the title decides whether
        // the bonus is paid, so the total must stay at 40.
        Modules.ShowMessageWinLose(0, "", 500);
        var banner = Modules.panelTextEffectWinLose!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(LocalText.Get("playYouWin"), LabelOf(banner, 0).Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), LabelOf(banner, 0).GradientColor);
        // The title line and the coin line are switched off as objects, not merely blanked.
        Assert.False(banner.GetChild(1).GetChild(1).ActiveSelf);
        Assert.False(banner.GetChild(1).GetChild(2).ActiveSelf);
        Assert.Equal(40, Modules.totalCoin);
    }

    [Fact]
    public void The_win_banner_with_a_milestone_pays_and_stores_its_coins_and_stays_over_the_hidden_run_display()
    {
        StartRun();
        Modules.totalCoin = 40;
        // The race's end hides the run's display before it shows the banner.
        page.containUIPlay!.SetActive(false);
        // With a title the amount is paid at once: 40 + 1000 = 1040, in memory and in the saved
        // data, which holds it as text.
        Modules.ShowMessageWinLose(0, "3 wins", 1000);
        var banner = Modules.panelTextEffectWinLose!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("3 wins", LabelOf(banner, 1).Text);
        Assert.Equal("+1000 " + LocalText.Get("playCoins"), LabelOf(banner, 2).Text);
        Assert.True(banner.GetChild(1).GetChild(2).ActiveSelf);
        Assert.Equal(1040, Modules.totalCoin);
        Assert.Equal("1040", SaveLoadData.LoadData("SaveCoin", true));
        // Three seconds is enough for the bonus road banner to vanish, whereas this one must still
        // be up and opaque.
        fx.Host.RunSeconds(3f);
        Assert.True(banner.ActiveSelf);
        Assert.True(Alpha(banner) > 0.99f);

        // A later loss shows its own headline and no bonus; an unknown type keeps the headline.
        Modules.ShowMessageWinLose(1, "", 0);
        Assert.Equal(LocalText.Get("playYouLose"), LabelOf(banner, 0).Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), LabelOf(banner, 0).GradientColor);
        Assert.False(banner.GetChild(1).GetChild(1).ActiveSelf);
        Modules.ShowMessageWinLose(4, "", 0);
        Assert.Equal(LocalText.Get("playYouLose"), LabelOf(banner, 0).Text);
        // Neither later call carried a title, so the total is unchanged since the first payment.
        Assert.Equal(1040, Modules.totalCoin);

        // The menu's reset takes the banners away.
        Modules.ShowMessageBonusRoad(2);
        page.ResetGame();
        Assert.False(banner.ActiveSelf);
        Assert.False(Modules.panelTextEffectBonus!.ActiveSelf);
    }

    [Fact]
    public void The_bonus_road_cover_holds_over_the_screen_until_told_to_close_and_then_hides()
    {
        StartRun();
        var cover = Modules.panelBGEffectBonus!;
        var animator = cover.GetComponent<Animator>()!;
        cover.SetActive(true);
        animator.SetTrigger("TriOpen");
        fx.Host.RunSeconds(0.1f);
        // A tenth of a second in, the cover is still opening. The Show state is the resting one,
        // reached within the next 2 seconds and kept until TriClose.
        Assert.False(animator.IsInState("BGEffectBonusRoadShow"));
        fx.Host.RunSeconds(2f);
        Assert.True(animator.IsInState("BGEffectBonusRoadShow"));
        Assert.Equal(1f, Alpha(cover));
        animator.SetTrigger("TriClose");
        fx.Host.RunSeconds(0.5f);
        // The closing has to deactivate the object itself; a cover that had only faded out would
        // fail here.
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void A_gain_label_floats_up_from_where_it_is_shown_and_goes_after_its_time()
    {
        StartRun();
        var parent = Modules.containEffectAddPoint!;
        // The last argument is the lifetime in seconds. The label is looked at halfway, at 0.15,
        // and again at 0.35, just past its end.
        Modules.ShowPanelEffectAddPoint(2, new Vector3(10f, 20f, 0f), parent, 0.3f);
        var label = parent.Children.Single(c => c.Name.StartsWith("panelEffectAddPoint"));
        var text = label.Find("TextXPoint")!;
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(new Vector3(10f, 20f, 0f), label.LocalPosition);
        Assert.Equal("+2", text.GetComponent<Label>()!.Text);
        fx.Host.RunSeconds(0.15f);
        // The rise is read from the text child, while the label object itself was placed at the
        // given position.
        Assert.True(text.LocalPosition.Y > 20f);
        fx.Host.RunSeconds(0.2f);
        Assert.True(label.IsDestroyed);
    }

    /// <summary>
    /// Closed buttons are left out and child order is kept, so index 0 is the lowest button. The
    /// array is a snapshot: call this again after the buttons are remade.
    /// </summary>
    private ButtonItemBuy[] Buttons() => Modules.containButtonBuy!.Children
        .Where(c => c.ActiveSelf).Select(c => c.GetComponent<ButtonItemBuy>()!).ToArray();

    private static float Height(ButtonItemBuy b) => b.Owner.GetComponent<UiRect>()!.AnchoredPosition.Y;
    private static bool Locked(ButtonItemBuy b) => b.Owner.Find("IconLock")!.GetComponent<Picture>()!.Enabled;

    [Fact]
    public void The_consumable_buttons_show_their_counts_lock_the_head_start_until_allowed_and_close_when_used_up()
    {
        // Both stocks must be above zero before the run starts, since a button appears only for an
        // item the player owns.
        Modules.totalHeadStart = 1;
        Modules.totalScoreBooster = 2;
        StartRun();
        var buttons = Buttons();
        Assert.Equal(new[] { ButtonItemBuy.HeadStart, ButtonItemBuy.ScoreBooster }, buttons.Select(b => b.codeItem));
        var (headStart, booster) = (buttons[0], buttons[1]);
        // The buttons stack upwards from BuyButtonBottom, one BuyButtonStep apart: the head start
        // at the bottom, the booster one step higher.
        Assert.Equal(PageMainGame.BuyButtonBottom, Height(headStart));
        Assert.Equal(PageMainGame.BuyButtonBottom + PageMainGame.BuyButtonStep, Height(booster));
        Assert.Equal("2", booster.Owner.Find("Number")!.GetComponent<Label>()!.Text);

        // Locked under a roof: the lock shows and a tap does nothing.
        Modules.SetAllowHoverbike(false);
        Assert.True(Locked(headStart));
        headStart.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Modules.SetAllowHoverbike(true);
        Assert.False(Locked(headStart));

        // One of two boosters is used, so the count drops to 1 in both label and total and the
        // button stays open.
        booster.ClickButton();
        Assert.Equal("1", booster.Owner.Find("Number")!.GetComponent<Label>()!.Text);
        Assert.Equal(1, Modules.totalScoreBooster);
        Assert.True(booster.Owner.ActiveSelf);

        // The last head start closes its button; the booster drops into its place.
        headStart.ClickButton();
        Assert.Equal(0, Modules.totalHeadStart);
        // Using the head start takes effect in the same call as the payment, before any frame has
        // run.
        Assert.True(Modules.useCable);
        // At 0.3 seconds the used button is gone and the booster is still on its way down; by 0.6
        // it must rest exactly on the bottom position, with no remainder from the movement.
        fx.Host.RunSeconds(0.3f);
        Assert.False(headStart.Owner.ActiveSelf);
        Assert.True(Height(booster) > PageMainGame.BuyButtonBottom); // falling
        fx.Host.RunSeconds(0.3f);
        Assert.Equal(PageMainGame.BuyButtonBottom, Height(booster));
        Assert.Equal("0", SaveLoadData.LoadData("SaveHeadStart", true));
    }

    [Fact]
    public void A_reward_during_the_run_makes_the_buttons_again_with_the_new_counts()
    {
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 1;
        StartRun();
        // With no head starts owned, the booster takes the bottom place instead of leaving a gap.
        Assert.Equal(new[] { ButtonItemBuy.ScoreBooster }, Buttons().Select(b => b.codeItem));
        Assert.Equal(PageMainGame.BuyButtonBottom, Height(Buttons()[0]));

        // With none left the panels take both columns; bought again, the buttons take the left one back.
        Modules.totalScoreBooster = 0;
        page.ReCreateButtonItemBuys();
        Modules.SetPanelShowItem(TypeItems.hoverboard, null);
        Modules.SetPanelShowItem(TypeItems.jetpack, null);
        Modules.SetPanelShowItem(TypeItems.sneaker, null);
        var hoverboard = Modules.TimerPanels().Single(p => p.codeItemNow == TypeItems.hoverboard);
        // Slots are numbered across the two columns, even on the left and odd on the right, so
        // slot 0 shows that the left column is free to the panels.
        Assert.Equal(0, hoverboard.numberSlot);
        Modules.totalHeadStart = 10;
        Modules.totalScoreBooster = 1;
        page.ReCreateButtonItemBuys();
        // The buttons need the left column again, so the three panels must move to three different
        // odd slots; two panels sharing one would lower the distinct count.
        Assert.All(Modules.TimerPanels(), p => Assert.Equal(1, p.numberSlot % 2));
        Assert.Equal(3, Modules.TimerPanels().Select(p => p.numberSlot).Distinct().Count());
        fx.Host.RunFrames(1);
        var buttons = Buttons();
        Assert.Equal(new[] { ButtonItemBuy.HeadStart, ButtonItemBuy.ScoreBooster }, buttons.Select(b => b.codeItem));
        Assert.Equal("10", buttons[0].Owner.Find("Number")!.GetComponent<Label>()!.Text);
        Assert.Equal(PageMainGame.BuyButtonBottom + PageMainGame.BuyButtonStep, Height(buttons[1]));
        Assert.True(Locked(buttons[0]));
    }

    [Fact]
    public void A_timer_panel_slides_in_lasts_its_drawn_duration_and_fades_away()
    {
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 0;
        StartRun();
        // The hoverboard, which the track never hands out, so nothing else restarts its panel.
        Modules.levelUpgradeSkis = 2; // 6 s more than the base range
        // The range in seconds from which the duration is drawn; it must be set before the panel
        // is shown.
        Modules.timeUseSkis = new Vector2(1f, 2f);
        Modules.SetPanelShowItem(TypeItems.hoverboard, Modules.IconItem(0));
        var panel = Modules.TimerPanels().Single(p => p.codeItemNow == TypeItems.hoverboard);
        fx.Host.RunFrame(1f / 60f);
        // The level adds 6 seconds to the range of 1 to 2, giving 7 to 8 seconds, and totalTime
        // counts 50 steps to a second: 350 to 400.
        Assert.InRange(panel.totalTime, 7 * 50, 8 * 50);
        Assert.Equal(0, panel.numberSlot);
        Assert.Same(Modules.IconItem(0), panel.Owner.Find("Icon")!.GetComponent<Picture>()!.Sprite);
        fx.Host.RunSeconds(0.4f);
        Assert.True(Alpha(panel.Owner) > 0.99f);
        // The slide must end exactly on the slot's place within the 0.4 seconds just run.
        Assert.Equal(PanelShowUseItem.SlotPosition(0), panel.Owner.GetComponent<UiRect>()!.AnchoredPosition);
        // The display hidden and shown again shows the panel again.
        page.containUIPlay!.SetActive(false);
        page.containUIPlay.SetActive(true);
        fx.Host.RunSeconds(0.4f);
        Assert.True(Alpha(panel.Owner) > 0.99f);

        // Equal ends leave nothing to chance: the panel now lasts 1 second, so after 0.5 the ring
        // is about half full, with a tolerance for frame steps.
        panel.ResetTime(new Vector2(1f, 1f));
        fx.Host.RunSeconds(0.5f);
        Assert.InRange(panel.Owner.Find("RunTime")!.GetComponent<Picture>()!.FillAmount, 0.4f, 0.6f);
        // This reaches 1.15 seconds, shortly after the time ran out: the panel is fading but still
        // exists. By 1.45 it must be destroyed.
        fx.Host.RunSeconds(0.65f);
        Assert.False(panel.IsDestroyed);
        Assert.True(Alpha(panel.Owner) < 1f);
        fx.Host.RunSeconds(0.3f);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void The_resume_countdown_shows_three_two_one_and_lets_the_world_run_when_it_would_show_nought()
    {
        StartRun();
        page.ButtonPauseGameClick();
        // The pause works through the time scale, so the countdown below has to advance while
        // scaled time stands still.
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        var countdown = Modules.GetChildObject(page.mesCountTime, "textStartIn")!;
        // Closing the pause dialog starts the countdown rather than the run itself.
        page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonCloseClick();
        Assert.Equal(LocalText.Get("playStartIn"), countdown.GetComponent<Label>()!.Text);
        var shown = new List<string>();
        // 240 frames of 1/60 second allow 4 seconds, more than the three numbers need, so a
        // countdown that never ends fails instead of hanging.
        for (int frame = 0; frame < 240; frame++)
        {
            fx.Host.RunFrame(1f / 60f);
            // Leaves before the time scale check below, because the world is already running again
            // in the frame that closes the countdown.
            if (!page.mesCountTime!.ActiveSelf) break;
            var number = page.mesCountTime.Children.FirstOrDefault(c => c.ActiveSelf && c.GetComponent<UpdateCountTime>() is { IsDestroyed: false });
            var text = number?.GetComponent<Label>()?.Text;
            // A number stays up for many frames, so it is noted only when it differs from the last
            // one: sixty frames of 3 give a single entry.
            if (text is not null && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            Assert.Equal(0f, fx.Host.Time.TimeScale);
        }
        Assert.Equal(new[] { "3", "2", "1" }, shown);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        Assert.False(page.mesCountTime!.ActiveSelf);
    }
}
