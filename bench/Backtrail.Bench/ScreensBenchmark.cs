using System.Diagnostics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.SceneSetup;

namespace Backtrail.Bench;

/// <summary>A frame's time and allocation while the death screen waits, and while the pause screen waits after a continue.</summary>
internal sealed class ScreensBenchmark : IBenchmark
{
    private const int Frames = 20_000;

    public string Name => "screens";

    public void Run()
    {
        var h = new GameHarness(seed: 7);
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Step(30);
        h.Press(Key.Up);
        for (var frame = 0; frame < 2_000 && !h.Game.DeathCanvas.ActiveSelf; frame++)
        {
            h.Step();
        }

        // Past the death's slide and the counters' fades, so only the screen's own frame is left.
        h.Step(400);
        Measure(h, "death screen");
        h.Click(DeathMenuBuilder.PayToContinueButtonName);
        h.Click(DeathMenuBuilder.PayYesButtonName);
        h.Step(400);
        Measure(h, "pause screen");
    }

    private static void Measure(GameHarness h, string screen)
    {
        var scene = h.Host.Scene;
        var times = new Figures(Frames);
        var bytes = new Figures(Frames);
        for (var frame = 0; frame < Frames; frame++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            times.Add(Figures.MicrosecondsSince(start) / 1000.0);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }

        times.Print($"{screen} frame", "ms", "budget p99 < 0.17 ms");
        bytes.Print($"{screen} frame allocation", "bytes", "budget 0");
    }
}
