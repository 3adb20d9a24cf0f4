using StackExchange.Redis;

namespace Tarvelo.Server.Hosting;

/// <summary>The connection to the Redis that nodes share for rooms and rate limits.</summary>
internal static class SharedRedis
{
    /// <summary>Connects now; a Redis that cannot be reached stops the start, naming where it was looked for.</summary>
    public static IConnectionMultiplexer Connect(ServerSettings settings)
    {
        if (!settings.ConnectionStrings.TryGetValue("Redis", out var cs) || string.IsNullOrWhiteSpace(cs))
            throw new InvalidOperationException(
                "Rooms:Backend is redis but ConnectionStrings:Redis is not set (e.g. --ConnectionStrings:Redis 127.0.0.1:6379).");
        var options = ConfigurationOptions.Parse(cs);
        options.AbortOnConnectFail = true;
        options.ConnectTimeout = Math.Min(options.ConnectTimeout, 5000);
        try
        {
            return ConnectionMultiplexer.Connect(options);
        }
        catch (RedisConnectionException e)
        {
            var where = string.Join(", ", options.EndPoints.Select(ep => ep.ToString()));
            throw new InvalidOperationException($"Redis at {where} cannot be reached: {e.Message}", e);
        }
    }
}
