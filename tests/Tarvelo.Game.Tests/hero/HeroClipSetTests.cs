/*
 * Builds the runner model on a HeroController and checks that ClipFor finds a clip for each
 * TypeAniRun value but none, so a value added to the enum is checked without a change here.
 */
using Tarvelo.Engine;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

public sealed class HeroClipSetTests : IDisposable
{
    private readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_runner_model_has_a_clip_for_every_run_mode_action_and_crash()
    {
        HeroController hero = null!;
        game.World.Build(() =>
        {
            var o = new SceneObject(game.World, "Hero");
            hero = o.AddComponent<HeroController>();
            HeroModel.Build(o, hero, HumanoidStyle.Runner);
        });
        // Gathers the names so that a failure lists each missing kind at once.
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<TypeAniRun>())
        {
            if (kind == TypeAniRun.none) continue;
            if (hero.ClipFor(kind) is null) missing.Add(kind.ToString());
        }
        Assert.Empty(missing);
    }
}
