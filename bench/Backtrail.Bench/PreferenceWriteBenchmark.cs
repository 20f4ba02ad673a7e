using System.Diagnostics;
using System.Globalization;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Bench;

/// <summary>
/// Committed writes to the real preference file, as many as hours of play make: their time with the
/// worker checkpointing beside them, what they allocate, and how large the WAL grows.
/// </summary>
internal sealed class PreferenceWriteBenchmark : IBenchmark
{
    private const int WarmUp = 1_000;
    private const int Writes = 100_000;
    private const int Slowest = 20;

    // The game writes inside frames, a few values a second. Here bursts of writes back to back, each
    // burst followed by a pause shorter than the idle part of any frame: far denser than play, yet with
    // the pauses between frames in which the worker's checkpoint can catch up with the log.
    private const int Burst = 50;
    private static readonly long Pause = Stopwatch.Frequency / 100;

    public string Name => "preferences";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("backtrail-bench-");
        try
        {
            var path = Path.Combine(folder.FullName, SqlitePreferenceStore.FileName);
            using var store = SqlitePreferenceStore.Open(path, new RecordingLog());
            store.SetString("SelectedPlayer", "BlueSquare");
            var time = new Figures(Writes);
            long allocated = 0;
            long largestWal = 0;
            var queued = 0;
            for (var i = 0; i < WarmUp + Writes; i++)
            {
                if (i % Burst == 0)
                {
                    var due = Stopwatch.GetTimestamp() + Pause;
                    while (Stopwatch.GetTimestamp() < due)
                    {
                        Thread.SpinWait(20);
                    }
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                store.SetInt("TotalScore", i);
                var elapsed = Figures.MicrosecondsSince(start);
                if (i >= WarmUp)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    time.Add(elapsed);
                    queued += store.WaitingWrites > 0 ? 1 : 0;
                }

                if (i % Burst == 0)
                {
                    largestWal = Math.Max(largestWal, new FileInfo(path + "-wal") is { Exists: true } wal ? wal.Length : 0);
                }
            }

            time.Print("committed preference write", "µs", "budget p99.9 < 500 µs, max < 2000 µs");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"slowest {Slowest} committed preference writes (µs): {string.Join(", ", time.Largest(Slowest).Select(t => t.ToString("0", CultureInfo.InvariantCulture)))}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"committed preference write: p99.9 {time.Percentile(99.9):0.###} µs, {(double)allocated / Writes:0.##} B allocated per write, largest WAL {largestWal / 1024} KiB, {queued} writes left waiting behind a checkpoint"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
