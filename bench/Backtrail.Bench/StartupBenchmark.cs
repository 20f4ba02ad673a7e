using System.Diagnostics;
using System.Globalization;

namespace Backtrail.Bench;

/// <summary>
/// Start-up to the first drawn frame of the real program, beside a bare Raylib-cs window started the
/// same way, turn about, timed from the process start to the line each prints once its first frame is
/// shown. Built, both run as <c>dotnet X.dll</c> from this program's folder; published, both are
/// published as a user gets the game (self-contained, ready to run) and run as executables.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    // A start's time moves by tens of milliseconds from one to the next on a busy machine; fifteen pairs
    // left the median's ratio moving by a tenth between runs.
    private const int Runs = 40;

    private readonly bool published;

    public StartupBenchmark(bool published) => this.published = published;

    public string Name => published ? "startup-published" : "startup";

    public void Run()
    {
        if (!Display.IsThere(Name))
        {
            return;
        }

        var dataDir = Directory.CreateTempSubdirectory("backtrail-bench-").FullName;
        try
        {
            var (game, bare) = published ? Published(dataDir) : Built(dataDir);
            Compare(game, bare);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static (ProcessStartInfo Game, ProcessStartInfo Bare) Built(string dataDir)
    {
        var folder = AppContext.BaseDirectory;
        return (Dotnet(Path.Combine(folder, "Backtrail.Desktop.dll"), "--data-dir", dataDir, "--report-first-frame"),
            Dotnet(Path.Combine(folder, "BareWindow.dll")));
    }

    private static (ProcessStartInfo Game, ProcessStartInfo Bare) Published(string scratch)
    {
        var root = RepositoryRoot();
        var gameDir = Publish(Path.Combine(root, "src", "Backtrail.Desktop"), Path.Combine(scratch, "game"));
        var bareDir = Publish(Path.Combine(root, "bench", "BareWindow"), Path.Combine(scratch, "bare"));
        var game = new ProcessStartInfo(Path.Combine(gameDir, "Backtrail.Desktop"));
        foreach (var arg in new[] { "--data-dir", Path.Combine(scratch, "data"), "--report-first-frame" })
        {
            game.ArgumentList.Add(arg);
        }

        return (game, new ProcessStartInfo(Path.Combine(bareDir, "BareWindow")));
    }

    private void Compare(ProcessStartInfo gameStart, ProcessStartInfo bareStart)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        Measure(gameStart);
        Measure(bareStart);
        for (var i = 0; i < Runs; i++)
        {
            game.Add(Measure(gameStart));
            bare.Add(Measure(bareStart));
            ratios.Add(game[^1] / bare[^1]);
        }

        var budget = published ? 1.15 : 1.3;
        new Figures(game).Print($"{Name} to first frame, game", "ms", $"budget: at most {budget} × the bare window");
        new Figures(bare).Print($"{Name} to first frame, bare Raylib-cs window", "ms", "the yardstick");
        var pairs = new Figures(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name} ratio game / bare window: {new Figures(game).Percentile(50) / new Figures(bare).Percentile(50):F2} of the medians; run by run median {pairs.Percentile(50):F2}, min {pairs.Percentile(0):F2}, max {pairs.Max():F2}"));
    }

    private static ProcessStartInfo Dotnet(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>Publishes a project for this machine as the README tells users to, into the folder.</summary>
    private static string Publish(string project, string into)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-o", into })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing {project} failed:\n{output}");
        }

        return into;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Backtrail.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the benchmark runs from a build inside the repository");
    }

    private static double Measure(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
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
            throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} showed no first frame (exit code {process.ExitCode})");
        }

        return elapsed;
    }
}
