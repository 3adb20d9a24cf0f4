using System.Diagnostics;
using Tarvelo.Engine;
using Tarvelo.Engine.Tests.Platform;

namespace Tarvelo.Bench;

/// <summary>
/// How long one save takes on the game thread when the data folder refuses it (read-only) or has
/// vanished (deleted mid-run, made again at the next save): `saves [count]`.
/// </summary>
public static class SaveLatency
{
    public static int Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200;
        using (var ro = new ReadOnlyFolder())
        {
            var store = new FilePreferenceStore(ro.Path);
            Report("read-only folder", count, store, _ => { });
            Console.WriteLine($"  save error: {store.SaveError}");
        }
        using (var dir = new TempFolder())
        {
            string folder = dir.File("data");
            var store = new FilePreferenceStore(folder);
            // Every save finds its folder gone and makes it again.
            Report("folder deleted before each save", count, store, _ => Directory.Delete(folder, recursive: true));
            Console.WriteLine($"  save error: {store.SaveError ?? "none"}; file there: {File.Exists(store.FilePath)}");
        }
        return 0;
    }

    private static void Report(string what, int count, FilePreferenceStore store, Action<int> before)
    {
        var ms = new double[count];
        for (int i = 0; i < count; i++)
        {
            before(i);
            store.SetInt("SaveCoin", i);
            long t = Stopwatch.GetTimestamp();
            store.Flush();
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(ms);
        Console.WriteLine($"{what}: {count} saves, median {ms[count / 2]:F3} ms, p99 {ms[(int)(count * 0.99)]:F3} ms, max {ms[^1]:F3} ms");
    }
}
