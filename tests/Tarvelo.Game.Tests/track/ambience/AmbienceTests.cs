/*
 * Tests three scenery components on small hand-built objects. FogRig and Signal assemble a
 * component with the references it needs; the tests then set the shared Modules state, run frames,
 * and read the result from the render settings, a material or a rotation. The fog tests depend on
 * both the game status and the hero's height, the signal tests record colour changes over time,
 * and the sky test compares an angle with the elapsed time.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track.ambience;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.track.ambience;

/// <summary>The balloon's fog, the signal lights and the turning sky.</summary>
public sealed class AmbienceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each case, so each theory row starts with its
    /// own game.
    /// </summary>
    private readonly GameFixture game = new();
    private World World => game.World;

    public void Dispose() => game.Dispose();

    private (ChangeHeightFog fog, SceneObject hero, Material city) FogRig()
    {
        ChangeHeightFog fog = null!;
        SceneObject hero = null!;
        var city = new Material { Name = "FakeCity" };
        World.Build(() =>
        {
            fog = new SceneObject(World, "Main Camera").AddComponent<ChangeHeightFog>();
            fog.matBGFakeCity = city;
            hero = new SceneObject(World, "Hero");
        });
        // The tests raise this hero to drive the fog, so it has to be registered as the main
        // character before any frame runs.
        Modules.mainCharacter = hero;
        return (fog, hero, city);
    }

    /// <summary>
    /// At height 25 the values are half those on the ground: start 70 to 35, end 130 to 65, alpha 1
    /// to 0.5. At 50 the start and the alpha reach 0 while the end stops at 30, and the row for 90
    /// shows that going higher changes nothing more.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 130f, 1f)]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(90f, 0f, 30f, 0f)]
    public void Rising_on_the_balloon_closes_the_fog_in_and_fades_the_far_city(float height, float start, float end, float alpha)
    {
        var (_, hero, city) = FogRig();
        Modules.statusGame = StatusGame.flyScene;
        hero.Position = new Vector3(0f, height, 0f);
        game.Host.RunFrames(3);
        Assert.Equal(start, World.Render.FogStart, 3);
        Assert.Equal(end, World.Render.FogEnd, 3);
        Assert.Equal(alpha, city.Color.A, 3);
    }

    [Fact]
    public void The_fog_follows_only_a_flight_and_its_reset_restores_the_normal_fog()
    {
        var (fog, hero, city) = FogRig();
        // At this height an active fog would pull the start in to 35, so a start still at 70 shows
        // that the fog did not act.
        hero.Position = new Vector3(0f, 25f, 0f);
        World.Render.FogStart = 70f; World.Render.FogEnd = 130f;
        Modules.statusGame = StatusGame.play;
        game.Host.RunFrames(3);
        Assert.Equal(70f, World.Render.FogStart);

        Modules.statusGame = StatusGame.flyScene;
        // The status now allows the fog, which leaves the disabled component as the only thing
        // holding it back.
        fog.Enabled = false;
        game.Host.RunFrames(3);
        Assert.Equal(70f, World.Render.FogStart);

        fog.Enabled = true;
        game.Host.RunFrames(3);
        Assert.Equal(35f, World.Render.FogStart, 3);
        fog.ResetValue();
        Assert.Equal((70f, 130f), (World.Render.FogStart, World.Render.FogEnd));
        // White includes full alpha, so this also shows that the fade of the city was undone.
        Assert.Equal(Color.White, city.Color);
    }

    /// <summary>
    /// Builds a lamp that begins on red. Without a yellow material the cycle has two colours
    /// instead of three.
    /// </summary>
    private ChangeLightFence Signal(bool withYellow)
    {
        ChangeLightFence fence = null!;
        World.Build(() =>
        {
            var o = new SceneObject(World, "Signal");
            o.AddComponent<MeshRenderer>().Material = SignalLights.Red;
            fence = o.AddComponent<ChangeLightFence>();
            fence.lightRed = SignalLights.Red;
            fence.lightGreen = SignalLights.Green;
            fence.lightYellow = withYellow ? SignalLights.Yellow : null;
        });
        return fence;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_signal_light_cycles_its_colours_every_five_to_ten_seconds(bool withYellow)
    {
        var fence = Signal(withYellow);
        var renderer = fence.Owner.GetComponent<MeshRenderer>()!;
        var shown = new List<(Material material, float at)>();
        game.Host.FrameEnded += () =>
        {
            // Records a colour only when it differs from the last one recorded. Before the first
            // entry the comparison is with red, so the starting colour is not counted as a change.
            if (renderer.Material != (shown.Count > 0 ? shown[^1].material : SignalLights.Red)) shown.Add((renderer.Material!, World.Time.Time));
        };
        // Six changes at no more than 10 seconds each take at most about 60 seconds, which fits in
        // the 80 allowed, and they cover two full cycles with yellow or three without.
        Assert.True(game.Host.RunUntil(() => shown.Count >= 6, 80f));

        // Starts with green because the lamp's initial red is never recorded.
        var cycle = withYellow ? new[] { SignalLights.Green, SignalLights.Yellow, SignalLights.Red } : new[] { SignalLights.Green, SignalLights.Red };
        for (int i = 0; i < shown.Count; i++) Assert.Same(cycle[i % cycle.Length], shown[i].material);
        float previous = 0f;
        foreach (var (_, at) in shown)
        {
            // The margin of 0.05 allows for changes being noticed only at the end of a frame. The
            // first interval is measured from time zero.
            Assert.InRange(at - previous, 5f - 0.05f, 10f + 0.05f);
            previous = at;
        }
    }

    [Fact]
    public void Every_gantry_of_the_track_carries_cycling_signal_lamps()
    {
        var layout = Tarvelo.Game.track.layout.TrackContent.Load().Chunks.First(c => c.Gates.Count > 0);
        var root = Tarvelo.Game.track.build.ChunkTemplates.Build(new SceneObject(World, "Templates"), layout);
        var lamps = root.GetComponentsInChildren<ChangeLightFence>(true);
        Assert.Equal(layout.Gates.Count, lamps.Count);
        Assert.All(lamps, l => Assert.NotNull(l.lightYellow));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_sky_turns_at_its_speed_unless_effects_are_at_their_lowest(int reducedEffect, bool turns)
    {
        Modules.reducedEffect = reducedEffect;
        RotateSkyBox sky = null!;
        World.Build(() =>
        {
            sky = new SceneObject(World, "Sky").AddComponent<RotateSkyBox>();
            sky.speed = 3f;
        });
        game.Host.RunSeconds(4f);
        // Uses the world's clock rather than the requested 4 seconds, so rounding to whole frames
        // does not matter; about 4 seconds at speed 3 gives about 12 degrees.
        float expected = turns ? World.Time.Time * 3f : 0f;
        Assert.Equal(expected, sky.rotation, 3);
        // Reads the turn back from the object itself: the angle of its forward direction in the XZ
        // plane must match the rotation field, which shows the field is really applied.
        var forward = Vector3.Transform(Vector3.UnitZ, sky.Owner.Rotation);
        Assert.Equal(expected, MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg, 2);
    }
}
