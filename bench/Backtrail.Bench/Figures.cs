/*
 * Holds raw samples in arrival order and works out statistics only when asked, so adding a sample
 * during a run sorts nothing. An empty set gives NaN rather than throwing, which lets a kind of
 * frame that never occurred still be printed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Backtrail.Bench;

/// <summary>Collects samples and prints them as a median and a 99th percentile.</summary>
internal sealed class Figures
{
    private readonly List<double> samples;

    public Figures(int capacity = 16_384) => samples = new List<double>(capacity);

    public Figures(IEnumerable<double> taken) => samples = taken.ToList();

    public int Count => samples.Count;

    public void Add(double sample) => samples.Add(sample);

    public int CountOver(double limit) => samples.Count(s => s > limit);

    public static double MicrosecondsSince(long startTimestamp) =>
        (Stopwatch.GetTimestamp() - startTimestamp) * 1_000_000.0 / Stopwatch.Frequency;

    public double Percentile(double p)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        // Each call sorts a fresh copy, so it allocates; callers that count collections read their
        // counters first.
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: for the median of 4 samples, ceil(0.5 * 4) - 1 = 1,
        // the second smallest. The clamp catches p = 0, which gives -1.
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double Max() => samples.Count == 0 ? double.NaN : samples.Max();

    /// <summary>The <paramref name="count"/> largest samples, largest first.</summary>
    public double[] Largest(int count) => samples.OrderDescending().Take(count).ToArray();

    public void Print(string name, string unit, string budget)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {Percentile(50):0.###} {unit}, p99 {Percentile(99):0.###} {unit}, max {Max():0.###} {unit} over {Count} samples ({budget})");
        Console.WriteLine(line);
    }
}
