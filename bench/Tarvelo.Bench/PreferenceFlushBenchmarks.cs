using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;

namespace Tarvelo.Bench;

/// <summary>
/// One save as the game makes it: a changed value, then a flush of the whole preference file
/// (about sixty keys) to the disk. This is paid on the game thread at every save.
/// </summary>
[MemoryDiagnoser]
public class PreferenceFlushBenchmarks
{
    private string _folder = null!;
    private FilePreferenceStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tarvelo-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_folder);
        for (int i = 0; i < 30; i++)
        {
            _store.SetString("SaveKey" + i, "12345;-250;001;002;003");
            _store.SetString("SaveKey" + i + "mh", "Xq9;aB-.,/7kLm0;zz");
        }
        _store.SetInt("SaveTotalUseGame", 12);
        _store.Flush();
    }

    [Benchmark(Description = "Save one value and flush the preference file")]
    public void SaveAndFlush()
    {
        _store.SetString("SaveCoin", (++_coins).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
