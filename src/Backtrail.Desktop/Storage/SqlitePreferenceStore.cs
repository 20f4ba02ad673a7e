using System.Diagnostics;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Preferences in one SQLite file. A write commits before it returns, unless another program holds the
/// file or the disk is full: then it waits in memory and the store's worker commits it off the frame.
/// Only a file SQLite calls damaged is set aside; one that cannot be written is read, one that cannot be
/// read is left alone, and either way <see cref="Notice"/> tells the player that progress is not kept, or,
/// for a damaged one, that only what could be read of it is.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceCache, IDisposable
{
    public const string FileName = "prefs.db";

    private const string KeptUntilQuit = "Progress cannot be saved; it lasts until you quit.";
    private const string DamagedButKept = "Saved progress was damaged; what could be read is kept.";
    private const string WaitingForRoom = "Disk full: saving waits; quitting now loses progress.";
    private const string WaitingForFile = "Saving waits: another program holds the progress file.";

    // float_bits holds a float's 32 bits as an INTEGER: a REAL column would turn -0 into 0 and NaN into NULL.
    private const string CreateTable =
        """
        CREATE TABLE IF NOT EXISTS prefs (
            key TEXT PRIMARY KEY NOT NULL,
            type INTEGER NOT NULL,
            int_value INTEGER,
            float_bits INTEGER,
            text_value TEXT
        ) WITHOUT ROWID
        """;

    private const int PageSize = 512;

    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(3);

    // A lock held for a moment, by a backup say, is no news for the player.
    private static readonly TimeSpan WaitBeforeNotice = TimeSpan.FromSeconds(1);

    // Long enough to be read on the main menu; for good, the line would lie over a run's score.
    private static readonly TimeSpan DamageNoticeTime = TimeSpan.FromSeconds(10);

    private readonly string path;
    private readonly ILog log;
    private readonly SqliteConnection? connection;
    private readonly PreferenceWriter? writer;
    private readonly StoreWorker? worker;
    private readonly PendingWrites pending = new();
    private readonly List<KeyValuePair<string, PreferenceValue>> batch = new(PendingWrites.Room);
    private readonly HashSet<string> failedKeys = new(StringComparer.Ordinal);
    private StoreMode mode;
    private string? notice;
    private string? damageNotice;
    private long damageShownSince;
    private long waitingSince;
    private bool disposed;

    private SqlitePreferenceStore(string path, ILog log, StoreMode mode, SqliteConnection? connection, string? notice)
    {
        this.path = path;
        this.log = log;
        this.mode = mode;
        this.connection = connection;
        this.notice = notice;
        if (connection is null)
        {
            return;
        }

        BriefLockWait.Install(connection.Handle!);
        writer = new PreferenceWriter(connection.Handle!);
        worker = new StoreWorker(path, Convert.ToInt32(Run(connection, "PRAGMA page_size")), pending, log);
    }

    public StoreMode Mode => mode;

    public bool IsDurable => mode == StoreMode.Durable;

    /// <summary>Writes kept in memory until the file takes them again.</summary>
    public int WaitingWrites => pending.Count;

    /// <summary>
    /// One line for the screen while the stored progress cannot be kept, or null: for the whole session
    /// when the file cannot be read or written, while writes have waited a while for a full disk or another
    /// program's lock, and otherwise, for ten seconds after it is first asked for, that a damaged file was set
    /// aside and only what could be read of it is kept. Ask it as often as needed, on the game's thread; it
    /// allocates nothing.
    /// </summary>
    public string? Notice
    {
        get
        {
            if (notice is not null || worker is null)
            {
                return notice;
            }

            if (pending.Count == 0)
            {
                waitingSince = 0;
            }

            if (waitingSince == 0 || Stopwatch.GetElapsedTime(waitingSince) < WaitBeforeNotice)
            {
                return DamageNotice();
            }

            return worker.WaitsForRoom ? WaitingForRoom : WaitingForFile;
        }
    }

    /// <summary>The line about a damaged file set aside, for its first seconds on the screen.</summary>
    private string? DamageNotice()
    {
        if (damageNotice is null)
        {
            return null;
        }

        if (damageShownSince == 0)
        {
            damageShownSince = Stopwatch.GetTimestamp();
        }
        else if (Stopwatch.GetElapsedTime(damageShownSince) >= DamageNoticeTime)
        {
            damageNotice = null;
        }

        return damageNotice;
    }

    public static SqlitePreferenceStore OpenIn(DataFolders folders, ILog log) =>
        Open(Path.Combine(folders.Data, FileName), log);

    public static SqlitePreferenceStore Open(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, log, $"its folder cannot be made: {e.Message}");
        }

        if (FileKind.WhyNotPlain(path, out _, out _) is { } why)
        {
            return InMemory(path, log, why);
        }

        try
        {
            return OpenWritable(path, log);
        }
        catch (SqliteException e) when (SqliteResult.IsDamage(e.SqliteErrorCode))
        {
            return SetAside(path, log, e.Message, [], SalvagedTables.None);
        }
        catch (DamagedFileException e)
        {
            return SetAside(path, log, e.Message, e.Readable, e.Others);
        }
        catch (SqliteException e) when (SqliteResult.RefusesWrites(e.SqliteErrorCode) || SqliteResult.Family(e.SqliteErrorCode) is SqliteResult.Full or SqliteResult.IoError)
        {
            return OpenReadOnly(path, log, e.Message);
        }
        catch (SqliteException e)
        {
            return InMemory(path, log, e.Message);
        }
    }

    /// <summary>Waits a bounded time for writes still waiting, checkpoints, and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var left = worker?.Stop(QuitWait) ?? 0;
        if (left > 0)
        {
            log.Write($"prefs: gave up on {left} writes still waiting for {path}; they are lost");
        }

        writer?.Dispose();
        connection?.Dispose();
    }

    protected override void Commit(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (mode != StoreMode.Durable || writer is null || worker is null)
        {
            return;
        }

        // While writes wait, a newer one joins them, or an older value could land after it; the game's
        // connection commits them together when the file lets it, without waiting, as the worker does.
        int result;
        if (pending.Count > 0)
        {
            NoteWaiting();
            pending.Put(key, value);
            pending.CopyTo(batch);
            result = writer.WriteAll(batch);
            if (result == SqliteResult.Done)
            {
                pending.Settle(batch);
                worker.NoteWrite();
            }

            return;
        }

        result = writer.Write(key, value);
        if (result == SqliteResult.Done)
        {
            worker.NoteWrite();
        }
        else if (SqliteResult.PassesLater(result))
        {
            NoteWaiting();
            pending.Put(key, value);
            worker.NoteQueued(result);
        }
        else if (SqliteResult.RefusesWrites(result))
        {
            mode = StoreMode.ReadOnly;
            notice = KeptUntilQuit;
            log.Write($"prefs: {path} no longer takes writes ({writer.LastError}); changes last until the game quits");
        }
        // The value stays in memory for the session; the next write of the key tries the file again.
        else if (failedKeys.Add(key))
        {
            log.Write($"prefs: could not save \"{key}\" to {path} ({writer.LastError}); it lasts until the game quits unless a later write saves it");
        }
    }

    /// <summary>
    /// Marks when writes began to wait, unless they already do: set from the game's thread, and cleared there
    /// when <see cref="Notice"/> finds none waiting, so that a worker emptying the queue meanwhile never
    /// leaves an old time behind.
    /// </summary>
    private void NoteWaiting()
    {
        if (waitingSince == 0)
        {
            waitingSince = Stopwatch.GetTimestamp();
        }
    }

    private static SqlitePreferenceStore OpenWritable(string path, ILog log)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite falls back to reading a file it may not write; a write would only fail later.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file is read-only", SqliteResult.ReadOnly);
            }

            // Nothing before the integrity check writes, so a file that fails it is set aside as it was found.
            if (Run(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new DamagedFileException("the file fails SQLite's integrity check", SalvageRows(connection), SalvagedTables.Read(connection, except: "prefs"));
            }

            // A new file gets the smallest pages: a write rewrites one page into the log, and a small one
            // fills the log more slowly, so it is started anew (and synced) less often. A file made before
            // keeps its pages.
            Run(connection, $"PRAGMA page_size={PageSize}");
            Run(connection, CreateTable);
            // Taking the write lock once tells a file that can be read but not written before anything is shown.
            Run(connection, "BEGIN IMMEDIATE");
            Run(connection, "ROLLBACK");
            var rows = StoredRows.Read(connection, log);
            // With the WAL journal, NORMAL commits each write to the log before the call returns, so it
            // survives the game being killed; only a power cut can cost the last writes, never the file.
            Run(connection, "PRAGMA journal_mode=WAL");
            Run(connection, "PRAGMA synchronous=NORMAL");
            // Checkpoints are the worker's, off the frame. The log is never cut back during play: the write
            // that starts it anew would shrink the file on the game's thread, which takes milliseconds, and
            // then grow it again. It stays as large as the most written between two checkpoints, and the
            // worker empties it when the game quits.
            Run(connection, "PRAGMA wal_autocheckpoint=0");
            var store = new SqlitePreferenceStore(path, log, StoreMode.Durable, connection, notice: null);
            foreach (var (key, value) in rows)
            {
                store.Load(key, value);
            }

            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqlitePreferenceStore OpenReadOnly(string path, ILog log, string whyNotWritable)
    {
        List<(string Key, PreferenceValue Value)> rows;
        try
        {
            rows = ReadOnlyRows(path, log);
        }
        catch (SqliteException e)
        {
            return InMemory(path, log, $"{whyNotWritable}; reading it failed too: {e.Message}");
        }

        log.Write($"prefs: {path} can be read but not written ({whyNotWritable}); changes last until the game quits");
        var store = new SqlitePreferenceStore(path, log, StoreMode.ReadOnly, connection: null, KeptUntilQuit);
        foreach (var (key, value) in rows)
        {
            store.Load(key, value);
        }

        return store;
    }

    /// <summary>
    /// Reading a WAL file takes a shared-memory file beside it, which a read-only folder or a full disk
    /// refuses. With no log of writes to replay, the file alone holds everything and is read as unchanging.
    /// </summary>
    private static List<(string Key, PreferenceValue Value)> ReadOnlyRows(string path, ILog log)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            return StoredRows.Read(connection, log);
        }
        catch (SqliteException) when (new FileInfo(path + "-wal") is { Exists: false } or { Length: 0 })
        {
            using var connection = Connect($"{new Uri(path).AbsoluteUri}?immutable=1", SqliteOpenMode.ReadOnly);
            return StoredRows.Read(connection, log);
        }
    }

    private static SqlitePreferenceStore InMemory(string path, ILog log, string reason)
    {
        log.Write($"prefs: cannot read {path} ({reason}); it is left as it is and progress lasts until the game quits");
        return new SqlitePreferenceStore(path, log, StoreMode.InMemory, connection: null,
            "Saved progress cannot be read; nothing will be kept.");
    }

    /// <summary>
    /// Moves a damaged file and its side files aside and starts a new one holding whatever rows could still
    /// be read, of the preferences and of the tables beside them, so that the set-aside copy is never the
    /// only one of a value the game then counts on from.
    /// </summary>
    private static SqlitePreferenceStore SetAside(string path, ILog log, string reason, List<(string Key, PreferenceValue Value)> readable, SalvagedTables others)
    {
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, log, $"{reason}, and it could not be set aside: {e.Message}");
        }

        log.Write($"prefs: set damaged {path} aside as {aside} ({reason}); {readable.Count} values and {others.Rows} rows of other tables could still be read and are kept");
        SqlitePreferenceStore store;
        try
        {
            store = OpenWritable(path, log);
        }
        catch (SqliteException e)
        {
            return InMemory(path, log, e.Message);
        }

        try
        {
            others.WriteTo(store.connection!);
        }
        catch (SqliteException e)
        {
            log.Write($"prefs: the other tables' rows could not be copied into the new {path} ({e.Message}); they stay in {aside}");
        }

        store.damageNotice = DamagedButKept;

        foreach (var (key, value) in readable)
        {
            switch (value.Type)
            {
                case PreferenceType.Int:
                    store.SetInt(key, value.IntValue);
                    break;
                case PreferenceType.Float:
                    store.SetFloat(key, value.FloatValue);
                    break;
                default:
                    store.SetString(key, value.StringValue!);
                    break;
            }
        }

        return store;
    }

    private static List<(string Key, PreferenceValue Value)> SalvageRows(SqliteConnection connection)
    {
        try
        {
            return StoredRows.Read(connection, new RecordingLog());
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode openMode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = openMode,
            // A pooled connection would keep the file open after Dispose, so a file set aside would
            // still be the one written to.
            Pooling = false,
            // Another program holding a lock while the game starts is waited for this long, off the frame.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
