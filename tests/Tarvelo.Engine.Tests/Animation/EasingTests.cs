/*
 * Checks easing values at chosen points. The theory takes its cases from the Ease enum itself, so
 * a newly added curve is tested without a change here.
 */
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Animation;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Input past 1 is clamped, so an overrun time still gives the end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
    }

    [Fact]
    public void BackCurvesOvershootAndInCurvesStartSlow()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InQuad, 0.3f) < 0.3f);
        Assert.True(Easing.Evaluate(Ease.OutQuad, 0.3f) > 0.3f);
        // Step holds 0 until the very end.
        Assert.Equal(0f, Easing.Evaluate(Ease.Step, 0.99f));
    }
}
