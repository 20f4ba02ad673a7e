using System.Diagnostics;
using System.Reflection;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Tests.Storage;

public class PrefsProbeKillTests
{
    // Generous: a cold start of a child runtime on a loaded CI machine can take many seconds.
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_write_that_returned_survives_sigkill_of_the_writer()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("data/prefs.db");
        using var probe = StartProbe(path, "best", "424242");
        var stderr = probe.StandardError.ReadToEndAsync();
        try
        {
            var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
            Assert.True(line == "written", $"probe said {line ?? "nothing"}; stderr: {(probe.HasExited ? await stderr : "")}");
        }
        finally
        {
            probe.Kill();
            await probe.WaitForExitAsync().WaitAsync(ChildTimeout);
        }

        // 128 + 9: the shell's way of saying the process died of SIGKILL, not of a clean exit.
        Assert.Equal(137, probe.ExitCode);
        var log = new RecordingLog();
        using var store = SqlitePreferenceStore.Open(path, log);
        Assert.Equal(424242, store.GetInt("best"));
        Assert.Empty(log.Lines);
    }

    private static Process StartProbe(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    private static string ProbePath() =>
        typeof(PrefsProbeKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsProbePath").Value
        ?? throw new InvalidOperationException("the test build did not record where the probe is");

    // The host running these tests, so the probe gets the same runtime even when dotnet is not on PATH.
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
