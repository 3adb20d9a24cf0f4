using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Options;
using StackExchange.Redis;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Scores;

/// <summary>
/// Limits score posts per player id, a fixed window per id. A post is looked at before it is
/// stored (<see cref="HasRoom"/>) and counted only once it is stored (<see cref="Count"/>), so a
/// post refused for any reason — a malformed form, a key that does not match — never uses up the
/// id's allowance. On a shared server the count lives in Redis, so a player's allowance is the
/// same whichever node a post reaches; alone, in memory. Posts of one id racing each other may
/// pass the look together and go one or two over; the window still bounds them.
/// </summary>
public sealed class PlayerRateLimiter
{
    private const int MaxTrackedIds = 100_000;

    private readonly ConcurrentDictionary<string, (long Window, int Count)>? _local;
    private readonly IDatabase? _redis;
    private readonly int _permits;
    private readonly long _windowMs;
    private readonly TimeProvider _clock;
    private int _counted;

    public PlayerRateLimiter(IOptions<ServerSettings> options, IServiceProvider services)
    {
        var limits = options.Value.RateLimits;
        _permits = Math.Max(1, limits.PerPlayer);
        _windowMs = Math.Max(100, (long)(limits.WindowSeconds * 1000));
        _clock = services.GetService<TimeProvider>() ?? TimeProvider.System;
        if (services.GetService<IConnectionMultiplexer>() is { } shared) _redis = shared.GetDatabase();
        else _local = new();
    }

    private long Window => _clock.GetUtcNow().ToUnixTimeMilliseconds() / _windowMs;

    private string Key(long window, string playerId) =>
        "tarvelo:posts:" + window.ToString(CultureInfo.InvariantCulture) + ":" + playerId;

    /// <summary>True while the id's allowance for this window is not used up.</summary>
    public async ValueTask<bool> HasRoom(string playerId)
    {
        long window = Window;
        if (_local is not null)
            return !_local.TryGetValue(playerId, out var w) || w.Window != window || w.Count < _permits;
        try
        {
            var used = await _redis!.StringGetAsync(Key(window, playerId)).ConfigureAwait(false);
            return used.IsNull || (long)used < _permits;
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            throw new StoreUnavailableException($"Redis cannot be reached: {e.Message}", e);
        }
    }

    /// <summary>Counts one stored post for the id.</summary>
    public async ValueTask Count(string playerId)
    {
        long window = Window;
        if (_local is not null)
        {
            // Counting the dictionary takes all its locks: only now and then.
            if ((Interlocked.Increment(ref _counted) & 4095) == 0 && _local.Count >= MaxTrackedIds)
                foreach (var (id, w) in _local)
                    if (w.Window != window) _local.TryRemove(new KeyValuePair<string, (long, int)>(id, w));
            _local.AddOrUpdate(playerId, (window, 1), (_, w) => w.Window == window ? (window, w.Count + 1) : (window, 1));
            return;
        }
        try
        {
            await _redis!.ScriptEvaluateAsync(CountScript, [Key(window, playerId)], [_windowMs * 2]).ConfigureAwait(false);
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            // The post is stored; a count lost to a Redis hiccup only lets one more through.
        }
    }

    /// <summary>Counts and sets the key's lifetime in one step, so no count outlives its window.</summary>
    private const string CountScript = """
        local n = redis.call('INCR', KEYS[1])
        if n == 1 then redis.call('PEXPIRE', KEYS[1], ARGV[1]) end
        return n
        """;
}
