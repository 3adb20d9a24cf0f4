using System.Diagnostics;
using Tarvelo.Engine;
using Tarvelo.Engine.Tests.Platform;

namespace Tarvelo.Bench;

/// <summary>
/// What the saves of one frame cost the game thread when an event saves three times in it (the
/// end of a run, a purchase): `frame-saves [frames]`. Each save flushed at once, against the
/// frame's saves gathered and written behind the game thread while a 10 ms draw goes on, with
/// the wait before the frame is shown counted too. Times and bytes are the game thread's.
/// </summary>
public static class FrameSaveCost
{
    private const int SavesPerFrame = 3;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300;
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        using (var dir = new TempFolder())
            Report("each save flushed at once", frames, Fill(new FilePreferenceStore(dir.Path)), gathered: false);
        using (var dir = new TempFolder())
            Report("saves gathered, written behind", frames, Fill(new FilePreferenceStore(dir.Path)), gathered: true);
        return 0;
    }

    /// <summary>A preference file of the game's size: about sixty keys.</summary>
    private static FilePreferenceStore Fill(FilePreferenceStore store)
    {
        for (int i = 0; i < 30; i++)
        {
            store.SetString("SaveKey" + i, "12345;-250;001;002;003");
            store.SetString("SaveKey" + i + "mh", "Xq9;aB-.,/7kLm0;zz");
        }
        store.Flush();
        return store;
    }

    private static void Report(string what, int frames, FilePreferenceStore store, bool gathered)
    {
        var frame = new double[frames];
        var wait = new double[frames];
        long bytes = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            if (gathered) store.HoldFlushes();
            for (int s = 0; s < SavesPerFrame; s++)
            {
                store.SetInt("SaveCoin" + s, f);
                store.Flush();
            }
            if (gathered) store.ReleaseFlushes();
            frame[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The draw of the frame, then the wait before it is shown.
            Thread.Sleep(10);
            t = Stopwatch.GetTimestamp();
            store.WaitForWrites();
            wait[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(frame);
        Array.Sort(wait);
        Console.WriteLine($"{what}: {frames} frames of {SavesPerFrame} saves; in the frame median {frame[frames / 2]:F3} ms, " +
                          $"p99 {frame[(int)(frames * 0.99)]:F3} ms; wait before showing median {wait[frames / 2]:F3} ms, " +
                          $"p99 {wait[(int)(frames * 0.99)]:F3} ms; {bytes / frames} B a frame on the game thread; save error: {store.SaveError ?? "none"}");
    }
}
