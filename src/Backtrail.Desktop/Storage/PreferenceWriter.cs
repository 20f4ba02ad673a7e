using Backtrail.Platform.Storage;
using SQLitePCL;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Writes one value to the prefs table through statements prepared once, binding spans and integers so
/// that a write allocates nothing. An update followed, for a key not yet stored, by an insert works on a
/// table without the key constraint an upsert needs, which a hand-made table may lack.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private const string UpdateSql =
        "UPDATE prefs SET type = ?2, int_value = ?3, float_bits = ?4, text_value = ?5 WHERE key = ?1";

    private const string InsertSql =
        "INSERT INTO prefs (key, type, int_value, float_bits, text_value) VALUES (?1, ?2, ?3, ?4, ?5)";

    private readonly sqlite3 db;
    private readonly sqlite3_stmt update;
    private readonly sqlite3_stmt insert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;

    public PreferenceWriter(sqlite3 db)
    {
        this.db = db;
        update = Prepare(db, UpdateSql);
        insert = Prepare(db, InsertSql);
        begin = Prepare(db, "BEGIN IMMEDIATE");
        commit = Prepare(db, "COMMIT");
        rollback = Prepare(db, "ROLLBACK");
    }

    /// <summary>Writes a batch in one transaction, all or nothing; <see cref="SqliteResult.Done"/> once it is stored.</summary>
    public int WriteAll(List<KeyValuePair<string, PreferenceValue>> batch)
    {
        var result = Step(begin);
        for (var i = 0; i < batch.Count && result == SqliteResult.Done; i++)
        {
            result = Write(batch[i].Key, batch[i].Value);
        }

        if (result == SqliteResult.Done)
        {
            result = Step(commit);
        }

        if (result != SqliteResult.Done && raw.sqlite3_get_autocommit(db) == 0)
        {
            Step(rollback);
        }

        return result;
    }

    /// <summary>The SQLite result: <see cref="SqliteResult.Done"/> once the value is stored.</summary>
    public int Write(string key, PreferenceValue value)
    {
        var result = Run(update, key, value);
        return result == SqliteResult.Done && raw.sqlite3_changes(db) == 0 ? Run(insert, key, value) : result;
    }

    public string LastError => raw.sqlite3_errmsg(db).utf8_to_string();

    public void Dispose()
    {
        update.Dispose();
        insert.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
    }

    private static int Run(sqlite3_stmt statement, string key, PreferenceValue value)
    {
        BindText(statement, 1, key);
        raw.sqlite3_bind_int(statement, 2, (int)value.Type);
        BindOrNull(statement, 3, value.Type == PreferenceType.Int, value.IntValue);
        // A float keeps its 32 bits as an integer: a REAL column would turn -0 into 0 and NaN into NULL.
        BindOrNull(statement, 4, value.Type == PreferenceType.Float, BitConverter.SingleToInt32Bits(value.FloatValue));
        if (value.Type == PreferenceType.String)
        {
            BindText(statement, 5, value.StringValue!);
        }
        else
        {
            raw.sqlite3_bind_null(statement, 5);
        }

        return Step(statement);
    }

    private static int Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result;
    }

    private static void BindText(sqlite3_stmt statement, int index, string text)
    {
        if (text.Length == 0)
        {
            // A zero-length span would bind NULL; the empty text is bound as a terminated string instead.
            raw.sqlite3_bind_text(statement, index, utf8z.FromSpan("\0"u8));
        }
        else
        {
            raw.sqlite3_bind_text16(statement, index, text.AsSpan());
        }
    }

    private static void BindOrNull(sqlite3_stmt statement, int index, bool present, int value)
    {
        if (present)
        {
            raw.sqlite3_bind_int(statement, index, value);
        }
        else
        {
            raw.sqlite3_bind_null(statement, index);
        }
    }

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        var result = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (result != SqliteResult.Ok)
        {
            var message = raw.sqlite3_errmsg(db).utf8_to_string();
            statement.Dispose();
            throw new Microsoft.Data.Sqlite.SqliteException(message, result);
        }

        return statement;
    }
}
