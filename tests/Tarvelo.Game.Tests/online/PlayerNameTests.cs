/*
 * Checks that typed names are cleaned to a fixed alphabet and length, and that drawn names pass
 * the same rule.
 */
using Tarvelo.Engine;
using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online;

public sealed class PlayerNameTests
{
    /// <summary>
    /// A run of refused characters becomes one space and the ends are trimmed: in the third row the
    /// line break and "&lt;" together give one space, and the closing "&gt;" gives none.
    /// </summary>
    [Theory]
    [InlineData("Kim", "Kim")]
    [InlineData("  Kim   the 3rd  ", "Kim the 3rd")]
    [InlineData("a;b\n<c>", "a b c")]
    [InlineData("Ünal Çelik", "Ünal Çelik")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmno pq", "abcdefghijklmno")] // the space and the next word would pass 16
    [InlineData(";;;", "")]
    [InlineData(null, "")]
    public void A_typed_name_keeps_letters_digits_and_single_spaces_up_to_sixteen(string? typed, string name) =>
        Assert.Equal(name, PlayerName.Clean(typed));

    [Fact]
    public void A_drawn_name_is_the_prefix_and_four_digits_and_a_usable_name() =>
        Assert.All(Enumerable.Range(0, 50).Select(i => PlayerName.Draw(new GameRandom(i))), n =>
        {
            Assert.Matches("^Runner[0-9]{4}$", n);
            Assert.True(PlayerName.IsName(n));
        });
}
