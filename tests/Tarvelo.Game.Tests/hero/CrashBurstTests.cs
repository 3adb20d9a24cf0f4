/*
 * Plays the game from its opened page into a run, crashes the hero and looks in the pool of crash
 * effects for one that is playing. The same path is run for each setting of reducedEffect: 0 and 1
 * must give exactly one burst near the hero, 2 none. The setting is made before the game is reset
 * and started.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.hero;

/// <summary>A fatal crash throws dust and sparks where the hero ran into something, unless effects are at their lowest.</summary>
public sealed class CrashBurstTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_fatal_crash_bursts_at_the_hero(int reducedEffect, bool bursts)
    {
        var page = fx.OpenGame();
        Modules.gameGuide = "NO";
        Modules.reducedEffect = reducedEffect;
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f), "the run did not start");
        var hero = Modules.mainCharacter!;
        var pool = HighItemsController.Find()!.listParCrash;
        // Every pooled effect is idle before the crash, so one found playing later was started by
        // it.
        Assert.All(pool, o => Assert.False(o.ActiveSelf));

        hero.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        // Taken before any further frame, so the distance below is measured from the place of the
        // crash.
        var at = hero.Position;
        fx.Host.RunFrames(3);

        var playing = pool.Where(o => o.GetComponent<CollectEffect>()!.IsPlaying).ToList();
        if (!bursts)
        {
            Assert.Empty(playing);
            return;
        }
        var burst = Assert.Single(playing);
        Assert.InRange(Vector3.Distance(burst.Position, at), 0f, 3f);
        Assert.All(burst.GetComponentsInChildren<ParticleEmitter>(true), e => Assert.True(e.ParticleCount > 0, e.Owner.Name + " threw nothing"));
    }
}
