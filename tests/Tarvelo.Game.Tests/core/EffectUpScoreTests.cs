/*
 * Drives the score count-up frame by frame and checks text, font size and colour on the way. The
 * constructor builds a blue label of size 30 with the effect beside it; each test then calls
 * StartEffect and advances with Steps, one effect step per frame. Whatever happens in between, the
 * label must end on the exact value in its own look.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public sealed class EffectUpScoreTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Label label;
    private readonly EffectUpScore effect;
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    public EffectUpScoreTests()
    {
        // Locals are needed because readonly fields cannot be assigned inside a lambda.
        Label l = null!;
        EffectUpScore e = null!;
        game.World.Build(() =>
        {
            var o = new SceneObject(game.World, "textHighScore");
            l = o.AddComponent<Label>();
            l.Color = Blue;
            l.FontSize = 30f;
            e = o.AddComponent<EffectUpScore>();
            e.colorEffect = new Color(1f, 1f, 0f, 1f);
        });
        (label, effect) = (l, e);
    }

    public void Dispose() => game.Dispose();

    private void Steps(int n) { for (int i = 0; i < n; i++) game.Host.RunFrame(0.02f); }

    [Fact]
    public void The_label_counts_up_swelling_for_half_the_effect_and_ends_on_the_value_in_its_own_look()
    {
        // The count takes ten steps, so each adds 100 / 10 = 10. The size gains 1 a step up to 35
        // at step five, then shrinks back, passing 31 at step nine.
        effect.StartEffect(100f);
        Steps(1);
        Assert.Equal("10", label.Text);
        Assert.Equal(31f, label.FontSize);
        Steps(4);
        Assert.Equal("50", label.Text);
        Assert.Equal(35f, label.FontSize);
        Assert.Equal(1f, label.Color.R, 3);
        Assert.Equal(0f, label.Color.B, 3);
        Steps(4);
        Assert.Equal("90", label.Text);
        Assert.Equal(31f, label.FontSize);
        Steps(1);
        Assert.False(effect.mesEffect);
        Assert.Equal("100", label.Text);
        Assert.Equal(Blue, label.Color);
        Assert.Equal(30f, label.FontSize);
        Steps(5);
        Assert.Equal("100", label.Text);
    }

    [Fact]
    public void Counting_from_a_shown_value_covers_only_the_difference()
    {
        effect.StartEffect(1250f, 1000f);
        Steps(1);
        // One step adds (1250 - 1000) / 10 = 25.
        Assert.Equal("1025", label.Text);
        Steps(9);
        Assert.Equal("1250", label.Text);
        Assert.Equal(30f, label.FontSize);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_count_up_shorter_than_two_steps_still_ends_on_the_value_in_the_labels_own_look(int steps)
    {
        // Halving 0 or 1 leaves no whole step for the swell, so the ending alone must set value
        // and look.
        effect.timeEffect = steps;
        effect.StartEffect(777f);
        Steps(3);
        Assert.False(effect.mesEffect);
        Assert.Equal("777", label.Text);
        Assert.Equal(Blue, label.Color);
        Assert.Equal(30f, label.FontSize);
    }
}
