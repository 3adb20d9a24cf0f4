using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.core;

/// <summary>Two games in one process, as an online race runs them: each host has its own state.</summary>
public class TwoGamesTests
{
    [Fact]
    public void Two_hosts_play_two_independent_runs()
    {
        using var a = new GameFixture(device: new TestDevice { DeviceId = "device-a" });
        var pageA = a.OpenGame();
        using var b = new GameFixture(device: new TestDevice { DeviceId = "device-b" });
        var pageB = b.OpenGame();

        foreach (var (fx, page) in new[] { (a, pageA), (b, pageB) })
        {
            fx.Host.MakeCurrent();
            Modules.gameGuide = "NO";
            Modules.bonusFirst = 1; // the coins of the run are banked, not the first-crash bonus
            page.ClickPlayGame(false);
        }
        // Both runs start, frame by frame in turn.
        for (int i = 0; i < 150; i++) { a.Host.RunFrame(PageFixture.Dt); b.Host.RunFrame(PageFixture.Dt); }
        a.Host.MakeCurrent();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        b.Host.MakeCurrent();
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // In game A the hero takes three coins and crashes; the player declines the revive, the run
        // ends and its coins are banked.
        b.Host.MakeCurrent();
        int bCoins = Modules.coinPlayer;
        a.Host.MakeCurrent();
        for (int i = 0; i < 3; i++) Modules.AddRunCoin();
        b.Host.MakeCurrent();
        Assert.Equal(bCoins, Modules.coinPlayer); // A's coins are A's alone
        a.Host.MakeCurrent();
        a.World.FindComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.backScene);
        for (int i = 0; i < 150; i++) { a.Host.RunFrame(PageFixture.Dt); b.Host.RunFrame(PageFixture.Dt); }
        a.Host.MakeCurrent();
        Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        for (int i = 0; i < 60; i++) { a.Host.RunFrame(PageFixture.Dt); b.Host.RunFrame(PageFixture.Dt); }

        a.Host.MakeCurrent();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(3, Modules.totalCoin);
        b.Host.MakeCurrent();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // B's run goes on with whatever its own hero picked up, and nothing of it is banked.
        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal("", SaveLoadData.LoadData(StoredKeys.Coin.Key, true));
        a.Host.MakeCurrent();
        Assert.Equal("3", SaveLoadData.LoadData(StoredKeys.Coin.Key, true));
        Assert.NotSame(a.Host.State, b.Host.State);
    }

    [Fact]
    public async Task Two_hosts_on_two_threads_each_see_their_own_state()
    {
        using var start = new Barrier(2);
        int Play(int coins)
        {
            using var fx = new GameFixture();
            start.SignalAndWait();
            for (int i = 0; i < coins; i++) { Modules.totalCoin++; fx.Host.RunFrame(PageFixture.Dt); }
            return Modules.totalCoin;
        }
        var both = await Task.WhenAll(
            Task.Factory.StartNew(() => Play(300), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => Play(500), TaskCreationOptions.LongRunning));
        Assert.Equal(new[] { 300, 500 }, both);
    }

    [Fact]
    public void State_seeded_before_the_host_is_the_state_it_opens_with_and_a_second_host_starts_new()
    {
        Modules.ResetAllToDefaults();
        Modules.totalKey = 42;
        using var first = new GameHost();
        Assert.Equal(42, Modules.totalKey);
        using var second = new GameHost();
        Assert.Equal(10, Modules.totalKey);
        first.MakeCurrent();
        Assert.Equal(42, Modules.totalKey);
    }
}
