using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Game.online;

/// <summary>
/// The name the player's leaderboard rows carry: drawn at the first launch as "Runner" and four
/// digits, and changed in the settings to letters, digits and single spaces.
/// </summary>
public static class PlayerName
{
    public const string Prefix = "Runner";
    public const int MaxLength = 16;

    /// <summary>A new name: the prefix and four digits.</summary>
    public static string Draw(GameRandom random) =>
        Prefix + random.Range(0, 10000).ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>
    /// The typed text as a name: letters and digits kept, any run of other characters read as one
    /// space, no space at either end, at most <see cref="MaxLength"/> characters. Empty when
    /// nothing usable was typed.
    /// </summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder(MaxLength);
        bool gap = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!System.Text.Rune.IsLetterOrDigit(rune))
            {
                gap = kept.Length > 0;
                continue;
            }
            int need = rune.Utf16SequenceLength + (gap ? 1 : 0);
            if (kept.Length + need > MaxLength) break;
            if (gap) kept.Append(' ');
            gap = false;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    /// <summary>True for a name as <see cref="Clean"/> leaves it.</summary>
    public static bool IsName(string? name) => !string.IsNullOrEmpty(name) && Clean(name) == name;
}
