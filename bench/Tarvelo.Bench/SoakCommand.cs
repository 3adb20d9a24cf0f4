using System.Globalization;
using Tarvelo.Game.Tests.soak;

namespace Tarvelo.Bench;

/// <summary>
/// `soak MINUTES [SEED]`: the real game headless with a random player over a faulty network for
/// MINUTES of wall time, as fast as it runs. One line per wall minute, then the totals: exceptions,
/// stuck states, the heap after a full collection (each game minute) and scene objects at each
/// return to the menu.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Environment.TickCount;
        Console.WriteLine($"soak: {minutes} minutes, seed {seed}, {Environment.ProcessorCount} cores, load {Load()}");
        int printed = 0;
        var report = new SoakRun(seed).Run(double.MaxValue, TimeSpan.FromMinutes(minutes), s =>
        {
            if ((int)s.Wall.TotalMinutes <= printed) return;
            printed = (int)s.Wall.TotalMinutes;
            Console.WriteLine($"wall {printed,3} min: game {s.GameMinutes / 60:F1} h, {s.Runs} runs, {s.Exceptions} exceptions, {s.StuckStates} stuck, " +
                $"heap {s.HeapBytes / 1e6:F2} MB, {s.Requests} requests, load {Load()}");
        }, stuck => Console.WriteLine("stuck " + stuck));
        Console.WriteLine(report);
        var h = report.AfterWarmUp;
        if (h.Count > 0)
        {
            double mean = h.Average(s => s.HeapBytes);
            Console.WriteLine($"heap after warm-up: mean {mean / 1e6:F2} MB, min {(h.Min(s => s.HeapBytes) / mean - 1):+0.0%;-0.0%}, max {(h.Max(s => s.HeapBytes) / mean - 1):+0.0%;-0.0%} " +
                $"over {h.Count} game minutes; last quarter against the first {report.HeapGrowth:+0.0%;-0.0%}");
        }
        if (report.ObjectsAtMenu.Count > 0)
        {
            int half = report.ObjectsAtMenu.Count / 2;
            var (a, b) = (report.ObjectsAtMenu.Take(Math.Max(1, half)).ToList(), report.ObjectsAtMenu.Skip(half).ToList());
            Console.WriteLine($"objects at the menu: first half {a.Min()}–{a.Max()}, second half {b.Min()}–{b.Max()}, last {report.ObjectsAtMenu[^1]}, " +
                $"{report.ObjectRises} new highs in the second half");
        }
        foreach (var e in report.FirstExceptions) Console.WriteLine("exception " + e);
        return report.Exceptions == 0 && report.StuckStates == 0 ? 0 : 1;
    }

    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
