/*
 * Drives the program's window with real key presses and reads back its size, position and icon, or
 * lets the demo run and examines its screenshot and stores. The tests that send keys go through
 * Ready, which waits for the window and gives it the keyboard; Chord then sends key combinations,
 * and Eventually waits for their effect. Settings and placement pass between starts through the
 * data folder, so each test has a fresh one.
 */
using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Storage;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

/// <summary>What the real program's window does for a desktop player, whatever screen the game shows.</summary>
[Collection(InputCollection.Name)]
public class WindowHabitsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void F11_and_Alt_Enter_fill_the_screen_and_give_the_window_its_size_back_and_Ctrl_Q_quits_keeping_it_for_the_next_start()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        // The block ends the first process before the second start reads the size kept in the same
        // folder.
        using (var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "600x900"))
        {
            var window = Ready(display, program);
            Assert.Equal((600, 900), window.Size());

            window.Tap("F11");
            // The window changes size some time after the key is sent, so the size is polled. 1280
            // x 2048 is the whole screen that VirtualScreen starts.
            Assert.True(Eventually(() => window.Size() == (1280, 2048)), $"F11 left the window at {window.Size()}");
            window.Tap("F11");
            Assert.True(Eventually(() => window.Size() == (600, 900)), $"the second F11 left the window at {window.Size()}");
            Chord(window, "alt", "Return");
            Assert.True(Eventually(() => window.Size() == (1280, 2048)), $"Alt+Enter left the window at {window.Size()}");
            Chord(window, "alt", "Return");
            Assert.True(Eventually(() => window.Size() == (600, 900)), $"the second Alt+Enter left the window at {window.Size()}");

            Chord(window, "ctrl", "q");
            Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(10)));
        }

        // No --size here: 600 x 900 can only come from what the first run kept on Ctrl+Q.
        using var again = DesktopProgram.Start(display, "--data-dir", data.Root);
        Assert.Equal((600, 900), Ready(display, again).Size());
    }

    [SkippableFact]
    public void A_place_kept_from_a_larger_screen_is_moved_in_so_the_whole_window_is_seen()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        // At this place the window would reach 1200 + 540 = 1740 across and 1900 + 960 = 2860
        // down, beyond the 1280 x 2048 screen both ways.
        new WindowPlacement(1200, 1900, 540, 960, Fullscreen: false).Save(Path.Combine(data.Root, "config"));
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root);
        var window = Ready(display, program);

        Assert.Equal((540, 960), window.Size());
        // The nearest place that shows it whole is (740, 1088), with its right and bottom edges on
        // the screen's.
        Assert.Equal((1280 - 540, 2048 - 960), window.Position());
        Chord(window, "ctrl", "q");
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    [SkippableFact]
    public void The_window_shows_the_game_s_icon()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        WindowIconProperty.Require();
        using var data = new TempFolder();
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root);
        var window = Ready(display, program);

        // A window without an icon yet gives null, which is unequal to (64, 64), so polling goes
        // on until the icon is set.
        Assert.True(Eventually(() => WindowIconProperty.Size(display, window.Window) == (64, 64)), $"the window's icon is {WindowIconProperty.Size(display, window.Window)}");
        Chord(window, "ctrl", "q");
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    [SkippableFact]
    public void The_demo_plays_a_run_by_itself_and_stores_nothing()
    {
        var display = VirtualScreen.Require();
        using var data = new TempFolder();
        var shot = data.PathOf("demo.png");
        // No key is sent, so xdotool is not required: the program plays, saves its 300th frame and
        // exits by itself. The fixed seed keeps the board the same between runs.
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960", "--seed", "7", "--demo", "--screenshot-after", "300", shot);
        Assert.Equal(0, program.WaitForExit(Patience));

        // The colour comes from the game's own material, so a changed trail colour needs no change
        // here. Pixels must match it exactly; blended edges do not count.
        var trail = Bytes(new BoardMaterials().Gray.Color);
        var image = PngImage.Load(shot);
        var trailPixels = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                trailPixels += image[x, y] == trail ? 1 : 0;
            }
        }

        Assert.True(trailPixels > 2_000, $"no trail behind the piece: {trailPixels} pixels");
        // Opened only after the program has exited, so whatever the run stored would be there to
        // find.
        using var store = SqlitePreferenceStore.Open(Path.Combine(data.Root, "data", SqlitePreferenceStore.FileName), new RecordingLog());
        Assert.Equal(0, store.GetInt(StoredKeys.TotalGames));
        Assert.Equal(0, store.GetInt(StoredKeys.HighScore));
        using var leaderboard = EmbeddedLeaderboard.OpenIn(DataFolders.Under(data.Root));
        Assert.Null(leaderboard.Best(new GameSettings().Leaderboard_highscore, leaderboard.LoadProfile()));
        // An ordinary run keeps its window size on quitting, as the F11 test shows; the demo must
        // not leave even that.
        Assert.False(File.Exists(Path.Combine(data.Root, "config", WindowPlacement.FileName)));
    }

    /// <summary>
    /// Focus matters because key presses are sent without naming a window and go to whichever has
    /// the keyboard. If no window appears, the program's own error text becomes the failure
    /// message.
    /// </summary>
    private static XDoTool Ready(string display, DesktopProgram program)
    {
        var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
        window.Focus();
        Thread.Sleep(1000);
        return window;
    }

    /// <summary>A key typed while a modifier is held, as a player's fingers do it.</summary>
    private static void Chord(XDoTool window, string modifier, string key)
    {
        // The pauses let the program see the modifier down before the key arrives and still down
        // after it, since Tap presses and releases at once.
        window.KeyDown(modifier);
        Thread.Sleep(50);
        window.Tap(key);
        Thread.Sleep(50);
        window.KeyUp(modifier);
    }

    /// <summary>
    /// Checks at once, then about every 100 ms for up to 10 seconds. It returns false rather than
    /// throwing, so the caller can report the value it last saw.
    /// </summary>
    private static bool Eventually(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>
    /// The cast cuts off the fraction, so adding 0.5 rounds to the nearest byte: 0.5 gives 127.5 +
    /// 0.5 = 128, and 1 gives 255.5, cut to 255. Components are expected within 0 to 1.
    /// </summary>
    private static (byte R, byte G, byte B) Bytes(Color color) =>
        ((byte)(color.R * 255f + 0.5f), (byte)(color.G * 255f + 0.5f), (byte)(color.B * 255f + 0.5f));
}
