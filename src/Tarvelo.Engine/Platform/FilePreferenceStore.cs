namespace Tarvelo.Engine;

/// <summary>
/// The preference store kept in one file of the data folder. Changes live in memory until
/// <see cref="Flush"/>, which replaces the file atomically, so a crash or a kill at any moment
/// leaves either the previous file or the new one. Each flush keeps the file it replaces, when
/// that file was whole, as the ".bak" copy: the previous generation. A file that cannot be read
/// or is not a complete preference file is moved aside as a ".bad" copy and the store starts
/// from the ".bak" copy, or empty when there is none. A failed write keeps the values in memory
/// and is tried again at the next flush; a vanished folder is made again. Neither ever throws
/// into the game.
/// </summary>
/// <remarks>
/// A frame's saves are gathered into one write: while the host holds flushes
/// (<see cref="HoldFlushes"/>), <see cref="Flush"/> only notes that a save is wanted, and
/// <see cref="ReleaseFlushes"/> at the frame's end writes everything behind the game thread with
/// the same atomic protocol; <see cref="WaitForWrites"/> is where the frame's saves are known to
/// be on the disk (the host waits there before it shows the frame). Each write takes its copy of
/// the values while it holds the file's turn, so a later write never carries older values than an
/// earlier one: no save is lost or overtaken.
/// Safe to use from the game thread and a callback thread at once. Two game instances over one
/// folder do not undo each other: a flush writes this store's own changes since its last flush
/// over the file as it is now, one process at a time.
/// </remarks>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    public const string BackupSuffix = ".bak";

    /// <summary>A preference file is a few kilobytes; one this large is not ours, and reading it could exhaust memory.</summary>
    public const long MaxFileBytes = 16L << 20;

    private readonly object _writeGate = new();
    private readonly object _holdGate = new();
    private bool _held, _wanted;
    private Task _writing = Task.CompletedTask;
    private long _writtenChange;
    private long _writtenClear;
    /// <summary>This store's values as of its last successful flush (or its load): the base its changes are measured from.</summary>
    private Dictionary<string, object> _written = new(StringComparer.Ordinal);

    /// <param name="folder">The data folder; null uses the user's data folder (see <see cref="DataFolder"/>).</param>
    public FilePreferenceStore(string? folder = null, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(DataFolder.Resolve(folder), fileName);
        Load();
        lock (Gate) _written = new Dictionary<string, object>(Values, StringComparer.Ordinal);
    }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation of the file, kept by each flush.</summary>
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>Where an unreadable file was moved (at load or at a flush); null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when the file was missing or unreadable at load and the values came from the ".bak" copy.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>What went wrong at the last load or flush; null when it went well.</summary>
    public string? LastError { get; private set; }

    /// <inheritdoc />
    public override string? SaveError => _saveError;
    private volatile string? _saveError;

    /// <summary>Saves everything now; while flushes are held, notes that the frame's write must include it.</summary>
    public override void Flush()
    {
        base.Flush();
        lock (_holdGate)
        {
            if (_held)
            {
                _wanted = true;
                return;
            }
        }
        WaitForWrites();
        WriteNow();
    }

    /// <summary>From now until <see cref="ReleaseFlushes"/>, a flush is gathered into one write at the release.</summary>
    public void HoldFlushes()
    {
        lock (_holdGate) _held = true;
    }

    /// <summary>Ends the hold; when a flush was asked for meanwhile, starts writing behind the caller. True when it did.</summary>
    public bool ReleaseFlushes()
    {
        lock (_holdGate)
        {
            _held = false;
            if (!_wanted) return false;
            _wanted = false;
            // One write after another, in order.
            _writing = _writing.IsCompleted ? Task.Run(WriteNow) : _writing.ContinueWith(_ => WriteNow(), System.Threading.Tasks.TaskScheduler.Default);
            return true;
        }
    }

    /// <summary>Returns once every write begun so far has finished (a failure is kept in <see cref="SaveError"/>).</summary>
    public void WaitForWrites()
    {
        Task writing;
        lock (_holdGate) writing = _writing;
        if (!writing.IsCompleted) writing.GetAwaiter().GetResult();
    }

    private void WriteNow()
    {
        lock (_writeGate)
        {
            Dictionary<string, object> snapshot;
            long change, clear;
            lock (Gate)
            {
                change = ChangeCount;
                clear = ClearCount;
                if (change == _writtenChange) return;
                snapshot = new Dictionary<string, object>(Values, StringComparer.Ordinal);
            }
            try
            {
                try
                {
                    WriteOver(snapshot, cleared: clear != _writtenClear);
                }
                catch (DirectoryNotFoundException)
                {
                    // The data folder was deleted while the game ran: make it again and save everything.
                    Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                    WriteOver(snapshot, cleared: clear != _writtenClear);
                }
                _written = snapshot;
                _writtenChange = change;
                _writtenClear = clear;
                LastError = _saveError = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = _saveError = $"Could not save preferences: {e.Message}";
            }
        }
    }

    /// <summary>Writes <paramref name="snapshot"/> (with another instance's changes kept), moving the whole file it replaces to the backup.</summary>
    private void WriteOver(Dictionary<string, object> snapshot, bool cleared)
    {
        using (AtomicFile.TakeTurn(FilePath))
        {
            var (state, onDisk) = ReadFile(FilePath);
            if (state == FileState.Damaged) SetAside();
            var merged = cleared || onDisk is null ? snapshot : Apply(onDisk, snapshot);
            var bytes = PreferenceFile.Write(merged);
            // Only a whole file becomes the backup: a damaged one must not replace the last good copy.
            if (state == FileState.Read) AtomicFile.Write(FilePath, bytes, BackupPath);
            else AtomicFile.Write(FilePath, bytes);
        }
    }

    /// <summary>The file as another instance may have left it, with this store's changes since its last flush laid over.</summary>
    private Dictionary<string, object> Apply(Dictionary<string, object> onDisk, Dictionary<string, object> snapshot)
    {
        foreach (var key in _written.Keys)
            if (!snapshot.ContainsKey(key)) onDisk.Remove(key);
        foreach (var (key, value) in snapshot)
            if (!_written.TryGetValue(key, out var before) || !before.Equals(value)) onDisk[key] = value;
        return onDisk;
    }

    private enum FileState { Missing, Read, Damaged, Unreachable }

    /// <summary>
    /// Reads a preference file: its entries when it is whole; <see cref="FileState.Damaged"/> when
    /// its bytes are not a complete preference file; <see cref="FileState.Unreachable"/> when it
    /// could not be read at all (then what it holds is unknown).
    /// </summary>
    private (FileState State, Dictionary<string, object>? Values) ReadFile(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                byte[] bytes;
                using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
                {
                    if (fs.Length > MaxFileBytes) return (FileState.Damaged, null);
                    bytes = new byte[fs.Length];
                    fs.ReadExactly(bytes);
                }
                var values = new Dictionary<string, object>(StringComparer.Ordinal);
                return PreferenceFile.TryRead(bytes, values) ? (FileState.Read, values) : (FileState.Damaged, null);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return (FileState.Missing, null);
            }
            catch (IOException e) when (attempt < 3 && AtomicFile.IsHeldByAnother(e))
            {
                // Another program (a virus scanner, a backup) may hold the file for a moment; the read is synchronous.
#pragma warning disable RS0030
                Thread.Sleep(50);
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = $"Could not read preferences: {e.Message}";
                return (FileState.Unreachable, null);
            }
        }
    }

    private void Load()
    {
        AtomicFile.DeleteStaleTemps(FilePath, TimeSpan.FromMinutes(1));
        var (state, values) = ReadFile(FilePath);
        if (state == FileState.Read)
        {
            Take(values!);
            return;
        }
        if (state is FileState.Damaged or FileState.Unreachable)
        {
            LastError ??= "The preference file was damaged.";
            SetAside();
        }
        // No usable file (or a kill between a flush's two renames): the previous generation, when it is whole.
        var (backupState, backup) = ReadFile(BackupPath);
        if (backupState == FileState.Read)
        {
            Take(backup!);
            RestoredFromBackup = true;
            if (state != FileState.Missing) LastError += " The previous save was restored.";
        }
        else if (state != FileState.Missing)
        {
            LastError += " Starting afresh.";
        }
    }

    private void Take(Dictionary<string, object> values)
    {
        lock (Gate)
            foreach (var (key, value) in values) Values[key] = value;
    }

    /// <summary>Keeps the unreadable file for inspection under a name no later load picks up.</summary>
    private void SetAside()
    {
        for (int n = 0; n < 100; n++)
        {
            string bad = n == 0 ? FilePath + ".bad" : $"{FilePath}.{n}.bad";
            if (File.Exists(bad)) continue;
            try
            {
                File.Move(FilePath, bad);
                SetAsidePath = bad;
                return;
            }
            catch (IOException) when (File.Exists(bad)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Moving failed (a locked file, a read-only folder, say): a copy still keeps the bytes.
                try { File.Copy(FilePath, bad); SetAsidePath = bad; }
                catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { }
                return;
            }
        }
    }
}
