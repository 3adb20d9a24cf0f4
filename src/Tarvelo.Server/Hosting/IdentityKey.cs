using System.Globalization;
using System.Security.Cryptography;

namespace Tarvelo.Server.Hosting;

/// <summary>
/// The machine's server key, and the note of which port this user's server listens on, in a
/// folder only this user can read. Games and the server they start share the key, so a game
/// trusts a server on the fixed port only when it proves it holds the key.
/// </summary>
public static class IdentityKey
{
    public const string KeyFileName = "server.key";
    public const string PortFileName = "server.port";
    private const int KeyBytes = 32;

    /// <summary>The key in <paramref name="folder"/>, made (readable by this user only) when there is none.</summary>
    public static byte[] LoadOrCreate(string folder)
    {
        CreatePrivateFolder(folder);
        var path = Path.Combine(folder, KeyFileName);
        for (int attempt = 0; ; attempt++)
        {
            if (TryRead(path) is { } key) return key;
            var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
            WritePrivate(temp, Convert.ToHexStringLower(fresh));
            try
            {
                File.Move(temp, path, overwrite: false);
                return fresh;
            }
            catch (IOException) when (attempt < 3)
            {
                // Another process made it first: use theirs.
                File.Delete(temp);
            }
        }
    }

    /// <summary>The key of a file, or null when it is missing or not a key.</summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            var text = File.ReadAllText(path).Trim();
            return text.Length == KeyBytes * 2 && text.All(char.IsAsciiHexDigit) ? Convert.FromHexString(text) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The port last written by a server of this folder's key, or null.</summary>
    public static int? ReadPort(string folder)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, PortFileName)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and < 65536
                ? port : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void WritePort(string folder, int port)
    {
        var path = Path.Combine(folder, PortFileName);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        WritePrivate(temp, port.ToString(CultureInfo.InvariantCulture));
        File.Move(temp, path, overwrite: true);
    }

    private static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void WritePrivate(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        using var writer = new StreamWriter(stream);
        writer.Write(text);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }
}
