using Xunit.Abstractions;

namespace Tarvelo.Game.Tests.autopilot;

public sealed class AutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.78f)]
    [InlineData(1.14f)]
    [InlineData(1.5f)]
    public void The_autopilot_runs_the_real_track_dying_only_where_the_search_had_no_line_and_never_stuck(float speed)
    {
        var report = AutopilotSoak.Run(speed, chunks: 100, seed: 18, wallLimit: TimeSpan.FromMinutes(3));
        output.WriteLine(report.ToString());
        foreach (var d in report.Avoidable.Concat(report.Unavoidable).Concat(report.Unjudged)) output.WriteLine("death " + d);
        foreach (var s in report.StumblesAt) output.WriteLine("stumble " + s);
        foreach (var s in report.Stuck) output.WriteLine("stuck " + s);
        Assert.Equal(100, report.Chunks);
        Assert.Empty(report.Stuck);
        // A death counts only where the search had no line since the bot had the hero.
        Assert.Empty(report.Avoidable);
        Assert.Empty(report.Unjudged);
        Assert.Equal(0, report.Deaths.GetValueOrDefault("side bump"));
        // A line touches nothing: a stumble is the bot or the contact rules going wrong.
        Assert.Equal(0, report.Stumbles);
    }
}
