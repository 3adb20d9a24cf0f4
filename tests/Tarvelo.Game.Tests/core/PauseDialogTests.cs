/*
 * Drives the real pause dialog through taps and the back key. It opens the settings over the
 * pause, closes them back to it, then changes the language and checks the title when the pause is
 * opened again.
 */
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>The pause dialog of the built scene, pressed as a player would.</summary>
public sealed class PauseDialogTests
{
    [Fact]
    public void The_pause_title_follows_the_language_and_settings_open_over_the_pause_and_close_back_to_it()
    {
        using var fx = new GameFixture();
        var page = fx.Driver.OpenGameGuideDone();
        page.ClickPlayGame(false);
        fx.Driver.Seconds(3f);
        page.ButtonPauseGameClick();
        fx.Driver.Frames(2);
        var title = page.mesPauseGame!.FindDeep("Title")!.GetComponent<Label>()!;
        Assert.Equal("PAUSE", title.Text);

        fx.Driver.Tap(page.mesPauseGame.FindDeep("ButtonSetting"));
        fx.Driver.Frames(2);
        Assert.True(page.mesSetting!.ActiveSelf);
        Assert.Equal(0f, fx.Host.Time.TimeScale); // the world stays still
        fx.Driver.Back();
        // The settings need some frames to close, and these must pass even though the time scale
        // is 0.
        fx.Driver.Seconds(0.5f);
        Assert.False(page.mesSetting.ActiveSelf);
        Assert.True(page.mesPauseGame.ActiveSelf);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        Modules.indexLanguage = 1; // Russian
        fx.Driver.Tap(page.mesPauseGame.FindDeep("ButtonResume"));
        // Resuming runs a countdown of about three seconds during which a pause is refused, so the
        // wait has to outlast it.
        fx.Driver.Seconds(3.5f);
        page.ButtonPauseGameClick();
        fx.Driver.Frames(2);
        Assert.Equal("ПАУЗА", title.Text);
    }
}
