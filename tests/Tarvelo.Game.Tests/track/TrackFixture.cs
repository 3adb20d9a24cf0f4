/*
 * Builds a small world for track tests: one chunk template per distinct scene code, a terrain pool
 * holding the templates and the scene lists, and a camera carrying the terrain controller. The
 * constructor works in a fixed order: it fills the pool's lists, has the pool create its chunks,
 * and only then adds the controller that shows them. Tests read the shown chunks through Row and
 * RowZ, and disposing this object disposes the game fixture beneath it.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

/// <summary>A pool of plain chunks of given codes and lengths per scene, and a sequencer over it.</summary>
public sealed class TrackFixture : IDisposable
{
    public GameFixture Fx { get; } = new();
    public CreatePoolTerrains Pool { get; private set; } = null!;
    public TerrainController Track { get; private set; } = null!;

    public TrackFixture(string[][] scenes, Dictionary<string, (float Length, string[]? Candidates, int Percent)>? chunks = null)
    {
        var world = Fx.World;
        world.Build(() =>
        {
            var templates = new SceneObject(world, "Templates", active: false);
            // Scenes may share a code, and Distinct leaves one template for it: [[A, B], [B, C]]
            // gives three templates, while the scene lists below keep both uses of B.
            var codes = scenes.SelectMany(s => s).Distinct().ToList();
            var poolObject = new SceneObject(world, "poolTerrains");
            Pool = poolObject.AddComponent<CreatePoolTerrains>();
            foreach (var code in codes)
            {
                var t = new SceneObject("Chunk-" + code, templates);
                var info = t.AddComponent<TerrainInformation>();
                info.codeTerrain = code;
                // The length for a code that chunks leaves out; such a chunk also keeps the
                // component's own candidates and percentage.
                info.lengthTerrain = 20f;
                if (chunks is not null && chunks.TryGetValue(code, out var c))
                {
                    info.lengthTerrain = c.Length;
                    info.listTerrainRan = c.Candidates?.ToList();
                    info.percentRan = c.Percent;
                }
                info.coinDisplays = new SceneObject("Coins", t);
                info.coinInsteads = new SceneObject("CoinInsteads", t);
                Pool.listTypeTerrain.Add(t);
            }
            foreach (var s in scenes) Pool.listSceneTerrain.Add(new ListCodeTerrain(s.ToList()));
            Modules.poolTerrains = poolObject;
        });
        Pool.CreateAllNow();
        world.Build(() =>
        {
            var cam = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
            Track = cam.AddComponent<TerrainController>();
        });
    }

    public List<string> Row => Track.listShowTerrain.Select(c => c.codeTerrain).ToList();
    public List<float> RowZ => Track.listShowTerrain.Select(c => c.Owner.LocalPosition.Z).ToList();

    public void Dispose() => Fx.Dispose();
}
