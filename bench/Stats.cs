namespace Tumbletop.Bench;

/// <summary>Order statistics of a sample: the median for the typical figure, the 99th percentile for the hitches.</summary>
public static class Stats
{
    public static double Median(List<double> values) => Percentile(values, 0.5);

    public static double P99(List<double> values) => Percentile(values, 0.99);

    /// <summary>Nearest-rank percentile; sorts a copy, so the caller's order stays.</summary>
    public static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = new List<double>(values);
        sorted.Sort();
        int rank = (int)Math.Ceiling(q * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
