/*
 * Runs the hero straight ahead on the real track, with no steering, until he crashes. StartRun
 * opens the game, checks the pool of airborne items and starts the run; the tests then wait for
 * the over state and read the coins from Modules. The second test plays the run twice, without and
 * with the magnet, and compares the two counts.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public class RunContactTests
{
    /// <summary>Opens the game with the guide done and starts a run; the hero runs straight on.</summary>
    private static HeroController StartRun(GameFixture fx)
    {
        fx.OpenGame();
        var page = fx.World.FindComponent<PageMainGame>()!;
        // The airborne items and the collection effects outlive the loading scene.
        Assert.True(Modules.poolOthers!.IsPersistent);
        Assert.NotEmpty(Modules.poolOthers.GetComponent<Tarvelo.Game.track.HighItemsController>()!.listParEatCoins);
        Modules.gameGuide = "NO";
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        return Modules.mainCharacter!.GetComponent<HeroController>()!;
    }

    [Fact]
    public void Running_straight_on_the_real_track_collects_coins_until_a_crash_ends_it()
    {
        using var fx = new GameFixture();
        StartRun(fx);
        // The 60 s are only a limit; the wait ends at the crash, and on a timeout the message
        // shows how far the hero came.
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 60f), $"coins {Modules.coinPlayer}, z {Modules.mainCharacter!.Position}");
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // Any of the three falls will do, as the test does not fix what he runs into.
        Assert.True(hero.statusHero is StatusHero.fallA or StatusHero.fallB or StatusHero.fallC, hero.statusHero.ToString());
        Assert.True(Modules.coinPlayer > 0, "no coin was collected on the way");
        Assert.Equal(Modules.coinPlayer.ToString(), Modules.GetText(Modules.textCoinPlay));
    
    }

    [Fact]
    public void With_the_coin_magnet_the_same_run_also_takes_the_coins_of_the_next_lane()
    {
        int straight, pulled;
        // Each run has its own fixture, closed before the next opens, and the count is copied out
        // first because Modules is static and shared by both.
        using (var fx = new GameFixture())
        {
            StartRun(fx);
            fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 60f);
            straight = Modules.coinPlayer;
        }
        using (var fx = new GameFixture())
        {
            var hero = StartRun(fx);
            // Set before the item is taken, and as long as the 60 s limit of the run, so the
            // magnet does not run out before the crash.
            Modules.timeUseMagnet = new System.Numerics.Vector2(60f, 60f);
            hero.RunFunctionItem(TypeItems.magnet, 0f, false);
            var magnet = Modules.GetChildObject(hero.Owner, "Magnet");
            Assert.Equal(Tarvelo.Game.track.TypeMagnet.magnet, magnet?.GetComponent<Tarvelo.Game.track.MagnetController>()?.typeMagnet);
            fx.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 60f);
            pulled = Modules.coinPlayer;
        }
        // Neither run steers, so the extra coins have to come from the magnet's pull.
        Assert.True(pulled > straight, $"{pulled} with the magnet, {straight} without");
    }
}
