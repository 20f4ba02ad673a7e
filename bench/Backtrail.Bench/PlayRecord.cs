/*
 * Keeps the running account of one play session and prints it at the end. The constructor takes
 * the baselines for collections, allocation and resident memory, so it should run just before play
 * starts. Add is then called once after each frame and advances the frame counter on which the
 * first-second cut and the minute marks depend. With the JIT watch on, NoteCompiled is called for
 * an over-budget frame before that frame's Add. Print reads the end values and writes everything
 * out, subtracting the baselines from the collection counts.
 */
using System.Globalization;

namespace Backtrail.Bench;

/// <summary>
/// What a long run of play costs: frame work by kind of frame, every collection with its pause, the
/// bytes allocated each minute and the resident memory at the start, after a minute and at the end.
/// </summary>
internal sealed class PlayRecord
{
    /// <summary>
    /// Minutes are counted in frames at 60 a second, 3,600 each, not by the clock; a headless run
    /// goes through them faster than real time.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    /// <summary>Work over this is a dropped frame at 60 frames a second, whatever the cause; such frames are listed one by one.</summary>
    private const double SlowFrameMs = 8.0;

    /// <summary>After the first second no frame may take longer than this.</summary>
    public const double BudgetMs = 20.0;

    private readonly Figures all;
    private readonly Figures steady;
    private readonly Figures creating = new();
    private readonly Figures removing = new();
    private readonly Figures creatingBytes = new();
    private readonly List<string> slowFrames = new();
    private readonly List<string> framesOverBudget = new();
    private readonly List<string> collections = new();
    private readonly List<string> compiledInSlowFrames = new();
    private readonly List<long> bytesPerMinute = new();
    private readonly int[] collectionsAtStart = new int[3];
    private readonly long startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
    /// <summary>
    /// Total allocated bytes at the last minute mark, or at construction before the first one; the
    /// next mark subtracts it.
    /// </summary>
    private long allocatedAtMinute;
    private long residentAtStart;
    /// <summary>
    /// Stays 0 until frame 3,600 has been added, so a shorter run would print 0 MB for it.
    /// </summary>
    private long residentAfterMinute;
    private (int, int, int) lastCounts;
    private int frame;
    /// <summary>
    /// Timestamp taken when frame 60 is added; Print passes it to the JIT watch so that only later
    /// compilations are counted.
    /// </summary>
    private long firstSecondOver;

    public PlayRecord(int frames)
    {
        // Sized for the whole run so that these two lists don't grow, and so allocate, while
        // frames are being measured. They are made before the baselines below are read, which
        // keeps their own arrays out of the allocation figures.
        all = new Figures(frames);
        steady = new Figures(frames);
        for (var g = 0; g < 3; g++)
        {
            collectionsAtStart[g] = GC.CollectionCount(g);
        }

        lastCounts = CollectionsSoFar();
        allocatedAtMinute = GC.GetTotalAllocatedBytes(precise: true);
        residentAtStart = Environment.WorkingSet;
    }

    /// <summary>The first second is the start of play, not play: its frames are left out of the figures.</summary>
    public bool InFirstSecond => frame < 60;

