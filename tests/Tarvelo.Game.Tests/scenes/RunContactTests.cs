using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public class RunContactTests
{
    [Fact]
    public void Running_straight_on_the_real_track_collects_coins_until_a_crash_ends_it()
    {
        using var fx = new GameFixture();
        GameScenes.Register(fx.World.Scenes);
        fx.Host.LoadScene(GameScenes.Loading);
        Assert.True(fx.Host.RunUntil(() => fx.World.CurrentScene == GameScenes.MainGame, 10f));
        fx.Host.RunFrames(3);
        var page = fx.World.FindComponent<PageMainGame>()!;
        // The airborne items and the collection effects outlive the loading scene.
        Assert.True(Modules.poolOthers!.IsPersistent);
        Assert.NotEmpty(Modules.poolOthers.GetComponent<Tarvelo.Game.track.HighItemsController>()!.listParEatCoins);
        Modules.gameGuide = "NO";
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));

        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 60f), $"coins {Modules.coinPlayer}, z {Modules.mainCharacter!.Position}");
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.True(hero.statusHero is StatusHero.fallA or StatusHero.fallB or StatusHero.fallC, hero.statusHero.ToString());
        Assert.True(Modules.coinPlayer > 0, "no coin was collected on the way");
        Assert.Equal(Modules.coinPlayer.ToString(), Modules.GetText(Modules.textCoinPlay));
    }
}
