/*
 * Runs the store inside the test process on a real file in a temp folder. Most tests write,
 * dispose the store and open the file again, because a reopened store has only the disk to go by.
 * Execute and Query reach the file through a connection of their own, to plant rows, drop the
 * table or see what is really stored. The lines in the log count as results too: none for sound
 * data, one for an odd row or a folder that cannot be made.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Storage;

public class SqlitePreferenceStoreTests
{
    /// <summary>
    /// xUnit creates a new instance for each test and each row of a theory, so the line counts
    /// start from zero.
    /// </summary>
    private readonly RecordingLog log = new();

    /// <summary>
    /// The type of each boxed value decides which setter is used, so 0.1f must keep its suffix. The
    /// values sit at the edges: the ends of the int range, floats that ordinary comparison does not
    /// tell apart, empty text and text beyond ASCII.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0,
        -1,
        int.MinValue,
        int.MaxValue,
        0.1f,
        float.MaxValue,
        float.Epsilon,
        -0f,
        float.NaN,
        float.NegativeInfinity,
        "",
        "naïve ✓ 日本語 🐍",
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_survives_reopen_exactly_and_reads_as_default_with_any_other_type(object value)
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            switch (value)
            {
                case int i:
                    store.SetInt("k", i);
                    break;
                case float f:
                    store.SetFloat("k", f);
                    break;
                default:
                    store.SetString("k", (string)value);
                    break;
            }
        }

        using var reopened = SqlitePreferenceStore.Open(path, log);

        // "as int?" is null for a value of another type, so the expected result falls back to the
        // default. For 0.1f the test expects 0 from GetInt, the exact float from GetFloat and ""
        // from GetString.
        Assert.Equal(value as int? ?? 0, reopened.GetInt("k"));
        // Compared as bits, because -0f == 0f is true and would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value as float? ?? 0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k")));
        Assert.Equal(value as string ?? "", reopened.GetString("k"));
        // Reading a key with the wrong type is no fault and must not be logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_keys_read_as_defaults()
    {
        using var temp = new TempFolder();
        using var store = SqlitePreferenceStore.Open(temp.PathOf("prefs.db"), log);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.IsDurable);
    }

    [Fact]
    public void Rewriting_a_key_with_another_type_replaces_the_old_value_on_disk()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            store.SetInt("best", 40);
            store.SetFloat("best", 2.5f);
            store.SetString("best", "forty");
            store.SetInt("other", 7);
        }

        using var reopened = SqlitePreferenceStore.Open(path, log);

        // Only the last type written counts: neither 40 nor 2.5 may come back after the reopen.
        Assert.Equal(0, reopened.GetInt("best"));
        Assert.Equal(0f, reopened.GetFloat("best"));
        Assert.Equal("forty", reopened.GetString("best"));
        Assert.Equal(7, reopened.GetInt("other"));
    }

    /// <summary>
    /// The columns are key, type, int_value, float_bits and text_value, and type 0 goes with
    /// int_value. SQLite keeps 'seven' and 2.5 as they are even in an INTEGER column, so such rows
    /// can exist. 4294967296 is 2 to the power of 32, one past what 32 bits hold, and would turn
    /// into 0 if cut down to an int.
    /// </summary>
    public static TheoryData<string, string> OddRows => new()
    {
        { "text in an integer key", "INSERT INTO prefs VALUES ('TotalGames', 0, 'seven', NULL, NULL)" },
        { "an integer beyond 32 bits", "INSERT INTO prefs VALUES ('TotalGames', 0, 4294967296, NULL, NULL)" },
        { "an unknown type code", "INSERT INTO prefs VALUES ('TotalGames', 9, 1, NULL, NULL)" },
        { "a REAL", "INSERT INTO prefs VALUES ('TotalGames', 0, 2.5, NULL, NULL)" },
        { "a key that is not text", "INSERT INTO prefs VALUES (NULL, 0, 1, NULL, NULL)" },
    };

    [Theory]
    [MemberData(nameof(OddRows))]
    public void An_odd_row_costs_only_its_key_and_stays_until_the_key_is_written(string odd, string insert)
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        // Without the key constraint, as a hand-made table may be: it also lets a NULL key in.
        Execute(path, "CREATE TABLE prefs (key TEXT, type INTEGER, int_value INTEGER, float_bits INTEGER, text_value TEXT); " +
            "INSERT INTO prefs VALUES ('TotalCoins', 0, 40, NULL, NULL); " + insert);
        // quote() keeps text apart from numbers: the first row gives 'seven'/0 with its quote
        // marks. IS NOT also matches the row whose key is NULL, which <> would skip.
        var rowBefore = Query(path, "SELECT quote(int_value) || '/' || type FROM prefs WHERE key IS NOT 'TotalCoins'");

        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            Assert.True(store.IsDurable, odd);
            Assert.Equal(0, store.GetInt("TotalGames"));
            Assert.Equal(40, store.GetInt("TotalCoins"));
            // Writing a sound key must leave the odd row as it was, which the query after the
            // block checks.
            store.SetInt("TotalCoins", 41);
        }

        // GetInt also gives 0 for a key that is absent, so it is this line that shows the odd row
        // was noticed.
        Assert.Single(log.Lines);
        Assert.Equal(rowBefore, Query(path, "SELECT quote(int_value) || '/' || type FROM prefs WHERE key IS NOT 'TotalCoins'"));
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            Assert.Equal(41, store.GetInt("TotalCoins"));
            // Only a write to the key itself may replace the odd row, and this table has no unique
            // key to help with that.
            store.SetInt("TotalGames", 3);
        }

        using var reopened = SqlitePreferenceStore.Open(path, new RecordingLog());
        Assert.Equal(3, reopened.GetInt("TotalGames"));
        Assert.Equal(41, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_session_only_store_and_one_line()
    {
        using var temp = new TempFolder();
        // A plain file in place of the parent folder makes creation fail even for root, whom file
        // modes would not stop.
        File.WriteAllText(temp.PathOf("blocker"), "a file where the folder should be");

        using var store = SqlitePreferenceStore.Open(temp.PathOf("blocker/prefs.db"), log);
        store.SetInt("best", 3);

        Assert.Equal(StoreMode.InMemory, store.Mode);
        Assert.NotNull(store.Notice);
        Assert.Equal(3, store.GetInt("best"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_per_key_and_kept_for_the_session()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using var store = SqlitePreferenceStore.Open(path, log);
        // The store has already opened well, so its mode is settled; from here on its writes have
        // no table to go to.
        Execute(path, "DROP TABLE prefs");

        // Two failed writes to one key may give only one line, while the later value, 6, is still
        // the one read back.
        store.SetInt("best", 5);
        store.SetInt("best", 6);
        store.SetString("name", "pat");

        Assert.Equal(6, store.GetInt("best"));
        Assert.Equal("pat", store.GetString("name"));
        // The background connection, should it open after the drop, says once that it cannot write either,
        // and must not take the program down.
        Assert.Collection(
            log.Lines.Where(line => line.Contains("could not save", StringComparison.Ordinal)),
            line => Assert.Contains("\"best\"", line),
            line => Assert.Contains("\"name\"", line));
    }

    /// <summary>
    /// Gives null when there is no row or the result is not text, so a query has to build a string,
    /// as || does.
    /// </summary>
    private static string? Query(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Creates the file if it is missing, so a test can lay out the table before the store first
    /// opens it. With pooling off, no handle is left on the file afterwards.
    /// </summary>
    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
