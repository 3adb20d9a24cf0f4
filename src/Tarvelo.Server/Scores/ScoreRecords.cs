namespace Tarvelo.Server.Scores;

/// <summary>A validated score post: every field already checked and cleaned.</summary>
public sealed record ScorePost(
    string Table,
    string PlayerId,
    string Name,
    string Avatar,
    string Country,
    long Score,
    int Wins,
    int Losses,
    int Fails,
    string? KeyHash = null);

/// <summary>One leaderboard row as the game reads it: name, avatar address and the value shown.</summary>
public sealed record LeaderboardRow(string Name, string Avatar, long Value);

/// <summary>A stored player, as tests and tools read it back.</summary>
public sealed record PlayerRecord(
    string PlayerId,
    string Name,
    string Avatar,
    string Country,
    long Score,
    long Wins,
    long Losses,
    long Fails);

public enum LeaderboardKind
{
    World,
    Country,
    Multiplayer,
}
