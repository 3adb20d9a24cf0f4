using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

/// <summary>
/// A start and a revive give the hero a real chance: in the real game scene on the shipped track,
/// a hero who touches nothing runs on for three seconds, whatever stood in its lane.
/// </summary>
public sealed class ClearStretchTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;
    private readonly TerrainController track;

    public ClearStretchTests()
    {
        page = fx.OpenGame();
        track = fx.World.FindComponent<TerrainController>()!;
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
    }

    public void Dispose() => fx.Dispose();

    private HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private void StartRun()
    {
        page.ResetGame();
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f), "the run did not start");
    }

    /// <summary>True when the run stays in play, with no input at all, for <paramref name="seconds"/>.</summary>
    private bool Survives(float seconds) => !fx.Host.RunUntil(() => Modules.statusGame != StatusGame.play, seconds);

    [Fact]
    public void A_hundred_seeded_starts_each_run_three_seconds_without_a_touch()
    {
        var rng = new Random(2026);
        var scenes = track.listIndexScenesNormal;
        var deaths = new List<string>();
        for (int n = 0; n < 100; n++)
        {
            // Where the last run ended: any chunk the menu may stand on, anywhere along it.
            int scene = scenes[rng.Next(scenes.Count)];
            var chunks = track.poolTerrains!.listUseTerrain[scene].listTerrain;
            var menuChunks = Enumerable.Range(0, chunks.Count).Where(i => chunks[i].supportMenu).ToList();
            Modules.indexTypeTerrain = scene;
            Modules.indexRunTerrain = menuChunks[rng.Next(menuChunks.Count)];
            Modules.pointRunTerrain = rng.Next(-40, 26);
            Modules.listCodeTerrain = "";
            StartRun();
            string start = $"scene {scene} chunk {Modules.indexRunTerrain} ({string.Join(";", track.listShowTerrain.Select(c => c.codeTerrain))}) at {Modules.pointRunTerrain}";
            if (!Survives(3f)) deaths.Add(start + $": crashed at score {Modules.scorePlayer:0}");
            Modules.statusGame = StatusGame.over;
        }
        Assert.Empty(deaths);
    }

    /// <summary>The kinds of obstacle a revive can face in the middle lane, where a revived hero stands.</summary>
    public static TheoryData<string, int, string, string> ObstaclesAhead => new()
    {
        { "hurdle", 1, "C03", "Hurdle" },
        { "overhead bar", 1, "C03", "Overhead" },
        { "block", 0, "N03", "Block" },
        { "ramp onto a train", 1, "C01", "Ramp" },
        { "standing train", 1, "C01", "Train" },
        { "oncoming train in a tunnel", 0, "N06", "Train" },
        { "hurdle in a tunnel", 1, "C04", "Hurdle" },
    };

    [Theory]
    [MemberData(nameof(ObstaclesAhead))]
    public void A_revive_in_front_of_any_obstacle_runs_on_for_three_seconds(string kind, int scene, string code, string name)
    {
        Modules.totalKey = 10;
        // From a stretch of scene 1 with no power-up in the middle lane: a flight would leave short obstacles out.
        Modules.indexTypeTerrain = 1;
        Modules.indexRunTerrain = 2;
        StartRun();
        // The start's own stretch must be over, or it would clear the way for the revive.
        Assert.True(fx.Host.RunUntil(() => !track.KeepsLaneClear, 8f), "the start's clear stretch never ended");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useRocket || Modules.useCable);

        var obstacle = PlaceInFront(scene, code, name);
        Hero.ColliderWithBarrier(TypeFalling.back);
        var dialog = page.mesSaveMeBox!;
        Assert.True(fx.Host.RunUntil(() => dialog.ActiveSelf, 2f), "no revive dialog");
        float near = obstacle.Position.Z - 0.5f * obstacle.GetComponent<BarrierController>()!.lengthBarrier;
        Assert.True(obstacle.ActiveInHierarchy && near is > -0.5f and < 8f, $"the {kind} is not just in front of the hero (near end at {near})");

        float score = Modules.scorePlayer;
        dialog.Find("Box/Cooldown/ButtonSaveMe")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(9, Modules.totalKey);
        // Nothing that stood on what went is left hanging in the air of the lane.
        var hanging = track.listShowTerrain.SelectMany(c => c.listDisplays)
            .Where(o => o.ActiveInHierarchy && o.GetComponent<ItemInformation>() is not null && MathF.Abs(o.Position.X) < 2.5f && o.Position.Y > 2.2f)
            .Select(o => $"{o.Name} at {o.Position}").ToList();
        Assert.Empty(hanging);
        Assert.True(Survives(3f), $"revived in front of a {kind}, the hero crashed again at once");
        // It ran on past where the obstacle stood.
        Assert.True(Modules.scorePlayer - score > near + 100f, $"the run did not get past the {kind}: {Modules.scorePlayer - score:0} units");
    }

    /// <summary>Rebuilds the row from chunk <paramref name="code"/> of scene <paramref name="scene"/> and moves it so its first middle-lane <paramref name="name"/> stands just ahead.</summary>
    private SceneObject PlaceInFront(int scene, string code, string name)
    {
        var chunks = track.poolTerrains!.listUseTerrain[scene].listTerrain;
        int index = chunks.FindIndex(c => c.codeTerrain == code);
        Assert.True(index >= 0, $"no chunk {code} in scene {scene}");
        foreach (var c in track.listShowTerrain) c.Owner.SetActive(false);
        track.listShowTerrain.Clear();
        track.indexScenesNow = scene;
        track.runCodeTerrain = index;
        track.listCodeTerrain = "";
        track.pointCodeTerrain = 0f;
        for (int n = 0; n < track.maxShowTerrainFront; n++) track.AddNewTerrain(false);
        Assert.Equal(code, track.listShowTerrain[0].codeTerrain);

        var target = track.listShowTerrain[0].listDisplays
            .Where(o => o.ActiveSelf && o.Name == name && MathF.Abs(o.Position.X) < 0.1f && o.GetComponent<BarrierController>() is not null)
            .OrderBy(o => o.Position.Z).First();
        float near = target.Position.Z - 0.5f * target.GetComponent<BarrierController>()!.lengthBarrier;
        float dz = 1.5f - near;
        foreach (var c in track.listShowTerrain) c.Owner.LocalPosition += new System.Numerics.Vector3(0f, 0f, dz);
        return target;
    }
}
