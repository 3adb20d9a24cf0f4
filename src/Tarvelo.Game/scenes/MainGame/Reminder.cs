using Tarvelo.Engine;
using Tarvelo.Game.settings.reminder;
using Day = Tarvelo.Game.settings.reminder.DayOfWeek;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The comeback reminder: any day of the week, four days on, at six in the evening, repeating.</summary>
internal static class Reminder
{
    public static void Build(World world)
    {
        var reminder = new SceneObject(world, "CallNotifications").AddComponent<CallNotifications>();
        string[] names = ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];
        reminder.dayOfWeek = names.Select(n => new Day(n, true, "18:00:00")).ToList();
        reminder.minDate = 4;
        reminder.loopRemind = true;
    }
}
