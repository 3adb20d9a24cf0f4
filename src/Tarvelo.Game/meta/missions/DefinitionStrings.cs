using System.Globalization;

namespace Tarvelo.Game.meta.missions;

/// <summary>A mission as the server words it: collect <see cref="Count"/> tokens of <see cref="Kind"/> in one run.</summary>
public readonly record struct MissionDefinition(string Text, int Kind, int Count, int BonusKind, int Bonus);

/// <summary>A challenge: collect the letters of <see cref="Word"/> in order; the bonus is drawn from [low, high).</summary>
public readonly record struct ChallengeDefinition(string Text, string Word, int BonusKind, int BonusLow, int BonusHigh);

/// <summary>
/// Reads the mission ("id;day;kind;count;bonusKind;bonus") and challenge ("id;day;word;bonusKind;low,high")
/// strings of the server and of the store. Anything that is not plainly right is refused, so a broken
/// or hostile answer can never index past the game's tables or overflow a total: the caller treats a
/// refusal as a failed load.
/// </summary>
public static class DefinitionStrings
{
    public const int MissionFields = 6, ChallengeFields = 5;
    /// <summary>Coins, keys, hoverboards, head starts, score boosters.</summary>
    public const int BonusKinds = 5;
    public const int MaxAmount = 100000;
    /// <summary>No run collects more tokens than this; a larger count is a broken string.</summary>
    public const int MaxCount = 10000;
    public const int MaxWordLength = 32;

    /// <summary>The text as it is stored: surrounding white space (a trailing line break) taken off.</summary>
    public static string Clean(string? text) => (text ?? "").Trim();

    public static bool TryMission(string? text, int missionKinds, out MissionDefinition definition)
    {
        definition = default;
        string clean = Clean(text);
        if (clean.Length == 0 || clean == "null") return false;
        var f = clean.Split(';');
        if (f.Length != MissionFields) return false;
        if (!TryNumber(f[2], missionKinds - 1, out int kind)
            || !TryNumber(f[3], MaxCount, out int count) || count < 1
            || !TryNumber(f[4], BonusKinds - 1, out int bonusKind)
            || !TryNumber(f[5], MaxAmount, out int bonus))
            return false;
        definition = new MissionDefinition(clean, kind, count, bonusKind, bonus);
        return true;
    }

    public static bool TryChallenge(string? text, Func<string, bool> hasLetter, out ChallengeDefinition definition)
    {
        definition = default;
        string clean = Clean(text);
        if (clean.Length == 0 || clean == "null") return false;
        var f = clean.Split(';');
        if (f.Length != ChallengeFields) return false;
        string word = f[2];
        if (word.Length is 0 or > MaxWordLength) return false;
        foreach (char c in word)
            if (!hasLetter(c.ToString())) return false;
        var range = f[4].Split(',');
        if (range.Length != 2
            || !TryNumber(f[3], BonusKinds - 1, out int bonusKind)
            || !TryNumber(range[0], MaxAmount, out int low)
            || !TryNumber(range[1], MaxAmount, out int high)
            || low >= high)
            return false;
        definition = new ChallengeDefinition(clean, word, bonusKind, low, high);
        return true;
    }

    /// <summary>Plain decimal digits only (no sign, no spaces), at most <paramref name="max"/>.</summary>
    private static bool TryNumber(string field, int max, out int value)
    {
        value = 0;
        if (field.Length is 0 or > 9 || max < 0) return false;
        foreach (char c in field)
            if (c is < '0' or > '9') return false;
        value = int.Parse(field, NumberStyles.None, CultureInfo.InvariantCulture);
        return value <= max;
    }
}
