namespace Tarvelo.Game.settings.reminder;

/// <summary>
/// When the comeback reminder fires: on the first allowed day at least <c>minDate</c> days ahead,
/// at that day's own time. The table is in weekday order, Sunday first; a missing entry is a day
/// on which no reminder may fall.
/// </summary>
public static class ReminderPlan
{
    /// <summary>The shortest delay ever scheduled, so a reminder never fires at once.</summary>
    public const int MinimumSeconds = 60;

    /// <summary>Seconds from <paramref name="now"/> to the reminder, or null when no day of the table allows one.</summary>
    public static int? DelaySeconds(IReadOnlyList<DayOfWeek> table, DateTime now, int minDate, out int days)
    {
        days = 0;
        int ahead = Math.Max(minDate, 0);
        for (int n = ahead; n < ahead + 7; n++)
        {
            int weekday = ((int)now.DayOfWeek + n) % 7;
            if (weekday >= table.Count || table[weekday] is not { alowRemind: true } entry) continue;
            days = n;
            var at = now.Date.AddDays(n) + entry.TimeOfDay();
            double seconds = (at - now).TotalSeconds;
            return (int)Math.Clamp(seconds, MinimumSeconds, int.MaxValue);
        }
        return null;
    }
}
