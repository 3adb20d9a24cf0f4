/*
 * Checks pausing, the resume countdown, the back key, leaving for the menu and the refusal during
 * an online race. Most tests start from Paused, which wires the dialog and countdown onto a
 * PageFixture, starts a run and pauses it. From there a test closes the dialog, which starts the
 * countdown, and runs the host until the time scale returns to 1.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class PauseTests
{
    private sealed class Paused : IDisposable
    {
        public readonly PageFixture Fx = new();
        public readonly MessagePauseGame Dialog;
        public readonly SceneObject Countdown;

        public Paused()
        {
            var w = Fx.Game.World;
            MessagePauseGame dialog = null!;
            w.Build(() =>
            {
                var effect = new SceneObject(w, "CountEffect", active: false);
                effect.AddComponent<UpdateCountTime>();
                var count = Fx.Page.mesCountTime!.AddComponent<MessageTimeCount>();
                dialog = Fx.Page.mesPauseGame!.AddComponent<MessagePauseGame>();
                dialog.countTimeResume = Fx.Page.mesCountTime;
                // The inactive effect is the template for the countdown's numbers; it has no
                // parent, so Numbers does not count it.
                dialog.effectCount = effect;
                _ = count;
            });
            Dialog = dialog;
            Countdown = Fx.Page.mesCountTime!;
            Modules.gameGuide = "NO";
            Fx.Page.ClickPlayGame(false);
            // The run needs time to get from the menu to play; the assertion stops a test that
            // would otherwise pause something else.
            Fx.Host.RunSeconds(1.7f);
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Fx.Page.ButtonPauseGameClick();
        }

        public float TimeScale => Fx.Host.Time.TimeScale;
        /// <summary>
        /// Counts the number effects now under the countdown; two at once would mean that two
        /// countdowns are running.
        /// </summary>
        public int Numbers => Countdown.Children.Count(c => c.GetComponent<UpdateCountTime>() is not null);
        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void Pause_freezes_the_world_and_the_countdown_resumes_it_after_three_beats()
    {
        using var p = new Paused();
        Assert.Equal(0f, p.TimeScale);
        Assert.True(p.Fx.Page.mesPauseGame!.ActiveSelf);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        float before = p.Fx.Host.Time.Time;
        p.Fx.Frames(30);
        // Game time must not move at all over 30 frames, so the comparison is exact.
        Assert.Equal(before, p.Fx.Host.Time.Time);

        p.Dialog.ButtonCloseClick();
        Assert.False(p.Fx.Page.mesPauseGame.ActiveSelf);
        Assert.True(p.Countdown.ActiveSelf);
        // The countdown advances while the time scale is 0, so it cannot depend on scaled time.
        // The two checks bracket its end: still frozen at 2.9 s, running again by 3.1 s.
        p.Fx.Host.RunSeconds(2.9f);
        Assert.Equal(0f, p.TimeScale);
        Assert.Equal(1, p.Numbers);
        p.Fx.Host.RunSeconds(0.2f);
        Assert.Equal(1f, p.TimeScale);
        Assert.False(p.Countdown.ActiveSelf);
        Assert.Equal(0, p.Numbers);
    }

    [Fact]
    public void While_the_countdown_runs_a_pause_is_refused_and_a_second_resume_starts_nothing()
    {
        using var p = new Paused();
        p.Dialog.ButtonCloseClick();
        p.Fx.Frames(1);

        p.Fx.Page.ButtonPauseGameClick();
        Assert.False(p.Fx.Page.mesPauseGame!.ActiveSelf);

        // Tries to start a second countdown both ways, through the dialog and directly; one number
        // on screen shows that neither took effect.
        p.Dialog.ButtonCloseClick();
        p.Countdown.GetComponent<MessageTimeCount>()!.StartCount();
        Assert.Equal(1, p.Numbers);

        // The single countdown still resumes on time, and then a pause works again.
        p.Fx.Host.RunSeconds(3.1f);
        Assert.Equal(1f, p.TimeScale);
        p.Fx.Page.ButtonPauseGameClick();
        Assert.Equal(0f, p.TimeScale);
        Assert.True(p.Fx.Page.mesPauseGame.ActiveSelf);
    }

    [Fact]
    public void The_back_key_resumes_from_the_pause_dialog()
    {
        using var p = new Paused();
        p.Fx.Frames(1);
        p.Fx.Host.Input.TapKey(Key.Escape);
        p.Fx.Frames(1);
        Assert.True(p.Countdown.ActiveSelf);
        Assert.Equal(1, p.Numbers);
    }

    [Fact]
    public void Home_banks_the_run_and_returns_to_the_menu_without_results()
    {
        using var p = new Paused();
        Modules.totalScore = 100f;
        Modules.scorePlayer = 340f;
        Modules.coinPlayer = 12;
        Modules.totalCoin = 3;
        p.Dialog.ButtonHomeClick();
        Assert.Equal(1f, p.TimeScale);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The run's 340 beats the best of 100 and replaces it, while its 12 coins are added to the
        // 3 owned. Both must also be in the store.
        Assert.Equal((340f, 15), (Modules.totalScore, Modules.totalCoin));
        Assert.Equal("340", SaveLoadData.LoadData("SaveScore", true));
        Assert.Equal("15", SaveLoadData.LoadData("SaveCoin", true));
        Assert.False(p.Fx.Page.mesPauseGame!.ActiveSelf);
        Assert.True(p.Fx.Page.containUIMenu!.ActiveSelf);
    }

    [Fact]
    public void No_pause_during_an_online_race()
    {
        using var fx = new PageFixture();
        Modules.statusGame = StatusGame.play;
        // The state is play, in which a pause is otherwise accepted, so the online flag alone has
        // to cause the refusal.
        Modules.startViewOnline = true;
        fx.Page.ButtonPauseGameClick();
        Assert.Equal(1f, fx.Host.Time.TimeScale);
    }
}
