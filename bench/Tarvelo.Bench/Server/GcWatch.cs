/*
 * Polls the runtime's latest collection record about every 10 ms from a background task that
 * starts with the object and runs until Dispose. The task and Summary share the list under its
 * lock, so a summary can be taken while polling goes on.
 */
using System.Diagnostics;

namespace Tarvelo.Bench.Server;

/// <summary>Notes each collection while running: when it ended, its generation and its pause.</summary>
internal sealed class GcWatch : IDisposable
{
    private readonly List<(double At, int Gen, double PauseMs)> _seen = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly long _start = Stopwatch.GetTimestamp();

    public GcWatch()
    {
        _loop = Task.Run(async () =>
        {
            // Starting from the current index leaves out collections that finished before the
            // watch began.
            long last = GC.GetGCMemoryInfo(GCKind.Any).Index;
            while (!_stop.IsCancellationRequested)
            {
                await Task.Delay(10);
                var info = GC.GetGCMemoryInfo(GCKind.Any);
                if (info.Index == last) continue;
                last = info.Index;
                double pause = 0;
                foreach (var p in info.PauseDurations) pause += p.TotalMilliseconds;
                lock (_seen) _seen.Add((Stopwatch.GetElapsedTime(_start).TotalMilliseconds, info.Generation, pause));
            }
        });
    }

    public string Summary()
    {
        lock (_seen)
            return $"{_seen.Count} collections: " + string.Join(", ", _seen.Select(s => FormattableString.Invariant($"g{s.Gen} {s.PauseMs:F1} ms @{s.At:F0}")));
    }

    public void Dispose()
    {
        // The delay takes no token, so the wait lasts until the loop next checks the flag.
        _stop.Cancel();
        _loop.Wait();
    }
}
