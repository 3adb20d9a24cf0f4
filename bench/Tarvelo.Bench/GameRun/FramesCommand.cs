using System.Globalization;
using System.Text;
using Tarvelo.EndToEnd.Tests;
using Tarvelo.Game.core;

namespace Tarvelo.Bench.GameRun;

/// <summary>
/// `frames SECONDS [--exe PATH] [--keep DIR]` (DIR keeps the data folder, script and report): the built game under the current display, played by a script
/// on the wall clock at the game's frame cap: a tap to play, then steering, jumps, rolls and a
/// hoverboard now and then for SECONDS, and a revive with keys after each crash, from progress
/// seeded with hoverboards and keys so the run lasts.
/// Then the game draws uncapped frames against a bare raylib loop over the same meshes, three
/// rounds each. From the game's frame report: p50, p99 and the longest frame, frames over 20 ms
/// and 33 ms per minute and bytes allocated per minute and per frame in steady play (frames of a
/// run at least <see cref="SettleSeconds"/> after it entered play), the time in each phase, and
/// the ratio of the game's frame time to the bare loop's.
/// </summary>
public static class FramesCommand
{
    public const double SettleSeconds = 3;
    private const double FirstTap = 6, SecondTap = 8, SteerFrom = 9, BareStageSeconds = 3;
    private const string PlayPhase = "MainGame:play";

    public static int Run(string[] args)
    {
        var exe = GameProcess.Find(ref args, out var problem);
        if (exe is null) { Console.Error.WriteLine(problem); return 2; }
        if (!GameProcess.HasDisplay(out problem)) { Console.Error.WriteLine(problem); return 2; }
        int keepAt = Array.IndexOf(args, "--keep");
        string? keep = keepAt >= 0 && keepAt + 1 < args.Length ? Path.GetFullPath(args[keepAt + 1]) : null;
        if (keep is not null) args = [.. args[..keepAt], .. args[(keepAt + 2)..]];
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var folder = keep is not null ? Directory.CreateDirectory(keep) : Directory.CreateTempSubdirectory("tarvelo-frames-");
        try
        {
            string data = Path.Combine(folder.FullName, "data"), script = Path.Combine(folder.FullName, "play.txt"), report = Path.Combine(folder.FullName, "frames.tsv");
            DataSeed.Write(data, [(StoredKeys.GameGuide.Key, "NO"), (StoredKeys.Skis.Key, "9999"), (StoredKeys.Key.Key, "999999")]);
            File.WriteAllText(script, Script(seconds));
            string loadBefore = GameProcess.Load();
            Console.WriteLine($"frames: {exe}, {seconds:F0} s of scripted play at the frame cap, {Environment.ProcessorCount} cores, load {loadBefore}");
            using var game = GameProcess.Start(exe, ["--data-dir", data, "--server", $"http://127.0.0.1:{GameProcess.ClosedPort()}", "--script", script,
                "--wall-clock", "--report-frames", report, "--bare-loop", BareStageSeconds.ToString(CultureInfo.InvariantCulture)]);
            if (!game.WaitForExit(TimeSpan.FromSeconds(SteerFrom + seconds + 120)))
            {
                Console.Error.WriteLine("The game did not finish its run in time.");
                GameProcess.Stop(game, TimeSpan.FromSeconds(10));
                return 1;
            }
            var lines = FrameReportFile.Read(report);
            Console.WriteLine($"load after: {GameProcess.Load()}; the game ended with code {game.ExitCode}, {lines.Count} frames reported");
            return Analyse(lines) ? 0 : 1;
        }
        finally
        {
            if (keep is null) folder.Delete(recursive: true);
        }
    }

    /// <summary>The player's input: always the same, from a fixed seed.</summary>
    public static string Script(double seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder("# Written by the frames benchmark.\n");
        void Line(double t, string what) => s.Append(t.ToString("F2", inv)).Append(' ').Append(what).Append('\n');
        foreach (double t in new[] { FirstTap, SecondTap })
        {
            Line(t, "press 270 480");
            Line(t + 0.1, "release");
        }
        var random = new Random(20261225);
        string[] moves = ["key Left", "key Right", "key Left", "key Right", "key Up", "key Down"];
        double end = SteerFrom + seconds;
        for (double t = SteerFrom; t < end; t += 1.0)
        {
            // Where the revive dialog's key button stands: a tap there revives after a crash and
            // does nothing while the hero runs.
            Line(t, "press 365 295"); Line(t + 0.05, "release");
            if ((int)(t - SteerFrom) % 4 == 3)
            {
                // A double tap: a hoverboard, to outlast a crash.
                Line(t + 0.5, "press 270 450"); Line(t + 0.55, "release"); Line(t + 0.65, "press 270 450"); Line(t + 0.7, "release");
            }
            else Line(t + 0.5, moves[random.Next(moves.Length)]);
        }
        Line(end, "move 270 100");
        return s.ToString();
    }

