using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Storage;

/// <summary>The WAL under writes that never stop for long, only for the pauses between frames.</summary>
public class LogSizeTests
{
    private const int Frames = 240;
    private const int WritesPerFrame = 150;

    // Every write adds a 512-byte page to the log: 19 MB if no checkpoint ever caught up with the writes,
    // about 4 MB between two checkpoints, and room for a checkpoint that misses a pause on a busy machine.
    private const long LogBound = 12 << 20;

    [Fact]
    public void The_log_is_started_anew_between_frames_and_every_write_is_in_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        long largest = 0;
        using (var store = SqlitePreferenceStore.Open(path, new RecordingLog()))
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                for (var i = 0; i < WritesPerFrame; i++)
                {
                    store.SetInt("TotalScore", frame * WritesPerFrame + i);
                }

                Thread.Sleep(10);
                largest = Math.Max(largest, new FileInfo(path + "-wal").Length);
            }
        }

        Assert.InRange(largest, 1, LogBound);
        Assert.Equal(Frames * WritesPerFrame - 1, StoredScore(path));
    }

    private static long StoredScore(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT int_value FROM prefs WHERE key = 'TotalScore'";
        return (long)select.ExecuteScalar()!;
    }
}
