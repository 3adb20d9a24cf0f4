using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online;

public sealed class ScoreRowsTests
{
    [Fact]
    public void Rows_keep_their_line_position_and_a_final_line_feed_adds_nothing()
    {
        var rows = ScoreRows.Parse("Ann;Null;5200\nBob;Null;4100\n");
        Assert.Equal([new ScoreRow(0, "Ann", "Null", "5200", 5200), new ScoreRow(1, "Bob", "Null", "4100", 4100)], rows);

        // An empty line still counts, so the rows after it are numbered from its position.
        var gap = ScoreRows.Parse("Ann;Null;5200\n\nBob;Null;4100");
        Assert.Equal([0, 2], gap.Select(r => r.Index));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData(null)]
    public void Nothing_gives_no_rows(string? body) => Assert.Empty(ScoreRows.Parse(body));

    public static TheoryData<string> HostileRows => new()
    {
        "Eve;Null;abc",          // score not a number
        "Eve;Null;-5",           // nor a negative one
        "Eve;Null;12.5",
        "Eve;Null;99999999999999999999999", // does not fit
        "Eve;Null",              // too few fields
        "Eve",
        new string('x', 65) + ";Null;10", // name too long
        "E\u0007ve;Null;10",     // control character in the name
        "Eve;Null;900\0",        // a trailing NUL, which the number parser alone would take
        ";;",
    };

    [Theory]
    [MemberData(nameof(HostileRows))]
    public void A_row_that_does_not_fit_is_left_out_and_the_others_stay(string hostile)
    {
        var rows = ScoreRows.Parse("Ann;Null;5200\n" + hostile + "\nBob;Null;4100");
        Assert.Equal(["Ann", "Bob"], rows.Select(r => r.Name));
        Assert.Equal([0, 2], rows.Select(r => r.Index));
    }

    [Theory]
    [InlineData("Null", "Null")]
    [InlineData("https://pics.example/a.png", "https://pics.example/a.png")]
    [InlineData("file:///etc/passwd", "Null")]
    [InlineData("javascript:alert(1)", "Null")]
    [InlineData("not an address", "Null")]
    [InlineData("", "Null")]
    public void Only_http_avatar_addresses_are_kept(string field, string expected) =>
        Assert.Equal(expected, ScoreRows.Parse($"Ann;{field};1").Single().Avatar);

    [Fact]
    public void Further_fields_and_carriage_returns_are_ignored()
    {
        var row = ScoreRows.Parse("Ann;Null;5200;extra;more\r\nBob;Null; 41 \r\n");
        Assert.Equal([5200L, 41L], row.Select(r => r.Value));
        Assert.Equal("41", row[1].Score);
    }
}
