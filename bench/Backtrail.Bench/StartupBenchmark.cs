using System.Diagnostics;
using System.Globalization;

namespace Backtrail.Bench;

/// <summary>
/// Start-up to the first drawn frame of the real program, beside a bare Raylib-cs window started the
/// same way (<c>dotnet X.dll</c>, from the same folder, turn about), timed from the process start to
/// the line each prints once its first frame is shown.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 15;

    public string Name => "startup";

    public void Run()
    {
        if (!Display.IsThere(Name))
        {
            return;
        }

        var folder = AppContext.BaseDirectory;
        var dataDir = Directory.CreateTempSubdirectory("backtrail-bench-").FullName;
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            Measure(Path.Combine(folder, "Backtrail.Desktop.dll"), new[] { "--data-dir", dataDir, "--report-first-frame" });
            Measure(Path.Combine(folder, "BareWindow.dll"), Array.Empty<string>());
            for (var i = 0; i < Runs; i++)
            {
                game.Add(Measure(Path.Combine(folder, "Backtrail.Desktop.dll"), new[] { "--data-dir", dataDir, "--report-first-frame" }));
                bare.Add(Measure(Path.Combine(folder, "BareWindow.dll"), Array.Empty<string>()));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        new Figures(game).Print("startup to first frame, game", "ms", "budget: at most 1.3 × the bare window");
        new Figures(bare).Print("startup to first frame, bare Raylib-cs window", "ms", "the yardstick");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup ratio game / bare window: {new Figures(game).Percentile(50) / new Figures(bare).Percentile(50):F2} (of the medians)"));
    }

    private static double Measure(string dll, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith("first frame:", StringComparison.Ordinal))
        {
        }

        var elapsed = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (line is null || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} showed no first frame (exit code {process.ExitCode})");
        }

        return elapsed;
    }
}
