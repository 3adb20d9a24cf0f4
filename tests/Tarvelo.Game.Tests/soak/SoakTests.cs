using Xunit.Abstractions;

namespace Tarvelo.Game.Tests.soak;

/// <summary>
/// The soak runs alone, after the tests that run side by side: it judges the heap of the whole
/// process, which other tests' games would fill and empty at random.
/// </summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakAlone;

[Collection(nameof(SoakTests))]
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void An_hour_of_random_play_over_a_faulty_network_throws_nothing_sticks_nowhere_and_grows_nothing()
    {
        const int seed = 20261225;
        // The wall limit only stops a run that hangs; the game hour is what is asserted.
        var report = new SoakRun(seed).Run(gameSeconds: 3600, wallLimit: TimeSpan.FromMinutes(10));
        output.WriteLine($"seed {seed}: {report}");
        foreach (var s in report.Heap) output.WriteLine($"  minute {s.GameMinutes:F0}: heap {s.HeapBytes / 1e6:F2} MB, {s.Runs} runs");
        output.WriteLine("  objects at the menu: " + string.Join(", ", report.ObjectsAtMenu.Select((n, i) => $"{n} ({report.StagedAtMenu[i]})")));

        Assert.True(report.GameSeconds >= 3600, $"only {report.GameSeconds:F0} game seconds were played");
        Assert.True(report.Exceptions == 0, $"seed {seed}: {report.Exceptions} exceptions:\n" + string.Join("\n", report.FirstExceptions));
        Assert.True(report.StuckStates == 0, $"seed {seed}: stuck in " + string.Join(", ", report.StuckAt));
        // Runs start and end: the first-run guide let the random player through and crashes end runs.
        Assert.True(report.GameOvers >= 20, $"seed {seed}: only {report.GameOvers} game overs in {report.Runs} runs");
        Assert.True(report.HeapGrowth < 0.05, $"seed {seed}: the heap grew {report.HeapGrowth:P1} after the warm-up");
        Assert.True(report.ObjectRises <= 3, $"seed {seed}: the scene objects at the menu rose to a new high {report.ObjectRises} times in the second half");
    }
}
