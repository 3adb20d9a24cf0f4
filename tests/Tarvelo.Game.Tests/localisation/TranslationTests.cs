/*
 * Checks the translation tables of AllLanguages, where column 0 holds the English text and the
 * later columns its translations. AllTexts flattens plain rows and nested entries into one
 * sequence that pairs each text with the English of its own row, and the checks on tags,
 * untranslated sentences and fonts run over it. Other tests read single rows by name, for rules
 * that the game's own dialogs and templates depend on. Failures are mostly collected first and
 * asserted once, so one run reports many bad texts with their row and column.
 */
using System.Text.RegularExpressions;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.Tests.art;

namespace Tarvelo.Game.Tests.localisation;

/// <summary>The ten translated columns keep what the game relies on in every text.</summary>
public class TranslationTests
{
    /// <summary>Every text as (where, English, column, text); a plain row is entry -1.</summary>
    private static IEnumerable<(string Where, string English, int Column, string Text)> AllTexts()
    {
        foreach (var name in AllLanguages.PlainRows)
        {
            // Plain rows put the English at index 0 and give it out with c = 0 too, so checks
            // against English pass trivially for that column.
            var row = AllLanguages.Row(name)!;
            for (int c = 0; c < row.Length; c++) yield return ($"{name}[{c}]", row[0], c, row[c]);
        }
        foreach (var name in AllLanguages.NestedRows)
        {
            var nested = AllLanguages.NestedRow(name)!;
            // Each nested entry is a full set of columns, so its English is nested[e][0] and not
            // the first entry's text.
            for (int e = 0; e < nested.Length; e++)
                for (int c = 0; c < nested[e].Length; c++) yield return ($"{name}.{e}[{c}]", nested[e][0], c, nested[e][c]);
        }
    }

    private static string Fails(IEnumerable<string> failures) => string.Join("\n", failures.Take(20));

    [Fact]
    public void Every_row_has_eleven_filled_columns()
    {
        // Nested entries are named by row and index, such as "name.2", so both kinds of row go
        // through the same length and blank check.
        var rows = AllLanguages.PlainRows.Select(n => (n, AllLanguages.Row(n)!))
            .Concat(AllLanguages.NestedRows.SelectMany(n => AllLanguages.NestedRow(n)!.Select((e, i) => ($"{n}.{i}", e))));
        var bad = rows.Where(r => r.Item2.Length != AllLanguages.ColumnCount || r.Item2.Any(string.IsNullOrWhiteSpace)).Select(r => r.Item1);
        Assert.Empty(bad);
    }

    [Fact]
    public void Translations_keep_colour_tags_line_breaks_and_numbers()
    {
        var tag = new Regex("</?color(=[a-z]+)?>");
        // A decimal counts as one number: "1.5" gives "1.5", not "1" and "5", so a translation
        // that writes "1,5" fails.
        var number = new Regex(@"\d+(\.\d+)?");
        var failures = new List<string>();
        foreach (var (where, english, column, text) in AllTexts())
        {
            // Tags open and close in order, and each text uses the English text's colours.
            int depth = 0;
            foreach (Match m in tag.Matches(text))
            {
                depth += m.Value.StartsWith("</") ? -1 : 1;
                // Stopping at the first close without an open keeps depth at -1. Without it,
                // "</color><color=red>" would go to -1 and back to 0 and pass as balanced.
                if (depth < 0) break;
            }
            if (depth != 0) failures.Add($"{where}: colour tags unbalanced");
            // Sorted lists let a translation move its coloured words about, while a tag used twice
            // in English must still occur twice.
            var colours = tag.Matches(text).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal);
            var englishColours = tag.Matches(english).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal);
            if (!colours.SequenceEqual(englishColours)) failures.Add($"{where}: colour tags differ from English");
            if (text.Count(ch => ch == '\n') != english.Count(ch => ch == '\n')) failures.Add($"{where}: line breaks differ from English");
            // Sorting allows for another word order: "3 of 10" and "10 / 3" both give "10", "3".
            var numbers = number.Matches(text).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal);
            var englishNumbers = number.Matches(english).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal);
            if (!numbers.SequenceEqual(englishNumbers)) failures.Add($"{where}: numbers differ from English");
            if (text.Contains('<') && !tag.IsMatch(text)) failures.Add($"{where}: stray '<'");
            if (text != text.Trim()) failures.Add($"{where}: leading or trailing space");
        }
        Assert.True(failures.Count == 0, Fails(failures));
    }

    [Fact]
    public void Templates_carry_the_game_name_and_the_invite_bonus_in_every_column()
    {
        Assert.All(AllLanguages.Row("menuInforDetail")!, t => Assert.StartsWith(AllLanguages.gameName, t));
        Assert.All(AllLanguages.Row("menuInforEnd")!, t => Assert.Contains(AllLanguages.gameName, t));
        // The bonus is read from the code, so changing coinBonusInvite without changing the texts
        // fails here.
        Assert.All(AllLanguages.Row("menuNoteInvite")!, t => Assert.Contains(Modules.coinBonusInvite.ToString(), t));
        // Exactly one '?' is allowed, so a translation that adds a question mark of its own fails.
        Assert.All(AllLanguages.Row("playWinXTimes")!, t => Assert.Equal(1, t.Count(c => c == '?')));
    }

    [Fact]
    public void Apply_and_cancel_never_read_alike()
    {
        // The missions dialog tells the two buttons apart by their caption in any language.
        var apply = AllLanguages.Row("menuApply")!;
        // The whole rows are compared, so a cancel caption in one language may not equal the apply
        // caption of another either.
        Assert.Empty(AllLanguages.Row("menuCancel")!.Intersect(apply));
    }

    [Fact]
    public void Translated_columns_are_not_left_in_english()
    {
        // Names and words borrowed as they are (HOVERBOARD, JETPACK, OK) may read alike; whole sentences may not.
        var untranslated = AllTexts()
            .Where(t => t.Column > 0 && t.Text == t.English && t.English != AllLanguages.gameName && t.English.Count(c => c == ' ') >= 2)
            .Select(t => t.Where);
        // Two spaces mean at least three words, so "GAME OVER" may stay the same but "TAP TO PLAY"
        // may not.
        Assert.Empty(untranslated);
    }

    [Theory]
    [InlineData(FontSet.A)]
    [InlineData(FontSet.B)]
    public void Every_character_is_drawn_by_its_columns_font(FontSet set)
    {
        var maps = new Dictionary<string, HashSet<int>>();
        var failures = new List<string>();
        var spans = new List<ColorSpan>();
        foreach (var (where, _, column, text) in AllTexts())
        {
            string file = FontCatalog.FileName(column, set);
            // Columns can share a font file, so each file's character map is read once per run and
            // kept by name.
            if (!maps.TryGetValue(file, out var mapped)) maps[file] = mapped = FontCmap.Read(FontCatalog.PathOf(file));
            // What the label draws: the plain text, shaped into presentation forms where it is Arabic.
            string drawn = TextShaper.ForDisplay(RichText.Parse(text, spans));
            // Runes join surrogate pairs into one code point, which is what the map is asked for.
            // Spaces and control characters such as line breaks are left out, as they need no
            // glyph.
            var missing = drawn.EnumerateRunes().Where(r => r.Value > ' ' && !mapped.Contains(r.Value)).Select(r => $"U+{r.Value:X4}").Distinct().ToList();
            if (missing.Count > 0) failures.Add($"{where} in {file}: {string.Join(" ", missing)}");
        }
        Assert.True(failures.Count == 0, Fails(failures));
    }
}
