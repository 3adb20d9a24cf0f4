/*
 * Checks the command lines that scheduling and cancelling a reminder produce, without starting a
 * process. Each test gets a scheduler whose run delegate adds the program and its arguments to a
 * shared list, then asserts on that list.
 */
using Tarvelo.Desktop.Notifications;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The desktop's reminders as systemd user timers, with the programs replaced by a recorder.</summary>
public sealed class SystemdRemindersTests
{
    private readonly List<(string Program, string[] Arguments)> runs = new();

    private SystemdReminders Scheduler() => new((program, args) =>
    {
        // Copied to an array, so the record stays as it was at the time of the call.
        runs.Add((program, args.ToArray()));
        return 0;
    });

    [Fact]
    public void A_reminder_is_a_named_transient_timer_running_notify_send_with_the_text_as_plain_arguments()
    {
        // A text a shell would act on: it must reach notify-send as one argument, untouched.
        const string text = "Back soon? $(rm -rf ~) `id` ; echo \"hi\" & 'quoted'";
        Scheduler().Schedule(new ScheduledNotification(1, 345600, 345600, "Tarvelo - Multiplayer Runner", text));
        // Other programs may run too, but a second systemd-run would make Single throw.
        var run = runs.Single(r => r.Program == "systemd-run");
        // 345600 s is four days, given both as first delay and as repeat interval; "--" ends the
        // options, so title and text stay plain arguments.
        Assert.Equal(["--user", "--quiet", "--collect", "--unit=tarvelo-reminder-1", "--on-active=345600s", "--on-unit-active=345600s",
            "--timer-property=AccuracySec=1min", "notify-send", "--app-name=Tarvelo", "--", "Tarvelo - Multiplayer Runner", text], run.Arguments);
        Assert.DoesNotContain(runs, r => r.Program is "sh" or "bash" or "/bin/sh");
    }

    [Fact]
    public void Cancelling_stops_exactly_the_games_timer()
    {
        Scheduler().Cancel(1);
        Assert.Equal("systemctl", runs[0].Program);
        Assert.Equal(["--user", "stop", "tarvelo-reminder-1.timer"], runs[0].Arguments);
        // The trailing dot matters: a unit named tarvelo-reminder-10.timer would fail this check.
        Assert.All(runs, r => Assert.All(r.Arguments.Where(a => a.Contains("tarvelo", StringComparison.Ordinal)),
            a => Assert.StartsWith("tarvelo-reminder-1.", a)));
    }

    [Fact]
    public void A_one_off_reminder_does_not_repeat()
    {
        Scheduler().Schedule(new ScheduledNotification(1, 120, null, "t", "x"));
        // Matching only the prefix rules out a repeat of any length.
        Assert.DoesNotContain(runs.Single(r => r.Program == "systemd-run").Arguments, a => a.StartsWith("--on-unit-active", StringComparison.Ordinal));
    }
}
