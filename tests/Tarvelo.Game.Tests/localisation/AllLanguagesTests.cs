/*
 * Checks the game's text table from two ends: its own shape and wording, and the row names that
 * the game's source code looks up. The shape tests pin row counts per name prefix and entry counts
 * per nested row, so adding or removing a row means updating those numbers. The source scan reads
 * the .cs files under src as text, so it needs the source tree on disk when the tests run. The
 * last test goes through LocalText and the shared Modules.indexLanguage, which it puts back
 * afterwards.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.Tests.localisation;

public class AllLanguagesTests
{
    /// <summary>
    /// The compiler fills in the path of this file when the argument is omitted, so callers must
    /// pass nothing. Three levels up from localisation is the folder holding both tests and src;
    /// moving this file to another depth breaks the path.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src"));

    [Fact]
    public void The_table_has_every_row_of_every_group()
    {
        Assert.Equal(156, AllLanguages.PlainRows.Count);
        Assert.Equal(4, AllLanguages.NestedRows.Count);
        // The group is the lowercase run before the first capital: menuTapToPlay counts under
        // menu, heroInfoHero under hero. The eight counts add up to 160, the 156 plain rows plus
        // the 4 nested ones.
        var groups = AllLanguages.PlainRows.Concat(AllLanguages.NestedRows)
            .GroupBy(r => Regex.Match(r, "^[a-z]+").Value).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int>
        {
            ["menu"] = 67, ["play"] = 27, ["hero"] = 7, ["top"] = 12, ["shop"] = 23, ["other"] = 6, ["notifi"] = 2, ["online"] = 16,
        }, groups);
    }

    [Theory]
    [InlineData("heroInfoHero", 7)]
    [InlineData("heroInfoHoverboard", 10)]
    [InlineData("otherNameItemBonus", 5)]
    [InlineData("otherInfoItemBonus", 5)]
    public void Nested_rows_hold_one_entry_per_catalogue_item(string row, int entries)
    {
        var nested = AllLanguages.NestedRow(row)!;
        Assert.Equal(entries, nested.Length);
        Assert.All(nested, e => Assert.Equal(AllLanguages.ColumnCount, e.Length));
    }

    [Fact]
    public void Every_row_name_the_code_asks_for_is_in_the_table()
    {
        // Only literal names are caught: a closing bracket right after the name means a plain row,
        // a comma means a nested one. A name held in a variable goes unchecked.
        var plain = new Regex(@"LocalText\.Get\(""(\w+)""\)");
        var nested = new Regex(@"LocalText\.Get\(""(\w+)""\s*,");
        var missing = new List<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string code = File.ReadAllText(file);
            foreach (Match m in plain.Matches(code))
            {
                seen++;
                if (AllLanguages.Row(m.Groups[1].Value) is null) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
            }
            foreach (Match m in nested.Matches(code))
            {
                seen++;
                if (AllLanguages.NestedRow(m.Groups[1].Value) is null) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
            }
        }
        // Without this, a scan that matched nothing would leave the missing list empty and pass.
        Assert.True(seen > 10, $"only {seen} lookups found under {SourceFolder()}");
        Assert.Empty(missing);
    }

    [Fact]
    public void English_column_and_templates_read_as_the_game_shows_them()
    {
        Assert.Equal("Tap to play", AllLanguages.Text("menuTapToPlay", 0));
        Assert.Equal("RIVALS", AllLanguages.Text("menuCompititor", 0));
        Assert.Equal("Tarvelo - Multiplayer Runner is a fun, addicting, endless running game.", AllLanguages.Text("menuInforDetail", 0));
        Assert.Equal("points, in Tarvelo - Multiplayer Runner, what about you?", AllLanguages.Text("menuInforEnd", 0));
        Assert.Equal("Send out invitations to your friends <color=green>(300 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
            AllLanguages.Text("menuNoteInvite", 0));
        Assert.All(AllLanguages.Row("notifiTitle")!, t => Assert.Equal(AllLanguages.gameName, t));
        // Item comes first, then column: entry 6, column 0.
        Assert.Equal("Rock Guitar\nLength: 88 cm\nWidth: 23 cm\nWeight: 2.1 kg", AllLanguages.Text("heroInfoHoverboard", 6, 0));
        Assert.Equal("SCOREBOOSTER", AllLanguages.Text("otherNameItemBonus", 4, 0));
    }

    [Fact]
    public void Lookups_follow_the_current_language_and_never_show_a_row_name()
    {
        int before = Modules.indexLanguage;
        try
        {
            for (int column = 0; column < AllLanguages.ColumnCount; column++)
            {
                Modules.indexLanguage = column;
                Assert.Equal(AllLanguages.Row("playSaveMe")![column], LocalText.Get("playSaveMe"));
                Assert.Equal(AllLanguages.NestedRow("heroInfoHero")![2][column], LocalText.Get("heroInfoHero", 2));
            }
            Assert.Equal("", LocalText.Get("noSuchRow"));
            // Entries run from 0 to 6, so 7 is one past the end.
            Assert.Equal("", LocalText.Get("heroInfoHero", 7));
        }
        finally { Modules.indexLanguage = before; }
    }
}
