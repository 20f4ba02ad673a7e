using System.Globalization;

namespace Backtrail.Bench;

/// <summary>Prints a measurement as "name: median X, p99 Y", the one line format of every benchmark.</summary>
public static class Figures
{
    public static void Print(string name, IReadOnlyCollection<double> samples, string unit)
    {
        var sorted = samples.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {Percentile(sorted, 0.5):F2} {unit}, p99 {Percentile(sorted, 0.99):F2} {unit} ({sorted.Length} samples)"));
    }

    public static double Median(IEnumerable<double> samples) => Percentile(samples.Order().ToArray(), 0.5);

    /// <summary>The nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
