using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.settings.reminder;

/// <summary>
/// At each start of the game scene, withdraws the comeback reminder and schedules it afresh, some
/// days ahead at a set time of day, in the language of this launch: a player who comes back every
/// few days never sees it. A player who turned reminders off gets none.
/// </summary>
public sealed class CallNotifications : Component
{
    public const int ReminderId = 1;

    /// <summary>The weekly table, Sunday first.</summary>
    public List<DayOfWeek> dayOfWeek = new();
    public int minDate = 4;
    public int timeDelay = 10;
    public bool loopRemind = true;
    /// <summary>The whole days from today to the reminder's day, as last planned.</summary>
    public int daysAhead;

    protected override void Start() => Plan();

    public void Plan()
    {
        var scheduler = World.Services.TryGet<INotificationScheduler>();
        if (scheduler is null) return;
        scheduler.Cancel(ReminderId);
        if (!(World.Services.TryGet<ReminderSwitch>()?.Enabled ?? true)) return;
        int? delay = ReminderPlan.DelaySeconds(dayOfWeek, Modules.LocalNow(), minDate, out int days);
        // No day of the week allows one: none is scheduled.
        if (delay is not { } seconds) return;
        timeDelay = seconds;
        daysAhead = days;
        scheduler.Schedule(new ScheduledNotification(ReminderId, timeDelay, loopRemind ? timeDelay : null,
            LocalText.Get("notifiTitle"), LocalText.Get("notifiContent")));
    }
}

/// <summary>The player's choice of comeback reminders (the desktop's settings file).</summary>
public sealed record ReminderSwitch(bool Enabled);
