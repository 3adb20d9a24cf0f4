namespace Tarvelo.Engine;

/// <summary>The persistent key-value store: strings and integers by key.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every change so far durable.</summary>
    void Flush();
    /// <summary>Why the last flush did not reach the disk (a read-only folder, say); null while saving works.</summary>
    string? SaveError => null;
}
