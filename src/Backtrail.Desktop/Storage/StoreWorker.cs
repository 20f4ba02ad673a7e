using System.Diagnostics;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// The store's second connection, on a thread of its own: it commits the writes that found the file
/// locked or the disk full, and checkpoints the WAL into the file, so that neither ever waits inside a
/// frame. The game's own connection has automatic checkpoints off; without this thread its WAL would
/// only grow.
/// </summary>
internal sealed class StoreWorker
{
    private const int Passive = 0;
    private const int Truncate = 3;

    // The game writes a handful of values a second, a benchmark far more; the log is started anew after
    // each checkpoint that copied all of it.
    private const int LogBytesPerCheckpoint = 4 << 20;

    // Each frame of the log is a page and this header.
    private const int FrameHeader = 24;

    // Waiting inside SQLite is fine here, off the frame; short enough that quitting is not held up by it.
    private const int BusyWaitMilliseconds = 200;

    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan CheckpointEvery = TimeSpan.FromSeconds(3);
    // Writes that stop for this long mark the end of a run (the score no longer counts): a good moment.
    private static readonly TimeSpan QuietBeforeCheckpoint = TimeSpan.FromSeconds(1);
    // A checkpoint waits for the game's writes to pause this long, as they do between frames: one that races
    // them slows them down (the log is synced under them) and never catches up, and the log is only reset by
    // a write that finds it wholly copied into the file. While one waits, the worker looks this often.
    private static readonly TimeSpan WritesPaused = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan RetryAfterLock = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan RetryAfterFullDisk = TimeSpan.FromSeconds(1);

    private readonly string path;
    private readonly PendingWrites pending;
    private readonly ILog log;
    private readonly Thread thread;
    private readonly AutoResetEvent wake = new(false);
    private readonly List<KeyValuePair<string, PreferenceValue>> batch = new();
    private long lastWrite;
    private long lastCheckpoint;
    private readonly int writesPerCheckpoint;
    private int writesSinceCheckpoint;
    private volatile bool writtenSinceCheckpoint;
    private bool behind;
    private bool checkpointWaiting;
    private volatile bool stopping;
    private DateTime giveUpAt;
    private int lastFailure;
    private bool waitingReported;

    /// <param name="pageSize">The file's page size: a write of one value adds one page to the log.</param>
    public StoreWorker(string path, int pageSize, PendingWrites pending, ILog log)
    {
        this.path = path;
        this.pending = pending;
        this.log = log;
        writesPerCheckpoint = LogBytesPerCheckpoint / (pageSize + FrameHeader);
        lastCheckpoint = Stopwatch.GetTimestamp();
        thread = new Thread(Work) { IsBackground = true, Name = "prefs worker" };
        thread.Start();
    }

    /// <summary>Called by the game's connection after each committed write; allocates nothing.</summary>
    public void NoteWrite()
    {
        Volatile.Write(ref lastWrite, Stopwatch.GetTimestamp());
        writtenSinceCheckpoint = true;
        if (Interlocked.Increment(ref writesSinceCheckpoint) == writesPerCheckpoint)
        {
            wake.Set();
        }
    }

    /// <summary>Whether the writes waiting now were last turned away by a full disk, rather than by a lock.</summary>
    public bool WaitsForRoom => SqliteResult.Family(Volatile.Read(ref lastFailure)) == SqliteResult.Full;

    /// <summary>Called when a write was queued, with the SQLite result that turned it away.</summary>
    public void NoteQueued(int failure)
    {
        Volatile.Write(ref lastFailure, failure);
        wake.Set();
    }

    /// <summary>Commits what waits and checkpoints, for at most <paramref name="wait"/>; gives the number of writes still waiting.</summary>
    public int Stop(TimeSpan wait)
    {
        giveUpAt = DateTime.UtcNow + wait;
        stopping = true;
        wake.Set();
        // The thread watches the same deadline; the margin covers one busy wait inside SQLite.
        thread.Join(wait + TimeSpan.FromMilliseconds(BusyWaitMilliseconds * 2));
        return pending.Count;
    }

