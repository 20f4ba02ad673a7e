using System.Diagnostics;
using System.Text;

namespace Backtrail.Tests.Window;

/// <summary>
/// The real program, started as a player would start it (<c>dotnet Backtrail.Desktop.dll</c>) with its
/// own data folder, on the given display or with no display server at all.
/// </summary>
internal sealed class DesktopProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private DesktopProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Backtrail.Desktop.dll");

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output => Read(output);

    public string Errors => Read(errors);

    /// <param name="display">The X display, or null for a machine without a display server.</param>
    public static DesktopProgram Start(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(DllPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        return new DesktopProgram(Process.Start(start)!);
    }

    /// <summary>
    /// A picture of the next drawn frame, asked for on standard input (the program must run with
    /// --screenshots-from-input), waited for until the program says it is written.
    /// </summary>
    public PngImage Screenshot(string path, TimeSpan timeout)
    {
        var said = "saved " + path;
        process.StandardInput.WriteLine(path);
        process.StandardInput.Flush();
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(said, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline || process.HasExited)
            {
                throw new TimeoutException($"No screenshot {path}. Errors: {Errors}");
            }

            Thread.Sleep(20);
        }

        return PngImage.Load(path);
    }

    /// <summary>Waits for the program to end by itself; one that is still running after the timeout is ended and fails the test.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program was still running after {timeout.TotalSeconds} s. Errors: {Errors}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    private bool disposed;

    /// <summary>Ends the program if it still runs; harmless when done before.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string Read(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
