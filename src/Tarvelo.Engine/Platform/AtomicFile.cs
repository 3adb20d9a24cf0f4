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
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Commit(path, bytes);

    private static void Commit(string path, ReadOnlySpan<byte> bytes)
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
    /// Waits up to about two seconds, then throws an <see cref="IOException"/>.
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
            catch (IOException) when (attempt < 200)
            {
                Thread.Sleep(10);
            }
        }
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
