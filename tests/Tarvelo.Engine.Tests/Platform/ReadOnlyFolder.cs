/*
 * Prepares the folder in a fixed order: create it inside a temp folder, probe it, write the given
 * files, then make it read-only and probe again. The _mounted flag records whether a tmpfs was put
 * over it, which decides both how it is locked and how Dispose undoes that.
 */
using System.Diagnostics;

namespace Tarvelo.Engine.Tests.Platform;

/// <summary>
/// A folder that refuses every write, optionally holding files written before it turned read-only.
/// Without root rights the folder's permissions do it; as root (which ignores them) a small
/// read-only memory file system is mounted over it.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly bool _mounted;

    public ReadOnlyFolder(IReadOnlyDictionary<string, byte[]>? files = null)
    {
        Path = _root.File("data");
        Directory.CreateDirectory(Path);
        if (!RefusesWrites())
        {
            Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Path);
            _mounted = true;
        }
        // Has to come after any mount, which would hide files written earlier, and before the
        // lock, which would refuse them.
        foreach (var (name, bytes) in files ?? new Dictionary<string, byte[]>()) System.IO.File.WriteAllBytes(File(name), bytes);
        if (_mounted) Run("mount", "-o", "remount,ro", Path);
        else if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Fails during setup, so a test can't run against a folder that still accepts writes.
        if (!RefusesWrites()) throw new InvalidOperationException($"{Path} still takes writes");
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Tries a real write instead of reading permissions, and deletes the probe so that a writable
    /// folder is left unchanged.
    /// </summary>
    private bool RefusesWrites()
    {
        string probe = File("probe");
        try
        {
            System.IO.File.WriteAllText(probe, "x");
            System.IO.File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    private static void Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Reading to the end before waiting keeps the child from blocking on a full error pipe.
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', args)}: {errors}");
    }

    public void Dispose()
    {
        // Undone before the temp folder is disposed; -l detaches the mount even if something still
        // has a file open there.
        if (_mounted) Run("umount", "-l", Path);
        else if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _root.Dispose();
    }
}
