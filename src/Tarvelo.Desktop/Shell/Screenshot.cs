using Raylib_cs;

namespace Tarvelo.Desktop.Shell;

/// <summary>Writes what the window shows to a PNG.</summary>
internal static class Screenshot
{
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
