using System.Diagnostics;
using Backtrail.Harness;
using Backtrail.SceneSetup;

namespace Backtrail.Bench;

/// <summary>
/// A frame of the game while the main menu with its drop-down open is shown, and while the settings
/// screen is: the refresh rewrites both from the store every frame, so what such a frame costs and
/// allocates.
/// </summary>
internal sealed class MenuFrameBenchmark : IBenchmark
{
    private const int Frames = 20_000;

    public string Name => "menus";

    public void Run()
    {
        var h = new GameHarness(seed: 7);
        h.Step();
        h.Click(DropDownBuilder.MenuButtonName);
        h.Step(60);
        Measure(h, "main-menu frame");
        h.Click(DropDownBuilder.SettingsButtonName);
        h.Step(60);
        Measure(h, "settings frame");
    }

    private static void Measure(GameHarness h, string name)
    {
        var time = new Figures(Frames);
        var bytes = new Figures(Frames);
        for (var frame = 0; frame < Frames; frame++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            h.Step();
            time.Add(Figures.MicrosecondsSince(start));
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }

        time.Print(name, "µs", "budget 16,667 µs");
        bytes.Print(name + " allocation", "B", "budget 0 B");
    }
}
