using System.Globalization;

namespace Tarvelo.Bench.GameRun;

/// <summary>
/// `startup N [--exe PATH]`: launches the built game N times (after one launch that is not
/// counted, so each counted one is a returning player's) and reads from each launch's frame report
/// when the loading page and then the menu were first drawn. Reports each launch and the medians:
/// launch to loading page, launch to menu, and the menu's time past the loading page's fixed
/// delays (1.0 s before the pool starts, 1.2 s after it is complete), split into the pool's making
/// (one chunk a physics step) and the scene switch after the closing delay.
/// </summary>
public static class StartupCommand
{
    /// <summary>The loading page's fixed delays, in milliseconds.</summary>
    public const double FixedDelaysMs = 1000 + 1200;
    private const string MenuPhasePrefix = "MainGame", PoolPhase = "Loading:pool", ClosingPhase = "Loading:closing";

    public readonly record struct Launch(double LoadingMs, double PoolStartMs, double PoolDoneMs, double MenuMs, double LongestSwitchFrameMs, double SecondSwitchFrameMs, int JitAtSwitch, int UploadsAtSwitch)
    {
        /// <summary>The menu's time past the two fixed delays, the pool's making included.</summary>
        public double AfterDelaysMs => MenuMs - LoadingMs - FixedDelaysMs;
        /// <summary>The pool's making, one chunk a physics step.</summary>
        public double PoolMs => PoolDoneMs - PoolStartMs;
        /// <summary>The menu's time past the closing delay that follows the complete pool: the scene switch.</summary>
        public double SwitchMs => MenuMs - PoolDoneMs - ClosingDelayMs;
    }

    public const double ClosingDelayMs = 1200;

    public static int Run(string[] args)
    {
        var exe = GameProcess.Find(ref args, out var problem);
        if (exe is null) { Console.Error.WriteLine(problem); return 2; }
        if (!GameProcess.HasDisplay(out problem)) { Console.Error.WriteLine(problem); return 2; }
        int n = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var folder = Directory.CreateTempSubdirectory("tarvelo-startup-");
        try
        {
            Console.WriteLine($"startup: {exe}, {n} launches after one not counted, {Environment.ProcessorCount} cores, load {GameProcess.Load()}");
            if (Measure(exe, folder.FullName, 0) is null) return 1;
            var launches = new List<Launch>();
            for (int i = 1; i <= n; i++)
            {
                if (Measure(exe, folder.FullName, i) is not { } l) return 1;
                launches.Add(l);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"launch {i}: loading page {l.LoadingMs,6:F0} ms, menu {l.MenuMs,6:F0} ms ({l.AfterDelaysMs,5:F0} ms past the delays: pool {l.PoolMs:F0} ms, switch {l.SwitchMs:F0} ms), " +
                    $"pool started {l.PoolStartMs - l.LoadingMs:F0} ms after the page, switch frames {l.LongestSwitchFrameMs:F0} and {l.SecondSwitchFrameMs:F0} ms, " +
                    $"{l.JitAtSwitch} methods compiled and {l.UploadsAtSwitch} uploads in them, load {GameProcess.Load()}"));
            }
            Summary("launch to loading page", launches.Select(l => l.LoadingMs).ToList());
            Summary("launch to menu", launches.Select(l => l.MenuMs).ToList());
            Summary("menu past the delays", launches.Select(l => l.AfterDelaysMs).ToList());
            Summary("  of which the pool", launches.Select(l => l.PoolMs).ToList());
            Summary("  and the switch", launches.Select(l => l.SwitchMs).ToList());
            Summary("longest switch frame", launches.Select(l => l.LongestSwitchFrameMs).ToList());
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Summary(string what, List<double> v) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-24} median {Stats.Median(v),6:F0} ms  (min {v.Min():F0}, max {v.Max():F0})"));

    private static Launch? Measure(string exe, string folder, int index)
    {
        string data = Path.Combine(folder, "data"), report = Path.Combine(folder, $"frames-{index}.tsv");
        double launched = GameProcess.UnixMsNow();
        using var game = GameProcess.Start(exe, ["--data-dir", data, "--server", $"http://127.0.0.1:{GameProcess.ClosedPort()}", "--report-frames", report]);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        List<FrameLine> lines = [];
        int menu = -1;
        double menuSeenAt = 0;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            Thread.Sleep(20);
            lines = FrameReportFile.Read(report);
            if (menu < 0)
            {
                menu = lines.FindIndex(l => l.Phase.StartsWith(MenuPhasePrefix, StringComparison.Ordinal));
                if (menu >= 0) menuSeenAt = GameProcess.UnixMsNow();
            }
            // A second of the menu shows the frames after the switch too.
            else if (GameProcess.UnixMsNow() - menuSeenAt > 1000) break;
        }
        GameProcess.Stop(game, TimeSpan.FromSeconds(10));
        lines = FrameReportFile.Read(report);
        menu = lines.FindIndex(l => l.Phase.StartsWith(MenuPhasePrefix, StringComparison.Ordinal));
        if (lines.Count == 0 || menu < 0)
        {
            Console.Error.WriteLine($"launch {index}: the game {(game.HasExited ? $"ended (code {game.ExitCode})" : "ran")} without drawing {(lines.Count == 0 ? "a frame" : "the menu")}.");
            return null;
        }
        var afterSwitch = lines.Skip(menu).Take(10).ToList();
        var slowest = afterSwitch.Select(l => l.IntervalMs).OrderDescending().ToList();
        // The pool's phases, where the report names them: the frame before each first one ended as it began.
        int pool = lines.FindIndex(l => l.Phase == PoolPhase), closing = lines.FindIndex(l => l.Phase == ClosingPhase);
        double At(int i) => i > 0 ? lines[i - 1].UnixMs - launched : double.NaN;
        return new Launch(lines[0].UnixMs - launched, At(pool), At(closing), lines[menu].UnixMs - launched, slowest[0], slowest.Count > 1 ? slowest[1] : 0,
            afterSwitch.Sum(l => l.JitMethods), afterSwitch.Sum(l => l.MeshUploads + l.TextureUploads));
    }
}
