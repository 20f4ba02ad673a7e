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

    // Far denser than play (a few writes a second) but with the pauses between frames that let the
    // worker's checkpoints finish; written back to back, every checkpoint would race the writes.
    private static readonly long Pause = Stopwatch.Frequency / 10_000;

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
                var due = Stopwatch.GetTimestamp() + Pause;
                while (Stopwatch.GetTimestamp() < due)
                {
                    Thread.SpinWait(20);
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

                if (i % 1000 == 0)
                {
                    largestWal = Math.Max(largestWal, new FileInfo(path + "-wal") is { Exists: true } wal ? wal.Length : 0);
                }
            }

            time.Print("committed preference write", "µs", "budget p99.9 < 500 µs, max < 2000 µs");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"committed preference write: p99.9 {time.Percentile(99.9):0.###} µs, {(double)allocated / Writes:0.##} B allocated per write, largest WAL {largestWal / 1024} KiB, {queued} writes left waiting behind a checkpoint"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
