namespace Tarvelo.Game.settings.reminder;

/// <summary>One day of the reminder's weekly table: whether a reminder may fall on it, and at what time of day.</summary>
public sealed class DayOfWeek
{
    public string dayName = "";
    public bool alowRemind = true;
    /// <summary>A time of day as "hh:mm:ss"; an unreadable text counts as midnight.</summary>
    public string time = "18:00:00";

    public DayOfWeek() { }

    public DayOfWeek(string name, bool allowed, string timeOfDay)
    {
        dayName = name;
        alowRemind = allowed;
        time = timeOfDay;
    }

    public TimeSpan TimeOfDay() =>
        TimeSpan.TryParse(time, System.Globalization.CultureInfo.InvariantCulture, out var t) && t >= TimeSpan.Zero && t < TimeSpan.FromDays(1)
            ? t
            : TimeSpan.Zero;
}
