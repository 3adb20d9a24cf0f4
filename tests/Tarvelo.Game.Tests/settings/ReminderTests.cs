using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.settings.reminder;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.settings;

/// <summary>The comeback reminder planned at each start of the game scene.</summary>
public sealed class ReminderTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly RecordingNotificationScheduler scheduler = new();

    public ReminderTests() => f.Host.Services.Set<INotificationScheduler>(scheduler);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Each_start_withdraws_the_reminder_and_plans_it_four_days_on_in_the_launchs_language()
    {
        f.Device.SystemLanguage = "French";
        f.OpenGame();
        Assert.Equal(["cancel 1", "schedule 1"], scheduler.Log);
        var n = scheduler.Pending[CallNotifications.ReminderId];
        // The device's clock says Wednesday 23 December, 15:00; the reminder is due on Sunday the 27th at 18:00.
        int expected = (int)(new DateTime(2026, 12, 27, 18, 0, 0) - f.Device.Now).TotalSeconds;
        Assert.Equal(expected, n.DelaySeconds);
        Assert.Equal(expected, n.RepeatSeconds);
        Assert.Equal(LocalText.Get("notifiContent"), n.Text);
        Assert.Equal(2, Modules.indexLanguage); // French
        Assert.StartsWith("Tu peux", n.Text);

        // A later change of language waits for the next launch.
        Modules.indexLanguage = 0;
        Assert.NotEqual(LocalText.Get("notifiContent"), n.Text);
    }

    [Fact]
    public void Reminders_switched_off_withdraw_the_pending_one_and_plan_none()
    {
        f.Host.Services.Set(new ReminderSwitch(false));
        f.OpenGame();
        Assert.Equal(["cancel 1"], scheduler.Log);
        Assert.Empty(scheduler.Pending);
    }
}
