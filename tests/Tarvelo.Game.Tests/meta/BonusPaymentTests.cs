using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>What a completed mission or challenge adds, kind by kind, with the caps of what may be owned.</summary>
public sealed class BonusPaymentTests
{
    [Theory]
    [InlineData(1, 5, 3, 8)]          // keys, no cap
    [InlineData(2, 9998, 5, 9999)]    // hoverboards, at most 9999
    [InlineData(3, 9, 3, 10)]         // head starts, at most 10
    [InlineData(4, 6, 3, 7)]          // score boosters, at most 7
    [InlineData(9, 5, 3, 5)]          // an unknown kind pays nothing
    public void Each_kind_pays_into_its_own_total_up_to_its_cap(int kind, int before, int amount, int after)
    {
        using var f = new GameFixture();
        f.Launch();
        ref int total = ref Total(kind);
        total = before;
        Modules.PayBonus(kind, amount);
        Assert.Equal(after, Total(kind));
    }

    [Fact]
    public void A_coin_bonus_never_wraps_the_total_round()
    {
        using var f = new GameFixture();
        f.Launch();
        Modules.totalCoin = int.MaxValue - 50;
        Assert.Equal(200, Modules.PayBonus(0, 150));
        Assert.Equal(int.MaxValue, Modules.totalCoin);
    }

    private static ref int Total(int kind)
    {
        switch (kind)
        {
            case 1: return ref Modules.totalKey;
            case 2: return ref Modules.totalSkis;
            case 3: return ref Modules.totalHeadStart;
            case 4: return ref Modules.totalScoreBooster;
            default: return ref Modules.totalKey;
        }
    }
}
