namespace Tarvelo.Engine;

/// <summary>
/// A move from one state to another, taken when its trigger is set (if it has one) and the
/// state's normalised time has reached <see cref="ExitTime"/> (if it has one). A transition
/// without a trigger leaves at its exit time, by default the end of the state.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string to, string? trigger, float? exitTime)
    {
        To = to;
        Trigger = trigger;
        ExitTime = trigger is null ? exitTime ?? 1f : exitTime;
    }

    public string To { get; }
    public string? Trigger { get; }
    /// <summary>Normalised time of the state from which the transition may be taken; null for any time.</summary>
    public float? ExitTime { get; }

    public override string ToString() => $"→ {To}" + (Trigger is null ? "" : $" on {Trigger}") + (ExitTime is { } e ? $" after {e:0.##}" : "");
}
