using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;

namespace Tarvelo.Bench;

/// <summary>
/// The cost of one frame of a host whose 2,000 scene objects each carry one component and
/// nothing else happens: the floor every game frame pays. Goal: at most 50 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private const int Objects = 2000;
    private GameHost _ticking = null!;
    private GameHost _quiet = null!;

    /// <summary>Overrides Update with trivial work, so it sits in the per-frame list.</summary>
    public sealed class Ticker : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    /// <summary>Overrides no frame callback, so the frame never visits it.</summary>
    public sealed class Quiet : Component
    {
        public int Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        _ticking = Build<Ticker>();
        _quiet = Build<Quiet>();
        // Guard the set-up: every ticker runs each frame, no quiet component is visited.
        if (_ticking.World.UpdatingComponentCount != Objects || _quiet.World.UpdatingComponentCount != 0)
            throw new InvalidOperationException("The idle scenes are not what the benchmark measures.");
    }

    private static GameHost Build<T>() where T : Component, new()
    {
        var host = new GameHost(new HostOptions { RandomSeed = 1 });
        host.World.Build(() =>
        {
            // A few roots with children, as a scene has, rather than 2,000 loose roots.
            for (int r = 0; r < 20; r++)
            {
                var root = new SceneObject(host.World, "root" + r);
                for (int i = 0; i < Objects / 20 - 1; i++) new SceneObject("item" + i, root).AddComponent<T>();
                root.AddComponent<T>();
            }
        });
        // Past the first frames: starts done, lists settled.
        host.RunFrames(10);
        return host;
    }

    [Benchmark(Description = "Idle frame, 2000 objects with an Update override")]
    public void IdleFrameUpdating() => _ticking.RunFrame(1f / 60f);

    [Benchmark(Description = "Idle frame, 2000 objects without frame callbacks")]
    public void IdleFrameQuiet() => _quiet.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _ticking.Dispose();
        _quiet.Dispose();
    }
}
