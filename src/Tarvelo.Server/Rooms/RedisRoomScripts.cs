namespace Tarvelo.Server.Rooms;

/// <summary>
/// The room changes that must be atomic across nodes, as Lua scripts run by Redis. A room is a
/// hash (max, open, master, created), a list of its members' actors in join order, a hash of
/// their details ("connection\nnode\nname") and a hash of its objects ("owner:number" →
/// "template\npose"); each version has a sorted set of its rooms and of those that can be joined.
/// </summary>
internal static class RedisRoomScripts
{
    /// <summary>KEYS: room, members, info, open, all, node members. ARGV: name, max, actor, member, created. 1 made, 0 taken.</summary>
    public const string Create = """
        if redis.call('EXISTS', KEYS[1]) == 1 then return 0 end
        redis.call('HSET', KEYS[1], 'max', ARGV[2], 'open', '1', 'master', ARGV[3], 'created', ARGV[5])
        redis.call('RPUSH', KEYS[2], ARGV[3])
        redis.call('HSET', KEYS[3], ARGV[3], ARGV[4])
        if tonumber(ARGV[2]) > 1 then redis.call('ZADD', KEYS[4], ARGV[5], ARGV[1]) end
        redis.call('ZADD', KEYS[5], ARGV[5], ARGV[1])
        redis.call('SADD', KEYS[6], ARGV[6])
        return 1
        """;

    /// <summary>KEYS: room, members, info, open, node members. ARGV: name, actor, member, node entry. "ok" or the refusal.</summary>
    public const string Join = """
        if redis.call('EXISTS', KEYS[1]) == 0 then return 'no such room' end
        if redis.call('HGET', KEYS[1], 'open') ~= '1' then return 'room closed' end
        local max = tonumber(redis.call('HGET', KEYS[1], 'max'))
        local n = redis.call('LLEN', KEYS[2])
        if n >= max then return 'room full' end
        redis.call('RPUSH', KEYS[2], ARGV[2])
        redis.call('HSET', KEYS[3], ARGV[2], ARGV[3])
        if n + 1 >= max then redis.call('ZREM', KEYS[4], ARGV[1]) end
        redis.call('SADD', KEYS[5], ARGV[4])
        return 'ok'
        """;

    /// <summary>
    /// KEYS: open. ARGV: room key prefix, actor, member, node members key, node entry prefix.
    /// The oldest room with space joined, its name returned; false when there is none.
    /// </summary>
    public const string JoinRandom = """
        while true do
          local names = redis.call('ZRANGE', KEYS[1], 0, 0)
          if #names == 0 then return false end
          local name = names[1]
          local room = ARGV[1] .. name
          if redis.call('EXISTS', room) == 1 and redis.call('HGET', room, 'open') == '1' then
            local max = tonumber(redis.call('HGET', room, 'max'))
            local n = redis.call('LLEN', room .. ':m')
            if n < max then
              redis.call('RPUSH', room .. ':m', ARGV[2])
              redis.call('HSET', room .. ':i', ARGV[2], ARGV[3])
              if n + 1 >= max then redis.call('ZREM', KEYS[1], name) end
              redis.call('SADD', ARGV[4], ARGV[5] .. name .. '\n' .. ARGV[2])
              return name
            end
          end
          redis.call('ZREM', KEYS[1], name)
        end
        """;

    /// <summary>
    /// KEYS: room, members, info, objects, open, all, node members. ARGV: name, actor, node entry.
    /// {0} when not a member; else {1, new master or 0, objects of the leaver...}.
    /// </summary>
    public const string Leave = """
        if redis.call('LREM', KEYS[2], 0, ARGV[2]) == 0 then return {0} end
        redis.call('HDEL', KEYS[3], ARGV[2])
        redis.call('SREM', KEYS[7], ARGV[3])
        local result = {1, 0}
        local prefix = ARGV[2] .. ':'
        for _, k in ipairs(redis.call('HKEYS', KEYS[4])) do
          if string.sub(k, 1, #prefix) == prefix then
            redis.call('HDEL', KEYS[4], k)
            table.insert(result, k)
          end
        end
        local left = redis.call('LLEN', KEYS[2])
        if left == 0 then
          redis.call('DEL', KEYS[1], KEYS[2], KEYS[3], KEYS[4])
          redis.call('ZREM', KEYS[5], ARGV[1])
          redis.call('ZREM', KEYS[6], ARGV[1])
          return result
        end
        if redis.call('HGET', KEYS[1], 'master') == ARGV[2] then
          local first = redis.call('LINDEX', KEYS[2], 0)
          redis.call('HSET', KEYS[1], 'master', first)
          result[2] = tonumber(first)
        end
        if redis.call('HGET', KEYS[1], 'open') == '1' and left < tonumber(redis.call('HGET', KEYS[1], 'max')) then
          redis.call('ZADD', KEYS[5], redis.call('HGET', KEYS[1], 'created'), ARGV[1])
        end
        return result
        """;

    /// <summary>KEYS: room, members, open. ARGV: name, actor, open (0/1). "ok" or the refusal.</summary>
    public const string SetOpen = """
        if redis.call('HGET', KEYS[1], 'master') ~= ARGV[2] then return 'only the master may' end
        redis.call('HSET', KEYS[1], 'open', ARGV[3])
        if ARGV[3] == '1' and redis.call('LLEN', KEYS[2]) < tonumber(redis.call('HGET', KEYS[1], 'max')) then
          redis.call('ZADD', KEYS[3], redis.call('HGET', KEYS[1], 'created'), ARGV[1])
        else
          redis.call('ZREM', KEYS[3], ARGV[1])
        end
        return 'ok'
        """;
}
