using Raylib_cs;

namespace Tarvelo.Desktop.Shell;

/// <summary>Writes what the window shows to a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Where an earlier frame of <c>--also-at</c> goes: beside the screenshot, named by its second.</summary>
    public static string AlsoAtPath(string screenshot, float seconds) =>
        Path.Combine(Path.GetDirectoryName(screenshot) ?? "", Path.GetFileNameWithoutExtension(screenshot) + "-at-"
            + seconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ".png");

    /// <summary>Call after drawing the frame and before it is shown.</summary>
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
