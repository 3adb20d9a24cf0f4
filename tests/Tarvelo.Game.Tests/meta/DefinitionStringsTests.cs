using Tarvelo.Game.meta.missions;

namespace Tarvelo.Game.Tests.meta;

public sealed class DefinitionStringsTests
{
    private static bool Letter(string s) => s.Length == 1 && s[0] is >= 'A' and <= 'Z';

    [Theory]
    [InlineData("7;x;2;10;0;150", true)]
    [InlineData("7;x;2;10;0;150\r\n", true)]
    [InlineData(" 7;x;4;1;4;100000 ", true)]
    [InlineData("7;x;2;10;0", false)]            // 5 fields
    [InlineData("7;x;2;10;0;150;9", false)]      // 7 fields
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData("7;x;5;10;0;150", false)]        // kind past the mission kinds
    [InlineData("7;x;2;0;0;150", false)]         // nothing to collect never completes
    [InlineData("7;x;2;10;5;150", false)]        // bonus kind past the table
    [InlineData("7;x;2;10;0;100001", false)]     // amount too large
    [InlineData("7;x;2;10;0;99999999999", false)] // would overflow
    [InlineData("7;x;2;1a;0;150", false)]
    [InlineData("7;x;-1;10;0;150", false)]
    [InlineData("7;x;2;10;0;", false)]
    [InlineData("7;x;2; 10;0;150", false)]
    public void Mission_strings(string text, bool accepted)
    {
        Assert.Equal(accepted, DefinitionStrings.TryMission(text, 5, out var m));
        if (!accepted) return;
        Assert.Equal(text.Trim(), m.Text);
        Assert.InRange(m.Kind, 0, 4);
    }

    [Theory]
    [InlineData("9;y;RUN;1;2,5", true)]
    [InlineData("9;y;RUN;1;2,5\r\n", true)]
    [InlineData("9;y;RUN;1;2,5;x", false)]     // 6 fields
    [InlineData("9;y;RUN;1", false)]
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData("9;y;;1;2,5", false)]          // empty word
    [InlineData("9;y;RuN;1;2,5", false)]       // a letter with no model
    [InlineData("9;y;RUN;1;25", false)]        // range without ","
    [InlineData("9;y;RUN;1;5,5", false)]       // lo = hi
    [InlineData("9;y;RUN;1;6,5", false)]       // lo > hi
    [InlineData("9;y;RUN;1;2,5,7", false)]
    [InlineData("9;y;RUN;7;2,5", false)]       // bonus kind
    [InlineData("9;y;RUN;1;2,200000", false)]  // amount
    [InlineData("9;y;RUN;x;2,5", false)]
    public void Challenge_strings(string text, bool accepted)
    {
        Assert.Equal(accepted, DefinitionStrings.TryChallenge(text, Letter, out var c));
        if (!accepted) return;
        Assert.Equal("RUN", c.Word);
        Assert.Equal((1, 2, 5), (c.BonusKind, c.BonusLow, c.BonusHigh));
    }

    [Theory]
    [InlineData(50, 100)]
    [InlineData(0, 100)]
    [InlineData(149, 100)]
    [InlineData(150, 200)]
    [InlineData(250, 200)]
    [InlineData(350, 400)]
    [InlineData(1234, 1200)]
    [InlineData(100000, 100000)]
    public void Coin_bonus_is_a_whole_hundred_halves_to_even(int amount, int paid) => Assert.Equal(paid, BonusRules.RoundCoins(amount));

    [Fact]
    public void Letters_count_only_in_their_turn()
    {
        string[] word = ["R", "U", "N"];
        Assert.True(LetterProgress.Counts(0, "R", word, 0));
        Assert.False(LetterProgress.Counts(0, "R", word, 1));   // a second spot placed for the R already taken
        Assert.False(LetterProgress.Counts(2, "N", word, 1));   // ahead of its turn
        Assert.False(LetterProgress.Counts(1, "X", word, 1));   // a spot for another word
        Assert.False(LetterProgress.Counts(3, "N", word, 3));   // the word is complete
    }
}
