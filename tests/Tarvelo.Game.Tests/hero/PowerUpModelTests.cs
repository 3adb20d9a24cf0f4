/*
 * Checks how a power-up's model is attached to a hero bone, when the carried board is visible, and
 * when an idle animation is triggered at random. Each test builds a small scene inside
 * World.Build, then either calls the static Modules helpers directly or runs frames on the host so
 * that components can react. Modules holds the shared state, such as totalSkis, useRocket and
 * containMainGame, so a test sets it first, runs frames, and only then reads the scene.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

public sealed class PowerUpModelTests : IDisposable
{
    private readonly GameFixture game = new();
    private SceneObject hero = null!, hand = null!, template = null!;

    public PowerUpModelTests()
    {
        var w = game.World;
        w.Build(() =>
        {
            hero = new SceneObject(w, "Hero") { LocalPosition = new Vector3(5f, 0f, 0f) };
            // The bone sits three levels below the hero (Chest, Arm, Hand.R), so finding it by
            // name needs a search through all descendants, not just direct children.
            var arm = new SceneObject("Arm", new SceneObject("Chest", hero)) { LocalPosition = new Vector3(0f, 1f, 0f) };
            hand = new SceneObject("Hand.R", arm) { LocalPosition = new Vector3(0.3f, 0f, 0f) };
            // The template is inactive and scaled by 2 on purpose: the attached model must still
            // come out active, and its scale must combine both sources.
            template = new SceneObject(w, "MagnetTemplate", active: false) { LocalScale = new Vector3(2f, 2f, 2f) };
            template.AddComponent<ItemAddHero>().setupItem.Add(new SetupItemBody
            {
                codeBody = "N01", nameBoneAdd = "Hand.R",
                localPoint = new Vector3(0f, -0.1f, 0f), localAngle = new Vector3(0f, 90f, 0f), localScale = new Vector3(0.5f, 1f, 2f),
            });
        });
    }

    [Fact]
    public void A_model_is_attached_to_the_named_bone_with_its_entry_placing_and_scale()
    {
        var model = Modules.SetModelUseItem(hero, "N01", template, "Magnet", true);
        Assert.NotNull(model);
        Assert.Same(hand, model!.Parent);
        Assert.Equal("Magnet", model.Name);
        Assert.True(model.ActiveSelf);
        Assert.Equal(new Vector3(0f, -0.1f, 0f), model.LocalPosition);
        Assert.Equal(90f, model.LocalEulerAngles.Y, 2);
        // The entry's scale multiplies the template's own: 2 × (0.5, 1, 2) gives (1, 2, 4).
        Assert.Equal(new Vector3(1f, 2f, 4f), model.LocalScale);

        // Hiding returns the model and leaves it attached, which is why the removal below can
        // still find it by name while it is inactive.
        Assert.Same(model, Modules.HideModelUseItem(hero, "Magnet"));
        Assert.False(model.ActiveSelf);
        Modules.RemoveModelUseItem(hero, "Magnet");
        Assert.True(model.IsDestroyed);
        Modules.RemoveModelUseItem(hero, "Magnet"); // not attached: nothing
        Assert.Null(Modules.HideModelUseItem(hero, "Magnet"));
    }

    [Fact]
    public void Without_an_entry_for_the_body_or_without_the_bone_nothing_is_attached()
    {
        Assert.Null(Modules.SetModelUseItem(hero, "N02", template, "Magnet", true));
        template.GetComponent<ItemAddHero>()!.setupItem[0].nameBoneAdd = "Tail";
        Assert.Null(Modules.SetModelUseItem(hero, "N01", template, "Magnet", true));
        // A refused call must also leave no stray model under the hero, which a null return alone
        // would not show.
        Assert.Null(Modules.GetChildObject(hero, "Magnet"));
    }

    [Fact]
    public void The_carried_board_shows_while_one_is_owned_and_none_is_ridden()
    {
        SceneObject bone = null!, carried = null!;
        game.World.Build(() =>
        {
            bone = new SceneObject("BoardBone", hero);
            carried = new SceneObject("CarriedBoard", hero);
            var check = hero.AddComponent<CheckUseSkis>();
            check.boneControllSkis = bone;
            check.meshShowSkis = carried;
        });
        Modules.totalSkis = 1;
        game.Host.RunFrames(3);
        Assert.True(carried.ActiveSelf);
        // A child under boneControllSkis is what marks a board as being ridden.
        var ridden = new SceneObject("Skis", bone);
        game.Host.RunFrames(3);
        Assert.False(carried.ActiveSelf);
        // The board goes and the count drops to zero together, so the carried board now stays
        // hidden because none is owned. Raising the count to 2 afterwards also shows that the
        // destroyed child no longer counts as ridden.
        Component.Destroy(ridden);
        Modules.totalSkis = 0;
        game.Host.RunFrames(3);
        Assert.False(carried.ActiveSelf);
        Modules.totalSkis = 2;
        game.Host.RunFrames(3);
        Assert.True(carried.ActiveSelf);
        // A jetpack takes the back while it flies.
        Modules.useRocket = true;
        game.Host.RunFrames(3);
        Assert.False(carried.ActiveSelf);
        Modules.useRocket = false;
        game.Host.RunFrames(3);
        Assert.True(carried.ActiveSelf);
    }

    public void Dispose() => game.Dispose();
}

public sealed class CallAniRandomTests : IDisposable
{
    private readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Fires_its_trigger_at_random_moments_only_while_the_game_page_shows()
    {
        Animator animator = null!;
        SceneObject page = null!;
        game.World.Build(() =>
        {
            page = new SceneObject(game.World, "containMainGame");
            Modules.containMainGame = page;
            // The model hangs under its own Stage, not under the page, so hiding the page does not
            // deactivate the animator. Any silence must come from CallAniRandom checking
            // containMainGame.
            var model = new SceneObject("Decor", new SceneObject(game.World, "Stage"));
            animator = model.AddComponent<Animator>();
            var c = new AnimatorController("Decor");
            c.State("Idle", 0f, s => s.On("TriPlay", "Wave"));
            // Wave lasts 0.2 s, shorter than the shortest wait of 0.5 s, so the animator is back
            // in Idle before the next trigger and each firing is a separate wave.
            c.State("Wave", 0.2f, s => s.Then("Idle"));
            animator.Controller = c.Default("Idle").Validate();
            var random = model.AddComponent<CallAniRandom>();
            random.myAnimator = animator;
            random.timeRandom = new System.Numerics.Vector2(0.5f, 1f);
        });
        // Counts entries into Wave rather than frames spent in it: a wave lasts several frames,
        // and only the change from not waving to waving adds one.
        int Waves(float seconds)
        {
            int n = 0;
            bool was = false;
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                game.Host.RunFrame(1f / 60f);
                bool now = animator.IsInState("Wave");
                if (now && !was) n++;
                was = now;
            }
            return n;
        }
        // One wave every 0.5 to 1 s.
        Assert.InRange(Waves(6f), 5, 12);
        page.SetActive(false);
        Assert.Equal(0, Waves(3f));
        page.SetActive(true);
        // Three seconds at 0.5 to 1 s per wave give 3 to 6; the lower bound of 2 allows for a wait
        // still running at either end.
        Assert.InRange(Waves(3f), 2, 6);
    }
}
