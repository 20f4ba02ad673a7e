namespace Backtrail.Bench;

/// <summary>
/// Runs the benchmarks named on the command line, or all of them, each printing its figures.
/// <c>--list</c> prints their names.
/// </summary>
internal static class Program
{
    private static readonly IBenchmark[] Benchmarks =
    {
        new VolumeFrameBenchmark(),
        new PreferenceWriteBenchmark(),
        new RunBenchmark(),
        new ScreensBenchmark(),
        new StartupBenchmark(),
        new WindowFrameBenchmark(),
    };

    public static int Main(string[] args)
    {
        if (args is ["--list"])
        {
            foreach (var benchmark in Benchmarks)
            {
                Console.WriteLine(benchmark.Name);
            }

            return 0;
        }

        var unknown = args.Where(a => Benchmarks.All(b => b.Name != a)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"no benchmark called {string.Join(", ", unknown)}; --list shows them");
            return 2;
        }

        foreach (var benchmark in Benchmarks.Where(b => args.Length == 0 || args.Contains(b.Name)))
        {
            benchmark.Run();
        }

        return 0;
    }
}
