namespace Tarvelo.Game.meta.rewards;

/// <summary>What a free-reward timer shows at a moment.</summary>
public readonly record struct TimerState(bool Ready, float Ratio, double RemainingSeconds, bool ClockMovedBack);

/// <summary>
/// The waiting time between two free gifts, measured in UTC. A clock found earlier than the last
/// claim (a corrected clock, travel) restarts the wait and takes nothing away.
/// </summary>
public static class RewardTimer
{
    public static TimerState Check(DateTime lastClaimUtc, DateTime nowUtc, int secondsCooldown)
    {
        double elapsed = (nowUtc - lastClaimUtc).TotalSeconds;
        if (elapsed < 0) return new TimerState(false, 0f, Math.Max(secondsCooldown, 0), true);
        if (secondsCooldown <= 0) return new TimerState(true, 1f, 0, false);
        double ratio = elapsed / secondsCooldown;
        return ratio >= 1
            ? new TimerState(true, 1f, 0, false)
            : new TimerState(false, (float)ratio, secondsCooldown - elapsed, false);
    }

    /// <summary>The remaining wait as the dialog writes it: "m:ss", or "h:mm:ss" from an hour up.</summary>
    public static string Format(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Ceiling(Math.Max(seconds, 0)));
        return t.TotalHours >= 1
            ? FormattableString.Invariant($"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : FormattableString.Invariant($"{t.Minutes}:{t.Seconds:00}");
    }
}
