namespace Backtrail.Bench;

/// <summary>
/// Runs the benchmarks named on the command line, or all of them, each printing its figures.
/// <c>--list</c> prints their names; <c>--minutes N</c> sets the length of the play benchmarks; <c>--jit</c>
/// has them name what the runtime compiled in each frame over the budget.
/// </summary>
internal static class Program
{
    private static readonly IBenchmark[] Benchmarks =
    {
        new VolumeFrameBenchmark(),
        new MenuFrameBenchmark(),
        new PreferenceWriteBenchmark(),
        new RunBenchmark(),
        new ScreensBenchmark(),
        new ShopFrameBenchmark(),
        new StartupBenchmark(published: false),
        new StartupBenchmark(published: true),
        new WindowFrameBenchmark(),
        new PlayBenchmark(),
        new WindowPlayBenchmark(),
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

        var minutes = Array.IndexOf(args, "--minutes");
        if (minutes >= 0)
        {
            if (minutes + 1 >= args.Length || !int.TryParse(args[minutes + 1], out var length) || length < 2)
            {
                Console.Error.WriteLine("--minutes needs a whole number of minutes, at least 2");
                return 2;
            }

            PlaySession.Minutes = length;
            args = args.Where((_, i) => i != minutes && i != minutes + 1).ToArray();
        }

        using var jit = args.Contains("--jit") ? new JitWatch() : null;
        JitWatch.Current = jit;
        args = args.Where(a => a != "--jit").ToArray();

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
