using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.hero;

/// <summary>Taking a power-up throws a sparkle in that power-up's own colour, not one white sparkle for all.</summary>
public sealed class PowerUpBurstTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Each_power_up_taken_sparkles_in_its_own_colour()
    {
        var page = fx.OpenGame();
        Modules.gameGuide = "NO";
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f), "the run did not start");
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var effects = HighItemsController.Find()!;
        var expected = new Dictionary<TypeItems, Color>
        {
            [TypeItems.magnet] = Palette.Magnet, [TypeItems.sneaker] = Palette.Sneakers,
            [TypeItems.xpoint] = Palette.Multiplier, [TypeItems.key] = Palette.Key,
        };
        foreach (var (kind, colour) in expected)
        {
            var item = effects.listItems.Select(o => o.GetComponent<ItemInformation>()!).First(i => i.typeItem == kind);
            item.Owner.SetActive(true);
            var at = hero.Owner.Position + new System.Numerics.Vector3(0f, 1f, 0f);
            item.Owner.Position = at;
            hero.CollectItem(item);
            fx.Host.RunFrames(2);

            // The run's own first chunk lays power-ups in the hero's lane too: look at the burst where this one was taken.
            var burst = Assert.Single(effects.listParEatItems, o => o.GetComponent<CollectEffect>()!.IsPlaying && o.Position == at);
            var tinted = burst.GetComponent<CollectEffect>()!.tinted!;
            Assert.Equal(colour, tinted.StartColor);
            Assert.True(tinted.ParticleCount > 0, $"the {kind} burst threw nothing");
            Assert.Equal(colour, tinted.ColorAt(0.5f).WithAlpha(1f), new ColourComparer());
            // Let it end before the next one, so each is seen alone.
            fx.Host.RunSeconds(1f);
        }
        Assert.Equal(expected.Count, expected.Values.Distinct().Count());
    }

    private sealed class ColourComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f;
        public int GetHashCode(Color c) => 0;
    }
}
