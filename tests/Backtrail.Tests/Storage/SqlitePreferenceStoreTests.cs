using System.Text;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Storage;

public class SqlitePreferenceStoreTests
{
    private readonly RecordingLog log = new();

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

        Assert.Equal(value as int? ?? 0, reopened.GetInt("k"));
        Assert.Equal(BitConverter.SingleToInt32Bits(value as float? ?? 0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k")));
        Assert.Equal(value as string ?? "", reopened.GetString("k"));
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

        Assert.Equal(0, reopened.GetInt("best"));
        Assert.Equal(0f, reopened.GetFloat("best"));
        Assert.Equal("forty", reopened.GetString("best"));
        Assert.Equal(7, reopened.GetInt("other"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign table")]
    [InlineData("unknown type")]
    public void An_unreadable_file_is_moved_aside_untouched_and_the_store_starts_empty(string damage)
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        var original = Damage(path, damage);

        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            Assert.True(store.IsDurable);
            Assert.Equal(0, store.GetInt("best"));
            store.SetInt("best", 12);
        }

        var aside = Assert.Single(Directory.GetFiles(temp.Root, "prefs.db.corrupt-*"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line);
        using var reopened = SqlitePreferenceStore.Open(path, log);
        Assert.Equal(12, reopened.GetInt("best"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_session_only_store_and_one_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathOf("blocker"), "a file where the folder should be");

        using var store = SqlitePreferenceStore.Open(temp.PathOf("blocker/prefs.db"), log);
        store.SetInt("best", 3);

        Assert.False(store.IsDurable);
        Assert.Equal(3, store.GetInt("best"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_kept_for_the_session()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("prefs.db");
        using var store = SqlitePreferenceStore.Open(path, log);
        Execute(path, "DROP TABLE prefs");

        store.SetInt("best", 5);
        store.SetString("name", "pat");

        Assert.Equal(5, store.GetInt("best"));
        Assert.Equal("pat", store.GetString("name"));
        Assert.Collection(
            log.Lines,
            line => Assert.Contains("\"best\"", line),
            line => Assert.Contains("\"name\"", line));
    }

    private static byte[] Damage(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database. ", 300))));
                break;
            case "foreign table":
                Execute(path, "CREATE TABLE prefs (name TEXT, payload BLOB)");
                break;
            default:
                Execute(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER, int_value INTEGER, float_bits INTEGER, text_value TEXT); " +
                    "INSERT INTO prefs VALUES ('best', 9, 1, NULL, NULL)");
                break;
        }

        return File.ReadAllBytes(path);
    }

    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
