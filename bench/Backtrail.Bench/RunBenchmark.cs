/*
 * Measures frames of a played game, then the making of single board sections, after a warm-up
 * whose results are thrown away. The played game is disposed before the section measurement starts
 * on a harness of its own. In the played run each frame is sorted by comparing the game's state
 * before and after it, so that allocation with a known cause is kept apart from the steady frames,
 * whose budget is zero.
 */
using System.Diagnostics;
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;

namespace Backtrail.Bench;

/// <summary>
/// The game itself under the autopilot, its preferences in the real SQLite file: a whole frame, one
/// section generated, what frames allocate, with the frames that create sections counted apart, and the
/// collections, all of ten minutes of play after its first second.
/// </summary>
internal sealed class RunBenchmark : IBenchmark
{
    private const int Frames = 10 * 60 * 60;
    private const int Sections = 3_000;

    public string Name => "run";

    public void Run()
    {
        WarmUpRun();
        using (var game = new PlayedGame(seed: 7, Frames))
        {
            MeasureRun(game);
        }

        MeasureGeneration(new GameHarness(seed: 7));
    }

    private static void WarmUpRun()
    {
        var warmUp = new WarmUp();
        // A new game starts whenever one has used up its frames, until the warm-up reports it is
        // over; the inner loop checks too, so it can stop in the middle of a game.
        while (!warmUp.IsOver)
        {
            var pilot = new Autopilot(new GameHarness(seed: 3));
            for (var frame = 0; frame < Frames && !warmUp.IsOver; frame++)
            {
                pilot.Step();
            }
        }
    }

    private static void MeasureRun(PlayedGame game)
    {
        var harness = game.Harness;
        var pilot = game.Pilot;
        var scene = game.Scene;
        var collections = new int[3];
        var steady = new Figures(Frames);
        var steadyBytes = new Figures(Frames);
        var turning = new Figures();
        var removing = new Figures();
        var counting = new Figures();
        var building = new Figures();
        var buildingBytes = new Figures();
        for (var frame = 0; frame < Frames; frame++)
        {
            // Read before frame index 60 runs, the first frame that is also recorded below, so
            // collections and figures cover the same frames.
            if (frame == 60)
            {
                for (var g = 0; g < 3; g++)
                {
                    collections[g] = GC.CollectionCount(g);
                }
            }

            // Read before the pilot decides, so a turn is noticed whether the direction changes in
            // Decide or in the frame itself. The pilot's own work stays outside the timed part.
            var direction = harness.Game.Player.direction;
            pilot.Decide();
            game.ForgetSounds();
            var last = game.LastSection;
            var count = harness.Game.BoardSections.Children.Count;
            var shown = ShownNumbers(harness);
            // Everything that prepares the comparison is done by now; only RunFrame lies between
            // the two readings of the clock and of the allocated bytes.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            var elapsed = Figures.MicrosecondsSince(start) / 1000.0;
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // The first second is the start of play, not play: the section pool is still being filled.
            if (frame < 60)
            {
                continue;
            }

            // The last child is compared because the count can miss a new section: one added and
            // one removed leaves it unchanged. Such a frame counts as creating, and its time stays
            // out of the steady figures.
            if (game.LastSection != last)
            {
                building.Add(elapsed);
                buildingBytes.Add(used);
                continue;
            }

            // Time is recorded for every remaining frame, but its bytes go to just one of the sets
            // below. The order decides: a frame that removes a section and also turns counts as
            // removing only, and a turn hides a change of score.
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

        // Read before any Print, because the percentiles copy and sort the samples, and those
        // arrays could cause collections of their own.
        var (gen0, gen1, gen2) = (GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2]);
        steady.Print("run frame (all frames but those creating sections)", "ms", "budget p99 < 0.17 ms");
        building.Print("run frame creating sections", "ms", "budget p99 < 1 ms");
        steadyBytes.Print("run frame allocation, steady", "bytes", "budget 0");
        counting.Print("run frame allocation, frames where the score or a count changes (its text)", "bytes", "budget: that text");
        turning.Print("run frame allocation, frames with a turn (the glide routine)", "bytes", "no budget");
        removing.Print("run frame allocation, frames destroying sections", "bytes", "no budget");
        buildingBytes.Print("run frame allocation, frames creating sections", "bytes", "budget max 1024 bytes");
        Console.WriteLine($"run collections in 10 minutes after the first second: gen0 {gen0}, gen1 {gen1}, gen2 {gen2} (budget 0)");
    }

    /// <summary>The numbers the overlay shows, and whether the run is on.</summary>
    private static (int, int, int, bool) ShownNumbers(GameHarness harness)
    {
        var game = harness.Game;
        return (game.GameManager.currentScore, game.CollectiblesManager.coinCount, game.CollectiblesManager.gemCount, game.GameManager.paused);
    }

    /// <summary>Sections made one at a time far from the board: the generation alone, and creation with it.</summary>
    private static void MeasureGeneration(GameHarness harness)
    {
        harness.Step();
        var scene = harness.Host.Scene;
        var template = harness.Game.GameManager.boardSection!;
        var generation = new Figures(Sections);
        var creation = new Figures(Sections);
        // The first 3,000 rounds warm the code up and are not recorded; the second 3,000 are.
        for (var i = 0; i < 2 * Sections; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // Rows of 50, 11 units apart, so no position is used twice: i = 123 gives x = 10,000 +
            // 11 * 23 = 10,253 and z = 10,000 + 11 * 2 = 10,022.
            var section = scene.Instantiate(template, new Vector3(10_000 + 11 * (i % 50), 0, 10_000 + 11 * (i / 50)));
            // Splits the round in two: generation runs from here, creation from the start, so the
            // creation figure contains the generation as well.
            var made = Stopwatch.GetTimestamp();
            section.GetComponent<BoardSection>()!.FillSides();
            if (i >= Sections)
            {
                generation.Add(Figures.MicrosecondsSince(made));
                creation.Add(Figures.MicrosecondsSince(start));
            }

            scene.Destroy(section);
            // A frame runs after every 50th section, outside the timed part, so the scene gets its
            // turn between batches.
            if (i % 50 == 49)
            {
                harness.Step();
            }
        }

        generation.Print("one section generated (paths and contents)", "µs", "budget p99 < 50 µs");
        creation.Print("one section created and generated (121 tile objects)", "µs", "no budget");
    }
}
