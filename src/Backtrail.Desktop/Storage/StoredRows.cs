using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Reads the prefs table row by row. A row that does not hold what its type code says costs only its
/// own key: the key reads as its default and keeps its row untouched until the game writes it.
/// </summary>
internal static class StoredRows
{
    public static List<(string Key, PreferenceValue Value)> Read(SqliteConnection connection, ILog log)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, int_value, float_bits, text_value FROM prefs";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, PreferenceValue)>();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                log.Write($"prefs: skipped a row whose key is not text ({LogText.Quote(reader.GetValue(0))})");
            }
            else if (Decode(reader) is { } value)
            {
                rows.Add((key, value));
            }
            else
            {
                log.Write($"prefs: {LogText.Quote(key)} does not hold a value of its type ({Describe(reader)}); it reads as its default until the game writes it");
            }
        }

        return rows;
    }

    private static PreferenceValue? Decode(SqliteDataReader row) => row.GetValue(1) switch
    {
        (long)PreferenceType.Int => Int32(row.GetValue(2)) is { } n ? PreferenceValue.Of(n) : null,
        (long)PreferenceType.Float => Int32(row.GetValue(3)) is { } bits ? PreferenceValue.Of(BitConverter.Int32BitsToSingle(bits)) : null,
        (long)PreferenceType.String => row.GetValue(4) is string text ? PreferenceValue.Of(text) : null,
        _ => null,
    };

    private static int? Int32(object value) => value is long n && n is >= int.MinValue and <= int.MaxValue ? (int)n : null;

    private static string Describe(SqliteDataReader row) =>
        $"type {LogText.Quote(row.GetValue(1))}, values {LogText.Quote(row.GetValue(2))}, {LogText.Quote(row.GetValue(3))}, {LogText.Quote(row.GetValue(4))}";
}
