/*
 * Prepares the track for a run: Build secures a complete terrain pool, gives it to a new
 * TerrainController on the page's object, then sets gravity, fog, light and sky. The pool is
 * shared through Modules.poolTerrains, so a live one is reused. The skyline from FakeCity goes to
 * both the page and Modules before the hero is staged.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.track;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The track on the main camera, the light and the sky, and the far city behind the track.</summary>
public static class Track
{
    public static TerrainController Build(World world, PageMainGame page)
    {
        // Opened without the loading page (a tool or a test): the pool is made here, all at once.
        if (Modules.poolTerrains is not { IsDestroyed: false } || Modules.poolTerrains.GetComponent<CreatePoolTerrains>() is not { } pool)
        {
            var poolObject = TrackPool.Build(world);
            Modules.poolTerrains = poolObject;
            pool = poolObject.GetComponent<CreatePoolTerrains>()!;
        }
        // A reused pool may still be only partly filled, so it is completed before the controller
        // receives it.
        if (!pool.IsComplete) pool.CreateAllNow();

        var content = TrackPool.SharedContent;
        var track = page.Owner.AddComponent<TerrainController>();
        // ToList gives the controller lists of its own, so changing them leaves the shared content
        // as it is.
        track.listIndexScenesNormal = content.NormalScenes.ToList();
        track.listIndexScenesBonus = content.BonusScenes.ToList();
        track.numEditSpeed = HeroTuning.NumEditSpeed;
        track.stepSpeedMove = 0.004f;
        track.poolTerrains = pool;

        world.Physics.Gravity = new Vector3(0f, -HeroTuning.Gravity, 0f);
        world.Render.Ambient = new Color(0.55f, 0.55f, 0.6f);
        world.Render.Fog = true;
        world.Render.FogColor = Palette.Fog;
        world.Render.FogStart = 90f;
        world.Render.FogEnd = 260f;
        var sun = new SceneObject(world, "Sun") { LocalEulerAngles = new Vector3(50f, -30f, 0f) };
        sun.AddComponent<Light>().Intensity = 1.05f;
        var camera = page.Owner.GetComponent<Camera>();
        if (camera is not null) camera.Background = Palette.Sky;

        var fakeCity = FakeCity(world);
        page.panelFakeCity = fakeCity;
        Modules.panelFakeCity = fakeCity;
        page.StageHero();
        return track;
    }

    /// <summary>A skyline far ahead, so the row of chunks never ends in an empty horizon.</summary>
    private static SceneObject FakeCity(World world)
    {
        var city = new SceneObject(world, "panelFakeCity");
        // The fixed seed repeats the same skyline on each build; adding or reordering random calls
        // in the loop changes it.
        var rng = new Random(5);
        var m = new MeshCombiner();
        var cube = Shapes.Box(Vector3.One, Color.White);
        // Steps run from 10 to just under 18 and the boxes are 12 wide, so neighbours overlap or
        // leave gaps below 6.
        for (float x = -140f; x < 140f; x += 10f + (float)rng.NextDouble() * 8f)
        {
            float h = 25f + (float)rng.NextDouble() * 55f;
            var colour = Color.Lerp(Palette.Buildings[rng.Next(Palette.Buildings.Length)], Palette.Fog, 0.55f);
            // Centring at half the height stands each box on y = 0: a height of 40 spans 0 to 40.
            // The depth of 330 to 360 lies past the fog's end at 260 but inside the camera's far
            // limit of 400.
            m.Add(cube, new Vector3(x, h * 0.5f, 330f + (float)rng.NextDouble() * 30f), scale: new Vector3(12f, h, 10f), tint: colour);
        }
        var r = city.AddComponent<MeshRenderer>();
        r.Mesh = m.Build("FakeCity");
        r.Material = new Material { Name = "FakeCity" };
        return city;
    }
}
