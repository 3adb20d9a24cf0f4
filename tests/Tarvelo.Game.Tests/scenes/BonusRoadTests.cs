/*
 * Plays a bonus road in the opened game scene and checks how it starts, ends and hands the hero
 * back. StartRun fills the page, hero and track fields that the other helpers read, so it comes
 * first in each test. NormalSceneLeft then takes the hero up onto the road, the test ends the ride
 * in its own way, and AssertBackOnNormalScene waits for the drop and the landing. Much of the
 * state checked is static in Modules, so a value needed for comparison is copied before the step
 * that changes it.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The bonus road in the real game scene, from the pickup to the drop back onto a normal scene.</summary>
public sealed class BonusRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly GameFixture fx = new();
    private PageMainGame page = null!;
    private HeroController hero = null!;
    private TerrainController track = null!;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The hero and the track are looked up after the run has been going for a second; until then
    /// the fields are null.
    /// </summary>
    private void StartRun()
    {
        page = fx.Driver.OpenGameGuideDone();
        page.ClickPlayGame(false);
        fx.Driver.WaitUntil("the run starts", () => Modules.statusGame == StatusGame.play, 5f);
        fx.Driver.Seconds(1f);
        hero = fx.World.FindComponent<HeroController>()!;
        track = fx.World.FindComponent<TerrainController>()!;
    }

    /// <summary>
    /// Goes by the track's list of bonus scene indices, so it is false for any scene once that list
    /// is emptied.
    /// </summary>
    private bool OnBonusScene => track.listIndexScenesBonus.Contains(track.indexScenesNow);

    /// <summary>Takes the road from the pickup to the moment the hero runs on it.</summary>
    private int NormalSceneLeft()
    {
        // Read before the pickup, which moves the track on to a bonus scene; the caller can
        // compare it with the scene the hero comes back to.
        int normal = track.indexScenesNow;
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        // No frame has run since the pickup, so the status has to change inside the call itself.
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);
        fx.Driver.WaitUntil("the lift reaches the road's height", () => hero.Owner.Position.Y >= hero.jumpBonusHeight - 0.01f, 3f);
        Assert.True(Modules.IsShown(Modules.panelBGEffectBonus));
        fx.Driver.WaitUntil("the hero is hidden over the bonus scene", () => hero.hideMeshBonus, 3f);
        Assert.True(OnBonusScene);
        Assert.Equal(0f, hero.Owner.Position.X);
        // Backwards, hidden, then the scene turns and the hero drops onto it.
        fx.Driver.WaitUntil("the bonus scene turns and the ride begins", () => Modules.statusGame == StatusGame.play, 20f);
        Assert.False(hero.hideMeshBonus);
        Assert.True(Modules.useBonus);
        return normal;
    }

    private void AssertBackOnNormalScene()
    {
        // Both conditions are needed: the ride itself already runs in the play status, so that
        // alone would be met before the hero has left the road.
        fx.Driver.WaitUntil("the hero is dropped back", () => !Modules.useBonus && Modules.statusGame == StatusGame.play, 5f);
        Assert.False(OnBonusScene);
        Assert.Equal(0, hero.numberLaneOld);
        Assert.Equal(0f, hero.Owner.Position.X, 3);
        Assert.True(Modules.runAffterDownBonus);
        // The height is judged only after the landing, since a falling hero would pass through the
        // allowed range anyway.
        fx.Driver.WaitUntil("the hero lands on the normal scene", () => !hero.checkFalling, 4f);
        // On the track, not on a tunnel's roof (11.5 up) nor anywhere else high.
        fx.World.Physics.Raycast(hero.Owner.Position + Vector3.UnitY, -Vector3.UnitY, 100f, -1, out var below);
        // The height range decides the result; the ray's hit only names the ground in the failure
        // message, and the name stays blank if nothing was hit.
        Assert.True(hero.Owner.Position.Y is > -0.5f and < 5f, $"the hero stands at {hero.Owner.Position} on {below.Collider?.Owner.Name}");
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_bonus_road_ends_every_power_up_and_its_tiles_sink_and_fall_under_the_hero()
    {
        StartRun();
        // Switched on by hand so that finding them off after the pickup shows that the road ended
        // them.
        Modules.useMagnet = true;
        Modules.useSkis = true;
        NormalSceneLeft();
        Assert.False(Modules.useSkis);
        Assert.False(Modules.useMagnet);

        fx.Driver.WaitUntil("a tile is set off under the hero", () => Tiles().Any(t => t.statusRun), 3f);
        // The same tile is followed from here on, so its start height and time belong to the fall
        // measured below.
        var tile = Tiles().First(t => t.statusRun);
        // The tile has been set off but has not fallen away yet, which makes this the height the
        // fall is measured from.
        float y0 = tile.Owner.LocalPosition.Y;
        float touched = fx.World.Time.Time;
        fx.Driver.WaitUntil("the tile falls away", () => tile.GetStatusTrap(), 2f);
        // This is the delay between the hero setting the tile off and the tile falling, in the
        // game's own time.
        Assert.InRange(fx.World.Time.Time - touched, 0.65f, 1.15f);
        fx.Driver.Seconds(0.3f);
        // 0.3 seconds at 70 units a second make 21 units; precision 0 rounds both sides to whole
        // units, which leaves room for frame timing.
        Assert.Equal(y0 - 21f, tile.Owner.LocalPosition.Y, 0); // 70 units a second down
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_ending_drops_the_hero_in_the_middle_lane_onto_a_normal_scene_without_a_revive(int ending)
    {
        StartRun();
        NormalSceneLeft();
        // The chest pays inside the call that opens it, so the stocks are noted before the ending
        // is chosen.
        int keys = Modules.totalKey, boards = Modules.totalSkis, starts = Modules.totalHeadStart, boosters = Modules.totalScoreBooster;
        switch (ending)
        {
            // The three endings are a hero below the road's floor, a front collision with a
            // barrier, and the chest.
            case 0: hero.Owner.Position = new Vector3(0f, -6f, 0f); break;
            case 1: hero.ColliderWithBarrier(TypeFalling.front); break;
            default: hero.RunFunctionItem(TypeItems.boxBonus, 0f, false); break;
        }
        fx.Driver.WaitUntil("the road ends", () => hero.overBonusRoad, 0.1f);
        // Looked at before the run goes on, where the track may hand out a key of its own.
        if (ending == 2)
            // Each prize up to what the player may hold of it.
            Assert.True(Modules.totalKey == keys + 15 || Modules.totalSkis == Math.Min(boards + 15, Modules.maxHoverboard)
                || Modules.totalHeadStart == Math.Min(starts + 10, Modules.maxHeadstart)
                || Modules.totalScoreBooster == Math.Min(boosters + 7, Modules.maxScorebooster),
                $"the chest paid one prize: keys {keys}->{Modules.totalKey} boards {boards}->{Modules.totalSkis} starts {starts}->{Modules.totalHeadStart} boosters {boosters}->{Modules.totalScoreBooster}");
        AssertBackOnNormalScene();
        // Time for a revive offer to appear late, after the hero is already running again.
        fx.Driver.Seconds(3.5f);
        Assert.False(Modules.IsShown(Modules.mesSaveMeBox));
    }

    [Fact]
    public void Back_from_the_road_the_hero_comes_down_in_a_clear_lane_wherever_the_scene_comes_back()
    {
        StartRun();
        // A lane still kept clear from the run's start would hide whether the return clears one by
        // itself.
        fx.Driver.WaitUntil("the run's clear start has run out", () => !track.KeepsLaneClear, 6f);
        int normal = NormalSceneLeft();
        Assert.False(track.KeepsLaneClear);
        // The scene comes back where the road's own sequence stood: here before the middle lane's
        // oncoming train, which the hero, falling for most of a second, would come down in front of.
        track.runCodeTerrain = 5;
        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        AssertBackOnNormalScene();
        Assert.Equal(normal, track.indexScenesNow);
        // Noted after the landing. If it is unchanged and the status is still play three seconds
        // later, the hero has come through the oncoming traffic without the chaser's distance
        // moving.
        int chaser = Modules.distanceEnemy;
        fx.Driver.Seconds(3f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(chaser, Modules.distanceEnemy);
    }

    [Fact]
    public void A_second_bonus_road_in_the_same_run_has_its_floor_back()
    {
        StartRun();
        NormalSceneLeft();
        // At least one tile must have fallen on the first road, or the second would have nothing
        // to restore.
        fx.Driver.WaitUntil("tiles fall behind the hero", () => Tiles().Any(t => t.GetStatusTrap()), 3f);
        Assert.True(Modules.useBonus);
        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        AssertBackOnNormalScene();
        fx.Driver.Seconds(1f);

        NormalSceneLeft();
        foreach (var t in Tiles()) Assert.False(t.statusRun || t.GetStatusTrap());
        fx.Driver.Seconds(0.5f);
        Assert.True(Modules.useBonus && Modules.statusGame == StatusGame.play, "the hero runs on the second road's floor");
    }

    [Fact]
    public void Without_a_bonus_scene_the_road_brings_the_hero_straight_back_and_the_run_goes_on()
    {
        StartRun();
        // NormalSceneLeft cannot be used here, since it expects the track to reach a bonus scene.
        track.listIndexScenesBonus.Clear();
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        AssertBackOnNormalScene();
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void The_chest_pays_each_of_its_four_prizes()
    {
        StartRun();
        var seen = new HashSet<string>();
        // One opening pays one prize and the kind varies, so the chest is opened until all four
        // kinds were seen, 60 times at most.
        for (int i = 0; i < 60 && seen.Count < 4; i++)
        {
            int keys = Modules.totalKey, boards = Modules.totalSkis, starts = Modules.totalHeadStart, boosters = Modules.totalScoreBooster;
            // Opening the chest ends the road, so the state of a ride is put back before each
            // opening.
            Modules.useBonus = true;
            Modules.statusGame = StatusGame.play;
            hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
            if (Modules.totalKey > keys) seen.Add("keys");
            if (Modules.totalSkis > boards) seen.Add("boards");
            if (Modules.totalHeadStart > starts) seen.Add("head starts");
            if (Modules.totalScoreBooster > boosters) seen.Add("boosters");
            // Drops the hero's pending delayed calls, so one opening leaves nothing to run into
            // the next.
            hero.CancelInvoke();
        }
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// The query runs anew at each enumeration, so it follows the terrain shown at that moment,
    /// including a second road's.
    /// </summary>
    private IEnumerable<BonusRoadDown> Tiles() =>
        track.listShowTerrain.SelectMany(c => c.Owner.GetComponentsInChildren<BonusRoadDown>(false));
}
