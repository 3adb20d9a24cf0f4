using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class PowerUpSceneTests
{
    [Fact]
    public void In_the_game_scene_each_power_up_puts_its_model_on_the_runner_and_the_chaser_stands_close_at_the_start()
    {
        using var fx = new GameFixture();
        GameScenes.Register(fx.World.Scenes);
        fx.Host.LoadScene(GameScenes.Loading);
        Assert.True(fx.Host.RunUntil(() => fx.World.CurrentScene == GameScenes.MainGame, 10f));
        fx.Host.RunFrames(3);
        var page = fx.World.FindComponent<PageMainGame>()!;
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));

        var chaser = fx.World.FindComponent<EnemyController>()!;
        Assert.Equal(chaser.pointZNear, chaser.Owner.Position.Z, 1);
        Assert.True(chaser.Owner.GetChild(0).ActiveSelf);

        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        hero.UseSkis();
        hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        hero.RunFunctionItem(TypeItems.hoverbike, 0f, true);
        fx.Host.RunFrames(2);
        foreach (var name in new[] { HeroController.ModelShoeLeft, HeroController.ModelShoeRight, HeroController.ModelMagnet, HeroController.ModelCable })
            Assert.True(Modules.GetChildObject(hero.Owner, name) is { ActiveInHierarchy: true }, name);
        // The board rides along hidden while the hoverbike flies.
        Assert.False(Modules.GetChildObject(hero.Owner, HeroController.ModelSkis)!.ActiveSelf);
        Assert.Equal("Ride", hero.aniHero!.Current!.Name);
    }

}
