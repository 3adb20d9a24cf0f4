using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>
/// Counts and prices short enough for a small label: in full below 10,000, then with K, M or B
/// and at most three figures ("12.5K", "268M", "2.1B"), never rounded up past what is there.
/// </summary>
public static class CompactNumber
{
    private static readonly (long Unit, string Suffix)[] Units = { (1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K") };

    public static string Format(long value)
    {
        if (value < 0) return "-" + Format(value == long.MinValue ? long.MaxValue : -value);
        if (value < 10_000) return value.ToString(CultureInfo.InvariantCulture);
        foreach (var (unit, suffix) in Units)
        {
            if (value < unit) continue;
            long whole = value / unit;
            // One decimal while the whole part has one or two figures, truncated.
            if (whole < 100)
            {
                long tenths = value / (unit / 10) % 10;
                return whole.ToString(CultureInfo.InvariantCulture) + (tenths > 0 ? "." + tenths.ToString(CultureInfo.InvariantCulture) : "") + suffix;
            }
            return whole.ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
