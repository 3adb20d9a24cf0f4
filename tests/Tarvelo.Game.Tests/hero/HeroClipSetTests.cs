using Tarvelo.Engine;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

public sealed class HeroClipSetTests : IDisposable
{
    private readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_scene_hero_has_a_clip_for_every_run_mode_action_and_crash()
    {
        HeroController hero = null!;
        game.World.Build(() =>
        {
            var o = new SceneObject(game.World, "Hero");
            var model = HeroRig.Build(o);
            hero = o.AddComponent<HeroController>();
            HeroClipSet.Assign(hero, model.GetComponent<Animation>()!);
        });
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<TypeAniRun>())
        {
            // The hoverboard call is optional: without it the board run starts at once.
            if (kind is TypeAniRun.none or TypeAniRun.callSkis) continue;
            if (hero.ClipFor(kind) is null) missing.Add(kind.ToString());
        }
        Assert.Empty(missing);
    }
}
