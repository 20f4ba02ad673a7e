using System.Diagnostics;
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Bench;

/// <summary>
/// The game itself under the autopilot: a whole frame, one section generated, and what frames
/// allocate, with the frames that create sections counted apart.
/// </summary>
internal sealed class RunBenchmark : IBenchmark
{
    private const int Frames = 10 * 60 * 60;
    private const int Sections = 3_000;

    public string Name => "run";

    public void Run()
    {
        WarmUpRun();
        // The south-west marker logs every frame it runs; room for all of it keeps the log's own growth out of the figures.
        MeasureRun(new GameHarness(seed: 7, log: new RecordingLog(capacity: 2 * Frames)));
        MeasureGeneration(new GameHarness(seed: 7));
    }

    private static void WarmUpRun()
    {
        var warmUp = new WarmUp();
        while (!warmUp.IsOver)
        {
            var pilot = new Autopilot(new GameHarness(seed: 3));
            for (var frame = 0; frame < Frames && !warmUp.IsOver; frame++)
            {
                pilot.Step();
            }
        }
    }

    private static void MeasureRun(GameHarness harness)
    {
        var pilot = new Autopilot(harness);
        var scene = harness.Host.Scene;
        var steady = new Figures(Frames);
        var steadyBytes = new Figures(Frames);
        var turning = new Figures();
        var removing = new Figures();
        var counting = new Figures();
        var building = new Figures();
        var buildingBytes = new Figures();
        for (var frame = 0; frame < Frames; frame++)
        {
            var direction = harness.Game.Player.direction;
            pilot.Decide();
            var last = LastSection(harness);
            var count = harness.Game.BoardSections.Children.Count;
            var shown = ShownNumbers(harness);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            var elapsed = Figures.MicrosecondsSince(start) / 1000.0;
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (LastSection(harness) != last)
            {
                building.Add(elapsed);
                buildingBytes.Add(used);
                continue;
            }

            steady.Add(elapsed);
            if (harness.Game.BoardSections.Children.Count != count)
            {
                removing.Add(used);
                continue;
            }

            if (harness.Game.Player.direction != direction)
            {
                turning.Add(used);
            }
            else if (ShownNumbers(harness) != shown)
            {
                counting.Add(used);
            }
            else
            {
                steadyBytes.Add(used);
            }
        }

        steady.Print("run frame (all frames but those creating sections)", "ms", "budget p99 < 0.17 ms");
        building.Print("run frame creating sections", "ms", "no budget");
        steadyBytes.Print("run frame allocation, steady", "bytes", "budget 0");
        counting.Print("run frame allocation, frames where the score or a count changes (its text)", "bytes", "budget: that text");
        turning.Print("run frame allocation, frames with a turn (the glide routine)", "bytes", "no budget");
        removing.Print("run frame allocation, frames destroying sections", "bytes", "no budget");
        buildingBytes.Print("run frame allocation, frames creating sections", "bytes", "no budget");
    }

    /// <summary>The numbers the overlay shows, and whether the run is on.</summary>
    private static (int, int, int, bool) ShownNumbers(GameHarness harness)
    {
        var game = harness.Game;
        return (game.GameManager.currentScore, game.CollectiblesManager.coinCount, game.CollectiblesManager.gemCount, game.GameManager.paused);
    }

    /// <summary>New sections go to the end of the board's children, so the last child tells whether one was made.</summary>
    private static SceneObject? LastSection(GameHarness harness)
    {
        var children = harness.Game.BoardSections.Children;
        return children.Count == 0 ? null : children[^1];
    }

    /// <summary>Sections made one at a time far from the board: the generation alone, and creation with it.</summary>
    private static void MeasureGeneration(GameHarness harness)
    {
        harness.Step();
        var scene = harness.Host.Scene;
        var template = harness.Game.GameManager.boardSection!;
        var generation = new Figures(Sections);
        var creation = new Figures(Sections);
        for (var i = 0; i < 2 * Sections; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var section = scene.Instantiate(template, new Vector3(10_000 + 11 * (i % 50), 0, 10_000 + 11 * (i / 50)));
            var made = Stopwatch.GetTimestamp();
            section.GetComponent<BoardSection>()!.FillSides();
            if (i >= Sections)
            {
                generation.Add(Figures.MicrosecondsSince(made));
                creation.Add(Figures.MicrosecondsSince(start));
            }

            scene.Destroy(section);
            if (i % 50 == 49)
            {
                harness.Step();
            }
        }

        generation.Print("one section generated (paths and contents)", "µs", "budget p99 < 50 µs");
        creation.Print("one section created and generated (121 tile objects)", "µs", "no budget");
    }
}
