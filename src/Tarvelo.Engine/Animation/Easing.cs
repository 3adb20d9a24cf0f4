/*
 * Turns linear progress into the weight used to blend two values, without keeping any state.
 * `Curve<T>.Evaluate` passes in the fraction of the segment between two keys, and
 * `TweenHandle.Advance` the elapsed share of the tween. Each shape runs from 0 to 1, so segments
 * meet at their keys. Back and elastic weights leave that range on the way, so callers must blend
 * without clamping.
 */
namespace Tarvelo.Engine;

/// <summary>Shapes of the progress between two keys.</summary>
public enum Ease
{
    Linear,
    /// <summary>Jumps to the next value at the end of the segment.</summary>
    Step,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    /// <summary>Pulls back a little before moving (pop-outs).</summary>
    InBack,
    /// <summary>Overshoots a little and settles (pop-ins).</summary>
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>Maps linear progress 0..1 to eased progress. Back and elastic curves leave 0..1 on the way.</summary>
public static class Easing
{
    /// <summary>
    /// Sets the overshoot: `OutBack` peaks near 1.1 at t of about 0.58.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Only the input is limited; the result may still leave 0..1.
        t = MathEx.Clamp01(t);
        switch (ease)
        {
            case Ease.Step: return t < 1f ? 0f : 1f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
            case Ease.InOutBack:
                if (t < 0.5f) { float a = 2f * t; return 0.5f * a * a * ((BackInOut + 1f) * a - BackInOut); }
                else { float a = 2f * t - 2f; return 0.5f * (a * a * ((BackInOut + 1f) * a + BackInOut) + 2f); }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // Returns the ends exactly; the formula would give about 1.0005 at t = 1.
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // As n equals d * d, each arc reaches 1 where the next begins; the later arcs dip to 0.75,
        // 0.9375 and 0.984375.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
