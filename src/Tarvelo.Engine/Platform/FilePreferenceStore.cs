namespace Tarvelo.Engine;

/// <summary>
/// The preference store kept in one file of the data folder. Changes live in memory until
/// <see cref="Flush"/>, which replaces the file atomically, so a crash or a kill at any moment
/// leaves either the previous file or the new one. A file that cannot be read or is not a
/// complete preference file is moved aside as a ".bad" copy and the store starts empty;
/// a failed write keeps the values in memory and is tried again at the next flush. Neither
/// ever throws into the game.
/// </summary>
/// <remarks>
/// Safe to use from the game thread and a callback thread at once. Two game instances over one
/// folder do not undo each other: a flush writes this store's own changes since its last flush
/// over the file as it is now, one process at a time.
/// </remarks>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly object _writeGate = new();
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

    /// <summary>Where an unreadable file was moved at load; null when the file loaded (or was absent).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>What went wrong at the last load or flush; null when it went well.</summary>
    public string? LastError { get; private set; }

    public override void Flush()
    {
        base.Flush();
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
                using (AtomicFile.TakeTurn(FilePath))
                {
                    var merged = clear != _writtenClear ? null : ReadCurrentFile();
                    AtomicFile.Write(FilePath, PreferenceFile.Write(merged is null ? snapshot : Apply(merged, snapshot)));
                }
                _written = snapshot;
                _writtenChange = change;
                _writtenClear = clear;
                LastError = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = $"Could not save preferences: {e.Message}";
            }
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

    /// <summary>The file's entries now; null when it is missing or unreadable (then this store's values stand alone).</summary>
    private Dictionary<string, object>? ReadCurrentFile()
    {
        try
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            return PreferenceFile.TryRead(File.ReadAllBytes(FilePath), values) ? values : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Load()
    {
        AtomicFile.DeleteStaleTemps(FilePath, TimeSpan.FromMinutes(1));
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                bytes = File.ReadAllBytes(FilePath);
                break;
            }
            catch (FileNotFoundException)
            {
                return;
            }
            catch (IOException) when (attempt < 3)
            {
                // Another program (a virus scanner, a backup) may hold the file for a moment.
                Thread.Sleep(50);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = $"Could not read preferences: {e.Message}";
                SetAside();
                return;
            }
        }
        lock (Gate)
        {
            if (PreferenceFile.TryRead(bytes, Values)) return;
        }
        LastError = "The preference file was damaged; starting afresh.";
        SetAside();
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
                // Moving failed (a locked file, say): a copy still keeps the bytes.
                try { File.Copy(FilePath, bad); SetAsidePath = bad; }
                catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { }
                return;
            }
        }
    }
}
