using System.Diagnostics;
using System.Reflection;

namespace Backtrail.Tests.Storage;

/// <summary>
/// The probe program as a process of its own. With <c>withoutOverride</c> it runs without the right to
/// ignore file modes, which these tests (run as root) have, so a mode of 000 or 444 means what it says.
/// </summary>
internal static class PrefsProbe
{
    // Generous: a cold start of a child runtime on a loaded CI machine can take many seconds.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public const string SetPriv = "/usr/bin/setpriv";

    public static bool CanDropOverride => Environment.UserName == "root" && File.Exists(SetPriv);

    public static Process Start(bool withoutOverride, params string[] args)
    {
        var start = new ProcessStartInfo(withoutOverride ? SetPriv : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withoutOverride)
        {
            foreach (var arg in new[] { "--bounding-set=-dac_override,-dac_read_search", "--inh-caps=-all", "--", DotnetHost() })
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(ProbePath());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    /// <summary>Runs the probe to its end: what it printed, line by line, and its standard error.</summary>
    public static (string[] Output, string Errors) Run(bool withoutOverride, params string[] args)
    {
        using var probe = Start(withoutOverride, args);
        var errors = probe.StandardError.ReadToEndAsync();
        var output = probe.StandardOutput.ReadToEndAsync();
        if (!probe.WaitForExit(Timeout))
        {
            probe.Kill();
            throw new TimeoutException("the probe did not end");
        }

        Assert.True(probe.ExitCode == 0, $"probe exited {probe.ExitCode}: {errors.Result}");
        return (output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.Result);
    }

    private static string ProbePath() =>
        typeof(PrefsProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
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
