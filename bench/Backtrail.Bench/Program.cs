using Backtrail.Bench;

IBenchmark[] benchmarks =
{
    new VolumeFrameBenchmark(),
    new PreferenceWriteBenchmark(),
    new RunBenchmark(),
};

var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown benchmark. Choose from: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
    return 2;
}

foreach (var benchmark in chosen)
{
    benchmark.Run();
}

return 0;
