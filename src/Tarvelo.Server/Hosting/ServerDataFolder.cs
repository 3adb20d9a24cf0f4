namespace Tarvelo.Server.Hosting;

/// <summary>
/// Where the standalone server keeps its database when none is configured: the user's data folder
/// of the platform ($XDG_DATA_HOME/tarvelo-server or ~/.local/share/tarvelo-server, %APPDATA%\Tarvelo
/// Server, ~/Library/Application Support/Tarvelo Server), never the folder it was started from.
/// It is not the game's own folder: a game hosting its server keeps that database with its progress.
/// </summary>
public static class ServerDataFolder
{
    public const string DatabaseFileName = "tarvelo.db";

    /// <summary>The configured database file as given (a relative one is taken from the working folder), or the default one.</summary>
    public static string DatabaseFile(string? configured) =>
        string.IsNullOrWhiteSpace(configured) ? Path.Combine(Default(), DatabaseFileName) : configured;

    /// <summary>The platform's default folder (not created).</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tarvelo Server");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Tarvelo Server");
        return ForXdg(home, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
    }

    /// <summary>The folder under the XDG rules: $XDG_DATA_HOME/tarvelo-server, else ~/.local/share/tarvelo-server.</summary>
    public static string ForXdg(string home, string? xdgDataHome)
    {
        // XDG says a relative value must be ignored.
        string root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "tarvelo-server");
    }
}
