namespace Tarvelo.Engine.Tests.Text;

public class TextShaperTests
{
    // Words written in logical order, with their expected forms, also in logical order.
    public static TheoryData<string, string, string> Words => new()
    {
        { "initial, final, medial", "مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E" },
        { "language name", "عربى", "\uFECB\uFEAE\uFE91\uFEF0" },
        { "lam-alef after a joining letter", "سلام", "\uFEB3\uFEFC\uFEE1" },
        { "lam-alef alone", "لا", "\uFEFB" },
        { "lam-alef with hamza, at word start", "لأن", "\uFEF7\uFEE5" },
        { "hamza does not join", "ماء", "\uFEE3\uFE8E\uFE80" },
        { "marks pass through and keep joining", "بِسْمِ", "\uFE91\u0650\uFEB4\u0652\uFEE2\u0650" },
        { "tatweel joins", "ـب", "\u0640\uFE90" },
        { "single letters are isolated", "ب ب", "\uFE8F \uFE8F" },
        { "non-joining letter ends the word's joining", "دب", "\uFEA9\uFE8F" },
        { "Persian letters", "پگ", "\uFB58\uFB93" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Shape_gives_contextual_forms_in_logical_order(string _, string word, string shaped)
    {
        Assert.Equal(Hex(shaped), Hex(TextShaper.Shape(word)));
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void ForDisplay_of_a_word_is_its_shaped_clusters_reversed(string _, string word, string shaped)
    {
        Assert.Equal(Hex(ReverseClusters(shaped)), Hex(TextShaper.ForDisplay(word)));
    }

    public static TheoryData<string, string> Lines => new()
    {
        // Right-to-left line: words swap, the number inside reads left to right.
        { "لدي 300 عملة", D("عملة") + " 300 " + D("لدي") },
        // Latin inside Arabic keeps its own order.
        { "العب Tarvelo الآن", D("الآن") + " Tarvelo " + D("العب") },
        { "العب Tarvelo - Multiplayer Runner الآن", D("الآن") + " Tarvelo - Multiplayer Runner " + D("العب") },
        // A left-to-right line with an Arabic word: only the word flips.
        { "Language: عربى", "Language: " + D("عربى") },
        // Separators stay in their numbers; after Arabic letters a number is an Arabic number,
        // so the percent sign follows it in reading order, on its left.
        { "ربح 1,000.5 و 50%", "%50 " + D("و") + " 1,000.5 " + D("ربح") },
        // Brackets around right-to-left text are mirrored so they still open at the start.
        { "(مرحبا)", "(" + D("مرحبا") + ")" },
        // Each line of a multi-line text is ordered on its own.
        { "مرحبا\nبك", D("مرحبا") + "\n" + D("بك") },
        // Trailing spaces stay at the line's end, which is its left side.
        { "مرحبا ", " " + D("مرحبا") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ForDisplay_orders_mixed_lines(string logical, string display)
    {
        Assert.Equal(Hex(display), Hex(TextShaper.ForDisplay(logical)));
    }

    [Fact]
    public void Colour_tags_stay_around_their_characters()
    {
        string shown = TextShaper.ForDisplay("<color=green>مرحبا</color> بك");
        Assert.Equal(D("بك") + " <color=green>" + D("مرحبا") + "</color>", shown);

        string nested = TextShaper.ForDisplay("اربح <color=orange>5000</color> عملة");
        Assert.Equal(D("عملة") + " <color=orange>5000</color> " + D("اربح"), nested);
    }

    [Fact]
    public void Wrapped_lines_can_be_shaped_first_and_reordered_one_by_one()
    {
        string shaped = TextShaper.Shape("مرحبا بك");
        string[] lines = shaped.Split(' ');
        Assert.Equal(TextShaper.ForDisplay("مرحبا"), TextShaper.ReorderLine(lines[0]));
        Assert.Equal(TextShaper.ForDisplay("بك"), TextShaper.ReorderLine(lines[1]));
    }

    [Theory]
    [InlineData("Tap to play")]
    [InlineData("Tiếng Việt — Русский <color=green>日本語</color> 한국어")]
    [InlineData("")]
    public void Text_without_right_to_left_script_is_returned_as_is(string text)
    {
        Assert.Same(text, TextShaper.ForDisplay(text));
        Assert.Same(text, TextShaper.Shape(text));
        Assert.False(TextShaper.NeedsShaping(text));
    }

    /// <summary>Display form of a single Arabic word.</summary>
    private static string D(string word) => ReverseClusters(TextShaper.Shape(word));

    private static string ReverseClusters(string s)
    {
        var clusters = new List<string>();
        foreach (char c in s)
        {
            if (clusters.Count > 0 && c is >= '\u064B' and <= '\u065F') clusters[^1] += c;
            else clusters.Add(c.ToString());
        }
        clusters.Reverse();
        return string.Concat(clusters);
    }

    private static string Hex(string s) => string.Join(" ", s.Select(c => c < 0x80 ? c.ToString() : ((int)c).ToString("X4")));
}
