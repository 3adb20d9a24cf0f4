namespace Tarvelo.Game.core;

/// <summary>
/// Settings of the save store's tamper check. Both are part of the stored format: progress
/// written with another alphabet order or initial key does not pass the check. The shell may
/// override the initial key from its configuration before the first save or load.
/// </summary>
public static class SaveStoreSettings
{
    /// <summary>The ten digits, the Latin letters in both cases and ";-.,/", in the order the cipher uses.</summary>
    public const string Alphabet = "Gf;-oW5uZnBDmYpqK3,9/tCQIsA0ekHL6UTPrgbMSiENyOxv4RVjX2lJ1whFza7cd8.";

    public const string DefaultInitialKey = "R.jt,K";

    private static string initialKey = DefaultInitialKey;

    /// <summary>The cipher key used until the progress load binds it to the device (six alphabet characters).</summary>
    public static string InitialKey
    {
        get => initialKey;
        set
        {
            if (value is null || value.Length == 0) throw new ArgumentException("The initial key must not be empty.", nameof(value));
            foreach (char c in value)
                if (!Alphabet.Contains(c)) throw new ArgumentException($"'{c}' is not in the cipher alphabet.", nameof(value));
            initialKey = value;
        }
    }
}