    private void Work()
    {
        using var connection = Connect();
        using var writer = connection is null ? null : WriterOn(connection);
        var db = writer is null ? null : connection!.Handle;
        var flushed = true;
        while (!stopping)
        {
            // After a batch went through, what the game wrote meanwhile follows at once: waiting would let
            // a key written every frame keep the queue from ever running dry.
            if (!(flushed && pending.Count > 0))
            {
                wake.WaitOne(pending.Count > 0 ? RetryDelay() : checkpointWaiting ? WritesPaused : Tick);
            }

            if (db is null || writer is null || stopping)
            {
                continue;
            }

            if (pending.Count > 0)
            {
                flushed = Flush(db, writer);
            }
            else
            {
                checkpointWaiting = CheckpointDue();
                if (checkpointWaiting && Stopwatch.GetElapsedTime(Volatile.Read(ref lastWrite)) >= WritesPaused)
                {
                    Checkpoint(db, Passive);
                    if (!behind)
                    {
                        RestartLog(db);
                    }

                    // Writes that came while it ran are copied by the next one, in the next pause.
                    checkpointWaiting = behind;
                }
            }
        }

        if (db is null || writer is null)
        {
            return;
        }

        while (pending.Count > 0 && DateTime.UtcNow < giveUpAt)
        {
            if (!Flush(db, writer))
            {
                Thread.Sleep(RetryDelay());
            }
        }

        Checkpoint(db, Truncate);
    }

    private SqliteConnection? Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyWaitMilliseconds);
            raw.sqlite3_exec(connection.Handle, "PRAGMA wal_autocheckpoint=0");
            return connection;
        }
        catch (SqliteException e)
        {
            log.Write($"prefs: the background connection to {path} failed ({e.Message}); waiting writes stay in memory");
            connection.Dispose();
            return null;
        }
    }

    /// <summary>
    /// None when the file has changed under the game since it opened it (removed, or made anew without the
    /// table): an exception here would end the whole program, and the game's own connection still writes.
    /// </summary>
    private PreferenceWriter? WriterOn(SqliteConnection connection)
    {
        try
        {
            return new PreferenceWriter(connection.Handle!);
        }
        catch (SqliteException e)
        {
            log.Write($"prefs: the background connection to {path} cannot write ({e.Message}); waiting writes stay in memory");
            return null;
        }
    }

    private bool CheckpointDue()
    {
        if (behind)
        {
            return true;
        }

        if (!writtenSinceCheckpoint)
        {
            return false;
        }

        var now = Stopwatch.GetTimestamp();
        return Volatile.Read(ref writesSinceCheckpoint) >= writesPerCheckpoint
            || Stopwatch.GetElapsedTime(lastCheckpoint, now) >= CheckpointEvery
            || Stopwatch.GetElapsedTime(Volatile.Read(ref lastWrite), now) >= QuietBeforeCheckpoint;
    }

    private void Checkpoint(sqlite3 db, int mode)
    {
        writtenSinceCheckpoint = false;
        Volatile.Write(ref writesSinceCheckpoint, 0);
        lastCheckpoint = Stopwatch.GetTimestamp();
        // A busy checkpoint did part of the work or none; the next one goes on from there.
        var result = raw.sqlite3_wal_checkpoint_v2(db, null, mode, out var logFrames, out var copiedFrames);
        behind = result == SqliteResult.Ok && (copiedFrames < logFrames || Volatile.Read(ref writesSinceCheckpoint) > 0);
    }

    /// <summary>
    /// Starts the wholly copied log anew here rather than in the game's next write: the first write to a new
    /// log syncs its header, which can take milliseconds. Rewriting the file's version number to itself is
    /// a write that changes nothing.
    /// </summary>
    private static void RestartLog(sqlite3 db)
    {
        int version;
        if (raw.sqlite3_prepare_v2(db, "PRAGMA user_version", out var read) != SqliteResult.Ok)
        {
            return;
        }

        using (read)
        {
            if (raw.sqlite3_step(read) != SqliteResult.Row)
            {
                return;
            }

            version = raw.sqlite3_column_int(read, 0);
        }

        // A lock the game holds just now is waited out for a while; failing, the game's write starts it anew.
        raw.sqlite3_exec(db, $"PRAGMA user_version={version}");
    }

    /// <summary>Commits every waiting write in one transaction; false when the file still turns them away.</summary>
    private bool Flush(sqlite3 db, PreferenceWriter writer)
    {
        pending.CopyTo(batch);
        var result = writer.WriteAll(batch);
        if (result != SqliteResult.Done)
        {
            Volatile.Write(ref lastFailure, result);
            ReportWaiting(writer.LastError);
            return false;
        }

        pending.Settle(batch);
        writtenSinceCheckpoint = true;
        if (waitingReported)
        {
            log.Write($"prefs: the waiting writes are saved in {path}");
            waitingReported = false;
        }

        return true;
    }

    private void ReportWaiting(string reason)
    {
        if (waitingReported)
        {
            return;
        }

        waitingReported = true;
        log.Write($"prefs: {pending.Count} writes wait for {path} ({reason}); they are retried until they go through");
    }

    private TimeSpan RetryDelay() => WaitsForRoom ? RetryAfterFullDisk : RetryAfterLock;
}
