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
