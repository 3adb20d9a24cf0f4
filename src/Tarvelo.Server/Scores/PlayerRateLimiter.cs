using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using StackExchange.Redis;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Scores;

/// <summary>
/// Limits score posts per player id, a fixed window per id. On a shared server the count lives
/// in Redis, so a player's allowance is the same whichever node a post reaches; alone, in memory.
/// </summary>
public sealed class PlayerRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string>? _local;
    private readonly IDatabase? _redis;
    private readonly int _permits;
    private readonly long _windowMs;

    public PlayerRateLimiter(IOptions<ServerSettings> options, IServiceProvider services)
    {
        var limits = options.Value.RateLimits;
        _permits = Math.Max(1, limits.PerPlayer);
        _windowMs = (long)(Math.Max(0.1, limits.WindowSeconds) * 1000);
        if (services.GetService<IConnectionMultiplexer>() is { } shared)
        {
            _redis = shared.GetDatabase();
            return;
        }
        _local = PartitionedRateLimiter.Create<string, string>(id =>
            RateLimitPartition.GetFixedWindowLimiter(id, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = _permits,
                Window = TimeSpan.FromMilliseconds(_windowMs),
                QueueLimit = 0,
            }));
    }

    /// <summary>Counts one post for the id; false when its window's allowance is used up.</summary>
    public ValueTask<bool> TryAcquire(string playerId)
    {
        if (_local is not null)
        {
            using var lease = _local.AttemptAcquire(playerId);
            return ValueTask.FromResult(lease.IsAcquired);
        }
        return new ValueTask<bool>(TryAcquireShared(playerId));
    }

    private async Task<bool> TryAcquireShared(string playerId)
    {
        long window = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / _windowMs;
        var key = "tarvelo:posts:" + window.ToString(CultureInfo.InvariantCulture) + ":" + playerId;
        try
        {
            return (long)await _redis!.ScriptEvaluateAsync(CountScript, [key], [_windowMs * 2]).ConfigureAwait(false) <= _permits;
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            throw new StoreUnavailableException($"Redis cannot be reached: {e.Message}", e);
        }
    }

    /// <summary>Counts and sets the key's lifetime in one step, so no count outlives its window.</summary>
    private const string CountScript = """
        local n = redis.call('INCR', KEYS[1])
        if n == 1 then redis.call('PEXPIRE', KEYS[1], ARGV[1]) end
        return n
        """;

    public void Dispose() => _local?.Dispose();
}
