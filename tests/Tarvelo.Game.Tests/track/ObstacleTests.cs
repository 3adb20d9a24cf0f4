/*
 * Checks when an obstacle appears, what replaces it, and how trains move and sound their horn. In
 * ObstacleTests, Barrier makes one obstacle on a rig; CallStart then decides whether it shows, and
 * the rig's steps move it. The run state, the guide and the jetpack flag are read from Modules, so
 * a test sets them before CallStart. OncomingTrainTests instead builds chunks from the game's own
 * layouts and checks which trains were given a speed, lights and a horn.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public sealed class ObstacleTests : IDisposable
{
    private readonly TrackRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The length goes both into the box and into lengthBarrier, as the near end lies half a length
    /// before the centre: z 31 with length 2 gives 30. The caller has to call CallStart, and set
    /// runs before that.
    /// </summary>
    private BarrierController Barrier(float z, float length = 2f, Action<BarrierController>? set = null)
    {
        var barrier = rig.Obstacle(new(0f, 1f, z), new(2f, 2f, length)).GetComponent<BarrierController>()!;
        barrier.lengthBarrier = length;
        set?.Invoke(barrier);
        return barrier;
    }

    /// <summary>
    /// The last row has its near end at 79, far past the thirty units, and is still hidden: once
    /// the run is over, distance does not help.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, 10f, true)]
    [InlineData(StatusGame.start, 31f, false)] // near end at 30: hidden
    [InlineData(StatusGame.start, 31.5f, true)] // near end at 30.5: stays
    [InlineData(StatusGame.menu, 31f, false)]
    [InlineData(StatusGame.flyScene, 40f, true)]
    [InlineData(StatusGame.over, 80f, false)]
    public void Near_the_start_of_a_run_nothing_stands_in_the_first_thirty_units(StatusGame state, float z, bool shown)
    {
        Modules.statusGame = state;
        var barrier = Barrier(z);
        barrier.CallStart();
        Assert.Equal(shown, barrier.Owner.ActiveSelf);
        Assert.Equal(shown, barrier.startNow);
    }

    [Theory]
    [InlineData(3.0f, false)]
    [InlineData(3.5f, true)]
    public void During_the_jetpack_short_obstacles_stay_out(float length, bool shown)
    {
        Modules.useRocket = true;
        // At z 40 the near end is beyond thirty units for both lengths, so the length decides.
        var barrier = Barrier(40f, length);
        barrier.CallStart();
        Assert.Equal(shown, barrier.Owner.ActiveSelf);
    }

    [Fact]
    public void An_obstacle_that_does_not_appear_gives_way_to_its_alternative_or_to_nothing()
    {
        Modules.gameGuide = "NO";
        var coins = new SceneObject(rig.World, "Coins", active: false);
        var a = rig.Pickup(new(0f, 1f, 20f), parent: coins);
        var b = rig.Pickup(new(0f, 1f, 25f), parent: coins);
        // The container and this coin are both switched off, so the alternative has to turn on the
        // items as well as their parent.
        a.Owner.SetActive(false);
        var withOther = Barrier(20f, set: x => { x.percentShow = 0; x.objectOther = coins; });
        var alone = Barrier(40f, set: x => x.percentShow = 0);

        withOther.CallStart();
        alone.CallStart();

        Assert.False(withOther.Owner.ActiveSelf);
        Assert.False(alone.Owner.ActiveSelf);
        Assert.True(coins.ActiveSelf);
        // startNow on both coins shows that they were started and not merely made visible.
        Assert.True(a.Owner.ActiveSelf && a.startNow && b.startNow);
    }

    [Fact]
    public void During_the_guide_no_obstacle_appears()
    {
        Modules.gameGuide = "YES";
        // The near end is at 49, so the clear first thirty units cannot be what hides it.
        var barrier = Barrier(50f);
        barrier.CallStart();
        Assert.False(barrier.Owner.ActiveSelf);
    }

    [Fact]
    public void A_train_moves_towards_the_hero_only_within_range_and_hides_behind_it()
    {
        // With speedGame at 1, a speedMove of -0.5 is half a unit a step towards the hero.
        Modules.speedGame = 1.0f;
        var near = Barrier(60f, 10f, x => x.speedMove = -0.5f);
        var far = Barrier(120f, 10f, x => x.speedMove = -0.5f);
        near.CallStart();
        far.CallStart();
        rig.Steps(1);
        Assert.Equal(59.5f, near.Owner.Position.Z, 3);
        Assert.Equal(120f, far.Owner.Position.Z, 3);

        // The near end must pass 10 + 10 units behind the hero: z 60 → -15 at 0.5 a step.
        rig.Steps(148);
        // After 149 steps in all the train is at 60 - 74.5 = -14.5, half a unit short of the
        // limit; three more steps take it to -16.
        Assert.True(near.Owner.ActiveSelf);
        rig.Steps(3);
        Assert.False(near.Owner.ActiveSelf);
    }

    [Fact]
    public void A_stopped_obstacle_does_not_move()
    {
        var train = Barrier(50f, 10f, x => x.speedMove = -0.5f);
        train.CallStart();
        // The reset has to follow CallStart, which sets the train going. At half a unit a step,
        // five steps would have brought it to 47.5.
        train.ResetBarrier();
        rig.Steps(5);
        Assert.Equal(50f, train.Owner.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    public void The_horn_and_lights_come_on_once_when_the_hero_is_in_the_window_as_the_train_draws_near(float heroX, bool horn)
    {
        Modules.volumeAction = 1;
        // The horn is looked for in the first audio source, so the list needs at least one entry.
        Modules.audioSource = new List<AudioSource> { new SceneObject(rig.World, "Sfx").AddComponent<AudioSource>() };
        var lights = new SceneObject(rig.World, "Lights");
        var hornClip = new AudioClip("horn", new float[1000], 1000);
        var train = Barrier(71f, 4f, x => { x.speedMove = -0.5f; x.listLights = lights; x.audioHorn = hornClip; });
        train.CallStart();
        Assert.False(lights.ActiveSelf);
        rig.Hero.Owner.Position = new Vector3(heroX, 0f, 0f);

        rig.Steps(4);
        // statusPlay is set whether or not the hero was in the window: the check is used up either
        // way.
        Assert.True(train.statusPlay);
        Assert.Equal(horn, lights.ActiveSelf);
        Assert.Equal(horn, Modules.audioSource[0].Clip == hornClip);

        // The lights are switched off by hand and the hero is put in the middle, so a second
        // trigger would show. For the row at 5 this also proves that a missed chance does not come
        // back.
        lights.SetActive(false);
        rig.Hero.Owner.Position = Vector3.Zero;
        rig.Steps(4);
        Assert.False(lights.ActiveSelf);
    }
}

public sealed class OncomingTrainTests
{
    [Theory]
    [InlineData("N04", true)] // two trains standing free in the outer lanes
    [InlineData("N02", false)] // a ramp leads onto the train and coins lie on its roof
    public void Only_trains_that_nothing_leads_onto_or_lies_on_drive_towards_the_hero(string code, bool moving)
    {
        using var fx = new Tarvelo.Game.Tests.core.GameFixture();
        var layout = Tarvelo.Game.scenes.Loading.TrackPool.SharedContent.Find(code)!;
        SceneObject chunk = null!;
        fx.World.Build(() => chunk = Tarvelo.Game.track.build.ChunkTemplates.Build(new SceneObject(fx.World, "Templates"), layout));
        var trains = chunk.GetComponentsInChildren<BarrierController>(true).Where(b => b.Owner.Name == "Train").ToList();
        // Assert.All passes on an empty list, so a layout without trains would otherwise go
        // unnoticed.
        Assert.NotEmpty(trains);
        Assert.All(trains, t =>
        {
            Assert.Equal(moving, t.speedMove < 0f);
            // A driving train needs both lights and horn; a standing one must not have the pair.
            Assert.Equal(moving, t.listLights is not null && t.audioHorn is not null);
        });
    }
}
