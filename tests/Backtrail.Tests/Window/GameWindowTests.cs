/*
 * Starts the real program on a virtual display, sends it key presses and judges it from outside:
 * by its screenshots, its log and the preferences it leaves in its database. Each run gets a
 * temporary data folder, which holds the program's configuration, state and saved data.
 * Screenshots are either asked for on standard input while the program runs, or set on the command
 * line, in which case the program is expected to end by itself with exit code 0. Since the program
 * runs in real time, the tests wait by sleeping and polling.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Pickups;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

/// <summary>The game in the real program's window, driven through the window system.</summary>
[Collection(InputCollection.Name)]
public class GameWindowTests
{
    /// <summary>
    /// The limit for each single wait, not for a whole test. It is only used up when something has
    /// gone wrong.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// These colours are mostly matched exactly, so a change to the game's palette or to how
    /// colours are rounded must be followed here.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Piece = (26, 82, 219);
    private static readonly (byte R, byte G, byte B) TitleTeal = (51, 204, 184);
    private static readonly (byte R, byte G, byte B) Gold = (255, 209, 31);

    /// <summary>Every open tile holds something, so a straight run picks up a bit of everything.</summary>
    private const string GenerousBoard =
        """{ "coinChance": 1, "gemChance": 1, "magnetChance": 1, "boardSizeChance": 1, "doubleCoinsChance": 1, "invicibilityChance": 1 }""";

    private const int GenerousSeed = 23;

    /// <summary>A board on which a run South, then East, goes on for a second after the turn.</summary>
    private const string TurningSeed = "79";

    [SkippableFact]
    public void Real_key_presses_start_a_run_and_turn_the_piece_on_white_path_tiles_among_black_ones()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        // Declared before the program, and so disposed after it: the folder outlives the process
        // that writes to it.
        using var data = new TempFolder();
        var shot = data.PathOf("run.png");
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960", "--seed", TurningSeed, "--screenshots-from-input");
        var window = ReadyWindow(display, program);

        window.Press("Down");
        Thread.Sleep(1500);
        // The count is taken before the turn, while the piece still runs South. After the turn it
        // is first allowed to settle, then compared with the count a second later, which must not
        // have grown while the piece runs East.
        var whileSouth = RayTestLines(data);
        window.Press("Right");
        Thread.Sleep(300);
        var image = program.Screenshot(shot, Patience);
        var afterTurn = SettledRayTestLines(data);
        Thread.Sleep(1000);

        // The south-west marker logs its ray test in every frame the piece runs South or West, and only then.
        Assert.True(whileSouth > 10, $"the piece did not run South: {whileSouth} ray test lines");
        Assert.Equal(afterTurn, RayTestLines(data));
        // Ends the process before its database is opened here; the using declaration's second
        // Dispose does nothing. A program that still runs is killed and cannot save on its way
        // out, so the game counted below must have been stored during the run.
        program.Dispose();

        Assert.Equal(Piece, image[270, 480]);
        Assert.True(Count(image, (255, 255, 255)) > 20_000, "no white path tiles");
        Assert.True(Count(image, (0, 0, 0)) > 10_000, "no black tiles");
        using var store = SqlitePreferenceStore.Open(Path.Combine(data.Root, "data", SqlitePreferenceStore.FileName), new RecordingLog());
        Assert.Equal(1, store.GetInt(StoredKeys.TotalGames));
    }

    [SkippableFact]
    public void The_main_menu_keeps_its_layout_scaled_at_two_window_sizes()
    {
        var display = VirtualScreen.Require();
        var small = MainMenuShot(display, 540, 960);
        var large = MainMenuShot(display, 1080, 1920);

        var (sx0, sy0, sx1, sy1) = Box(small, TitleTeal);
        var (lx0, ly0, lx1, ly1) = Box(large, TitleTeal);
        // The larger window is twice the smaller in both directions, so each edge of the title
        // must be at twice its place, within 6 pixels. A left edge at 100 may come out from 194 to
        // 206.
        Assert.InRange(lx0, 2 * sx0 - 6, 2 * sx0 + 6);
        Assert.InRange(ly0, 2 * sy0 - 6, 2 * sy0 + 6);
        Assert.InRange(lx1, 2 * sx1 - 6, 2 * sx1 + 6);
        Assert.InRange(ly1, 2 * sy1 - 6, 2 * sy1 + 6);
        Assert.Equal(Piece, small[270, 480]);
        Assert.Equal(Piece, large[540, 960]);
    }

    [SkippableFact]
    public void A_run_that_picks_up_coins_gems_and_every_power_up_shows_the_counts_and_a_timer_bar()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        // Checked first without a window, so that a change to how boards are generated is reported
        // as such and not as a missing pixel in the screenshot.
        Assert.True(HeadlessRunPicksUpEverything(), "the seeded board no longer offers a bit of everything in a straight run");
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Root, "config"));
        // Written before the program starts, for it to find among its settings. The headless run
        // parses the same text.
        File.WriteAllText(Path.Combine(data.Root, "config", GameSettings.FileName), GenerousBoard);
        var shot = data.PathOf("pickups.png");
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960", "--seed", GenerousSeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot-after", "420", shot);
        var window = ReadyWindow(display, program);
        window.Press("Up");

        Assert.Equal(0, program.WaitForExit(Patience));
        var image = PngImage.Load(shot);
        // The tolerance of 40 also accepts the softened edges of small white text, of which few
        // pixels are pure white.
        Assert.True(Count(image, (255, 255, 255), top: 0, bottom: 110, right: 180, tolerance: 40) > 150, "no coin or gem count in the top band's left");
        Assert.True(Count(image, Gold, top: 740, bottom: 960) > 2_000, "no timer bar runs at the bottom");
        using var store = SqlitePreferenceStore.Open(Path.Combine(data.Root, "data", SqlitePreferenceStore.FileName), new RecordingLog());
        Assert.True(store.GetInt(StoredKeys.TotalCoins) > 0);
        Assert.True(store.GetInt(StoredKeys.TotalGems) > 0);
    }

    /// <summary>
    /// The window shows before the scene is loaded behind it; a key pressed in between would be lost, so
    /// input waits for the frames to run.
    /// </summary>
    private static XDoTool ReadyWindow(string display, DesktopProgram program)
    {
        // If no window turns up in time, the exception carries what the program wrote to its error
        // output, which is the best hint at why it did not start.
        var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
        window.Focus();
        Thread.Sleep(1000);
        return window;
    }

    /// <summary>The same seed and board headless: a straight run North that collects all kinds and survives.</summary>
    private static bool HeadlessRunPicksUpEverything()
    {
        var h = new GameHarness(GenerousSeed, SettingsLoader.Parse(GenerousBoard, GameSettings.FileName));
        h.Step(30);
        h.Press(Key.Up);
        var manager = h.Game.PowerupsManager;
        // Collects a bar's name once it has been seen active in some frame. The four bars need not
        // show together, as one may run out before the next power-up is picked up.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 420; frame++)
        {
            h.Step();
            foreach (var bar in new[] { manager.magnetSlider, manager.boardSizeSlider, manager.doubleCoinsSlider, manager.invincibilitySlider })
            {
                if (PowerupsManager.Container(bar).ActiveSelf)
                {
                    seen.Add(bar!.Object.Name);
                }
            }
        }

        var collected = h.Game.CollectiblesManager;
        // All four bars must have shown and both counts have risen, and the game must not be
        // paused when the 420 frames are over.
        return seen.Count == 4 && collected.coinCount > 0 && collected.gemCount > 0 && !h.Game.GameManager.paused;
    }

    private static PngImage MainMenuShot(string display, int width, int height)
    {
        using var data = new TempFolder();
        var shot = data.PathOf("menu.png");
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", $"{width}x{height}", "--screenshot-after", "30", shot);
        Assert.Equal(0, program.WaitForExit(Patience));
        // The copy lies outside the test's own data folder. Its name holds the window size, so the
        // two sizes do not replace each other, while a later run overwrites both.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"backtrail-main-menu-{width}x{height}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    /// <summary>The count once it has stopped growing for half a second, which a slow machine may take a while to reach.</summary>
    private static int SettledRayTestLines(TempFolder data)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        var last = RayTestLines(data);
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(500);
            var now = RayTestLines(data);
            // Two equal counts half a second apart end the wait: 40, 52, 52 returns 52. If the
            // count still grows after ten seconds, the last one is returned as it is, and the
            // caller's own comparison has to catch that.
            if (now == last)
            {
                return now;
            }

            last = now;
        }

        return last;
    }

    private static int RayTestLines(TempFolder data)
    {
        var log = Path.Combine(data.Root, "state", "backtrail.log");
        // Before the program has written a log there is nothing to count, which is not an error.
        if (!File.Exists(log))
        {
            return 0;
        }

        // The program may still have the log open for writing, so the file is opened with sharing
        // for both reading and writing; a stricter share could make the open fail.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // A ray test line is known by its ending alone. One that is only half written when the
        // file is read lacks that ending and is counted the next time.
        return reader.ReadToEnd().Split('\n').Count(line => line.EndsWith(" True", StringComparison.Ordinal) || line.EndsWith(" False", StringComparison.Ordinal));
    }

    private static int Count(PngImage image, (byte R, byte G, byte B) color, int top = 0, int bottom = int.MaxValue, int right = int.MaxValue, int tolerance = 0) =>
        image.Count(color, top: top, right: right, bottom: bottom, tolerance: tolerance);

    private static (int X0, int Y0, int X1, int Y1) Box(PngImage image, (byte R, byte G, byte B) color)
    {
        // The starting values are beyond any pixel, so the first match replaces all four. x1 stays
        // at -1 when there is no match, which the assertion below turns into a clear failure. The
        // edges returned are themselves pixels of the colour.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image[x, y] == color)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        Assert.True(x1 >= 0, $"no pixel of {color} in the picture");
        return (x0, y0, x1, y1);
    }
}
