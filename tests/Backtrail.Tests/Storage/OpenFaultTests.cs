/*
 * Stores TotalGames as 5, spoils the file or what surrounds it, and has the probe process open it
 * and count once. The probe's printed mode, value and notice and its single error line are then
 * compared with the row for that fault. Stored and Damage set the case up, and Snapshot, taken
 * before and after the probe, shows whether a file that is not set aside kept its content. A
 * second test takes the leaderboard's rows through the same rescue inside the test process.
 */
using System.Text;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Storage;

/// <summary>
/// The store opened by a process of its own on a file that is damaged, out of reach or on a full disk:
/// what it keeps, what it shows the player and what it logs.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class OpenFaultTests
{
    private const string Key = "TotalGames";

    /// <summary>
    /// The value tells what could be read: 5 where the prefs table is still readable, 0 where
    /// nothing is. The Durable rows are the ones where a file is set aside, since a new file in its
    /// place can take writes again.
    /// </summary>
    public static TheoryData<string, StoreMode, int, bool> Faults => new()
    {
        // fault, mode the store works in, TotalGames as read, whether the file is set aside
        { "full disk", StoreMode.ReadOnly, 5, false },
        { "permission", StoreMode.InMemory, 0, false },
        { "read-only file", StoreMode.ReadOnly, 5, false },
        { "read-only folder", StoreMode.ReadOnly, 5, false },
        { "dangling link", StoreMode.InMemory, 0, false },
        { "looping link", StoreMode.InMemory, 0, false },
        { "folder", StoreMode.InMemory, 0, false },
        { "garbage", StoreMode.Durable, 0, true },
        { "failed integrity check", StoreMode.Durable, 5, true },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public void Only_a_damaged_file_is_set_aside_and_what_can_be_read_is_kept(string fault, StoreMode mode, int read, bool setAside)
    {
        // Root may ignore file modes, so these three faults are only real when the probe gives up
        // that right; the same flag is passed to the probe below.
        var needsRights = fault is "permission" or "read-only file" or "read-only folder";
        Skip.If(needsRights && !PrefsProbe.CanDropOverride, "the tests run neither as root nor with setpriv, so file modes cannot be tried");
        Skip.If(fault == "full disk" && ScratchDisk.WhyNot is not null, ScratchDisk.WhyNot);
        using var temp = new TempFolder();
        // A null disk is allowed in a using declaration and is simply not disposed, so the other
        // faults work in the temp folder.
        using var disk = fault == "full disk" ? ScratchDisk.Mount(1024) : null;
        var folder = disk?.Root ?? temp.PathOf("data");
        var path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        Directory.CreateDirectory(folder);
        Stored(path, 5);
        Damage(fault, path, disk);
        // Taken after the damage, so a later difference can only come from the probe.
        var before = Snapshot(path);

        var (output, errors) = PrefsProbe.Run(needsRights, "count", path, Key);

        Assert.Equal([$"mode {mode}", $"value {read}"], output[..2]);
        // The length test asks for text after the prefix. It holds for each row of the table: the
        // store either cannot save or has set a file aside.
        Assert.Equal(mode != StoreMode.Durable || setAside, output[2].Length > "notice ".Length);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        Restore(fault, path, folder);
        if (setAside)
        {
            Assert.Single(Directory.GetFiles(folder, "prefs.db.corrupt-*"));
            using var reopened = SqlitePreferenceStore.Open(path, new RecordingLog());
            // The probe prints the value it read and leaves one more behind: 6 after the failed
            // integrity check, 1 after garbage. Reading it here proves that the replacement file
            // really took the write.
            Assert.Equal(read + 1, reopened.GetInt(Key));
        }
        else
        {
            Assert.Equal(before, Snapshot(path));
            Assert.Empty(Directory.GetFiles(folder, "prefs.db.corrupt-*"));
        }
    }

    [Fact]
    public void The_leaderboard_s_profile_and_scores_outlive_a_damaged_file_as_the_preferences_do()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf(SqlitePreferenceStore.FileName);
        Stored(path, 5);
        var profile = new LocalProfile("0123456789abcdef", "Ada");
        using (var leaderboard = EmbeddedLeaderboard.Open(path))
        {
            leaderboard.SaveProfile(profile);
            leaderboard.Report("board", profile, 42);
        }

        BreakAnotherTable(path);
        var log = new RecordingLog();
        // Opening the store does the rescue. The leaderboard is opened only afterwards, so the
        // profile and the score of 42 it finds come from the new file.
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            Assert.Equal(5, store.GetInt(Key));
            Assert.Contains(log.Lines, line => line.Contains("2 rows of other tables", StringComparison.Ordinal));
        }

        Assert.Single(Directory.GetFiles(temp.Root, "prefs.db.corrupt-*"));
        using var reopened = EmbeddedLeaderboard.Open(path);
        Assert.Equal(profile, reopened.LoadProfile());
        Assert.Equal(42, reopened.Best("board", profile));
    }

    /// <summary>
    /// The store is disposed before this returns, so both values are written before the file is
    /// damaged.
    /// </summary>
    private static void Stored(string path, int totalGames)
    {
        using var store = SqlitePreferenceStore.Open(path, new RecordingLog());
        store.SetInt(Key, totalGames);
        store.SetString("SelectedPlayer", "BlueSquare");
    }

    private static void Damage(string fault, string path, ScratchDisk? disk)
    {
        switch (fault)
        {
            case "full disk":
                disk!.Fill();
                break;
            case "permission":
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "read-only file":
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
                break;
            case "read-only folder":
                // Without the write right on the folder, SQLite cannot create its journal or log
                // beside the database, even though the file itself is writable.
                File.SetUnixFileMode(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "dangling link":
                // The stored file survives under another name, while the link points to a name
                // that does not exist.
                File.Move(path, path + ".real");
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "looping link":
                File.Delete(path);
                // Two links that point to each other, so following either one ends in an error and
                // never reaches a file.
                File.CreateSymbolicLink(path, path + ".loop");
                File.CreateSymbolicLink(path + ".loop", path);
                break;
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "garbage":
                // 16 characters repeated 300 times make 4800 bytes, none of them an SQLite header.
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database. ", 300))));
                break;
            default:
                BreakAnotherTable(path);
                break;
        }
    }

    private static void Restore(string fault, string path, string folder)
    {
        if (fault == "read-only folder")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // A second table whose one leaf page is overwritten: SQLite opens the file and reads prefs, but its
    // integrity check fails.
    private static void BreakAnotherTable(string path)
    {
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Leaving WAL mode brings the log's content into the main file, so no copy in the log
            // can hide the page overwritten below.
            command.CommandText = "PRAGMA journal_mode=DELETE; CREATE TABLE other (n INTEGER); INSERT INTO other VALUES (1)";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'other'";
            var page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            var pageSize = (long)command.ExecuteScalar()!;
            // Closed before the raw write; with pooling off this really releases the file.
            connection.Close();
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            // SQLite counts pages from 1, so page 5 of 4096 bytes would begin at 16384.
            file.Position = (page - 1) * pageSize;
            file.Write(Enumerable.Repeat((byte)0x55, 64).ToArray());
        }
    }

    /// <summary>
    /// The link target is asked for first because File.Exists follows links and is false for a
    /// broken one. What is neither a link nor a file gives "folder".
    /// </summary>
    private static string Snapshot(string path) =>
        new FileInfo(path).LinkTarget ?? (File.Exists(path) ? Convert.ToHexString(File.ReadAllBytes(path)) : "folder");
}
