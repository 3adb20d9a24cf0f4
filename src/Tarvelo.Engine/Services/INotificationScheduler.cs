namespace Tarvelo.Engine;

/// <summary>A reminder as the game plans it: shown after the delay, and again every interval when it repeats.</summary>
public sealed record ScheduledNotification(int Id, int DelaySeconds, int? RepeatSeconds, string Title, string Text);

/// <summary>The device's local notifications: shown later, even when the game is not running; a newer one under the same id replaces the older.</summary>
public interface INotificationScheduler
{
    /// <summary>Withdraws the pending notification <paramref name="id"/>; nothing happens when there is none.</summary>
    void Cancel(int id);
    void Schedule(ScheduledNotification notification);
}
