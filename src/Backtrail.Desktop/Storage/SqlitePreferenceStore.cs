using System.Globalization;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Preferences in one SQLite file. A file that cannot be read is moved aside and replaced by an empty
/// one; when not even that works the store keeps values for the session only (<see cref="IsDurable"/>
/// is false). Either way the game gets a working store and the log gets one line saying why.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceCache, IDisposable
{
    public const string FileName = "prefs.db";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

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

    private const string Upsert =
        """
        INSERT INTO prefs (key, type, int_value, float_bits, text_value)
        VALUES ($key, $type, $int, $float, $text)
        ON CONFLICT (key) DO UPDATE SET
            type = excluded.type,
            int_value = excluded.int_value,
            float_bits = excluded.float_bits,
            text_value = excluded.text_value
        """;

    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    // Boxed once so that a write does not box its type code.
    private static readonly object[] TypeCodes = [(long)PreferenceType.Int, (long)PreferenceType.Float, (long)PreferenceType.String];

    private readonly string path;
    private readonly ILog log;
    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? upsert;
    private bool disposed;

    private SqlitePreferenceStore(string path, ILog log, SqliteConnection? connection)
    {
        this.path = path;
        this.log = log;
        this.connection = connection;
        if (connection is null)
        {
            return;
        }

        // One prepared statement for the life of the store: a write binds five values and runs it.
        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Integer);
        upsert.Parameters.Add("$int", SqliteType.Integer);
        upsert.Parameters.Add("$float", SqliteType.Integer);
        upsert.Parameters.Add("$text", SqliteType.Text);
        // Preparing also checks that an existing table has the key constraint the upsert relies on.
        upsert.Prepare();
    }

    /// <summary>False when the file could not be used at all and values last only until the game closes.</summary>
    public bool IsDurable => connection is not null;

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
            return Connect(path, log);
        }
        // Another running copy of the game holding a lock is no reason to move a good file aside.
        catch (Exception e) when (IsStorageFailure(e) && !IsBusy(e) && File.Exists(path))
        {
            string aside;
            try
            {
                aside = MoveAside(path);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                return SessionOnly(path, log, $"{e.Message}, and it could not be moved aside: {moveFailure.Message}");
            }

            log.Write($"prefs: moved unreadable {path} to {aside} ({e.Message}); starting with empty preferences");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return SessionOnly(path, log, e.Message);
        }

        try
        {
            return Connect(path, log);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return SessionOnly(path, log, e.Message);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert?.Dispose();
        connection?.Dispose();
    }

    protected override void Commit(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (upsert is null)
        {
            return;
        }

        var parameters = upsert.Parameters;
        parameters["$key"].Value = key;
        parameters["$type"].Value = TypeCodes[(int)value.Type];
        parameters["$int"].Value = value.Type == PreferenceType.Int ? value.IntValue : DBNull.Value;
        parameters["$float"].Value = value.Type == PreferenceType.Float ? BitConverter.SingleToInt32Bits(value.FloatValue) : DBNull.Value;
        parameters["$text"].Value = value.Type == PreferenceType.String ? value.StringValue : DBNull.Value;
        try
        {
            upsert.ExecuteNonQuery();
        }
        // A failed save (disk full, I/O error) must not end a game in progress. The value stays in the
        // cache for the session and the log records that it was not saved; the next write tries again.
        catch (SqliteException e)
        {
            log.Write($"prefs: could not save \"{key}\" to {path} ({e.Message}); it lasts only until the game closes");
        }
    }

    private static SqlitePreferenceStore Connect(string path, ILog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, so a moved-aside file would
            // still be the one written to.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // With the WAL journal, NORMAL commits each write to the log before the call returns, so it
            // survives the game being killed or crashing; only a power cut can cost the last writes, never
            // the file. FULL would add an fsync to every write, several times the cost of the write itself.
            Run(connection, "PRAGMA synchronous=NORMAL");
            // Nothing before the journal switch rewrites a file that already has a prefs table, so one
            // that turns out not to be ours is moved aside exactly as it was found.
            if (Run(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new InvalidDataException("the file fails SQLite's integrity check");
            }

            Run(connection, CreateTable);
            var rows = ReadAll(connection);
            var store = new SqlitePreferenceStore(path, log, connection);
            Run(connection, "PRAGMA journal_mode=WAL");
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

    private static List<(string Key, PreferenceValue Value)> ReadAll(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, int_value, float_bits, text_value FROM prefs";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, PreferenceValue)>();
        while (reader.Read())
        {
            rows.Add((reader.GetValue(0) as string ?? throw Unexpected("a key that is not text"), Decode(reader)));
        }

        return rows;
    }

    // A row this game never writes means the file is not what it appears to be, so it is not trusted.
    private static PreferenceValue Decode(SqliteDataReader row) => row.GetValue(1) switch
    {
        (long)PreferenceType.Int => PreferenceValue.Of(Int32(row.GetValue(2))),
        (long)PreferenceType.Float => PreferenceValue.Of(BitConverter.Int32BitsToSingle(Int32(row.GetValue(3)))),
        (long)PreferenceType.String => PreferenceValue.Of(row.GetValue(4) as string ?? throw Unexpected("a text value that is not text")),
        var other => throw Unexpected($"an unknown value type {other}"),
    };

    private static int Int32(object value) =>
        value is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : throw Unexpected("a number that is not a 32-bit integer");

    private static InvalidDataException Unexpected(string what) => new($"the prefs table holds {what}");

    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        File.Move(path, aside);
        // Side files keep SQLite's naming next to the moved file, so the pair can still be opened together.
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static SqlitePreferenceStore SessionOnly(string path, ILog log, string reason)
    {
        log.Write($"prefs: cannot keep preferences in {path} ({reason}); changes last only until the game closes");
        return new SqlitePreferenceStore(path, log, connection: null);
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;

    private static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
}
