/*
 * Runs WarmUpRun beside an open game and checks that coins, state and stored preferences of that
 * game stay as they were.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public class WarmUpRunTests
{
    [Fact]
    public void The_hidden_run_plays_to_the_end_of_a_run_and_leaves_the_players_game_as_it_was()
    {
        // The player's game, open on this thread while the hidden run plays on its own.
        using var fx = new GameFixture();
        fx.OpenGame();
        Modules.totalCoin = 77;
        var store = (MemoryPreferenceStore)fx.Store;
        // Writes out what is pending first, so that the snapshot and the flush count are a settled
        // base to compare with.
        store.Flush();
        var stored = store.Snapshot();
        int flushes = store.FlushCount;

        var hidden = WarmUpRun.Start();
        Assert.True(hidden.Wait(TimeSpan.FromMinutes(2)), "the hidden run did not finish");
        Assert.True(hidden.Result, "the hidden run missed a step: tap to play, hoverboard, crash to the end of the run");

        Assert.Equal(77, Modules.totalCoin);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(flushes, store.FlushCount);
        Assert.Equal(stored, store.Snapshot());
        // Ten more frames show that the open game still runs and stays in its menu afterwards.
        fx.Host.RunFrames(10);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }
}
