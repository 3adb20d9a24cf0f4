using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Scores;

/// <summary>Limits score posts per player id, a fixed window per id.</summary>
public sealed class PlayerRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public PlayerRateLimiter(IOptions<ServerSettings> options)
    {
        var limits = options.Value.RateLimits;
        _limiter = PartitionedRateLimiter.Create<string, string>(id =>
            RateLimitPartition.GetFixedWindowLimiter(id, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = Math.Max(1, limits.PerPlayer),
                Window = TimeSpan.FromSeconds(Math.Max(0.1, limits.WindowSeconds)),
                QueueLimit = 0,
            }));
    }

    public bool TryAcquire(string playerId)
    {
        using var lease = _limiter.AttemptAcquire(playerId);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
