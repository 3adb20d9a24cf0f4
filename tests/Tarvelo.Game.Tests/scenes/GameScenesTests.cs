/*
 * Covers the way from loading through the menu into a run, pausing on the way, and the game's
 * sounds. The scene tests start from StartGame, then click or press keys and let the host run
 * until the static status in Modules reaches the expected stage: menu, start, then play. Host time
 * goes on while the game is paused, so the tests can watch a frozen world and a running countdown
 * together. The sound tests check the menu's music on the opened scene and the coin pitch on a
 * small pool of their own.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>
/// Each test disposes its own fixture.
/// </summary>
public class GameScenesTests
{
    internal static PageMainGame StartGame(GameFixture fx) => fx.OpenGame();

    [Fact]
    public void Loading_loads_the_progress_and_opens_the_menu()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        // The values of a first launch: one use counted and three head starts in stock.
        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(3, Modules.totalHeadStart);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.NotNull(Modules.listResources); // the resources object outlives the loading scene
        Assert.True(Modules.listResources!.IsPersistent);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.True(page.CheckNoMessageShow());
        Assert.NotNull(Modules.containHighScore!.Find("MainCamera"));
    }

    [Fact]
    public void Tap_to_play_plays_the_page_animation_and_then_the_run_starts()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        page.ClickPlayGame(true);
        Assert.Equal(StatusGame.menu, Modules.statusGame); // the animation runs first
        fx.Host.RunSeconds(0.5f);
        // Half a second later the status may be start or already play, so the check only rules out
        // the menu.
        Assert.NotEqual(StatusGame.menu, Modules.statusGame);
        // The hero's start clip plays before the run begins.
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 2f));
    }

    [Fact]
    public void A_run_asked_for_by_a_page_starts_through_the_page_animation_after_the_reset()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 2f));
        Modules.statusGame = StatusGame.over;
        // Has to be set before the reset. No click follows, so the run can only start because of
        // this request.
        Modules.autoTapPlay = true;
        page.ResetGame();
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 2f));
    }

    [Fact]
    public void P_pauses_while_the_run_starts_and_the_start_goes_on_after_the_countdown()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        // Switched off before the click, so the guide takes no part in the start and the pause.
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        // The start status lies between the menu and play, and the pause has to fall within it.
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.start, 2f));
        fx.Host.RunFrames(2);
        fx.Host.Input.TapKey(Key.P);
        fx.Host.RunFrames(1);
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        Assert.True(page.mesPauseGame!.ActiveSelf);
        // Two seconds is as long as the whole start is given elsewhere, so a start that ignored
        // the pause would have reached play by now.
        fx.Host.RunSeconds(2f);
        Assert.Equal(StatusGame.start, Modules.statusGame); // the start waits with the world

        fx.Host.Input.TapKey(Key.Escape);
        // Slightly more than the three second countdown, after which time runs at full speed
        // again.
        fx.Host.RunSeconds(3.2f);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f), "the start did not go on");
    }

    [Fact]
    public void Pause_and_resume_through_the_scene_dialogs()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 2f));

        fx.Host.Input.TapKey(Key.P);
        fx.Host.RunFrames(1);
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        Assert.True(page.mesPauseGame!.ActiveSelf);
        fx.Host.RunSeconds(0.5f);

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(1);
        Assert.True(page.mesCountTime!.ActiveSelf);
        // The dialog's closing animation and the countdown must both advance while the time scale
        // is still 0.
        fx.Host.RunSeconds(0.5f);
        Assert.False(page.mesPauseGame.ActiveSelf); // its closing animation has hidden it
        // With the half second and the single frame before it, this makes just over 3.2 seconds
        // since the resume.
        fx.Host.RunSeconds(2.7f);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        Assert.False(page.mesCountTime.ActiveSelf);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}

public class SoundTests
{
    [Fact]
    public void The_menu_loops_the_music_on_the_main_camera_at_the_music_setting()
    {
        using var fx = new GameFixture();
        fx.OpenGame();
        var page = fx.World.FindComponent<PageMainGame>()!;
        var music = page.Owner.GetComponent<AudioSource>()!;
        Assert.Same(Modules.audioBackgrond, music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(8, Modules.audioSource.Count);

        Modules.volumeBackground = 0;
        // The reset has to bring the changed setting to the source that is already there.
        page.ResetGame();
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void Coin_sounds_rise_in_pitch_while_they_follow_closely()
    {
        using var fx = new GameFixture();
        AudioSource[] pool = null!;
        fx.World.Build(() =>
        {
            var o = new SceneObject(fx.World, "Pool");
            pool = new[] { o.AddComponent<AudioSource>(), o.AddComponent<AudioSource>() };
        });
        // Replaces the scene's sources with two that the test holds, so it can tell at the end
        // whether any of them plays.
        Modules.audioSource = pool.ToList();
        // 4410 samples at 44100 a second last 0.1 seconds, so a coin has ended before the next one
        // 0.2 seconds later.
        var coin = new AudioClip("coin", new float[4410], 44100);
        var pitches = new List<float>();
        fx.Host.RunSeconds(1f);
        for (int i = 0; i < 5; i++)
        {
            // A gap of 0.2 seconds keeps the chain going, 0.05 is too short to play at all, and
            // the 0.65 since the last coin played ends the chain.
            if (i > 0) fx.Host.RunSeconds(0.2f);
            Modules.PlayAudioClipFree(coin, true);
            pitches.Add(Modules.pitchCoin);
        }
        // Each coin adds 0.04 to the first pitch of 0.75, so the fifth has 0.75 + 4 × 0.04 = 0.91;
        // rounding hides the float error.
        Assert.Equal(new[] { 0.75f, 0.79f, 0.83f, 0.87f, 0.91f }, pitches.Select(p => MathF.Round(p, 2)));

        fx.Host.RunSeconds(0.05f);
        Modules.PlayAudioClipFree(coin, true); // too soon: dropped, the pitch stays
        Assert.Equal(0.91f, MathF.Round(Modules.pitchCoin, 2));
        fx.Host.RunSeconds(0.6f);
        Modules.PlayAudioClipFree(coin, true); // after a pause the chain starts again
        Assert.Equal(0.75f, MathF.Round(Modules.pitchCoin, 2));

        Modules.volumeAction = 0;
        // The sources are silenced first, so one found playing afterwards could only come from the
        // muted call.
        foreach (var s in pool) s.Stop();
        Modules.PlayAudioClipFree(coin, false);
        Assert.DoesNotContain(pool, s => s.IsPlaying);
    }
}
