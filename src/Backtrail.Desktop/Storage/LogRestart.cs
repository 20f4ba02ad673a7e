using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Starts the WAL anew from the store's worker once a checkpoint has copied all of it. The first write
/// after a checkpoint that caught up is the one that starts the log again, and it syncs the new log
/// header to disk; left to the game's connection, that sync would land inside a frame. Rewriting the
/// file's own version number, unchanged, is the smallest write there is.
/// </summary>
internal sealed class LogRestart : IDisposable
{
    private readonly sqlite3_stmt statement;

    public LogRestart(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        var version = Convert.ToInt64(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        var result = raw.sqlite3_prepare_v2(connection.Handle, $"PRAGMA user_version={version}", out statement);
        if (result != SqliteResult.Ok)
        {
            statement.Dispose();
            throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), result);
        }
    }

    /// <summary>Busy when the game is writing just then; its write then starts the log itself.</summary>
    public void Run()
    {
        raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
    }

    public void Dispose() => statement.Dispose();
}
