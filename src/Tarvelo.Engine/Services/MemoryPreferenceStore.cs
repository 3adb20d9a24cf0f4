namespace Tarvelo.Engine;

/// <summary>A preference store kept in memory (tests, and the base of the file store).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    protected readonly object Gate = new();

    public int FlushCount { get; private set; }

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) { lock (Gate) Values[key] = value ?? ""; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) { lock (Gate) Values[key] = value; }

    public void DeleteKey(string key) { lock (Gate) Values.Remove(key); }

    public void DeleteAll() { lock (Gate) Values.Clear(); }

    public virtual void Flush() { lock (Gate) FlushCount++; }

    /// <summary>A copy of every entry (strings and boxed integers).</summary>
    public Dictionary<string, object> Snapshot() { lock (Gate) return new Dictionary<string, object>(Values, StringComparer.Ordinal); }
}
