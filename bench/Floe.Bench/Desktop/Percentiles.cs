/*
 * Sorts a sample and picks the element at the requested rank, without interpolating; an empty
 * sample gives NaN.
 */
namespace Floe.Bench.Desktop;

/// <summary>Order statistics of a sample, by the nearest-rank rule.</summary>
public static class Percentiles
{
    public static double Median(IEnumerable<double> values) => Of(values, 0.5);

    public static double P95(IEnumerable<double> values) => Of(values, 0.95);

    public static double Of(IEnumerable<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        // Ranks count from 1: the median of four values has rank 2, the second smallest, and P95
        // of ten has rank 10. The clamp covers fraction 0, whose rank is 0.
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
