/*
 * Checks how ReminderPlan picks the day and time of the next reminder from a weekly table, always
 * counted from one fixed Wednesday afternoon. Week builds that table, and DelaySeconds returns the
 * seconds to wait, or null when no day is allowed.
 */
using Tarvelo.Game.settings.reminder;
using Day = Tarvelo.Game.settings.reminder.DayOfWeek;

namespace Tarvelo.Game.Tests.meta;

public sealed class ReminderPlanTests
{
    // A Wednesday, 15:00.
    private static readonly DateTime Now = new(2026, 12, 23, 15, 0, 0);

    /// <summary>
    /// Entry 0 is Sunday. Without a time function each day gets 18:30.
    /// </summary>
    private static List<Day> Week(Func<int, bool> allowed, Func<int, string>? time = null) =>
        Enumerable.Range(0, 7).Select(i => new Day("d" + i, allowed(i), time?.Invoke(i) ?? "18:30:00")).ToList();

    [Fact]
    public void Every_day_allowed_fires_four_days_ahead_at_the_entrys_time()
    {
        int? delay = ReminderPlan.DelaySeconds(Week(_ => true), Now, 4, out int days);
        Assert.Equal(4, days);
        // Wednesday 15:00 to Sunday 18:30 is four days and three and a half hours, 358200 seconds.
        Assert.Equal((int)(new DateTime(2026, 12, 27, 18, 30, 0) - Now).TotalSeconds, delay);
    }

    [Fact]
    public void The_first_allowed_day_at_least_four_ahead_with_its_own_time()
    {
        // Sunday (0) is the 27th, four days ahead, but not allowed; Tuesday (2) is, at 09:15.
        var week = Week(i => i == 2, i => i == 2 ? "09:15:00" : "23:00:00");
        int? delay = ReminderPlan.DelaySeconds(week, Now, 4, out int days);
        // Days are counted by the calendar: Tuesday is six ahead, although 09:15 comes before six
        // full days have passed.
        Assert.Equal(6, days);
        Assert.Equal((int)(new DateTime(2026, 12, 29, 9, 15, 0) - Now).TotalSeconds, delay);
    }

    [Fact]
    public void No_allowed_day_schedules_nothing() => Assert.Null(ReminderPlan.DelaySeconds(Week(_ => false), Now, 4, out _));

    [Fact]
    public void A_short_table_reads_no_further_than_its_entries() =>
        // Sunday and Monday only, neither allowed: the days the table lacks allow nothing.
        Assert.Null(ReminderPlan.DelaySeconds(Week(i => i >= 2).Take(2).ToList(), Now, 4, out _));

    /// <summary>
    /// With no days of lead, 14:59 is already a minute past, and the other text gives no time; both
    /// end at the minimum.
    /// </summary>
    [Theory]
    [InlineData("14:59:00")]
    [InlineData("not a time")]
    public void A_delay_is_never_below_a_minute(string time) =>
        Assert.Equal(ReminderPlan.MinimumSeconds, ReminderPlan.DelaySeconds(Week(_ => true, _ => time), Now, 0, out _));
}
