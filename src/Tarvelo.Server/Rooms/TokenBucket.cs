using System.Diagnostics;

namespace Tarvelo.Server.Rooms;

/// <summary>A rate cap: <c>ratePerSecond</c> on average, bursts up to twice that. Not thread-safe (used under the registry's lock).</summary>
internal sealed class TokenBucket(int ratePerSecond)
{
    private readonly double _rate = Math.Max(1, ratePerSecond);
    private double _tokens = Math.Max(1, ratePerSecond) * 2.0;
    private long _last = Stopwatch.GetTimestamp();

    public bool TryTake()
    {
        long now = Stopwatch.GetTimestamp();
        _tokens = Math.Min(_rate * 2.0, _tokens + (now - _last) * _rate / Stopwatch.Frequency);
        _last = now;
        if (_tokens < 1) return false;
        _tokens -= 1;
        return true;
    }
}
