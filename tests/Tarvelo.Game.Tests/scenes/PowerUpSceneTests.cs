/*
 * Tests the power-ups in the full game scene, with the real hero, track, chaser and camera. Each
 * test gets its hero from StartRun, hands it an item through RunFunctionItem and lets the host run
 * on, then reads the hero, his models and the static state in Modules. StartRun also serves
 * WallRideSparksTests.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class PowerUpSceneTests
{
    /// <summary>
    /// Turns the guide off before the start and waits up to 3 s for the play state. The hero is
    /// read from Modules.mainCharacter only after that wait, and the caller keeps ownership of the
    /// fixture.
    /// </summary>
    internal static HeroController StartRun(GameFixture fx)
    {
        fx.OpenGame();
        Modules.gameGuide = "NO";
        fx.World.FindComponent<PageMainGame>()!.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        return Modules.mainCharacter!.GetComponent<HeroController>()!;
    }

    [Fact]
    public void In_the_game_scene_the_balloon_lifts_the_hero_over_a_new_track_scene_and_the_run_goes_on()
    {
        using var fx = new GameFixture();
        var hero = StartRun(fx);
        var balloon = new SceneObject(fx.World, "Balloon");
        // The balloon is a bare object made here and handed to the hero before the item runs, so
        // the test can hold on to it and see when it is destroyed.
        hero.myHotAirBalloon = balloon;
        balloon.SetParent(hero.Owner, true);
        hero.RunFunctionItem(TypeItems.balloon, 0f, false);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        // The flight is checked in two stages, the climb above 30 and then the return to play, so
        // a failure tells which half got stuck.
        bool up = fx.Host.RunUntil(() => hero.Owner.Position.Y > 30f, 6f);
        Assert.True(up);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 8f), $"still {Modules.statusGame} at y {hero.Owner.Position.Y}");
        // Landed on whatever the new scene has below (ground, a roof) and running again.
        Assert.False(hero.checkFalling);
        Assert.Equal(StatusHero.run, hero.statusHero);
        Assert.Equal(TypeAniRun.runNormal, hero.mesAniRunNow);
        Assert.False(balloon.IsDestroyed);
        // The balloon outlives the landing for a while: it is still there when the run resumes and
        // must be gone 3.2 s later.
        fx.Host.RunSeconds(3.2f);
        Assert.True(balloon.IsDestroyed);
    }

    [Fact]
    public void In_the_game_scene_each_power_up_puts_its_model_on_the_runner_and_the_chaser_stands_close_at_the_start()
    {
        using var fx = new GameFixture();
        var hero = StartRun(fx);
        var chaser = fx.World.FindComponent<EnemyController>()!;
        Assert.Equal(chaser.pointZNear, chaser.Owner.Position.Z, 1);
        Assert.True(chaser.Owner.GetChild(0).ActiveSelf);

        // The board has to be in use before the hoverbike starts, or there would be no board model
        // to find hidden further down.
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

    [Fact]
    public void In_the_game_scene_a_hoverbike_flight_gathers_the_airborne_coins()
    {
        using var fx = new GameFixture();
        var hero = StartRun(fx);
        hero.RunFunctionItem(TypeItems.hoverbike, 0f, true);
        // Taken at the start of the flight, so coins picked up earlier do not count.
        int before = Modules.coinPlayer;
        // The coins come in runs 5 apart at the flight's height; a few seconds of flight meet many.
        fx.Host.RunSeconds(4f);
        // Still flying after 4 s, so the coins were not gathered on the ground after an early end.
        Assert.True(Modules.useCable);
        Assert.True(Modules.coinPlayer - before >= 5, $"{Modules.coinPlayer - before} coins gathered at height {hero.Owner.Position.Y}");
    }

    [Fact]
    public void In_the_game_scene_the_camera_keeps_the_hero_in_view_through_a_sneaker_jump()
    {
        using var fx = new GameFixture();
        var hero = StartRun(fx);
        var camera = fx.World.FindComponent<Camera>()!;
        hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        fx.Host.RunFrames(2);
        hero.MoveUp(true);
        // The worst angle starts at the lowest float because the head may stay below the view's
        // middle, at negative angles, all the way; a start at 0 would hide that.
        float top = 0f, worst = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            fx.Host.RunFrame(1f / 60f);
            // The hero's head, seen from the camera: its angle above the view's middle.
            var head = hero.Owner.Position + new System.Numerics.Vector3(0f, 2.6f, 0f);
            // Undoing the camera's rotation puts the offset in the camera's own axes, y up and z
            // ahead. A head 1 up and 4 ahead gives atan2(1, 4), about 14°.
            var local = System.Numerics.Vector3.Transform(head - camera.Owner.Position, System.Numerics.Quaternion.Inverse(camera.Owner.Rotation));
            worst = MathF.Max(worst, MathF.Atan2(local.Y, local.Z) * MathEx.Rad2Deg);
            top = MathF.Max(top, hero.Owner.Position.Y);
        }
        // Guards the camera check: a hero who barely left the ground would stay in view anyway.
        Assert.True(top > HeroTuning.JumpNormalHeight + 1f, $"the sneaker jump reached only {top}");
        // Half the field of view is the upper edge, and 2° are kept free below it: a 60° view
        // would allow less than 28°.
        Assert.True(worst < camera.FieldOfView * 0.5f - 2f, $"the head rose {worst}° above the middle of a {camera.FieldOfView}° view");
    }
}
