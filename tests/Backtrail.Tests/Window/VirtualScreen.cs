using System.Diagnostics;

namespace Backtrail.Tests.Window;

/// <summary>
/// The X display window tests draw on: the one the environment names, or else a private Xvfb started
/// once for the whole test run (it picks a free display number itself) and ended with the run. Tests
/// call <see cref="Require"/>, which skips them with the reason when there can be no screen.
/// </summary>
internal static class VirtualScreen
{
    private static readonly Lazy<(string? Display, string Problem)> Screen = new(Start);

    public static string Require()
    {
        var (display, problem) = Screen.Value;
        Skip.If(display is null, problem);
        return display!;
    }

    private static (string? Display, string Problem) Start()
    {
        var named = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(named))
        {
            return (named, "");
        }

        if (ToolPath.Find("Xvfb") is not { } xvfb)
        {
            return (null, "Xvfb is not installed, so there is no screen for the window tests");
        }

        // Tall enough for a 1080 x 1920 window; without -noreset the server would restart whenever its
        // last client left, between any two tests.
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x2048x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            return (null, "Xvfb did not start a screen");
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        };
        return (":" + number.Result.Trim(), "");
    }
}
