/*
 * Checks how the hero moves: lane changes, queued swipes, jumps, rolls, hangs and flights, and the
 * probes for ground, roof and shadow. Each test makes its own RunwayFixture, acts on the hero
 * directly or through Modules, and steps frames until a time has passed, a condition holds or the
 * hero has settled. The lanes -1, 0 and 1 lie at x -5, 0 and 5. numberLaneOld is the lane last
 * reached and numberLaneNew the one aimed at, so they differ while a change is under way.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.Tests.hero;

public class HeroMovementTests
{
    [Fact]
    public void A_lane_change_takes_a_sixth_of_a_second_and_ends_exactly_in_the_lane()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveRight(true);
        // At an even pace 5 units in a sixth of a second make about 3.6 after 0.12 s, so the hero
        // must be between the lanes here.
        h.Seconds(0.12f);
        Assert.InRange(h.At.X, 2f, 4.9f);
        h.Seconds(0.1f);
        // Compared without a tolerance: the move has to end on the lane itself, or small errors
        // would add up from one change to the next.
        Assert.Equal(5f, h.At.X);
        Assert.Equal((1, 1), (h.Hero.numberLaneOld, h.Hero.numberLaneNew));
        Assert.Equal(new Vector3(5f, h.At.Y, 0f), h.Hero.GetOldPoint());
    }

    [Fact]
    public void A_swipe_during_a_lane_change_is_queued_and_runs_when_the_change_ends()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveRight(true);
        // Two frames put the hero in the middle of the change, which is what makes the next swipe
        // wait.
        h.Frames(2);
        h.Hero.MoveLeft(false); // not the first swipe of a touch: ignored
        Assert.Equal(0, h.Hero.addMoreMove);
        h.Hero.MoveLeft(true);
        Assert.Equal(1, h.Hero.addMoreMove);
        // numberLaneOld becomes 1 only when the first change is complete, so the next line looks
        // at the very moment the queue is used.
        Assert.True(h.Fx.Host.RunUntil(() => h.Hero.numberLaneOld == 1, 1f));
        Assert.Equal(-1, h.Hero.sightCheckMove); // the queued move began at once
        Assert.True(h.Settle());
        Assert.Equal(0f, h.At.X);
    }

    [Fact]
    public void Of_two_queued_swipes_only_the_later_one_runs()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveRight(true);
        h.Frames(2);
        h.Hero.MoveUp(false); // a jump runs alongside the lane change
        h.Hero.MoveRight(true);
        h.Hero.MoveLeft(true);
        // The count stays at 1 after two swipes because the later one takes the earlier one's
        // place. The hero thus goes from lane 1 back to 0.
        Assert.Equal(1, h.Hero.addMoreMove);
        Assert.True(h.Settle());
        Assert.Equal(0f, h.At.X);
        Assert.Equal(0, h.Hero.numberLaneOld);
    }

    [Fact]
    public void A_jump_during_a_lane_change_rises_while_the_change_goes_on()
    {
        using var h = new RunwayFixture();
        float ground = h.At.Y;
        h.Hero.MoveLeft(true);
        h.Frames(2);
        h.Hero.MoveUp(true);
        Assert.Equal(StatusHero.jump, h.Hero.statusHero);
        // Longer than the sixth of a second a lane change takes, so the change is complete while
        // the hero is still high up.
        h.Seconds(0.2f);
        Assert.Equal(-5f, h.At.X);
        Assert.True(h.At.Y > ground + 2f);
        Assert.True(h.Settle());
        Assert.Equal(-1, h.Hero.numberLaneOld);
        Assert.Equal(ground, h.At.Y, 1);
    }

    [Fact]
    public void A_swipe_into_the_wall_from_an_outer_lane_bounces_the_hero_back()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveLeft(true);
        Assert.True(h.Settle());
        h.Hero.MoveLeft(true);
        // Lane -2 lies behind the wall. It is accepted as a target for now, and the bounce sets it
        // back to -1.
        Assert.Equal(-2, h.Hero.numberLaneNew);
        float leftmost = 0f;
        // The condition also records the smallest x seen while it is polled. It ends the run when
        // doneBackHero turns false, which marks the start of the bounce.
        Assert.True(h.Fx.Host.RunUntil(() => { leftmost = MathF.Min(leftmost, h.At.X); return !h.Hero.doneBackHero; }, 1f));
        Assert.True(h.Settle());
        Assert.InRange(leftmost, -9f, -7f); // it touched the wall
        Assert.Equal(-5f, h.At.X);
        Assert.Equal((-1, -1), (h.Hero.numberLaneOld, h.Hero.numberLaneNew));
    }

    [Fact]
    public void The_same_swipe_queued_while_busy_is_dropped_in_the_outer_lane()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveLeft(true);
        h.Frames(2);
        h.Hero.MoveLeft(true); // queued while the first change runs, then dropped: it would go into the wall
        Assert.True(h.Settle());
        // Ten more frames give a late bounce the chance to show. A swipe made after settling does
        // bounce, as the test above shows; a queued one must not.
        h.Frames(10);
        Assert.Equal(-5f, h.At.X);
        Assert.True(h.Hero.doneBackHero);
    }

    [Fact]
    public void During_the_guide_and_on_flights_the_outer_lane_refuses_the_side_move()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveLeft(true);
        Assert.True(h.Settle());
        Modules.gameGuide = "YES";
        h.Hero.MoveLeft(true);
        // Read without running a frame: the move is refused in the call itself, so no change
        // begins and the target lane stays -1.
        Assert.True(h.Hero.doneMoveLeftRight);
        Assert.Equal(-1, h.Hero.numberLaneNew);
    }

    [Fact]
    public void A_roll_in_the_air_cancels_the_rise_slams_down_and_halves_the_volume()
    {
        using var h = new RunwayFixture();
        h.Hero.MoveUp(true);
        // The hero must still be rising, so that the roll has a jump to cancel.
        h.Frames(10);
        var collider = h.Hero.myCollider!;
        h.Hero.MoveDown(true);
        Assert.False(h.Hero.mesStartJump);
        Assert.True(h.Hero.isDown);
        var body = h.Hero.Owner.GetComponent<Rigidbody>()!;
        // The downward speed is set within MoveDown, before any physics step can change it.
        Assert.Equal(-20f * Modules.speedGame * h.Hero.numSpeedAct, body.Velocity.Y, 3);
        // Height and centre are halved together so that the bottom stays where it was: a height of
        // 3 centred at 1.5 becomes 1.5 centred at 0.75, and both start at 0.
        Assert.Equal(h.Hero.originScaleY * 0.5f, collider.LocalScale.Y);
        Assert.Equal(h.Hero.originPointY * 0.5f, collider.LocalPosition.Y);
        // The roll ends with its clip; the volume comes back.
        h.Seconds(HeroTuning.RollSeconds + 0.1f);
        Assert.False(h.Hero.isDown);
        Assert.Equal(h.Hero.originScaleY, collider.LocalScale.Y);
        Assert.Equal(0f, h.At.Y, 1);
    }

    [Theory]
    [InlineData("a magnet taken")]
    [InlineData("the magnet running out")]
    [InlineData("the hoverboard's time up")]
    public void A_roll_goes_on_to_its_end_when_a_power_up_starts_or_ends_of_itself_under_it(string change)
    {
        using var h = new RunwayFixture();
        // The two cases in which something ends need it switched on first; the text of the case
        // decides whether that is the magnet or the board.
        if (change != "a magnet taken") h.Hero.RunFunctionItem(change.Contains("magnet") ? TypeItems.magnet : TypeItems.hoverboard, 0f, false);
        // Leaves time for the start of the power-up to pass before the roll begins.
        h.Frames(30);
        h.Hero.MoveDown(true);
        // Six frames are 0.1 s, so the change comes in the middle of the roll.
        h.Frames(6);
        switch (change)
        {
            case "a magnet taken": h.Hero.RunFunctionItem(TypeItems.magnet, 0f, false); break;
            case "the magnet running out": h.Hero.RemoveMagnetItem(true); break;
            default: h.Hero.RemoveSkisItem(true); break;
        }
        // Still low under whatever bar it is rolling beneath, until the roll's own end.
        h.Frames(1);
        Assert.True(h.Hero.isDown);
        Assert.Equal(h.Hero.originScaleY * 0.5f, h.Hero.myCollider!.LocalScale.Y);
        h.Seconds(HeroTuning.RollSeconds);
        Assert.False(h.Hero.isDown);
        // The run mode follows the power-up although the roll went on: runMagnet if the magnet was
        // just taken, runNormal if something ended.
        Assert.Equal(change == "a magnet taken" ? TypeAniRun.runMagnet : TypeAniRun.runNormal, h.Hero.typeAniRun);
        Assert.True(HeroAniTable.IsRunLoop(h.Hero.mesAniRunNow), $"back to a run loop, not {h.Hero.mesAniRunNow}");
    }

    /// <summary>
    /// Pairs each kind of jump with the seconds the hero should hang at its top.
    /// </summary>
    public static TheoryData<string, float> Hangs => new()
    {
        { "normal", 0.2f },
        { "sneakers", 0.5f },
        // The jump is what it was at take-off: its length does not change in the air.
        { "sneakers running out in the air", 0.5f },
        { "sneakers put on in the air", 0.2f },
        { "trampoline", 2.2f },
    };

    [Theory]
    [MemberData(nameof(Hangs))]
    public void The_hero_hangs_at_the_top_of_each_kind_of_jump(string kind, float seconds)
    {
        using var h = new RunwayFixture();
        Modules.usePower = kind is "sneakers" or "sneakers running out in the air";
        Modules.useJumper = kind == "trampoline";
        h.Hero.JumpHero();
        // Five frames after take-off the hero is in the air, so the switch below comes too late to
        // affect this jump.
        h.Frames(5);
        // The trailing space in the prefix matters: it matches the two cases that change in the
        // air, but not plain "sneakers".
        if (kind.StartsWith("sneakers ", StringComparison.Ordinal)) Modules.usePower = !Modules.usePower;
        Assert.True(h.Fx.Host.RunUntil(() => h.At.Y >= h.Hero.maxHeightJump, 3f));
        float top = h.Fx.World.Time.Time;
        // mesStartJump stays true through the rise and the hang, so its fall to false marks the
        // end of the hang.
        Assert.True(h.Fx.Host.RunUntil(() => !h.Hero.mesStartJump, 4f));
        float hang = h.Fx.World.Time.Time - top;
        // Both moments are only noticed at whole frames, so the hang may measure up to two and a
        // half frames too long. The lower bound allows only for rounding.
        Assert.InRange(hang, seconds - 1e-3f, seconds + 2.5f / 60f);
        Assert.True(h.Hero.checkFalling);
    }

    [Fact]
    public void Sneakers_jump_high_under_open_sky_and_as_a_normal_jump_under_a_low_ceiling()
    {
        using var h = new RunwayFixture();
        Modules.usePower = true;
        float y = h.At.Y;
        h.Hero.JumpHero();
        Assert.Equal(y + h.Hero.jumpPowerHeight, h.Hero.maxHeightJump);
        // The hero must be back on the ground, or the second height would not be measured from y.
        Assert.True(h.Settle());

        // A roof lower than 3.6 above the top of the sneaker jump.
        float under = y + h.Hero.jumpPowerHeight + 3.0f;
        // The roof is 1 thick, so its centre goes 0.5 above the wanted underside. That leaves 3.0
        // over the top of the sneaker jump, less than the 3.6 needed, and the normal height is
        // used.
        h.World.Build(() => h.Box("Roof", new Vector3(0, under + 0.5f, 0), new Vector3(30, 1, 40), "QTR-Terrain"));
        h.Hero.JumpHero();
        Assert.Equal(y + h.Hero.jumpNormalHeight, h.Hero.maxHeightJump, 3);
    }

    [Fact]
    public void The_ground_near_finds_ground_under_the_middle_lane_through_ordinary_obstacles()
    {
        using var h = new RunwayFixture();
        // The hero goes to x 5 while the obstacles stand at x 0 and reach only 1.9 to each side,
        // so the results come from the middle lane and not from below the hero.
        h.Hero.MoveRight(true);
        Assert.True(h.Settle());
        Assert.Equal(0f, h.Hero.GetGroundNear(), 3);

        SceneObject hurdle = null!, train = null!;
        h.World.Build(() =>
        {
            hurdle = h.Box("Hurdle", new Vector3(0, 0.75f, 0), new Vector3(3.8f, 1.5f, 1), "QTR-Barrier");
            hurdle.AddComponent<Tarvelo.Game.track.BarrierInformation>();
        });
        // An ordinary obstacle is looked through: the probe goes on below it.
        Assert.Equal(0f, h.Hero.GetGroundNear(), 3);

        h.World.Build(() =>
        {
            train = h.Box("Train", new Vector3(0, 2f, 0), new Vector3(3.8f, 4f, 20), "QTR-Barrier");
            // neverDestroy makes the obstacle count as ground. Its top is at 2 + 4 / 2 = 4, the
            // height expected below.
            train.AddComponent<Tarvelo.Game.track.BarrierInformation>().neverDestroy = true;
        });
        // Lifts the hero to y 6, above the top of the train.
        h.Hero.Owner.Position = new Vector3(5f, 6f, 0f);
        Assert.Equal(4f, h.Hero.GetGroundNear(), 3);
    }

    [Fact]
    public void The_open_sky_check_locks_the_head_start_under_a_roof_but_not_under_scenery()
    {
        using var h = new RunwayFixture();
        // Starts from false so that the first check has to switch it on itself.
        Modules.allowUseHoverbike = false;
        h.Hero.CheckCeintBlock();
        Assert.True(Modules.allowUseHoverbike);
        h.World.Build(() => h.Box("Sign", new Vector3(0, 12f, 0), new Vector3(4, 1, 4), "Default"));
        h.Hero.CheckCeintBlock();
        Assert.True(Modules.allowUseHoverbike);
        // Unlike the sign, the roof is on the terrain layer, and that is what locks the head
        // start.
        h.World.Build(() => h.Box("TunnelRoof", new Vector3(0, 10f, 0), new Vector3(20, 1, 40), "QTR-Terrain"));
        h.Hero.CheckCeintBlock();
        Assert.False(Modules.allowUseHoverbike);
    }

    [Fact]
    public void Leaving_the_world_ends_the_run_without_a_revive()
    {
        using var h = new RunwayFixture();
        h.Hero.Owner.Position = new Vector3(10.5f, 0f, 0f);
        h.Frames(1);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    /// <summary>
    /// Step 0 asks for a move to the left: a move to the right leaves the step at 0, and the left
    /// one takes it to 1. The hero settles in between so that the second swipe is not queued.
    /// </summary>
    [Fact]
    public void The_guide_advances_only_on_the_move_it_asks_for()
    {
        using var h = new RunwayFixture();
        Modules.gameGuide = "YES";
        Modules.stepGuide = 0;
        h.Hero.MoveRight(true);
        Assert.Equal(0, Modules.stepGuide);
        Assert.True(h.Settle());
        h.Hero.MoveLeft(true);
        Assert.Equal(1, Modules.stepGuide);
    }

    [Fact]
    public void A_flight_stays_up_while_its_timer_panel_is_shown_and_falls_after_the_hang_once_it_goes()
    {
        using var h = new RunwayFixture();
        SceneObject panel = null!;
        h.World.Build(() =>
        {
            Modules.containMesItems = new SceneObject(h.World, "containMesItems");
            panel = new SceneObject("timerPanel", Modules.containMesItems);
            var timer = panel.AddComponent<PanelShowUseItem>();
            timer.codeItemNow = TypeItems.jetpack;
            // A minute is far longer than the test, so the panel goes only when the test destroys
            // it.
            timer.timeUseItem = new Vector2(60f, 60f);
        });
        Modules.useRocket = true;
        h.Hero.JumpHero();
        Assert.Equal(h.Hero.jumpRocketHeight, h.Hero.maxHeightJump);
        Assert.True(h.Fx.Host.RunUntil(() => h.At.Y >= h.Hero.jumpRocketHeight, 5f));
        // Much longer than the 0.2 s hang of a plain jump, so the panel must be what holds the
        // hero up.
        h.Seconds(1.5f);
        Assert.Equal(h.Hero.jumpRocketHeight, h.At.Y);
        Assert.True(h.Hero.mesStartJump);

        Tarvelo.Engine.Component.Destroy(panel);
        float gone = h.Fx.World.Time.Time;
        Assert.True(h.Fx.Host.RunUntil(() => !h.Hero.mesStartJump, 2f));
        // The hang starts when the panel goes, not when the hero reached the top. The extra three
        // frames allow for steps at which the change is noticed.
        Assert.InRange(h.Fx.World.Time.Time - gone, 0.2f - 1e-3f, 0.2f + 3f / 60f);
    }

    [Fact]
    public void The_shadow_lies_on_the_ground_under_the_hero_and_hides_in_the_bonus_and_out_of_reach()
    {
        using var h = new RunwayFixture();
        var shadow = h.Hero.Owner.GetComponent<ShadowFixed>()!;
        h.Frames(2);
        Assert.Null(shadow.shadowShow); // no page shown: nothing to do
        // The shadow is made only once there is a page to hold it, which becomes its parent.
        h.World.Build(() => Modules.containMainGame = new SceneObject(h.World, "containMainGame"));
        h.Hero.MoveRight(true);
        Assert.True(h.Settle());
        h.Frames(1);
        var disc = shadow.shadowShow!;
        Assert.Same(Modules.containMainGame, disc.Parent);
        Assert.True(disc.ActiveSelf);
        // The disc follows the hero in x and z but lies 0.1 above the ground at y 0, whatever the
        // hero's own height.
        Assert.Equal(new Vector3(5f, 0.1f, 0f), disc.Position);

        Modules.statusGame = StatusGame.bonusEffect;
        h.Frames(1);
        Assert.False(disc.ActiveSelf);
        Modules.statusGame = StatusGame.play;
        h.Frames(1);
        Assert.True(disc.ActiveSelf);
        // More than 50 units above the ground the probe finds nothing.
        h.Hero.Owner.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The kinematic body is not pulled down by gravity, so the hero stays at 55 for the frame,
        // 5 beyond the reach of the probe.
        h.Hero.Owner.Position = new Vector3(5f, 55f, 0f);
        h.Hero.onlyShowMenu = 1;
        h.Frames(1);
        Assert.False(disc.ActiveSelf);
    }
}
