/*
 * Exercises the catalogue content in three stages: the shipped content as loaded, text that parses
 * but breaks a rule, and text that cannot be parsed. CatalogueValidator.Check returns broken rules
 * as a list of messages, while CatalogueContent.Parse throws a FormatException at a malformed
 * line. Each faulty sample changes one thing in a small valid catalogue, so the expected message
 * can be tied to that change.
 */
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.Tests.meta;

public class CatalogueContentTests
{
    [Fact]
    public void The_shipped_catalogue_loads_with_its_prices_in_order_and_passes_every_rule()
    {
        var content = CatalogueContent.Load();
        Assert.Empty(CatalogueValidator.Check(content));
        // Order matters as well as content: codes and prices are compared position by position, so
        // adding, moving or repricing an entry means changing these lists.
        Assert.Equal(["001", "002", "003", "004", "005", "006", "007"], content.Characters.Select(c => c.Code));
        Assert.Equal([0, 5000, 10000, 15000, 25000, 40000, 60000], content.Characters.Select(c => c.Price));
        Assert.Equal(["001", "002", "003", "004", "005", "006", "007", "008", "009", "010"], content.Hoverboards.Select(b => b.Code));
        Assert.Equal([0, 3000, 5000, 8000, 12000, 15000, 20000, 30000, 40000, 60000], content.Hoverboards.Select(b => b.Price));
        // Each entry has a look and a description of its own.
        Assert.Equal(content.Characters.Count, content.Characters.Select(c => c.Look).Distinct().Count());
        Assert.Equal(content.Hoverboards.Count, content.Hoverboards.Select(b => b.Note).Distinct().Count());
    }

    /// <summary>
    /// Columns are code, look, body code, price and description row. The faulty samples append a
    /// third line to these two valid ones or replace them.
    /// </summary>
    private const string Heroes = "001 1 N01 0 0\n002 2 N01 5000 1\n";
    /// <summary>
    /// Hoverboards have no body code, so the price is the third column here and not the fourth.
    /// </summary>
    private const string Boards = "001 1 0 0\n002 2 3000 1\n";

    public static TheoryData<string, string, string> Faults => new()
    {
        // characters, hoverboards, expected words in the fault
        { "002 2 N01 5000 1\n001 1 N01 0 0\n", Boards, "first entry must be 001" },
        { Heroes + "002 3 N01 7000 2\n", Boards, "002 appears twice" },
        { Heroes + "03 3 N01 7000 2\n", Boards, "\"03\" is not three digits" },
        { "001 1 N01 100 0\n", Boards, "its price must be 0" },
        { Heroes + "003 3 N01 0 2\n", Boards, "price 0 of 003 is not positive" },
        { Heroes, Boards + "003 3 -5 2\n", "price -5 of 003 is not positive" },
        { Heroes + "003 8 N01 7000 2\n", Boards, "look 8 is not one of the 7" },
        { Heroes, Boards + "003 11 500 2\n", "look 11 is not one of the 10" },
        { Heroes + "003 3 N01 7000 7\n", Boards, "description row 7 does not exist" },
        { Heroes + "003 3 N-1 7000 2\n", Boards, "body code \"N-1\"" },
        { "", Boards, "characters.txt: no entries" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_content_is_refused_with_the_reason(string characters, string hoverboards, string expected)
    {
        var faults = CatalogueValidator.Check(CatalogueContent.Parse(characters, hoverboards));
        // One matching message is enough, since a sample may break more than one rule.
        Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("001 1 N01 0\n", "characters.txt:1: 5 columns expected, 4 found")]
    [InlineData("# a comment\n001 1 N01 zero 0\n", "characters.txt:2: \"zero\" is not a whole number")]
    public void Malformed_lines_are_named_by_file_and_line(string characters, string message)
    {
        var e = Assert.Throws<FormatException>(() => CatalogueContent.Parse(characters, Boards));
        Assert.Equal(message, e.Message);
    }
}
