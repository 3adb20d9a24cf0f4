using System.Security.Cryptography;
using System.Text;

namespace Tarvelo.Protocol;

/// <summary>
/// What the server answers at <see cref="InfoPath"/>, so a game can tell its own server from
/// anything else listening on the port. A game on this machine asks with a fresh challenge; a
/// server that holds the machine's key answers with its proof, which nothing else can forge.
/// </summary>
public static class ServerIdentity
{
    public const string InfoPath = "/server-info";
    public const string ChallengeParameter = "challenge";
    public const string Service = "tarvelo-server";
    public const int ProtocolVersion = 1;
    /// <summary>The fixed loopback port the desktop game looks at first.</summary>
    public const int DefaultPort = 5080;

    /// <summary>A challenge is 16 to 64 random bytes written in lower-case hex.</summary>
    public static bool IsChallenge(string? value) =>
        value is { Length: >= 32 and <= 128 } && value.Length % 2 == 0 && value.All(char.IsAsciiHexDigitLower);

    public static string NewChallenge() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>The answer to a challenge: an HMAC of it under the key, in lower-case hex.</summary>
    public static string Proof(ReadOnlySpan<byte> key, string challenge) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes("tarvelo-server-info\n" + challenge)));

    public static bool IsProof(ReadOnlySpan<byte> key, string challenge, string? proof) =>
        proof is not null && CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Proof(key, challenge)), Encoding.ASCII.GetBytes(proof));
}

/// <summary>The server's self-description; <see cref="Proof"/> is present only when a challenge was asked and a key is set.</summary>
public sealed record ServerInfo(string Service, int Protocol, string RoomsPath, string? Proof = null);

/// <summary>
/// How a player id is bound to its device: the first post for an id gets a key back in
/// <see cref="KeyHeader"/>; the game keeps it with its progress and sends it with every later
/// post, and a post for a bound id without its key is refused.
/// </summary>
public static class PlayerKey
{
    public const string KeyHeader = "X-Tarvelo-Player-Key";

    /// <summary>A key is 32 random bytes in lower-case hex.</summary>
    public static bool IsKey(string? value) => value is { Length: 64 } && value.All(char.IsAsciiHexDigitLower);

    public static string NewKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>What the server stores of a key: its SHA-256, so a leaked database leaks no keys.</summary>
    public static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(key)));
}
