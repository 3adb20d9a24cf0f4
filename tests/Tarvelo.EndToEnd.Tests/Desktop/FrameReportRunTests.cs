using System.Globalization;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The per-frame report the start-up and frame benchmarks read (<c>--report-frames</c>).</summary>
[Collection("Window")]
public sealed class FrameReportRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-frames-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void EveryFrameFromTheLoadingPageToTheMenuHasALine()
    {
        string report = Path.Combine(_folder, "frames.tsv");
        var r = ExecutableRun.UnderXvfb("--data-dir", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "shot.png"), "--at", "4",
            "--report-frames", report);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");

        var lines = File.ReadAllLines(report);
        var header = lines[0].Split('\t');
        int Col(string name) => Array.IndexOf(header, name) is int i and >= 0 ? i : throw new Xunit.Sdk.XunitException($"no column {name}");
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToList();
        Assert.All(rows, row => Assert.Equal(header.Length, row.Length));
        // A screenshot run keeps time by frames: 4 s is 240 frames, each reported once, in order.
        Assert.InRange(rows.Count, 240, 242);
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Select(row => row[Col("frame")]));

        var phases = rows.Select(row => row[Col("phase")]).ToList();
        int menu = phases.IndexOf("MainGame:menu");
        Assert.True(menu > 0, "the menu never came: " + string.Join(",", phases.Distinct()));
        // The loading page, then its pool being made, then its closing delay, each once and in order.
        Assert.Equal(["Loading", "Loading:pool", "Loading:closing"], phases.Take(menu).Distinct());
        Assert.True(phases.Take(menu).SkipWhile(p => p == "Loading").SkipWhile(p => p == "Loading:pool").All(p => p == "Loading:closing"), "the loading phases go back");
        Assert.All(phases.Skip(menu), p => Assert.Equal("MainGame:menu", p));

        double Num(string[] row, string col) => double.Parse(row[Col(col)], CultureInfo.InvariantCulture);
        var ends = rows.Select(row => Num(row, "unix_ms")).ToList();
        Assert.True(ends.Zip(ends.Skip(1)).All(p => p.Second >= p.First), "frame end times go backwards");
        Assert.All(rows, row => Assert.True(Num(row, "interval_ms") > 0 && Num(row, "update_ms") >= 0 && Num(row, "swap_ms") >= 0));
        Assert.True(rows.Sum(row => Num(row, "mesh_uploads")) > 0, "no mesh upload was reported");
        // Every language's glyphs are baked while the loading page shows: the menu bakes no atlas.
        Assert.True(rows.Take(menu).Sum(row => Num(row, "atlas_builds")) >= 5, "the loading page baked too few atlases to hold every language");
        Assert.All(rows.Skip(menu), row => Assert.Equal("0", row[Col("atlas_builds")]));
    }
}
