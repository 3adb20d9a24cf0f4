using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.track;

namespace Tarvelo.Bench;

/// <summary>
/// One frame of a running track: the shipped chunks in a row of four with all their content,
/// the row moving and recycling, the score counting and the hero changing lanes and jumping.
/// Goal: at most 0.3 ms and no allocation per frame in steady play.
/// </summary>
[MemoryDiagnoser]
public class TrackFrameBenchmarks
{
    private GameHost host = null!;
    private HeroController hero = null!;
    private int frame;
    private const float Floor = 9f;

    /// <summary>
    /// The track and the hero without the pages. The hero runs on a floor of its own above the
    /// tallest obstacle, so the run never ends in a crash while the track keeps all its content.
    /// </summary>
    public static (GameHost Host, HeroController Hero, TerrainController Track) Build()
    {
        Modules.ResetAllToDefaults();
        var host = new GameHost(new HostOptions { RandomSeed = 3 });
        var world = host.World;
        HeroController hero = null!;
        TerrainController track = null!;
        world.Build(() =>
        {
            var poolObject = TrackPool.Build(world);
            Modules.poolTerrains = poolObject;
            poolObject.GetComponent<CreatePoolTerrains>()!.CreateAllNow();
            var cam = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
            track = cam.AddComponent<TerrainController>();
            track.listIndexScenesNormal = TrackPool.SharedContent.NormalScenes.ToList();
            track.listIndexScenesBonus = TrackPool.SharedContent.BonusScenes.ToList();
            track.numEditSpeed = HeroTuning.NumEditSpeed;
            var score = new SceneObject(world, "textScorePlay");
            score.AddComponent<Label>();
            Modules.textScorePlay = score;
            var floor = new SceneObject(world, "HighFloor") { Position = new System.Numerics.Vector3(0, Floor - 0.5f, 0), LocalScale = new System.Numerics.Vector3(30, 1, 400), Layer = Layers.NameToLayer("QTR-Terrain") };
            floor.AddComponent<BoxCollider>().Size = System.Numerics.Vector3.One;
            hero = Tarvelo.Game.scenes.MainGame.Hero.Create(world, null);
            hero.Owner.Position = new System.Numerics.Vector3(0, Floor, 0);
            Modules.mainCharacter = hero.Owner;
        });
        world.Physics.Gravity = new System.Numerics.Vector3(0, -HeroTuning.Gravity, 0);
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        track.ResetTerrain();
        hero.SetupShowMenu(0);
        hero.ReStart();
        return (host, hero, track);
    }

    [GlobalSetup]
    public void Setup()
    {
        (host, hero, _) = Build();
        // Past the warm-up: every chunk of the scene placed and restored once, lists at their size.
        for (int i = 0; i < 3000; i++) Step();
    }

    private void Step()
    {
        frame++;
        if (frame % 40 == 0) { if ((frame / 40) % 2 == 0) hero.MoveLeft(true); else hero.MoveRight(true); }
        if (frame % 90 == 0) hero.MoveUp(true);
        host.RunFrame(1f / 60f);
        if (Modules.statusGame != StatusGame.play) throw new InvalidOperationException("The run stopped: " + Modules.statusGame);
    }

    [Benchmark(Description = "Track frame: four chunks, score, hero moving")]
    public void TrackFrame() => Step();
}
