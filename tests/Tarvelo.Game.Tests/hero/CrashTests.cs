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

    public CrashTests() => Modules.distanceEnemy = 2;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_stumble_stops_the_track_and_brings_the_chaser_close_for_five_seconds()
    {
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(0f, Modules.speedAddMoreUse);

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
        rig.Seconds(4f);
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, rig.Hero.statusHero);
        Assert.Equal(0, Modules.distanceEnemy);
    }

    [Fact]
    public void An_older_pending_fall_back_does_not_shorten_the_window_of_a_new_stumble()
    {
        rig.Hero.Invoke(nameof(HeroController.UpdateFarEnemy), 1f);
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Seconds(2f);
        Assert.Equal(1, Modules.distanceEnemy);
    }

    [Fact]
    public void On_the_hoverboard_the_second_stumble_costs_the_board_and_the_chaser_falls_back()
    {
        Modules.useSkis = true;
        rig.Hero.ColliderObjectSlowSpeed();
        rig.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(StatusHero.run, rig.Hero.statusHero);
    }

    [Fact]
    public void During_the_guide_stumbles_do_nothing_but_crashes_still_end_the_run()
    {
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
        Modules.bonusFirst = 0;
        rig.Hero.ColliderWithBarrier(TypeFalling.back);
        rig.Seconds(1.1f);
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void A_revive_dialog_that_exists_is_opened_instead()
    {
        SaveMeProbe probe = null!;
        rig.World.Build(() =>
        {
            var dialog = new SceneObject(rig.World, "mesSaveMeBox", active: false);
            probe = dialog.AddComponent<SaveMeProbe>();
            Modules.mesSaveMeBox = dialog;
        });
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        rig.Seconds(1.1f);
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal(1, probe.Started);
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
        rig.Hero.ColliderWithBarrier(TypeFalling.policeCatch);
        Assert.Equal(StatusHero.fallA, rig.Hero.statusHero);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void On_the_bonus_road_a_crash_ends_the_road_not_the_run()
    {
        Modules.useBonus = true;
        rig.Hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(rig.Hero.IsInvoking(nameof(HeroController.ShowBoxSaveMe)));
    }

    [Fact]
    public void The_hoverboard_save_clears_around_the_hero_but_spares_never_destroy_obstacles_gates_and_tunnel_markers()
    {
        Modules.useSkis = true;
        var plain = rig.Obstacle(new(0f, 1f, 30f), new(2f, 2f, 2f));
        var kept = rig.Obstacle(new(5f, 1f, 30f), new(2f, 2f, 2f), set: i => i.neverDestroy = true);
        var far = rig.Obstacle(new(0f, 1f, 90f), new(2f, 2f, 2f));
        var coin = rig.Pickup(new(0f, 1f, 20f));
        var gate = rig.Pickup(new(0f, 1f, 25f), TypeItems.nextGate);
        var tunnel = rig.Pickup(new(0f, 1f, 26f), TypeItems.startTunner);
        rig.Steps(1);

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
    public int Started, Cancelled;
    public void StartShowMessage() => Started++;
    public void CancelRoom() => Cancelled++;
}
