using System.Globalization;
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.rewards;

/// <summary>
/// When a free-reward timer was last claimed. The moment is kept in UTC beside the local date
/// parts, so a change of the clock's zone or daylight saving moves nothing; a store with only the
/// local parts (or a damaged UTC text) reads them instead, and a damaged date reads as now.
/// </summary>
public static class ClaimClock
{
    public const string KeyPrefix = "GetKey", SkisPrefix = "GetSkis";
    private const string UtcSuffix = "Utc";

    public static DateTime UtcNow() => Modules.DeviceFacts()?.UtcNow ?? DateTime.UtcNow;

    public static DateTime LastClaimUtc(string prefix)
    {
        var store = Modules.PreferenceStore();
        if (DateTime.TryParse(store.GetString(prefix + UtcSuffix, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var utc)
            && utc.Kind == DateTimeKind.Utc)
            return utc;
        return Modules.LoadOldDateTime(prefix).ToUniversalTime();
    }

    public static void Claim(string prefix)
    {
        Modules.SaveNewDateTime(prefix);
        var store = Modules.PreferenceStore();
        store.SetString(prefix + UtcSuffix, UtcNow().ToString("o", CultureInfo.InvariantCulture));
        store.Flush();
    }
}
