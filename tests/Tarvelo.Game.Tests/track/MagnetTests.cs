/*
 * Checks which coins a magnet catches, how a caught coin travels and when it is credited. Coin
 * starts a coin inside the chunk, Magnet hangs a magnet on the hero, and the rig's steps then run
 * the game. A MoveToMagnet component on the coin is the sign that it has been caught, and
 * Modules.coinPlayer shows the credit. A coin has to be revealed by a step before a magnet can
 * take it, so the order of placing, stepping and adding the magnet matters.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public sealed class MagnetTests : IDisposable
{
    private readonly TrackRig rig = new();
    private readonly SceneObject chunk;

    public MagnetTests() => chunk = new SceneObject(rig.World, "Chunk");

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The magnet is a child of the hero, one unit up, so it goes wherever the hero goes.
    /// </summary>
    private MagnetController Magnet(TypeMagnet kind, float speed = 0.5f)
    {
        MagnetController magnet = null!;
        rig.World.Build(() =>
        {
            var o = new SceneObject("Magnet", rig.Hero.Owner) { LocalPosition = new(0f, 1f, 0f) };
            magnet = o.AddComponent<MagnetController>();
            magnet.typeMagnet = kind;
            magnet.speedMove = speed;
        });
        return magnet;
    }

    /// <summary>
    /// CallStart leaves the coin unrevealed; a later step reveals it if it lies in range.
    /// </summary>
    private ItemInformation Coin(Vector3 at)
    {
        var coin = rig.Pickup(at, parent: chunk);
        coin.CallStart();
        return coin;
    }

    [Fact]
    public void The_coin_magnet_pulls_a_revealed_coin_in_and_credits_it_exactly_once()
    {
        var coin = Coin(new(5f, 1f, 6f));
        Magnet(TypeMagnet.magnet);
        rig.Steps(2);
        var mover = coin.Owner.GetComponent<MoveToMagnet>();
        Assert.NotNull(mover);
        // In flight the coin hangs outside its chunk with its collider off, so a touch cannot
        // credit it a second time.
        Assert.NotSame(chunk, coin.Owner.Parent);
        Assert.False(coin.GetComponent<Collider>()!.Enabled);

        // A caught coin is out of reach of the hero's touch.
        rig.Enter(coin);
        Assert.Equal(0, Modules.coinPlayer);

        rig.Steps(60);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(coin.Owner.ActiveSelf);
        // After the credit the coin is back under its chunk with its collider on and the mover
        // gone, the state it had before the catch.
        Assert.Same(chunk, coin.Owner.Parent);
        Assert.True(coin.GetComponent<Collider>()!.Enabled);
        Assert.Null(coin.Owner.GetComponent<MoveToMagnet>());
    }

    [Fact]
    public void A_fast_pull_lands_on_its_target_instead_of_circling_it()
    {
        var coin = Coin(new(0f, 1f, 3f));
        // Speed 10 is more than the 3 units the coin has to cover, the case in which a move
        // without a stop at the target would overshoot.
        Magnet(TypeMagnet.magnet, speed: 10f);
        rig.Steps(4);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(coin.Owner.ActiveSelf);
    }

    [Fact]
    public void A_coin_still_waiting_to_be_revealed_is_never_caught()
    {
        var coin = Coin(new(0f, 1f, 5f));
        // Set after the coin has started, since a ground coin started during the jetpack would be
        // inactive altogether.
        Modules.useRocket = true; // ground coins stay unrevealed during the jetpack
        Magnet(TypeMagnet.magnet);
        rig.Steps(20);
        Assert.Null(coin.Owner.GetComponent<MoveToMagnet>());
        Assert.Equal(0, Modules.coinPlayer);
    }

    /// <summary>
    /// The sneaker's sideways reach ends between 0.5 and 0.6. The rows at 0 show that a running
    /// coin magnet holds both kinds back, even from a coin in the middle of the lane.
    /// </summary>
    [Theory]
    [InlineData(TypeMagnet.sneaker, 0.5f, false, true)]
    [InlineData(TypeMagnet.sneaker, 0.6f, false, false)]
    [InlineData(TypeMagnet.sneaker, 0f, true, false)]
    [InlineData(TypeMagnet.hoverboard, 0.3f, false, true)]
    [InlineData(TypeMagnet.hoverboard, 0f, true, false)]
    public void Sneaker_and_hoverboard_magnets_take_only_coins_just_run_over_in_the_lane(TypeMagnet kind, float side, bool coinMagnetOn, bool caught)
    {
        // Reveal first, then let the hero pass over the coin.
        var coin = Coin(new(side, -1f, 2f));
        rig.Steps(1);
        // The move comes after the step because a coin already behind the hero is not revealed.
        coin.Owner.Position = new Vector3(side, -1f, -0.5f);
        Modules.useMagnet = coinMagnetOn;
        Magnet(kind);
        rig.Steps(2);
        Assert.Equal(caught, coin.Owner.GetComponent<MoveToMagnet>() is not null);
    }

    [Fact]
    public void The_hoverboard_magnet_stands_back_while_the_sneakers_are_on()
    {
        var coin = Coin(new(0f, -1f, 2f));
        rig.Steps(1);
        coin.Owner.Position = new Vector3(0f, -1f, -0.5f);
        // The coin lies nearer the middle than the 0.3 at which the hoverboard magnet catches one
        // above, so the power flag alone explains the miss.
        Modules.usePower = true;
        Magnet(TypeMagnet.hoverboard);
        rig.Steps(2);
        Assert.Null(coin.Owner.GetComponent<MoveToMagnet>());
    }

    [Fact]
    public void A_coin_in_flight_at_a_crash_is_hidden_without_credit()
    {
        var coin = Coin(new(0f, 1f, 8f));
        // A slow pull over 8 units keeps the coin in flight when the crash comes.
        Magnet(TypeMagnet.magnet, speed: 0.1f);
        rig.Steps(3);
        Assert.NotNull(coin.Owner.GetComponent<MoveToMagnet>());
        rig.Hero.ColliderWithBarrier(Tarvelo.Game.track.TypeFalling.front);
        rig.Steps(2);
        Assert.False(coin.Owner.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.Same(chunk, coin.Owner.Parent);
    }
}
