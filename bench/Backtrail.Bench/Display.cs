namespace Backtrail.Bench;

/// <summary>Window benchmarks need an X display; without one they say how to get one and measure nothing.</summary>
public static class Display
{
    public static bool IsThere(string benchmark)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.WriteLine($"{benchmark}: skipped, no display; run under xvfb-run -s \"-screen 0 1280x2048x24\"");
        return false;
    }
}
