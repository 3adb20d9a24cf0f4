namespace Tarvelo.Engine;

/// <summary>
/// One data folder, one running game: an exclusive lock on a file in the folder, held for the
/// life of the process (the system lets it go when the process ends, however it ends). Two games
/// saving into one folder would each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>False when another process holds the folder's lock.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder where the lock file
    /// cannot be made at all (read-only) gives a lock that holds nothing: such a folder keeps no
    /// progress to overwrite, and the game still runs.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(file);
            return new DataFolderLock(file);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (!CanCreateIn(folder))
        {
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The holder's process id, for whoever looks at the file.</summary>
    private static void WriteOwner(FileStream file)
    {
        try
        {
            file.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            file.Write(text);
            file.Flush();
        }
        catch (IOException) { }
    }

    private static bool CanCreateIn(string folder)
    {
        string probe = Path.Combine(folder, FileName + "." + Guid.NewGuid().ToString("N") + ".probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _file?.Dispose();
}
