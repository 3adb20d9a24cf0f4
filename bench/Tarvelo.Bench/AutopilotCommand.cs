using System.Globalization;
using Tarvelo.Game.Tests.autopilot;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Bench;

/// <summary>
/// `autopilot [CHUNKS] [SEED] [PARALLEL] [STEP...]`: the autopilot runs CHUNKS chunks (2,000 by
/// default) of the real track at every speed step of the ramp (or the steps named, such as 1.08),
/// held there, the steps side by side on PARALLEL threads; each step plays from SEED plus its place
/// in the ramp, so one step can be replayed alone. One line per step as it ends, then the totals: deaths by kind and by the search's
/// judgement, stumbles, stuck states, the time taken and the machine's load.
/// </summary>
public static class AutopilotCommand
{
    public static int Run(string[] args)
    {
        int chunks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 18;
        int parallel = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Math.Max(1, Environment.ProcessorCount / 2);
        // The ramp's steps as the fairness check takes them, rounded as the game's speed is shown.
        var ramp = TrackFairness.RampSpeeds().Select(s => MathF.Round(s, 2)).Distinct().ToList();
        var speeds = args.Length > 3 ? args[3..].Select(a => float.Parse(a, CultureInfo.InvariantCulture)).ToArray() : ramp.ToArray();
        Console.WriteLine($"autopilot: {chunks} chunks at each of {speeds.Length} speed steps, seed {seed}, {parallel} at a time, " +
            $"{Environment.ProcessorCount} cores, load {Load()}");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var reports = new AutopilotReport[speeds.Length];
        var gate = new object();
        Parallel.For(0, speeds.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            int place = ramp.IndexOf(speeds[i]);
            var r = AutopilotSoak.Run(speeds[i], chunks, seed + (place < 0 ? i : place), TimeSpan.FromHours(2));
            reports[i] = r;
            lock (gate)
            {
                Console.WriteLine($"{r}, load {Load()}");
                foreach (var d in r.Avoidable) Console.WriteLine("  avoidable death " + d);
                foreach (var d in r.Unavoidable) Console.WriteLine("  unavoidable death " + d);
                foreach (var d in r.Unjudged) Console.WriteLine("  unjudged death " + d);
                foreach (var s in r.StumblesAt) Console.WriteLine("  stumble " + s);
                foreach (var s in r.Stuck) Console.WriteLine("  stuck " + s);
            }
        });
        var deaths = reports.SelectMany(r => r.Deaths).GroupBy(d => d.Key).Select(g => $"{g.Key} {g.Sum(d => d.Value)}");
        Console.WriteLine($"total: {reports.Sum(r => r.Chunks)} chunks over {speeds.Length} speed steps in {reports.Sum(r => r.GameSeconds) / 3600:F2} game hours, " +
            $"{reports.Sum(r => r.Frames)} frames, {wall.Elapsed.TotalMinutes:F1} min wall; {reports.Sum(r => r.DeathCount)} deaths [{string.Join(", ", deaths)}] " +
            $"({reports.Sum(r => r.Avoidable.Count)} avoidable, {reports.Sum(r => r.Unavoidable.Count)} unavoidable, {reports.Sum(r => r.Unjudged.Count)} unjudged), " +
            $"{reports.Sum(r => r.Stumbles)} stumbles, {reports.Sum(r => r.Stuck.Count)} stuck, {reports.Sum(r => r.PowerUps)} timed power-ups, {reports.Sum(r => r.Flights)} flights, " +
            $"{reports.Sum(r => r.BonusRoads)} bonus roads, {reports.Sum(r => r.SceneChanges)} balloon rides, {reports.Sum(r => r.Runs)} runs, load {Load()}");
        bool clean = reports.All(r => r.Chunks >= chunks && r.Avoidable.Count == 0 && r.Stuck.Count == 0 && r.Deaths.GetValueOrDefault("side bump") == 0);
        return clean ? 0 : 1;
    }

    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
