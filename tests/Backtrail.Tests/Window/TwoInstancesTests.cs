/*
 * Runs two processes on one data folder and checks that the second is refused without a trace.
 * File names and table rows are noted before the second starts and compared after it has ended.
 * Only then does a key start a run in the first, so the game it counts cannot disturb the
 * comparison. The store is opened for the final count once the first has exited.
 */
using Backtrail.Desktop;
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Backtrail.Tests.Window;

/// <summary>Two real programs on one data folder: the second must leave the first's progress alone.</summary>
[Collection(InputCollection.Name)]
public class TwoInstancesTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_second_game_on_the_same_data_folder_says_so_and_leaves_the_store_while_the_first_counts_on_exactly()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        var store = Path.Combine(data.Root, "data", SqlitePreferenceStore.FileName);
        // The screenshot at frame 600 also ends this program, so the second program's whole life
        // and the key press must fit within those frames.
        using var first = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960", "--screenshot-after", "600", data.PathOf("first.png"));
        var window = XDoTool.FindWindow(display, first.Id, Patience) ?? throw new InvalidOperationException(first.Errors);
        window.Focus();
        // The store opens beside the window; its first rows are in once the menu has shown a while.
        Thread.Sleep(1000);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(store), Patience), "the first program made no store");
        var before = (Files(data), Rows(store));

        using (var second = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960"))
        {
            // Returns once the second has exited or shown a window, so a window is looked for
            // during its whole life.
            Assert.False(XDoTool.ShowsWindowBeforeExit(display, second), "the second showed a window");
            Assert.Equal(Program.AlreadyRunning, second.WaitForExit(Patience));
            Assert.Equal($"Backtrail is already running on the data folder {Path.Combine(data.Root, "data")}.", second.Errors.Trim());
        }

        // Both halves are strings, so the tuples compare by content: a new file, a missing row or
        // a changed value fails here.
        Assert.Equal(before, (Files(data), Rows(store)));
        window.Press("Up");
        Assert.Equal(0, first.WaitForExit(Patience));

        using var reopened = SqlitePreferenceStore.Open(store, new RecordingLog());
        Assert.Equal(1, reopened.GetInt(StoredKeys.TotalGames));
    }

    /// <summary>Every file under the data folder but the first's own log, which it may write to meanwhile.</summary>
    private static string Files(TempFolder data) => string.Join(" ", Directory
        .EnumerateFiles(data.Root, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(data.Root, f))
        .Where(f => !f.StartsWith("state", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal));

    private static string Rows(string path)
    {
        // Read-only, so looking cannot create or alter the store the first program is using;
        // without pooling, the file is closed on dispose and not kept open between the two looks.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        // The fixed order makes two readings of the same rows give the same text.
        select.CommandText = "SELECT key, type, int_value, float_bits, text_value FROM prefs ORDER BY key";
        using var reader = select.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // A NULL column prints as nothing between its colons, so rows of different types share
            // one format.
            rows.Add($"{reader.GetValue(0)}={reader.GetValue(1)}:{reader.GetValue(2)}:{reader.GetValue(3)}:{reader.GetValue(4)}");
        }

        return string.Join(" ", rows);
    }
}
