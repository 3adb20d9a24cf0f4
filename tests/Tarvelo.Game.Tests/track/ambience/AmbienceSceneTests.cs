/*
 * Checks the bend, the fog and the sky inside the opened game scene, where the components are
 * already wired together. One test inspects the scene as it opens and sends the camera the
 * balloon's two fog messages by hand. The other starts a run and flies the balloon, so the same
 * fog switching is reached through the hero's own flight and landing.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes.MainGame;
using Tarvelo.Game.track.ambience;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.track.ambience;

public sealed class AmbienceSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_scene_bends_the_world_and_the_balloon_messages_switch_the_camera_fog()
    {
        var page = game.OpenGame();
        var world = game.World;
        var curved = world.Find(Ambience.CurvedWorldName)!;
        Assert.True(curved.ActiveSelf);
        Assert.True(world.Render.BendEnabled);
        Assert.NotEqual(Vector4.Zero, world.Render.Bend);
        Assert.NotNull(curved.GetComponent<CurvedController>()!.myCurved);
        // The bend is kept about the hero now on the track, as tall as it stands.
        Assert.NotNull(Modules.mainCharacter);
        Assert.Same(Modules.mainCharacter, world.Render.BendPivot);
        Assert.Equal(Chaser.HeroHeight, world.Render.BendPivotHeight);

        var fog = page.Owner.GetComponent<ChangeHeightFog>()!;
        Assert.False(fog.Enabled);
        // fogOrigin holds the scene's normal fog as X for the start and Y for the end, which is
        // what a reset goes back to.
        Assert.Equal(new Vector2(world.Render.FogStart, world.Render.FogEnd), fog.fogOrigin);
        Assert.NotNull(fog.matBGFakeCity);

        // The balloon's lift and landing, as the hero sends them to its camera.
        page.Owner.SendMessage("ChangeHeightFog", true);
        Assert.True(fog.Enabled);
        // Moves the start away from its normal value so that the reset has something to undo;
        // without this the last fog check could pass even if the reset did nothing.
        world.Render.FogStart = 5f;
        page.Owner.SendMessage("ResetHeightFog");
        Assert.False(fog.Enabled);
        Assert.Equal(fog.fogOrigin.X, world.Render.FogStart);

        // The sky rides with the camera and is drawn beyond the fog and the bend.
        var sky = page.Owner.GetComponentInChildren<RotateSkyBox>()!;
        var material = sky.GetComponent<MeshRenderer>()!.Material!;
        Assert.False(material.Fog);
        Assert.False(material.Bend);
    }

    [Fact]
    public void A_balloon_flight_closes_the_fog_in_on_the_way_up_and_the_landing_restores_it()
    {
        var hero = Tarvelo.Game.Tests.scenes.PowerUpSceneTests.StartRun(game);
        var world = game.World;
        var fog = world.FindComponent<ChangeHeightFog>()!;
        // Copied as plain floats before the flight, so the later changes to the render settings
        // leave this reference alone.
        var normal = (world.Render.FogStart, world.Render.FogEnd);
        hero.myHotAirBalloon = new SceneObject(world, "Balloon");
        hero.myHotAirBalloon.SetParent(hero.Owner, true);
        hero.RunFunctionItem(TypeItems.balloon, 0f, false);

        // The fog end and the city's alpha shrink with height, so both are checked only once the
        // hero is well off the ground.
        Assert.True(game.Host.RunUntil(() => hero.Owner.Position.Y > 20f, 6f));
        Assert.True(fog.Enabled);
        Assert.True(world.Render.FogEnd < normal.FogEnd);
        Assert.True(fog.matBGFakeCity!.Color.A < 1f);

        // The status returning to play marks the landing, and by then the fog must already be back
        // to normal.
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 8f));
        Assert.False(fog.Enabled);
        Assert.Equal(normal, (world.Render.FogStart, world.Render.FogEnd));
        Assert.Equal(1f, fog.matBGFakeCity.Color.A);
    }
}
