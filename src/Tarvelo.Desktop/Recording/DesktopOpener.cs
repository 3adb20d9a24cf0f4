using System.Diagnostics;
using Tarvelo.Desktop.Shell;

namespace Tarvelo.Desktop.Recording;

/// <summary>
/// Opens a file or a folder with the desktop's own opener. The path travels as one argument of the
/// opener, never through a shell, so no name can be read as a command.
/// </summary>
public static class DesktopOpener
{
    /// <summary>The opener program and its arguments for <paramref name="path"/> on this system.</summary>
    public static (string Program, string[] Arguments) Command(string path)
    {
        if (OperatingSystem.IsWindows()) return ("explorer.exe", [path]);
        if (OperatingSystem.IsMacOS()) return ("open", ["--", path]);
        return ("xdg-open", [path]);
    }

    /// <summary>Starts the opener and does not wait for it; false (with a line on the error output) when there is none.</summary>
    public static bool Open(string path)
    {
        var (program, arguments) = Command(path);
        string? found = ProgramSearch.Find(program);
        if (found is null)
        {
            Console.Error.WriteLine($"No {program} to open {path} with.");
            return false;
        }
        var start = new ProcessStartInfo(found) { UseShellExecute = false };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"{program} could not open {path}: {e.Message}");
            return false;
        }
    }
}
