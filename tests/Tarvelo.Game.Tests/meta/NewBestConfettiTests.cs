/*
 * Plays a short run to its end with a chosen best score and checks whether the confetti emitters
 * on the high score page hold particles. The constructor sets up scripted ads and web before the
 * game opens; the test then crashes the hero, declines the revive and reads the emitters a second
 * later.
 */
using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>Confetti flies over the hero when a run beats the best, and only then.</summary>
public sealed class NewBestConfettiTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;

    public NewBestConfettiTests()
    {
        fx.Host.Services.Set<IAdClient>(new ScriptedAdClient());
        fx.Host.Services.Set<IWebClient>(new ScriptedWebClient(fx.Host.MainThread));
        page = fx.OpenGame();
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(100f, 0, true)]
    [InlineData(100f, 2, false)]
    [InlineData(5000f, 0, false)]
    public void The_new_best_page_throws_confetti_unless_effects_are_at_their_lowest(float best, int reducedEffect, bool confetti)
    {
        Modules.totalScore = best;
        Modules.reducedEffect = reducedEffect;
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(fx.Host.RunUntil(() => page.mesSaveMeBox!.ActiveSelf, 3f), "no revive dialog");
        // Fixed just before the revive is declined, so that distance run cannot change the result:
        // 420 beats a best of 100 but not one of 5000.
        Modules.scorePlayer = 420f;
        page.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        fx.Host.RunSeconds(1f);

        var emitters = page.containHighScore!.FindDeep("Confetti")!.GetComponentsInChildren<ParticleEmitter>(true);
        Assert.NotEmpty(emitters);
        // All and Any are both checked, so that confetti means every emitter and no confetti means
        // not a single one.
        Assert.Equal(confetti, emitters.All(e => e.ParticleCount > 0));
        Assert.Equal(confetti, emitters.Any(e => e.ParticleCount > 0));
    }
}