    private static bool Analyse(List<FrameLine> lines)
    {
        var inv = CultureInfo.InvariantCulture;
        int menu = lines.FindIndex(l => l.Phase.StartsWith("MainGame", StringComparison.Ordinal));
        if (menu < 0) { Console.Error.WriteLine("The game never reached the menu."); return false; }

        // Time in each phase, after the loading page.
        var phases = lines.Skip(menu).Where(l => !l.Phase.StartsWith("ratio", StringComparison.Ordinal))
            .GroupBy(l => l.Phase).Select(g => $"{g.Key} {g.Sum(l => l.IntervalMs) / 1000:F1} s").ToList();
        Console.WriteLine("phases: " + string.Join(", ", phases));

        var steady = SteadyPlay(lines);
        if (steady.Count == 0) { Console.Error.WriteLine("No frame of steady play: the run never started or never lasted."); return false; }
        var intervals = steady.Select(l => l.IntervalMs).ToList();
        double minutes = intervals.Sum() / 60000;
        long bytes = steady.Sum(l => l.AllocBytes);
        Console.WriteLine(string.Create(inv, $"steady play: {steady.Count} frames over {minutes * 60:F1} s"));
        Console.WriteLine(string.Create(inv, $"frame time: p50 {Stats.Median(intervals):F2} ms, p99 {Stats.Percentile(intervals, 0.99):F2} ms, max {intervals.Max():F2} ms"));
        Console.WriteLine(string.Create(inv, $"slow frames: {intervals.Count(i => i > 20) / minutes:F1} a minute over 20 ms, {intervals.Count(i => i > 33) / minutes:F1} a minute over 33 ms"));
        Console.WriteLine(string.Create(inv, $"allocated on the game thread: {bytes / minutes:F0} B a minute ({bytes / (double)steady.Count:F1} B a frame), " +
            $"{steady.Sum(l => l.MeshUploads)} mesh and {steady.Sum(l => l.TextureUploads)} texture uploads, {steady.Sum(l => l.AtlasBuilds)} atlas builds, " +
            $"{steady.Sum(l => l.JitMethods)} methods compiled, {steady[^1].Gcs - steady[0].Gcs} gen-0 collections"));
        foreach (var slow in steady.OrderByDescending(l => l.IntervalMs).Take(5))
            Console.WriteLine(string.Create(inv, $"  slow frame {slow.Frame}: {slow.IntervalMs:F1} ms (update {slow.UpdateMs:F1}, draw {slow.DrawMs:F1}, swap {slow.SwapMs:F1}), " +
                $"{slow.AllocBytes} B, {slow.JitMethods} methods compiled, {slow.MeshUploads + slow.TextureUploads} uploads, {slow.AtlasBuilds} atlas builds"));

        var game = Stages(lines, "ratio:game");
        var bare = Stages(lines, "ratio:bare");
        if (game.Count > 0 && bare.Count > 0)
        {
            double g = Stats.Median(game), b = Stats.Median(bare);
            Console.WriteLine(string.Create(inv, $"uncapped: game {g:F2} ms a frame, bare raylib loop over the same meshes {b:F2} ms; ratio {g / b:F2} (game / bare)"));
        }
        else Console.WriteLine("uncapped comparison: missing (the game ended before its bare loop)");
        return true;
    }

    /// <summary>Frames of a run that has been in play for <see cref="SettleSeconds"/> or more.</summary>
    public static List<FrameLine> SteadyPlay(IReadOnlyList<FrameLine> lines)
    {
        var steady = new List<FrameLine>();
        double inPlay = 0;
        foreach (var l in lines)
        {
            if (l.Phase != PlayPhase) { inPlay = 0; continue; }
            inPlay += l.IntervalMs / 1000;
            if (inPlay >= SettleSeconds) steady.Add(l);
        }
        return steady;
    }

    /// <summary>Frame times of a comparison stage, each stage's first ten frames left out.</summary>
    private static List<double> Stages(IReadOnlyList<FrameLine> lines, string phase)
    {
        var times = new List<double>();
        int run = 0;
        foreach (var l in lines)
        {
            if (l.Phase != phase) { run = 0; continue; }
            if (++run > 10) times.Add(l.IntervalMs);
        }
        return times;
    }
}
