/*
 * Follows the page from the menu through the start animation into play, and the keys, focus loss
 * and touches that may interrupt it. PageFixture supplies the page with the recording hero and
 * chaser, whose call logs show what the page asked of them. ClickPlayGame moves the state from
 * menu to start, and play follows only once the hero's 1.5 s clip has run. Time passes only
 * through RunSeconds or Frames, so the tests step just short of that moment or, with 1.7 s, safely
 * past it.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class RunStartTests
{
    [Fact]
    public void Tap_to_play_runs_the_start_animation_into_play()
    {
        using var fx = new PageFixture();
        Modules.gameGuide = "NO";
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(fx.Page.containUIMenu!.ActiveSelf);

        fx.Page.ClickPlayGame(true);
        Assert.False(fx.Page.containUIMenu.ActiveSelf);
        Assert.Equal(StatusGame.start, Modules.statusGame); // no page animation: the start follows at once
        // Kept now because the hero is already away at its show point; after the clip it must be
        // back exactly here.
        var standAt = fx.Page.pointHeroTarget;
        Assert.Equal(new Vector3(0f, 0.3f, 0f), standAt);
        Assert.Equal(new Vector3(0f, 0f, -3f), Modules.mainCharacter!.Position); // moved to its show point
        Assert.Equal(new Vector3(1f, 0f, -4f), fx.Page.pointEnemyLeftTarget);

        // Still sliding after 1 s of the 1.5 s clip; the hero is part of the way back.
        fx.Host.RunSeconds(1.0f);
        Assert.Equal(StatusGame.start, Modules.statusGame);
        // 1.6 s in all, just past the 1.5 s clip.
        fx.Host.RunSeconds(0.6f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(standAt, Modules.mainCharacter.Position);
        Assert.Equal(new Vector3(1f, 0f, -4f), fx.Page.createEnemyLeft!.Position);
        Assert.True(fx.Page.containUIPlay!.ActiveSelf);
        // The whole list is compared, so both the order and the absence of further calls count:
        // the clip comes first and the restart last.
        Assert.Equal(new[] { "startClip", "menu:0", "restart" }, fx.Hero.Calls);
        Assert.Equal(new[] { "startClip", "restart:False" }, fx.Chaser.Calls);
    }

    /// <summary>
    /// Covers both ways in, the button and StartMainGame itself; a second clip would show as
    /// another startClip entry.
    /// </summary>
    [Fact]
    public void A_second_tap_during_the_start_does_nothing()
    {
        using var fx = new PageFixture();
        fx.Page.ClickPlayGame(true);
        fx.Page.ClickPlayGame(true);
        fx.Page.StartMainGame();
        Assert.Single(fx.Hero.Calls, "startClip");
    }

    [Fact]
    public void The_first_run_shows_the_swipe_guide_with_the_chaser_far()
    {
        using var fx = new PageFixture();
        SceneObject guide = null!;
        // The panel is built inactive, so that finding it active later proves the run has shown
        // it. gameGuide is left at its starting YES.
        fx.Game.World.Build(() =>
        {
            guide = new SceneObject(fx.Game.World, "Guide", active: false);
            new SceneObject("TextGuide", guide);
            Modules.panelGameGuide = guide;
        });
        fx.Page.ClickPlayGame(false);
        fx.Host.RunSeconds(1.7f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(guide.ActiveSelf);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal("YES", Modules.gameGuide);
    }

    [Fact]
    public void An_online_race_skips_the_guide_for_this_launch_only()
    {
        using var fx = new PageFixture();
        Modules.startViewOnline = true;
        fx.Page.ClickPlayGame(false);
        fx.Host.RunSeconds(1.7f);
        Assert.Equal("NO", Modules.gameGuide);
        // The NO lives in memory only. Nothing is saved, so the next launch starts with the guide
        // on again.
        Assert.Equal("", SaveLoadData.LoadData("SaveGameGuide", true));
    }

    [Fact]
    public void A_page_that_asked_for_a_run_starts_it_on_the_return_to_the_menu()
    {
        using var fx = new PageFixture();
        Modules.statusGame = StatusGame.over;
        Modules.autoTapPlay = true;
        fx.Page.ResetGame();
        // The request is used up by the start, otherwise each later return to the menu would start
        // a run too.
        Assert.False(Modules.autoTapPlay);
        Assert.Equal(StatusGame.start, Modules.statusGame);
    }

    [Fact]
    public void Back_key_opens_settings_in_the_menu_pause_in_a_run_and_nothing_during_the_start()
    {
        using var fx = new PageFixture();
        Modules.gameGuide = "NO";
        fx.Host.Input.TapKey(Key.Escape);
        fx.Frames(1);
        Assert.True(fx.Page.mesSetting!.ActiveSelf);
        Assert.True(fx.SettingsAnimator.IsTriggerSet("TriOpen"));

        // A shown dialog takes the key itself.
        fx.Page.mesSetting.SetActive(false);
        // Up to the next RunSeconds the page is in the start state, where the key must open
        // neither dialog nor stop the time.
        fx.Page.ClickPlayGame(false);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Frames(1);
        Assert.Equal(StatusGame.start, Modules.statusGame);
        Assert.False(fx.Page.mesSetting.ActiveSelf);
        Assert.False(fx.Page.mesPauseGame!.ActiveSelf);
        Assert.Equal(1f, fx.Host.Time.TimeScale);

        fx.Host.RunSeconds(1.7f);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Frames(1);
        Assert.True(fx.Page.mesPauseGame.ActiveSelf);
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        // A pause is the dialog plus a time scale of 0; the game state itself stays at play.
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Losing_the_window_pauses_a_run_but_not_the_menu()
    {
        using var fx = new PageFixture();
        fx.Host.Input.FocusLost = true;
        fx.Frames(1);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        // Cleared before the run so that the second loss is a new one and not left over from the
        // menu.
        fx.Host.Input.FocusLost = false;

        Modules.gameGuide = "NO";
        fx.Page.ClickPlayGame(false);
        fx.Host.RunSeconds(1.7f);
        fx.Host.Input.FocusLost = true;
        fx.Frames(1);
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        Assert.True(fx.Page.mesPauseGame!.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_touch_state_is_released_every_frame()
    {
        using var fx = new PageFixture();
        fx.Page.InputButtonDown(new Vector2(100, 100));
        fx.Host.Time.TimeScale = 0f;
        fx.Frames(1);
        Assert.False(fx.Page.firstSwipe);
        // A drag of 200 to the right from the first touch. The paused frame has dropped that
        // touch, so no move may reach the hero.
        fx.Page.InputButtonStay(new Vector2(300, 100));
        Assert.Empty(fx.Hero.Moves);
    }
}
