/*
 * Checks the path from a label's source text to placed pieces: RichText.Parse strips the colour
 * tags and returns spans, and Label wraps, aligns, shapes and sizes the text into Lines and Runs.
 * Layout depends on the measurer service, so the tests register one with simple widths before they
 * add a label. After changing a property they mostly call Canvas.Refresh, and then they compare
 * positions reckoned by hand. The second class covers number text and the reuse of an unchanged
 * layout.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class TextTests
{
    private static readonly Color Green = Color.FromBytes(0, 128, 0);
    private static readonly Color Orange = Color.FromBytes(255, 165, 0);
    private static readonly Color Lime = Color.FromBytes(0, 255, 0);

    /// <summary>
    /// Source, text without tags, and the expected pieces; a null colour means that no tag applies.
    /// Colours nest: in the second-last piece of the nested case, "c" is green again because the
    /// closer ended only the lime tag.
    /// </summary>
    public static TheoryData<string, string, (string, Color?)[]> TagCases => new()
    {
        { "plain", "plain", [("plain", null)] },
        { "Get <color=orange>KEYS</color>.", "Get KEYS.", [("Get ", null), ("KEYS", Orange), (".", null)] },
        { "<color=green>a<color=lime>b</color>c</color>d", "abcd", [("a", Green), ("b", Lime), ("c", Green), ("d", null)] },
        { "<color=#FF000080>x</color>", "x", [("x", new Color(1, 0, 0, 128 / 255f))] },
        { "<color=\"#00FF00\">q</color>", "q", [("q", Lime)] },
        // Unreadable tags stay as typed, a stray closer is dropped, an open tag colours to the end.
        { "a<b>c", "a<b>c", [("a<b>c", null)] },
        { "<color=mauve>x", "<color=mauve>x", [("<color=mauve>x", null)] },
        { "x</color>y", "xy", [("xy", null)] },
        { "1 < 2 <color=lime>go", "1 < 2 go", [("1 < 2 ", null), ("go", Lime)] },
    };

    [Theory, MemberData(nameof(TagCases))]
    public void ColourTagsBecomeColouredSpans(string source, string plain, (string, Color?)[] expected)
    {
        var spans = new List<ColorSpan>();
        Assert.Equal(plain, RichText.Parse(source, spans));
        var got = spans.Select(s => (plain.Substring(s.Start, s.Length), s.Color)).ToArray();
        // Compared first, so that a missing or extra span fails here and the loop never indexes
        // past the end.
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++)
        {
            Assert.Equal(expected[i].Item1, got[i].Item1);
            // Compared as bytes, since colours read from hex and from fractions may differ
            // slightly as floats; two nulls count as equal.
            Assert.Equal(expected[i].Item2?.ToBytes(), got[i].Color?.ToBytes());
        }
    }

    /// <summary>
    /// The measurer is registered before the label exists, and the final Refresh lays the text out.
    /// The fixture is returned too, because a test needs its canvas to refresh again after changing
    /// the label.
    /// </summary>
    private static (UiFixture Ui, Label Label) LabelIn(float width, float height, string text)
    {
        var ui = new UiFixture();
        ui.World.Services.Set<ITextMeasurer>(new MonoMeasurer());
        var o = ui.Add("label", size: new Vector2(width, height));
        var label = o.AddComponent<Label>();
        label.FontSize = 20; // 10 units a character, lines 24 apart
        label.Text = text;
        ui.Canvas.Refresh();
        return (ui, label);
    }

    [Fact]
    public void LabelDrawsTagsAsColoursOrAsTextWhenTagsAreOff()
    {
        var (ui, label) = LabelIn(400, 100, "Rate <color=green>now</color>");
        label.Color = Color.White.WithAlpha(0.5f);
        Assert.Equal(["Rate ", "now"], label.Runs.Select(r => r.Text));
        // "Rate " is five characters of 10 units, so the coloured piece starts at 50.
        Assert.Equal(50, label.Runs[1].X);
        // A tag replaces red, green and blue but keeps the label's alpha, so a faded label fades
        // its coloured words too.
        Assert.Equal(Green with { A = 0.5f }, label.RunDrawColor(1));
        Assert.Equal(label.Color, label.RunDrawColor(0));

        // A player's name from the network is drawn exactly as it came.
        label.RichText = false;
        ui.Canvas.Refresh();
        Assert.Equal(["Rate <color=green>now</color>"], label.Runs.Select(r => r.Text));
    }

    [Fact]
    public void WrapsAtSpacesBreaksLongWordsAndAligns()
    {
        var (ui, label) = LabelIn(100, 200, "one two three\nabcdefghijkl");
        // Ten characters fit a line. "one two three" has 13 and breaks at a space, which neither
        // line keeps; the 12-letter word has no space and is cut after ten.
        Assert.Equal(["one two", "three", "abcdefghij", "kl"], label.Lines.Select(l => label.PlainText.Substring(l.Start, l.Length)));

        label.Alignment = TextAlign.MiddleCenter;
        ui.Canvas.Refresh();
        var rect = label.DrawRect;
        var first = label.RunRect(0);
        Assert.Equal(rect.Center.X, first.Center.X, 3);     // "one two" centred across
        // Four lines are 96 high, so the first one's top lies 48 above the centre; y grows
        // upwards.
        Assert.Equal(rect.Center.Y + 48, first.YMax, 3);     // four lines of 24 centred down

        label.Wrap = false;
        label.Alignment = TextAlign.LowerRight;
        ui.Canvas.Refresh();
        // Without wrapping only the typed line break counts, and lines may run past the box.
        Assert.Equal(2, label.Lines.Count);
        Assert.Equal(rect.XMax, label.RunRect(label.Runs.Count - 1).XMax, 3);
        Assert.Equal(rect.Y, label.RunRect(label.Runs.Count - 1).Y, 3);
    }

    /// <summary>
    /// The text holds no spaces: five characters of 10 units fill the width of 50, and the other
    /// three go to the next line.
    /// </summary>
    [Fact]
    public void CjkTextBreaksBetweenCharacters()
    {
        var (_, label) = LabelIn(50, 200, "日本語のテキスト");
        Assert.Equal(["日本語のテ", "キスト"], label.Lines.Select(l => label.PlainText.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits()
    {
        var (ui, label) = LabelIn(100, 30, "ABCDEFGHIJ"); // 10 characters over 100 units
        label.BestFit = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 40;
        ui.Canvas.Refresh();
        // At 21 the ten characters would need 105 units.
        Assert.Equal(20, label.ResolvedFontSize); // wider text would wrap into two lines of 1.2 × size > 30
        label.Text = "AB";
        ui.Canvas.Refresh();
        // A height that is met exactly still fits; 26 would need 31.2.
        Assert.Equal(25, label.ResolvedFontSize); // now the height limits it: 1.2 × 25 = 30
    }

    [Fact]
    public void RightToLeftLinesAreShapedAndReadFromTheRight()
    {
        var ui = new UiFixture();
        ui.World.Services.Set<ITextMeasurer>(new MonoMeasurer());
        ui.World.Services.Set<ITextShaper>(new ReversingShaper());
        var o = ui.Add("label", size: new Vector2(300, 50));
        var label = o.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = TextAlign.UpperRight;
        label.Text = "\u0627\u0628<color=lime>\u062A\u062B</color>";
        ui.Canvas.Refresh();
        // The first piece in reading order sits rightmost, each piece shaped.
        Assert.Equal(["\u0628\u0627", "\u062B\u062A"], label.Runs.Select(r => r.Text));
        // Four characters take 40 units: the first piece covers 280 to 300 and the second 260 to
        // 280.
        Assert.True(label.Runs[0].X > label.Runs[1].X);
        Assert.Equal(300, label.Runs[0].X + label.Runs[0].Width, 3);
    }

    /// <summary>
    /// Reversing stands for shaping because it shows plainly in the result. The first character
    /// alone decides the direction, and an empty line counts as left to right.
    /// </summary>
    private sealed class ReversingShaper : ITextShaper
    {
        public bool IsRightToLeft(ReadOnlySpan<char> line) => line.Length > 0 && line[0] >= '\u0600' && line[0] <= '\u06FF';
        public string Shape(string line) => new(line.Reverse().ToArray());
    }
}

/// <summary>
/// Covers SetNumber and SetText: the digits they produce, and that text equal to the current one
/// costs no new layout.
/// </summary>
public class LabelNumberTests
{
    /// <summary>Counts the line-height queries: one per layout.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Layouts;
        public float MeasureWidth(ReadOnlySpan<char> text, FontRef? font, float fontSize) => text.Length * fontSize * 0.5f;
        public float LineHeight(FontRef? font, float fontSize) { Layouts++; return fontSize * 1.2f; }
    }

    /// <summary>
    /// The minimum counts digits without the sign, so -42 with 4 becomes "-0042". It pads and never
    /// cuts, and zero keeps one digit even with a minimum of 0. The lowest long is a case of its
    /// own, since its positive value does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(750L, 7, "0000750")]
    [InlineData(12345678L, 7, "12345678")]
    [InlineData(0L, 1, "0")]
    [InlineData(0L, 0, "0")]
    [InlineData(-42L, 4, "-0042")]
    [InlineData(long.MinValue, 1, "-9223372036854775808")]
    [InlineData(long.MaxValue, 1, "9223372036854775807")]
    public void NumbersReadBackAsTheirDigits(long value, int minDigits, string expected)
    {
        var label = new UiFixture().Add("n").AddComponent<Label>();
        label.SetNumber(value, minDigits);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void TheSameNumberTwiceLaysOutOnceAndADifferentOneAgain()
    {
        var ui = new UiFixture();
        var measurer = new CountingMeasurer();
        ui.World.Services.Set<ITextMeasurer>(measurer);
        var label = ui.Add("score", size: new Vector2(400, 50)).AddComponent<Label>();
        label.RichText = false;
        ui.Canvas.Refresh();
        Assert.True(label.SetNumber(750, 7));
        Assert.Equal("0000750", label.Runs.Single().Text);
        // Only the difference matters, so the test does not depend on how often the layouts so far
        // have queried the height.
        int after = measurer.Layouts;

        Assert.False(label.SetNumber(750, 7));
        label.Text = "0000750";
        // Reading Runs does any layout still pending. Without this read the count could stay the
        // same merely because nobody had asked.
        _ = label.Runs;
        Assert.Equal(after, measurer.Layouts);

        Assert.True(label.SetNumber(1000, 7));
        Assert.Equal("0001000", label.Runs.Single().Text);
        Assert.True(measurer.Layouts > after);
        // A shorter text after a longer one leaves nothing of the old characters behind.
        label.SetText("9");
        Assert.Equal("9", label.Text);
        Assert.Equal("9", label.Runs.Single().Text);
        label.Text = "long text, longer than the buffer so far";
        Assert.Equal("long text, longer than the buffer so far", label.PlainText);
    }
}
