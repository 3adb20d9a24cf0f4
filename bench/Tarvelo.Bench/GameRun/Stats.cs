namespace Tarvelo.Bench.GameRun;

/// <summary>Order statistics of a set of measurements.</summary>
public static class Stats
{
    /// <summary>The value below which <paramref name="share"/> of the values lie (nearest rank); NaN for none.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double share)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyCollection<double> values) => Percentile(values, 0.5);
}
