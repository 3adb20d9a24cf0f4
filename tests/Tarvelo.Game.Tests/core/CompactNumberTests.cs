/*
 * Checks that large counts are shortened by cutting digits, not rounding (12,599 gives 12.5K), and
 * that the revive price built on them stays positive and printable.
 */
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class CompactNumberTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9_999L, "9999")]
    [InlineData(10_000L, "10K")]
    [InlineData(12_599L, "12.5K")]
    [InlineData(99_999L, "99.9K")]
    [InlineData(100_000L, "100K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_073_741_824L, "1B")]
    [InlineData(2_147_483_647L, "2.1B")]
    [InlineData(999_000_000_000L, "999B")]
    [InlineData(-12_599L, "-12.5K")]
    public void Big_counts_fit_in_four_or_five_characters(long value, string shown) =>
        Assert.Equal(shown, CompactNumber.Format(value));

    [Fact]
    public void The_revive_price_doubles_then_saturates_and_never_wraps()
    {
        using var _ = new GameFixture();
        int last = 0;
        // A plain int shift in C# uses only the low five bits of its count, so doubling that way
        // would return to the starting price at 32 and 64 revives; the range covers both.
        for (int revives = 0; revives <= 64; revives++)
        {
            Modules.timeSaveMe = revives;
            int price = Modules.RevivePrice();
            Assert.True(price >= last && price > 0, $"price {price} after {revives} revives (before: {last})");
            Assert.True(CompactNumber.Format(price).Length <= 5, CompactNumber.Format(price));
            last = price;
        }
        Assert.Equal(int.MaxValue, last);
    }
}
