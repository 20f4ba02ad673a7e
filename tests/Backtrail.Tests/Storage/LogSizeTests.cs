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

    [Fact]
    public void After_a_pause_the_log_is_already_started_anew_so_the_game_s_next_write_does_not_sync_it()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using var store = SqlitePreferenceStore.Open(path, new RecordingLog());
        for (var i = 0; i < 500; i++)
        {
            store.SetInt("TotalScore", i);
        }

        // The worker copies the log in the pause that marks the end of a run, and starts it anew itself.
        var written = LogSalt(path);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (LogSalt(path) == written && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        var restarted = LogSalt(path);
        Assert.NotEqual(written, restarted);
        store.SetInt("TotalScore", 500);
        Assert.Equal(restarted, LogSalt(path));
        Assert.Equal(0, store.WaitingWrites);
    }

    /// <summary>The salt in the log's header, which SQLite changes each time the log is started anew.</summary>
    private static ulong LogSalt(string path)
    {
        using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var header = new byte[32];
        log.ReadExactly(header);
        return BitConverter.ToUInt64(header, 16);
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
