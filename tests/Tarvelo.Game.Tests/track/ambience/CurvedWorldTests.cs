/*
 * Tests how the world's bend and bias drift during play and how the setting turns the bend off.
 * Curved builds an object holding the bend values and the controller that moves them, and Bend
 * reads the four resulting values from the render settings. The controller works in physics steps:
 * one step draws a rate, later steps add it until a bound is met, and then a new rate is drawn.
 * mesRunXBend tells whether the x bend has a rate in use.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track.ambience;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.track.ambience;

public sealed class CurvedWorldTests : IDisposable
{
    private readonly GameFixture game = new();
    private World World => game.World;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The starting y bend of -2 lies midway between its bounds, while a test may choose the x bend
    /// to begin close to a bound or away from it.
    /// </summary>
    private CurvedController Curved(float xBend = 0f)
    {
        CurvedController controller = null!;
        World.Build(() =>
        {
            var o = new SceneObject(World, "CurvedWorld");
            var bend = o.AddComponent<WorldBend>();
            bend.XBend = xBend;
            bend.YBend = -2f;
            controller = o.AddComponent<CurvedController>();
            controller.minXBend = -2f; controller.maxXBend = 2f;
            controller.minYBend = -3f; controller.maxYBend = -1f;
            controller.minXBias = 0f; controller.maxXBias = 1f;
            controller.minYBias = 0f; controller.maxYBias = 0.5f;
            // Fast drifts, so the values meet their bounds many times within a few seconds.
            controller.speedXBend = controller.speedYBend = controller.speedXBias = controller.speedYBias = new(-0.2f, 0.2f);
        });
        return controller;
    }

    private (float x, float y, float bx, float by) Bend => (World.Render.BendX, World.Render.BendY, World.Render.BiasX, World.Render.BiasY);

    [Fact]
    public void During_play_every_value_wanders_between_its_bounds_and_rests_one_step_at_a_bound()
    {
        Modules.statusGame = StatusGame.play;
        var c = Curved();
        int bounces = 0, steps = 0;
        var seen = new HashSet<float>();
        // Starts at -1, a count no real step has, so the first step seen is always examined.
        long lastStep = -1;
        bool restNext = false;
        float atBound = 0f;
        game.Host.RunUntil(() =>
        {
            // The condition is evaluated more often than physics steps may occur. Skipping an
            // unchanged step count keeps one step from being taken for both the hit on a bound and
            // the rest after it.
            if (World.Time.FixedStepCount == lastStep) return false;
            lastStep = World.Time.FixedStepCount;
            steps++;
            var (x, y, bx, by) = Bend;
            Assert.InRange(x, -2f, 2f);
            Assert.InRange(y, -3f, -1f);
            Assert.InRange(bx, 0f, 1f);
            Assert.InRange(by, 0f, 0.5f);
            seen.Add(x);
            // The step after a bound is hit only draws a new rate: the value stays on the bound.
            if (restNext) { Assert.Equal(atBound, x); Assert.True(c.mesRunXBend); restNext = false; }
            // A value on the bound with no rate in use means this step hit the bound. Exact
            // comparison works because an overshoot is set to the bound itself, and the next step
            // must then show the same value with a new rate drawn.
            if (!c.mesRunXBend && (x == 2f || x == -2f)) { bounces++; restNext = true; atBound = x; }
            return bounces >= 4;
        }, 60f);
        Assert.True(bounces >= 4, $"the bend along x met its bounds {bounces} times in {steps} steps");
        // Guards against a bend that merely jumps between its bounds: it must also pass through
        // values in between.
        Assert.True(seen.Count > 10);
    }

    [Fact]
    public void The_drift_rate_is_drawn_from_its_range_times_the_game_speed_and_an_overshoot_lands_on_the_bound()
    {
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        var c = Curved(xBend: 1.95f);
        // Equal ends make the random draw certain, so the rate must be 0.1 times the game speed of
        // 1.5, which is 0.15 per step.
        c.speedXBend = new(0.1f, 0.1f);
        game.Host.RunFrame(0.02f); // first step: the rate is drawn, nothing moves
        Assert.True(c.mesRunXBend);
        Assert.Equal(0.15f, c.valueXBend, 5);
        Assert.Equal(1.95f, World.Render.BendX);
        game.Host.RunFrame(0.02f); // 1.95 + 0.15 overshoots 2
        Assert.Equal(2f, World.Render.BendX);
        Assert.False(c.mesRunXBend);
    }

    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.flyScene)]
    [InlineData(StatusGame.over)]
    public void Outside_play_the_bend_holds_still(StatusGame status)
    {
        Modules.statusGame = status;
        var c = Curved(xBend: 0.5f);
        var before = Bend;
        game.Host.RunSeconds(2f);
        Assert.Equal(before, Bend);
        // No rate has even been drawn, so the controller did no drift work at all outside play.
        Assert.False(c.mesRunXBend);
    }

    [Fact]
    public void With_the_setting_off_at_start_the_object_hides_and_the_world_is_drawn_flat_until_the_setting_returns()
    {
        // Set before the switch component is created, so that its first frames already find the
        // setting off.
        Modules.curvedWorld = 0;
        Modules.statusGame = StatusGame.play;
        var c = Curved(xBend: 0.5f);
        World.Build(() => new SceneObject(World, "Camera").AddComponent<CurvedWorldSwitch>().curvedWorld = c.Owner);
        game.Host.RunFrames(30);
        Assert.False(c.Owner.ActiveSelf);
        Assert.False(World.Render.BendEnabled);
        // Play is on, yet the value has not moved from its start: hiding the object stops the
        // drift as well as the drawing of the bend.
        Assert.Equal(0.5f, World.Render.BendX);

        // The settings change the field: the bend is back at once, and drifts again.
        Modules.curvedWorld = 1;
        game.Host.RunFrames(30);
        Assert.True(c.Owner.ActiveSelf);
        Assert.True(World.Render.BendEnabled);
        Assert.NotEqual(0.5f, World.Render.BendX);

        Modules.curvedWorld = 0;
        // A single frame is enough, so the switch follows the setting while the game runs and not
        // only at start.
        game.Host.RunFrames(1);
        Assert.False(World.Render.BendEnabled);
    }
}
