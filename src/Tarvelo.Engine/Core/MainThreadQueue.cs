using System.Collections.Concurrent;

namespace Tarvelo.Engine;

/// <summary>
/// Work finished on other threads (web, rooms, ads) is posted here and run on the game
/// thread at the start of the next frame, so game code never needs a lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Count => _queue.Count;

    /// <summary>Runs what is queued now; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++) a();
    }
}
