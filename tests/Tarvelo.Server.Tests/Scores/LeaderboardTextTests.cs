/*
 * Checks that LeaderboardText, built once from ranked rows, can answer any limit with the matching
 * stretch of its UTF-8 text, and that it answers the word null when there is nothing to show.
 */
using System.Text;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Tests.Scores;

public sealed class LeaderboardTextTests
{
    /// <summary>
    /// Characters and bytes differ here: 李小龙 is three characters but nine bytes, so an offset
    /// counted in characters would cut too early.
    /// </summary>
    private static readonly LeaderboardRow[] Rows =
    [
        new("Ann", "Null", 9000),
        new("Zoë 😀", "https://example.test/a.png", 812),
        new("李小龙", "Null", 7),
    ];

    /// <summary>
    /// Limit 1 gives Ann;Null;9000 with no newline after it; limit 30 exceeds the three rows and
    /// gives them all.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(30)]
    public void A_shorter_limit_is_the_same_text_cut_at_a_row_end(int limit)
    {
        // Names of several bytes a character: the cut must fall after a whole row, never inside one.
        string expected = string.Join('\n', Rows.Take(limit).Select(r => $"{r.Name};{r.Avatar};{r.Value}"));
        Assert.Equal(expected, Encoding.UTF8.GetString(new LeaderboardText(Rows).Take(limit).Span));
    }

    [Fact]
    public void No_rows_or_no_limit_answer_null()
    {
        Assert.Equal("null", Encoding.UTF8.GetString(new LeaderboardText([]).Take(30).Span));
        Assert.Equal("null", Encoding.UTF8.GetString(new LeaderboardText(Rows).Take(0).Span));
    }
}
