namespace Ravager.Bench.Balance;

/// <summary>The median of a figure over the seeds that have it, with its lowest and highest.</summary>
public readonly record struct Spread(int Count, double Median, double Min, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return new Spread(0, double.NaN, double.NaN, double.NaN);
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return new Spread(sorted.Length, median, sorted[0], sorted[^1]);
    }

    /// <summary>The slowest seed against the median: 1.0 when all agree.</summary>
    public double MaxOverMedian => Median > 0 ? Max / Median : double.NaN;
}
