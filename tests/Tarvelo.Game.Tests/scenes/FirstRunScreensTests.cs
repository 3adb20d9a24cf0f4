/*
 * Plays the opened game as a new player would, with keys and taps, and checks the guide, the
 * settings, the pause dialog and the pages after a run. Launch opens the game, TapToPlay takes it
 * from the menu into a run, and Key presses a key and lets the game run on before the next check.
 * Tests that span several launches hand the same preference store and device to each one, which is
 * how progress gets from one fixture to the next.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>What a new player sees in the real game scene, with its own hero: the swipe guide and the menu's dialogs.</summary>
public class FirstRunScreensTests
{
    /// <summary>
    /// The caller disposes the fixture. Pass a store and a device to carry progress into a later
    /// launch; left out, they reach the fixture as null.
    /// </summary>
    private static GameFixture Launch(IPreferenceStore? store = null, TestDevice? device = null)
    {
        var fx = new GameFixture(store, device);
        fx.OpenGame();
        return fx;
    }

    /// <summary>
    /// This method's name hides the Key enum in expressions within the class, which is why the
    /// callers write Engine.Key.
    /// </summary>
    private static void Key(GameFixture fx, Key key, float wait = 1.2f)
    {
        fx.Host.Input.TapKey(key);
        fx.Host.RunSeconds(wait);
    }

    private static PageMainGame TapToPlay(GameFixture fx)
    {
        var page = fx.World.FindComponent<PageMainGame>()!;
        // The press is held for one frame before the release, so the game gets to see the finger
        // down and then up.
        fx.Host.Input.Press(new Vector2(240f, 380f));
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 10f));
        fx.Host.RunFrames(2);
        return page;
    }


    [Fact]
    public void The_guide_arrow_points_each_asked_swipe_and_leaves_with_the_swipes()
    {
        using var fx = Launch();
        Assert.Equal("YES", Modules.gameGuide);
        var page = TapToPlay(fx);

        var panel = page.panelGameGuide!;
        var text = panel.Find("TextGuide")!.GetComponent<Label>()!;
        var arrow = panel.Find("ArrowGuide")!.GetComponent<Picture>()!;
        // Checks the words and the picture together: the arrow must be showing and its texture
        // must point the way the words ask.
        void Asks(string words, Vector2 way)
        {
            Assert.Equal(words, text.PlainText);
            Assert.True(arrow.IsActiveAndEnabled, $"no arrow beside '{words}'");
            Assert.True(GuideArrowTests.PointsTowards(arrow.Sprite!.Texture, way), $"the arrow beside '{words}' points elsewhere");
        }

        Asks("Swipe left", -Vector2.UnitX);
        Key(fx, Engine.Key.Left);
        Asks("Swipe right", Vector2.UnitX);
        Key(fx, Engine.Key.Right);
        Asks("Swipe up", Vector2.UnitY);
        // The jump gets 2 seconds instead of the usual 1.2 before the next words are read.
        Key(fx, Engine.Key.Up, 2f);
        Asks("Swipe down", -Vector2.UnitY);
        Key(fx, Engine.Key.Down);
        // The hoverboard step asks for a double tap in words only.
        Assert.Equal("Double tap to\nuse HOVERBOARD", text.PlainText);
        Assert.False(arrow.IsActiveAndEnabled);
    }

    [Fact]
    public void The_arrow_hides_whenever_the_guide_has_no_words()
    {
        using var fx = Launch();
        var page = fx.World.FindComponent<PageMainGame>()!;
        // The guide is shown by hand, without a run, so nothing but the text set below decides
        // about the arrow.
        page.containUIPlay!.SetActive(true);
        var panel = page.panelGameGuide!;
        panel.SetActive(true);
        var text = panel.Find("TextGuide")!.GetComponent<Label>()!;
        var arrow = panel.Find("ArrowGuide")!.GetComponent<Picture>()!;
        fx.Host.RunFrames(1);
        Assert.True(arrow.IsActiveAndEnabled);
        // The panel itself stays active, so the arrow has to go because of the empty words.
        text.Text = "";
        fx.Host.RunFrames(1);
        Assert.False(arrow.IsActiveAndEnabled);
    }

    [Fact]
    public void The_back_key_opens_the_settings_in_the_menu_and_closes_them_again()
    {
        using var fx = Launch();
        var page = fx.World.FindComponent<PageMainGame>()!;
        Key(fx, Engine.Key.Escape, 0.5f);
        Assert.True(page.mesSetting!.ActiveSelf);
        Assert.False(page.CheckNoMessageShow());

        Key(fx, Engine.Key.Escape, 1f);
        Assert.False(page.mesSetting.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // Its button closes it too.
        Key(fx, Engine.Key.Escape, 0.5f);
        fx.Driver.Tap(page.mesSetting.Find("Box/ButtonClose"));
        fx.Host.RunSeconds(1f);
        Assert.False(page.mesSetting.ActiveSelf);
    }

    [Fact]
    public void A_first_run_played_through_the_guide_and_left_by_the_pause_dialog_carries_over_to_the_next_launch()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice();
        // Declared outside the first launch because the second one is compared with it.
        float score;
        using (var fx = Launch(store, device))
        {
            var page = TapToPlay(fx);
            Key(fx, Engine.Key.Left);
            Key(fx, Engine.Key.Right);
            Key(fx, Engine.Key.Up, 2f);
            Key(fx, Engine.Key.Down);
            Key(fx, Engine.Key.Space); // a hoverboard: one of the five is used
            // Single also proves that exactly one buy button is on offer; none or two would throw
            // here.
            var headStart = page.containButtonBuy!.Children.Single(c => c.ActiveSelf && c.GetComponent<ButtonItemBuy>() is not null);
            // The hoverboard's timer panel and the head-start button show their own pictures.
            var timer = page.containMesItems!.Children.Single(c => c.GetComponent<PanelShowUseItem>() is not null);
            Assert.Same(Modules.listIconItem[0], timer.Find("Icon")!.GetComponent<Picture>()!.Sprite);
            Assert.Same(Modules.iconHeadStart, headStart.Find("Icon")!.GetComponent<Picture>()!.Sprite);
            Assert.NotNull(Modules.iconHeadStart);
            fx.Driver.Tap(headStart);           // the guide's last step: one of the three head starts
            fx.Host.RunSeconds(5f);
            Assert.Equal(StatusGame.play, Modules.statusGame);

            Key(fx, Engine.Key.P, 0.5f);
            score = Modules.scorePlayer; // the world stands still from here
            // A score of 100 or less would not become the new best, and the comparison after the
            // next launch would prove nothing.
            Assert.True(score > 100f, $"score {score} does not beat the first best of 100");
            fx.Driver.Tap(page.mesPauseGame!.Find("Box/ButtonHome"));
            fx.Host.RunSeconds(1f);
            Assert.Equal(StatusGame.menu, Modules.statusGame);
        }

        using (var fx = Launch(store, device))
        {
            var page = fx.World.FindComponent<PageMainGame>()!;
            // One board used out of five leaves 4, and one head start out of three leaves 2 below.
            Assert.Equal("4", Modules.GetText(page.textTotalSkis));
            Assert.Equal(2, Modules.totalHeadStart);
            // Compared in whole points, so a fraction lost in saving does not matter.
            Assert.Equal(MathF.Round(score), MathF.Round(Modules.totalScore));
            Assert.Equal("NO", Modules.gameGuide);
            TapToPlay(fx);
            // The guide was finished in the first launch, so a second run must start without its
            // panel.
            Assert.False(page.panelGameGuide!.ActiveSelf);
        }
    }

    [Fact]
    public void A_player_who_left_the_guide_five_times_after_its_hoverboard_can_still_finish_it_and_end_a_run()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice();
        // Plays the guide up to the point where the head start is asked for, using a hoverboard on
        // the way. The guide is not finished until that head start is tapped.
        void PlayGuideToTheHeadStart(GameFixture fx)
        {
            TapToPlay(fx);
            Key(fx, Engine.Key.Left);
            Key(fx, Engine.Key.Right);
            Key(fx, Engine.Key.Up, 2f);
            Key(fx, Engine.Key.Down);
            Key(fx, Engine.Key.Space);
            Assert.Equal(5, Modules.stepGuide);
        }
        // Leaving by the pause dialog at this point keeps the guide unfinished, so each launch
        // goes through it again and uses up another board.
        for (int exit = 1; exit <= 5; exit++)
        {
            using var fx = Launch(store, device);
            var page = fx.World.FindComponent<PageMainGame>()!;
            PlayGuideToTheHeadStart(fx);
            Key(fx, Engine.Key.P, 0.5f);
            fx.Driver.Tap(page.mesPauseGame!.Find("Box/ButtonHome"));
            fx.Host.RunSeconds(1f);
            Assert.Equal(StatusGame.menu, Modules.statusGame);
            // The first exit leaves 4 boards and the fifth leaves 0, which sets up the launch
            // below with none in stock.
            Assert.Equal(5 - exit, Modules.totalSkis);
        }

        using (var fx = Launch(store, device))
        {
            var page = fx.World.FindComponent<PageMainGame>()!;
            Assert.Equal("YES", Modules.gameGuide);
            PlayGuideToTheHeadStart(fx);
            // The board was lent for the guide: none is banked and none is owed.
            Assert.True(Modules.useSkis);
            Assert.Equal(0, Modules.totalSkis);
            // This tap is the guide's last step and marks it done at once, before any further
            // frame is checked.
            fx.Driver.Tap(page.containButtonBuy!.Children.Single(c => c.ActiveSelf && c.GetComponent<ButtonItemBuy>() is not null));
            Assert.Equal("NO", Modules.gameGuide);
            // Nobody steers from here, so the run is left to end by itself within 300 seconds.
            Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 300f), "the run never ended");
        }
        // Read from the store after the fixture is disposed, so this is what a later launch would
        // find.
        Assert.Equal("NO", store.GetString("SaveGameGuide"));
        Assert.Equal("0", store.GetString("SaveSkis"));
    }

    [Fact]
    public void The_first_crash_bonus_gives_way_to_the_new_best_and_the_results_whose_buttons_lead_into_the_next_run_or_home()
    {
        using var fx = Launch();
        var page = TapToPlay(fx);
        // Above a new player's best of 100, so the high score page has to open; the fraction shows
        // that the page displays whole points.
        Modules.scorePlayer = 250.4f;
        Modules.coinPlayer = 12;
        Modules.statusGame = StatusGame.over;
        Modules.ShowBonusFirst();
        fx.Host.RunFrames(2);
        var bonus = page.bonusFirstBox!;
        Assert.True(bonus.ActiveSelf);
        Assert.Equal("BONUS", Modules.GetText(bonus.Find("Box/textTitleBonusFirst")));
        // Its body is running text, in the language's reading font; the title keeps the display font.
        Assert.Same(LocalText.Font(Tarvelo.Game.art.FontSet.B), bonus.Find("Box/textContentBonusFirst")!.GetComponent<Tarvelo.Engine.UI.Label>()!.Font);
        Assert.Same(LocalText.Font(Tarvelo.Game.art.FontSet.A), bonus.Find("Box/textTitleBonusFirst")!.GetComponent<Tarvelo.Engine.UI.Label>()!.Font);

        // The back key closes it as its button does, and the run's end follows: a new best opens its page.
        Key(fx, Engine.Key.Escape, 3f);
        Assert.False(bonus.ActiveSelf);
        var best = page.containHighScore!;
        Assert.True(best.ActiveSelf);
        Assert.False(page.containMainGame!.ActiveSelf);
        Assert.Equal("250", Modules.GetText(best.FindDeep("textHighScore")));
        Assert.Equal("NEW HIGH SCORE", Modules.GetText(best.FindDeep("textTitleHighScore")));
        Assert.Equal(5012, Modules.totalCoin);

        // The back key goes on to the results, where the coins are collected and PLAY starts the next run.
        Key(fx, Engine.Key.Escape, 0.5f);
        var results = page.containAchievement!;
        Assert.False(best.ActiveSelf);
        Assert.True(results.ActiveSelf);
        fx.Driver.Tap(results.FindDeep("ButtonCollect"));
        // Collecting adds the run's 12 coins to the 5012 checked before.
        Assert.Equal(5024, Modules.totalCoin);
        fx.Driver.Tap(results.FindDeep("ButtonPlay"));
        Assert.False(results.ActiveSelf);
        Assert.True(page.containMainGame.ActiveSelf);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 10f), "the next run did not start");

        // A later game over without a new best opens the results at once, and HOME leads back to the menu.
        Modules.scorePlayer = 40f;
        Modules.statusGame = StatusGame.over;
        // The game over is handled directly this time, without the first crash bonus in front of
        // it.
        Modules.HandleGameOver();
        Assert.True(results.ActiveSelf);
        // That run picked up no coins: nothing to collect, the buttons are there at once.
        fx.Driver.Tap(results.FindDeep("ButtonHome"));
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(page.containUIMenu!.ActiveSelf);
    }
}
