using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track.ambience;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The look of the world around the track: its wandering bend, the balloon's fog and the turning sky.</summary>
public static class Ambience
{
    /// <summary>Name of the curved-world object, which the settings show or hide.</summary>
    public const string CurvedWorldName = "CurvedWorld";

    /// <summary>Builds on the track's fog and backdrop, so it comes after the track.</summary>
    public static void Build(World world, PageMainGame page)
    {
        var camera = page.Owner;
        var curved = new SceneObject(world, CurvedWorldName);
        var bend = curved.AddComponent<WorldBend>();
        // The world starts gently bent down and to one side, and wanders from there.
        bend.XBend = 8f;
        bend.YBend = -10f;
        bend.XBias = 4f;
        bend.YBias = 2f;
        bend.pivotHeight = Chaser.HeroHeight;
        var controller = curved.AddComponent<CurvedController>();
        controller.minXBend = -18f; controller.maxXBend = 18f;
        controller.minYBend = -20f; controller.maxYBend = -4f;
        controller.minXBias = 0f; controller.maxXBias = 10f;
        controller.minYBias = 0f; controller.maxYBias = 8f;
        camera.AddComponent<CurvedWorldSwitch>().curvedWorld = curved;

        var fog = camera.AddComponent<ChangeHeightFog>();
        fog.fogOrigin = new(world.Render.FogStart, world.Render.FogEnd);
        fog.matBGFakeCity = page.panelFakeCity?.GetComponent<MeshRenderer>()?.Material;
        fog.Enabled = false;

        var sky = new SceneObject("SkyDome", camera);
        var r = sky.AddComponent<MeshRenderer>();
        r.Mesh = SkyDome.Build();
        r.Material = SkyDome.NewMaterial();
        sky.AddComponent<RotateSkyBox>().myMatSky = r.Material;
    }
}
