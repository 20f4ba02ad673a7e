using Microsoft.Data.Sqlite;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// The rows of a damaged file's other tables (the leaderboard's, beside the preferences) that can still be
/// read, for the file made in its place: the player's profile and scores outlive the damage as the
/// preferences do. A table is read up to the first row SQLite cannot give.
/// </summary>
internal sealed class SalvagedTables
{
    private readonly List<Table> tables;

    private SalvagedTables(List<Table> tables) => this.tables = tables;

    public static SalvagedTables None { get; } = new([]);

    public int Rows => tables.Sum(table => table.Rows.Count);

    /// <param name="except">The table read on its own, the preferences'.</param>
    public static SalvagedTables Read(SqliteConnection damaged, string except)
    {
        var found = new List<(string Name, string Create)>();
        try
        {
            using var schema = damaged.CreateCommand();
            schema.CommandText = "SELECT name, sql FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite%' AND name <> $except AND sql IS NOT NULL";
            schema.Parameters.AddWithValue("$except", except);
            using var reader = schema.ExecuteReader();
            while (reader.Read())
            {
                found.Add((reader.GetString(0), reader.GetString(1)));
            }
        }
        catch (SqliteException)
        {
            return None;
        }

        return new SalvagedTables(found.Select(table => ReadTable(damaged, table.Name, table.Create)).ToList());
    }

    /// <summary>Makes each table, unless the file has it, and adds the rows it does not hold yet.</summary>
    public void WriteTo(SqliteConnection fresh)
    {
        using var transaction = fresh.BeginTransaction();
        foreach (var table in tables)
        {
            using (var schema = fresh.CreateCommand())
            {
                schema.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $name";
                schema.Parameters.AddWithValue("$name", table.Name);
                if ((long)schema.ExecuteScalar()! == 0)
                {
                    schema.CommandText = table.Create;
                    schema.ExecuteNonQuery();
                }
            }

            if (table.Columns.Length == 0)
            {
                continue;
            }

            using var insert = fresh.CreateCommand();
            insert.CommandText = $"INSERT OR IGNORE INTO {Quoted(table.Name)} ({string.Join(", ", table.Columns.Select(Quoted))}) VALUES ({string.Join(", ", table.Columns.Select((_, i) => $"$v{i}"))})";
            foreach (var row in table.Rows)
            {
                insert.Parameters.Clear();
                for (var i = 0; i < row.Length; i++)
                {
                    insert.Parameters.AddWithValue($"$v{i}", row[i] ?? DBNull.Value);
                }

                insert.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private static Table ReadTable(SqliteConnection damaged, string name, string create)
    {
        var rows = new List<object?[]>();
        var columns = Array.Empty<string>();
        try
        {
            using var select = damaged.CreateCommand();
            select.CommandText = $"SELECT * FROM {Quoted(name)}";
            using var reader = select.ExecuteReader();
            columns = Enumerable.Range(0, reader.FieldCount).Select(reader.GetName).ToArray();
            while (reader.Read())
            {
                var row = new object?[reader.FieldCount];
                reader.GetValues(row!);
                rows.Add(row);
            }
        }
        catch (SqliteException)
        {
            // What was read before the damage is kept.
        }

        return new Table(name, create, columns, rows);
    }

    private static string Quoted(string name) => $"\"{name.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";

    private sealed record Table(string Name, string Create, string[] Columns, List<object?[]> Rows);
}
