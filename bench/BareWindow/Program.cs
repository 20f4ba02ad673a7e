using System.Diagnostics;
using Raylib_cs;

namespace Backtrail.BareWindow;

/// <summary>
/// The least a Raylib-cs program can do to show a frame: the yardstick the game's start-up is measured
/// against. It reports the first frame as the game does with --report-first-frame.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first frame: {sinceStart.TotalMilliseconds:F1} ms after start");
        Raylib.CloseWindow();
        return 0;
    }
}
