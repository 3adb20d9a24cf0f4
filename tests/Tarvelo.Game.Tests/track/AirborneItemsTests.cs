/*
 * Checks how HighItemsController lays pooled coins and boxes in the air during a flight, and how
 * CollectEffect objects are drawn from its pools. The constructor builds the controller in a
 * TrackRig world and fills its lists with hidden pickups, so an active object in a list is one the
 * controller has laid. A test then sets a flag in the static Modules, such as useRocket or
 * useJumper, advances the physics steps and reads which objects are active and where. Most tests
 * have no track, so Fly does the scrolling itself.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public sealed class AirborneItemsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own rig and full
    /// pools, and Dispose ends that rig afterwards.
    /// </summary>
    private readonly TrackRig rig = new();
    private readonly HighItemsController items;

    public AirborneItemsTests()
    {
        // A local carries the controller out of the callback, because C# does not let a lambda
        // assign a readonly field, even in a constructor.
        HighItemsController h = null!;
        rig.World.Build(() =>
        {
            var pool = new SceneObject(rig.World, "poolOthers");
            h = pool.AddComponent<HighItemsController>();
            Modules.poolOthers = pool;
        });
        items = h;
        // Forty coins outlast the longest flight here: 45 steps at one coin every five steps lay
        // nine.
        for (int i = 0; i < 40; i++) items.listCoins.Add(Hidden(rig.Pickup(Vector3.Zero, set: c => c.heightItem = true)));
        foreach (var kind in new[] { TypeItems.magnet, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.sneaker })
            items.listItems.Add(Hidden(rig.Pickup(Vector3.Zero, kind, c => c.heightItem = true)));
    }

    private static SceneObject Hidden(ItemInformation item)
    {
        item.Owner.SetActive(false);
        return item.Owner;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Runs physics steps while the airborne items scroll towards the hero by one unit a step.</summary>
    private void Fly(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The step comes before the move, so a coin laid in this step has already travelled
            // one unit when the loop goes round. Hidden objects are left where they are.
            rig.Steps(1);
            foreach (var o in items.listCoins.Concat(items.listItems))
                if (o.ActiveSelf) o.Position -= Vector3.UnitZ;
        }
    }

    private List<SceneObject> Shown(List<SceneObject> list) => list.Where(o => o.ActiveSelf).ToList();

    [Fact]
    public void A_flight_lays_a_run_of_coins_five_units_apart_high_over_the_lane()
    {
        Modules.useRocket = true;
        items.percentItems = 0;
        // Coins appear on steps 1, 6, 11, 16, 21 and 26.
        Fly(26);
        var coins = Shown(items.listCoins).OrderByDescending(c => c.Position.Z).ToList();
        Assert.True(coins.Count >= 5);
        foreach (var c in coins) Assert.Equal(new Vector2(0f, 27f), new Vector2(c.Position.X, c.Position.Y));
        for (int i = 1; i < coins.Count; i++) Assert.Equal(5f, coins[i - 1].Position.Z - coins[i].Position.Z, 3);
        Assert.Empty(Shown(items.listItems));
    }

    [Fact]
    public void Airborne_coins_travel_with_the_farthest_chunk_in_place()
    {
        TerrainInformation near = null!, far = null!;
        rig.World.Build(() =>
        {
            var track = new SceneObject(rig.World, "MainCamera").AddComponent<TerrainController>();
            near = new SceneObject(rig.World, "Near").AddComponent<TerrainInformation>();
            far = new SceneObject(rig.World, "Far") { Position = new(0f, 0f, 60f) }.AddComponent<TerrainInformation>();
            track.listShowTerrain.Add(near);
            track.listShowTerrain.Add(far);
        });
        Modules.useRocket = true;
        // Steps is used instead of Fly because the track carries the coin here; Fly would move it
        // a second time.
        rig.Steps(1);
        var coin = Shown(items.listCoins).Single();
        Assert.Same(far.Owner, coin.Parent);
        // Placed at 50 and already carried towards the hero by the track's motion.
        Assert.Equal(new Vector2(0f, 27f), new Vector2(coin.Position.X, coin.Position.Y));
        // The upper bound lies just below 50, so a coin that had not moved yet would fail.
        Assert.InRange(coin.Position.Z, 49f, 49.999f);

        Modules.useRocket = false;
        rig.Steps(1);
        Assert.Same(items.Owner, coin.Parent);
    }

    [Fact]
    public void A_new_run_starts_with_one_coin_half_way_between_the_lanes()
    {
        Modules.useRocket = true;
        items.percentItems = 0;
        items.rangeChange = new Vector2(4f, 5f); // runs of exactly four coins
        Fly(5 * 8);
        // Coins laid earlier have the smaller Z, so the reversed list runs from the oldest to the
        // newest.
        var xs = Shown(items.listCoins).OrderByDescending(c => c.Position.Z).Select(c => c.Position.X).Reverse().ToList();
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, xs.Take(4));
        float side = xs[5];
        Assert.Contains(side, new[] { -5f, 5f });
        // Index 4 is the link between runs: with the next run at 5 it lies at 2.5, with -5 at
        // -2.5.
        Assert.Equal(side / 2f, xs[4]);
    }

    [Fact]
    public void A_trampoline_launch_puts_two_boxes_beside_the_eighth_coin_of_the_run()
    {
        Modules.useJumper = true;
        // The eighth coin falls on step 1 + 7 × 5 = 36, the last one flown.
        Fly(5 * 7 + 1);
        var boxes = Shown(items.listItems);
        Assert.Equal(2, boxes.Count);
        Assert.Equal(new[] { -5f, 5f }, boxes.Select(b => b.Position.X).OrderBy(x => x));
        Assert.All(boxes, b => Assert.Equal(27f, b.Position.Y));
    }

    [Fact]
    public void Without_a_free_box_the_run_goes_on_without_one()
    {
        Modules.useJumper = true;
        // Boxes already active count as taken, so none is left when the eighth coin is laid.
        foreach (var box in items.listItems) box.SetActive(true);
        Fly(5 * 9);
        Assert.True(Shown(items.listCoins).Count >= 9);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_flight_with_fewer_airborne_coins_than_it_asks_for_lays_what_there_is(int coins)
    {
        // Keeps the first coins of the list; thirty steps would ask for six, so both cases run out
        // in mid-flight.
        items.listCoins.RemoveRange(coins, items.listCoins.Count - coins);
        items.listItems.Clear();
        Modules.useJumper = true;
        Fly(5 * 6);
        Assert.Equal(coins, Shown(items.listCoins).Count);
        Assert.False(items.lockAllItem);
    }

    [Fact]
    public void When_the_flight_ends_every_airborne_item_is_hidden_at_once()
    {
        Modules.useJumper = true;
        Fly(5 * 8);
        Modules.useJumper = false;
        rig.Steps(1);
        Assert.Empty(Shown(items.listCoins));
        Assert.Empty(Shown(items.listItems));
        Assert.True(items.lockAllItem);
    }

    [Fact]
    public void Effects_come_from_the_pools_and_none_plays_when_all_are_busy()
    {
        var sparkle = new SceneObject(rig.World, "Sparkle", active: false).AddComponent<CollectEffect>();
        items.listParCoins.Add(sparkle.Owner);
        var first = rig.Pickup(new(0f, 1f, 40f));
        var second = rig.Pickup(new(5f, 1f, 40f));
        first.CallStart();
        second.CallStart();
        rig.Steps(1);
        Assert.True(sparkle.IsPlaying);
        // One effect serves two coins, so exactly one coin may own it; the check below shows that
        // the other stays visible without it.
        Assert.Single(new[] { first, second }, c => sparkle.Owner.Parent == c.Owner);
        Assert.True(first.Owner.GetChild(0).ActiveSelf && second.Owner.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void The_coin_sound_climbs_over_a_chain_of_coins()
    {
        Modules.volumeAction = 1;
        Modules.audioSource = new List<AudioSource> { new SceneObject(rig.World, "Sfx").AddComponent<AudioSource>() };
        var clip = new AudioClip("coin", new float[4000], 1000);
        foreach (var n in new[] { "A", "B" })
        {
            var e = new SceneObject(rig.World, n, active: false).AddComponent<CollectEffect>();
            e.audioPlay = clip;
            e.coinSound = true;
            e.duration = 0.15f;
            items.listParEatCoins.Add(e.Owner);
        }
        var pitches = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            var coin = rig.Pickup(new(0f, 1f, 5f));
            coin.CallStart();
            rig.Steps(1);
            rig.Enter(coin);
            pitches.Add(Modules.audioSource[0].Pitch);
            // The wait outlasts the 0.15 second effect, so two pooled effects can serve three
            // coins, yet it is short enough to keep the chain going.
            rig.Seconds(0.2f);
        }
        Assert.Equal(3, Modules.coinPlayer);
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));
    }
}
