/*
 * Plays and writes against a store whose file is locked by a second connection or lies on a full
 * disk. The store answers at once with the newest value, while StoredInt asks the file through
 * SQLite, so a difference between the two means writes are still waiting. Hold takes the lock and
 * disposing its connection releases it; WaitUntil then polls until the writes have landed and the
 * notice has changed. The last test keeps the lock and measures how long disposing the store
 * takes.
 */
using System.Diagnostics;
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Storage;

/// <summary>Writes that find the file locked by another connection, or the disk full, while the game plays on and the player is told.</summary>
public class WriteQueueTests
{
    // Far above a frame of play, far below any wait for the lock: a frame that waited on the store shows.
    private static readonly TimeSpan NoWaitBound = TimeSpan.FromMilliseconds(250);
    /// <summary>
    /// Only a failing wait lasts this long; a poll ends as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan SettleWithin = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit builds a new instance for each test, so the lines searched below come from one test
    /// alone.
    /// </summary>
    private readonly RecordingLog log = new();

    [Fact]
    public void A_run_scores_through_a_lock_held_by_another_connection_and_every_value_lands_once_it_is_released()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using var store = SqlitePreferenceStore.Open(path, log);
        var h = new GameHarness(seed: 11, preferences: store);
        var pilot = new Autopilot(h);
        var scoreBefore = store.GetInt(StoredKeys.TotalScore);
        var slowest = TimeSpan.Zero;

        using (var holder = Hold(path))
        {
            var held = Stopwatch.StartNew();
            // Both conditions must be met: three points scored after 0.2 seconds still leave the
            // game playing under the lock until 1.5 seconds have passed.
            while (held.Elapsed < TimeSpan.FromSeconds(1.5) || store.GetInt(StoredKeys.TotalScore) < scoreBefore + 3)
            {
                var frame = Stopwatch.StartNew();
                pilot.Step();
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, frame.Elapsed.Ticks));
                Assert.True(held.Elapsed < TimeSpan.FromSeconds(30), "the autopilot scored nothing");
            }

            // The file still has the score from before the lock, so the points made since then
            // exist only in the store.
            Assert.Equal(scoreBefore, StoredInt(holder, StoredKeys.TotalScore));
            Assert.Contains("another program", store.Notice);
        }

        Assert.True(slowest < NoWaitBound, $"a frame took {slowest.TotalMilliseconds} ms while the file was locked");
        WaitUntil(() => StoredInt(path, StoredKeys.TotalScore) == store.GetInt(StoredKeys.TotalScore));
        WaitUntil(() => store.Notice is null, "the notice stayed after the writes went through");
        // Read once, without polling: the notice has gone, so no write should be waiting any more.
        Assert.Equal(store.GetInt(StoredKeys.TotalGames), StoredInt(path, StoredKeys.TotalGames));
        Assert.Contains(log.Lines, line => line.Contains("wait", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Writes_that_found_the_disk_full_go_through_once_space_returns()
    {
        Skip.If(ScratchDisk.WhyNot is not null, ScratchDisk.WhyNot);
        using var disk = ScratchDisk.Mount(512);
        var path = disk.PathOf(SqlitePreferenceStore.FileName);
        using var store = SqlitePreferenceStore.Open(path, log);
        store.SetString("SelectedPlayer", "BlueSquare");
        var filler = disk.Fill();

        // Long text: a full page or more per write, which a full disk cannot take.
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt(StoredKeys.TotalScore, i);
            store.SetString("SelectedPlayer", new string('x', 5000) + i);
        }

        Assert.Equal(50, store.GetInt(StoredKeys.TotalScore));
        // The notice comes only after writes have waited for some time, so straight after the loop
        // there is none.
        Assert.Null(store.Notice);
        WaitUntil(() => store.Notice is not null, "the player was never told");
        Assert.Contains("Disk full", store.Notice);
        File.Delete(filler);

        WaitUntil(() => StoredInt(path, StoredKeys.TotalScore) == 50);
        WaitUntil(() => store.Notice is null, "the notice stayed after the writes went through");
        // Disposed by hand so that the last writes are finished before the file is opened again;
        // the using declaration disposes it a second time at the end.
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(path, new RecordingLog());
        Assert.Equal(new string('x', 5000) + 50, reopened.GetString("SelectedPlayer"));
    }

    [Fact]
    public void Waiting_writes_are_told_over_the_line_about_a_damaged_file_which_comes_back_once_they_are_saved()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        File.WriteAllText(path, "not a database at all, and long enough to be read as a header of one");
        using var store = SqlitePreferenceStore.Open(path, log);
        // Kept word for word, because the same line has to return after the notice about the lock.
        var damaged = store.Notice;
        Assert.Contains("damaged", damaged);

        using (Hold(path))
        {
            store.SetInt(StoredKeys.TotalScore, 1);
            WaitUntil(() => store.Notice != damaged, "the waiting writes were never told");
            Assert.Contains("another program", store.Notice);
        }

        WaitUntil(() => store.Notice == damaged, "the line about the damaged file did not come back");
        Assert.Equal(1, StoredInt(path, StoredKeys.TotalScore));
    }

    [Fact]
    public void Quitting_under_a_lock_that_is_never_released_waits_a_bounded_time_and_says_how_many_writes_are_lost()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        // No using declaration here, because the call to Dispose is itself what gets timed.
        var store = SqlitePreferenceStore.Open(path, log);
        using var holder = Hold(path);
        store.SetInt(StoredKeys.TotalScore, 1);
        // Three calls touch two keys. The later TotalScore takes the place of the waiting one, so
        // the log is expected to count 2 lost writes, not 3.
        store.SetInt(StoredKeys.TotalScore, 2);
        store.SetInt(StoredKeys.TotalCoins, 3);

        var quitting = Stopwatch.StartNew();
        store.Dispose();

        // The lower bound shows that Dispose does wait for the lock, the upper one that it gives
        // up.
        Assert.InRange(quitting.Elapsed, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(8));
        Assert.Contains(log.Lines, line => line.Contains("gave up on 2 writes", StringComparison.Ordinal));
    }

    /// <summary>Another connection holding the write lock, as another program editing the file would.</summary>
    private static SqliteConnection Hold(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var begin = connection.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. Nothing is committed, so disposing the connection rolls back and, with pooling
        // off, frees the file.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }

    private static int StoredInt(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return StoredInt(connection, key);
    }

    private static int StoredInt(SqliteConnection connection, string key)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT int_value FROM prefs WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        // A key that has no row yet reads as 0, so a poll may begin before its first write has
        // landed.
        return Convert.ToInt32(select.ExecuteScalar() ?? 0L);
    }

    private static void WaitUntil(Func<bool> done, string failure = "the waiting writes never went through")
    {
        var waited = Stopwatch.StartNew();
        // The condition is tested before the time limit, so one that already holds returns without
        // sleeping.
        while (!done())
        {
            Assert.True(waited.Elapsed < SettleWithin, failure);
            Thread.Sleep(20);
        }
    }
}
