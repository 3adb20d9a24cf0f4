using System.Numerics;
using Tarvelo.Engine.Tests.UI;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.Text;

public class ScriptShaperLabelTests
{
    [Fact]
    public void A_coloured_arabic_line_reads_right_to_left_with_its_number_intact()
    {
        var ui = new UiFixture(); // the host registers the shaper by default
        var label = ui.Add("label", size: new Vector2(400, 60)).AddComponent<Label>();
        label.RichText = true;
        label.Text = "اربح <color=orange>5000</color> عملة";
        ui.Canvas.Refresh();

        // Left to right on screen: "coin", the number, "win" — each word shaped and reversed.
        var runs = label.Runs.OrderBy(r => r.X).ToArray();
        Assert.Equal(3, runs.Length);
        Assert.Equal(TextShaper.ForDisplay("عملة"), runs[0].Text.Trim());
        Assert.Equal("5000", runs[1].Text);
        Assert.NotNull(runs[1].Color);
        Assert.Equal(TextShaper.ForDisplay("اربح"), runs[2].Text.Trim());
        Assert.DoesNotContain(runs, r => r.Text.Any(c => c is >= '\u0621' and <= '\u064A'));
    }

    [Theory]
    [InlineData(TextAlign.MiddleRight, 1f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f)]
    public void Shaped_lines_are_aligned_by_their_drawn_width(TextAlign align, float edge)
    {
        var ui = new UiFixture();
        var label = ui.Add("label", size: new Vector2(400, 60)).AddComponent<Label>();
        label.Alignment = align;
        label.Text = "السلام <color=green>عليكم</color>"; // the lam-alef makes the drawn line a glyph shorter
        ui.Canvas.Refresh();

        // The drawn line's right end (right-aligned) or middle (centred) sits where the alignment puts it.
        float left = label.Runs.Min(r => r.X), right = label.Runs.Max(r => r.X + r.Width);
        Assert.Equal(400f * edge, left + (right - left) * edge, 1);
    }
}
