namespace Tarvelo.Engine;

/// <summary>
/// Where progress, settings and logs live: a folder given by the caller, or the user's data
/// folder of the platform ($XDG_DATA_HOME/tarvelo or ~/.local/share/tarvelo, %APPDATA%\Tarvelo,
/// ~/Library/Application Support/Tarvelo).
/// </summary>
public static class DataFolder
{
    /// <summary>The folder to use, created if missing.</summary>
    public static string Resolve(string? overrideFolder = null)
    {
        var dir = Path.GetFullPath(string.IsNullOrWhiteSpace(overrideFolder) ? Default() : overrideFolder);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The platform's default folder (not created).</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tarvelo");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Tarvelo");
        return ForXdg(home, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
    }

    /// <summary>The folder under the XDG rules: $XDG_DATA_HOME/tarvelo, else ~/.local/share/tarvelo.</summary>
    public static string ForXdg(string home, string? xdgDataHome)
    {
        // XDG says a relative value must be ignored.
        string root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "tarvelo");
    }
}
