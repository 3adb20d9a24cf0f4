/*
 * Exercises the chunk pool and the content of a single chunk, each in a world built for the test.
 * The pool takes templates and lists of codes per scene, and after CallStart it makes one hidden
 * copy per listed code, spread over physics steps, so the tests run the frames themselves and read
 * its progress in between. A scene without codes must still finish loading and must not disturb a
 * run. The last test uses one chunk alone: GetStart records its content and Restart brings it
 * back.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public class PoolTests
{
    [Fact]
    public void The_pool_creates_one_chunk_per_physics_step_and_reports_its_progress()
    {
        using var fx = new GameFixture();
        CreatePoolTerrains pool = null!;
        fx.World.Build(() =>
        {
            var templates = new SceneObject(fx.World, "Templates", active: false);
            pool = new SceneObject(fx.World, "poolTerrains").AddComponent<CreatePoolTerrains>();
            // Code A has two templates on purpose; the name of a copy tells which of them it was
            // made from.
            foreach (var (code, name) in new[] { ("A", "first A"), ("B", "B"), ("A", "second A") })
            {
                var t = new SceneObject(name, templates);
                var info = t.AddComponent<TerrainInformation>();
                info.codeTerrain = code;
                info.coinDisplays = new SceneObject("Coins", t);
                info.coinInsteads = new SceneObject("CoinInsteads", t);
                pool.listTypeTerrain.Add(t);
            }
            pool.listSceneTerrain.Add(new ListCodeTerrain(new() { "A", "B", "A" }));
            pool.listSceneTerrain.Add(new ListCodeTerrain(new() { "B", "A" }));
        });
        pool.CallStart();
        // The scenes list 3 + 2 codes, and a repeated code counts each time, which gives 5 copies
        // and a progress of 1/5 per copy.
        Assert.Equal(5, pool.totalObject);
        var progress = new List<float> { pool.GetPercent() };
        long steps = fx.World.Physics.StepCount;
        while (pool.GetPercent() < 1f)
        {
            // A frame of exactly one fixed step advances the physics once, which ties the five
            // copies to the five steps counted below.
            fx.Host.RunFrame(fx.World.Time.FixedDeltaTime);
            progress.Add(pool.GetPercent());
        }
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal(5, fx.World.Physics.StepCount - steps);
        Assert.Equal(new[] { 3, 2 }, pool.listUseTerrain.Select(s => s.listTerrain.Count));
        var scene0 = pool.listUseTerrain[0].listTerrain;
        // Each occurrence is its own copy, of the earlier template of a code, kept hidden and across scene loads.
        Assert.NotSame(scene0[0], scene0[2]);
        Assert.All(scene0, c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal("first A", scene0[2].Owner.Name);
        Assert.True(pool.Owner.IsPersistent);
    }

    [Theory]
    [InlineData("|A B")]
    [InlineData("A||")]
    [InlineData("|")]
    [InlineData(null)]
    public void A_scene_without_codes_gets_an_empty_list_and_the_loading_still_completes(string? sceneCodes)
    {
        // Scenes split at '|', codes at ' '; null is no scene at all.
        var scenes = sceneCodes?.Split('|') ?? Array.Empty<string>();
        using var fx = new GameFixture();
        CreatePoolTerrains pool = null!;
        fx.World.Build(() =>
        {
            pool = new SceneObject(fx.World, "poolTerrains").AddComponent<CreatePoolTerrains>();
            var templates = new SceneObject(fx.World, "Templates", active: false);
            foreach (var code in new[] { "A", "B" })
            {
                var t = new SceneObject(code, templates);
                var info = t.AddComponent<TerrainInformation>();
                info.codeTerrain = code;
                info.coinDisplays = new SceneObject("Coins", t);
                info.coinInsteads = new SceneObject("CoinInsteads", t);
                pool.listTypeTerrain.Add(t);
            }
            // An empty part must give a list without codes, not a list holding one empty code: "|A
            // B" gives the counts 0 and 2, "A||" gives 1, 0 and 0.
            foreach (var codes in scenes)
                pool.listSceneTerrain.Add(new ListCodeTerrain(codes.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList()));
        });
        pool.CallStart();
        // At most two copies are due, so ten frames are ample; the bound lets a load that never
        // completes fail in the asserts instead of looping on.
        for (int i = 0; i < 10 && !pool.IsComplete; i++) fx.Host.RunFrame(fx.World.Time.FixedDeltaTime);
        fx.Host.RunFrame(fx.World.Time.FixedDeltaTime);

        // Exactly 1 is expected even with nothing to load, where a plain ratio would be 0 divided
        // by 0.
        Assert.Equal(1f, pool.GetPercent());
        Assert.Equal(scenes.Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length),
            pool.listUseTerrain.Select(s => s.listTerrain.Count));
    }

    [Fact]
    public void A_track_on_a_scene_without_chunks_lays_no_row_and_the_run_goes_on()
    {
        using var t = new TrackFixture(new[] { Array.Empty<string>(), new[] { "A", "B" } });
        Assert.Equal(new[] { 0, 2 }, t.Pool.listUseTerrain.Select(s => s.listTerrain.Count));
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        t.Track.ResetTerrain();
        // Two seconds of play without a row must neither place a chunk nor end the run.
        t.Fx.Host.RunSeconds(2f);
        Assert.Empty(t.Row);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_chunk_restores_its_content_at_once_or_ten_objects_a_frame()
    {
        using var fx = new GameFixture();
        // In play after the guide, so every restored pickup decides to show itself.
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        TerrainInformation chunk = null!;
        var coins = new List<SceneObject>();
        fx.World.Build(() =>
        {
            var root = new SceneObject(fx.World, "Chunk");
            chunk = root.AddComponent<TerrainInformation>();
            chunk.coinDisplays = new SceneObject("Coins", root);
            chunk.coinInsteads = new SceneObject("CoinInsteads", root);
            var group = new SceneObject("Line", chunk.coinDisplays);
            for (int i = 0; i < 12; i++)
            {
                // Each coin has its own z, so a restored place can be told from its neighbours:
                // coin 5 belongs at (0, 1, 5).
                var coin = new SceneObject("Coin", group) { LocalPosition = new(0, 1, i) };
                coin.AddComponent<ItemInformation>();
                coins.Add(coin);
            }
            // A plain container listed on its own gives its children.
            var extra = new SceneObject("Extra", root);
            new SceneObject("Inside", extra).AddComponent<ItemInformation>();
            chunk.listObjectChilds.Add(extra);
        });
        // This has to run before the coins are moved, as the places found now are the ones Restart
        // returns to. It looks through the group: 12 coins and the child of Extra make 13.
        chunk.GetStart();
        Assert.Equal(13, chunk.listDisplays.Count);
        Assert.Equal("Inside", chunk.listDisplays[^1].Name);

        // Collected and moved on the last pass.
        foreach (var c in coins) { c.SetActive(false); c.LocalPosition += new System.Numerics.Vector3(3, 0, 0); }
        chunk.Restart(true);
        fx.Host.RunFrame(0.016f);
        // No alternatives: the first step switches phase, so nine objects come back in the first frame.
        Assert.Equal(9, coins.Count(c => c.ActiveSelf));
        // Of the 13 objects 4 are left, three coins and Inside, which fits within the ten of the
        // second frame.
        fx.Host.RunFrame(0.016f);
        Assert.All(coins, c => Assert.True(c.ActiveSelf));
        Assert.Equal(new System.Numerics.Vector3(0, 1, 5), coins[5].LocalPosition);
        Assert.False(chunk.startReset);

        coins[0].SetActive(false);
        Modules.reducedEffect = 2;
        chunk.objectTwoSide = new SceneObject("Side", chunk.Owner);
        // Without spreading, the work is done inside the call, so no frame is run before the
        // checks.
        chunk.Restart(false);
        Assert.True(coins[0].ActiveSelf);
        Assert.False(chunk.objectTwoSide.ActiveSelf);
    }
}
