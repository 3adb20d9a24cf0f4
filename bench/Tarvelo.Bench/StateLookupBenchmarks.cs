using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Bench;

/// <summary>
/// The price of reaching the current host's game state: a hundred reads of a Modules member
/// through the static face against the same reads from a state taken once.
/// </summary>
public class StateLookupBenchmarks
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Modules.ResetAllToDefaults();
        Modules.totalCoin = 3;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "100 reads through Modules")]
    public int ThroughModules()
    {
        int sum = 0;
        for (int i = 0; i < 100; i++) sum += Modules.totalCoin;
        return sum;
    }

    [Benchmark(Description = "100 reads from a state taken once")]
    public int FromState()
    {
        var s = Modules.State;
        int sum = 0;
        for (int i = 0; i < 100; i++) sum += s.totalCoin;
        return sum;
    }
}
