namespace Tarvelo.Desktop.Recording;

/// <summary>Where the game's recordings are kept: a "Tarvelo" folder in the user's videos folder.</summary>
public static class VideoFolder
{
    public const string Name = "Tarvelo";

    /// <summary>
    /// $XDG_VIDEOS_DIR when it is set, else the system's videos folder (on Linux also read from the
    /// user's folder settings), else ~/Videos; always an absolute path.
    /// </summary>
    public static string Resolve()
    {
        string? videos = Environment.GetEnvironmentVariable("XDG_VIDEOS_DIR");
        if (string.IsNullOrWhiteSpace(videos)) videos = Environment.GetFolderPath(Environment.SpecialFolder.MyVideos);
        if (string.IsNullOrWhiteSpace(videos))
            videos = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Videos");
        return Path.GetFullPath(Path.Combine(videos, Name));
    }

    /// <summary>A new file name in <paramref name="folder"/> for a recording started at <paramref name="at"/>; never one that exists.</summary>
    public static string NewFile(string folder, DateTime at)
    {
        string stem = "Tarvelo-" + at.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".mp4");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.mp4");
        return path;
    }
}
