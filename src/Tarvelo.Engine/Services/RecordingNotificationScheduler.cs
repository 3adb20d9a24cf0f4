using System.Text.Json;

namespace Tarvelo.Engine;

/// <summary>
/// A scheduler that shows nothing and keeps the plan: in memory, and, given a file, written there
/// as JSON (the reminders pending by id) so a test or a curious player can read what would fire.
/// </summary>
public sealed class RecordingNotificationScheduler(string? file = null) : INotificationScheduler
{
    private readonly Dictionary<int, ScheduledNotification> _pending = new();
    private readonly List<string> _log = new();

    public IReadOnlyDictionary<int, ScheduledNotification> Pending => _pending;
    /// <summary>Every call in order: "cancel 1", "schedule 1".</summary>
    public IReadOnlyList<string> Log => _log;

    public void Cancel(int id)
    {
        _log.Add("cancel " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _pending.Remove(id);
        Write();
    }

    public void Schedule(ScheduledNotification notification)
    {
        _log.Add("schedule " + notification.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _pending[notification.Id] = notification;
        Write();
    }

    private void Write()
    {
        if (file is null) return;
        try
        {
            AtomicFile.Write(file, System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_pending.Values.OrderBy(n => n.Id), Json)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A plan that cannot be written is only a plan not kept; the game goes on.
        }
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
}
