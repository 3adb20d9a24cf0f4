namespace Tarvelo.Engine;

/// <summary>A preference store kept in memory (tests, and the base of the file store).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    protected readonly object Gate = new();
    /// <summary>Grows with every change (read under <see cref="Gate"/>), so a file store can skip a flush that changes nothing.</summary>
    protected long ChangeCount;
    /// <summary>Grows with every <see cref="DeleteAll"/> (read under <see cref="Gate"/>).</summary>
    protected long ClearCount;

    public int FlushCount { get; private set; }

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) { lock (Gate) { Values[key] = value ?? ""; ChangeCount++; } }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) { lock (Gate) { Values[key] = value; ChangeCount++; } }

    public void DeleteKey(string key) { lock (Gate) { if (Values.Remove(key)) ChangeCount++; } }

    public void DeleteAll() { lock (Gate) { ChangeCount++; ClearCount++; Values.Clear(); } }

    public virtual void Flush() { lock (Gate) FlushCount++; }

    /// <summary>Why the last flush did not reach the disk; a store in memory has no disk to miss.</summary>
    public virtual string? SaveError => null;

    /// <summary>A copy of every entry (strings and boxed integers).</summary>
    public Dictionary<string, object> Snapshot() { lock (Gate) return new Dictionary<string, object>(Values, StringComparer.Ordinal); }
}
