using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public class GameScenesTests
{
    private static PageMainGame StartGame(GameFixture fx)
    {
        GameScenes.Register(fx.World.Scenes);
        fx.Host.LoadScene(GameScenes.Loading);
        fx.Host.RunFrames(3);
        Assert.Equal(GameScenes.MainGame, fx.World.CurrentScene);
        return fx.World.FindComponent<PageMainGame>()!;
    }

    [Fact]
    public void Loading_loads_the_progress_and_opens_the_menu()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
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
        Assert.NotEqual(StatusGame.menu, Modules.statusGame);
        fx.Host.RunFrames(2);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Pause_and_resume_through_the_scene_dialogs()
    {
        using var fx = new GameFixture();
        var page = StartGame(fx);
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        fx.Host.RunSeconds(0.6f);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        fx.Host.Input.TapKey(Key.P);
        fx.Host.RunFrames(1);
        Assert.Equal(0f, fx.Host.Time.TimeScale);
        Assert.True(page.mesPauseGame!.ActiveSelf);
        fx.Host.RunSeconds(0.5f);

        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(1);
        Assert.True(page.mesCountTime!.ActiveSelf);
        fx.Host.RunSeconds(0.5f);
        Assert.False(page.mesPauseGame.ActiveSelf); // its closing animation has hidden it
        fx.Host.RunSeconds(2.7f);
        Assert.Equal(1f, fx.Host.Time.TimeScale);
        Assert.False(page.mesCountTime.ActiveSelf);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
