/*
 * Checks what stumbles and fatal crashes do to the run, the chaser and the hero, and how the
 * hoverboard, guide, bonus road and online race change that. Tests either call the hero's crash
 * methods directly or push a contact through TrackRig.Touch, then let time pass to reach the
 * delayed effects. Modules.distanceEnemy is the shared measure of the chaser: 2 is far, 1 close, 0
 * the catch. Since the game state is static, each test gets a fresh rig and disposes it.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.track;

namespace Tarvelo.Game.Tests.hero;

public sealed class CrashTests : IDisposable
{
    private readonly TrackRig rig = new();

    /// <summary>
    /// Tests start with the chaser far away, so that the next stumble counts as a first one.
    /// </summary>
    public CrashTests() => Modules.distanceEnemy = 2;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_stumble_stops_the_track_and_brings_the_chaser_close_for_five_seconds()
    {
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(0f, Modules.speedAddMoreUse);

        // 4.9 s is just inside the window and 5.1 s just outside it. The stumble after that finds
        // the chaser at 2 again, so it is a first one and the run goes on.
        rig.Seconds(4.9f);
        Assert.Equal(1, Modules.distanceEnemy);
        rig.Seconds(0.2f);
        Assert.Equal(2, Modules.distanceEnemy);

        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_second_stumble_within_the_window_is_the_catch()
    {
        rig.Hero.ColliderObjectSlowSpeed();
        // At 4 s the chaser is still at 1, so this stumble is the catch and not a new first one.
        rig.Seconds(4f);
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, rig.Hero.statusHero);
        Assert.Equal(0, Modules.distanceEnemy);
    }

    [Fact]
    public void An_older_pending_fall_back_does_not_shorten_the_window_of_a_new_stumble()
    {
        // This call would put the chaser back to 2 after 1 s. The stumble has to replace it with
        // its own 5 s delay, so at 2 s the chaser is still at 1.
        rig.Hero.Invoke(nameof(HeroController.UpdateFarEnemy), 1f);
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Seconds(2f);
        Assert.Equal(1, Modules.distanceEnemy);
    }

    [Fact]
    public void On_the_hoverboard_the_second_stumble_costs_the_board_and_the_chaser_falls_back()
    {
        // The timer panel needs a container and a template to be made from, and the board is given
        // up through that panel.
        rig.World.Build(() =>
        {
            Modules.containMesItems = new SceneObject(rig.World, "containMesItems");
            Modules.panelShowEatItemsLeft = new SceneObject(rig.World, "panel", active: false);
            Modules.panelShowEatItemsLeft.AddComponent<Tarvelo.Engine.UI.UiRect>();
        });
        Modules.useSkis = true;
        Modules.SetPanelShowItem(TypeItems.hoverboard, null);
        rig.Steps(1);
        // The first stumble brings the chaser close; the second would be the catch, but the board
        // is spent instead, so the run goes on and the chaser is back at 2.
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(StatusHero.run, rig.Hero.statusHero);
        // The board goes as its timer panel closes.
        rig.Seconds(0.5f);
        Assert.False(Modules.useSkis);
    }

    [Fact]
    public void During_the_guide_stumbles_do_nothing_but_crashes_still_end_the_run()
    {
        // The stumbles leave the chaser at 2 during the guide, while a fatal crash has no such
        // exemption.
        Modules.gameGuide = "YES";
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Theory]
    [InlineData(TypeFalling.front, StatusHero.fallA, 1f)]
    [InlineData(TypeFalling.back, StatusHero.fallA, 1f)]
    [InlineData(TypeFalling.backScene, StatusHero.fallB, 2f)]
    [InlineData(TypeFalling.policeCatch, StatusHero.fallC, 3f)]
    public void A_fatal_crash_ends_in_over_and_the_run_ends_after_its_delay_without_a_revive_dialog(TypeFalling kind, StatusHero state, float delay)
    {
        // The run's 7 coins are added to the total only when the run ends, so the step from 100 to
        // 107 marks that moment. For a delay of 1 s the total is read at 0.9 s and at 1.1 s.
        Modules.coinPlayer = 7;
        Modules.totalCoin = 100;
        rig.Hero.ColliderWithBarrier(kind);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(state, rig.Hero.statusHero);

        rig.Seconds(delay - 0.1f);
        Assert.Equal(100, Modules.totalCoin);
        rig.Seconds(0.2f);
        Assert.Equal(107, Modules.totalCoin);
    }

    [Fact]
    public void The_first_crash_of_a_life_pays_the_first_crash_bonus_instead()
    {
        // Zero means the bonus has not been paid yet; paying it sets the field to 1 and adds 5000.
        Modules.bonusFirst = 0;
        rig.Hero.ColliderWithBarrier(TypeFalling.back);
        rig.Seconds(1.1f);
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void A_revive_dialog_that_exists_is_opened_instead()
    {
        MessageSaveMe saveMe = null!;
        rig.World.Build(() =>
        {
            // The dialog starts inactive, so finding it active after the delay of 1 s proves that
            // the crash opened it.
            var dialog = new SceneObject(rig.World, "mesSaveMeBox", active: false);
            saveMe = dialog.AddComponent<MessageSaveMe>();
            Modules.mesSaveMeBox = dialog;
        });
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        rig.Seconds(1.1f);
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.True(saveMe.mesShow);
        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void In_an_online_race_the_room_is_left_and_no_revive_is_offered()
    {
        Modules.startViewOnline = true;
        SaveMeProbe room = null!;
        rig.World.Build(() =>
        {
            Modules.networkManager = new SceneObject(rig.World, "networkManager");
            // The probe takes the place of the room coordinator and counts how often the room is
            // cancelled; exactly one call is expected.
            room = Modules.networkManager.AddComponent<SaveMeProbe>();
        });
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        rig.Seconds(1.1f);
        Assert.Equal(1, room.Cancelled);
        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void A_crash_once_over_changes_nothing()
    {
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        // A police catch would set fallC, so fallA shows that the second crash was ignored.
        rig.Hero.ColliderWithBarrier(TypeFalling.policeCatch);
        Assert.Equal(StatusHero.fallA, rig.Hero.statusHero);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void On_the_bonus_road_a_crash_ends_the_road_not_the_run()
    {
        Modules.useBonus = true;
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame); // the road's ending runs
        Assert.True(rig.Hero.overBonusRoad);
        // Without this pending call no revive dialog or end of run can follow from the crash.
        Assert.False(rig.Hero.IsInvoking(nameof(HeroController.ShowBoxSaveMe)));
    }

    /// <summary>
    /// Only the board together with a wall that supports it gives a ride: the jump starts and the
    /// chaser stays at 2. With either one missing the hero is thrown back and the chaser comes to
    /// 1. The lane change is stopped in both outcomes.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_side_wall_that_allows_it_is_ridden_on_the_hoverboard_otherwise_it_is_a_stumble(bool board, bool supportSkis)
    {
        Modules.useSkis = board;
        var wall = rig.Obstacle(new(5f, 1f, 0f), new(1f, 2f, 10f), set: i => i.supportSkis = supportSkis);
        // The wall stands one lane to the right and the point lies on the hero's right, so this is
        // a side contact and not a frontal crash.
        rig.Touch(wall.GetComponent<Collider>()!, new(0.5f, 1f, 0f));

        bool rides = board && supportSkis;
        Assert.Equal(rides ? 2 : 0, rig.Hero.handleJumpSkisWall);
        Assert.Equal(rides, rig.Hero.mesStartJump);
        Assert.Equal(!rides, rig.Hero.mesStartBack);
        Assert.Equal(rides ? 2 : 1, Modules.distanceEnemy);
        Assert.True(rig.Hero.stopMoveLeftRight);
    }

    [Fact]
    public void Thrown_out_of_the_scene_the_screen_cracks_once_the_crash_clip_has_played()
    {
        rig.World.Build(() =>
        {
            // The same clip goes to the model's Animation and to the hero's field, so the hero can
            // play it and the crack can wait for its end.
            var clips = new SceneObject("Model", rig.Hero.Owner).AddComponent<Animation>();
            var thrown = HeroCrashClips.Clips().First(c => c.Name == HeroController.ClipDieBackScene);
            clips.AddClip(thrown);
            rig.Hero.aniDieBackScene = thrown;
            Modules.panelCrackGlass = new SceneObject(rig.World, "panelCrackGlass", active: false);
        });
        rig.Hero.ColliderWithBarrier(TypeFalling.backScene);
        // Right after the crash the clip is playing and the glass is still whole; the panel may
        // appear only later.
        rig.Steps(2);
        Assert.True(rig.Hero.Owner.GetComponentInChildren<Animation>()!.IsPlayingClip(HeroController.ClipDieBackScene));
        Assert.False(Modules.panelCrackGlass!.ActiveSelf);
        rig.Seconds(1f);
        Assert.True(Modules.panelCrackGlass.ActiveSelf);
        Assert.Equal(StatusHero.fallB, rig.Hero.statusHero);
    }

    [Fact]
    public void At_the_end_of_an_online_race_the_hero_stops_and_nothing_crashes_or_revives_any_more()
    {
        // Leaves a fall-back pending for 5 s, which SetStopGame has to cancel. Waiting 5.5 s goes
        // past that time, and the chaser must still be at 1.
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Hero.SetStopGame();
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        rig.Seconds(5.5f);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, rig.Hero.statusHero);
        Assert.Equal(1, Modules.distanceEnemy); // the pending fall-back was cancelled
    }

    [Fact]
    public void The_hoverboard_save_clears_around_the_hero_but_spares_never_destroy_obstacles_gates_and_tunnel_markers()
    {
        Modules.useSkis = true;
        // Obstacle, coin, gate and tunnel marker all lie within the cleared range, so whatever
        // survives there does so by its flag or type. Only the obstacle at 90 is spared by
        // distance, as the range at this speed is 78.
        var plain = rig.Obstacle(new(0f, 1f, 30f), new(2f, 2f, 2f));
        var kept = rig.Obstacle(new(5f, 1f, 30f), new(2f, 2f, 2f), set: i => i.neverDestroy = true);
        var far = rig.Obstacle(new(0f, 1f, 90f), new(2f, 2f, 2f));
        var coin = rig.Pickup(new(0f, 1f, 20f));
        var gate = rig.Pickup(new(0f, 1f, 25f), TypeItems.nextGate);
        var tunnel = rig.Pickup(new(0f, 1f, 26f), TypeItems.startTunner);
        rig.Steps(1);

        // A frontal touch that would be fatal without the board; the save keeps the run going and
        // triggers the clearing checked below.
        rig.Touch(plain.GetComponent<Collider>()!, new(0f, 1f, 0f));

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(plain.Owner.ActiveSelf);
        Assert.True(kept.Owner.ActiveSelf);
        Assert.True(far.Owner.ActiveSelf, "78 units at the starting speed");
        Assert.False(coin.Owner.ActiveSelf);
        Assert.True(gate.Owner.ActiveSelf);
        Assert.True(tunnel.Owner.ActiveSelf);
        Assert.Equal(2, Modules.distanceEnemy);
    }
}

/// <summary>Stands for the revive dialog and the room coordinator.</summary>
public sealed class SaveMeProbe : Component
{
    /// <summary>
    /// Raised by the two methods below, so a test can tell a single call from none or a repeated
    /// one.
    /// </summary>
    public int Started, Cancelled;
    public void StartShowMessage() => Started++;
    public void CancelRoom() => Cancelled++;
}
