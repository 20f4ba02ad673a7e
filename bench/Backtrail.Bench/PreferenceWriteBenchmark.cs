using System.Diagnostics;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Bench;

/// <summary>One committed write to the real preference file.</summary>
internal sealed class PreferenceWriteBenchmark : IBenchmark
{
    private const int WarmUp = 200;
    private const int Writes = 3_000;

    public string Name => "preferences";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("backtrail-bench-");
        try
        {
            using var store = SqlitePreferenceStore.Open(Path.Combine(folder.FullName, SqlitePreferenceStore.FileName), new RecordingLog());
            var time = new Figures(Writes);
            for (var i = 0; i < WarmUp + Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                store.SetInt("TotalScore", i);
                var elapsed = Figures.MicrosecondsSince(start);
                if (i >= WarmUp)
                {
                    time.Add(elapsed);
                }
            }

            time.Print("committed preference write", "µs", "budget median < 100 µs");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
