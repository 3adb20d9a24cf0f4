using Tarvelo.Engine;

namespace Tarvelo.Desktop.Notifications;

/// <summary>Which scheduler the desktop's reminders go to.</summary>
public static class ReminderScheduler
{
    /// <summary>The plan a recording scheduler keeps, in the data folder.</summary>
    public const string PlanFile = "reminders.json";

    /// <summary>
    /// A systemd user timer where a user session offers one; otherwise, and always in scripted and
    /// screenshot runs (tests must not leave timers behind on the machine), a plan in the data folder.
    /// </summary>
    public static INotificationScheduler For(string dataDir, bool scriptedRun) =>
        !scriptedRun && SystemdReminders.Available()
            ? new SystemdReminders()
            : new RecordingNotificationScheduler(Path.Combine(dataDir, PlanFile));
}
