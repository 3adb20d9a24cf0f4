using System.Runtime.InteropServices;

namespace Tarvelo.Engine;

/// <summary>
/// Whole-file writes that a crash or a kill can never leave half done: the bytes go to a
/// temporary file in the same folder, are flushed to the disk, and the temporary file is then
/// renamed over the target. A reader sees the old file or the new one, nothing in between.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; a file with it is never a finished write.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Commit(path, bytes, backupPath: null);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>, first moving the file it
    /// replaces (when there is one) to <paramref name="backupPath"/>. A kill between the two renames
    /// leaves no file at <paramref name="path"/> and the previous one as the backup.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string backupPath) => Commit(path, bytes, backupPath);

    private static void Commit(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temp = $"{full}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(full)) File.Move(full, backupPath, overwrite: true);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>
    /// An exclusive hold on <paramref name="path"/>'s lock file, so processes sharing the folder
    /// change the file one at a time. It ends when disposed, or when the process dies.
    /// While another process holds it, waits up to about two seconds, then throws an
    /// <see cref="IOException"/>; any other failure (a read-only or vanished folder) throws at once.
    /// </summary>
    public static IDisposable TakeTurn(string path)
    {
        string lockPath = Path.GetFullPath(path) + ".lock";
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (attempt < 200 && IsHeldByAnother(e))
            {
                // Another process holds the turn for the few milliseconds of its write; saving is synchronous, so wait here.
#pragma warning disable RS0030
                Thread.Sleep(10);
#pragma warning restore RS0030
            }
        }
    }

    /// <summary>
    /// True when <paramref name="e"/> says another process holds the file: the one failure that
    /// waiting can cure. A read-only disk or a missing folder stays so however long one waits.
    /// </summary>
    public static bool IsHeldByAnother(IOException e)
    {
        const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);
        if (e.HResult is SharingViolation or LockViolation) return true;
        // On Unix the lock is a non-blocking flock, which fails with EWOULDBLOCK (EAGAIN).
        if (OperatingSystem.IsWindows() || e is FileNotFoundException or DirectoryNotFoundException) return false;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    /// <summary>Deletes temporary files of <paramref name="path"/> left by writers that died mid-write.</summary>
    public static void DeleteStaleTemps(string path, TimeSpan olderThan)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var now = DateTime.UtcNow;
            foreach (var f in Directory.EnumerateFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + ".*" + TempSuffix))
                if (now - File.GetLastWriteTimeUtc(f) > olderThan) TryDelete(f);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// On Unix a rename is durable only once its folder is flushed too; Windows has no such step.
    /// A failure here is not fatal: the file's own bytes are already on the disk.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var name = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
            int fd = Posix.open(name, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }
}
