/*
 * Stores and ranks scores through one SQLite connection, which Open creates and hands to the
 * private constructor only after the tables are in place. The profile row supplies the player id
 * that score rows are keyed by. Report keeps the higher score for a board and player, and Read
 * combines the top rows with the player's own best and rank. Values go into the SQL as parameters,
 * on commands made afresh for each call.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Backtrail.Desktop.Services;

/// <summary>
/// The leaderboards kept on this machine, in two tables of their own beside the preferences in prefs.db:
/// each player's best score per leaderboard, and the local profile. Its own connection, used only from
/// the games-services worker; the preferences' table is never touched.
/// </summary>
public sealed class EmbeddedLeaderboard : ILeaderboardBackend, IDisposable
{
    /// <summary>
    /// Runs at each open, so IF NOT EXISTS leaves existing tables and their rows alone; it also
    /// means a column changed here does not reach a file that already has the table. The two
    /// primary keys are the conflict targets of the upserts below, and the CHECK holds the profile
    /// to a single row.
    /// </summary>
    private const string CreateTables =
        """
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            leaderboard TEXT NOT NULL,
            player_id TEXT NOT NULL,
            display_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (leaderboard, player_id)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS leaderboard_profile (
            only_row INTEGER PRIMARY KEY CHECK (only_row = 1),
            player_id TEXT NOT NULL,
            display_name TEXT NOT NULL
        );
        """;

    private readonly SqliteConnection connection;

    private EmbeddedLeaderboard(SqliteConnection connection) => this.connection = connection;

    public static EmbeddedLeaderboard OpenIn(DataFolders folders) => Open(Path.Combine(folders.Data, SqlitePreferenceStore.FileName));

    public static EmbeddedLeaderboard Open(string path)
    {
        // GetFullPath gives even a bare file name a parent folder, the current directory.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Without pooling, disposing the connection closes the file instead of keeping its handle
        // open for reuse.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Run(connection, CreateTables);
            return new EmbeddedLeaderboard(connection);
        }
        catch
        {
            // No instance exists yet to own the connection, so it is released here before the
            // caller gets the exception.
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The profile made on the first start and kept since.</summary>
    public LocalProfile LoadProfile()
    {
        // The reader and its command are closed before SaveProfile writes on the same connection.
        using (var select = Command("SELECT player_id, display_name FROM leaderboard_profile WHERE only_row = 1"))
        using (var reader = select.ExecuteReader())
        {
            if (reader.Read())
            {
                return new LocalProfile(reader.GetString(0), reader.GetString(1));
            }
        }

        // Saved before it is returned, so the next load finds the same player id.
        var made = LocalProfile.MakeNew();
        SaveProfile(made);
        return made;
    }

    public void SaveProfile(LocalProfile profile)
    {
        using var upsert = Command(
            """
            INSERT INTO leaderboard_profile (only_row, player_id, display_name) VALUES (1, $id, $name)
            ON CONFLICT (only_row) DO UPDATE SET player_id = excluded.player_id, display_name = excluded.display_name
            """);
        upsert.Parameters.AddWithValue("$id", profile.PlayerId);
        upsert.Parameters.AddWithValue("$name", profile.DisplayName);
        upsert.ExecuteNonQuery();
        // Score rows carry their own copy of the name, which Read lists, so a rename has to reach
        // them on each board.
        using var rename = Command("UPDATE leaderboard_scores SET display_name = $name WHERE player_id = $id");
        rename.Parameters.AddWithValue("$id", profile.PlayerId);
        rename.Parameters.AddWithValue("$name", profile.DisplayName);
        rename.ExecuteNonQuery();
    }

    public void SignIn(LocalProfile profile) => SaveProfile(profile);

    public void Report(string leaderboardId, LocalProfile profile, long score)
    {
        // In the update, score is the stored value and excluded.score the new one: with 500
        // stored, a report of 300 leaves 500 and one of 700 replaces it. The name is refreshed
        // either way.
        using var upsert = Command(
            """
            INSERT INTO leaderboard_scores (leaderboard, player_id, display_name, score) VALUES ($board, $id, $name, $score)
            ON CONFLICT (leaderboard, player_id) DO UPDATE SET
                score = max(score, excluded.score),
                display_name = excluded.display_name
            """);
        upsert.Parameters.AddWithValue("$board", leaderboardId);
        upsert.Parameters.AddWithValue("$id", profile.PlayerId);
        upsert.Parameters.AddWithValue("$name", profile.DisplayName);
        upsert.Parameters.AddWithValue("$score", score);
        upsert.ExecuteNonQuery();
    }

    public LeaderboardPage Read(string leaderboardId, LocalProfile profile)
    {
        var top = new List<LeaderboardEntry>(LeaderboardPage.TopCount);
        using (var select = Command(
            "SELECT display_name, score FROM leaderboard_scores WHERE leaderboard = $board ORDER BY score DESC, player_id DESC LIMIT $count"))
        {
            select.Parameters.AddWithValue("$board", leaderboardId);
            select.Parameters.AddWithValue("$count", LeaderboardPage.TopCount);
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                // The rank is the row's position, so equal scores still get different ranks.
                top.Add(new LeaderboardEntry(top.Count + 1, reader.GetString(0), reader.GetInt64(1)));
            }
        }

        var best = Best(leaderboardId, profile);
        // Without a score the player has no entry of their own, and LocalBest is 0.
        return new LeaderboardPage(top, best is { } score ? new LeaderboardEntry(RankOf(leaderboardId, profile, score), profile.DisplayName, score) : null,
            Unreachable: false, LocalBest: best ?? 0);
    }

    /// <summary>The player's best on this machine, null before their first score.</summary>
    public long? Best(string leaderboardId, LocalProfile profile)
    {
        using var select = Command("SELECT score FROM leaderboard_scores WHERE leaderboard = $board AND player_id = $id");
        select.Parameters.AddWithValue("$board", leaderboardId);
        select.Parameters.AddWithValue("$id", profile.PlayerId);
        // SQLite integers arrive as long; a missing row gives null, which fails the pattern.
        return select.ExecuteScalar() is long score ? score : null;
    }

    public void Dispose() => connection.Dispose();

    // Equal scores rank as the top list orders them, so the player's rank matches their row.
    private long RankOf(string leaderboardId, LocalProfile profile, long score)
    {
        // Counts the rows ahead of the player, so it must change together with the ORDER BY in
        // Read. With c and b both on 700 and a on 900, b has a and c ahead and ranks 3.
        using var count = Command(
            "SELECT count(*) + 1 FROM leaderboard_scores WHERE leaderboard = $board AND (score > $score OR (score = $score AND player_id > $id))");
        count.Parameters.AddWithValue("$board", leaderboardId);
        count.Parameters.AddWithValue("$score", score);
        count.Parameters.AddWithValue("$id", profile.PlayerId);
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>
    /// The caller disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>
    /// Static because Open needs it before there is an instance.
    /// </summary>
    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