    /// <summary>
    /// Takes one finished frame. A frame flagged as both created and removed counts as creating
    /// only, so every frame after the first second lands in exactly one of creating, removing and
    /// steady, and also in all. The byte count is kept for creating frames alone.
    /// </summary>
    public void Add(double workMs, long mainThreadBytes, bool created, bool removed)
    {
        var counts = CollectionsSoFar();
        // Counted before the tests below, so the first frame is number 1 and the first one
        // recorded is number 61. InFirstSecond, read before this call, is true for the same 60
        // frames that are left out here.
        frame++;
        if (frame == 60)
        {
            firstSecondOver = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        if (frame > 60)
        {
            all.Add(workMs);
            if (created)
            {
                creating.Add(workMs);
                creatingBytes.Add(mainThreadBytes);
            }
            else if (removed)
            {
                removing.Add(workMs);
            }
            else
            {
                steady.Add(workMs);
            }

            // Both limits are strict and nested: 9 ms goes into the slow list only, 21 ms into
            // both lists. The over-budget list therefore has as many lines as CountOver gives for
            // the same limit in Print.
            if (workMs > SlowFrameMs)
            {
                var line = string.Create(CultureInfo.InvariantCulture,
                    $"{workMs:0.0} ms at {Seconds():0.0} s{(created ? ", creating a section" : removed ? ", removing sections" : "")}");
                slowFrames.Add(line);
                if (workMs > BudgetMs)
                {
                    framesOverBudget.Add(line);
                }
            }
        }

        // Collections are noted in the first second too, unlike frame times. One line is written
        // per call in which any count moved, describing the latest collection, so two collections
        // within one frame give one line.
        if (counts != lastCounts)
        {
            var info = GC.GetGCMemoryInfo(GCKind.Any);
            collections.Add(string.Create(CultureInfo.InvariantCulture,
                $"gen {info.Generation} at {Seconds():0.0} s (frame {frame}), pause {info.PauseDurations[0].TotalMilliseconds:0.00} ms"));
            lastCounts = counts;
        }

        // Reached at frames 3,600, 7,200 and so on. The first entry includes the first second, and
        // frames after the last full minute get no entry.
        if (frame % FramesPerMinute == 0)
        {
            var now = GC.GetTotalAllocatedBytes(precise: true);
            bytesPerMinute.Add(now - allocatedAtMinute);
            allocatedAtMinute = now;
            if (frame == FramesPerMinute)
            {
                residentAfterMinute = Environment.WorkingSet;
            }
        }
    }

    /// <summary>What the runtime compiled during a frame over the budget.</summary>
    public void NoteCompiled(double workMs, List<string> methods) =>
        compiledInSlowFrames.Add(string.Create(CultureInfo.InvariantCulture,
            $"{workMs:0.0} ms at {Seconds():0.0} s: {(methods.Count == 0 ? "nothing compiled" : string.Join(", ", methods.Take(12)))}{(methods.Count > 12 ? $" and {methods.Count - 12} more" : "")}"));

    public void Print(string name)
    {
        // Read before the percentiles: sorting the samples makes large arrays, which may collect.
        var end = Environment.WorkingSet;
        var (gen0, gen1, gen2) = CollectionsSoFar();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {frame} frames in {Seconds():0} s of wall time, the first second left out"));
        PrintFrames($"{name} frame work, all", all);
        PrintFrames($"{name} frame work, steady (no section made or removed)", steady);
        PrintFrames($"{name} frame work, creating a section", creating);
        PrintFrames($"{name} frame work, removing sections", removing);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} section frame allocation (main thread): median {creatingBytes.Percentile(50):0} B, p99 {creatingBytes.Percentile(99):0} B, max {creatingBytes.Max():0} B (budget max 1024 B)"));
        Console.WriteLine($"{name} collections (a gen2 counts in gen1 and gen0 too): gen0 {gen0 - collectionsAtStart[0]}, gen1 {gen1 - collectionsAtStart[1]}, gen2 {gen2 - collectionsAtStart[2]}");
        foreach (var line in collections)
        {
            Console.WriteLine($"  {line}");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} allocation per minute (all threads): {string.Join(" ", bytesPerMinute.Select(b => $"{b / 1024.0:0}"))} KB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} resident memory: start {residentAtStart / 1048576.0:0.0} MB, after 1 min {residentAfterMinute / 1048576.0:0.0} MB, end {end / 1048576.0:0.0} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} frames over {BudgetMs} ms after the first second: {all.CountOver(BudgetMs)} (budget 0)"));
        foreach (var line in framesOverBudget)
        {
            Console.WriteLine($"  {line}");
        }

        // Current is null unless the JIT option was given, and then the whole section is left out.
        if (JitWatch.Current is { } jit)
        {
            Console.WriteLine($"{name} methods compiled after the first second, by tier: {string.Join(", ", jit.CountsAfter(firstSecondOver))}");
            foreach (var line in compiledInSlowFrames.Take(40))
            {
                Console.WriteLine($"  {line}");
            }
        }

        Console.WriteLine($"{name} frames over {SlowFrameMs} ms: {slowFrames.Count}");
        foreach (var line in slowFrames.Take(40))
        {
            Console.WriteLine($"  {line}");
        }
    }

    private static void PrintFrames(string label, Figures figures) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: p50 {figures.Percentile(50):0.000} ms, p99 {figures.Percentile(99):0.000} ms, p99.9 {figures.Percentile(99.9):0.000} ms, max {figures.Max():0.000} ms over {figures.Count} frames"));

    private static (int, int, int) CollectionsSoFar() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>
    /// Wall time since construction, including any waiting between frames, so it can differ from
    /// frames divided by 60.
    /// </summary>
    private double Seconds() => System.Diagnostics.Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
}
