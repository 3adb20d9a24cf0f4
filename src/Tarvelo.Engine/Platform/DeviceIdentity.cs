using System.Security.Cryptography;
using System.Text;

namespace Tarvelo.Engine;

/// <summary>
/// The identifier of this installation: random letters and digits made once and kept in a file
/// of the data folder. Every later start, and every instance over the same folder, reads the same one.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    public const int Length = 20;
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The identifier kept in <paramref name="folder"/>, made there on first use.</summary>
    public static string LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (TryRead(path) is { } existing) return existing;
        string fresh = RandomNumberGenerator.GetString(Alphabet, Length);
        try
        {
            // Instances starting together take turns: the first makes the identifier, the others read it.
            using var turn = AtomicFile.TakeTurn(path);
            if (TryRead(path) is { } madeMeanwhile) return madeMeanwhile;
            // A missing or damaged file is (re)written; a damaged one could not verify anything anyway.
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(fresh));
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No writable folder: the game still runs, with an identifier for this session only.
            return fresh;
        }
    }

    /// <summary>True for an identifier the game can use: at least five letters or digits.</summary>
    public static bool IsValid(string? id) =>
        id is { Length: >= 5 and <= 64 } && id.All(char.IsAsciiLetterOrDigit);

    private static string? TryRead(string path)
    {
        try
        {
            string id = File.ReadAllText(path, Encoding.ASCII).Trim();
            return IsValid(id) ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
