using System.Diagnostics;
using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Notifications;

/// <summary>
/// The game's reminders on a Linux desktop with a systemd user session: each one is a transient
/// user timer that runs notify-send with the title and the text. Every program is started with an
/// argument list, never through a shell, so no text of the game is ever read as a command. The
/// unit is named after the game and the id, so cancelling stops exactly that timer.
/// </summary>
public sealed class SystemdReminders : INotificationScheduler
{
    private const string UnitPrefix = "tarvelo-reminder-";

    /// <summary>Runs a program with its arguments and waits for it; returns its exit code, or null when it could not start.</summary>
    private readonly Func<string, IReadOnlyList<string>, int?> _run;

    /// <summary>The programs run one after another off the game's thread, so the first frame never waits for them.</summary>
    private readonly bool _background;
    private Task _queue = Task.CompletedTask;
    private readonly object _gate = new();

    /// <param name="run">Stands in for starting the programs (tests); given one, the calls are made at once, in order.</param>
    public SystemdReminders(Func<string, IReadOnlyList<string>, int?>? run = null)
    {
        _run = run ?? Run;
        _background = run is null;
    }

    /// <summary>True on Linux when a systemd user manager runs for this user and the two programs are there.</summary>
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux()) return false;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(Path.Combine(runtime, "systemd"))) return false;
        return OnPath("systemd-run") && OnPath("notify-send") && OnPath("systemctl");
    }

    public static string UnitName(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture);

    public void Cancel(int id) => Enqueue(() => Stop(id));

    public void Schedule(ScheduledNotification n) => Enqueue(() =>
    {
        // A unit of the same name must be gone before systemd-run may create it again.
        Stop(n.Id);
        _run("systemd-run", Arguments(n));
    });

    private void Stop(int id)
    {
        _run("systemctl", ["--user", "stop", UnitName(id) + ".timer"]);
        // A timer that fired and failed stays listed until reset; its name must be free again.
        _run("systemctl", ["--user", "reset-failed", UnitName(id) + ".timer", UnitName(id) + ".service"]);
    }

    private void Enqueue(Action work)
    {
        if (!_background)
        {
            work();
            return;
        }
        lock (_gate) _queue = _queue.ContinueWith(_ => work(), System.Threading.Tasks.TaskScheduler.Default);
    }

    /// <summary>The arguments of systemd-run for <paramref name="n"/>; the title and text travel as two plain arguments of notify-send.</summary>
    public static IReadOnlyList<string> Arguments(ScheduledNotification n)
    {
        var a = new List<string>
        {
            "--user", "--quiet", "--collect",
            "--unit=" + UnitName(n.Id),
            "--on-active=" + Seconds(n.DelaySeconds),
        };
        if (n.RepeatSeconds is { } every) a.Add("--on-unit-active=" + Seconds(every));
        a.Add("--timer-property=AccuracySec=1min");
        a.AddRange(["notify-send", "--app-name=Tarvelo", "--", n.Title, n.Text]);
        return a;
    }

    private static string Seconds(int s) => Math.Max(s, 1).ToString(CultureInfo.InvariantCulture) + "s";

    private static int? Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var p = Process.Start(start);
            if (p is null) return null;
            return p.WaitForExit(5000) ? p.ExitCode : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool OnPath(string program) => Shell.ProgramSearch.Find(program) is not null;
}
