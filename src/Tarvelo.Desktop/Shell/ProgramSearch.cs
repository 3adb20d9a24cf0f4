namespace Tarvelo.Desktop.Shell;

/// <summary>Finds a program on the PATH, as a shell would, without running a shell.</summary>
public static class ProgramSearch
{
    /// <summary>The full path of <paramref name="program"/> in the first PATH folder holding it, or null.</summary>
    public static string? Find(string program)
    {
        string[] names = OperatingSystem.IsWindows() && !program.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)
            ? [program + ".exe", program]
            : [program];
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (string name in names)
            {
                string path;
                try { path = Path.Combine(dir, name); }
                catch (ArgumentException) { continue; } // a PATH entry with characters no path may hold
                if (File.Exists(path)) return path;
            }
        return null;
    }
}
