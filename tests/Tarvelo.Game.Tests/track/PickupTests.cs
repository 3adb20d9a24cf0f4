/*
 * Checks the life of a pickup: its start, its reveal near the hero, the touch, and what the touch
 * does for each kind of item. Started creates an item and calls CallStart, the rig's steps reveal
 * coins and hide what has been passed, and rig.Enter plays the hero's touch. Results are read from
 * the item itself, from the hero and from the counters and flags in Modules. A coin needs a step
 * between start and touch, because an unrevealed coin ignores the hero; the other kinds touched
 * here are entered without one.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public sealed class PickupTests : IDisposable
{
    private readonly TrackRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The set callback goes to rig.Pickup, so fields such as heightItem and meshShow are in place
    /// when CallStart runs.
    /// </summary>
    private ItemInformation Started(Vector3 at, TypeItems kind = TypeItems.coin, Action<ItemInformation>? set = null)
    {
        var item = rig.Pickup(at, kind, set);
        item.CallStart();
        return item;
    }

    /// <summary>
    /// Being revealed is a matter of the coin's first child; the coin's own object can be active
    /// while that child is still hidden.
    /// </summary>
    private static bool Revealed(ItemInformation coin) => coin.Owner.GetChild(0).ActiveSelf;

    /// <summary>
    /// The range leaves out 0 and includes 50: a coin level with the hero stays hidden, and so does
    /// one at 50.1.
    /// </summary>
    [Theory]
    [InlineData(50.0f, true)]
    [InlineData(50.1f, false)]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    public void A_coin_is_revealed_within_fifty_units_ahead_of_the_hero(float z, bool revealed)
    {
        var coin = Started(new(0f, 1f, z));
        // Starting does not reveal a coin even within range; that is left to the next step.
        Assert.False(Revealed(coin));
        rig.Steps(1);
        Assert.Equal(revealed, Revealed(coin));
    }

    [Fact]
    public void During_the_jetpack_ground_coins_neither_appear_nor_reveal_while_airborne_ones_do()
    {
        // This coin starts before the jetpack and the next one during it. The first therefore
        // stays active but unrevealed, while the second is switched off at its start.
        var before = Started(new(0f, 1f, 40f));
        Modules.useRocket = true;
        var ground = Started(new(0f, 1f, 45f));
        var high = Started(new(0f, 27f, 45f), set: i => i.heightItem = true);
        rig.Steps(1);

        Assert.False(ground.Owner.ActiveSelf);
        Assert.True(before.Owner.ActiveSelf);
        Assert.False(Revealed(before));
        Assert.True(Revealed(high));
    }

    [Fact]
    public void An_airborne_coin_waits_hidden_outside_a_flight()
    {
        var high = Started(new(0f, 27f, 45f), set: i => i.heightItem = true);
        rig.Steps(2);
        Assert.False(Revealed(high));
        // The jumper counts as a flight just as the jetpack does, and one step is enough to reveal
        // the coin that was waiting.
        Modules.useJumper = true;
        rig.Steps(1);
        Assert.True(Revealed(high));
    }

    [Fact]
    public void A_pickup_hides_once_ten_units_behind_the_hero_and_spins_while_shown()
    {
        // The limit is tested from both sides: at -9.9 the box still shows and turns its meshShow,
        // at -10 it goes.
        var box = Started(new(0f, 1f, -9.9f), TypeItems.magnet, i => i.meshShow = i.Owner.GetChild(0));
        rig.Steps(1);
        Assert.True(box.Owner.ActiveSelf);
        Assert.NotEqual(Quaternion.Identity, box.meshShow!.LocalRotation);
        box.Owner.Position = new Vector3(0f, 1f, -10f);
        rig.Steps(1);
        Assert.False(box.Owner.ActiveSelf);
    }

    [Fact]
    public void Touching_a_revealed_coin_banks_it_once_an_unrevealed_one_is_ignored()
    {
        var shown = Started(new(0f, 1f, 10f));
        // At 60 units this coin is beyond the reveal range, so the step leaves it waiting and the
        // touch must neither bank nor hide it.
        var waiting = Started(new(0f, 1f, 60f));
        rig.Steps(1);

        rig.Enter(shown);
        rig.Enter(waiting);

        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(shown.Owner.ActiveSelf);
        Assert.False(shown.startNow);
        Assert.True(waiting.Owner.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_collected_outside_play()
    {
        var coin = Started(new(0f, 1f, 10f));
        rig.Steps(1);
        // The state changes after the step, so the coin is already revealed and the run state is
        // what stops the touch.
        Modules.statusGame = StatusGame.flyScene;
        rig.Enter(coin);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.True(coin.Owner.ActiveSelf);
    }

    [Fact]
    public void A_key_is_banked_and_stored_at_once()
    {
        Modules.totalKey = 3;
        var key = Started(new(0f, 1f, 10f), TypeItems.key);
        rig.Enter(key);
        Assert.Equal(4, Modules.totalKey);
        Assert.False(key.Owner.ActiveSelf);
        // Reading the stored value back right after the touch shows that nothing further, such as
        // the end of the run, is needed to save the key.
        Assert.Equal("4", SaveLoadData.LoadData("SaveKey", true));
    }

    [Fact]
    public void A_trampoline_puts_the_hero_on_it_and_stays_visible()
    {
        var trampoline = Started(new(5f, 0.5f, 2f), TypeItems.trampoline);
        rig.Enter(trampoline);
        // Unlike a coin, a used trampoline stays in view; startNow going off is what marks it as
        // used.
        Assert.True(trampoline.Owner.ActiveSelf);
        Assert.False(trampoline.startNow);
        // Put onto the pickup, then the trampoline flies in the pickup's lane at the hero's own z.
        Assert.Equal(new Vector3(5f, 0.5f, 0f), rig.Hero.Owner.Position);
    }

    [Fact]
    public void A_gate_turns_the_camera_to_a_marker_and_stays_in_its_chunk()
    {
        var chunk = new SceneObject(rig.World, "Chunk");
        var gate = rig.Pickup(new(0f, 1f, 3f), TypeItems.nextGate, parent: chunk);
        // The local offset adds to the gate's position: (0, 1, 3) + (0, 4, 6) = (0, 5, 9), where
        // the marker is expected below.
        var point = new SceneObject("Point", gate.Owner) { LocalPosition = new(0f, 4f, 6f) };
        gate.pointFllow = point;
        gate.CallStart();

        rig.Enter(gate);

        Assert.Same(chunk, gate.Owner.Parent);
        Assert.True(gate.Owner.ActiveSelf);
        var marker = rig.Hero.itemCamera!;
        Assert.Equal(new Vector3(0f, 5f, 9f), marker.Position);
        // Without a parent the marker does not depend on the gate or its chunk.
        Assert.Null(marker.Parent);
        // The marker must be gone within 2.1 seconds and the hero's reference cleared with it.
        rig.Seconds(2.1f);
        Assert.True(marker.IsDestroyed);
        Assert.Null(rig.Hero.itemCamera);

        // A restart during the fly-by cancels the hero's delayed calls: the marker still goes.
        rig.Enter(gate);
        // The first marker has been destroyed, so the second touch has to supply a new one, and
        // the variable must be read again.
        marker = rig.Hero.itemCamera!;
        rig.Hero.ReStart();
        rig.Seconds(2.1f);
        Assert.True(marker.IsDestroyed);
        Assert.Null(rig.Hero.itemCamera);

        // A hero in a flight passes under the gate with the camera on itself.
        Modules.useCable = true;
        rig.Enter(gate);
        Assert.Null(rig.Hero.itemCamera);
    }

    [Fact]
    public void Tunnel_markers_lock_and_free_the_hoverbike()
    {
        var entrance = Started(new(0f, 1f, 3f), TypeItems.startTunner);
        var exit = Started(new(0f, 1f, 30f), TypeItems.endTunner);
        // Enter plays the touch directly, so the exit at z 30 can be used without running there.
        // The lock holds from the first marker until the second.
        rig.Enter(entrance);
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(entrance.Owner.ActiveSelf);
        rig.Enter(exit);
        Assert.True(Modules.allowUseHoverbike);
    }

    [Fact]
    public void A_challenge_spot_shows_the_next_letter_and_hands_it_to_the_hero()
    {
        var letterB = new SceneObject(rig.World, "B", active: false);
        Modules.listChallenge = new() { new ListChallengeClass { value = "A" }, new ListChallengeClass { value = "B", model = letterB } };
        Modules.dataChallengeUse = "c";
        // A is already collected, so the next letter is B at index 1, counted from zero.
        Modules.listTextRequire = new() { "A", "B", "C" };
        Modules.listTextColect = new() { "A" };

        var spot = Started(new(0f, 1f, 20f), TypeItems.challenge);
        Assert.True(spot.Owner.ActiveSelf);
        Assert.Equal(("B", 1), (spot.valueText, spot.indexText));
        Assert.Equal("B", spot.meshShow!.Name);
        // The letter's model is shown as a child of the spot, so it goes where the spot goes.
        Assert.Same(spot.Owner, spot.meshShow.Parent);

        rig.Enter(spot);
        Assert.Equal(("B", 1), (rig.Hero.valueChallenge, rig.Hero.indexChallenge));
    }

    [Theory]
    [InlineData(new[] { "A", "B", "C" }, new[] { "A", "B" })] // "C" has no model
    [InlineData(new[] { "A" }, new[] { "A" })] // every letter already collected
    public void A_challenge_spot_without_a_model_for_the_next_letter_is_hidden(string[] require, string[] collected)
    {
        Modules.listChallenge = new() { new ListChallengeClass { value = "A", model = new SceneObject(rig.World, "A") } };
        Modules.dataChallengeUse = "c";
        Modules.listTextRequire = require.ToList();
        Modules.listTextColect = collected.ToList();
        var spot = Started(new(0f, 1f, 20f), TypeItems.challenge);
        // Started makes no step, so the spot has to hide itself during CallStart.
        Assert.False(spot.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("m", 0, true)]
    [InlineData("m", 5, false)] // a kind from the server that the scene has no model for
    public void A_mission_spot_shows_the_current_item_or_hides(string data, int kind, bool shown)
    {
        // indexItemMissions picks from this list. With one entry, 0 is valid and 5 is past the
        // end, which must hide the spot instead of throwing.
        Modules.listMissions = new() { new ListMissionsClass { model = new SceneObject(rig.World, "Bag", active: false) } };
        Modules.dataMissionsUse = data;
        Modules.indexItemMissions = kind;
        var spot = Started(new(0f, 1f, 20f), TypeItems.missions);
        Assert.Equal(shown, spot.Owner.ActiveSelf);
        // A hidden spot may have no model, so meshShow is read just in the shown case.
        if (shown) Assert.Equal("Bag", spot.meshShow!.Name);
    }
}
